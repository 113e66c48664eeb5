using Platform.Core;

namespace Desktop.Monkey;

/// <summary>
/// What a long random run must never show: an object whose position, rotation or scale is not a finite
/// number, or a scene that comes back each time with more objects than the time before, or a heap that
/// keeps growing across scene loads.
/// </summary>
public sealed class SoakChecks
{
    /// <summary>Reloads of one scene in a row, each with more objects than the one before, that count as a leak.</summary>
    public const int GrowingLoads = 5;

    /// <summary>How much the heap's low-water mark may rise between the first and last third of the loads.</summary>
    public const long HeapGrowthLimit = 16L << 20;

    /// <summary>Measured loads left out of the heap's trend while the game warms up.</summary>
    public const int WarmupLoads = 2;

    private readonly Dictionary<int, List<int>> _objectsAtLoad = new();
    private readonly HashSet<int> _reportedScenes = new();
    private readonly List<long> _heapAtLoad = new();
    private bool _reportedNonFinite;
    private long? _lastMeasuredFrame;

    /// <summary>The first object whose transform holds a NaN or an infinity, described, or null (reported once a run).</summary>
    public string? NonFinite(Engine engine)
    {
        if (_reportedNonFinite) return null;
        foreach (var go in engine.Objects)
        {
            if (go.IsDestroyed) continue;
            var t = go.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            var s = t.LocalScale;
            if (float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(r.X + r.Y + r.Z + r.W) && float.IsFinite(s.X + s.Y + s.Z)) continue;
            _reportedNonFinite = true;
            var what = !float.IsFinite(p.X + p.Y + p.Z) ? $"position ({p.X}, {p.Y}, {p.Z})" : !float.IsFinite(r.X + r.Y + r.Z + r.W) ? $"rotation {r}" : $"scale {s}";
            return $"object '{go.Name}' has the {what}";
        }
        return null;
    }

    /// <summary>Notes a finished scene load; returns a leak's description when the scene keeps coming back bigger.</summary>
    public string? AtLoad(Engine engine, long frame)
    {
        var scene = engine.Scenes.ActiveIndex;
        var count = 0;
        foreach (var go in engine.Objects)
            if (!go.IsDestroyed) count++;
        if (!_objectsAtLoad.TryGetValue(scene, out var counts)) _objectsAtLoad[scene] = counts = new List<int>();
        counts.Add(count);
        // A full collection costs tens of milliseconds: measured at most every few hundred frames.
        if (_lastMeasuredFrame is not { } last || frame - last >= 300)
        {
            _lastMeasuredFrame = frame;
            _heapAtLoad.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        if (counts.Count <= GrowingLoads || _reportedScenes.Contains(scene)) return null;
        for (var i = counts.Count - GrowingLoads; i < counts.Count; i++)
            if (counts[i] <= counts[i - 1]) return null;
        _reportedScenes.Add(scene);
        return $"scene {scene} ({engine.Scenes.ActiveName}) had more objects at each of its last {GrowingLoads} loads: {string.Join(", ", counts.Skip(counts.Count - GrowingLoads - 1))}";
    }

    /// <summary>At the end of the run: whether the heap after loads kept growing, or null.</summary>
    public string? HeapGrowth()
    {
        // The first loads warm up (code, caches, the log filling towards its cap); a leak shows after them.
        var settled = _heapAtLoad.Skip(WarmupLoads).ToList();
        if (settled.Count < 9) return null;
        var third = settled.Count / 3;
        var early = settled.Take(third).Min();
        var late = settled.Skip(settled.Count - third).Min();
        return late - early > HeapGrowthLimit
            ? $"the heap after scene loads kept growing: its low point rose from {Mb(early)} to {Mb(late)} over {_heapAtLoad.Count} loads"
            : null;
    }

    public int MeasuredLoads => _heapAtLoad.Count;

    public static string Mb(long bytes) => $"{bytes / 1048576.0:0.0} MB";
}
