namespace Platform.Input;

/// <summary>
/// A key or mouse button on the player's desk, as the keyboard source sees it. The game's actions are bound
/// to these; the bindings turn them into the game's own keys (<see cref="Key"/>) each frame.
/// </summary>
public enum PhysicalKey
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Tab, Enter, Escape, Backspace, CapsLock,
    Up, Down, Left, Right,
    MouseLeft, MouseRight, MouseMiddle,

    // The wheel's notches, each down for the frame it turned in.
    WheelUp, WheelDown,
}

/// <summary>The names players read for physical keys, and the script names that parse back to them.</summary>
public static class PhysicalKeys
{
    public const int Count = (int)PhysicalKey.WheelDown + 1;

    private static readonly string[] Names = BuildNames();

    /// <summary>What the key's cap says: "E", "Space", "Left Shift", "Left mouse".</summary>
    public static string Name(PhysicalKey key) => (int)key is >= 0 and < Count ? Names[(int)key] : "?";

    /// <summary>The key named by its enum name ("LeftShift") or its shown name ("Left Shift"), any case.</summary>
    public static bool TryParse(string text, out PhysicalKey key)
    {
        for (var i = 1; i < Count; i++)
        {
            var k = (PhysicalKey)i;
            if (string.Equals(text, k.ToString(), StringComparison.OrdinalIgnoreCase)
                || string.Equals(text, Names[i], StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        key = PhysicalKey.None;
        return false;
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            var k = (PhysicalKey)i;
            names[i] = k switch
            {
                PhysicalKey.None => "none",
                >= PhysicalKey.Digit0 and <= PhysicalKey.Digit9 => ((int)(k - PhysicalKey.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                PhysicalKey.LeftShift => "Left Shift",
                PhysicalKey.RightShift => "Right Shift",
                PhysicalKey.LeftControl => "Left Ctrl",
                PhysicalKey.RightControl => "Right Ctrl",
                PhysicalKey.LeftAlt => "Left Alt",
                PhysicalKey.RightAlt => "Right Alt",
                PhysicalKey.CapsLock => "Caps Lock",
                PhysicalKey.Escape => "Esc",
                PhysicalKey.MouseLeft => "Left mouse",
                PhysicalKey.MouseRight => "Right mouse",
                PhysicalKey.MouseMiddle => "Middle mouse",
                PhysicalKey.WheelUp => "Wheel up",
                PhysicalKey.WheelDown => "Wheel down",
                _ => k.ToString(),
            };
        }
        return names;
    }
}
