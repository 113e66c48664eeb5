/*
 * Drives an engine's input through a fake pad driver and a scripted keyboard, then reads it back
 * as game code would: axes, keys, mouse buttons and key labels. Make puts both sources on one
 * engine. A test sets slots, buttons and sticks and then steps a frame, because a change to the
 * fake reaches the input only when a frame polls it.
 */
using Platform.Core;
using Platform.Host;
using Platform.Input;

namespace Platform.Tests.Input;

public class GamepadTests
{
    /// <summary>A pad driver with four slots whose pads, sticks and buttons the test sets.</summary>
    private sealed class FakePads : IGamepadBackend
    {
        public readonly bool[] Connected = new bool[4];
        /// <summary>
        /// Buttons and axes are shared by the four slots; only Connected is kept per slot, and a
        /// slot that is not connected reads as idle whatever is set here.
        /// </summary>
        public readonly HashSet<PadButton> Held = new();
        public readonly Dictionary<PadAxis, float> Axes = new();

        public int Slots => 4;
        public bool IsConnected(int slot) => Connected[slot];
        public string Name(int slot) => $"Test pad {slot}";
        public bool IsDown(int slot, PadButton button) => Connected[slot] && Held.Contains(button);
        /// <summary>
        /// An axis that no test has set reads 0, a stick at rest.
        /// </summary>
        public float Axis(int slot, PadAxis axis) => Connected[slot] ? Axes.GetValueOrDefault(axis) : 0f;
    }

    /// <summary>
    /// Used both as the frame's length and as the time the pad source is told has passed, so the
    /// look speed of 120 units a second gives 2.4 units a frame at full tilt.
    /// </summary>
    private const float Dt = 0.02f;

    private static (Engine, FakePads, ScriptedInput) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var pads = new FakePads();
        var keyboard = new ScriptedInput();
        // The source is given the log's Write to report through, which is how its connection lines
        // come to be in engine.Log.
        engine.Input.AddSource(new GamepadSource(pads, engine.Input, () => Dt, engine.Log.Write));
        engine.Input.AddSource(keyboard);
        return (engine, pads, keyboard);
    }

    [Fact]
    public void A_pad_plugged_in_late_is_taken_up_and_one_pulled_out_stops_driving_with_one_line_each()
    {
        var (engine, pads, _) = Make();
        // Up is negative on the stick, so -1 is fully forward and reads as +1 on the Vertical
        // axis. It is set while no pad is connected, to show that it then drives nothing.
        pads.Axes[PadAxis.LeftY] = -1f;
        engine.Frame(Dt);
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));

        // Slot 2 rather than 0, so the source has to look beyond the first slot.
        pads.Connected[2] = true;
        engine.Frame(Dt);
        Assert.Equal(1f, engine.Input.GetAxis("Vertical"));
        Assert.Contains("Gamepad connected: Test pad 2", engine.Log.Lines);

        pads.Connected[2] = false;
        engine.Frame(Dt);
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));
        Assert.Single(engine.Log.Lines, l => l == "Gamepad disconnected: Test pad 2");
        // One more frame without the pad shows that the line is written on the change and not
        // repeated each frame.
        engine.Frame(Dt);
        Assert.Single(engine.Log.Lines, l => l.StartsWith("Gamepad disconnected", StringComparison.Ordinal));
    }

    /// <summary>
    /// The Y of -0.5 lies 0.35 past the dead zone; 0.35 / 0.85 is 0.4118, and times 2.4 units a
    /// frame that gives 0.9882, positive because up is negative on the stick. An x of 0.1 is inside
    /// the dead zone and gives 0. In the last case a sensitivity of 0.5 halves both axes, and
    /// inverting turns only Y around.
    /// </summary>
    [Theory]
    // stick x, sensitivity, invert, expected "Mouse X" and "Mouse Y" for the right stick at (x, -0.5)
    [InlineData(0.1f, 1f, false, 0f, 0.9882f)]
    [InlineData(1f, 1f, false, 2.4f, 0.9882f)]
    [InlineData(1f, 2f, false, 4.8f, 1.9764f)]
    [InlineData(-1f, 0.5f, true, -1.2f, -0.4941f)]
    public void The_right_stick_looks_at_its_sensitivity_past_the_dead_zone_and_can_be_inverted(float x, float sensitivity, bool invert, float lookX, float lookY)
    {
        var (engine, pads, _) = Make();
        pads.Connected[0] = true;
        engine.Input.Tuning.StickSensitivity = sensitivity;
        engine.Input.Tuning.InvertStickY = invert;
        pads.Axes[PadAxis.RightX] = x;
        pads.Axes[PadAxis.RightY] = -0.5f; // pushed up
        engine.Frame(Dt);
        // 120 units a second at full tilt; what lies past the 0.15 dead zone is rescaled to 0..1.
        Assert.Equal(lookX, engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(lookY, engine.Input.GetAxis("Mouse Y"), 3);
    }

    [Theory]
    // swap, invert walk X, invert walk Y, invert look X: the left stick pushed right and up, the right stick right
    [InlineData(false, false, false, false, 1f, 1f, 2.4f)]
    [InlineData(false, true, false, false, -1f, 1f, 2.4f)]
    [InlineData(false, false, true, false, 1f, -1f, 2.4f)]
    [InlineData(false, false, false, true, 1f, 1f, -2.4f)]
    [InlineData(true, false, false, false, 1f, 0f, 2.4f)]
    public void Each_sticks_axes_invert_on_their_own_and_the_sticks_swap(bool swap, bool invertMoveX, bool invertMoveY, bool invertLookX,
        float walkX, float walkY, float lookX)
    {
        var (engine, pads, _) = Make();
        pads.Connected[0] = true;
        var tuning = engine.Input.Tuning;
        (tuning.SwapSticks, tuning.InvertMoveX, tuning.InvertMoveY, tuning.InvertStickX) = (swap, invertMoveX, invertMoveY, invertLookX);
        pads.Axes[PadAxis.LeftX] = 1f;
        // With the sticks swapped the left one looks, so its Y is left at rest here. Walking then
        // follows the right stick, whose Y is not set, and the expected Vertical is 0.
        pads.Axes[PadAxis.LeftY] = swap ? 0f : -1f;
        pads.Axes[PadAxis.RightX] = 1f;
        engine.Frame(Dt);
        Assert.Equal(walkX, engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(walkY, engine.Input.GetAxis("Vertical"), 3);
        Assert.Equal(lookX, engine.Input.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void The_d_pad_looks_in_play_and_still_moves_through_menus()
    {
        var (engine, pads, _) = Make();
        pads.Connected[0] = true;
        pads.Held.Add(PadButton.DPadLeft);
        engine.Frame(Dt);
        // One press on the pad arrives twice: as a look axis for play and as the PadLeft key for
        // menus.
        Assert.True(engine.Input.GetAxis("Mouse X") < 0f);
        Assert.True(engine.Input.GetKeyDown(Key.PadLeft));
        Assert.True(engine.Input.GetKeyDown(Key.AutoWalk) == false);
        // The d-pad stays held, so it is the bumper that brings the AutoWalk press in the next
        // frame.
        pads.Held.Add(PadButton.RightBumper);
        engine.Frame(Dt);
        Assert.True(engine.Input.GetKeyDown(Key.AutoWalk));
    }

    [Fact]
    public void Buttons_drive_their_bound_actions_the_trigger_fires_and_the_hints_follow_the_last_device_used()
    {
        var (engine, pads, keyboard) = Make();
        var input = engine.Input;
        pads.Connected[0] = true;
        Assert.Equal("E", input.KeyLabel(GameAction.Interact));

        pads.Held.Add(PadButton.X);
        pads.Axes[PadAxis.RightTrigger] = 0.9f;
        engine.Frame(Dt);
        // The pad's X button is bound to Interact and shows up as that action's key, E, just as
        // the trigger at 0.9 shows up as mouse button 0. Code that asks for keys therefore needs
        // no case for the pad.
        Assert.True(input.GetKey(Key.E));
        Assert.True(input.GetMouseButton(0));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.Equal("X", input.KeyLabel(GameAction.Interact));

        // Lets everything go first, so that the E read below can only come from the newly bound
        // stick click.
        pads.Held.Clear();
        pads.Axes.Clear();
        Assert.Null(input.Bindings.Bind(GameAction.Interact, PadButton.LeftStick));
        pads.Held.Add(PadButton.LeftStick);
        engine.Frame(Dt);
        Assert.True(input.GetKey(Key.E));
        Assert.Equal(PadButton.LeftStick, input.PadButtonDown());
        Assert.Equal("L3", input.KeyLabel(GameAction.Interact));

        pads.Held.Clear();
        // W is not the key for Interact, yet pressing it turns the label back to E: the label
        // follows the device last used, not the action last taken.
        keyboard.HoldPhysical(PhysicalKey.W);
        engine.Frame(Dt);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        Assert.Equal("E", input.KeyLabel(GameAction.Interact));
    }
}
