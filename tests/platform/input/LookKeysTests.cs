using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

public class LookKeysTests
{
    private const float Dt = 1f / 60f;

    private static (Engine, ScriptedInput) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var hands = new ScriptedInput();
        engine.Input.AddSource(hands);
        return (engine, hands);
    }

    [Theory]
    // key, sensitivity, invert X, invert Y, expected "Mouse X" and "Mouse Y" on the first frame and once at full speed
    [InlineData(PhysicalKey.Right, 1f, false, false, 0.6f, 0f, 2f, 0f)]
    [InlineData(PhysicalKey.Left, 2f, false, false, -1.2f, 0f, -4f, 0f)]
    [InlineData(PhysicalKey.Up, 1f, false, false, 0f, 0.6f, 0f, 2f)]
    [InlineData(PhysicalKey.Up, 1f, false, true, 0f, -0.6f, 0f, -2f)]
    [InlineData(PhysicalKey.Right, 0.5f, true, false, -0.3f, 0f, -1f, 0f)]
    public void A_held_look_key_turns_slowly_at_first_then_at_the_sticks_full_turn_and_follows_its_inversion(
        PhysicalKey key, float sensitivity, bool invertX, bool invertY, float firstX, float firstY, float fullX, float fullY)
    {
        var (engine, hands) = Make();
        var tuning = engine.Input.Tuning;
        tuning.StickSensitivity = sensitivity;
        tuning.InvertStickX = invertX;
        tuning.InvertStickY = invertY;
        hands.HoldPhysical(key);
        engine.Frame(Dt);
        // 120 units a second at sensitivity 1, 30 % of it on the first frame.
        Assert.Equal(firstX, engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(firstY, engine.Input.GetAxis("Mouse Y"), 3);
        for (var i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal(fullX, engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(fullY, engine.Input.GetAxis("Mouse Y"), 3);
        // Looking is not walking: the arrows move nobody.
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));

        // Let go and pressed again, it starts slow again.
        hands.HoldPhysical(key, false);
        engine.Frame(Dt);
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
        hands.HoldPhysical(key);
        engine.Frame(Dt);
        Assert.Equal(firstX, engine.Input.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void The_arrows_still_move_through_menus_and_a_look_moved_to_other_keys_leaves_them_free()
    {
        var (engine, hands) = Make();
        var bindings = engine.Input.Bindings;
        Assert.Null(bindings.Bind(GameAction.LookRight, PhysicalKey.L));
        hands.HoldPhysical(PhysicalKey.Right);
        engine.Frame(Dt);
        Assert.True(engine.Input.Engine.GetKeyDown(Key.Right));
        Assert.Equal(0f, engine.Input.GetAxis("Mouse X"));
        hands.HoldPhysical(PhysicalKey.Right, false);
        hands.HoldPhysical(PhysicalKey.L);
        engine.Frame(Dt);
        Assert.True(engine.Input.GetAxis("Mouse X") > 0f);
    }

    [Fact]
    public void The_mouse_and_keyboard_layouts_give_their_inputs_the_actions_and_leave_no_key_twice_or_escape_away_from_pause()
    {
        var bindings = new KeyBindings();
        Assert.Null(bindings.Bind(GameAction.Jump, PhysicalKey.WheelUp));
        bindings.UseMouseLayout();
        Assert.Equal(GameAction.Interact, bindings.ActionOf(PhysicalKey.MouseRight));
        Assert.Equal(GameAction.AutoWalk, bindings.ActionOf(PhysicalKey.MouseMiddle));
        Assert.Equal(GameAction.Flashlight, bindings.ActionOf(PhysicalKey.WheelDown));
        Assert.Equal(GameAction.Pause, bindings.ActionOf(PhysicalKey.WheelUp));
        Assert.Equal(GameAction.Fire, bindings.ActionOf(PhysicalKey.MouseLeft));
        // Jump gave up the wheel and would have taken Escape: it is left without a key instead.
        Assert.Equal(PhysicalKey.None, bindings.KeyOf(GameAction.Jump));
        var keys = Enumerable.Range(0, GameActions.Count).Select(i => bindings.KeyOf((GameAction)i)).Where(k => k != PhysicalKey.None).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Null(bindings.ActionOf(PhysicalKey.Escape));

        // The keyboard's layout over it: Left Ctrl fires, the left button goes to the action that had Left Ctrl
        // (none), and the arrows look again whatever had them.
        Assert.Null(bindings.Bind(GameAction.LookLeft, PhysicalKey.J));
        bindings.UseKeyboardLayout();
        Assert.Equal(GameAction.Fire, bindings.ActionOf(PhysicalKey.LeftControl));
        Assert.Equal(GameAction.AutoWalk, bindings.ActionOf(PhysicalKey.Q));
        Assert.Equal(GameAction.LookLeft, bindings.ActionOf(PhysicalKey.Left));
        keys = Enumerable.Range(0, GameActions.Count).Select(i => bindings.KeyOf((GameAction)i)).Where(k => k != PhysicalKey.None).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
