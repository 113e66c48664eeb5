namespace Game.Ads;

// Taking every callback back from the SDK when this ad manager ends.
public sealed partial class AdsCoordinator
{
    private void UnregisterAll()
    {
        if (sdk is null) return;
        sdk.SdkInitialized -= OnSdkInitialized;
        sdk.Interstitial.Remove(InterstitialCallbacks());
        sdk.Rewarded.Remove(RewardedCallbacks());
        sdk.RewardedInterstitial.Remove(RewardedInterstitialCallbacks());
        // ShowCustomBanner registers the banner's callbacks once more each time.
        for (; bannerRegistrations > 0; bannerRegistrations--) sdk.Banner.Remove(BannerCallbacks());
        sdk.MRec.Remove(MRecCallbacks());
        sdk.AppOpen.Remove(AppOpenCallbacks());
    }
}
