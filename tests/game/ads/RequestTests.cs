/*
 * Exercises the manager's public requests, the rule that one manager is the shared instance, and
 * two start-up behaviours: clearing preferences and the P key. Scenes 0 and 1 are loaded in turn
 * to create a second manager and then destroy it. The instance survives those changes while the
 * copy goes with its scene, and the recorder's handler and call counts show whether the copy has
 * let go of the SDK.
 */
using Game.Ads;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>The request operations and the shared-instance rule.</summary>
public class RequestTests : AdsTest
{
    [Fact]
    public void Show_requests_do_nothing_while_nothing_is_ready_and_show_once_the_SDK_reports_ready()
    {
        var f = AdsFixture.WithRecorder();
        var sdk = f.Recorder;
        var ads = AdsCoordinator.Instance!;
        // Before the SDK has even started.
        ads.ShowRewardedAd();
        ads.ShowInterstitial();
        ads.ShowRewardedInterstitialAd();
        f.Frames(1);
        sdk.CompleteInit();
        ads.ShowRewardedAd();
        ads.ShowInterstitial();
        ads.ShowRewardedInterstitialAd();
        // ShowMRec is exempt because set-up itself shows the medium rectangle once the SDK is
        // initialised.
        Assert.DoesNotContain(sdk.Names(), n => n.StartsWith("Show") && n != "ShowMRec");

        // The set alone is changed and no loaded event is raised, so these shows prove that the
        // manager asks the SDK and does not rely on its own readiness flag.
        sdk.ReadyFormats.Add(AdFormat.Interstitial);
        ads.ShowInterstitial();
        sdk.ReadyFormats.Add(AdFormat.Rewarded);
        ads.ShowRewardedAd();
        sdk.ReadyFormats.Add(AdFormat.RewardedInterstitial);
        ads.ShowRewardedInterstitialAd();
        var u = AdsFixture.Units;
        Assert.Equal(
            [("ShowInterstitial", u.Interstitial), ("ShowRewardedAd", u.Rewarded), ("ShowRewardedInterstitialAd", u.RewardedInterstitial)],
            sdk.Calls.Where(c => c.Call.StartsWith("ShowInter") || c.Call.StartsWith("ShowRewarded")).Select(c => (c.Call, c.Unit)));
    }

    [Fact]
    public void The_medium_rectangle_requests_pass_its_identifier()
    {
        var f = AdsFixture.WithRecorder();
        var ads = AdsCoordinator.Instance!;
        ads.HideMrec();
        ads.ShowMrec();
        ads.DestroyMrec();
        // Skips SetSdkKey and InitializeSdk from start-up. The three requests reach the SDK even
        // though initialisation has not completed.
        Assert.Equal(
            [("HideMRec", AdsFixture.Units.MRec), ("ShowMRec", AdsFixture.Units.MRec), ("DestroyMRec", AdsFixture.Units.MRec)],
            f.Recorder.Calls.Skip(2).Select(c => (c.Call, c.Unit)));
    }

    [Fact]
    public void A_second_ad_manager_from_a_later_scene_0_neither_becomes_the_instance_nor_survives()
    {
        var f = AdsFixture.WithRecorder();
        var sdk = f.Recorder;
        // Kept in a local because loading scene 0 again makes the fixture's builder overwrite
        // f.Ads with the new manager.
        var first = f.Ads;
        Assert.Same(first, AdsCoordinator.Instance);
        f.Frames(1);
        sdk.CompleteInit();

        f.Engine.Scenes.Load(1);
        f.Frames(1);
        Assert.False(first.IsDestroyed);
        f.Engine.Scenes.Load(0);
        f.Frames(1);
        var second = f.Ads;
        Assert.NotSame(first, second);
        Assert.Same(first, AdsCoordinator.Instance);
        // The copy still starts the SDK again and waits for its own initialised callback.
        Assert.Equal(2, sdk.Count("InitializeSdk"));
        Assert.Equal(2, sdk.InitHandlerCount);

        f.Engine.Scenes.Load(1);
        f.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // Down from two: the destroyed copy has removed its initialised handler.
        Assert.Equal(1, sdk.InitHandlerCount);
        // Only the instance hears callbacks now.
        f.Sdk.Rewarded.RaiseLoaded(AdsFixture.Units.Rewarded, new AdInfo("t", "", 0));
        Assert.True(first.IsRewardedReady);
        Assert.False(second.IsRewardedReady);
    }

    [Fact]
    public void A_later_copy_set_up_by_the_SDK_hears_no_callback_of_any_format_once_its_scene_is_gone()
    {
        var f = AdsFixture.WithRecorder();
        var sdk = f.Recorder;
        f.Engine.Scenes.Load(1);
        f.Frames(1);
        f.Engine.Scenes.Load(0);
        f.Frames(1);
        var copy = f.Ads;
        // Runs the handlers of both managers, so the copy is fully set up and subscribed before
        // its scene goes.
        sdk.CompleteInit();
        // Lets pending one-second banner shows finish, so they do not fall into the first count.
        f.RunFor(2);

        // The SDK requests every callback of both managers produces, then those of the instance alone.
        var both = RaiseEveryCallback(f);
        f.Engine.Scenes.Load(1);
        f.Frames(1);
        Assert.True(copy.IsDestroyed);
        var alone = RaiseEveryCallback(f);

        // Without this check the doubling below would also hold for zero requests.
        Assert.True(alone > 0);
        // Two equal managers must produce twice what one does; a callback still heard by the
        // destroyed copy would make the second count too large.
        Assert.Equal(2 * alone, both);
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.StartsWith("Sequence not started", StringComparison.Ordinal));
        Assert.Equal(0, f.Engine.HookFailures);
    }

    /// <summary>Raises each callback that asks the SDK for something, without a back-off; returns how many requests followed.</summary>
    private static int RaiseEveryCallback(AdsFixture f)
    {
        var sdk = f.Recorder;
        var before = sdk.Calls.Count;
        var info = new AdInfo("t", "", 0);
        var error = new ErrorInfo(1, "t");
        foreach (var events in new[] { sdk.Interstitial, sdk.Rewarded, sdk.RewardedInterstitial, sdk.AppOpen })
        {
            events.RaiseDisplayFailed("u", error, info);
            events.RaiseHidden("u", info);
            events.RaiseRewardReceived("u", new AdReward("r", 1), info);
            events.RaiseRevenuePaid("u", info);
            events.RaiseLoaded("u", info);
        }
        // Load failures of the other three formats are left out because their retries wait at
        // least 2 s, longer than the run below.
        sdk.AppOpen.RaiseLoadFailed("u", error);
        sdk.Banner.RaiseLoaded("u", info);
        sdk.Banner.RaiseLoadFailed("u", error);
        // Long enough for the one-second banner shows to land inside the count.
        f.RunFor(1.1);
        return sdk.Calls.Count - before;
    }

    [Fact]
    public void Reset_game_data_deletes_stored_preferences_on_creation()
    {
        // The fixture calls this factory before it loads scene 0, so the preference already exists
        // when the manager is created.
        var f = new AdsFixture(e =>
        {
            e.Preferences.SetInt("volume", 3);
            return new RecordingSdk(e);
        }, resetGameData: true);
        Assert.False(f.Engine.Preferences.HasKey("volume"));
    }

    [Fact]
    public void The_P_key_asks_for_a_debug_break()
    {
        var f = AdsFixture.WithRecorder();
        var input = new Platform.Input.ScriptedInput();
        f.Engine.Input.AddSource(input);
        f.Frames(2);
        input.Hold(Platform.Input.Key.P);
        // The key stays down for three frames yet one break is counted, so the manager reacts to
        // the press and not to the holding.
        f.Frames(3);
        Assert.Equal(1, f.Engine.Log.BreakCount);
    }
}
