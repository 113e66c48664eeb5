using Platform.Ads;
using Platform.Core;

namespace Game.Ads;

/// <summary>
/// The ad manager: the session's shared instance every advertisement request goes through. It starts the
/// mediation SDK, keeps one advertisement of each full-screen format loaded, shows the app-open advertisement,
/// the banner and the medium rectangle. It talks only to <see cref="IMediationSdk"/>.
/// </summary>
public sealed partial class AdsCoordinator : Behaviour
{
    public RewardedZone _rewardedUser;
    public AdViewPosition bannerPos = AdViewPosition.BottomCenter;
    public bool ResetGameData;
    private ScreenOrientation currentOrientation = ScreenOrientation.Unknown;
    public float dpxRatio = 1f;
    public SceneDefinition? scene;

    // Deployment settings: passed to the SDK unchanged, never logged or shown.
    private string MediationKey = "";
    private string BannerAdUnitId = "";
    private string InterstitialAdUnitId = "";
    private string RewardedInterstitialAdUnitId = "";
    private string RewardedAdUnitId = "";
    private string MRecAdUnitId = "";
    private string AppOpenAdUnitId = "";

    // Tested before showing the banner; nothing sets it, so the banner is always (re)shown.
    private readonly bool isBannerShowing = false;
    private bool isMRecShowing;

    /// <summary>Whether the rectangle was last asked to show (start-up shows it without touching <see cref="isMRecShowing"/>).</summary>
    private bool mrecAsked;

    public bool IsRewardedReady;
    public bool IsInterReady;
    public bool IsRewardedInterReady;

    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private int rewardedInterstitialRetryAttempt;

    private bool OpenAppFirstShow;
    public bool openAppLoaded;

    public GameObject? LoadingPanel;
    public GameObject? particle;
    public float LoadingTime;

    private IMediationSdk? sdk;

    /// <summary>
    /// The shared instance: the first ad manager created in the current engine's game (<see cref="Platform.Core.Engine.Current"/>);
    /// null before, and null where no engine is current.
    /// </summary>
    public static AdsCoordinator? Instance => Engine.CurrentOrNull?.SessionState<SharedInstance>().Manager;

    // One engine's shared instance.
    private sealed class SharedInstance
    {
        public AdsCoordinator? Manager;
    }

    /// <summary>Fills the key and the six unit identifiers, as the deployment gives them on construction.</summary>
    internal void Configure(AdsUnits units)
    {
        MediationKey = units.SdkKey;
        BannerAdUnitId = units.Banner;
        InterstitialAdUnitId = units.Interstitial;
        RewardedInterstitialAdUnitId = units.RewardedInterstitial;
        RewardedAdUnitId = units.Rewarded;
        MRecAdUnitId = units.MRec;
        AppOpenAdUnitId = units.AppOpen;
    }

    protected override void OnCreate()
    {
        var deployment = AdsDeployment.For(Engine);
        sdk = deployment.Sdk;
        if (MediationKey.Length == 0) Configure(deployment.Units);

        // 1. Optional wipe of stored preferences.
        if (ResetGameData) Engine.Preferences.DeleteAll();

        // 2. Shared-instance rule, per engine: the first ad manager of this game is kept across loads.
        var shared = Engine.SessionState<SharedInstance>();
        if (shared.Manager is null)
        {
            Engine.KeepAcrossLoads(GameObject);
            shared.Manager = this;
        }

        // 3 to 5. Register for initialisation, give the key, start the SDK.
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.SetSdkKey(MediationKey);
        sdk.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        // A later scene-0 copy ends with its scene; its callbacks must not reach a destroyed behaviour.
        UnregisterAll();
    }

    protected override void OnUpdate()
    {
        if (Input.Engine.GetKeyDown(Platform.Input.Key.P)) Engine.Log.Break();
        if (particle is not null) particle.SetActive(LoadingPanel is null || !LoadingPanel.ActiveSelf);
    }

    protected override void OnPhysicsStep()
    {
        var width = Engine.Screen.Width;
        var height = Engine.Screen.Height;
        if (currentOrientation != ScreenOrientation.LandscapeLeft && width > height)
        {
            ChangeOrientation(ScreenOrientation.LandscapeLeft);
            return;
        }
        if (currentOrientation == ScreenOrientation.Portrait) return;
        if (width < height) ChangeOrientation(ScreenOrientation.Portrait);
    }

    private void ChangeOrientation(ScreenOrientation orientation)
    {
        HideBanner();
        currentOrientation = orientation;
        StartSequence(showbannerafterx());
    }

    // The app-open advertisement is for coming back from the background; a window that only lost the focus for a
    // moment (another window clicked) comes back without one, though the level still paused.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Engine.ResumedFromBackground) ShowAdIfReady();
    }

    // ---- Request operations other behaviours call through the shared instance ----

    public void ShowInterstitial()
    {
        if (sdk is not null && sdk.IsInterstitialReady(InterstitialAdUnitId)) sdk.ShowInterstitial(InterstitialAdUnitId);
    }

    /// <summary>
    /// Asks now, as <see cref="ShowInterstitial()"/> does, but a ready advertisement goes on screen only after
    /// <paramref name="holdSeconds"/> of game time, so a moment the player must see is not covered.
    /// </summary>
    public void ShowInterstitial(float holdSeconds)
    {
        if (holdSeconds <= 0f)
        {
            ShowInterstitial();
            return;
        }
        if (sdk is null || !sdk.IsInterstitialReady(InterstitialAdUnitId) || interstitialHeld) return;
        interstitialHeld = true;
        Invoke(nameof(ShowHeldInterstitial), holdSeconds);
    }

    private bool interstitialHeld;

    private void ShowHeldInterstitial()
    {
        interstitialHeld = false;
        ShowInterstitial();
    }

    public void ShowRewardedAd()
    {
        if (sdk is not null && sdk.IsRewardedAdReady(RewardedAdUnitId)) sdk.ShowRewardedAd(RewardedAdUnitId);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (sdk is not null && sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId))
            sdk.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    public void ShowMrec()
    {
        sdk?.ShowMRec(MRecAdUnitId);
        mrecAsked = true;
    }

    public void HideMrec()
    {
        sdk?.HideMRec(MRecAdUnitId);
        mrecAsked = false;
    }

    public void DestroyMrec()
    {
        sdk?.DestroyMRec(MRecAdUnitId);
        mrecAsked = false;
    }

    /// <summary>
    /// The medium rectangle belongs to the menu, whose Play hides it; a level reached another way (the command
    /// line's scene) hides it here, and a rectangle already hidden is left alone.
    /// </summary>
    public void LeaveMenu()
    {
        if (mrecAsked) HideMrec();
    }

    private void ToggleMRecVisibility()
    {
        if (isMRecShowing) HideMrec();
        else ShowMrec();
        isMRecShowing = !isMRecShowing;
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
        InitializeAppOpenAds();
    }
}
