namespace E2E.Tests.Shell;

/// <summary>Settings changed on the page by input in one headless launch and found in effect by the next.</summary>
public sealed class SettingsKeptTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    private static string Script(string name) => ShellChainTests.Script(name);

    [Fact]
    public void Every_setting_changed_through_the_page_is_kept_for_the_next_launch_and_a_run_without_the_file_keeps_none()
    {
        var prefs = _files.PathOf("preferences.json");
        var change = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", Script("settings-change.qa"));
        Assert.True(change.Code == 0, change.Out + change.Err);

        var kept = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", Script("settings-kept.qa"));
        Assert.True(kept.Code == 0, kept.Out + kept.Err);
        Assert.Contains("script passed: 34 expectation(s) held", kept.Out);

        // A plain headless run reads no file, so scripts and replays repeat exactly whatever a player chose.
        var plain = ScriptFiles.Run("--headless", "--script", Script("settings-kept.qa"));
        Assert.Equal(1, plain.Code);
        Assert.Contains("setting Display.Resolution is 1280x720", plain.Out);
    }

    [Fact]
    public void A_recording_carries_the_settings_it_ran_with_and_replays_with_them()
    {
        var prefs = _files.Write("preferences.json", """{"Controls.Keys": "Interact=Q", "Audio.Music": "20"}""");
        var script = _files.Write("look.qa", "expect setting Controls.Keys WalkForward=W WalkBack=S WalkLeft=A WalkRight=D LookUp=Up LookDown=Down LookLeft=Left LookRight=Right AutoWalk=MouseMiddle Run=LeftShift Jump=Space Interact=Q Flashlight=F Fire=MouseLeft Objective=O Pause=Escape\nexpect setting Audio.Music 20\nframes 5\n");
        var rec = _files.PathOf("run.rec");
        var recorded = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", script, "--record", rec);
        Assert.True(recorded.Code == 0, recorded.Out + recorded.Err);
        // The replaying launch has the recorded settings from its first frame, whatever file it would read.
        using (var session = new Desktop.GameSession(new Desktop.HostOptions { Headless = true, Replay = rec }, TextWriter.Null))
            Assert.Equal("20", Game.Shell.Settings.GameSettings.Of(session.Engine)!.TextOf("Audio.Music"));
        var replay = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.True(replay.Code == 0, replay.Out + replay.Err);
        Assert.Equal(recorded.Out.Split('\n').Last(l => l.StartsWith("state hash", StringComparison.Ordinal)), replay.Out.Split('\n').Last(l => l.StartsWith("state hash", StringComparison.Ordinal)));
    }
}
