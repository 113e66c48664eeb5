/*
 * Checks what a launch leaves in a preferences file, or whether it uses one at all. The first test
 * runs the command line on a file holding unusable values and reads the file back afterwards. The
 * second only builds a GameSession for each kind of driver and looks at the path its engine's
 * preferences have, without playing a frame.
 */
using Desktop;

namespace E2E.Tests.Shell;

/// <summary>What a launch does to the settings a player stored: a value it cannot use stays as stored, and only a played game keeps any.</summary>
public sealed class SettingsStoredTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Bad_display_values_are_reported_and_stay_stored_while_the_page_opens_and_another_setting_changes()
    {
        var prefs = _files.Write("preferences.json",
            """{"Display.Resolution": "huge", "Display.Mode": "Sideways", "Display.Quality": 9, "Controls.MouseSensitivity": 4}""");
        // The slide stores one real change, so the test covers a save made while the unusable
        // values are held.
        var script = _files.Write("page.qa", "wait 5.5\nclick SettingsButton\nexpect active Settings true\nslide Brightness 1.4\nframes 2\n");

        var (code, output, error) = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", script);

        Assert.True(code == 0, output + error);
        // Single fails on a missing report and on a repeated one, so opening the page must not
        // report a key again.
        foreach (var key in new[] { "Display.Resolution", "Display.Mode", "Display.Quality", "Controls.MouseSensitivity" })
            Assert.Single(output.Split('\n'), l => l.Contains($"the setting \"{key}\"", StringComparison.Ordinal));
        // A new instance reads the file itself, so the values below are those on disk and not
        // those the run held in memory.
        var kept = new Platform.Screen.Preferences(prefs);
        Assert.Equal("huge", kept.GetString("Display.Resolution"));
        Assert.Equal("Sideways", kept.GetString("Display.Mode"));
        Assert.Equal(9, kept.GetInt("Display.Quality"));
        Assert.Equal(4, kept.GetInt("Controls.MouseSensitivity"));
        Assert.Equal("1.4", kept.GetString("Display.Brightness"));
    }

    [Theory]
    [InlineData("monkey")]
    [InlineData("script")]
    [InlineData("replay")]
    public void A_window_run_driven_by_a_monkey_a_script_or_a_replay_keeps_no_settings_unless_given_a_file(string driver)
    {
        var script = _files.Write("s.qa", "frames 1\n");
        var rec = _files.Write("r.rec", ScriptFiles.RecordingHeader + "scene none\nf 0.016666668 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n" + ScriptFiles.EndLine(1));
        // Headless is left unset, which makes these window runs; any driver other than monkey or
        // script becomes a replay.
        HostOptions Options(string? prefs) => driver switch
        {
            "monkey" => new HostOptions { Monkey = new Desktop.Monkey.MonkeyOptions(1, 10), Preferences = prefs },
            "script" => new HostOptions { Script = script, Preferences = prefs },
            _ => new HostOptions { Replay = rec, Preferences = prefs },
        };

        using (var session = new GameSession(Options(null), TextWriter.Null))
            Assert.Null(session.Engine.Preferences.Path);
        // The given file is asserted for the monkey and the script alone.
        if (driver == "replay") return;
        var file = _files.PathOf("given.json");
        using (var session = new GameSession(Options(file), TextWriter.Null))
            Assert.Equal(file, session.Engine.Preferences.Path);
    }
}
