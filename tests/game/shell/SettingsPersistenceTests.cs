/*
 * Checks that the game's settings survive from one launch to the next through a preferences file
 * in a temporary directory. Each launch is a new engine sharing nothing with the previous one but
 * that file, so whatever the second launch shows must have been written by the first. Snapshot
 * turns the settings in effect into one string, and ChangeEverything moves them away from their
 * defaults; most tests change, relaunch and compare the strings. Other tests damage, block or
 * hand-write the file first and count the log lines. The last one covers muting in the background
 * and uses the file only as a place to start from.
 */
using Game.Shell;
using Game.Shell.Settings;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Screen;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>Settings written by one launch and read by the next, through the preferences file as the game keeps it.</summary>
public sealed class SettingsPersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// directory or see each other's preferences.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("settings-").FullName;

    /// <summary>
    /// Only the outer directory exists at first. A test that writes the file before anything has
    /// been saved must create the inner one itself.
    /// </summary>
    private string PrefsPath => Path.Combine(_dir, "closing-time", "preferences.json");

    public void Dispose()
    {
        // One test leaves the preferences file read-only, and on Windows such a file makes the
        // recursive delete fail, so attributes are reset first.
        foreach (var f in Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A launch: a fresh engine reading the file, with the game's settings installed as the host does.</summary>
    private Engine Launch()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // The preferences must be in place before Install runs, because Install applies what they
        // hold. The log receives the store's complaints, which the tests count.
        engine.Preferences = new Preferences(PrefsPath, engine.Log.Write);
        GameSettings.Install(engine);
        return engine;
    }

    /// <summary>
    /// Reads the values in effect rather than the file's text, so a setting that was stored but not
    /// applied shows up as a difference. A setting left out of this list could be lost between
    /// launches without the comparison noticing. The field of view and the master volume are
    /// rounded so that tiny float differences do not count.
    /// </summary>
    private static string Snapshot(Engine e)
    {
        var s = GameSettings.Of(e)!;
        var sub = e.Audio.Subtitles.Style;
        return string.Join(" | ",
            e.Screen.CurrentResolution, e.Screen.Mode, e.Screen.QualityLevel, e.Screen.FrameRateCap, e.Screen.VSync, e.Screen.Gamma,
            MathF.Round(s.FieldOfView, 2), MathF.Round(s.MasterPercent, 1), s.GroupPercent(AudioMixer.Music), s.GroupPercent(AudioMixer.Effects),
            s.GroupPercent(AudioMixer.Voices), s.MuteWhenUnfocused, s.Look.MouseSensitivity, s.Look.StickSensitivity, s.Look.InvertMouseY,
            s.Look.InvertStickY, s.HeadBob, s.RunMode, s.Keys.KeysText(), s.Keys.ButtonsText(), sub.Enabled, sub.Size, sub.BackgroundOpacity,
            sub.SpeakerNames, s.CrosshairDot, s.Look.InvertMouseX, s.Look.InvertStickX, s.Look.InvertMoveX, s.Look.InvertMoveY,
            s.Look.SwapSticks, s.SteadyCamera, e.Input.TouchControlsShown, e.Input.TouchLeftHanded, e.Input.TouchLayout.Text());
    }

    /// <summary>
    /// Goes through the same setters a player's change would use and never asks for a save, so
    /// callers rely on each change reaching the file by itself. A setting added to Snapshot needs a
    /// non-default value here too, or its persistence is not really tested.
    /// </summary>
    private static void ChangeEverything(Engine e)
    {
        var s = GameSettings.Of(e)!;
        e.Screen.SetResolution(1600, 900, false);
        s.SetWindowMode(WindowMode.Borderless);
        e.Screen.SetQualityLevel(1);
        s.SetFrameRateCap(144);
        s.SetVSync(true);
        s.SetBrightness(1.4f);
        s.SetFieldOfView(80f);
        s.SetMasterPercent(40f);
        s.SetGroupPercent(AudioMixer.Music, 10f);
        s.SetGroupPercent(AudioMixer.Effects, 55f);
        s.SetGroupPercent(AudioMixer.Voices, 90f);
        s.SetMuteWhenUnfocused(false);
        s.SetMouseSensitivity(1.75f);
        s.SetStickSensitivity(0.5f);
        s.SetInvertMouseY(true);
        s.SetInvertStickY(true);
        s.SetHeadBob(false);
        s.SetRunMode(RunMode.Toggle);
        // Bind must return null here. The next-launch test then finds Q as the label of Interact,
        // so null goes with a binding that was made.
        Assert.Null(s.Keys.Bind(GameAction.Interact, PhysicalKey.Q));
        Assert.Null(s.Keys.Bind(GameAction.Jump, PadButton.B));
        s.SetSubtitles(false);
        s.SetSubtitleSize(SubtitleSize.ExtraLarge);
        s.SetSubtitleBackground(0.2f);
        s.SetSpeakerNames(false);
        s.SetCrosshairDot(true);
        s.SetInvertMouseX(true);
        s.SetInvertStickX(true);
        s.SetInvertMoveX(true);
        s.SetInvertMoveY(true);
        s.SetSwapSticks(true);
        s.SetSteadyCamera(true);
        s.SetTouchControls(true);
        s.SetTouchLeftHanded(true);
        Assert.Null(s.Keys.Bind(GameAction.LookLeft, PhysicalKey.J));
        // A control dragged on the screen is kept once it is let go.
        e.Input.TouchLayout.Move("Jump", new System.Numerics.Vector2(-780f, -40.5f));
        e.Input.TouchLayout.Commit();
    }

    [Fact]
    public void Every_setting_changed_in_one_launch_is_in_effect_in_the_next()
    {
        var first = Launch();
        var defaults = Snapshot(first);
        ChangeEverything(first);
        var changed = Snapshot(first);
        // Guards the comparison below: if nothing had changed, two launches with plain defaults
        // would match as well.
        Assert.NotEqual(defaults, changed);

        var second = Launch();
        Assert.Equal(changed, Snapshot(second));
        // A file the game wrote itself must load without a single complaint.
        Assert.Empty(second.Log.Lines);
        // Applied, not only read: the look, the mixer and the subtitles take the values.
        Assert.Equal(0.1f, second.Audio.Mixer.GroupLevel(AudioMixer.Music), 4);
        // Subtitles were switched off in the first launch, so the style has no text to give for a
        // spoken line.
        Assert.Null(second.Audio.Subtitles.Style.Format("Darvo: Hi."));
        Assert.Equal("Q", second.Input.KeyLabel(GameAction.Interact));
    }

    [Theory]
    [InlineData("corrupted")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_broken_or_missing_file_gives_the_defaults_with_at_most_one_line_and_the_broken_file_is_kept(string kind)
    {
        ChangeEverything(Launch());
        var good = File.ReadAllText(PrefsPath);
        var neighbour = Path.Combine(Path.GetDirectoryName(PrefsPath)!, "ads.json");
        File.WriteAllText(neighbour, "{}");
        // The corrupted text breaks off in control characters, the truncated one is the first half
        // of a valid file and so lacks its closing brace, and null stands for the missing file.
        var broken = kind switch
        {
            "corrupted" => "{\"Audio.Music\": 10, \u0000\u0001garbage",
            "truncated" => good[..(good.Length / 2)],
            _ => null,
        };
        if (broken is null) File.Delete(PrefsPath);
        else File.WriteAllText(PrefsPath, broken);

        var engine = Launch();
        // This engine is never given the file, so its snapshot is the reference for what the
        // defaults are.
        var fresh = new Engine();
        fresh.Log.EchoToConsole = false;
        GameSettings.Install(fresh);
        Assert.Equal(Snapshot(fresh), Snapshot(engine));
        // A missing file is normal for a first launch and logs nothing; an unreadable one logs
        // exactly one line.
        Assert.Equal(broken is null ? 0 : 1, engine.Log.Lines.Count);
        // The unreadable text must be found unchanged beside the original under the .broken
        // suffix, while other files in the directory stay as they were.
        if (broken is not null) Assert.Equal(broken, File.ReadAllText(PrefsPath + ".broken"));
        Assert.Equal("{}", File.ReadAllText(neighbour));
    }

    [Fact]
    public void A_read_only_file_is_still_read_and_a_change_that_cannot_be_written_says_so_and_still_applies()
    {
        ChangeEverything(Launch());
        var stored = File.ReadAllText(PrefsPath);
        File.SetAttributes(PrefsPath, FileAttributes.ReadOnly);
        // Root ignores the read-only bit; a directory where the store writes its temporary file stops it for anyone.
        var blocker = Directory.CreateDirectory($"{PrefsPath}.{Environment.ProcessId}.tmp");
        // The inner directory makes the blocker non-empty, so a plain, non-recursive delete cannot
        // clear it out of the way.
        Directory.CreateDirectory(Path.Combine(blocker.FullName, "inside"));
        try
        {
            var engine = Launch();
            // Two launches agreeing shows that reading does not disturb the file, but both could
            // have fallen back to defaults. The music level of 0.1 on the next line rules that
            // out, since it is the stored 10 percent.
            Assert.Equal(Snapshot(Launch()), Snapshot(engine));
            Assert.Equal(0.1f, engine.Audio.Mixer.GroupLevel(AudioMixer.Music), 4);
            GameSettings.Of(engine)!.SetGroupPercent(AudioMixer.Music, 70f);
            Assert.Equal(0.7f, engine.Audio.Mixer.GroupLevel(AudioMixer.Music), 4);
            // A second change that also cannot be written. The log must still hold only one line
            // about saving, so the failure is not repeated for each change.
            GameSettings.Of(engine)!.SetGroupPercent(AudioMixer.Effects, 20f);
            Assert.Equal(stored, File.ReadAllText(PrefsPath));
            Assert.Single(engine.Log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));
        }
        finally
        {
            // Removed here so that the blocker is gone even when an assertion fails.
            blocker.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_value_the_setting_cannot_take_leaves_that_setting_at_its_default_with_one_line_and_keeps_the_rest()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        // Four entries cannot be taken whole: a text for a number, a field of view of 500, one key
        // for two actions, and a control placed at 9999. The inversion and the run mode are valid,
        // and Other.Key belongs to no setting checked here.
        var text = """{"Audio.Music": "loud\u001b[2J", "Controls.InvertMouseY": true, "Display.FieldOfView": 500, "Controls.RunMode": "Toggle", "Controls.Keys": "Interact=Q Jump=Q", "Controls.TouchLayout": "Fire=1,2 Use=9999,0", "Other.Key": 3}""";
        File.WriteAllText(PrefsPath, text);
        var engine = Launch();
        var s = GameSettings.Of(engine)!;
        Assert.Equal(100f, s.GroupPercent(AudioMixer.Music));
        Assert.True(s.Look.InvertMouseY);
        Assert.Equal(GameSettings.DefaultFieldOfView, s.FieldOfView);
        Assert.Equal(RunMode.Toggle, s.RunMode);
        Assert.Equal(PhysicalKey.Q, s.Keys.KeyOf(GameAction.Interact));
        // Q went to Interact, which comes first in the text, so Jump stays on Space instead of
        // sharing the key.
        Assert.Equal(PhysicalKey.Space, s.Keys.KeyOf(GameAction.Jump));
        // A layout keeps the controls it can place and names how many it could not.
        Assert.Equal("Fire=1,2", engine.Input.TouchLayout.Text());
        Assert.Contains(engine.Log.Lines, l => l.Contains("\"Controls.TouchLayout\" 1 entry is not NAME=X,Y within 2000; Fire=1,2 is used", StringComparison.Ordinal));
        Assert.Equal(4, engine.Log.Lines.Count);
        // The stored text contains an escape character, which must not reach the log, where a
        // terminal could act on it.
        Assert.All(engine.Log.Lines, l => Assert.DoesNotContain("\u001b", l));
        Assert.Contains(engine.Log.Lines, l => l.Contains("\"Audio.Music\" is not a number; 100 is used", StringComparison.Ordinal));
        // Nothing is written back until the player changes something, and then only that setting.
        Assert.Equal(text, File.ReadAllText(PrefsPath));
        s.SetHeadBob(false);
        // After an unrelated change the store still holds the unknown key and even the unusable
        // music value, so saving one setting does not tidy away the others.
        Assert.Equal(3, engine.Preferences.GetInt("Other.Key"));
        Assert.Equal("loud\u001b[2J", engine.Preferences.GetString("Audio.Music"));
    }

    [Fact]
    public void A_fresh_launch_shows_very_high_and_writes_nothing_while_a_chosen_quality_holds_at_the_next_launch()
    {
        var w = new ShellWorld();
        w.Engine.Preferences = new Preferences(PrefsPath, w.Engine.Log.Write);
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(0);
        w.Run(0.2f);
        w.Engine.Find("SettingsMenu")!.GetComponent<SettingsMenu>()!.SetQuality(1);
        // Holds if there is no file or if the file lacks a resolution: choosing a quality must not
        // store the screen size along with it.
        Assert.False(File.Exists(PrefsPath) && File.ReadAllText(PrefsPath).Contains("Resolution", StringComparison.Ordinal));

        var again = new ShellWorld();
        again.Engine.Preferences = new Preferences(PrefsPath, again.Engine.Log.Write);
        SceneCatalog.RegisterAll(again.Engine);
        again.Boot(0);
        again.Run(0.2f);
        // The stored choice has to reach three places: the screen, the menu's dropdown and the
        // shared static that scripts read.
        Assert.Equal(1, again.Engine.Screen.QualityLevel);
        Assert.Equal(1, again.Engine.Find("Quality")!.GetComponent<Dropdown>()!.Value);
        Assert.Equal(1, SaveScript.qualityIndexGlobal);

        var fresh = new ShellWorld();
        SceneCatalog.RegisterAll(fresh.Engine);
        fresh.Boot(0);
        fresh.Run(0.2f);
        Assert.Equal(4, fresh.Engine.Find("Quality")!.GetComponent<Dropdown>()!.Value);
        // Booting into the menu and showing the default quality of 4 must not store anything.
        Assert.Equal(0, fresh.Engine.Preferences.Count);
    }

    [Fact]
    public void Deleting_all_preferences_empties_the_file_and_the_next_launch_starts_from_the_defaults()
    {
        var first = Launch();
        var defaults = Snapshot(first);
        ChangeEverything(first);
        first.Preferences.DeleteAll();
        // A second store opened on the same path proves that the deletion reached the disk and not
        // just the first launch's memory.
        Assert.Equal(0, new Preferences(PrefsPath).Count);
        Assert.Equal(defaults, Snapshot(Launch()));
    }

    [Fact]
    public void The_game_falls_silent_in_the_background_only_while_the_player_asks_for_it()
    {
        // Muting is never switched on here, so the first half also fixes that it is on by default.
        var engine = Launch();
        engine.SetApplicationPaused(true);
        Assert.True(engine.Audio.FocusMuted);
        engine.SetApplicationPaused(false);
        Assert.False(engine.Audio.FocusMuted);

        GameSettings.Of(engine)!.SetMuteWhenUnfocused(false);
        engine.SetApplicationPaused(true);
        Assert.False(engine.Audio.FocusMuted);
    }
}
