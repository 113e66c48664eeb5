/*
 * Checks how long the ad manager waits before it asks again after a failed full-screen load.
 * GapsAfterFailures raises a failure, runs frames until the next request appears in the recorder,
 * and measures the gap in game time; the tests compare those gaps with the doubling series. The
 * interstitial's extra immediate load and the effect of stopped time have tests of their own.
 * Counts are compared with a baseline, because initialisation has already requested a load of each
 * format.
 */
using Game.Ads;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>Load failures of the full-screen formats back off 2, 4, 8, 16, 32, 64, 64 s; a success resets.</summary>
public class RetryTests : AdsTest
{
    private static readonly ErrorInfo NoFill = new(204, "No fill");
    private static readonly AdInfo Info = new("test", "", 0);

    /// <summary>Fails the format's load each time one is requested, and returns the gaps between requests.</summary>
    private static List<double> GapsAfterFailures(AdsFixture f, string loadCall, FullScreenAdEvents events, string unit, int failures)
    {
        var sdk = f.Recorder;
        var gaps = new List<double>();
        for (var i = 0; i < failures; i++)
        {
            // Read before the failure is raised, so the gap covers the whole wait.
            var failedAt = f.Engine.Time.Time;
            events.RaiseLoadFailed(unit, NoFill);
            // Counted after the failure, so the interstitial's immediate extra load is not taken for the retry.
            var before = sdk.Count(loadCall);
            f.RunUntil(() => sdk.Count(loadCall) > before);
            // The last matching entry is the retry that ended the run, so the interstitial's
            // immediate load does not shorten the gap.
            gaps.Add(sdk.TimesOf(loadCall)[^1] - failedAt);
        }
        return gaps;
    }

    private static AdsFixture Initialised()
    {
        var f = AdsFixture.WithRecorder();
        f.Frames(2);
        f.Recorder.CompleteInit();
        return f;
    }

    public static TheoryData<string> Formats => new() { "LoadRewardedAd", "LoadInterstitial", "LoadRewardedInterstitialAd" };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Consecutive_failures_wait_2_4_8_16_32_then_64_s_and_a_success_resets_the_wait(string loadCall)
    {
        var f = Initialised();
        var (events, unit) = loadCall switch
        {
            "LoadRewardedAd" => (f.Sdk.Rewarded, AdsFixture.Units.Rewarded),
            "LoadInterstitial" => (f.Sdk.Interstitial, AdsFixture.Units.Interstitial),
            _ => (f.Sdk.RewardedInterstitial, AdsFixture.Units.RewardedInterstitial),
        };

        // Seven failures reach the cap and pass it: the sixth waits 64 s, and the seventh shows
        // that the wait stays at 64 and does not grow to 128.
        var gaps = GapsAfterFailures(f, loadCall, events, unit, 7);
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i], expected[i] + 2 * AdsFixture.Dt);

        events.RaiseLoaded(unit, Info);
        // Two failures are needed here: 2 s shows that the count went back to the start, and 4 s
        // that doubling begins again from there.
        var afterSuccess = GapsAfterFailures(f, loadCall, events, unit, 2);
        Assert.InRange(afterSuccess[0], 2, 2 + 2 * AdsFixture.Dt);
        Assert.InRange(afterSuccess[1], 4, 4 + 2 * AdsFixture.Dt);
    }

    [Fact]
    public void An_interstitial_failure_loads_at_once_and_again_after_the_delay_the_others_only_after_it()
    {
        var f = Initialised();
        var sdk = f.Recorder;
        f.Frames(1);
        var inter = sdk.Count("LoadInterstitial");
        var rewarded = sdk.Count("LoadRewardedAd");
        var ri = sdk.Count("LoadRewardedInterstitialAd");

        f.Sdk.Interstitial.RaiseLoadFailed(AdsFixture.Units.Interstitial, NoFill);
        f.Sdk.Rewarded.RaiseLoadFailed(AdsFixture.Units.Rewarded, NoFill);
        f.Sdk.RewardedInterstitial.RaiseLoadFailed(AdsFixture.Units.RewardedInterstitial, NoFill);
        // Checked with no frame in between, so this load came from within the failure callback.
        Assert.Equal(inter + 1, sdk.Count("LoadInterstitial"));
        Assert.Equal(rewarded, sdk.Count("LoadRewardedAd"));
        Assert.Equal(ri, sdk.Count("LoadRewardedInterstitialAd"));

        // 1.9 s and then 0.2 s more bracket the first wait of 2 s, so a retry that is early or
        // late by more than a tenth of a second fails.
        f.RunFor(1.9);
        Assert.Equal(inter + 1, sdk.Count("LoadInterstitial"));
        f.RunFor(0.2);
        // Two above the baseline: the immediate load and the delayed one. The other formats gain
        // one.
        Assert.Equal(inter + 2, sdk.Count("LoadInterstitial"));
        Assert.Equal(rewarded + 1, sdk.Count("LoadRewardedAd"));
        Assert.Equal(ri + 1, sdk.Count("LoadRewardedInterstitialAd"));
        Assert.All(sdk.Calls.Where(c => c.Call == "LoadInterstitial"), c => Assert.Equal(AdsFixture.Units.Interstitial, c.Unit));
    }

    [Fact]
    public void Delayed_retries_wait_in_game_time_and_stand_still_while_time_is_stopped()
    {
        var f = Initialised();
        var sdk = f.Recorder;
        f.Sdk.Rewarded.RaiseLoadFailed(AdsFixture.Units.Rewarded, NoFill);
        var loads = sdk.Count("LoadRewardedAd");
        f.Engine.Time.TimeScale = 0f;
        // RunFor counts real time, so it ends even with game time stopped. Ten seconds is five
        // times the wait that is pending.
        f.RunFor(10);
        Assert.Equal(loads, sdk.Count("LoadRewardedAd"));
        f.Engine.Time.TimeScale = 1f;
        // No frame ran between the failure and the stop, so the full 2 s are still to come.
        f.RunFor(2.1);
        Assert.Equal(loads + 1, sdk.Count("LoadRewardedAd"));
    }
}
