using System.Diagnostics;
using Platform.Core;

namespace Desktop.Monkey;

/// <summary>
/// Watches the frames from another thread. A frame that runs past the limit is noted with where the engine
/// was in it (the frame step and the behaviour whose hook was running); a frame that never ends is reported
/// on standard error, since the main thread can no longer say anything.
/// </summary>
public sealed class Watchdog : IDisposable
{
    /// <summary>
    /// The executable sets this first thing in Main: a frame stuck this long ends the process, after the report.
    /// A fact of the process, not of a session (only the real executable may be ended; tests run the same entry
    /// in-process without it), and never changed after start, so it stays static.
    /// </summary>
    public static bool ExitOnHang { get; set; }

    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    private readonly Engine _engine;
    private readonly TimeSpan? _limit;
    private readonly Func<string> _context;
    private readonly Thread _thread;
    private long _frameStart;
    private volatile bool _stop;
    private volatile string? _slowReport;

    /// <param name="context">Says which run and event a report is about (seed, event number).</param>
    public Watchdog(Engine engine, TimeSpan? limit, Func<string> context)
    {
        _engine = engine;
        _limit = limit;
        _context = context;
        _thread = new Thread(Watch) { IsBackground = true, Name = "monkey watchdog" };
        _thread.Start();
    }

    public void FrameStarts()
    {
        _slowReport = null;
        Volatile.Write(ref _frameStart, Stopwatch.GetTimestamp());
    }

    /// <summary>Ends the frame; returns where it was seen stuck if it ran past the limit, else null.</summary>
    public string? FrameEnds()
    {
        Volatile.Write(ref _frameStart, 0);
        return _slowReport;
    }

    private void Watch()
    {
        long reportedFor = 0;
        while (!_stop)
        {
            Thread.Sleep(50);
            var start = Volatile.Read(ref _frameStart);
            if (start == 0) continue;
            var ran = Stopwatch.GetElapsedTime(start);
            if (_limit is { } limit && ran >= limit && _slowReport is null)
                _slowReport = $"the frame ran past {limit.TotalMilliseconds:0} ms; {Where()}";
            if (ran >= HangLimit && reportedFor != start)
            {
                reportedFor = start;
                Console.Error.WriteLine($"{_context()}: the frame has not ended after {HangLimit.TotalSeconds:0} s; {Where()}");
                if (ExitOnHang) Environment.Exit(1);
            }
        }
    }

    private string Where()
    {
        var b = _engine.RunningBehaviour;
        var running = b is null ? "no behaviour hook was running" : $"{b.GetType().Name} on '{(b.IsAttached ? b.GameObject.Name : "?")}' was running";
        return $"seen in the engine's {_engine.Phase} step, where {running}";
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join(200);
    }
}
