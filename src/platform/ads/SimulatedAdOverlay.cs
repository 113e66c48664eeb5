using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// The simulated network's placeholder advertisements, built as ordinary UI on two canvases kept across loads:
/// the banner and the medium rectangle above the game's UI, full-screen advertisements above everything.
/// No text here ever carries a key or a unit identifier.
/// </summary>
internal sealed class SimulatedAdOverlay
{
    public const int ViewsSortOrder = 30000;
    public const int FullScreenSortOrder = 31000;

    private static readonly Vector2 BannerSize = new(640, 100);
    private static readonly Vector2 MRecSize = new(450, 375);
    // The game's own palette, so a placeholder does not break the mood: a dark card, a neon edge, pale type.
    private static readonly Color Accent = new(1f, 0.33f, 0.18f);
    private static readonly Color Paper = new(0.08f, 0.07f, 0.09f);
    private static readonly Color Ink = new(0.93f, 0.9f, 0.86f);
    private static readonly Color Faint = new(0.62f, 0.6f, 0.64f);

    private readonly Engine _engine;
    private readonly Action _close;
    private Image? _banner;
    private Image? _mrec;
    private GameObject? _fullScreen;
    private Text? _kind;
    private Text? _countdown;
    private Button? _closeButton;
    private AdViewPosition _bannerAt = (AdViewPosition)(-1);
    private AdViewPosition _mrecAt = (AdViewPosition)(-1);
    private int _shownSeconds = -1;
    private bool _shownFinished;
    private bool _shownCanClose;
    private SimulatedMediationSdk.ShowingAd? _shownAd;

    public SimulatedAdOverlay(Engine engine, Action close)
    {
        _engine = engine;
        _close = close;
    }

    /// <summary>Brings the UI in line with the SDK's state; allocates only when something changed.</summary>
    public void Sync(SimulatedMediationSdk.AdView banner, SimulatedMediationSdk.AdView mrec, SimulatedMediationSdk.ShowingAd? showing)
    {
        if (_banner is null && !banner.Created && !mrec.Created && showing is null) return;
        Build();
        SyncView(_banner!, banner, ref _bannerAt);
        _engine.Audio.Subtitles.BottomClearance = BannerClearance(banner);
        SyncView(_mrec!, mrec, ref _mrecAt);
        SyncFullScreen(showing);
    }

    private static void SyncView(Image image, SimulatedMediationSdk.AdView view, ref AdViewPosition placedAt)
    {
        image.GameObject.SetActive(view.OnScreen);
        image.Color = view.Background;
        if (placedAt == view.Position) return;
        placedAt = view.Position;
        var corner = Corner(view.Position);
        image.Anchor = corner;
        image.Pivot = corner;
        image.Position = Vector2.Zero;
    }

    /// <summary>How far up a banner on the bottom edge pushes the subtitle line, so it never covers the spoken text.</summary>
    internal static float BannerClearance(SimulatedMediationSdk.AdView banner) =>
        banner.OnScreen && Corner(banner.Position).Y == 0f ? BannerSize.Y + 12f : 0f;

    /// <summary>The anchor (and pivot) of a screen position, (0,0) bottom left to (1,1) top right.</summary>
    internal static Vector2 Corner(AdViewPosition position) => position switch
    {
        AdViewPosition.TopLeft => new(0f, 1f),
        AdViewPosition.TopCenter => new(0.5f, 1f),
        AdViewPosition.TopRight => new(1f, 1f),
        AdViewPosition.Centered => new(0.5f, 0.5f),
        AdViewPosition.CenterLeft => new(0f, 0.5f),
        AdViewPosition.CenterRight => new(1f, 0.5f),
        AdViewPosition.BottomLeft => new(0f, 0f),
        AdViewPosition.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0f),
    };

    private void SyncFullScreen(SimulatedMediationSdk.ShowingAd? ad)
    {
        _fullScreen!.SetActive(ad is not null);
        if (ad is null)
        {
            _shownAd = null;
            return;
        }
        var seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (ad == _shownAd && seconds == _shownSeconds && ad.Finished == _shownFinished && ad.CanClose == _shownCanClose) return;
        if (ad != _shownAd) _kind!.Value = FormatTitle(ad.Format);
        _shownAd = ad;
        _shownSeconds = seconds;
        _shownFinished = ad.Finished;
        _shownCanClose = ad.CanClose;

        _countdown!.Value = (ad.IsRewarded, ad.Finished) switch
        {
            (true, false) => $"Reward in {seconds} s",
            (true, true) => "Reward granted",
            (false, false) => $"You can close this advertisement in {seconds} s",
            _ => "You can close this advertisement now",
        };
        _closeButton!.GameObject.SetActive(ad.CanClose);
        _closeButton.Label = ad.IsRewarded && !ad.Finished ? "Close (no reward)" : "Close";
    }

    private static string FormatTitle(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "App-open advertisement",
        AdFormat.Interstitial => "Interstitial advertisement",
        AdFormat.Rewarded => "Rewarded advertisement",
        _ => "Rewarded interstitial advertisement",
    };

    private void Build()
    {
        if (_banner is not null) return;

        var views = _engine.CreateObject("Ads Canvas");
        views.AddComponent(new Canvas { SortOrder = ViewsSortOrder });
        _engine.KeepAcrossLoads(views);
        _banner = MakeView(views, "Ad Banner", BannerSize, "Simulated banner ad", 30f);
        _mrec = MakeView(views, "Ad MRec", MRecSize, "SIMULATED AD\nmedium rectangle\nplaceholder", 40f);

        var top = _engine.CreateObject("Ads Fullscreen Canvas");
        top.AddComponent(new Canvas { SortOrder = FullScreenSortOrder });
        _engine.KeepAcrossLoads(top);
        _fullScreen = _engine.CreateObject("Ad Fullscreen", top.Transform);
        _fullScreen.AddComponent(new Image { Stretch = true, Color = new Color(0.05f, 0.05f, 0.07f, 0.92f), BlocksPointer = true });
        // Whatever the game asked of the cursor (locked in play), the player needs it to reach Close.
        _fullScreen.AddComponent(new CursorRelease());

        var edge = _engine.CreateObject("Ad Card Edge", _fullScreen.Transform);
        edge.AddComponent(new Image { Size = new(1112, 632), Position = new(0, 40), Color = Accent });
        var card = _engine.CreateObject("Ad Card", _fullScreen.Transform);
        card.AddComponent(new Image { Size = new(1100, 620), Position = new(0, 40), Color = Paper });
        var band = _engine.CreateObject("Ad Card Band", card.Transform);
        band.AddComponent(new Image { Size = new(1100, 110), Anchor = new(0.5f, 1f), Pivot = new(0.5f, 1f), Color = Accent });
        AddText(band, "Ad Label", "ADVERTISEMENT", new(0, 0), new(1100, 110), 64f, Ink, bold: true);
        _kind = AddText(card, "Ad Kind", "", new(0, 110), new(1000, 80), 52f, Ink, bold: true);
        AddText(card, "Ad Notice", "Simulated placeholder: no real advertising network is involved.", new(0, 20), new(1000, 60), 32f, Ink);
        AddText(card, "Ad Body", "Your product could be here.", new(0, -80), new(1000, 70), 44f, Faint);
        _countdown = AddText(_fullScreen, "Ad Countdown", "", new(0, -340), new(1200, 60), 40f, Color.White);

        var close = _engine.CreateObject("Ad Close", _fullScreen.Transform);
        _closeButton = close.AddComponent(new Button
        {
            Label = "Close",
            Size = new(420, 90),
            Position = new(0, -430),
            FontSize = 40f,
            Color = Accent,
            TextColor = Ink,
        });
        _closeButton.OnClick.Add(_close);
        // Beside the button, so a player who sees only the card learns the keys too.
        var hint = _engine.CreateObject("Ad Close Hint", close.Transform);
        hint.AddComponent(new Text
        {
            Value = "Esc",
            Anchor = new(1f, 0.5f),
            Pivot = new(0f, 0.5f),
            Position = new(24, 0),
            Size = new(160, 60),
            FontSize = 36f,
            Color = Accent,
            Align = TextAlign.Left,
            Bold = true,
        });
        _fullScreen.SetActive(false);
    }

    private Image MakeView(GameObject canvas, string name, Vector2 size, string label, float fontSize)
    {
        var go = _engine.CreateObject(name, canvas.Transform);
        // An advertisement over the game takes the clicks that land on it, never a control beneath it.
        var image = go.AddComponent(new Image { Size = size, Color = Ink, BlocksPointer = true });
        // Inside the background the game chose: a neon edge round a dark card with the label in pale type.
        var inner = _engine.CreateObject(name + " Content", go.Transform);
        inner.AddComponent(new Image { Size = size - new Vector2(8, 8), Color = Accent });
        var face = _engine.CreateObject(name + " Card", inner.Transform);
        face.AddComponent(new Image { Size = size - new Vector2(16, 16), Color = Paper });
        AddText(face, name + " Label", label, Vector2.Zero, size - new Vector2(24, 24), fontSize, Ink, bold: true);
        go.SetActive(false);
        return image;
    }

    private Text AddText(GameObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var go = _engine.CreateObject(name, parent.Transform);
        return go.AddComponent(new Text { Value = value, Position = position, Size = size, FontSize = fontSize, Color = color, Bold = bold });
    }
}
