using System.Globalization;

namespace Game.Shell.Settings;

/// <summary>
/// Settings as text in the preferences file: invariant numbers, true/false, enum names. A refusal says what is
/// wrong but never repeats the value, which came from outside and may hold anything.
/// </summary>
internal static class SettingText
{
    public static string Of(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Of(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Of(bool v) => v ? "true" : "false";

    /// <summary>Parses a number in a range; a number outside it is refused, not clamped, so a typo is seen.</summary>
    public static string? Number(string text, float min, float max, Action<float> set)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            return "is not a number";
        if (v < min || v > max) return $"is outside {Of(min)} to {Of(max)}";
        set(v);
        return null;
    }

    public static string? Whole(string text, int min, int max, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return "is not a whole number";
        if (v < min || v > max) return $"is outside {Of(min)} to {Of(max)}";
        set(v);
        return null;
    }

    public static string? Flag(string text, Action<bool> set)
    {
        // A hand-edited file may hold 1 and 0, or JSON's own true and false (read as 1 and 0).
        bool v;
        if (text == "1") v = true;
        else if (text == "0") v = false;
        else if (!bool.TryParse(text, out v)) return "is neither true nor false";
        set(v);
        return null;
    }

    public static string? Name<T>(string text, Action<T> set) where T : struct, Enum
    {
        if (!Enum.TryParse<T>(text, ignoreCase: true, out var v) || !Enum.IsDefined(v) || int.TryParse(text, out _))
            return $"is none of {string.Join(", ", Enum.GetNames<T>())}";
        set(v);
        return null;
    }
}
