using System.Diagnostics;

namespace Benchmarks;

/// <summary>Per-frame cost samples: mean, p99 and allocated bytes, as every frame benchmark prints them.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new();
    private long _bytes;

    public int Count => _ms.Count;

    /// <summary>Times one call and counts what it allocated on this thread.</summary>
    public void Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        frame();
        var t1 = Stopwatch.GetTimestamp();
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
    }

    public double MeanMs => _ms.Count == 0 ? 0 : _ms.Average();

    public double P99Ms
    {
        get
        {
            if (_ms.Count == 0) return 0;
            var sorted = _ms.OrderBy(x => x).ToList();
            return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
        }
    }

    public double BytesPerFrame => _ms.Count == 0 ? 0 : (double)_bytes / _ms.Count;

    public string Summary => $"frames {Count}  mean {MeanMs:F3} ms  p99 {P99Ms:F3} ms  allocated {BytesPerFrame:F1} B/frame";
}
