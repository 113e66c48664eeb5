namespace Platform.Input;

/// <summary>A pad's buttons by their place, named as the common layout prints them (A at the bottom).</summary>
public enum PadButton
{
    None = 0,
    A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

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
