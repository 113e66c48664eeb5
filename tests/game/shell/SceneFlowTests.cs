/*
 * Checks what moves the game from one numbered scene to the next: buttons, an activated object, a
 * trigger volume and timers. WorldWith fills scenes 1 to 4 with empty fixtures and replaces the
 * one under test, so the scene that follows does nothing and the change can be read from
 * world.Scene. Loads asked for in a call or hook take effect in a frame, which is why tests step
 * the world before reading the number. Durations are measured with RunUntil and allow for a frame
 * or two of ShellWorld.Dt.
 */
using System.Reflection;
using Game.Shell;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Shell;

public class SceneFlowTests
{
    /// <summary>
    /// Adds nothing to Collider; it only gives the trigger hook an argument to read a tag from.
    /// </summary>
    private sealed class Probe : Collider;

    /// <summary>Every scene 1 to 4 as an empty fixture, so loads can be watched.</summary>
    private static ShellWorld WorldWith(int index, Action<SceneBuilder> build)
    {
        var world = new ShellWorld();
        for (var i = 1; i <= 4; i++) world.Register(i, b => b.Object("empty"));
        // Must come after the loop, so that the scene under test takes the place of the empty one
        // with the same number.
        world.Register(index, build);
        return world;
    }

    [Fact]
    public void Play_hides_the_medium_rectangle_and_loads_the_opening_at_the_end_of_the_frame()
    {
        menuto? play = null;
        var world = WorldWith(0, b => { Game.Ads.AdsCoordinator.Place(b); play = b.Object("Play").AddComponent<menuto>(); });
        world.Boot(0);
        world.Frame();
        play!.LoadScene();
        // Directly after the call the scene is still the menu, yet the rectangle is already
        // hidden: the hide happens in the call, the load in the frame.
        Assert.Equal(0, world.Scene);
        Assert.Equal(1, world.Sdk.MRecHides);
        world.Frame();
        Assert.Equal(1, world.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_asks_for_a_rewarded_ad_and_loads_the_restaurant_in_the_same_frame_ready_or_not(bool ready)
    {
        skipeSAcene? skip = null;
        var world = WorldWith(1, b => skip = b.Object("Skip").AddComponent<skipeSAcene>());
        world.Sdk.RewardedReady = ready;
        world.Boot(1);
        world.Frame();
        skip!.skipe();
        world.Frame();
        Assert.Equal(2, world.Scene);
        Assert.Equal(1, world.Sdk.RewardedRequests);
        // The request is counted either way, but an advertisement is shown only when one was
        // ready. The load waits for neither.
        Assert.Equal(ready ? 1 : 0, world.Sdk.RewardedShown);
    }

    [Fact]
    public void The_opening_moves_on_when_its_end_object_is_activated_and_not_before()
    {
        GameObject? end = null;
        var world = WorldWith(1, b =>
        {
            end = b.Object("OpeningCutsceneSceneChanger");
            end.AddComponent<OpeningCutsceneSceneChanger>();
            // Inactive from the start, so its component's hooks wait for the activation below.
            end.SetActive(false);
        });
        world.Boot(1);
        world.Run(1f);
        Assert.Equal(1, world.Scene);
        end!.SetActive(true);
        world.Frame();
        Assert.Equal(2, world.Scene);
        Assert.Equal(0, world.Sdk.RewardedRequests + world.Sdk.InterstitialRequests);
    }

    /// <summary>
    /// Raises the trigger hook by reflection, because it is not public and no physics step is
    /// wanted here. The name is a string, so renaming the hook breaks these tests at run time and
    /// not at compile time. An exception inside the hook reaches the test wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Enter(WendleHosselSceneEnder ender, string tag, ShellWorld world)
    {
        var visitor = world.Engine.CreateObject("visitor");
        visitor.Tag = tag;
        var collider = visitor.AddComponent<Probe>();
        // The hook the physics step raises when a collider enters the volume.
        typeof(WendleHosselSceneEnder).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(ender, [collider]);
    }

    private static (ShellWorld, WendleHosselSceneEnder, CanvasGroup) Restaurant()
    {
        WendleHosselSceneEnder? ender = null;
        CanvasGroup? black = null;
        var world = WorldWith(2, b =>
        {
            black = b.Object("BlackScreen").AddComponent<CanvasGroup>();
            black.Alpha = 0f;
            ender = b.Object("WendleHosselSceneEnder").AddComponent<WendleHosselSceneEnder>();
            ender.BlackScreen = black;
        });
        world.Boot(2);
        world.Frame();
        return (world, ender!, black!);
    }

    [Fact]
    public void The_player_at_the_exit_fades_to_black_in_0_7_s_asks_for_an_interstitial_and_loads_the_news_4_s_later()
    {
        var (world, ender, black) = Restaurant();
        Enter(ender, "Player", world);
        Assert.Equal(1, world.Sdk.InterstitialRequests);
        world.Run(0.35f);
        // Halfway through the 0.7 s fade the alpha should be near 0.5; at 0.75 s it must be
        // exactly 1.
        Assert.InRange(black.Alpha, 0.45f, 0.55f);
        world.Run(0.4f);
        Assert.Equal(1f, black.Alpha);
        // Adds the 0.75 s already run, so the 4 s are counted from the entry and not from the end
        // of the fade.
        var took = world.RunUntil(() => world.Scene == 3) + 0.75;
        Assert.InRange(took, 4.0, 4.0 + 2 * ShellWorld.Dt);
    }

    [Fact]
    public void Anything_not_tagged_player_passes_the_exit_without_effect()
    {
        var (world, ender, black) = Restaurant();
        Enter(ender, "Burger", world);
        // The lower-case tag shows that the comparison is case-sensitive.
        Enter(ender, "player", world);
        world.Run(5f);
        Assert.Equal(2, world.Scene);
        Assert.Equal(0f, black.Alpha);
        Assert.Equal(0, world.Sdk.InterstitialRequests);
    }

    [Fact]
    public void Two_entries_within_4_s_start_two_sequences_and_the_first_to_finish_loads_the_news()
    {
        var (world, ender, _) = Restaurant();
        Enter(ender, "Player", world);
        world.Run(1.5f);
        Enter(ender, "Player", world);
        Assert.Equal(2, world.Sdk.InterstitialRequests);
        // Adds the 1.5 s run before the second entry. A total of 4 s means the second entry
        // neither restarted nor delayed the first sequence.
        var took = world.RunUntil(() => world.Scene == 3) + 1.5;
        Assert.InRange(took, 4.0, 4.0 + 2 * ShellWorld.Dt);
        // The second sequence would end 5.5 s after the first entry; running to about 7 s passes
        // that point. A repeated load of scene 3 would not change the scene number, so the load
        // count is checked as well.
        world.Run(3f);
        Assert.Equal(3, world.Scene);
        Assert.Equal(1, world.Engine.Scenes.LoadCount - 2);
    }

    /// <summary>
    /// Columns are the scene under test, which changer to build in it, its length in game seconds
    /// and the scene it leads to.
    /// </summary>
    public static TheoryData<int, string, float, int> Timers => new()
    {
        { 3, "news report", 69f, 4 },
        { 4, "ending", 55f, 0 },
    };

    private static ShellWorld TimerScene(int scene, string which)
    {
        return WorldWith(scene, b =>
        {
            // The text picks the component; anything other than "news report" builds the ending.
            if (which == "news report") b.Object("NewsReportSceneChanger").AddComponent<NewsReportSceneChanger>();
            else b.Object("EndCutscene").AddComponent<BckToMenuSceneChanger>();
        });
    }

    [Theory]
    [MemberData(nameof(Timers))]
    public void The_news_report_and_the_ending_last_their_game_seconds_from_the_start_hook(int scene, string which, float seconds, int next)
    {
        var world = TimerScene(scene, which);
        world.Boot(scene);
        world.Frame();
        var took = world.RunUntil(() => world.Scene != scene);
        Assert.Equal(next, world.Scene);
        // The frame before the measurement has run the start hook, so leaving even slightly early
        // fails, while a frame and a half late is allowed.
        Assert.InRange(took, seconds, seconds + ShellWorld.Dt * 1.5);
    }

    [Theory]
    [MemberData(nameof(Timers))]
    public void With_the_time_scale_at_0_the_news_report_and_the_ending_stand_still(int scene, string which, float seconds, int next)
    {
        var world = TimerScene(scene, which);
        world.Boot(scene);
        world.Frame();
        world.Run(seconds / 2);
        world.Engine.Time.TimeScale = 0f;
        // Twice the full length passes at time scale 0. For the news report that is 34.5 s of
        // play, 138 s stopped, then the remaining 34.5 s.
        world.Run(seconds * 2);
        Assert.Equal(scene, world.Scene);
        world.Engine.Time.TimeScale = 1f;
        var took = world.RunUntil(() => world.Scene != scene);
        Assert.Equal(next, world.Scene);
        Assert.InRange(took, seconds / 2 - ShellWorld.Dt, seconds / 2 + ShellWorld.Dt * 1.5);
    }

    [Fact]
    public void The_ending_counts_from_when_its_object_is_first_activated()
    {
        GameObject? ending = null;
        var world = WorldWith(4, b =>
        {
            ending = b.Object("EndCutscene");
            ending.AddComponent<BckToMenuSceneChanger>();
            ending.SetActive(false);
        });
        world.Boot(4);
        // 60 s is longer than the ending's 55 s, so a timer running on the inactive object would
        // already have left the scene.
        world.Run(60f);
        Assert.Equal(4, world.Scene);
        ending!.SetActive(true);
        var took = world.RunUntil(() => world.Scene == 0);
        Assert.InRange(took, 55.0, 55.0 + 2 * ShellWorld.Dt);
    }

    /// <summary>
    /// The array counts from 0 while the component's fields count from 1: cutscenes[0] is
    /// Cutscene1. All six start inactive, so ambience is left alone until a test activates one.
    /// </summary>
    private static (ShellWorld, GameObject ambience, GameObject[] cutscenes) Ambience()
    {
        GameObject? ambience = null;
        var cutscenes = new GameObject[6];
        var world = WorldWith(2, b =>
        {
            for (var i = 0; i < 6; i++)
            {
                cutscenes[i] = b.Object("Cutscene" + (i + 1));
                cutscenes[i].SetActive(false);
            }
            ambience = b.Object("Ambience");
            var a = ambience.AddComponent<AmbienceOnOff>();
            a.Cutscene1 = cutscenes[0]; a.Cutscene2 = cutscenes[1]; a.Cutscene3 = cutscenes[2];
            a.Cutscene4 = cutscenes[3]; a.Cutscene5 = cutscenes[4]; a.Cutscene6 = cutscenes[5];
        });
        world.Boot(2);
        world.Frame();
        return (world, ambience!, cutscenes);
    }

    /// <summary>
    /// Counts switches that happen within a frame. ActiveSelf read after the frame would miss an
    /// object that was turned off and on again.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 2, 4, 5 }, 3)]
    [InlineData(new[] { 3 }, 0)]
    [InlineData(new int[0], 0)]
    public void Ambience_is_switched_off_and_on_again_every_frame_while_an_earlier_cutscene_runs(int[] active, int linesPerFrame)
    {
        var (world, ambience, cutscenes) = Ambience();
        var counter = ambience.AddComponent<EnableCounter>();
        foreach (var i in active) cutscenes[i - 1].SetActive(true);
        world.Engine.Log.Clear();
        world.Run(0.5f);
        Assert.True(ambience.ActiveSelf);
        // Half a second is 30 frames. With cutscenes 2, 4 and 5 running that makes 90 lines but
        // only 30 disables, since switching off an object that is already off raises no further
        // hook. Cutscene 3 alone causes neither.
        Assert.Equal(linesPerFrame * 30, world.Engine.Log.Count("Ambience off"));
        Assert.Equal(linesPerFrame > 0 ? 30 : 0, counter.Disables);
    }

    [Fact]
    public void The_sixth_cutscene_switches_ambience_off_for_good_until_something_else_switches_it_on()
    {
        var (world, ambience, cutscenes) = Ambience();
        cutscenes[0].SetActive(true);
        cutscenes[5].SetActive(true);
        world.Engine.Log.Clear();
        world.Frame();
        Assert.False(ambience.ActiveSelf);
        // One line for the first cutscene and one for the sixth, which leaves the object off.
        Assert.Equal(2, world.Engine.Log.Count("Ambience off"));
        cutscenes[5].SetActive(false);
        // The component sits on the object it switched off, so it no longer updates: ending the
        // sixth cutscene neither logs a line nor turns ambience back on.
        world.Run(0.5f);
        Assert.False(ambience.ActiveSelf);
        Assert.Equal(2, world.Engine.Log.Count("Ambience off"));
        ambience.SetActive(true);
        world.Frame();
        Assert.True(ambience.ActiveSelf);
        // The first cutscene is still running, so the revived component logs one more line and
        // leaves ambience on.
        Assert.Equal(3, world.Engine.Log.Count("Ambience off"));
    }
}
