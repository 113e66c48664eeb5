using Platform.Rendering;

namespace Platform.Ads;

/// <summary>
/// The advertising mediation SDK, by the roles the game uses. Every callback is delivered on the main thread
/// at a frame boundary, whatever thread the network answered on. Unit identifiers and the key are passed
/// through unchanged and never logged or shown.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Gives the SDK its key before initialisation.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts initialisation; a repeated request while starting or started does not start it again.</summary>
    void InitializeSdk();

    bool IsInitialized { get; }

    /// <summary>
    /// Raised once initialisation completes. A handler added after that is told at the next frame boundary,
    /// so every registration hears it exactly once.
    /// </summary>
    event Action<SdkConfiguration>? SdkInitialized;

    FullScreenAdEvents AppOpen { get; }
    FullScreenAdEvents Interstitial { get; }
    FullScreenAdEvents Rewarded { get; }
    FullScreenAdEvents RewardedInterstitial { get; }
    AdViewEvents Banner { get; }
    AdViewEvents MRec { get; }

    void LoadAppOpenAd(string adUnitId);
    bool IsAppOpenAdReady(string adUnitId);
    void ShowAppOpenAd(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedInterstitialAd(string adUnitId);
    bool IsRewardedInterstitialAdReady(string adUnitId);
    void ShowRewardedInterstitialAd(string adUnitId, string? placement = null, string? customData = null);

    void CreateBanner(string adUnitId, AdViewPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void StartBannerAutoRefresh(string adUnitId);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    void DestroyBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
    void DestroyMRec(string adUnitId);
}
