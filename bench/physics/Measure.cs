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

    /// <summary>
    /// The same calls timed on the thread's CPU clock: mean and p99 of the work itself, without the time the
    /// thread spent descheduled. Null where the clock is not available.
    /// </summary>
    public static (double MeanMicroseconds, double P99Microseconds)? CpuCalls(int count, Action<int> call)
    {
        if (!ThreadCpuTime.Available) return null;
        for (var i = 0; i < Math.Min(count, 200); i++) call(i);
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var t0 = ThreadCpuTime.Microseconds();
            call(i);
            samples[i] = ThreadCpuTime.Microseconds() - t0;
        }
        Array.Sort(samples);
        return (samples.Average(), samples[Math.Min(count - 1, (int)Math.Ceiling(count * 0.99) - 1)]);
    }

    public static string CpuLine(string what, (double Mean, double P99)? r) =>
        r is { } v ? $"{what}, thread CPU time: mean {v.Mean:F2} µs  p99 {v.P99:F2} µs (wall time minus the time descheduled)" : $"{what}: no thread CPU clock here";

    public static string Line(string what, (double Mean, double P99, double Bytes) r, string target) =>
        $"{what}: mean {r.Mean:F2} µs  p99 {r.P99:F2} µs  allocated {r.Bytes:F1} B/call  (target {target})";
}
