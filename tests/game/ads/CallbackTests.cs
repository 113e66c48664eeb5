/*
 * Drives the ad manager through a recording SDK and checks what each full-screen callback does to
 * its readiness flags and which loads it requests at once. Initialised brings a fixture to the
 * point where the SDK has reported itself ready; the tests then raise events by hand on the SDK's
 * event objects and read the outcome from AdsCoordinator and from the recorder's call list. Set-up
 * order and the banner's delayed show are checked the same way. Readiness here is the manager's
 * own flag, not the recorder's ReadyFormats, which stays empty throughout.
 */
using Game.Ads;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>What each full-screen callback does to readiness and loads.</summary>
public class CallbackTests : AdsTest
{
    private static readonly AdInfo Info = new("test", "", 0);
    private static readonly ErrorInfo Error = new(1, "x");
    private static readonly AdReward Reward = new("coin", 1);

    /// <summary>
    /// Completing initialisation makes the manager request a first load of all three formats, so
    /// load counts are already above zero on return and tests must compare differences.
    /// </summary>
    private static AdsFixture Initialised()
    {
        var f = AdsFixture.WithRecorder();
        f.Frames(1);
        f.Recorder.CompleteInit();
        return f;
    }

    public enum Event { DisplayFailed, Hidden, Reward, Revenue }

    // format, event, readiness after (starting ready), loads requested
    public static TheoryData<AdFormat, Event, bool, int> Table => new()
    {
        { AdFormat.Interstitial, Event.DisplayFailed, false, 1 },
        { AdFormat.Interstitial, Event.Hidden, false, 1 },
        { AdFormat.Interstitial, Event.Revenue, true, 0 },
        { AdFormat.Rewarded, Event.DisplayFailed, false, 1 },
        { AdFormat.Rewarded, Event.Hidden, true, 1 },
        { AdFormat.Rewarded, Event.Reward, false, 1 },
        { AdFormat.Rewarded, Event.Revenue, true, 1 },
        { AdFormat.RewardedInterstitial, Event.DisplayFailed, false, 1 },
        { AdFormat.RewardedInterstitial, Event.Hidden, false, 1 },
        { AdFormat.RewardedInterstitial, Event.Reward, false, 0 },
        { AdFormat.RewardedInterstitial, Event.Revenue, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_callback_sets_readiness_and_requests_loads_as_the_format_wants(AdFormat format, Event e, bool readyAfter, int loads)
    {
        var f = Initialised();
        var (events, unit, load) = format switch
        {
            AdFormat.Interstitial => (f.Sdk.Interstitial, AdsFixture.Units.Interstitial, "LoadInterstitial"),
            AdFormat.Rewarded => (f.Sdk.Rewarded, AdsFixture.Units.Rewarded, "LoadRewardedAd"),
            _ => (f.Sdk.RewardedInterstitial, AdsFixture.Units.RewardedInterstitial, "LoadRewardedInterstitialAd"),
        };
        // Reads the flag afresh on every call, so the same check serves before and after the
        // event.
        bool Ready() => format switch
        {
            AdFormat.Interstitial => f.Ads.IsInterReady,
            AdFormat.Rewarded => f.Ads.IsRewardedReady,
            _ => f.Ads.IsRewardedInterReady,
        };

        // Readiness is forced to true first, so a row that expects false proves the event cleared
        // it.
        events.RaiseLoaded(unit, Info);
        Assert.True(Ready());
        // Taken after set-up and the loaded event, so the difference below belongs to the event
        // under test alone.
        var before = f.Recorder.Count(load);
        switch (e)
        {
            case Event.DisplayFailed: events.RaiseDisplayFailed(unit, Error, Info); break;
            case Event.Hidden: events.RaiseHidden(unit, Info); break;
            case Event.Reward: events.RaiseRewardReceived(unit, Reward, Info); break;
            case Event.Revenue: events.RaiseRevenuePaid(unit, Info); break;
        }
        Assert.Equal(readyAfter, Ready());
        // No frame runs between the event and this count, so it sees loads requested inside the
        // callback and would miss a delayed one.
        Assert.Equal(loads, f.Recorder.Count(load) - before);
    }

    [Fact]
    public void The_rewarded_interstitial_reward_clears_readiness_without_a_load_and_the_hide_then_loads()
    {
        var f = Initialised();
        var ri = f.Sdk.RewardedInterstitial;
        var unit = AdsFixture.Units.RewardedInterstitial;
        ri.RaiseLoaded(unit, Info);
        var loads = f.Recorder.Count("LoadRewardedInterstitialAd");

        ri.RaiseRewardReceived(unit, Reward, Info);
        // 70 s is longer than the longest retry wait of 64 s, so a load merely put off would have
        // shown up by now.
        f.RunFor(70);
        Assert.False(f.Ads.IsRewardedInterReady);
        Assert.Equal(loads, f.Recorder.Count("LoadRewardedInterstitialAd"));

        ri.RaiseHidden(unit, Info);
        Assert.Equal(loads + 1, f.Recorder.Count("LoadRewardedInterstitialAd"));
    }

    [Fact]
    public void Set_up_runs_once_initialised_in_its_fixed_order_with_each_format_s_own_identifier()
    {
        var f = AdsFixture.WithRecorder();
        var sdk = f.Recorder;
        // No frame has run yet: placing the manager in the scene is enough to produce these two
        // calls, in this order.
        Assert.Equal(["SetSdkKey", "InitializeSdk"], sdk.Names());
        Assert.Equal(AdsFixture.Units.SdkKey, sdk.Key);
        f.Frames(1);
        // Drops the two start-up calls, so the lists below hold just what the initialised callback
        // causes.
        sdk.Calls.Clear();
        sdk.CompleteInit();
        Assert.Equal(
        [
            "LoadInterstitial", "LoadRewardedAd", "LoadRewardedInterstitialAd",
            "CreateBanner:BottomCenter", "SetBannerBackgroundColor:0,0,0,1", "StartBannerAutoRefresh",
            "CreateMRec:CenterRight", "ShowMRec",
        ], sdk.Names());
        var u = AdsFixture.Units;
        // Runs parallel to the names above: three loads, three banner calls, two medium rectangle
        // calls.
        Assert.Equal([u.Interstitial, u.Rewarded, u.RewardedInterstitial, u.Banner, u.Banner, u.Banner, u.MRec, u.MRec], sdk.Calls.Select(c => c.Unit));
    }

    [Fact]
    public void Banner_loads_and_failures_show_the_banner_one_second_later()
    {
        var f = Initialised();
        f.RunFor(1.5); // let the first orientation check's own re-show pass
        f.Recorder.Calls.Clear();
        f.Sdk.Banner.RaiseLoaded(AdsFixture.Units.Banner, Info);
        f.Sdk.Banner.RaiseLoadFailed(AdsFixture.Units.Banner, Error);
        // 0.95 s and then 0.1 s more bracket the one-second delay: nothing may show before it, and
        // both shows must have come by about 1.05 s. Two events give two shows, so pending shows
        // are not merged.
        f.RunFor(0.95);
        Assert.Equal(0, f.Recorder.Count("ShowBanner"));
        f.RunFor(0.1);
        Assert.Equal(2, f.Recorder.Count("ShowBanner"));
    }
}
