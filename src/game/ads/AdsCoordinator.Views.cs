/*
 * Runs three advertisement formats over the shared sdk field, each set up by its own Initialize
 * method, which needs sdk to be set already. A banner load, successful or not, leads to a delayed
 * show, while the medium rectangle is shown as soon as it is created. The first app-open
 * advertisement that is ready on loading appears by itself; later ones wait for ShowAdIfReady.
 */
using System.Collections;
using Platform.Ads;
using Platform.Core;
using Platform.Rendering;

namespace Game.Ads;

// The banner, the medium rectangle and the app-open advertisement.
public sealed partial class AdsCoordinator
{
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Counts how often the banner callbacks were added, because UnregisterAll removes them once
    /// per count: the initial setup and two ShowCustomBanner calls make 3, so three removals.
    /// </summary>
    private int bannerRegistrations;

    // ---- Banner ----

    private void InitializeBannerAds()
    {
        // Registered before the banner is created, so its first load result already finds the
        // handlers.
        RegisterBannerCallbacks();
        sdk!.CreateBanner(BannerAdUnitId, bannerPos);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, OpaqueBlack);
        sdk.StartBannerAutoRefresh(BannerAdUnitId);
    }

    private void RegisterBannerCallbacks()
    {
        bannerRegistrations++;
        sdk!.Banner.Add(BannerCallbacks());
    }

    /// <summary>
    /// UnregisterAll calls this again to build the set it removes, so a handler listed here is
    /// covered on both sides.
    /// </summary>
    private AdViewCallbacks BannerCallbacks() => new()
    {
        Loaded = OnBannerAdLoadedEvent,
        LoadFailed = OnBannerAdLoadFailedEvent,
        Clicked = OnBannerAdClickedEvent,
        RevenuePaid = OnBannerAdRevenuePaidEvent,
    };

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) => ShowBanner();

    /// <summary>
    /// A failed load takes the same path as a successful one.
    /// </summary>
    private void OnBannerAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => ShowBanner();

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    public void ShowBanner()
    {
        if (!isBannerShowing) StartSequence(showbannerafterx());
    }

    public void HideBanner() => sdk?.HideBanner(BannerAdUnitId);

    /// <summary>
    /// Sets no size; it schedules the same delayed show as ShowBanner, but without testing
    /// isBannerShowing.
    /// </summary>
    public void UpdateBannerSize() => StartSequence(showbannerafterx());

    /// <summary>
    /// Unlike ShowCustomBanner, adds no callbacks and does not start auto-refresh, so
    /// bannerRegistrations stays as it was.
    /// </summary>
    public void ChangeBannerPosition(AdViewPosition position)
    {
        if (sdk is null) return;
        sdk.CreateBanner(BannerAdUnitId, position);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, OpaqueBlack);
    }

    public void ShowCustomBanner(AdViewPosition position)
    {
        if (sdk is null) return;
        RegisterBannerCallbacks();
        sdk.CreateBanner(BannerAdUnitId, position);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, OpaqueBlack);
        sdk.StartBannerAutoRefresh(BannerAdUnitId);
    }

    private IEnumerator showbannerafterx()
    {
        yield return new WaitSeconds(1f);
        // The sdk field is read again after the one-second wait, since it may have become null by
        // then.
        sdk?.ShowBanner(BannerAdUnitId);
    }

    // ---- Medium rectangle ----

    private void InitializeMRecAds()
    {
        sdk!.MRec.Add(MRecCallbacks());
        sdk.CreateMRec(MRecAdUnitId, AdViewPosition.CenterRight);
        sdk.ShowMRec(MRecAdUnitId);
        // Set before the scene check below, so LeaveMenu runs with the request already recorded.
        mrecAsked = true;
        // The network can come up after a run that starts at a level has already left the menu.
        if (Scenes.ActiveIndex is > Shell.SceneIndex.MainMenu and <= Shell.SceneIndex.House) LeaveMenu();
    }

    private AdViewCallbacks MRecCallbacks() => new()
    {
        Loaded = OnMRecAdLoadedEvent,
        LoadFailed = OnMRecAdLoadFailedEvent,
        Clicked = OnMRecAdClickedEvent,
        RevenuePaid = OnMRecAdRevenuePaidEvent,
    };

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnMRecAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) { }

    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    // ---- App-open ----

    private void InitializeAppOpenAds()
    {
        sdk!.AppOpen.Add(AppOpenCallbacks());
        // Takes the loading panel down after LoadingTime even if no advertisement loads; when one
        // was shown earlier, the panel is merely switched off again.
        Invoke(nameof(HideLoading), LoadingTime);
    }

    private FullScreenAdCallbacks AppOpenCallbacks() => new()
    {
        Loaded = OnAppOpenLoadedEvent,
        LoadFailed = OnAppOpenLoadFailedEvent,
        DisplayFailed = OnAppOpenDisplayFailedEvent,
        Hidden = OnAppOpenHiddenEvent,
        RevenuePaid = OnAppOpenRevenuePaidEvent,
    };

    private void OnAppOpenLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        openAppLoaded = true;
        // The first ready load hides the panel, shows the advertisement and sets OpenAppFirstShow.
        // Closing it requests another, whose load only sets openAppLoaded. If the SDK reports not
        // ready here, the flag stays false and the next load tries again.
        if (!OpenAppFirstShow && sdk!.IsAppOpenAdReady(AppOpenAdUnitId))
        {
            LoadingPanel?.SetActive(false);
            sdk.ShowAppOpenAd(AppOpenAdUnitId);
            OpenAppFirstShow = true;
        }
    }

    private void OnAppOpenLoadFailedEvent(string adUnitId, ErrorInfo errorInfo) => RequestAppOpenAgain();

    private void OnAppOpenDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => RequestAppOpenAgain();

    private void OnAppOpenHiddenEvent(string adUnitId, AdInfo adInfo) => RequestAppOpenAgain();

    private void OnAppOpenRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    /// <summary>
    /// Shared by a failed load, a failed display and a closed advertisement: each asks for a
    /// replacement and marks none as loaded.
    /// </summary>
    private void RequestAppOpenAgain()
    {
        sdk?.LoadAppOpenAd(AppOpenAdUnitId);
        openAppLoaded = false;
    }

    /// <summary>Not registered with the SDK; kept for the editor.</summary>
    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        openAppLoaded = false;
        sdk?.LoadAppOpenAd(AppOpenAdUnitId);
    }

    public void ShowAdIfReady()
    {
        if (sdk is null) return;
        // When nothing is ready this call only requests one; once OpenAppFirstShow is set, that
        // advertisement needs another call to appear.
        if (sdk.IsAppOpenAdReady(AppOpenAdUnitId)) sdk.ShowAppOpenAd(AppOpenAdUnitId);
        else sdk.LoadAppOpenAd(AppOpenAdUnitId);
    }

    private void HideLoading() => LoadingPanel?.SetActive(false);
}
