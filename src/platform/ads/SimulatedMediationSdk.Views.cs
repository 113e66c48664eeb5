/*
 * Keeps the state of two placed views, banner and medium rectangle, which the overlay reads each
 * frame to draw them. Creating a view requests a load. The answer arrives later through the
 * main-thread queue, marks the view loaded and, with auto-refresh on, sets the next refresh time.
 * The frame tick then requests another load once that time has passed, so load and answer keep
 * each other going until the view is destroyed.
 */
using Platform.Rendering;

namespace Platform.Ads;

// The banner and the medium rectangle: views placed at a screen position, loaded, shown and hidden.
public sealed partial class SimulatedMediationSdk
{
    /// <summary>A banner or medium rectangle as the player would see it.</summary>
    public sealed class AdView
    {
        internal AdView(AdFormat format) => Format = format;

        public AdFormat Format { get; }
        public bool Created { get; internal set; }
        public AdViewPosition Position { get; internal set; }
        public Color Background { get; internal set; } = new(0.1f, 0.1f, 0.1f, 1f);
        public bool AutoRefresh { get; internal set; }
        public bool Visible { get; internal set; }
        public bool Loaded { get; internal set; }

        /// <summary>On screen: created, shown and holding an advertisement.</summary>
        public bool OnScreen => Created && Visible && Loaded;

        /// <summary>
        /// Real time of the next refresh; infinity means none is scheduled, as no clock reading
        /// reaches it.
        /// </summary>
        internal double NextRefreshAt = double.PositiveInfinity;
    }

    private readonly AdView _banner = new(AdFormat.Banner);
    private readonly AdView _mrec = new(AdFormat.MRec);

    public AdView BannerView => _banner;
    public AdView MRecView => _mrec;

    /// <summary>
    /// Anything but Banner yields the medium rectangle, so callers must rule out full-screen
    /// formats first.
    /// </summary>
    private AdView ViewOf(AdFormat format) => format == AdFormat.Banner ? _banner : _mrec;

    private void CreateView(AdFormat format, string unit, AdViewPosition position)
    {
        var view = ViewOf(format);
        view.Created = true;
        view.Position = position;
        Load(format, unit);
    }

    private void OnViewLoaded(AdFormat format)
    {
        if (IsFullScreen(format)) return;
        var view = ViewOf(format);
        // An answer that arrives after the view was destroyed must not mark it loaded.
        view.Loaded = view.Created;
        if (view.AutoRefresh) view.NextRefreshAt = _engine.Time.RealTime + Options.BannerRefreshSeconds;
    }

    // A failed refresh keeps the advertisement already shown.
    private void OnViewLoadFailed(AdFormat format)
    {
        if (IsFullScreen(format)) return;
        var view = ViewOf(format);
        // The request cleared the refresh time, so without this one failure would end
        // auto-refresh. With a 30 s interval, a failure at 100 s retries at 130 s.
        if (view.AutoRefresh) view.NextRefreshAt = _engine.Time.RealTime + Options.BannerRefreshSeconds;
    }

    private void RefreshViews(double now)
    {
        // Refreshing waits while a full-screen advertisement holds the game.
        if (_showing is not null) return;
        foreach (var view in (ReadOnlySpan<AdView>)[_banner, _mrec])
        {
            if (!view.Created || !view.AutoRefresh || !(now >= view.NextRefreshAt)) continue;
            // Cleared before loading so later frames don't ask again; the answer sets the next
            // time.
            view.NextRefreshAt = double.PositiveInfinity;
            Load(view.Format, _slots[(int)view.Format].Unit);
        }
    }

    private void DestroyView(AdFormat format)
    {
        var view = ViewOf(format);
        view.Created = false;
        view.Visible = false;
        view.Loaded = false;
        view.AutoRefresh = false;
        view.NextRefreshAt = double.PositiveInfinity;
        // A load under way is not cancelled; its answer still arrives and raises its event.
        _slots[(int)format].Ready = false;
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(AdFormat.Banner, adUnitId, position);

    public void SetBannerBackgroundColor(string adUnitId, Color color) => _banner.Background = color;

    public void StartBannerAutoRefresh(string adUnitId)
    {
        _banner.AutoRefresh = true;
        // With a load pending or no view yet, the next answer schedules the refresh instead.
        if (!_slots[(int)AdFormat.Banner].Loading && _banner.Created)
            _banner.NextRefreshAt = _engine.Time.RealTime + Options.BannerRefreshSeconds;
    }

    /// <summary>
    /// Ignored before creation, but remembered while loading, so the banner appears once filled.
    /// </summary>
    public void ShowBanner(string adUnitId) => _banner.Visible = _banner.Created;
    public void HideBanner(string adUnitId) => _banner.Visible = false;
    public void DestroyBanner(string adUnitId) => DestroyView(AdFormat.Banner);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(AdFormat.MRec, adUnitId, position);
    public void ShowMRec(string adUnitId) => _mrec.Visible = _mrec.Created;
    public void HideMRec(string adUnitId) => _mrec.Visible = false;
    public void DestroyMRec(string adUnitId) => DestroyView(AdFormat.MRec);
}
