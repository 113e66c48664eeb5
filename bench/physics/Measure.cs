using System.Diagnostics;

namespace Benchmarks.Physics;

/// <summary>Times many calls of one operation and counts the bytes they allocated.</summary>
internal static class Measure
{
    public static (double MeanMicroseconds, double P99Microseconds, double BytesPerCall) Calls(int count, Action<int> call)
    {
        for (var i = 0; i < Math.Min(count, 200); i++) call(i);
        var samples = new double[count];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            call(i);
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples.Average(), samples[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)], (double)bytes / count);
    }

    public static string Line(string what, (double Mean, double P99, double Bytes) r, string target) =>
        $"{what}: mean {r.Mean:F2} µs  p99 {r.P99:F2} µs  allocated {r.Bytes:F1} B/call  (target {target})";
}
