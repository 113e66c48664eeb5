namespace Game.Ads;

// Taking every callback back from the SDK when this ad manager ends.
public sealed partial class AdsCoordinator
{
    private void UnregisterAll()
    {
        if (sdk is null) return;
        sdk.SdkInitialized -= OnSdkInitialized;

        var inter = sdk.Interstitial;
        inter.Loaded -= OnInterstitialLoadedEvent;
        inter.LoadFailed -= OnInterstitialLoadFailedEvent;
        inter.DisplayFailed -= OnInterstitialDisplayFailedEvent;
        inter.Hidden -= OnInterstitialHiddenEvent;
        inter.RevenuePaid -= OnInterstitialRevenuePaidEvent;

        var rewarded = sdk.Rewarded;
        rewarded.Loaded -= OnRewardedAdLoadedEvent;
        rewarded.LoadFailed -= OnRewardedAdLoadFailedEvent;
        rewarded.DisplayFailed -= OnRewardedAdDisplayFailedEvent;
        rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        rewarded.Clicked -= OnRewardedAdClickedEvent;
        rewarded.Hidden -= OnRewardedAdHiddenEvent;
        rewarded.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        rewarded.RevenuePaid -= OnRewardedAdRevenuePaidEvent;

        var ri = sdk.RewardedInterstitial;
        ri.Loaded -= OnRewardedInterstitialAdLoadedEvent;
        ri.LoadFailed -= OnRewardedInterstitialAdLoadFailedEvent;
        ri.DisplayFailed -= OnRewardedInterstitialAdDisplayFailedEvent;
        ri.Displayed -= OnRewardedInterstitialAdDisplayedEvent;
        ri.Clicked -= OnRewardedInterstitialAdClickedEvent;
        ri.Hidden -= OnRewardedInterstitialAdHiddenEvent;
        ri.RewardReceived -= OnRewardedInterstitialAdReceivedRewardEvent;
        ri.RevenuePaid -= OnRewardedInterstitialAdRevenuePaidEvent;

        var banner = sdk.Banner;
        for (; bannerRegistrations > 0; bannerRegistrations--)
        {
            banner.Loaded -= OnBannerAdLoadedEvent;
            banner.LoadFailed -= OnBannerAdLoadFailedEvent;
            banner.Clicked -= OnBannerAdClickedEvent;
            banner.RevenuePaid -= OnBannerAdRevenuePaidEvent;
        }

        var mrec = sdk.MRec;
        mrec.Loaded -= OnMRecAdLoadedEvent;
        mrec.LoadFailed -= OnMRecAdLoadFailedEvent;
        mrec.Clicked -= OnMRecAdClickedEvent;
        mrec.RevenuePaid -= OnMRecAdRevenuePaidEvent;

        var appOpen = sdk.AppOpen;
        appOpen.Loaded -= OnAppOpenLoadedEvent;
        appOpen.LoadFailed -= OnAppOpenLoadFailedEvent;
        appOpen.DisplayFailed -= OnAppOpenDisplayFailedEvent;
        appOpen.Hidden -= OnAppOpenHiddenEvent;
        appOpen.RevenuePaid -= OnAppOpenRevenuePaidEvent;
    }
}
