/*
 * Stands in for the advertising SDK in the shell's tests, so that they can count what the game
 * asks for without any real advertisement. Asking whether an interstitial or rewarded ad is ready
 * adds to a request counter and returns the flag the test has set; showing one adds to a separate
 * counter. The remaining calls do nothing or answer that nothing is ready.
 */
using Platform.Ads;
using Platform.Rendering;

namespace Game.Tests.Shell;

/// <summary>
/// A mediation SDK double that never starts: it counts every request the ad manager passes on (a show request
/// always asks for readiness first) and what was shown, with readiness set by the test.
/// </summary>
internal sealed class CountingSdk : IMediationSdk
{
    /// <summary>
    /// Both start false, so no ad is available until a test says otherwise, even halfway through a
    /// run.
    /// </summary>
    public bool InterstitialReady, RewardedReady;
    /// <summary>
    /// These only ever go up, so a test compares running totals: a request made at level start is
    /// still included after a respawn.
    /// </summary>
    public int InterstitialRequests, RewardedRequests, InterstitialsShown, RewardedShown, MRecHides;

    public bool IsInitialized => false;
    /// <summary>
    /// The empty accessors drop every subscriber, so a handler waiting for initialisation is never
    /// called.
    /// </summary>
    public event Action<SdkConfiguration>? SdkInitialized { add { } remove { } }

    /// <summary>
    /// Real event objects let callers subscribe as usual, though nothing in this class raises them.
    /// </summary>
    public FullScreenAdEvents AppOpen { get; } = new();
    public FullScreenAdEvents Interstitial { get; } = new();
    public FullScreenAdEvents Rewarded { get; } = new();
    public FullScreenAdEvents RewardedInterstitial { get; } = new();
    public AdViewEvents Banner { get; } = new();
    public AdViewEvents MRec { get; } = new();

    public void SetSdkKey(string sdkKey) { }
    public void InitializeSdk() { }

    public bool IsInterstitialReady(string adUnitId)
    {
        // Counted whether or not an ad is ready, so asking in every frame adds one per frame.
        InterstitialRequests++;
        return InterstitialReady;
    }

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => InterstitialsShown++;

    public bool IsRewardedAdReady(string adUnitId)
    {
        RewardedRequests++;
        return RewardedReady;
    }

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => RewardedShown++;

    /// <summary>
    /// Counts calls, not panels that were really visible.
    /// </summary>
    public void HideMRec(string adUnitId) => MRecHides++;

    public void LoadAppOpenAd(string adUnitId) { }
    public bool IsAppOpenAdReady(string adUnitId) => false;
    public void ShowAppOpenAd(string adUnitId) { }
    public void LoadInterstitial(string adUnitId) { }
    public void LoadRewardedAd(string adUnitId) { }
    public void LoadRewardedInterstitialAd(string adUnitId) { }
    public bool IsRewardedInterstitialAdReady(string adUnitId) => false;
    public void ShowRewardedInterstitialAd(string adUnitId, string? placement = null, string? customData = null) { }
    public void CreateBanner(string adUnitId, AdViewPosition position) { }
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }
    public void StartBannerAutoRefresh(string adUnitId) { }
    public void ShowBanner(string adUnitId) { }
    public void HideBanner(string adUnitId) { }
    public void DestroyBanner(string adUnitId) { }
    public void CreateMRec(string adUnitId, AdViewPosition position) { }
    public void ShowMRec(string adUnitId) { }
    public void DestroyMRec(string adUnitId) { }
}
