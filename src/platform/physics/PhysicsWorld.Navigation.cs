/*
 * Answers two yes-or-no questions about fixed geometry by asking Jitter's dynamic tree and keeping
 * only the proxies IsStaticSolid accepts. Both methods first store the caller's mask in
 * _queryMask, which that test reads. They share this field and the candidate list with the other
 * queries, so one must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Queries the navigation baker uses: static, solid geometry only (no bodies, controllers or volumes).
public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre? _staticRayPre;

    /// <summary>
    /// Layer 3 passes only when _queryMask has bit 8 (1 &lt;&lt; 3) set.
    /// </summary>
    private bool IsStaticSolid(ColliderHandle? h) =>
        h is not null && !h.IsTrigger && h.Body.Rigidbody is null && h.Body.Controller is null && (_queryMask & (1 << h.Layer)) != 0;

    /// <summary>The first static solid surface straight down from <paramref name="origin"/> (solids it starts inside are passed through).</summary>
    internal bool StaticGroundBelow(Vector3 origin, float maxDistance, int layerMask, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (_world is null) return false;
        _queryMask = layerMask;
        // Made once; it reads _queryMask when called, so a later mask still applies.
        _staticRayPre ??= proxy => IsStaticSolid(HandleOf(proxy));
        // _rayPost rejects hits without a normal, which skips solids around the origin. The
        // direction has unit length, so lambda is the distance.
        if (!_world.DynamicTree.RayCast(origin, -JVector.UnitY, maxDistance, _staticRayPre, _rayPost, out _, out var n, out var lambda)) return false;
        distance = lambda;
        normal = n;
        return true;
    }

    /// <summary>Whether static solid geometry overlaps an axis-aligned box.</summary>
    internal bool StaticSolidInBox(Vector3 center, Vector3 halfExtents, int layerMask)
    {
        if (_world is null) return false;
        _queryMask = layerMask;
        _overlapCandidates.Clear();
        // This compares bounding boxes only; a rotated shape may be listed without touching, hence
        // the NarrowPhase test below.
        _world.DynamicTree.Query(_overlapCandidates, new JBoundingBox(center - halfExtents, center + halfExtents));
        var found = false;
        if (_overlapCandidates.Count > 0)
        {
            var box = SupportPrimitives.CreateBox(halfExtents);
            JVector pos = center;
            foreach (var proxy in _overlapCandidates)
            {
                if (!IsStaticSolid(HandleOf(proxy))) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                if (!NarrowPhase.Overlap(box, shape, JQuaternion.Identity, body.Orientation, pos, body.Position)) continue;
                found = true;
                break;
            }
        }
        _overlapCandidates.Clear();
        return found;
    }
}
