/*
 * Measures three costs of navigation on the house: baking the mesh, searching for paths and
 * casting rays on it. The last mesh baked in the timing loop serves the queries that follow. Paths
 * go through PathTiming, first for one long route and then for 256 random pairs, and the same
 * pairs are reused for the comparison with the plain search and for the ray casts.
 */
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
        output.WriteLine($"load average {LoadAverage.Now()}");
        var engine = TestLevel.Build(out var colliders);
        // An untimed bake first, so that first-call costs such as JIT compilation stay out of the
        // five samples.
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
            // Overwritten on each pass, so the figure printed is the last bake's allocation, while
            // the times cover all five.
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
        PathTiming.Print(output, "path across the house", mesh, [(from, to)], 2_000, "p99 <= 200 µs, 0 B");
        // The fixed seed gives the same pairs in every run. Points fall within ±19 m by ±24 m, a
        // metre inside the edges of the house.
        var random = new Random(5);
        var pairs = new (Vector3, Vector3)[256];
        for (var i = 0; i < pairs.Length; i++)
            pairs[i] = (new Vector3((float)(random.NextDouble() - 0.5) * 38, 0, (float)(random.NextDouble() - 0.5) * 48),
                        new Vector3((float)(random.NextDouble() - 0.5) * 38, 0, (float)(random.NextDouble() - 0.5) * 48));
        PathTiming.Print(output, "path between random points", mesh, pairs, 2_000, "p99 <= 200 µs, 0 B");
        PathTiming.Compare(output, "random points", mesh, pairs);
        // The mask wraps the index and relies on the array length being a power of two: call 300
        // uses pair 44.
        var ray = Measure.Calls(100_000, i =>
        {
            var (a, b) = pairs[i & 255];
            // Line-of-sight checks reach about 15 m.
            mesh.Cast(a, a + Vector3.Normalize(b - a) * 15f, out _);
        });
        output.WriteLine(Measure.Line("mesh ray cast, 15 m", ray, "<= 20 µs, 0 B"));
    }
}
