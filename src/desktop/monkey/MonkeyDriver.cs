using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Platform.Files;

namespace Desktop.Monkey;

/// <summary>
/// --monkey: drives a session with a seeded stream of random player input, one event before each frame,
/// and checks every frame: no exception, no failing hook, no object off into NaN or out of the scene, no frame past the limit,
/// no scene or heap growing across loads. It ends with one line of figures; the exit code is 0 only when
/// nothing failed, and each failure names the seed and the event that preceded it.
/// </summary>
public sealed class MonkeyDriver : ISessionDriver, IFrameFailureHandler
{
    /// <summary>Failures printed in full; the rest are counted.</summary>
    public const int ReportedFailures = 5;

    private readonly MonkeyOptions _options;
    private readonly MonkeyInput _input;
    private readonly SoakChecks _checks = new();
    private readonly List<string> _failures = new();
    private GameSession? _session;
    private Watchdog? _watchdog;
    private long _event, _frameStart, _longestEvent, _peakHeap, _startHeap;
    private double _longestMs, _longestLoadMs;
    private int _graceFrames = 2;
    private int _failureCount, _loadCount, _quits;

    public MonkeyDriver(MonkeyOptions options)
    {
        _options = options;
        _input = new MonkeyInput(options.Seed);
    }

    public float? FrameTime => null;

    public int ExitCode => _failureCount == 0 ? 0 : 1;

    /// <summary>A quit is relaunched in place, as a phone's exerciser starts the app again.</summary>
    public bool ContinuesAfterQuit => true;

    public int FailureCount => _failureCount;

    /// <summary>The managed heap after a full collection as the run began and as it ended.</summary>
    public long StartHeapBytes => _startHeap;

    public long EndHeapBytes { get; private set; }

    /// <summary>The longest frame outside scene loads, in milliseconds.</summary>
    public double LongestFrameMs => _longestMs;

    public IReadOnlyList<string> Failures => _failures;

    public bool BeforeFrame(GameSession session)
    {
        if (_session is null) Start(session);
        if (_event >= _options.Events) return false;
        _event++;
        _input.Next(session);
        _watchdog!.FrameStarts();
        _frameStart = Stopwatch.GetTimestamp();
        return true;
    }

    private void Start(GameSession session)
    {
        _session = session;
        _loadCount = session.Engine.Scenes.LoadCount;
        session.Engine.HookFailed += (b, e) =>
            Fail($"{e.GetType().Name} in {(b is null ? "an advertising callback" : $"{b.GetType().Name} on '{(b.IsAttached ? b.GameObject.Name : "?")}'")}: {e.Message}", e.StackTrace);
        _startHeap = GC.GetTotalMemory(forceFullCollection: true);
        _peakHeap = _startHeap;
        _watchdog = new Watchdog(session.Engine, _options.FrameLimit, () => Where);
    }

    public void AfterFrame(GameSession session)
    {
        var ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        var slow = _watchdog!.FrameEnds();
        var engine = session.Engine;
        // Building a scene and drawing it the first time (meshes, textures, shaders) is a one-time cost that
        // follows the machine: those frames are measured apart; every other frame is held to the limit.
        if (engine.Scenes.LoadCount != _loadCount) _graceFrames = 2;
        if (_graceFrames > 0)
        {
            _graceFrames--;
            _longestLoadMs = Math.Max(_longestLoadMs, ms);
        }
        else
        {
            if (ms > _longestMs)
            {
                _longestMs = ms;
                _longestEvent = _event;
            }
            if (_options.FrameLimit is { } limit && ms > limit.TotalMilliseconds) Fail(slow ?? $"the frame took {ms:0} ms", null);
        }

        if (_checks.NonFinite(engine) is { } nan) Fail(nan, null);
        if (_checks.Fall(engine, SessionAction.FindPlayer(engine)) is { } fall) Fail($"frame {session.Frames}: {fall}", null);
        if (engine.Scenes.LoadCount != _loadCount)
        {
            _loadCount = engine.Scenes.LoadCount;
            if (_checks.AtLoad(engine, session.Frames) is { } leak) Fail(leak, null);
        }
        if ((_event & 255) == 0) _peakHeap = Math.Max(_peakHeap, GC.GetTotalMemory(false));
        if (engine.QuitRequested)
        {
            _quits++;
            _input.ReleaseAll(session.Scripted);
            session.Apply(new SessionAction.Relaunch(session.BootScene ?? 0));
        }
    }

    public void FrameFailed(GameSession session, Exception exception)
    {
        _watchdog?.FrameEnds();
        Fail($"{exception.GetType().Name} escaped the frame: {exception.Message}", exception.StackTrace);
    }

    private string Where => FormattableString.Invariant($"monkey seed {_options.Seed}, event {_event}, scene {_session?.Engine.Scenes.ActiveIndex}");

    private void Fail(string what, string? stack)
    {
        _failureCount++;
        if (_failures.Count >= ReportedFailures) return;
        var text = $"{Where}: {Printable.Escape(what)}";
        if (!string.IsNullOrEmpty(stack)) text += Environment.NewLine + stack;
        _failures.Add(text);
    }

    public void Finish(GameSession session)
    {
        _watchdog?.Dispose();
        if (_checks.HeapGrowth() is { } growth) Fail(growth, null);
        foreach (var f in _failures) session.Output.WriteLine(f);
        if (_failureCount > _failures.Count) session.Output.WriteLine($"... and {_failureCount - _failures.Count} more failure(s)");
        var engine = session.Engine;
        _peakHeap = Math.Max(_peakHeap, GC.GetTotalMemory(false));
        var endHeap = EndHeapBytes = GC.GetTotalMemory(forceFullCollection: true);
        session.Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {_options.Seed}: events {_event}, frames {session.Frames}, game seconds {engine.Time.Time:0.0}, " +
            $"hook failures {engine.HookFailures}, failures {_failureCount}, longest frame {_longestMs:0.0} ms (event {_longestEvent}), longest loading frame {_longestLoadMs:0.0} ms, " +
            $"peak heap {SoakChecks.Mb(_peakHeap)}, heap {SoakChecks.Mb(_startHeap)} at start and {SoakChecks.Mb(endHeap)} at end, " +
            $"scene loads {_loadCount} ({_input.SceneLoads} asked by the monkey), relaunches {_quits}, state hash {GameSession.StateHashText(engine)}"));
    }
}
