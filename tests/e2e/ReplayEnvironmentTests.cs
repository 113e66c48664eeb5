/*
 * Checks that a replay follows its recording and not the surroundings it runs in: the advertising
 * switch, the window's focus, shared static flags and stored preferences. The advertising test
 * runs the executable's entry through ScriptFiles.Run and compares printed hashes and logs. The
 * others build GameSession directly; a session played through needs Boot, then Frame until
 * Finished, then End. The advertising switch is an environment variable of the whole process, so
 * each test instance remembers its value and puts it back on disposal.
 */
using Game.Ads;

namespace E2E.Tests;

/// <summary>A recording carries what its run depended on beyond input, so a replay elsewhere reproduces it or refuses.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class ReplayEnvironmentTests : IDisposable
{
    private readonly ScriptFiles _files = new();
    /// <summary>
    /// Read while the test instance is built, before a test can change the variable. Null means it
    /// was unset, and writing null back removes it again.
    /// </summary>
    private readonly string? _adsBefore = Environment.GetEnvironmentVariable(AdsSettings.SwitchVariable);

    public void Dispose()
    {
        // Restored before the files go, so a failed deletion cannot leave the variable changed for
        // later tests.
        Environment.SetEnvironmentVariable(AdsSettings.SwitchVariable, _adsBefore);
        _files.Dispose();
    }

    /// <summary>
    /// Last throws when no such line was printed, so a run without a hash fails here and two
    /// missing hashes never compare as equal.
    /// </summary>
    private static string Hash(string output) =>
        output.Split('\n').Last(l => l.StartsWith("state hash ", StringComparison.Ordinal)).Trim();

    [Fact]
    public void A_run_recorded_with_advertising_replays_to_its_hash_where_advertising_is_off_or_on()
    {
        // Long enough for the app-open advertisement to load and show over the menu.
        var script = _files.Write("menu.qa", "wait 4\nclick-by-name Play\nwait 2\n");
        string rec = _files.PathOf("ads.rec"), log1 = _files.PathOf("1.log");
        Environment.SetEnvironmentVariable(AdsSettings.SwitchVariable, "on");
        var recorded = ScriptFiles.Run("--headless", "--script", script, "--record", rec, "--log", log1);
        // Null removes the variable, so the same script now runs without the switch and gives the
        // hash to compare against.
        Environment.SetEnvironmentVariable(AdsSettings.SwitchVariable, null);
        var withoutAds = ScriptFiles.Run("--headless", "--script", script);
        Assert.True(recorded.Code == 0, recorded.Out);
        Assert.Contains("ads on {", File.ReadAllText(rec));
        // The advertisement made a difference, or this test would prove nothing.
        Assert.NotEqual(Hash(recorded.Out), Hash(withoutAds.Out));

        // The switch is unset, off and on in turn, and the recorded "on" has to win over each. The
        // null case writes "replay-.log", so the three logs keep separate names.
        foreach (var setting in new[] { null, "off", "on" })
        {
            Environment.SetEnvironmentVariable(AdsSettings.SwitchVariable, setting);
            var log2 = _files.PathOf($"replay-{setting}.log");
            var replay = ScriptFiles.Run("--headless", "--replay", rec, "--log", log2);
            Assert.True(replay.Code == 0, replay.Out + replay.Err);
            Assert.Equal(Hash(recorded.Out), Hash(replay.Out));
            Assert.Equal(File.ReadAllLines(log1), File.ReadAllLines(log2));
        }
    }

    [Fact]
    public void The_window_losing_and_regaining_the_focus_is_recorded_and_replayed_not_taken_from_the_replaying_window()
    {
        var rec = _files.PathOf("focus.rec");
        var script = _files.Write("wait.qa", "wait 1\n");
        var recording = new Desktop.GameSession(new Desktop.HostOptions { Headless = true, Script = script, Record = rec }, new StringWriter());
        var output = new StringWriter();
        recording.Boot();
        // One scripted second at 1/60 s a frame is about 60 frames, so the reports at 20 and 40
        // both fall inside the run.
        for (var i = 0; !recording.Finished; i++)
        {
            // As the window host reports a focus change between frames.
            if (i == 20) recording.ReportFocus(false);
            if (i == 40) recording.ReportFocus(true);
            recording.Frame(1f / 60f);
        }
        recording.End();
        var text = File.ReadAllText(rec);
        Assert.Contains("a focus lost\n", text);
        Assert.Contains("a focus gained\n", text);

        var replay = new Desktop.GameSession(new Desktop.HostOptions { Headless = true, Replay = rec }, output);
        replay.Boot();
        for (var i = 0; !replay.Finished; i++)
        {
            // The replaying window's own focus is not the recorded run's.
            if (i == 5) replay.ReportFocus(false);
            replay.Frame(1f / 60f);
        }
        replay.End();
        Assert.Equal(Desktop.GameSession.StateHashText(recording.Engine), Desktop.GameSession.StateHashText(replay.Engine));
    }

    [Fact]
    public void A_session_starts_with_the_shared_flags_a_fresh_process_has()
    {
        // An earlier session in this process set them.
        var earlier = new Desktop.GameSession(new Desktop.HostOptions { Headless = true }, TextWriter.Null);
        Game.Shell.SaveScript.HasKey = true;
        Game.Shell.SaveScript.FishCounter = 7;
        Game.Levels.Restaurant.Crosshair.HosselUncovered = true;
        // Building a session is enough to reset what the static flags read, with no Boot. The 7
        // survives because it is looked up through the earlier session's own engine.
        _ = new Desktop.GameSession(new Desktop.HostOptions { Headless = true }, TextWriter.Null);
        Assert.False(Game.Shell.SaveScript.HasKey);
        Assert.Equal(0, Game.Shell.SaveScript.FishCounter);
        Assert.False(Game.Levels.Restaurant.Crosshair.HosselUncovered);
        // The earlier session keeps its own.
        Assert.Equal(7, Game.Shell.SessionFlags.Of(earlier.Engine).FishCounter);
    }

    [Fact]
    public void A_recording_keeps_the_preferences_its_run_started_with()
    {
        // The header's empty preferences are swapped for two values, followed by one frame and its
        // end line. The session is only constructed, so the preferences must be in place before
        // Boot, and the made-up end hash is not reached.
        var rec = _files.Write("prefs.rec", ScriptFiles.RecordingHeader.Replace("prefs {}", "prefs {\"TouchControls\":\"1\",\"Volume\":-12.5}")
            + "scene none\nf 0.016666668 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0\n" + ScriptFiles.EndLine(1));
        var session = new Desktop.GameSession(new Desktop.HostOptions { Headless = true, Replay = rec }, TextWriter.Null);
        Assert.Equal(1, session.Engine.Preferences.GetInt("TouchControls"));
        Assert.Equal(-12.5f, session.Engine.Preferences.GetFloat("Volume"));
        Assert.Null(session.Engine.Preferences.Path);
    }
}
