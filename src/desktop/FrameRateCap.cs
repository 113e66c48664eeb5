using Platform.Screen;

namespace Desktop;

/// <summary>The window's frame-rate cap from the preferences: 60 when unset, 0 for none, and never so low that the game stops being playable.</summary>
public static class FrameRateCap
{
    /// <summary>The preference holding the cap, in frames per second.</summary>
    public const string Key = "FrameRateCap";

    public const int Default = 60, Lowest = 30, Highest = 1000;

    public static int Read(Preferences prefs)
    {
        var cap = prefs.GetInt(Key, Default, 0, Highest);
        if (cap is 0 or >= Lowest) return cap;
        prefs.ReportOnce(Key, $"the setting \"{Key}\" is below {Lowest} frames a second, too slow to play; {Lowest} is used");
        return Lowest;
    }
}
