/*
 * Launches the game on a 1920 × 1080 Xvfb display with a preferences file of the test's own and
 * has a script take a screenshot. The size is read from the PNG's header and the saved setting
 * from the file. What must survive from one launch to the next goes through that file, since each
 * launch is a new process that has ended before Launch returns.
 */
namespace E2E.Tests.Window;

/// <summary>The window size a player chose is the one the next launch opens at, on a 1920 × 1080 monitor; the file keeps it.</summary>
public sealed class WindowSizeKeptTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    private (int Code, string Out) Launch(VirtualDisplay display, string prefs, string script) =>
        WindowGame.Run(display, _files.Dir, "--preferences", prefs, "--script", _files.Write("run.qa", script));

    /// <summary>
    /// Reads only the start of the PNG: after the 8-byte signature and the header chunk's length
    /// and type, width lies at byte 16 and height at byte 20, both big-endian. Bytes 0, 0, 6, 64
    /// give 6 × 256 + 64 = 1600. A shorter file makes ReadExactly throw.
    /// </summary>
    private static (int W, int H) SizeOf(string png)
    {
        using var s = File.OpenRead(png);
        var header = new byte[24];
        s.ReadExactly(header);
        return ((header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19], (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23]);
    }

    [SkippableTheory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("1024x576", 1024, 576)]
    [InlineData("320x180", 320, 180)]
    [InlineData("3840x2160", 1920, 1080)]
    public void A_saved_size_opens_the_window_at_it_or_at_the_largest_that_fits_and_stays_saved(string saved, int w, int h)
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        Skip.If(display is null, "needs Xvfb");
        var text = $"{{\"Display.Resolution\": \"{saved}\"}}";
        var prefs = _files.Write("preferences.json", text);
        var shot = _files.PathOf("shot.png");

        // The menu's settings page is built and started with the menu: showing the size is no choice of one.
        var (code, output) = Launch(display, prefs, $"wait 3\nscreenshot {shot}\n");

        Assert.True(code == 0, output);
        Assert.Equal((w, h), SizeOf(shot));
        // Compared character for character, so even a launch that clamps 3840x2160 to the monitor
        // must leave the larger choice in the file.
        Assert.Equal(text, File.ReadAllText(prefs));
        var clamped = output.Split('\n').Count(l => l.Contains("is larger than the monitor", StringComparison.Ordinal));
        Assert.Equal(saved == "3840x2160" ? 1 : 0, clamped);
    }

    [SkippableFact]
    public void A_size_picked_on_the_settings_page_is_the_size_of_the_next_launch()
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        Skip.If(display is null, "needs Xvfb");
        var prefs = _files.PathOf("preferences.json");
        var shot = _files.PathOf("shot.png");

        // This launch has to save the pick before it exits: the next one learns of it only through
        // the preferences file.
        var pick = Launch(display, prefs, "wait 8\nclick SettingsButton\nselect Resolution 1600x900\nwait 1\n");
        Assert.True(pick.Code == 0, pick.Out);
        var next = Launch(display, prefs, $"wait 3\nexpect setting Display.Resolution 1600x900\nscreenshot {shot}\n");

        Assert.True(next.Code == 0, next.Out);
        Assert.Equal((1600, 900), SizeOf(shot));
        Assert.Contains("\"Display.Resolution\": \"1600x900\"", File.ReadAllText(prefs));
    }
}
