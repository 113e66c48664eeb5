using System.Diagnostics;
using System.Numerics;
using Platform.Navigation;

namespace Benchmarks.Physics;

/// <summary>Baking the 40 m × 50 m house at 0.2 m cells, then paths and mesh ray casts across it.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation.house";
    public string Description => "bake 40 x 50 m at 0.2 m (target <= 200 ms), a path across (<= 0.2 ms), a mesh ray cast (<= 20 µs), 0 B per query";

    public void Run(TextWriter output)
    {
        output.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        var engine = TestLevel.Build(out var colliders);
        NavMesh.Bake(engine, TestLevel.Area);
        var times = new List<double>();
        long bakeBytes = 0;
        NavMesh mesh = null!;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            mesh = NavMesh.Bake(engine, TestLevel.Area);
            times.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
            bakeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        output.WriteLine($"bake: {mesh.Width} x {mesh.Depth} cells from {colliders} colliders, {mesh.WalkableCellCount} walkable; " +
                         $"best {times.Min():F1} ms  mean {times.Average():F1} ms  allocated {bakeBytes / 1024} KiB  (target <= 200 ms)");

        var path = new NavMeshPath();
        // Corner room to corner room, through several doorways.
        var from = new Vector3(-17, 0, -22);
        var to = new Vector3(17, 0, 22);
        mesh.CalculatePath(from, to, path);
        output.WriteLine($"path across: {path.Status}, {path.Corners.Count} corners");
        var p = Measure.Calls(2_000, _ => mesh.CalculatePath(from, to, path));
        output.WriteLine(Measure.Line("path across the house", p, "<= 200 µs, 0 B"));
        // The same search every call, so a wall-clock tail the CPU clock does not show is the machine's, not the search's.
        output.WriteLine(Measure.CpuLine("path across the house", Measure.CpuCalls(2_000, _ => mesh.CalculatePath(from, to, path))));
        var random = new Random(5);
        var pairs = new (Vector3, Vector3)[256];
        for (var i = 0; i < pairs.Length; i++)
            pairs[i] = (new Vector3((float)(random.NextDouble() - 0.5) * 38, 0, (float)(random.NextDouble() - 0.5) * 48),
                        new Vector3((float)(random.NextDouble() - 0.5) * 38, 0, (float)(random.NextDouble() - 0.5) * 48));
        var shortPaths = Measure.Calls(2_000, i => mesh.CalculatePath(pairs[i & 255].Item1, pairs[i & 255].Item2, path));
        output.WriteLine(Measure.Line("path between random points", shortPaths, "0 B"));
        output.WriteLine(Measure.CpuLine("path between random points", Measure.CpuCalls(2_000, i => mesh.CalculatePath(pairs[i & 255].Item1, pairs[i & 255].Item2, path))));
        var ray = Measure.Calls(100_000, i =>
        {
            var (a, b) = pairs[i & 255];
            // Line-of-sight checks reach about 15 m.
            mesh.Cast(a, a + Vector3.Normalize(b - a) * 15f, out _);
        });
        output.WriteLine(Measure.Line("mesh ray cast, 15 m", ray, "<= 20 µs, 0 B"));
    }
}
