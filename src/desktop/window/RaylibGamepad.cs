/*
 * Answers the input layer's gamepad queries straight from raylib and keeps no state of its own.
 * Each call passes its slot on unchecked by any range test here, after translating buttons through
 * Map and axes through the switch in Axis.
 */
using Platform.Host;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>The window library's pads behind the input layer's gamepad interface; slots are polled every frame, so pads can come and go.</summary>
internal sealed class RaylibGamepad : IGamepadBackend
{
    public int Slots => 4;

    public bool IsConnected(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <summary>
    /// A null or empty name from raylib becomes "gamepad", so callers get text they can show.
    /// </summary>
    public string Name(int slot) => Raylib.GetGamepadName_(slot) is { Length: > 0 } name ? name : "gamepad";

    /// <summary>
    /// A button Map has no counterpart for gives null, which skips the raylib call and reads as up.
    /// </summary>
    public bool IsDown(int slot, PadButton button) => Map(button) is { } b && Raylib.IsGamepadButtonDown(slot, b);

    /// <summary>
    /// Values pass through without dead zone or rescaling. An axis not listed falls to the right
    /// trigger, so a new one needs its own arm.
    /// </summary>
    public float Axis(int slot, PadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        PadAxis.RightY => GamepadAxis.RightY,
        PadAxis.LeftTrigger => GamepadAxis.LeftTrigger,
        _ => GamepadAxis.RightTrigger,
    });

    /// <summary>
    /// Raylib names buttons by position: A is the bottom of the right cluster, the D-pad is the
    /// left cluster, and Trigger1 is the bumper above Trigger2.
    /// </summary>
    private static GamepadButton? Map(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => null,
    };
}
