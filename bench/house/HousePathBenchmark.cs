using System.Numerics;
using Benchmarks.Physics;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;

namespace Benchmarks.House;

/// <summary>
/// Paths on the house level's own mesh (both storeys and the yard, one grid): right across it, between random
/// walkable points, and from the ground floor to the upstairs it cannot reach (the path ends nearest to the goal).
/// </summary>
public sealed class HousePathBenchmark : IBenchmark
{
    public string Name => "navigation.level";
    public string Description => "paths on the house level's mesh: across it, random pairs, unreachable goals (p99 <= 200 µs, 0 B)";

    public void Run(TextWriter output)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(4);
        engine.Frame(1f / 60f);
        var mesh = NavMesh.For(engine)!;
        output.WriteLine($"mesh {mesh.Width} x {mesh.Depth} cells, {mesh.WalkableCellCount} walkable, {mesh.RegionCount} regions   load average {LoadAverage.Now()}");

        // What every bake and carve adds for the jump search: the bit rows and columns and the check its rules hold.
        var prepare = new double[21];
        for (var i = 0; i < prepare.Length; i++)
        {
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            mesh.PrepareJumps();
            prepare[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(prepare);
        output.WriteLine($"jump-search tables after each bake or carve: median {prepare[10]:F2} ms (min {prepare[0]:F2})");

        (Vector3, Vector3)[] across =
        [
            (On(mesh, 271f, 873f), On(mesh, 279.5f, 816f)),
            (On(mesh, 319f, 873f), On(mesh, 292f, 812.5f)),
            (On(mesh, 279.5f, 816f), On(mesh, 311f, 873f)),
            (On(mesh, 279f, 816f), On(mesh, 311.5f, 847.8f)),
            (On(mesh, 292f, 812.5f), On(mesh, 278.8f, 847.8f)),
            (On(mesh, 311.5f, 827.5f), On(mesh, 278.8f, 838.5f)),
        ];
        var path = new NavMeshPath();
        foreach (var (a, b) in across)
        {
            mesh.CalculatePath(a, b, path);
            output.WriteLine($"    across {a.X:F0},{a.Z:F0} -> {b.X:F0},{b.Z:F0}: {path.Status}, {path.Corners.Count} corners, {PathTiming.Length(path):F1} m");
        }
        PathTiming.Print(output, "path across the house", mesh, across, 1_500, "p99 <= 200 µs, 0 B");

        var random = new Random(11);
        var pairs = new (Vector3, Vector3)[512];
        for (var i = 0; i < pairs.Length; i++) pairs[i] = (RandomWalkable(mesh, random), RandomWalkable(mesh, random));
        PathTiming.Print(output, "path between random points", mesh, pairs, 3_000, "p99 <= 200 µs, 0 B");
        PathTiming.Compare(output, "random points", mesh, pairs);

        (Vector3, Vector3)[] unreachable =
        [
            (On(mesh, 279.5f, 816f), On(mesh, 390f, 820f)),
            (On(mesh, 271f, 873f), On(mesh, 397f, 858f)),
        ];
        PathTiming.Print(output, "path to the other storey", mesh, unreachable, 1_000, "p99 <= 200 µs, 0 B");
    }

    /// <summary>A walkable point at (x, z), or the nearest one.</summary>
    private static Vector3 On(NavMesh mesh, float x, float z) =>
        mesh.SamplePosition(new Vector3(x, 0.6f, z), out var hit, 10f) ? hit.Position : throw new InvalidOperationException($"nothing walkable near {x}, {z}");

    private static Vector3 RandomWalkable(NavMesh mesh, Random random)
    {
        var b = mesh.Bounds;
        while (true)
        {
            var p = new Vector3(b.Min.X + (float)random.NextDouble() * b.Size.X, 0f, b.Min.Z + (float)random.NextDouble() * b.Size.Z);
            if (mesh.TryGetHeight(p, out var h)) return p with { Y = h };
        }
    }

}
