/*
 * Checks how presses, axes and sources come out of the engine's input. Each test builds a fresh
 * engine with two sources, a script and a fake touch pad, changes their state, and then runs a
 * frame before it reads anything, because input is gathered per frame. Reads go either through the
 * game's view or through the narrower `Engine` view, and the two can disagree about the same key.
 */
using Platform.Core;
using Platform.Host;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputEdgeTests
{
    private sealed class TouchPad : IInputSource
    {
        public bool Escape, Jump;
        public float MoveY;

        /// <summary>
        /// Combines with `|=` and `+=` instead of assigning, so the pad adds to what the frame
        /// already holds and does not wipe another source's input.
        /// </summary>
        public void Fill(InputFrame frame)
        {
            frame.TouchKeys[(int)Key.Escape] |= Escape;
            frame.TouchKeys[(int)Key.Space] |= Jump;
            frame.TouchMoveY += MoveY;
        }
    }

    private static (Engine, ScriptedInput, TouchPad) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var scripted = new ScriptedInput();
        var touch = new TouchPad();
        engine.Input.AddSource(scripted);
        engine.Input.AddSource(touch);
        return (engine, scripted, touch);
    }

    [Fact]
    public void A_held_key_is_down_on_its_first_frame_only_and_up_on_the_frame_after_release()
    {
        var (engine, scripted, _) = Make();
        var input = engine.Input;
        var seen = new List<string>();
        void Step()
        {
            engine.Frame(0.016f);
            // Packs the three reads of one frame into a string, so the expected list shows edges
            // and held state together: "- up" is a key no longer held on its release frame.
            seen.Add($"{(input.GetKeyDown(Key.E) ? "down " : "")}{(input.GetKey(Key.E) ? "held" : "-")}{(input.GetKeyUp(Key.E) ? " up" : "")}");
        }

        scripted.Hold(Key.E);
        Step();
        Step();
        scripted.Release(Key.E);
        Step();
        Step();
        Assert.Equal(new[] { "down held", "held", "- up", "-" }, seen);
    }

    [Fact]
    public void Mouse0_as_a_key_and_mouse_button_0_are_the_same_press()
    {
        var (engine, scripted, _) = Make();
        scripted.Hold(Key.Mouse0);
        engine.Frame(0.016f);
        Assert.True(engine.Input.GetMouseButtonDown(0));
        Assert.True(engine.Input.GetButtonDown("Fire1"));
        Assert.True(engine.Input.GetKeyDown(Key.Mouse0));
    }

    [Fact]
    public void On_screen_controls_reach_the_game_but_not_the_engines_own_keys()
    {
        var (engine, _, touch) = Make();
        touch.Escape = true;
        touch.Jump = true;
        engine.Frame(0.016f);
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
        Assert.True(engine.Input.GetButtonDown("Jump"));
        // The pad writes to `TouchKeys`, which the game's view includes and this view leaves out.
        Assert.False(engine.Input.Engine.GetKeyDown(Key.Escape));
        Assert.False(engine.Input.Engine.GetKey(Key.Escape));
    }

    [Fact]
    public void Move_axes_add_keys_sticks_and_scripts_and_stay_within_one()
    {
        var (engine, scripted, touch) = Make();
        scripted.Hold(Key.W);
        touch.MoveY = 0.5f;
        scripted.MoveX = -0.25f;
        engine.Frame(0.016f);
        // W and the pad's 0.5 both push forward, yet the sum is capped at 1.
        Assert.Equal(1f, engine.Input.GetAxis("Vertical"));
        Assert.Equal(-0.25f, engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, engine.Input.GetAxis("No Such Axis"));
    }

    [Fact]
    public void Look_deltas_from_a_script_last_one_frame_and_an_override_replaces_every_source()
    {
        var (engine, scripted, _) = Make();
        scripted.LookX = 3f;
        engine.Frame(0.016f);
        Assert.Equal(3f, engine.Input.GetAxis("Mouse X"));
        // The test does not clear `LookX`, so the zero shows that the delta was used up by the
        // first frame.
        engine.Frame(0.016f);
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));

        scripted.Hold(Key.F);
        var replayed = new InputFrame { DeviceLookY = -2f };
        replayed.DeviceKeys[(int)Key.P] = true;
        engine.Input.Override = replayed;
        engine.Frame(0.016f);
        // F is still held on the script, but the override stands in for the sources.
        Assert.False(engine.Input.GetKey(Key.F));
        Assert.True(engine.Input.Engine.GetKeyDown(Key.P));
        Assert.Equal(-2f, engine.Input.GetAxis("Mouse Y"));
    }
}
