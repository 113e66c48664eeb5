using Platform.Input;

namespace Platform.Ads;

// Full-screen advertisements: shown over a held, muted game until the player closes them.
public sealed partial class SimulatedMediationSdk
{
    /// <summary>The full-screen advertisement on screen.</summary>
    public sealed class ShowingAd
    {
        internal ShowingAd(AdFormat format, string unit, float seconds)
        {
            Format = format;
            Unit = unit;
            SecondsLeft = seconds;
        }

        public AdFormat Format { get; }
        internal string Unit { get; }
        internal bool SeenAFrameEnd { get; set; }
        public float SecondsLeft { get; internal set; }
        public bool Finished { get; internal set; }
        public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

        /// <summary>Rewarded formats may be left early, forfeiting the reward; the others once they have played.</summary>
        public bool CanClose => IsRewarded || Finished;
    }

    private readonly SimulatedAdOverlay _overlay;
    private ShowingAd? _showing;
    private double? _lastClosedAt;
    private bool _heldBefore;
    private bool _mutedBefore;
    private CursorLockMode _lockBefore;
    private bool _cursorVisibleBefore;

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public ShowingAd? Showing => _showing;

    private static readonly AdInfo ShownInfo = new("Simulated network", "", 0.01);

    private void Show(AdFormat format, string unit)
    {
        if (!Ready(format, unit))
        {
            Queue.Post(() => EventsOf(format).RaiseDisplayFailed(unit, new ErrorInfo(-1, "Not ready"), ShownInfo));
            return;
        }
        _slots[(int)format].Ready = false;
        var seconds = format switch
        {
            AdFormat.AppOpen => Options.AppOpenSeconds,
            AdFormat.Interstitial => Options.InterstitialSeconds,
            _ => Options.RewardedSeconds,
        };
        _showing = new ShowingAd(format, unit, seconds);

        // The game stands still and falls silent behind the advertisement, as behind a phone's; the
        // cursor is freed so the close control can be reached. No pause or resume hook is raised.
        _heldBefore = _engine.GameHeld;
        _mutedBefore = _engine.Audio.Muted;
        _lockBefore = _engine.Input.LockState;
        _cursorVisibleBefore = _engine.Input.CursorVisible;
        _engine.GameHeld = true;
        _engine.Audio.Muted = true;
        _engine.Input.LockState = CursorLockMode.None;
        _engine.Input.CursorVisible = true;

        var events = EventsOf(format);
        Queue.Post(() => events.RaiseDisplayed(unit, ShownInfo));
        Queue.Post(() => events.RaiseRevenuePaid(unit, ShownInfo));
        _overlay.Sync(_banner, _mrec, _showing);
    }

    private void AdvanceFullScreen()
    {
        var ad = _showing;
        if (ad is null) return;
        if (!ad.Finished)
        {
            ad.SecondsLeft = MathF.Max(0f, ad.SecondsLeft - _engine.Time.UnscaledDeltaTime);
            if (ad.SecondsLeft <= 0f)
            {
                ad.Finished = true;
                if (ad.IsRewarded)
                {
                    var events = EventsOf(ad.Format);
                    var unit = ad.Unit;
                    Queue.Post(() => events.RaiseRewardReceived(unit, new AdReward("Reward", 1), ShownInfo));
                }
            }
        }
        // Escape closes too, but not the press that asked for the advertisement in this very frame.
        if (ad.SeenAFrameEnd && _engine.Input.Engine.GetKeyDown(Key.Escape)) CloseFullScreenAd();
        ad.SeenAFrameEnd = true;
    }

    /// <summary>The close control: ends the advertisement when it may be closed, and gives the game back.</summary>
    public void CloseFullScreenAd()
    {
        var ad = _showing;
        if (ad is null || !ad.CanClose) return;
        _showing = null;
        _lastClosedAt = _engine.Time.RealTime;
        _engine.GameHeld = _heldBefore;
        _engine.Audio.Muted = _mutedBefore;
        _engine.Input.LockState = _lockBefore;
        _engine.Input.CursorVisible = _cursorVisibleBefore;
        var events = EventsOf(ad.Format);
        var unit = ad.Unit;
        Queue.Post(() => events.RaiseHidden(unit, ShownInfo));
        _overlay.Sync(_banner, _mrec, _showing);
    }
}
