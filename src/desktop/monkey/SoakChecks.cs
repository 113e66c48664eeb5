using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Desktop.Monkey;

/// <summary>
/// What a long random run must never show: an object whose position, rotation or scale is not a finite
/// number, a player or body that has left the scene, a scene that comes back each time with more objects
/// than the time before, or a heap that keeps growing across scene loads.
/// </summary>
public sealed class SoakChecks
{
    /// <summary>Reloads of one scene in a row, each with more objects than the one before, that count as a leak.</summary>
    public const int GrowingLoads = 5;

    /// <summary>How much the heap's low-water mark may rise between the first and last third of the loads.</summary>
    public const long HeapGrowthLimit = 16L << 20;

    /// <summary>Measured loads left out of the heap's trend after the last scene's first load (caches filling, the log towards its cap).</summary>
    public const int WarmupLoads = 2;

    /// <summary>How far outside the box of its fixed geometry the player or a body may be before it counts as fallen out of the scene (the floor of last resort acts at half that).</summary>
    public const float FallMargin = 20f;

    private readonly Dictionary<int, List<int>> _objectsAtLoad = new();
    private readonly HashSet<int> _reportedScenes = new();
    private readonly List<long> _heapAtLoad = new();
    private bool _reportedNonFinite;
    private long? _lastMeasuredFrame;

    // Measured heaps from this index on come after every scene had its first load: the one-time growth is behind.
    private int _settledFrom;
    private readonly HashSet<int> _loadedScenes = new();

    private int _boundsLoad = -1;
    private Bounds? _bounds;
    private readonly List<Rigidbody> _awake = new();
    private readonly HashSet<GameObject> _fallen = new();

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
        var first = _loadedScenes.Add(scene);
        if (first || _lastMeasuredFrame is not { } last || frame - last >= 300)
        {
            _lastMeasuredFrame = frame;
            NoteHeap(GC.GetTotalMemory(forceFullCollection: true), first);
        }
        if (counts.Count <= GrowingLoads || _reportedScenes.Contains(scene)) return null;
        for (var i = counts.Count - GrowingLoads; i < counts.Count; i++)
            if (counts[i] <= counts[i - 1]) return null;
        _reportedScenes.Add(scene);
        return $"scene {scene} ({engine.Scenes.ActiveName}) had more objects at each of its last {GrowingLoads} loads: {string.Join(", ", counts.Skip(counts.Count - GrowingLoads - 1))}";
    }

    /// <summary>
    /// Notes the heap measured at a load. A scene's first load grows it once (its code, meshes, sounds and
    /// textures made for good), so the trend starts after the last such load; a leak keeps growing after it.
    /// </summary>
    public void NoteHeap(long bytes, bool firstLoadOfScene)
    {
        _heapAtLoad.Add(bytes);
        if (firstLoadOfScene) _settledFrom = _heapAtLoad.Count;
    }

    /// <summary>At the end of the run: whether the heap after loads kept growing, or null.</summary>
    public string? HeapGrowth()
    {
        var settled = _heapAtLoad.Skip(_settledFrom + WarmupLoads).ToList();
        if (settled.Count < 9) return null;
        var third = settled.Count / 3;
        var early = settled.Take(third).Min();
        var late = settled.Skip(settled.Count - third).Min();
        return late - early > HeapGrowthLimit
            ? $"the heap after scene loads kept growing: its low point rose from {Mb(early)} to {Mb(late)} over {settled.Count} loads after the warm-up"
            : null;
    }

    /// <summary>
    /// The player or an awake body that has left the scene (the sides and the bottom of the box of its
    /// fixed geometry, plus <see cref="FallMargin"/>), described with where it is; each object is reported once a load.
    /// </summary>
    public string? Fall(Engine engine, GameObject? player)
    {
        if (engine.Scenes.LoadCount != _boundsLoad)
        {
            _boundsLoad = engine.Scenes.LoadCount;
            _bounds = engine.Physics.StaticBounds();
            _fallen.Clear();
        }
        if (_bounds is not { } b) return null;
        var outer = Bounds.FromMinMax(b.Min - new Vector3(FallMargin), b.Max + new Vector3(FallMargin));
        if (player is not null && Outside(player, outer) is { } gone) return gone;
        _awake.Clear();
        engine.Physics.AwakeBodies(_awake);
        foreach (var body in _awake)
            if (Outside(body.GameObject, outer) is { } lost) return lost;
        return null;
    }

    private string? Outside(GameObject go, Bounds outer)
    {
        var p = go.Transform.Position;
        if (outer.ContainsOpenAbove(p) || !float.IsFinite(p.X + p.Y + p.Z) || !_fallen.Add(go)) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"'{go.Name}' left the scene at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}); its geometry spans ({outer.Min.X:0.0}, {outer.Min.Y:0.0}, {outer.Min.Z:0.0}) to ({outer.Max.X:0.0}, {outer.Max.Y:0.0}, {outer.Max.Z:0.0}) with the margin");
    }

    public int MeasuredLoads => _heapAtLoad.Count;

    public static string Mb(long bytes) => $"{bytes / 1048576.0:0.0} MB";
}
