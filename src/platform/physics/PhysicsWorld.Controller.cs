using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

// The character controller's collide-and-slide. A move runs three passes: up (a jump), along the ground (sliding
// along walls; a blocked move is tried again lifted by the step offset and kept only if it lands on walkable ground
// further on), and down (gravity; walkable ground stops it, steeper ground slides it). Sweeps use the true capsule
// and stop a skin width short of what they meet; a capsule found overlapping something is pushed out first.
// For a grounded capsule the down pass is a ground snap: it follows the ground down slopes and steps within the
// step offset below the new position, and lets go where there is none, so walking off a ledge starts a fall at
// once (however long the frame). An edge under the round bottom holds the capsule only while it walks onto it or
// its axis is still over the surface the edge bounds; past that it slides off.
public sealed partial class PhysicsWorld
{
    private enum Pass { Up, Side, Down }

    private readonly record struct TouchRecord(ColliderHandle Collider, Vector3 Point, Vector3 Normal);

    // Room for every surface one move can meet, so the first moves into corners grow nothing.
    private readonly List<TouchRecord> _touches = new(16);
    // Made with the world: a filter made at its first use would be built in play (the first steep edge met).
    private readonly DynamicTree.SweepCastFilterPre _controllerPre;
    private readonly DynamicTree.RayCastFilterPre _controllerRayPre;
    private float _ccRadius;
    private float _ccHalfLength;
    private float _ccSkin;
    private float _ccCosLimit;
    private float _ccClimbLimit;
    private Vector3 _ccMoveFlat;
    private float _ccStepOffset;
    private ColliderHandle? _controllerHandle;
    private Transform? _controllerTransform;

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        var handle = cc.Handle;
        if (handle is null || handle.Body.Removed) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        if (AutoSyncTransforms) SyncTransforms();

        var start = cc.Transform.Position;
        var center = start + cc.Center;
        _ccRadius = Math.Max(1e-3f, cc.Radius);
        _ccHalfLength = Math.Max(0f, cc.Height * 0.5f - _ccRadius);
        _ccSkin = Math.Max(1e-4f, cc.SkinWidth);
        _ccCosLimit = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * MathF.PI / 180f);
        _ccStepOffset = Math.Max(0f, cc.StepOffset);
        _controllerHandle = handle;
        _controllerTransform = cc.Transform;
        _queryIgnore = handle.Body.Body;
        _touches.Clear();
        var wasGrounded = cc.IsGrounded;

        // A move too short to perform (a paused game moves by zero) changes nothing: still standing stays standing.
        if (motion.LengthSquared() < cc.MinMoveDistance * cc.MinMoveDistance)
        {
            _queryIgnore = null;
            cc.Velocity = Vector3.Zero;
            cc.CollisionFlags = cc.IsGrounded ? CollisionFlags.Below : CollisionFlags.None;
            return cc.CollisionFlags;
        }
        var flags = CollisionFlags.None;
        Depenetrate(ref center);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        _ccMoveFlat = horizontal.LengthSquared() > 1e-12f ? Vector3.Normalize(horizontal) : Vector3.Zero;
        var dy = motion.Y;
        if (dy > 0f) flags |= Slide(ref center, new Vector3(0f, dy, 0f), Pass.Up);

        var beforeSide = center;
        // Nothing higher than a step above the feet can be walked up, however its edge meets the round bottom.
        _ccClimbLimit = center.Y - _ccHalfLength - _ccRadius - _ccSkin + Math.Max(0f, cc.StepOffset) + 1e-3f;
        var touchesBeforeSide = _touches.Count;
        var sideFlags = Slide(ref center, horizontal, Pass.Side);
        var verticalDone = false;
        if ((sideFlags & CollisionFlags.Sides) != 0 && cc.StepOffset > 0f && dy <= 0f && cc.IsGrounded &&
            TryStep(cc, beforeSide, center, horizontal, dy, touchesBeforeSide, out var stepped, out var stepFlags))
        {
            center = stepped;
            sideFlags = stepFlags;
            verticalDone = true;
        }
        flags |= sideFlags;
        if (!verticalDone && dy < 0f)
        {
            if (wasGrounded) flags |= SnapToGround(cc, ref center, Flat(center - beforeSide).Length());
            else flags |= Slide(ref center, new Vector3(0f, dy, 0f), Pass.Down);
        }

        var end = center - cc.Center;
        cc.Transform.Position = end;
        handle.Body.Body.Position = end;
        handle.Body.SyncedVersion = cc.Transform.Version;
        var dt = Engine.Time.DeltaTime;
        cc.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        cc.CollisionFlags = flags;
        cc.IsGrounded = (flags & CollisionFlags.Below) != 0;
        if (cc.IsGrounded) cc.GroundNormal = _lastGroundNormal;
        _queryIgnore = null;
        RaiseControllerHits(cc, motion);
        return flags;
    }

    private Vector3 _lastGroundNormal = Vector3.UnitY;

    /// <summary>
    /// Moves a grounded capsule down onto ground within reach: the step offset, plus what the slope it stood on
    /// falls over the distance walked. With no ground in reach it stays at this height, no longer grounded.
    /// </summary>
    private CollisionFlags SnapToGround(CharacterController cc, ref Vector3 center, float walked)
    {
        var n = cc.GroundNormal;
        var slopeDrop = n.Y > 1e-3f ? walked * MathF.Sqrt(MathF.Max(0f, 1f - n.Y * n.Y)) / n.Y : 0f;
        var reach = Math.Max(Math.Max(0f, cc.StepOffset) + slopeDrop, 1e-3f);
        var snapped = center;
        var touchesBefore = _touches.Count;
        var flags = Slide(ref snapped, new Vector3(0f, -reach, 0f), Pass.Down);
        if ((flags & CollisionFlags.Below) != 0)
        {
            center = snapped;
            return flags;
        }
        _touches.RemoveRange(touchesBefore, _touches.Count - touchesBefore);
        return CollisionFlags.None;
    }

    /// <summary>
    /// Whether an edge under the round bottom holds the capsule: while it walks onto the edge, or while its axis is
    /// over ground it could step down to (within the step offset below the edge, or what the steepest walkable
    /// slope falls there). Past a higher ledge's edge it slides off and falls.
    /// </summary>
    private bool HoldsOn(TouchRecord touch, Vector3 center)
    {
        var away = Flat(touch.Point - center);
        var offset = away.Length();
        if (offset < 1e-3f || Vector3.Dot(away, _ccMoveFlat) > 0f) return true;
        var tanLimit = _ccCosLimit > 1e-3f ? MathF.Sqrt(MathF.Max(0f, 1f - _ccCosLimit * _ccCosLimit)) / _ccCosLimit : 10f;
        JVector origin = new Vector3(center.X, touch.Point.Y + 0.05f, center.Z);
        var below = Math.Max(_ccStepOffset, offset * tanLimit + _ccSkin) + 0.01f;
        return World.DynamicTree.RayCast(origin, -JVector.UnitY, 0.05f + below, _controllerRayPre, _rayPost,
                   out _, out var normal, out _)
               && normal.Y >= _ccCosLimit - 1e-4f;
    }

    /// <summary>Retries a blocked move lifted by the step offset; keeps it only if it gets further and lands on walkable ground.</summary>
    private bool TryStep(CharacterController cc, Vector3 beforeSide, Vector3 flatEnd, Vector3 horizontal, float dy, int touchesBefore,
        out Vector3 result, out CollisionFlags flags)
    {
        result = flatEnd;
        flags = CollisionFlags.None;
        var flatProgress = Flat(flatEnd - beforeSide).Length();
        var trial = beforeSide;
        var touchesFlat = _touches.Count;
        SweepMove(ref trial, Vector3.UnitY, cc.StepOffset, out _);
        var lifted = trial.Y - beforeSide.Y;
        var trialFlags = Slide(ref trial, horizontal, Pass.Side);
        if (Flat(trial - beforeSide).Length() > flatProgress + 1e-4f)
        {
            var drop = lifted + Math.Max(0f, -dy);
            if (SweepMove(ref trial, -Vector3.UnitY, drop, out var ground) && IsGround(ground, trial) && ground.Point.Y <= _ccClimbLimit + _ccSkin)
            {
                // Keep the touches of the stepped attempt, not those of the blocked one.
                _touches.RemoveRange(touchesBefore, touchesFlat - touchesBefore);
                result = trial;
                flags = trialFlags | CollisionFlags.Below;
                return true;
            }
        }
        _touches.RemoveRange(touchesFlat, _touches.Count - touchesFlat);
        return false;
    }

    /// <summary>
    /// Whether a contact below the capsule is ground to stand on: a walkable surface, or the edge of one (the round
    /// bottom meets a step's edge at a steep angle, so the surface just beyond the contact decides).
    /// </summary>
    private bool IsGround(TouchRecord touch, Vector3 center)
    {
        if (touch.Normal.Y >= _ccCosLimit - 1e-4f) return true;
        if (touch.Normal.Y <= 0.05f) return false;
        var away = Flat(touch.Point - center);
        away = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.Zero;
        JVector origin = touch.Point + away * 0.02f + new Vector3(0f, 0.05f, 0f);
        return World.DynamicTree.RayCast(origin, -JVector.UnitY, 0.1f, _controllerRayPre, _rayPost, out _, out var normal, out _)
            && normal.Y >= _ccCosLimit - 1e-4f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Moves along <paramref name="motion"/>, sliding along what it meets; returns the sides touched.</summary>
    private CollisionFlags Slide(ref Vector3 center, Vector3 motion, Pass pass)
    {
        var flags = CollisionFlags.None;
        var remaining = motion;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            var from = center;
            if (!SweepMove(ref center, dir, dist, out var touch)) break;
            var moved = Vector3.Distance(from, center);
            var n = touch.Normal;
            var walkable = n.Y >= _ccCosLimit - 1e-4f && (pass != Pass.Side || touch.Point.Y <= _ccClimbLimit);
            Vector3 plane;
            switch (pass)
            {
                case Pass.Down when (walkable || IsGround(touch, center)) && HoldsOn(touch, center):
                    _lastGroundNormal = n;
                    return flags | CollisionFlags.Below;
                case Pass.Down:
                    flags |= CollisionFlags.Sides;
                    plane = n;
                    break;
                case Pass.Up:
                    flags |= n.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                    plane = n;
                    break;
                default:
                    if (walkable) plane = n;
                    else if (n.Y < -0.1f)
                    {
                        flags |= CollisionFlags.Above;
                        plane = n;
                    }
                    else
                    {
                        // Too steep to walk up: a wall, whose slide stays level.
                        flags |= CollisionFlags.Sides;
                        plane = Flat(n);
                        plane = plane.LengthSquared() > 1e-8f ? Vector3.Normalize(plane) : n;
                    }
                    break;
            }
            remaining = dir * Math.Max(0f, dist - moved);
            remaining -= Vector3.Dot(remaining, plane) * plane;
            if (pass == Pass.Side && remaining.Y > 0f && !walkable) remaining.Y = 0f;
        }
        return flags;
    }

    /// <summary>Sweeps the capsule up to <paramref name="distance"/>, stopping a skin width short; true if it met something.</summary>
    private bool SweepMove(ref Vector3 center, Vector3 dir, float distance, out TouchRecord touch)
    {
        touch = default;
        if (distance <= 0f) return false;
        JVector pos = center, d = dir;
        if (!World.DynamicTree.SweepCastCapsule(_ccRadius, _ccHalfLength, JQuaternion.Identity, pos, d, distance + _ccSkin,
                _controllerPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || HandleOf(proxy) is not { } h)
        {
            center += dir * distance;
            return false;
        }
        var advance = Math.Clamp(lambda - _ccSkin, 0f, distance);
        center += dir * advance;
        touch = new TouchRecord(h, pointB, -Vector3.Normalize(normal));
        _touches.Add(touch);
        return true;
    }

    /// <summary>Pushes the capsule out of anything solid it overlaps (a body moved into it, or rounding).</summary>
    private void Depenetrate(ref Vector3 center)
    {
        var capsule = SupportPrimitives.CreateCapsule(_ccRadius, _ccHalfLength);
        for (var round = 0; round < 2; round++)
        {
            var ext = new Vector3(_ccRadius, _ccRadius + _ccHalfLength, _ccRadius);
            _overlapCandidates.Clear();
            World.DynamicTree.Query(_overlapCandidates, new JBoundingBox(center - ext, center + ext));
            var pushed = false;
            foreach (var proxy in _overlapCandidates)
            {
                if (!ControllerPre(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                JVector pos = center;
                if (!NarrowPhase.MprEpa(shape, capsule, body.Orientation, JQuaternion.Identity, body.Position, pos,
                        out _, out _, out var normal, out var penetration, 0.01f)) continue;
                if (!(penetration > 0f) || !float.IsFinite(penetration)) continue;
                center += (Vector3)normal * (penetration + _ccSkin * 0.5f);
                pushed = true;
            }
            _overlapCandidates.Clear();
            if (!pushed) break;
        }
    }

    /// <summary>What the controller's sweeps meet: solid colliders it may touch, never anything under its own object.</summary>
    private bool ControllerPre(IDynamicTreeProxy proxy)
    {
        var h = HandleOf(proxy);
        return h is not null && !h.IsTrigger && h.Body.Body != _queryIgnore && MayTouch(_controllerHandle!, h)
               && !h.Collider.Transform.IsChildOf(_controllerTransform!);
    }

    private void RaiseControllerHits(CharacterController cc, Vector3 motion)
    {
        if (_touches.Count == 0) return;
        var length = motion.Length();
        var dir = length > 0f ? motion / length : Vector3.Zero;
        var hit = cc.HitRecord;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            var seen = false;
            for (var j = 0; j < i && !seen; j++) seen = _touches[j].Collider == t.Collider;
            if (seen || t.Collider.Removed) continue;
            hit.Controller = cc;
            hit.Collider = t.Collider.Collider;
            hit.Point = t.Point;
            hit.Normal = t.Normal;
            hit.MoveDirection = dir;
            hit.MoveLength = length;
            Raise(cc.GameObject, hit, static (b, h) => b.OnControllerHit(h));
        }
        _touches.Clear();
    }
}
