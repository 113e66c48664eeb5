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

        // The game stands still and falls silent behind the advertisement, as behind a phone's. No pause or
        // resume hook is raised. The overlay frees the cursor while it is up without touching what the game
        // asked for, so closing it gives back whatever the screen beneath wants (locked in play, free on a page).
        _heldBefore = _engine.GameHeld;
        _mutedBefore = _engine.Audio.Muted;
        _engine.GameHeld = true;
        _engine.Audio.Muted = true;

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
        // Escape and a gamepad's back button close too, but not the press that asked for the advertisement in this very frame.
        var keys = _engine.Input.Engine;
        if (ad.SeenAFrameEnd && (keys.GetKeyDown(Key.Escape) || keys.GetKeyDown(Key.PadBack))) CloseFullScreenAd();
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
        var events = EventsOf(ad.Format);
        var unit = ad.Unit;
        Queue.Post(() => events.RaiseHidden(unit, ShownInfo));
        _overlay.Sync(_banner, _mrec, _showing);
    }
}
