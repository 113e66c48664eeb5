/*
 * Drives the pause page, the death screen and full-screen advertisements of real scenes through a
 * simulated world, one frame at a time. Level boots the death level and WithAds does the same over
 * a simulated ad network; a test then presses keys or clicks named objects and reads time scale,
 * cursor state, scene index or visible cards. Input or a load is usually followed by a frame or a
 * run, so that the engine can act on it before the assertions. Death is started through the static
 * SaveScript.PlayerDied, which belongs to no world and outlives a scene.
 */
using System.Numerics;
using Game.Player;
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Ads;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>The real pause page and death screen of a level (the "death" developer level), under a player's pointer and keys.</summary>
public class PausePageTests
{
    /// <summary>
    /// Registers the whole catalog before booting, because tests go on from this level to the main
    /// menu and the restaurant. Two frames pass before the world is handed over, so callers find
    /// the level already running with its cursor locked.
    /// </summary>
    private static ShellWorld Level(Func<Engine, IMediationSdk>? sdk = null)
    {
        var world = new ShellWorld(sdk);
        SceneCatalog.RegisterAll(world.Engine);
        world.Boot(DeathFixtureScene.Index);
        world.Frame();
        world.Frame();
        return world;
    }

    /// <summary>The level on a simulated network that fills at once, with the advertisement its start asked for closed.</summary>
    private static ShellWorld WithAds(float interstitialSeconds)
    {
        // Full fill with no latency, start delay or minimum interval lets an advertisement appear
        // in the frame that asks for it. The interstitial's length is left to the caller, who
        // needs either one that can be closed at once (0) or one that has to be waited out (1 s).
        var w = Level(e => new SimulatedMediationSdk(e, new SimulatedSdkOptions
        {
            FillRate = 1,
            LatencySeconds = 0,
            InitDelaySeconds = 0,
            MinIntervalSeconds = 0,
            AppOpenSeconds = 0,
            InterstitialSeconds = interstitialSeconds,
            RewardedSeconds = 0,
        }));
        // The check comes before each press, because an Escape with no advertisement up would open
        // the pause page instead. The limit of five ends the loop even if an advertisement refuses
        // to close.
        for (var i = 0; i < 5 && Shown(w, "Ad Fullscreen"); i++) w.Press(Key.Escape);
        w.Run(0.5f);
        return w;
    }

    /// <summary>
    /// Gives false both for an object that does not exist and for one switched off itself or
    /// through a parent, so a card inside a closed page counts as not shown.
    /// </summary>
    private static bool Shown(ShellWorld w, string name) => w.Engine.Find(name) is { ActiveInHierarchy: true };

    private static TouchInput Input(ShellWorld w) => w.Engine.Input;

    [Fact]
    public void Escape_pauses_on_the_pause_card_with_the_cursor_free_and_resume_gives_time_and_the_lock_back()
    {
        var w = Level();
        // The lock is a precondition: without it, finding the cursor locked after Resume would
        // prove nothing.
        Assert.Equal(CursorLockMode.Locked, Input(w).EffectiveLockState);
        w.Press(Key.Escape);
        Assert.True(Shown(w, "PauseCard"));
        Assert.False(Shown(w, "SettingsCard"));
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        // The effective values are what the player gets after pages and advertisements have had
        // their say; LockState alone is what the scene asked for, and the two can differ.
        Assert.Equal((CursorLockMode.None, true), (Input(w).EffectiveLockState, Input(w).EffectiveCursorVisible));
        // The game's sound holds with its time; the page's own click does not.
        Assert.True(w.Engine.Audio.Paused);
        Assert.False(w.Engine.Audio.IsHeld(w.Engine.Find("SettingsMenu")!.GetComponent<Platform.Audio.AudioSource>()!));

        ShellPointer.Click(w, "Resume");
        Assert.False(w.Engine.Audio.Paused);
        Assert.False(Shown(w, "Settings"));
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.Equal((CursorLockMode.Locked, false), (Input(w).EffectiveLockState, Input(w).EffectiveCursorVisible));
    }

    /// <summary>
    /// Both ways out of the page are tried, since Escape and the Resume button arrive by different
    /// input paths and must end in the same cursor state.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("resume")]
    public void In_the_restaurant_closing_the_pause_page_locks_the_cursor_again_without_a_click(string close)
    {
        var w = new ShellWorld();
        SceneCatalog.RegisterAll(w.Engine);
        w.Boot(SceneIndex.Restaurant);
        w.Run(0.5f);
        Assert.Equal(CursorLockMode.Locked, Input(w).EffectiveLockState);
        w.Press(Key.Escape);
        Assert.True(Shown(w, "PauseCard"));
        if (close == "escape") w.Press(Key.Escape);
        else ShellPointer.Click(w, "Resume");
        // These 0.2 s give the restaurant several frames to settle, with no further press that
        // could bring the lock back by itself.
        w.Run(0.2f);
        Assert.False(Shown(w, "Settings"));
        Assert.Equal((CursorLockMode.Locked, false), (Input(w).EffectiveLockState, Input(w).EffectiveCursorVisible));
    }

    [Fact]
    public void The_settings_card_sits_in_the_middle_of_the_pause_page_and_left_of_the_menus_medium_rectangle()
    {
        static CanvasRect Card(ShellWorld w) => UILayout.RectOf(w.Engine.Find("SettingsCard")!.GetComponent<Image>()!, 1920, 1080);

        var level = Level();
        level.Press(Key.Escape);
        ShellPointer.Click(level, "PauseSettings");
        var inLevel = Card(level);
        // Canvas x is measured from the middle, so a centred card has edges of equal size and
        // opposite sign: one from -300 to 300 gives 300 on both sides.
        Assert.Equal(-inLevel.XMin, inLevel.XMax, 1);

        var menu = new ShellWorld();
        SceneCatalog.RegisterAll(menu.Engine);
        menu.Boot(0);
        menu.Frame();
        Assert.True(menu.Engine.Find("SettingsButton")!.GetComponent<Button>()!.Click());
        menu.Frame();
        var onMenu = Card(menu);
        // The medium rectangle takes the right edge from x 510 on.
        Assert.InRange(onMenu.XMax, 0f, 510f);
        // Equal widths show that the menu moves the card aside for the rectangle and does not
        // squeeze it.
        Assert.Equal(inLevel.XMax - inLevel.XMin, onMenu.XMax - onMenu.XMin, 1);
    }

    [Fact]
    public void Settings_and_back_and_escape_on_the_settings_card_return_to_the_pause_card_still_paused()
    {
        var w = Level();
        w.Press(Key.Escape);
        ShellPointer.Click(w, "PauseSettings");
        Assert.True(Shown(w, "SettingsCard"));
        ShellPointer.Click(w, "Back");
        Assert.True(Shown(w, "PauseCard"));
        Assert.Equal(0f, w.Engine.Time.TimeScale);

        ShellPointer.Click(w, "PauseSettings");
        // Here Escape is taken by the settings card as its back. If the page took it as well, it
        // would close and time would run, which the zero time scale below rules out.
        w.Press(Key.Escape);
        Assert.True(Shown(w, "PauseCard"));
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        // Escape on the pause card itself closes the page, as it opened it.
        w.Press(Key.Escape);
        Assert.False(Shown(w, "Settings"));
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        // The Escape the settings card took as its back asked for nothing; the page's own two did.
        Assert.Equal(2, w.Sdk.InterstitialRequests);
    }

    [Fact]
    public void Main_menu_asks_first_stay_goes_back_and_leave_loads_the_menu_with_time_running()
    {
        var w = Level();
        w.Press(Key.Escape);
        ShellPointer.Click(w, "PauseMainMenu");
        Assert.True(Shown(w, "ConfirmCard"));
        ShellPointer.Click(w, "ConfirmStay");
        Assert.True(Shown(w, "PauseCard"));
        Assert.Equal(DeathFixtureScene.Index, w.Scene);

        ShellPointer.Click(w, "PauseMainMenu");
        ShellPointer.Click(w, "ConfirmLeave");
        // The load asked for by the click takes effect in this frame; the scene index is read
        // after it.
        w.Frame();
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
        // The pause had set the scale to 0, and a menu loaded with that value would stand still.
        Assert.Equal(1f, w.Engine.Time.TimeScale);
    }

    [Fact]
    public void Quit_on_the_pause_card_says_goodbye_and_closes_the_paused_game_after_2_s_of_real_time()
    {
        var w = Level();
        w.Press(Key.Escape);
        ShellPointer.Click(w, "PauseQuit");
        Assert.True(Shown(w, "QuitCard"));
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        // 1.8 s falls short of the 2 s wait and the 0.3 s after it brings the total to 2.1 s. The
        // time scale stays 0 all the while, so a wait counted in game time would not end.
        w.Run(1.8f);
        Assert.False(w.Engine.QuitRequested);
        w.Run(0.3f);
        Assert.True(w.Engine.QuitRequested);
    }

    [Fact]
    public void The_hidden_death_panel_takes_no_click_through_the_pause_page()
    {
        var w = Level();
        // Both points are taken before the pause and clicked as bare positions afterwards, so the
        // click goes to whatever lies there and not to a button looked up by name.
        var exit = ShellPointer.CentreOf(w, "Exit");
        var respawn = ShellPointer.CentreOf(w, "Respawn");
        w.Press(Key.Escape);
        ShellPointer.ClickAt(w, exit);
        ShellPointer.ClickAt(w, respawn);
        w.Frame();
        Assert.Equal(DeathFixtureScene.Index, w.Scene);
        // A respawn comes back to the same scene index, so the check above cannot see one. The
        // load count can: it has to be exactly 2 here, and a reload would raise it.
        Assert.Equal(1, w.Engine.Scenes.LoadCount - 1);
    }

    [Fact]
    public void Escape_during_the_death_cutscene_shows_the_pause_page_above_it_and_stops_the_11_s_wait()
    {
        var w = Level();
        // Setting the flag is enough to start the death sequence; no damage is simulated.
        SaveScript.PlayerDied = true;
        w.Run(2f);
        Assert.True(Shown(w, "DeathCutscene"));
        w.Press(Key.Escape);
        // Asks for the topmost element at one point while cutscene and pause page are both up. The
        // answer has to belong to the page, or clicks meant for it would land on the cutscene.
        var top = UIInputSystem.Install(w.Engine).HitTest(Vector2.Zero, out _);
        Assert.NotNull(top);
        Assert.True(IsUnder(top!, "SettingsMenu"), $"{top!.Name} is on top of the pause page");
        // 15 s is longer than the whole 11 s wait, yet the panel must still be invisible, so the
        // wait has to stand still with game time.
        w.Run(15f);
        Assert.Equal(0f, w.Engine.Find("DeathPanel")!.GetComponent<CanvasGroup>()!.Alpha);

        // Resumed, the wait goes on; once the panel is in, its buttons are the player's, cursor and all.
        ShellPointer.Click(w, "Resume");
        // The 2 s before the pause and these 10 s make 12 s, just past the 11 s wait. Had the wait
        // begun again on Resume, 10 s would be too short and the panel would still be hidden.
        w.Run(10f);
        Assert.True(w.Engine.Find("DeathPanel")!.GetComponent<CanvasGroup>()!.Alpha > 0.8f);
        Assert.Equal(CursorLockMode.None, Input(w).EffectiveLockState);
        ShellPointer.Click(w, "Exit");
        w.Frame();
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
    }

    [Fact]
    public void Leaving_a_death_for_the_main_menu_leaves_the_next_level_playable()
    {
        var w = Level();
        SaveScript.PlayerDied = true;
        // 12 s outlasts the 11 s wait, so the death panel is in and its Exit button can be
        // clicked.
        w.Run(12f);
        Assert.False(PlayerAgency.CanAct(w.Engine.Time));
        ShellPointer.Click(w, "Exit");
        w.Frame();
        Assert.Equal(SceneIndex.MainMenu, w.Scene);
        w.Engine.Scenes.LoadNow(SceneIndex.Restaurant);
        w.Frame();
        // A static flag does not go away with its scene. Were it still set here, the next level
        // would begin with a dead player.
        Assert.False(SaveScript.PlayerDied);
        Assert.True(PlayerAgency.CanAct(w.Engine.Time));
    }

    [Fact]
    public void Respawn_pressed_while_paused_restarts_the_level_with_its_time_running()
    {
        var w = Level();
        SaveScript.PlayerDied = true;
        w.Run(12f);
        w.Press(Key.Escape);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        // Respawn is called directly, because the open pause page lies over the death panel and
        // would take a pointer click.
        w.Engine.Find("DeathScreen")!.GetComponent<DeathScreen>()!.Respawn();
        w.Frame();
        w.Frame();
        // The index is the same before and after a restart, so the proof lies in the two checks
        // that follow: time runs again and the page is gone.
        Assert.Equal(DeathFixtureScene.Index, w.Scene);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.False(Shown(w, "Settings"));
    }

    [Fact]
    public void Losing_the_focus_pauses_a_level_and_frees_the_cursor_but_not_the_main_menu()
    {
        var w = Level();
        w.Engine.SetApplicationPaused(true);
        w.Frame();
        Assert.True(Shown(w, "PauseCard"));
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, Input(w).EffectiveLockState);
        // Getting the focus back does not resume the game; the page stays until the player closes
        // it.
        w.Engine.SetApplicationPaused(false);
        w.Frame();
        Assert.True(Shown(w, "PauseCard"));

        var menu = new ShellWorld();
        SceneCatalog.RegisterAll(menu.Engine);
        menu.Boot(SceneIndex.MainMenu);
        menu.Frame();
        menu.Engine.SetApplicationPaused(true);
        menu.Frame();
        Assert.False(Shown(menu, "Settings"));
        Assert.Equal(1f, menu.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_advertisement_over_the_pause_page_closes_with_a_click_and_leaves_the_cursor_free_for_the_page()
    {
        var w = WithAds(interstitialSeconds: 1f);
        // Pause: Escape asks for an interstitial.
        w.Press(Key.Escape);
        Assert.True(Shown(w, "Ad Fullscreen"));
        Assert.True(Shown(w, "PauseCard"));
        // 1.2 s outlasts the 1 s the advertisement is set to run. The game is paused meanwhile, so
        // this cannot be game time.
        w.Run(1.2f);
        ShellPointer.Click(w, "Ad Close");
        Assert.False(Shown(w, "Ad Fullscreen"));
        Assert.True(Shown(w, "PauseCard"));
        // Closing the advertisement must not hand the lock back yet, because the page underneath
        // still needs the pointer; Resume does that.
        Assert.Equal(CursorLockMode.None, Input(w).EffectiveLockState);

        ShellPointer.Click(w, "Resume");
        Assert.Equal(CursorLockMode.Locked, Input(w).EffectiveLockState);
    }

    [Fact]
    public void An_advertisement_shown_in_play_frees_the_cursor_the_level_keeps_locking_and_gives_the_lock_back()
    {
        var w = WithAds(interstitialSeconds: 0f);
        // As leaving the restaurant does: the request comes in a frame after which the mouse look locks again.
        var locker = w.Engine.CreateObject("Locker").AddComponent<LockEveryFrame>();
        locker.AskForAd = true;
        w.Frame();
        Assert.True(Shown(w, "Ad Fullscreen"));
        // The locker has written Locked in the same frame as the request, and that wish stays on
        // record. The advertisement overrides the effective state alone, so the lock can return
        // when it closes.
        Assert.Equal(CursorLockMode.Locked, Input(w).LockState);
        Assert.Equal((CursorLockMode.None, true), (Input(w).EffectiveLockState, Input(w).EffectiveCursorVisible));
        w.Frame();
        ShellPointer.Click(w, "Ad Close");
        Assert.False(Shown(w, "Ad Fullscreen"));
        Assert.Equal(CursorLockMode.Locked, Input(w).EffectiveLockState);
    }

    /// <summary>Locks the cursor every frame, as a level's mouse look does; asks once for an interstitial first.</summary>
    public sealed class LockEveryFrame : Behaviour
    {
        /// <summary>
        /// Set by the test before a frame and cleared by the next update, so one setting gives one
        /// request.
        /// </summary>
        public bool AskForAd;

        public override int ExecutionOrder => 100;

        protected override void OnUpdate()
        {
            // The request comes before the lock is written, so the lock is the last word of the
            // frame and the advertisement has to win against it. With no coordinator the request
            // is skipped and the cursor is locked all the same.
            if (AskForAd) Game.Ads.AdsCoordinator.Instance?.ShowInterstitial();
            AskForAd = false;
            Input.LockState = CursorLockMode.Locked;
            Input.CursorVisible = false;
        }
    }

    /// <summary>
    /// Climbs from the element's own transform to the root, so an element bearing the name itself
    /// counts too; running out of parents gives false.
    /// </summary>
    private static bool IsUnder(UIElement e, string rootName)
    {
        for (var t = e.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == rootName) return true;
        return false;
    }
}
