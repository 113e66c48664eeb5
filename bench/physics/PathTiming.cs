using System.Diagnostics;
using System.Numerics;
using Platform.Navigation;

namespace Benchmarks.Physics;

/// <summary>
/// Times path searches on the wall clock and on the thread's CPU clock in the same calls, with the work each did
/// (cells expanded, smoothing checks), so a tail can be told apart: the machine's load shows in wall time only,
/// a long search in both and in the cells.
/// </summary>
internal static class PathTiming
{
    public static void Print(TextWriter output, string what, NavMesh mesh, IReadOnlyList<(Vector3 From, Vector3 To)> pairs, int calls, string target)
    {
        var path = new NavMeshPath();
        // Long enough for the tiered compiler to replace the first quick code, which would otherwise be the tail.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 200 || warm.ElapsedMilliseconds < 600; i++) mesh.CalculatePath(pairs[i % pairs.Count].From, pairs[i % pairs.Count].To, path);
        var wall = new double[calls];
        var cpu = new double[calls];
        var expanded = new int[calls];
        var casts = new int[calls];
        var cpuClock = ThreadCpuTime.Available;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            var (from, to) = pairs[i % pairs.Count];
            var c0 = cpuClock ? ThreadCpuTime.Microseconds() : 0;
            var t0 = Stopwatch.GetTimestamp();
            mesh.CalculatePath(from, to, path);
            wall[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
            cpu[i] = cpuClock ? ThreadCpuTime.Microseconds() - c0 : double.NaN;
            (expanded[i], casts[i]) = mesh.LastPathWork;
        }
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
        var slowest = Enumerable.Range(0, calls).OrderByDescending(i => cpuClock ? cpu[i] : wall[i]).Take(Math.Max(1, calls / 100)).ToArray();
        output.WriteLine($"{what}: wall p50 {Percentile(wall, 0.5):F1} µs  p99 {Percentile(wall, 0.99):F1} µs  mean {wall.Average():F1} µs | " +
                         (cpuClock ? $"CPU p50 {Percentile(cpu, 0.5):F1} µs  p99 {Percentile(cpu, 0.99):F1} µs | " : "no CPU clock | ") +
                         $"{bytes:F1} B/call  load {LoadAverage.Now()}  (target {target})");
        output.WriteLine($"    cells expanded mean {expanded.Average():F0}, slowest 1 % {slowest.Average(i => expanded[i]):F0}; " +
                         $"smoothing checks mean {casts.Average():F1}, slowest 1 % {slowest.Average(i => casts[i]):F1}");
    }

    /// <summary>Lengths of the same paths by jump points and by the plain A* it replaced, and whether each leg stays on the mesh.</summary>
    public static void Compare(TextWriter output, string what, NavMesh mesh, IReadOnlyList<(Vector3 From, Vector3 To)> pairs)
    {
        var path = new NavMeshPath();
        var old = new NavMeshPath();
        int longer = 0, shorter = 0, offMesh = 0;
        var worst = 1.0;
        var sumNew = 0.0;
        var sumOld = 0.0;
        foreach (var (from, to) in pairs)
        {
            mesh.PlainSearch = true;
            mesh.CalculatePath(from, to, old);
            mesh.PlainSearch = false;
            mesh.CalculatePath(from, to, path);
            var a = Length(path);
            var b = Length(old);
            sumNew += a;
            sumOld += b;
            if (a > b + 1e-3) longer++;
            if (a < b - 1e-3) shorter++;
            if (b > 0) worst = Math.Max(worst, a / b);
            for (var i = 1; i < path.Corners.Count; i++)
                if (mesh.Cast(path.Corners[i - 1], path.Corners[i], out _)) offMesh++;
        }
        output.WriteLine($"    {what} against the plain A*: {pairs.Count} paths, total {sumNew:F0} m against {sumOld:F0} m, " +
                         $"{shorter} shorter, {longer} longer (worst {worst:F3}x), {offMesh} legs off the mesh");
    }

    public static float Length(NavMeshPath path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Corners.Count; i++) sum += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        return sum;
    }

    private static double Percentile(double[] samples, double q)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, Math.Max(0, (int)Math.Ceiling(sorted.Length * q) - 1))];
    }
}
