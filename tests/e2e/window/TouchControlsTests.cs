/*
 * Drives TouchControls through a real Engine with no window: a test edits a list of held pointers,
 * runs a frame, and reads the resulting axes, buttons and keys. Setup builds the engine and
 * registers a Fingers source, which passes that list to the controls and keeps their answer on
 * whether the mouse was claimed. A change to the list shows only after the next engine.Frame, so
 * presses, drags and releases each need a frame of their own. Positions are in pixels of a 1280 by
 * 720 screen, with y growing downward.
 */
using System.Numerics;
using Desktop.Window;
using Platform.Core;
using Platform.Host;
using Platform.Input;
using Platform.UI;

namespace E2E.Tests.Window;

/// <summary>The on-screen controls' mapping from held pointers to the touch-input fields, without a window.</summary>
public class TouchControlsTests
{
    /// <summary>
    /// Stands in for the window's pointers. A pointer is an id and a position, and an id kept from
    /// one frame to the next is the same finger still held.
    /// </summary>
    private sealed class Fingers(TouchControls controls) : IInputSource
    {
        public readonly TouchControls Controls = controls;
        public readonly List<(int, Vector2)> Down = new();
        public bool MouseClaimed;

        /// <summary>
        /// Passes a snapshot of the list, and overwrites MouseClaimed on each call, so the flag
        /// tells of the latest frame only.
        /// </summary>
        public void Fill(InputFrame frame) => MouseClaimed = Controls.Fill(frame, Down.ToArray());
    }

    private static (Engine, Fingers) Setup(bool shown = true)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // The same size goes into the centre and radius calls of the tests; with another size the
        // fingers would miss the controls.
        engine.Screen.ReportCurrent(1280, 720, false);
        engine.Input.TouchControlsShown = shown;
        // In play: the game asks for the cursor for its look.
        engine.Input.LockState = CursorLockMode.Locked;
        var fingers = new Fingers(new TouchControls(engine, null));
        engine.Input.AddSource(fingers);
        return (engine, fingers);
    }

    [Fact]
    public void The_stick_moves_by_how_far_the_finger_is_from_its_centre_and_stays_with_that_finger()
    {
        var (engine, fingers) = Setup();
        var centre = TouchControls.StickScreenCentre(1280, 720);
        var r = TouchControls.StickScreenRadius(1280, 720);
        // Half a radius to the right of the centre should read as 0.5 across and 0 along.
        fingers.Down.Add((3, centre + new Vector2(r * 0.5f, 0)));
        engine.Frame(1f / 60f);
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"), 2);
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"), 2);

        // Up the screen is forward; beyond the rim the stick stays at full tilt, and the finger keeps the stick
        // even when it wanders over the look pad.
        fingers.Down[0] = (3, centre - new Vector2(0, r * 3f));
        engine.Frame(1f / 60f);
        Assert.Equal(1f, engine.Input.GetAxis("Vertical"), 2);
        fingers.Down[0] = (3, new Vector2(1000, 200));
        engine.Frame(1f / 60f);
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));

        fingers.Down.Clear();
        engine.Frame(1f / 60f);
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"));
    }

    /// <summary>The buttons' words were drawn at a fixed 30 units (22 px at 1080 lines), under the floor of either text size.</summary>
    [Theory]
    [Trait("Group", "Regression")]
    [InlineData(TextSize.Standard)]
    [InlineData(TextSize.Large)]
    public void The_button_labels_follow_the_players_text_size(TextSize size)
    {
        var (engine, fingers) = Setup();
        // Set after Setup has built the controls, so the labels have to follow the current
        // setting, not one read at construction.
        TextSizes.Of(engine).Size = size;
        foreach (var label in new[] { "Fire", "Use", "Light", "Jump", "Run", "Pause" })
        {
            var measured = TextSizes.Measured(fingers.Controls.LabelSize(label), label);
            Assert.True(measured >= TextSizes.Guaranteed(size).Mixed, $"{label} measures {measured} px at {size}");
        }
    }

    [Theory]
    [InlineData("Jump", Key.Space)]
    [InlineData("Use", Key.E)]
    [InlineData("Light", Key.F)]
    [InlineData("Run", Key.LeftShift)]
    [InlineData("Fire", Key.Mouse0)]
    public void A_held_button_holds_its_key_for_the_game_but_not_for_the_engine_keys(string label, Key key)
    {
        var (engine, fingers) = Setup();
        fingers.Down.Add((TouchControls.MouseId, TouchControls.ButtonScreenCentre(label, 1280, 720)));
        engine.Frame(1f / 60f);
        Assert.True(engine.Input.GetKey(key));
        Assert.True(engine.Input.GetKeyDown(key));
        // Input.Engine is the engine's own view of the keys: the game sees the button's key held
        // while this view does not.
        Assert.False(engine.Input.Engine.GetKey(key));
        Assert.True(fingers.MouseClaimed); // the mouse press is the button's, not also a shot
        // The finger is still down in this second frame, so the key stays held but no longer
        // counts as newly pressed.
        engine.Frame(1f / 60f);
        Assert.False(engine.Input.GetKeyDown(key));
        fingers.Down.Clear();
        engine.Frame(1f / 60f);
        Assert.True(engine.Input.GetKeyUp(key));
    }

    [Fact]
    public void Dragging_on_the_look_pad_turns_the_view_and_a_press_elsewhere_stays_the_games()
    {
        var (engine, fingers) = Setup();
        // The first touch only sets where the drag starts, so the view must not jump to it. The
        // next frame moves 100 px right and 20 px up (y from 200 to 180), and both axes come out
        // positive.
        fingers.Down.Add((7, new Vector2(900, 200)));
        engine.Frame(1f / 60f);
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
        fingers.Down[0] = (7, new Vector2(1000, 180));
        engine.Frame(1f / 60f);
        Assert.Equal(100 * TouchControls.LookPerPixel, engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(20 * TouchControls.LookPerPixel, engine.Input.GetAxis("Mouse Y"), 3);

        fingers.Down.Clear();
        // A mouse press at a point with no control under it must stay unclaimed, or the game would
        // lose the click.
        fingers.Down.Add((TouchControls.MouseId, new Vector2(500, 150)));
        engine.Frame(1f / 60f);
        Assert.False(fingers.MouseClaimed);
    }

    [Fact]
    public void Hidden_controls_feed_nothing()
    {
        var (engine, fingers) = Setup(shown: false);
        // The press that works Jump while the controls are shown; here only the shown flag
        // differs.
        fingers.Down.Add((TouchControls.MouseId, TouchControls.ButtonScreenCentre("Jump", 1280, 720)));
        engine.Frame(1f / 60f);
        Assert.False(engine.Input.GetButton("Jump"));
        Assert.False(fingers.MouseClaimed);
    }

    [Fact]
    public void The_pause_button_is_the_pause_key_and_the_mouse_stays_free_to_reach_the_controls()
    {
        var (engine, fingers) = Setup();
        // Setup asked for a locked cursor, yet the effective state is free while the controls are
        // shown, since a locked mouse could not reach them.
        Assert.Equal(CursorLockMode.None, engine.Input.EffectiveLockState);
        Assert.True(engine.Input.EffectiveCursorVisible);
        fingers.Down.Add((TouchControls.MouseId, TouchControls.ButtonScreenCentre("Pause", 1280, 720)));
        engine.Frame(1f / 60f);
        // Unlike the other buttons, Pause has to reach the engine's view of the keys, as Escape.
        Assert.True(engine.Input.Engine.GetKeyDown(Key.Escape));
        Assert.True(fingers.MouseClaimed);
    }

    [Fact]
    public void The_left_handed_layout_puts_the_stick_at_the_right_and_the_mouse_drags_it_as_a_finger()
    {
        var (engine, fingers) = Setup();
        engine.Input.TouchLeftHanded = true;
        var centre = TouchControls.StickScreenCentre(1280, 720, leftHanded: true);
        Assert.True(centre.X > 640);
        var r = TouchControls.StickScreenRadius(1280, 720);
        // The mouse lands on the centre first, with no tilt, and is then dragged one radius up,
        // which is exactly full tilt.
        fingers.Down.Add((TouchControls.MouseId, centre));
        engine.Frame(1f / 60f);
        fingers.Down[0] = (TouchControls.MouseId, centre - new System.Numerics.Vector2(0, r));
        engine.Frame(1f / 60f);
        Assert.Equal(1f, engine.Input.GetAxis("Vertical"), 2);
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
        fingers.Down.Clear();
        fingers.Down.Add((3, TouchControls.ButtonScreenCentre("Jump", 1280, 720, leftHanded: true)));
        engine.Frame(1f / 60f);
        Assert.True(engine.Input.GetButton("Jump"));
        // The prompts name the on-screen button once it was used.
        Assert.Equal("Use", engine.Input.KeyLabel(GameAction.Interact));
    }

    [Fact]
    public void Out_of_play_a_menu_or_a_page_keeps_the_pointer_and_the_controls_take_nothing()
    {
        var (engine, fingers) = Setup();
        // Undoes the locked state that Setup gives, so the game no longer counts as in play.
        engine.Input.LockState = CursorLockMode.None;
        fingers.Down.Add((TouchControls.MouseId, TouchControls.ButtonScreenCentre("Jump", 1280, 720)));
        engine.Frame(1f / 60f);
        Assert.False(engine.Input.GetButton("Jump"));
        Assert.False(fingers.MouseClaimed);
        // The lock is back but a screen now frees the cursor, and that alone must keep the held
        // press from Jump.
        engine.Input.LockState = CursorLockMode.Locked;
        engine.Input.ScreenFreesCursor = () => true;
        engine.Frame(1f / 60f);
        Assert.False(engine.Input.GetButton("Jump"));
    }

    [Fact]
    public void Arranging_a_drag_moves_a_control_where_it_is_let_go_and_kept_it_works_there_and_a_tap_on_pause_still_pauses()
    {
        var (engine, fingers) = Setup();
        var input = engine.Input;
        input.TouchArranging = true;
        // Counts the layout's Changed events: none during the drag, one when the finger lifts.
        var commits = 0;
        input.TouchLayout.Changed += () => commits++;
        // Asked of the controls themselves, so the answer follows an arranged layout. The finger
        // starts on the centre, so the button's centre should end at the point of release.
        var from = fingers.Controls.ScreenCentre("Jump", 1280, 720);
        var to = new Vector2(640, 500);
        fingers.Down.Add((4, from));
        engine.Frame(1f / 60f);
        fingers.Down[0] = (4, to);
        engine.Frame(1f / 60f);
        // Moved, not pressed, and not kept until let go.
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(0, commits);
        fingers.Down.Clear();
        engine.Frame(1f / 60f);
        Assert.Equal(1, commits);
        Assert.Equal(to.X, fingers.Controls.ScreenCentre("Jump", 1280, 720).X, 1);
        Assert.Equal(to.Y, fingers.Controls.ScreenCentre("Jump", 1280, 720).Y, 1);
        Assert.StartsWith("Jump=", input.TouchLayout.Text());

        // Dragged far off, a control stays whole on the screen.
        fingers.Down.Add((4, fingers.Controls.ScreenCentre("Fire", 1280, 720)));
        engine.Frame(1f / 60f);
        // Far beyond the right and top edges, so the control's centre has to be held back on both
        // axes.
        fingers.Down[0] = (4, new Vector2(5000, -5000));
        engine.Frame(1f / 60f);
        fingers.Down.Clear();
        engine.Frame(1f / 60f);
        var fire = fingers.Controls.ScreenCentre("Fire", 1280, 720);
        Assert.InRange(fire.X, 0, 1280);
        Assert.InRange(fire.Y, 0, 720);

        // A tap on Pause is still the pause, and leaves it where it was.
        var pause = fingers.Controls.ScreenCentre("Pause", 1280, 720);
        fingers.Down.Add((5, pause));
        engine.Frame(1f / 60f);
        fingers.Down.Clear();
        engine.Frame(1f / 60f);
        // While arranging, the press shows in the frame where the finger lifts, since until then
        // the touch could still become a drag. In play it comes in the frame of the touch.
        Assert.True(input.Engine.GetKeyDown(Key.Escape));
        Assert.Equal(pause, fingers.Controls.ScreenCentre("Pause", 1280, 720));

        // Arranged, the button works at its new place only.
        input.TouchArranging = false;
        // The button's old place, which must be dead now that Jump has moved.
        fingers.Down.Add((6, from));
        engine.Frame(1f / 60f);
        Assert.False(input.GetButton("Jump"));
        fingers.Down[0] = (7, to);
        engine.Frame(1f / 60f);
        fingers.Down.Clear();
        // A new id makes this a fresh touch at the new place, not an earlier finger sliding onto
        // the button.
        fingers.Down.Add((8, to));
        engine.Frame(1f / 60f);
        Assert.True(input.GetButton("Jump"));
    }
}
