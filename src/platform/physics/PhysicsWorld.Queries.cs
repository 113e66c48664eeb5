using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Ray casts, sphere casts and overlap tests. The filters are cached delegates reading the fields below,
// so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    // Room for the shapes near any one query, so a move or a volume among many burgers grows nothing.
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(256);
    private int _queryMask;
    private bool _queryTriggers;
    private RigidBody? _queryIgnore;

    // Infinite lengths are clamped so the tree's slab tests stay finite.
    private const float MaxCastDistance = 1e6f;

    /// <summary>The closest collider on a ray; <paramref name="direction"/> need not be unit length. Colliders the ray starts inside are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (_world is null || !Prepare(ref direction, ref maxDistance, origin, layerMask, triggers, null)) return false;
        if (!_world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        var h = HandleOf(proxy);
        if (h is null) return false;
        hit = new RaycastHit(h.Collider, origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Whether anything lies on a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; colliders it starts inside are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (_world is null || !(radius > 0f) || !Prepare(ref direction, ref maxDistance, origin, layerMask, triggers, null)) return false;
        JVector pos = origin, dir = direction;
        if (!_world.DynamicTree.SweepCastSphere(radius, pos, dir, maxDistance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        var h = HandleOf(proxy);
        if (h is null) return false;
        // The sweep's normal points into the obstacle; a hit normal faces the caster. The target's point does not move.
        hit = new RaycastHit(h.Collider, pointB, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Whether any collider overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        OverlapSphereCore(position, radius, null, layerMask, triggers) > 0;

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        return OverlapSphereCore(position, radius, results, layerMask, triggers);
    }

    private int OverlapSphereCore(Vector3 position, float radius, List<Collider>? results, int layerMask, QueryTriggers triggers)
    {
        if (_world is null || !(radius > 0f)) return 0;
        if (AutoSyncTransforms) SyncTransforms();
        var hitTriggers = HitsTriggers(triggers);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector pos = position;
        var count = 0;
        foreach (var proxy in _overlapCandidates)
        {
            var h = HandleOf(proxy);
            if (h is null || (h.IsTrigger && !hitTriggers) || (layerMask & (1 << h.Layer)) == 0) continue;
            if (results is not null && results.Contains(h.Collider)) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, pos, body.Position)) continue;
            count++;
            if (results is null) break;
            results.Add(h.Collider);
        }
        _overlapCandidates.Clear();
        return count;
    }

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Ignore => false,
        QueryTriggers.Collide => true,
        _ => QueriesHitTriggers,
    };

    private bool Prepare(ref Vector3 direction, ref float maxDistance, Vector3 origin, int layerMask, QueryTriggers triggers, RigidBody? ignore)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z) || maxDistance < 0f || float.IsNaN(maxDistance))
            return false;
        direction /= len;
        maxDistance = Math.Min(maxDistance, MaxCastDistance);
        if (AutoSyncTransforms) SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _queryIgnore = ignore;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        var h = HandleOf(proxy);
        if (h is null) return false;
        if (h.IsTrigger && !_queryTriggers) return false;
        if ((_queryMask & (1 << h.Layer)) == 0) return false;
        return _queryIgnore is null || h.Body.Body != _queryIgnore;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    // A ray that starts inside a shape reports it at distance 0 with no normal: that shape is not in the way.
    private bool RayPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;

    private bool SweepPre(IDynamicTreeProxy proxy) => Accepts(proxy);

    private bool SweepPost(DynamicTree.SweepCastResult result) => result.Normal.LengthSquared() > 1e-12f;
}
