using System.Globalization;

namespace Game.Shell.Settings;

/// <summary>Settings as text in the preferences file: invariant numbers, true/false, enum names.</summary>
internal static class SettingText
{
    public static string Of(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Of(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Of(bool v) => v ? "true" : "false";

    /// <summary>Parses a number in a range; a number outside it is refused, not clamped, so a typo is seen.</summary>
    public static string? Number(string text, float min, float max, Action<float> set)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            return $"'{text}' is not a number";
        if (v < min || v > max) return $"{Of(v)} is outside {Of(min)} to {Of(max)}";
        set(v);
        return null;
    }

    public static string? Whole(string text, int min, int max, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return $"'{text}' is not a whole number";
        if (v < min || v > max) return $"{Of(v)} is outside {Of(min)} to {Of(max)}";
        set(v);
        return null;
    }

    public static string? Flag(string text, Action<bool> set)
    {
        if (!bool.TryParse(text, out var v)) return $"'{text}' is neither true nor false";
        set(v);
        return null;
    }

    public static string? Name<T>(string text, Action<T> set) where T : struct, Enum
    {
        if (!Enum.TryParse<T>(text, ignoreCase: true, out var v) || !Enum.IsDefined(v) || int.TryParse(text, out _))
            return $"'{text}' is none of {string.Join(", ", Enum.GetNames<T>())}";
        set(v);
        return null;
    }
}
