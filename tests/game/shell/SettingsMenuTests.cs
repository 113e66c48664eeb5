/*
 * Tests the SettingsMenu component on a bare page built in code: a panel, a resolution list and a
 * quality list in scene 2, with empty scenes around it. Level sets up the display, registers the
 * scenes, boots and returns a Page whose references the tests use. Tests press keys or call the
 * menu's methods directly, then read the panel, time scale, cursor, screen, log and number of
 * interstitial requests. The chosen quality is kept in the static SaveScript.qualityIndexGlobal,
 * which carries over from one scene to the next.
 */
using Game.Shell;
using Platform.Core;
using Platform.Host;
using Platform.Input;
using Platform.Screen;
using Platform.UI;

namespace Game.Tests.Shell;

public class SettingsMenuTests
{
    /// <summary>
    /// Offers a fixed list of sizes and ignores what it is told to apply. The sizes and quality
    /// levels the tests read back therefore come from the engine's own record, not from this
    /// backend.
    /// </summary>
    private sealed class Display(params Resolution[] list) : IDisplayBackend
    {
        public IReadOnlyList<Resolution> SupportedResolutions { get; } = list;
        public void Apply(Resolution resolution, bool fullScreen) { }
        public void ApplyQuality(int level) { }
    }

    private sealed class Page
    {
        public required ShellWorld World;
        /// <summary>
        /// Null until the builder of scene 2 runs. Each run replaces these references, so after a
        /// reload they point at the new scene's objects.
        /// </summary>
        public SettingsMenu Menu = null!;
        public GameObject Panel = null!;
        public Dropdown Resolutions = null!;
        public Dropdown Quality = null!;
        /// <summary>
        /// Collects each index the resolution list reports to its handlers, so an empty list means
        /// no change was announced.
        /// </summary>
        public readonly List<int> ResolutionChanges = new();
    }

    /// <summary>
    /// The display and current size are set before the boot because the menu reads them as it
    /// starts. With lists false the dropdowns still exist but the menu's fields for them stay
    /// unset; configure runs last in the builder and can override what was set there.
    /// </summary>
    private static Page Level(Action<SettingsMenu>? configure = null, bool lists = true, Display? display = null, Resolution? current = null)
    {
        var world = new ShellWorld();
        if (display is not null) world.Engine.Screen.Backend = display;
        if (current is { } c) world.Engine.Screen.ReportCurrent(c.Width, c.Height, false);
        // Scene 2 is registered again below with the page in it. The others stay empty and give
        // the load and skip tests somewhere to go.
        for (var i = 1; i <= 4; i++) world.Register(i, b => b.Object("empty"));
        var page = new Page { World = world };
        world.Register(2, b =>
        {
            page.Panel = b.Object("Settings");
            page.Menu = b.Object("SettingsMenu").AddComponent<SettingsMenu>();
            page.Menu.Settings = page.Panel;
            page.Menu.audioMixer = world.Engine.Audio.Mixer;
            page.Resolutions = b.Object("Resolution", page.Panel).AddComponent<Dropdown>();
            // A leftover entry that tells whether the menu rebuilt the list: it must be gone when
            // the list is wired up and still there when it is not.
            page.Resolutions.Options.Add("stale");
            // Attached while the scene is being built, before the menu starts, so a change
            // announced during the start would be caught.
            page.Resolutions.OnValueChanged.Add(page.ResolutionChanges.Add);
            page.Quality = b.Object("Quality", page.Panel).AddComponent<Dropdown>();
            page.Quality.AddOptions(ScreenSettings.QualityNames);
            if (lists)
            {
                page.Menu.resolutionDropdown = page.Resolutions;
                page.Menu.GraphicsIndex = page.Quality;
            }
            configure?.Invoke(page.Menu);
        });
        world.Boot(2);
        world.Frame();
        // In play, as a level's mouse look leaves it.
        world.Engine.Input.LockState = CursorLockMode.Locked;
        // The cursor is set after the first frame and before any Escape, since closing the page
        // restores the state found when it opened.
        world.Engine.Input.CursorVisible = false;
        return page;
    }

    [Fact]
    public void Escape_opens_the_page_pausing_and_freeing_the_cursor_and_closes_it_resuming_and_locking()
    {
        var p = Level();
        var input = p.World.Engine.Input;
        Assert.False(p.Panel.ActiveSelf);

        p.World.Press(Key.Escape);
        Assert.True(p.Panel.ActiveSelf);
        Assert.True(p.Menu.SettingsIsActive);
        Assert.Equal(0f, p.World.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, input.LockState);
        Assert.True(input.CursorVisible);

        p.World.Press(Key.Escape);
        Assert.False(p.Panel.ActiveSelf);
        Assert.Equal(1f, p.World.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.Locked, input.LockState);
        Assert.False(input.CursorVisible);
        // One request for opening and one for closing.
        Assert.Equal(2, p.World.Sdk.InterstitialRequests);
    }

    [Fact]
    public void Closing_the_page_gives_back_the_cursor_the_scene_had_so_a_cutscene_s_skip_stays_clickable()
    {
        var p = Level();
        var input = p.World.Engine.Input;
        // Undoes the lock set by Level. A menu that simply locked the cursor on closing would pass
        // the test above but fail this one.
        input.LockState = CursorLockMode.None;
        input.CursorVisible = true;
        p.World.Press(Key.Escape);
        p.World.Press(Key.Escape);
        Assert.Equal(1f, p.World.Engine.Time.TimeScale);
        Assert.Equal((CursorLockMode.None, true), (input.LockState, input.CursorVisible));
    }

    [Fact]
    public void Holding_escape_toggles_once_and_the_on_screen_controls_do_not_reach_it()
    {
        var p = Level();
        p.World.Keys.Hold(Key.Escape);
        // A second of holding spans many frames; a menu that reacted to the key being down, and
        // not to its going down, would flip in each of them.
        p.World.Run(1f);
        Assert.True(p.Menu.SettingsIsActive);
        p.World.Keys.Release(Key.Escape);
        p.World.Frame();

        // Sends Escape as a touch key, down for one frame and then up. The page must stay open and
        // the request count must stay at the 1 made by the keyboard.
        var touch = new TouchEscape();
        p.World.Engine.Input.AddSource(touch);
        p.World.Frame();
        touch.Down = false;
        p.World.Frame();
        Assert.True(p.Menu.SettingsIsActive);
        Assert.Equal(1, p.World.Sdk.InterstitialRequests);
    }

    private sealed class TouchEscape : IInputSource
    {
        public bool Down = true;
        /// <summary>
        /// The |= keeps a key that another source has already set in this frame; a plain assignment
        /// could clear it.
        /// </summary>
        public void Fill(InputFrame frame) => frame.TouchKeys[(int)Key.Escape] |= Down;
    }

    [Fact]
    public void Back_after_escape_resumes_the_game_and_locks_the_cursor_so_no_pause_is_left_without_a_page()
    {
        var p = Level();
        p.World.Press(Key.Escape);
        // Called directly, as the page's button would. Hiding the panel alone would leave time at
        // 0 with nothing on screen to resume it.
        p.Menu.Back();
        Assert.False(p.Panel.ActiveSelf);
        Assert.False(p.Menu.SettingsIsActive);
        Assert.Equal(1f, p.World.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.Locked, p.World.Engine.Input.EffectiveLockState);

        // The next Escape opens the page again and pauses, the one after resumes.
        p.World.Press(Key.Escape);
        Assert.True(p.Panel.ActiveSelf);
        Assert.Equal(0f, p.World.Engine.Time.TimeScale);
        p.World.Press(Key.Escape);
        Assert.False(p.Panel.ActiveSelf);
        Assert.Equal(1f, p.World.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_scene_loaded_while_paused_starts_with_its_time_running()
    {
        var p = Level();
        p.World.Press(Key.Escape);
        Assert.Equal(0f, p.World.Engine.Time.TimeScale);
        p.World.Engine.Scenes.Load(3);
        p.World.Frame();
        Assert.Equal(3, p.World.Scene);
        // Scene 3 holds a single empty object, so nothing in it could have set the time running
        // again.
        Assert.Equal(1f, p.World.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Each row gives the supported sizes, the current size, the expected texts and the selected
    /// index. In the second row 1280x720 stands at 0 and 1 for two refresh rates, and the later
    /// one, 1, is selected. In the last row 2560x1080 shares its height with one entry and its
    /// width with the other; a match needs both, so it is appended as entry 2.
    /// </summary>
    public static TheoryData<Resolution[], Resolution, string[], int> ResolutionLists => new()
    {
        { [new(800, 600), new(1280, 720), new(1920, 1080)], new(1280, 720), ["800x600", "1280x720", "1920x1080"], 1 },
        { [new(1280, 720, 60), new(1280, 720, 144), new(1920, 1080)], new(1280, 720), ["1280x720", "1280x720", "1920x1080"], 1 },
        // A size in no list (a window sized by hand) is shown as the last entry, not as the first listed one.
        { [new(800, 600), new(1920, 1080)], new(1000, 700), ["800x600", "1920x1080", "1000x700"], 2 },
        { [new(1920, 1080), new(2560, 1440)], new(2560, 1080), ["1920x1080", "2560x1440", "2560x1080"], 2 },
    };

    [Theory]
    [MemberData(nameof(ResolutionLists))]
    public void The_resolution_list_shows_width_x_height_and_selects_the_last_entry_of_the_current_size(
        Resolution[] supported, Resolution current, string[] texts, int selected)
    {
        var p = Level(display: new Display(supported), current: current);
        Assert.Equal(texts, p.Resolutions.Options);
        Assert.Equal(selected, p.Resolutions.Value);
        Assert.Equal(texts[selected], p.Resolutions.CaptionText);
        // The menu's array must line up with the dropdown, because SetResolution takes an index
        // into it. When there are more texts than supported sizes, as with 3 against 2, the
        // current size has been appended to both.
        Assert.Equal(supported.Length == texts.Length ? supported : [.. supported, current], p.Menu.resolutions);
        // Showing the size in effect is no choice of one: the list's handlers hear nothing, so nothing is applied or saved.
        Assert.Empty(p.ResolutionChanges);
    }

    [Fact]
    public void The_quality_list_shows_very_high_on_a_fresh_launch_and_after_a_choice_the_quality_in_effect()
    {
        var p = Level();
        Assert.Equal(("Very High", 4), (p.Quality.CaptionText, SaveScript.qualityIndexGlobal));
        // One call has to reach three places: the static index, the screen's level and the log.
        p.Menu.SetQuality(1);
        Assert.Equal(1, SaveScript.qualityIndexGlobal);
        Assert.Equal(1, p.World.Engine.Screen.QualityLevel);
        Assert.Contains("1", p.World.Engine.Log.Lines);

        // Reloads the page's own scene, so a new menu and a new dropdown start from the stored
        // choice; p.Quality is the new dropdown by the time it is read.
        p.World.Engine.Scenes.Load(2);
        p.World.Frame();
        p.World.Frame();
        Assert.Equal(1, SaveScript.qualityIndexGlobal);
        Assert.Equal("Low", p.Quality.CaptionText);
        Assert.Equal(1, p.World.Engine.Screen.QualityLevel);
    }

    [Fact]
    public void Unset_lists_are_skipped_and_the_rest_of_the_start_still_runs()
    {
        // The index is put at 2 before the menu starts. Finding 4 afterwards shows that the start
        // got past the unset lists and wrote the quality in effect.
        var p = Level(_ => SaveScript.qualityIndexGlobal = 2, lists: false);
        Assert.Equal(["stale"], p.Resolutions.Options);
        Assert.Equal(4, SaveScript.qualityIndexGlobal);
        Assert.NotEmpty(p.Menu.resolutions);
        Assert.Equal(0, p.World.Engine.HookFailures);
    }

    [Fact]
    public void The_controls_set_volume_in_decibels_full_screen_and_a_listed_resolution_keeping_the_mode()
    {
        var p = Level(display: new Display(new(800, 600), new(1920, 1080)), current: new(800, 600));
        var screen = p.World.Engine.Screen;
        p.Menu.SetVolume(-20f);
        Assert.True(p.World.Engine.Audio.Mixer.GetFloat("volume", out var db));
        Assert.Equal(-20f, db);
        // Full screen goes on before the size changes, so the last check shows that choosing a
        // resolution does not drop the mode.
        p.Menu.SetFullscreen(true);
        p.Menu.SetResolution(1);
        Assert.Equal(new Resolution(1920, 1080), screen.CurrentResolution);
        Assert.True(screen.FullScreen);
    }

    /// <summary>
    /// With two sizes listed the valid indices are 0 and 1, so -1 and 2 are the nearest ones
    /// outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_resolution_or_quality_outside_the_lists_is_refused_with_a_message(int index)
    {
        var p = Level(display: new Display(new(800, 600), new(1920, 1080)), current: new(800, 600));
        p.Menu.SetResolution(index);
        // 2 would be a valid quality level, so the index is multiplied to fall outside that longer
        // list too: -4 and 8.
        p.Menu.SetQuality(index * 4);
        Assert.Equal(new Resolution(800, 600), p.World.Engine.Screen.CurrentResolution);
        Assert.Equal(4, p.World.Engine.Screen.QualityLevel);
        Assert.Contains($"Resolution entry {index} does not exist; resolution unchanged.", p.World.Engine.Log.Lines);
        Assert.Equal(0, p.World.Engine.HookFailures);
    }

    [Fact]
    public void Exit_while_paused_asks_for_an_interstitial_and_quits_after_2_s_of_real_time()
    {
        var p = Level();
        p.World.Press(Key.Escape);
        p.Menu.Exit();
        // The Escape that opened the page made the first request and Exit the second.
        Assert.Equal(2, p.World.Sdk.InterstitialRequests);
        Assert.Equal(0f, p.World.Engine.Time.TimeScale);
        p.World.Run(1.9f);
        Assert.False(p.World.Engine.QuitRequested);
        // Escape while the game closes does not reopen play or ask for another advertisement.
        p.World.Press(Key.Escape);
        Assert.True(p.Panel.ActiveSelf);
        p.World.Run(0.2f);
        Assert.True(p.World.Engine.QuitRequested);
        Assert.Equal(2, p.World.Sdk.InterstitialRequests);
    }

    [Fact]
    public void A_page_set_to_skip_asks_for_an_interstitial_and_loads_the_news_report_after_its_delay()
    {
        var p = Level(m => { m.SkipScene = true; m.skipsceneTime = 3f; });
        Assert.Equal(1, p.World.Sdk.InterstitialRequests);
        var took = p.World.RunUntil(() => p.World.Scene == 3);
        // Level has already run a frame with the menu in place before this count begins, so it can
        // come out slightly under 3 s; the upper margin allows for the frame in which the load
        // lands.
        Assert.InRange(took, 3.0 - 2 * ShellWorld.Dt, 3.0 + ShellWorld.Dt);
        Assert.Contains("skipe", p.World.Engine.Log.Lines);
    }
}
