/*
 * Takes the SDK's place in tests: load, show, create and hide calls are appended to one list
 * through Note, and nothing loads, displays or answers by itself. The test plays the network's
 * part, by calling CompleteInit, raising events on the exposed event objects and filling
 * ReadyFormats. Tests then compare the list, or counts and times drawn from it, with what the
 * manager should have asked for.
 */
using Platform.Ads;
using Platform.Rendering;

namespace Game.Tests.Ads;

/// <summary>An SDK that records every call with the game time it came at; the test raises its callbacks.</summary>
internal sealed class RecordingSdk(Platform.Core.Engine engine) : IMediationSdk
{
    /// <summary>
    /// Kept in call order. Call is the method's name, followed for some by a colon and the
    /// argument, as in "CreateMRec:CenterRight". Tests may clear the list to start counting afresh.
    /// </summary>
    public readonly List<(string Call, string Unit, double Time)> Calls = new();
    /// <summary>
    /// Neither loading nor showing changes this set; a format counts as ready from the moment a
    /// test adds it.
    /// </summary>
    public readonly HashSet<AdFormat> ReadyFormats = new();
    private readonly List<Action<SdkConfiguration>> _init = new();

    public bool IsInitialized { get; private set; }
    public string? Key { get; private set; }
    public int InitHandlerCount => _init.Count;

    /// <summary>
    /// Subscriptions go into a list so that InitHandlerCount can tell how many are attached.
    /// Removal matches on target and method, and removing a handler that is absent does nothing.
    /// </summary>
    public event Action<SdkConfiguration>? SdkInitialized
    {
        add { if (value is not null) _init.Add(value); }
        remove { if (value is not null) _init.Remove(value); }
    }

    public void CompleteInit()
    {
        // Set before the handlers run, so one that reads the flag sees true.
        IsInitialized = true;
        // Iterates over a copy, because a handler that subscribes or unsubscribes while running
        // would otherwise break the enumeration.
        foreach (var h in _init.ToArray()) h(new SdkConfiguration(true));
    }

    public FullScreenAdEvents AppOpen { get; } = new();
    public FullScreenAdEvents Interstitial { get; } = new();
    public FullScreenAdEvents Rewarded { get; } = new();
    public FullScreenAdEvents RewardedInterstitial { get; } = new();
    public AdViewEvents Banner { get; } = new();
    public AdViewEvents MRec { get; } = new();

    public List<string> Names() => Calls.Select(c => c.Call).ToList();
    public List<double> TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.Time).ToList();
    /// <summary>
    /// Matches the whole text: "CreateBanner" finds nothing, since that call is stored with its
    /// position.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Stamps game time, which stands still while the time scale is zero, unlike the real time that
    /// the fixture's RunFor counts.
    /// </summary>
    private void Note(string call, string unit) => Calls.Add((call, unit, engine.Time.Time));

    /// <summary>
    /// The key is kept in Key and noted with an empty unit, so it does not enter the call list.
    /// </summary>
    public void SetSdkKey(string sdkKey) { Key = sdkKey; Note(nameof(SetSdkKey), ""); }
    public void InitializeSdk() => Note(nameof(InitializeSdk), "");

    public void LoadAppOpenAd(string id) => Note(nameof(LoadAppOpenAd), id);
    public bool IsAppOpenAdReady(string id) => ReadyFormats.Contains(AdFormat.AppOpen);
    public void ShowAppOpenAd(string id) => Note(nameof(ShowAppOpenAd), id);

    public void LoadInterstitial(string id) => Note(nameof(LoadInterstitial), id);
    /// <summary>
    /// The identifier is ignored in the readiness answers: one entry in the set covers the format
    /// whatever unit is asked about.
    /// </summary>
    public bool IsInterstitialReady(string id) => ReadyFormats.Contains(AdFormat.Interstitial);
    /// <summary>
    /// Placement and custom data are accepted but not recorded, so tests cannot check them here.
    /// </summary>
    public void ShowInterstitial(string id, string? placement = null, string? customData = null) => Note(nameof(ShowInterstitial), id);

    public void LoadRewardedAd(string id) => Note(nameof(LoadRewardedAd), id);
    public bool IsRewardedAdReady(string id) => ReadyFormats.Contains(AdFormat.Rewarded);
    public void ShowRewardedAd(string id, string? placement = null, string? customData = null) => Note(nameof(ShowRewardedAd), id);

    public void LoadRewardedInterstitialAd(string id) => Note(nameof(LoadRewardedInterstitialAd), id);
    public bool IsRewardedInterstitialAdReady(string id) => ReadyFormats.Contains(AdFormat.RewardedInterstitial);
    public void ShowRewardedInterstitialAd(string id, string? placement = null, string? customData = null) => Note(nameof(ShowRewardedInterstitialAd), id);

    public void CreateBanner(string id, AdViewPosition position) => Note($"{nameof(CreateBanner)}:{position}", id);
    public void SetBannerBackgroundColor(string id, Color color) => Note($"{nameof(SetBannerBackgroundColor)}:{color.R},{color.G},{color.B},{color.A}", id);
    public void StartBannerAutoRefresh(string id) => Note(nameof(StartBannerAutoRefresh), id);
    public void ShowBanner(string id) => Note(nameof(ShowBanner), id);
    public void HideBanner(string id) => Note(nameof(HideBanner), id);
    public void DestroyBanner(string id) => Note(nameof(DestroyBanner), id);

    public void CreateMRec(string id, AdViewPosition position) => Note($"{nameof(CreateMRec)}:{position}", id);
    public void ShowMRec(string id) => Note(nameof(ShowMRec), id);
    public void HideMRec(string id) => Note(nameof(HideMRec), id);
    public void DestroyMRec(string id) => Note(nameof(DestroyMRec), id);
}
