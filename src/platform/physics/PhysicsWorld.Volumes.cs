using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Trigger volumes. Jitter has no sensors, and never pairs kinematic bodies with static ones, so after each step every
// volume asks the tree what overlaps it. A pair counts when at least one side is a rigid body or a character
// controller (two pieces of static geometry never enter each other). Enter and exit fire once per pair; a collider
// that leaves the world (switched off, object deactivated, destroyed) drops its pairs without an exit.
// A stuck body (see PhysicsWorld.Pairs) enters no volume: it is carried, not thrown, so a burger stuck to a swaying
// figure cannot leave and enter the figure's own volume again. It stays in the volumes it was in when it stuck (the
// step it strikes something counts, since the hooks run after detection) and leaves them, with an exit, if carried out.
public sealed partial class PhysicsWorld
{
    private readonly record struct VolumePair(ColliderHandle Volume, ColliderHandle Other)
    {
        public long Key => ((long)Volume.Id << 32) | (uint)Other.Id;
    }

    private readonly record struct VolumeEvent(ColliderHandle Volume, ColliderHandle Other, bool Enter);

    private static readonly Comparison<VolumePair> PairOrder = static (a, b) =>
        a.Volume.Id != b.Volume.Id ? a.Volume.Id.CompareTo(b.Volume.Id) : a.Other.Id.CompareTo(b.Other.Id);

    // Sized for a level's worth of pairs and movers, so a burger or a figure entering a volume grows nothing; spawn
    // pools add room for the movers they will bring (PrepareCopy).
    private HashSet<long> _pairKeys = new(64);
    private HashSet<long> _nextPairKeys = new(64);
    private List<VolumePair> _pairs = new(64);
    private List<VolumePair> _nextPairs = new(64);
    private readonly List<VolumeEvent> _volumeEvents = new(32);
    private readonly List<(ColliderHandle Collider, RigidBodyShape Shape)> _movers = new(64);

    /// <summary>How many collider pairs overlap a volume now.</summary>
    public int VolumePairCount => _pairs.Count;

    private void DetectVolumes()
    {
        _nextPairKeys.Clear();
        _nextPairs.Clear();
        var tree = World.DynamicTree;
        CollectMovers();
        for (var i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (v.Removed) continue;
            foreach (var s in v.Shapes)
            {
                var box = s.WorldBoundingBox;
                if (!v.Body.IsMover)
                {
                    // A volume that does not move pairs only with a mover, and only one whose bounds meet its own:
                    // the few movers are checked directly instead of asking the tree about all the level near it.
                    foreach (var (o, shape) in _movers)
                        if (!JBoundingBox.Disjoint(box, shape.WorldBoundingBox)) Consider(v, s, o, shape);
                    continue;
                }
                _overlapCandidates.Clear();
                tree.Query(_overlapCandidates, box);
                foreach (var proxy in _overlapCandidates)
                    if (HandleOf(proxy) is { } o) Consider(v, s, o, (RigidBodyShape)proxy);
            }
        }
        _overlapCandidates.Clear();
        _nextPairs.Sort(PairOrder);
        foreach (var p in _nextPairs)
            if (!_pairKeys.Contains(p.Key)) _volumeEvents.Add(new VolumeEvent(p.Volume, p.Other, true));
        foreach (var p in _pairs)
            if (!_nextPairKeys.Contains(p.Key)) _volumeEvents.Add(new VolumeEvent(p.Volume, p.Other, false));
        (_pairKeys, _nextPairKeys) = (_nextPairKeys, _pairKeys);
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
    }

    /// <summary>Every shape of a rigid body or a controller: the only things a fixed volume can pair with.</summary>
    private void CollectMovers()
    {
        _movers.Clear();
        if (_volumes.Count == 0) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Removed || !b.IsMover) continue;
            foreach (var c in b.Colliders)
                if (!c.Removed)
                    foreach (var shape in c.Shapes) _movers.Add((c, shape));
        }
    }

    /// <summary>Counts the pair of a volume's shape and another collider's shape when they overlap and the rules allow it.</summary>
    private void Consider(ColliderHandle v, RigidBodyShape s, ColliderHandle o, RigidBodyShape other)
    {
        if (o == v || o.Body == v.Body) return;
        if (!v.Body.IsMover && !o.Body.IsMover) return;
        // Two volumes: the one registered first reports the pair.
        if (o.IsTrigger && o.Id < v.Id) return;
        var pair = new VolumePair(v, o);
        if (_nextPairKeys.Contains(pair.Key)) return;
        if (!_pairKeys.Contains(pair.Key) && (StuckTo(o.Body) is not null || StuckTo(v.Body) is not null)) return;
        var vb = s.RigidBody;
        var ob = other.RigidBody;
        if (!NarrowPhase.Overlap(s, other, vb.Orientation, ob.Orientation, vb.Position, ob.Position)) return;
        _nextPairKeys.Add(pair.Key);
        _nextPairs.Add(pair);
    }

    /// <summary>A collider leaving the world leaves its volumes silently.</summary>
    private void ForgetPairs(ColliderHandle h)
    {
        if (_pairs.Count == 0) return;
        var w = 0;
        for (var r = 0; r < _pairs.Count; r++)
        {
            var p = _pairs[r];
            if (p.Volume == h || p.Other == h)
            {
                _pairKeys.Remove(p.Key);
                continue;
            }
            _pairs[w++] = p;
        }
        _pairs.RemoveRange(w, _pairs.Count - w);
    }

    private void DispatchVolumeEvents()
    {
        if (_volumeEvents.Count == 0) return;
        for (var i = 0; i < _volumeEvents.Count; i++)
        {
            var e = _volumeEvents[i];
            // A hook earlier in this list may have switched one of them off.
            if (e.Volume.Removed || e.Other.Removed) continue;
            SendTrigger(e.Volume, e.Other.Collider, e.Enter);
            if (e.Volume.Removed || e.Other.Removed) continue;
            SendTrigger(e.Other, e.Volume.Collider, e.Enter);
        }
        _volumeEvents.Clear();
    }

    private void SendTrigger(ColliderHandle to, Collider other, bool enter)
    {
        if (enter) Raise(to, other, static (b, c) => b.OnTriggerEnter(c));
        else Raise(to, other, static (b, c) => b.OnTriggerExit(c));
    }
}
