namespace Platform.Input;

/// <summary>A pad's buttons by their place, named as the common layout prints them (A at the bottom).</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>
/// What the host's gamepad driver offers. Sticks read -1 to 1 with up negative (the drivers' way), triggers
/// 0 to 1. The window host plugs its own in; tests use a fake, since a virtual display has no pad.
/// </summary>
public interface IGamepadBackend
{
    /// <summary>How many pad slots the driver has; a pad may come and go in any of them.</summary>
    int Slots { get; }
    bool IsConnected(int slot);
    string Name(int slot);
    bool IsDown(int slot, PadButton button);
    float Axis(int slot, PadAxis axis);
}

/// <summary>The labels on-screen hints use for pad buttons.</summary>
public static class PadButtons
{
    public const int Count = (int)PadButton.DPadRight + 1;

    public static string Glyph(PadButton button) => button switch
    {
        PadButton.None => "none",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        // The small button left of the pad's centre; "Select" keeps it apart from the menus' Back.
        PadButton.Back => "Select",
        _ => button.ToString(),
    };
}
