using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// A mediation SDK with no network behind it: it starts after a short delay, serves or refuses loads after a
/// latency (a seeded random source and a fill rate decide, unless a test scripted the outcomes), paces
/// full-screen advertisements, and draws clearly labelled placeholder advertisements as UI objects kept across
/// loads. Every callback runs on the main thread at the end of a frame, whatever thread answered the load.
/// </summary>
public sealed partial class SimulatedMediationSdk : IMediationSdk
{
    private sealed class Slot
    {
        public string Unit = "";
        public bool Loading;
        public bool Ready;
        public double DueAt = double.PositiveInfinity;
    }

    private readonly Engine _engine;
    private readonly Random _random;
    private readonly Slot[] _slots = new Slot[6];
    private readonly Queue<LoadOutcome>[] _scripts = new Queue<LoadOutcome>[6];
    private readonly List<Action<SdkConfiguration>> _initHandlers = new();
    private readonly List<Action<SdkConfiguration>> _lateInitHandlers = new();
    private readonly List<LoadRequest> _loadRequests = new();
    private readonly long[] _loadCounts = new long[6];
    private readonly SdkConfiguration _configuration = new(IsSimulated: true);
    private int _workerAnswersInFlight;
    private bool _initStarted;
    private double _initDueAt;

    /// <summary>One load request as the game made it, with the game and real time it was made at.</summary>
    public readonly record struct LoadRequest(AdFormat Format, double GameTime, double RealTime);

    public SimulatedMediationSdk(Engine engine, SimulatedSdkOptions? options = null)
    {
        _engine = engine;
        Options = options ?? new SimulatedSdkOptions();
        _random = new Random(Options.Seed);
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot();
            _scripts[i] = new Queue<LoadOutcome>();
        }
        Queue = new MainThreadQueue(engine.Log.Write, e => engine.CountFailure(null, e));
        _overlay = new SimulatedAdOverlay(engine, CloseFullScreenAd);
        engine.FrameEnded += Tick;
    }

    public SimulatedSdkOptions Options { get; }

    /// <summary>The queue the network's answers wait in until the main thread runs them.</summary>
    public MainThreadQueue Queue { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether a key was given; the key itself is kept nowhere it could be shown.</summary>
    public bool HasSdkKey { get; private set; }

    /// <summary>Recent load requests are kept for tests to look at; a long session keeps no more than this many.</summary>
    public const int KeptLoadRequests = 256;

    /// <summary>The most recent load requests (at least the last <see cref="KeptLoadRequests"/>), in order.</summary>
    public IReadOnlyList<LoadRequest> LoadRequests => _loadRequests;

    /// <summary>Answers handed to a worker thread that have not yet reached the main-thread queue.</summary>
    public int WorkerAnswersInFlight => Volatile.Read(ref _workerAnswersInFlight);

    public FullScreenAdEvents AppOpen { get; } = new();
    public FullScreenAdEvents Interstitial { get; } = new();
    public FullScreenAdEvents Rewarded { get; } = new();
    public FullScreenAdEvents RewardedInterstitial { get; } = new();
    public AdViewEvents Banner { get; } = new();
    public AdViewEvents MRec { get; } = new();

    public event Action<SdkConfiguration>? SdkInitialized
    {
        add
        {
            if (value is null) return;
            _initHandlers.Add(value);
            if (IsInitialized) _lateInitHandlers.Add(value);
        }
        remove
        {
            if (value is null) return;
            _initHandlers.Remove(value);
            _lateInitHandlers.Remove(value);
        }
    }

    /// <summary>Makes the next loads of a format end exactly so, in order; afterwards the random source decides again.</summary>
    public void Script(AdFormat format, params LoadOutcome[] outcomes)
    {
        foreach (var o in outcomes) _scripts[(int)format].Enqueue(o);
    }

    /// <summary>Every load request of a format since the SDK was made.</summary>
    public long CountLoads(AdFormat format) => _loadCounts[(int)format];

    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    public void InitializeSdk()
    {
        if (_initStarted) return;
        _initStarted = true;
        _initDueAt = _engine.Time.RealTime + Options.InitDelaySeconds;
    }

    // ---- Loads and readiness ----

    private void Load(AdFormat format, string unit)
    {
        // A game that retries forever (the app-open format does) must not grow the record without bound.
        if (_loadRequests.Count >= 2 * KeptLoadRequests) _loadRequests.RemoveRange(0, KeptLoadRequests);
        _loadRequests.Add(new LoadRequest(format, _engine.Time.Time, _engine.Time.RealTime));
        _loadCounts[(int)format]++;
        var slot = _slots[(int)format];
        // A load already under way or an advertisement already waiting answers this request too.
        if (slot.Loading || (slot.Ready && slot.Unit == unit && IsFullScreen(format))) return;
        slot.Unit = unit;
        slot.Loading = true;
        slot.DueAt = IsInitialized ? _engine.Time.RealTime + Options.LatencySeconds : double.NaN;
    }

    private bool Ready(AdFormat format, string unit)
    {
        var slot = _slots[(int)format];
        return IsInitialized && slot.Ready && slot.Unit == unit && _showing is null && Paced();
    }

    private bool Paced() => _lastClosedAt is not { } last || _engine.Time.RealTime - last >= Options.MinIntervalSeconds;

    private static bool IsFullScreen(AdFormat format) => format is not (AdFormat.Banner or AdFormat.MRec);

    private LoadOutcome NextOutcome(AdFormat format)
    {
        var script = _scripts[(int)format];
        if (script.Count > 0) return script.Dequeue();
        return _random.NextDouble() < Options.FillRate ? LoadOutcome.Fill : LoadOutcome.NoFill;
    }

    private void Answer(AdFormat format, LoadOutcome outcome)
    {
        var slot = _slots[(int)format];
        slot.Loading = false;
        slot.DueAt = double.PositiveInfinity;
        var unit = slot.Unit;
        if (outcome == LoadOutcome.Fill)
        {
            slot.Ready = true;
            OnViewLoaded(format);
            var info = new AdInfo("Simulated network", "", 0.001);
            switch (format)
            {
                case AdFormat.Banner: Banner.RaiseLoaded(unit, info); break;
                case AdFormat.MRec: MRec.RaiseLoaded(unit, info); break;
                default: EventsOf(format).RaiseLoaded(unit, info); break;
            }
        }
        else
        {
            if (IsFullScreen(format)) slot.Ready = false;
            OnViewLoadFailed(format);
            var error = new ErrorInfo(204, "No fill");
            switch (format)
            {
                case AdFormat.Banner: Banner.RaiseLoadFailed(unit, error); break;
                case AdFormat.MRec: MRec.RaiseLoadFailed(unit, error); break;
                default: EventsOf(format).RaiseLoadFailed(unit, error); break;
            }
        }
    }

    private FullScreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => AppOpen,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen format."),
    };

    // ---- The frame boundary ----

    private void Tick()
    {
        var now = _engine.Time.RealTime;
        if (_initStarted && !IsInitialized && now >= _initDueAt)
        {
            IsInitialized = true;
            foreach (var slot in _slots)
                if (slot.Loading && double.IsNaN(slot.DueAt)) slot.DueAt = now + Options.LatencySeconds;
            PostInitialized(_initHandlers);
        }
        if (IsInitialized && _lateInitHandlers.Count > 0)
        {
            PostInitialized(_lateInitHandlers);
            _lateInitHandlers.Clear();
        }

        if (Options.AdsEnabled)
        {
            for (var i = 0; i < _slots.Length; i++)
            {
                var slot = _slots[i];
                if (!slot.Loading || !(now >= slot.DueAt)) continue;
                var format = (AdFormat)i;
                var outcome = NextOutcome(format);
                if (outcome == LoadOutcome.NoAnswer)
                {
                    slot.DueAt = double.PositiveInfinity;
                    continue;
                }
                slot.DueAt = double.PositiveInfinity;
                PostAnswer(format, outcome);
            }
            RefreshViews(now);
            AdvanceFullScreen();
        }

        Queue.Drain();
        if (Options.AdsEnabled) _overlay.Sync(_banner, _mrec, _showing);
    }

    // One queued call per handler, so a handler that throws does not keep the others from hearing it.
    private void PostInitialized(List<Action<SdkConfiguration>> handlers)
    {
        foreach (var h in handlers) Queue.Post(() => h(_configuration));
    }

    private void PostAnswer(AdFormat format, LoadOutcome outcome)
    {
        if (!Options.AnswerOnWorkerThread)
        {
            Queue.Post(() => Answer(format, outcome));
            return;
        }
        Interlocked.Increment(ref _workerAnswersInFlight);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Queue.Post(() => Answer(format, outcome));
            Interlocked.Decrement(ref _workerAnswersInFlight);
        });
    }

    // ---- Full-screen formats: load, readiness ----

    public void LoadAppOpenAd(string adUnitId) => Load(AdFormat.AppOpen, adUnitId);
    public bool IsAppOpenAdReady(string adUnitId) => Ready(AdFormat.AppOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId) => Show(AdFormat.AppOpen, adUnitId);

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => Ready(AdFormat.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => Ready(AdFormat.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(AdFormat.Rewarded, adUnitId);

    public void LoadRewardedInterstitialAd(string adUnitId) => Load(AdFormat.RewardedInterstitial, adUnitId);
    public bool IsRewardedInterstitialAdReady(string adUnitId) => Ready(AdFormat.RewardedInterstitial, adUnitId);
    public void ShowRewardedInterstitialAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show(AdFormat.RewardedInterstitial, adUnitId);
}
