/*
 * Follows the death screen from the start of a level through death to respawn or exit, using a
 * ShellWorld whose fake ad SDK counts requests and showings. House registers a minimal level as
 * scene 4, boots it and runs one frame; a test then sets SaveScript.PlayerDied and lets time pass.
 * The death screen notices the flag on its next frame, so a frame has to run before anything can
 * be checked. The last test uses the real prefab to check the order of its pictures and sounds.
 */
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Shell;

public class DeathScreenTests
{
    /// <summary>
    /// The fields other than World are reassigned whenever the scene is built, so after a respawn
    /// they point to the new objects.
    /// </summary>
    private sealed class Level
    {
        public required ShellWorld World;
        public DeathScreen Death = null!;
        public GameObject Cutscene = null!;
        public CanvasGroup Panel = null!;
    }

    /// <summary>
    /// beforeBoot runs before the scene exists, which lets a test leave stale flags for the level
    /// to find on start.
    /// </summary>
    private static Level House(Action? beforeBoot = null)
    {
        var world = new ShellWorld();
        beforeBoot?.Invoke();
        var level = new Level { World = world };
        world.Register(4, b =>
        {
            level.Cutscene = b.Object("DeathCutscene");
            level.Panel = b.Object("DeathPanel").AddComponent<CanvasGroup>();
            // Starts visible on purpose, so an alpha of 0 after the first frame proves that the
            // death screen hid it.
            level.Panel.Alpha = 1f;
            level.Death = b.Object("DeathScreen").AddComponent<DeathScreen>();
            level.Death.DeathCutscene = level.Cutscene;
            level.Death.DeathPanel = level.Panel;
        });
        world.Boot(4);
        world.Frame();
        return level;
    }

    [Fact]
    public void The_level_starts_alive_hidden_locked_and_with_one_rewarded_request()
    {
        var l = House(() => SaveScript.PlayerDied = true);
        Assert.False(l.Cutscene.ActiveSelf);
        Assert.Equal(0f, l.Panel.Alpha);
        Assert.Equal(CursorLockMode.Locked, l.World.Engine.Input.LockState);
        Assert.False(SaveScript.PlayerDied);
        Assert.Equal(1, l.World.Sdk.RewardedRequests);
        // Longer than the 11 s wait, so a countdown wrongly running while the player lives would
        // show up.
        l.World.Run(20f);
        Assert.False(l.Cutscene.ActiveSelf);
        Assert.Equal(0, l.World.Sdk.InterstitialRequests);
    }

    [Fact]
    public void Death_plays_the_cutscene_asks_for_an_interstitial_every_frame_and_shows_the_panel_after_11_s()
    {
        var l = House();
        var input = l.World.Engine.Input;
        SaveScript.PlayerDied = true;
        l.World.Frame();
        Assert.True(l.Cutscene.ActiveSelf);
        Assert.Equal(1, l.World.Sdk.InterstitialRequests);

        l.World.Run(10.9f);
        Assert.Equal(0f, l.Panel.Alpha);
        Assert.Equal(CursorLockMode.Locked, input.LockState);
        // One request from the first frame plus 10.9 s at 60 frames a second, 654. The exact
        // number fails if a frame is skipped or asks twice.
        Assert.Equal(1 + 654, l.World.Sdk.InterstitialRequests);

        // The clock is now just past 11 s. The low range shows that the panel fades in rather than
        // appearing at once, and 3 s later it is almost opaque.
        l.World.Run(0.2f);
        Assert.InRange(l.Panel.Alpha, 0.01f, 0.5f);
        Assert.Equal(CursorLockMode.None, input.LockState);
        Assert.True(input.CursorVisible);
        l.World.Run(3f);
        Assert.InRange(l.Panel.Alpha, 0.99f, 1f);
        Assert.Equal(0, l.World.Engine.HookFailures);
    }

    [Fact]
    public void An_interstitial_that_becomes_ready_during_the_death_is_shown_at_once()
    {
        var l = House();
        SaveScript.PlayerDied = true;
        l.World.Run(3f);
        Assert.Equal(0, l.World.Sdk.InterstitialsShown);
        // Requests have been going on for 3 s with nothing to show, so the next frame's request is
        // the one that succeeds.
        l.World.Sdk.InterstitialReady = true;
        l.World.Frame();
        Assert.Equal(1, l.World.Sdk.InterstitialsShown);
    }

    [Fact]
    public void An_interstitial_ready_at_the_catch_waits_until_the_catch_moment_is_over_then_shows()
    {
        var l = House();
        l.World.Sdk.InterstitialReady = true;
        SaveScript.PlayerDied = true;
        l.World.Frame();
        // Taken after the first frame of death, so the difference below counts only requests made
        // during the catch moment, while the ready ad is held back.
        var asked = l.World.Sdk.InterstitialRequests;
        l.World.Run(l.Death.CatchMomentSeconds - 0.1f);
        Assert.Equal(0, l.World.Sdk.InterstitialsShown);
        Assert.True(l.World.Sdk.InterstitialRequests > asked + 60, "the death screen asks in every frame as before");
        l.World.Run(0.2f);
        Assert.True(l.World.Sdk.InterstitialsShown >= 1);
    }

    [Fact]
    public void With_the_time_scale_at_0_the_11_s_wait_stands_still()
    {
        var l = House();
        SaveScript.PlayerDied = true;
        l.World.Run(5f);
        // The 5 s already waited are kept, and 30 s at scale 0 add nothing. The later 6.3 s bring
        // the sum to 11.3, just past the limit.
        l.World.Engine.Time.TimeScale = 0f;
        l.World.Run(30f);
        Assert.Equal(0f, l.Panel.Alpha);
        Assert.Equal(CursorLockMode.Locked, l.World.Engine.Input.LockState);
        l.World.Engine.Time.TimeScale = 1f;
        l.World.Run(6.3f);
        Assert.True(l.Panel.Alpha > 0f);
    }

    [Fact]
    public void Respawn_asks_twice_for_a_rewarded_ad_resets_the_house_and_restarts_the_level()
    {
        var l = House();
        SaveScript.LeverDown = true;
        SaveScript.WinDoorIsLocked = false;
        SaveScript.PlayerDied = true;
        l.World.Run(12f);
        var loads = l.World.Engine.Scenes.LoadCount;
        // The reload puts a new object into l.Death, so the old one is kept here to check that it
        // was destroyed.
        var oldDeath = l.Death;

        l.Death.Respawn();
        // Respawn resets the flags and hides the cutscene at once, but the scene itself changes
        // only on the next frame, which is why LoadCount is checked after it.
        Assert.False(l.Cutscene.ActiveSelf);
        Assert.False(SaveScript.PlayerDied);
        Assert.False(SaveScript.LeverDown);
        Assert.True(SaveScript.WinDoorIsLocked);
        Assert.Equal(2, l.World.Sdk.RewardedRequests);
        l.World.Frame();
        Assert.Equal(loads + 1, l.World.Engine.Scenes.LoadCount);
        Assert.Equal(4, l.World.Scene);
        Assert.True(oldDeath.IsDestroyed);

        l.World.Frame();
        // One request came from the first start, one from Respawn and the third from the reloaded
        // level's own start.
        Assert.Equal(3, l.World.Sdk.RewardedRequests);
        Assert.False(l.Cutscene.ActiveSelf);
        Assert.Equal(0f, l.Panel.Alpha);
        Assert.Equal(CursorLockMode.Locked, l.World.Engine.Input.LockState);
    }

    [Fact]
    public void Exit_asks_for_a_rewarded_ad_and_leaves_for_the_main_menu()
    {
        var l = House();
        SaveScript.PlayerDied = true;
        l.World.Run(12f);
        l.Death.Exit();
        Assert.Equal(2, l.World.Sdk.RewardedRequests);
        l.World.Frame();
        Assert.Equal(0, l.World.Scene);
        // Unlike Respawn, Exit leaves the flag set; a level clears it when it starts.
        Assert.True(SaveScript.PlayerDied);
    }

    [Fact]
    public void The_real_death_screen_leaves_the_catch_in_view_then_flashes_red_then_darkens_to_the_line()
    {
        var world = new ShellWorld();
        world.Register(4, b => b.Place(Game.Shell.Scenes.DeathScreenPrefab.Template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
        world.Boot(4);
        world.Frame();
        SaveScript.PlayerDied = true;
        world.Frame();
        // Asks about the whole chain of parents, because an element can be active itself under a
        // stage that is still hidden.
        bool Shown(string name) => world.Engine.Find(name)!.ActiveInHierarchy;
        Assert.True(Shown("DeathCutscene") && world.Engine.Audio.WasPlayed("DeathHit"));
        Assert.False(Shown("Red") || Shown("Dark3") || Shown("Caught") || Shown("HeartbeatSound"));
        // The 0.05 s takes the clock just past the catch moment: red is up, while the dark stage
        // and its line still have to wait.
        world.Run(Game.Shell.Scenes.DeathScreenPrefab.MomentSeconds + 0.05f);
        Assert.True(Shown("Red"));
        Assert.False(Shown("Dark3") || Shown("Caught"));
        world.Run(3.6f);
        Assert.True(Shown("Dark3") && Shown("Caught") && Shown("HeartbeatSound"));
        SaveScript.PlayerDied = false;
    }
}
