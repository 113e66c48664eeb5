using System.Diagnostics;
using Desktop.Scripting;

namespace Desktop;

/// <summary>
/// --bench: boots each registered scene 0 to 4 headless, walks its benchmark route (see
/// <see cref="Platform.Core.SceneManager.RegisterBenchRoute"/>; a plain walk and turn when it has none)
/// and prints the engine frame's mean and p99 cost and the bytes it allocated per frame. Every route runs twice
/// and the second run is the one measured: the first pays for compiling the code it reaches, which is not the
/// steady cost of a frame.
/// </summary>
public static class BenchHarness
{
    /// <summary>Frames after boot left out of the figures: the scene's start and first-use costs.</summary>
    public const int WarmupFrames = 30;

    private static readonly string[] DefaultRoute =
    [
        "axis Vertical 1 3",
        "axis \"Mouse X\" 3 2",
        "axis Vertical 1 3",
        "wait 2",
    ];

    public static int Run(HostOptions options, TextWriter output)
    {
        output.WriteLine($"bench: frame time {options.Dt:0.#####} s, steady: each route runs twice and the second run is measured, its first {WarmupFrames} frames left out; load average {LoadAverage()}");
        var failed = false;
        // --scene picks one scene, developer scenes included; otherwise every build index.
        IEnumerable<int> scenes = options.Scene is null
            ? Enumerable.Range(0, 5)
            : [new GameSession(new HostOptions { Headless = true }, TextWriter.Null).ResolveScene(options.Scene, "command line")!.Value];
        foreach (var index in scenes)
        {
            using var session = new GameSession(new HostOptions { Headless = true, Dt = options.Dt }, TextWriter.Null) { BootSceneOverride = index };
            if (!session.Engine.Scenes.IsRegistered(index)) continue;
            Walk(session, index, options.Dt, out _);
            using var measured = new GameSession(new HostOptions { Headless = true, Dt = options.Dt }, TextWriter.Null) { BootSceneOverride = index };
            var probe = Walk(measured, index, options.Dt, out var failure);
            output.WriteLine($"scene {index} {measured.Engine.Scenes.Get(index)?.Name}: {probe.Summary}");
            if (failure is { } why)
            {
                output.WriteLine("  route failed: " + why);
                failed = true;
            }
        }
        output.WriteLine($"bench: done, load average {LoadAverage()}");
        return failed ? 1 : 0;
    }

    /// <summary>Boots the session's scene, walks its route to the end and returns the frames' figures.</summary>
    private static FrameProbe Walk(GameSession session, int index, float dt, out string? failure)
    {
        var route = session.Engine.Scenes.BenchRoute(index) ?? DefaultRoute;
        var runner = new ScriptRunner(ScriptParser.Parse($"bench route of scene {index}", route.ToList(), session.ResolveScene, session.Engine.Flags));
        session.Driver = runner;
        var probe = new FrameProbe();
        session.Probe = probe;
        session.Boot();
        while (!session.Finished) session.Frame(dt);
        session.End();
        failure = runner.Failure;
        return probe;
    }

    /// <summary>The one-minute load average, which window and headless figures on a shared machine follow.</summary>
    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}

/// <summary>Times each engine frame and counts the bytes it allocated on this thread.</summary>
public sealed class FrameProbe
{
    private readonly List<double> _ms = new();
    private long _bytes, _startBytes, _startTicks;
    private int _seen;

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var ticks = Stopwatch.GetTimestamp() - _startTicks;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (_seen++ < BenchHarness.WarmupFrames) return;
        _ms.Add(ticks * 1000.0 / Stopwatch.Frequency);
        _bytes += bytes;
    }

    public string Summary
    {
        get
        {
            if (_ms.Count == 0) return "no frames measured";
            var sorted = _ms.OrderBy(x => x).ToList();
            var p99 = sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
            return $"frames {_ms.Count}  mean {_ms.Average():F3} ms  p99 {p99:F3} ms  allocated {(double)_bytes / _ms.Count:F1} B/frame ({_bytes} B in all)";
        }
    }
}
