/*
 * Keeps three kinds of full-screen advertisement loaded through the SDK callbacks. Each Initialize
 * method registers its callback set and asks for the first load. A Loaded callback then raises
 * that kind's ready flag and zeroes its retry count, while a failed load lowers the flag, raises
 * the count and schedules another load after RetryDelay. Once an ad has been used, later callbacks
 * ask for the next one, but which of them lowers the flag and which reloads differs between the
 * kinds. The three share the sdk field and keep separate flags and counts.
 */
using Platform.Ads;

namespace Game.Ads;

// Keeping one interstitial, rewarded and rewarded-interstitial advertisement loaded and ready.
public sealed partial class AdsCoordinator
{
    /// <summary>Seconds before the next load after a failure: 2, 4, 8, 16, 32, then 64 for every later one.</summary>
    internal static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    // ---- Interstitial ----

    private void InitializeInterstitialAds()
    {
        // Needs sdk to be set already. The callbacks go in before the load request, so the result
        // of the first load finds its handlers.
        sdk!.Interstitial.Add(InterstitialCallbacks());
        LoadInterstitial();
    }

    // A new set each time is equal to the registered one, so it also takes those back.
    private FullScreenAdCallbacks InterstitialCallbacks() => new()
    {
        Loaded = OnInterstitialLoadedEvent,
        LoadFailed = OnInterstitialLoadFailedEvent,
        DisplayFailed = OnInterstitialDisplayFailedEvent,
        Hidden = OnInterstitialHiddenEvent,
        RevenuePaid = OnInterstitialRevenuePaidEvent,
    };

    /// <summary>
    /// With no SDK this does nothing, which matters because Invoke can also run it later, after a
    /// delay.
    /// </summary>
    private void LoadInterstitial() => sdk?.LoadInterstitial(InterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        IsInterReady = true;
        // A success ends the run of failures, so the next failure waits 2 seconds again, however
        // long the last wait was.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        IsInterReady = false;
        LoadInterstitial();
        interstitialRetryAttempt++;
        // The count was raised just above, so the first failure in a run waits RetryDelay(1) = 2
        // seconds, the third 8, and the sixth and later ones 64.
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        // The flag falls before the load is requested. In the other order, a Loaded callback
        // arriving during the request would have its true overwritten.
        IsInterReady = false;
        LoadInterstitial();
    }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        IsInterReady = false;
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    // ---- Rewarded ----

    private void InitializeRewardedAds()
    {
        sdk!.Rewarded.Add(RewardedCallbacks());
        LoadRewardedAd();
    }

    /// <summary>
    /// UnregisterAll builds this same set to remove the callbacks, so a handler added here is
    /// registered and taken back together. The set must stay the same between the two calls for
    /// them to match.
    /// </summary>
    private FullScreenAdCallbacks RewardedCallbacks() => new()
    {
        Loaded = OnRewardedAdLoadedEvent,
        LoadFailed = OnRewardedAdLoadFailedEvent,
        DisplayFailed = OnRewardedAdDisplayFailedEvent,
        Displayed = OnRewardedAdDisplayedEvent,
        Clicked = OnRewardedAdClickedEvent,
        Hidden = OnRewardedAdHiddenEvent,
        RewardReceived = OnRewardedAdReceivedRewardEvent,
        RevenuePaid = OnRewardedAdRevenuePaidEvent,
    };

    /// <summary>
    /// Loads are requested from here at start, after a failure's delay, and when an ad fails to
    /// display, is hidden, grants its reward or reports revenue.
    /// </summary>
    public void LoadRewardedAd() => sdk?.LoadRewardedAd(RewardedAdUnitId);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        IsRewardedReady = true;
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        IsRewardedReady = false;
        rewardedRetryAttempt++;
        // Invoke finds the method by name, so LoadRewardedAd has to stay callable without
        // arguments; nameof keeps the name right through a rename.
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        IsRewardedReady = false;
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    /// <summary>
    /// Hiding only requests the next ad and leaves IsRewardedReady as it was; the reward handler is
    /// what lowers the flag after a completed view.
    /// </summary>
    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        IsRewardedReady = false;
        LoadRewardedAd();
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    // ---- Rewarded interstitial ----

    private void InitializeRewardedInterstitialAds()
    {
        sdk!.RewardedInterstitial.Add(RewardedInterstitialCallbacks());
        LoadRewardedInterstitialAd();
    }

    private FullScreenAdCallbacks RewardedInterstitialCallbacks() => new()
    {
        Loaded = OnRewardedInterstitialAdLoadedEvent,
        LoadFailed = OnRewardedInterstitialAdLoadFailedEvent,
        DisplayFailed = OnRewardedInterstitialAdDisplayFailedEvent,
        Displayed = OnRewardedInterstitialAdDisplayedEvent,
        Clicked = OnRewardedInterstitialAdClickedEvent,
        Hidden = OnRewardedInterstitialAdHiddenEvent,
        RewardReceived = OnRewardedInterstitialAdReceivedRewardEvent,
        RevenuePaid = OnRewardedInterstitialAdRevenuePaidEvent,
    };

    private void LoadRewardedInterstitialAd() => sdk?.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        IsRewardedInterReady = true;
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        IsRewardedInterReady = false;
        // This count is separate from the rewarded one, so failures of one kind do not lengthen
        // the other's wait.
        rewardedInterstitialRetryAttempt++;
        Invoke(nameof(LoadRewardedInterstitialAd), RetryDelay(rewardedInterstitialRetryAttempt));
    }

    private void OnRewardedInterstitialAdDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        IsRewardedInterReady = false;
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedInterstitialAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        // Lowered here as well as on reward, so an ad closed without granting one also stops
        // counting as ready.
        IsRewardedInterReady = false;
        LoadRewardedInterstitialAd();
    }

    // The reward and the revenue clear readiness without a load; the load follows when the ad is hidden.
    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => IsRewardedInterReady = false;

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => IsRewardedInterReady = false;
}
