using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

// Colliders and bodies joining and leaving the world, and keeping bodies and objects in step.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _scratchColliders = new();
    private long _stepsAtSceneStart;

    internal void AddCollider(Collider c)
    {
        if (c.Handle is not null || !c.IsActiveAndEnabled) return;
        if (ShapeFactory.Problem(c) is { } problem)
        {
            Engine.Log.Write($"{c.GetType().Name} on '{c.Name}' is left out of physics: {problem}");
            return;
        }
        var owner = c is MeshCollider or CharacterController ? null : FindBody(c.Transform);
        BodyHandle body;
        if (owner is null)
        {
            var rb = NewJitterBody();
            var controller = c as CharacterController;
            rb.Position = c.Transform.Position;
            rb.Orientation = controller is null ? c.Transform.Rotation : Quaternion.Identity;
            body = new BodyHandle(this, rb, c.Transform, null, Depth(c.Transform)) { Controller = controller };
            rb.MotionType = controller is null ? MotionType.Static : MotionType.Kinematic;
            rb.AffectedByGravity = false;
            Subscribe(body);
            _bodies.Add(body);
            body.Listed = true;
        }
        else body = owner;

        var handle = NewColliderHandle(c, body);
        if (body.Rigidbody is not null) CenterForKeptShapes(handle);
        BuildShapes(handle);
        body.Colliders.Add(handle);
        c.Handle = handle;
        // A handle taken back before the lists were cleaned up is in them still.
        if (!handle.Listed)
        {
            _colliders.Add(handle);
            if (handle.IsTrigger) _volumes.Add(handle);
            handle.Listed = true;
        }
        if (body.Rigidbody is not null)
        {
            UpdateCenterOfMass(body);
            body.ApplySettings();
        }
    }

    // Set while a collider passes from one body to another.
    private bool _moving;

    /// <summary>
    /// Puts a collider that stays on into the body it now belongs to (its rigid body switched off or on): its shapes go
    /// with it, and it stays in the volumes it is in, as it never left the world.
    /// </summary>
    private void MoveCollider(Collider c)
    {
        var was = c.Handle;
        _moving = true;
        try
        {
            RemoveCollider(c);
            AddCollider(c);
        }
        finally
        {
            _moving = false;
        }
        // Given a new handle (not kept while it was out), it counts as a collider new to the world.
        if (was is not null && c.Handle != was) ForgetPairs(was);
    }

    internal void RemoveCollider(Collider c)
    {
        var handle = c.Handle;
        if (handle is null) return;
        c.Handle = null;
        handle.Removed = true;
        _listsDirty = true;
        if (!_moving) ForgetPairs(handle);
        var body = handle.Body;
        body.Colliders.Remove(handle);
        foreach (var s in handle.Shapes) _shapes.Remove(s);
        if (body.Rigidbody is null)
        {
            RemoveJitterBody(body);
            return;
        }
        if (body.Removed) return;
        // One by one: handing Jitter the list as a sequence would allocate.
        foreach (var s in handle.Shapes) body.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        Park(handle);
        UpdateCenterOfMass(body);
        body.ApplySettings();
    }

    /// <summary>
    /// Moves a rigid body's centre of mass to the centroid of its solid shapes (triggers weigh nothing), placing the
    /// shapes about it again; the object stays where it is.
    /// </summary>
    private void UpdateCenterOfMass(BodyHandle body)
    {
        if (body.Removed) return;
        // The shapes sit about the present centre; their own centroids say how far the true one lies from it.
        var total = 0f;
        var sum = Vector3.Zero;
        foreach (var h in body.Colliders)
        {
            if (h.IsTrigger) continue;
            foreach (var s in h.Shapes)
            {
                s.CalculateMassInertia(out _, out var com, out var mass);
                total += mass;
                sum += (Vector3)com * mass;
            }
        }
        var shift = total > 1e-9f ? sum / total : -body.CenterOfMass;
        if (shift.LengthSquared() < 1e-10f) return;
        MoveCenterOfMass(body, body.CenterOfMass + shift);
    }

    /// <summary>Places the body's centre of mass at <paramref name="center"/> (object frame), its shapes built about it again.</summary>
    private void MoveCenterOfMass(BodyHandle body, Vector3 center)
    {
        var jb = body.Body;
        var objectAt = body.ObjectPosition(jb.Position, jb.Orientation);
        body.CenterOfMass = center;
        foreach (var h in body.Colliders)
        {
            if (h.Shapes.Count == 0) continue;
            foreach (var s in h.Shapes)
            {
                jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                _shapes.Remove(s);
            }
            // The same shapes, placed about the new centre.
            h.BuiltFor = h.Pose;
            BuildShapes(h);
        }
        jb.Position = body.BodyPosition(objectAt, jb.Orientation);
    }

    /// <summary>
    /// For a collider coming back with the shapes it had: when the body's centre of mass with them will be the one
    /// they were placed about, the centre moves there first, so they fit as they are instead of being built again
    /// about the old centre and then once more about the new one. The centre, the shapes and so the mass and motion
    /// come out as a fresh build would make them.
    /// </summary>
    private void CenterForKeptShapes(ColliderHandle handle)
    {
        if (handle.BuiltFor is not { } built || handle.Shapes.Count == 0 || handle.IsTrigger) return;
        var body = handle.Body;
        var about = handle.PlacedAbout;
        if (ShapePose(handle.Collider, body.Transform, about, body.Controller is not null) != built) return;
        var total = 0f;
        var sum = Vector3.Zero;
        foreach (var h in body.Colliders)
            if (!h.IsTrigger) Weigh(h, body.CenterOfMass, ref total, ref sum);
        Weigh(handle, about, ref total, ref sum);
        if (total <= 1e-9f || (sum / total - about).LengthSquared() >= 1e-10f) return;
        if (body.CenterOfMass != about) MoveCenterOfMass(body, about);
    }

    /// <summary>Adds a collider's shapes' masses and centroids (object frame) to a running sum.</summary>
    private static void Weigh(ColliderHandle h, Vector3 placedAbout, ref float total, ref Vector3 sum)
    {
        foreach (var s in h.Shapes)
        {
            s.CalculateMassInertia(out _, out var com, out var mass);
            total += mass;
            sum += ((Vector3)com + placedAbout) * mass;
        }
    }

    /// <summary>Keeps a rigid body's switched-off collider's shapes for when it is switched on again.</summary>
    private void Park(ColliderHandle handle)
    {
        var c = handle.Collider;
        if (handle.Shapes.Count == 0 || c.IsDestroyed || c is MeshCollider or CharacterController) return;
        // Jitter solves contacts in the order of its shapes' ids, and a collider switched on gets shapes newer than
        // anything made before. One switched off while its scene is still being set up (before the scene's first step:
        // a limp rig's limbs) gets new shapes now, while building costs nothing, so it comes back as it would have.
        // Switched off in play, it keeps its shapes: building them here would cost what keeping them saves.
        if (_steps == _stepsAtSceneStart)
        {
            handle.Shapes.Clear();
            BuildMovable(handle, handle.Pose);
        }
        handle.BuiltFor = handle.Pose;
        c.Parked = handle;
    }

    /// <summary>Lets go of shapes kept or readied for a collider whose shape has changed.</summary>
    internal void ForgetBuiltShapes(Collider c)
    {
        c.Parked = null;
        if (c.Readied is null) return;
        c.Readied = null;
        _readiedColliders--;
    }

    internal void MarkShapeChanged(Collider c)
    {
        RemoveCollider(c);
        c.Parked = null;
        AddCollider(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Handle is not null || !rb.IsActiveAndEnabled) return;
        var body = TakeParked(rb) ?? TakeReadied(rb);
        if (body is null)
        {
            var jb = NewJitterBody();
            jb.Position = rb.Transform.Position;
            jb.Orientation = rb.Transform.Rotation;
            body = new BodyHandle(this, jb, rb.Transform, rb, Depth(rb.Transform));
            Subscribe(body);
            // Made as its scene is set up: room for what is shot at it again and again.
            if (_steps == _stepsAtSceneStart) MakeRoomToCarry(body, StuckOnScene);
        }
        rb.Handle = body;
        if (!body.Listed)
        {
            _bodies.Add(body);
            body.Listed = true;
        }
        // Kept from before the lists were cleaned up, it is placed among them again for the depth it has now.
        else _simulated.Remove(body);
        InsertSimulated(body);
        body.ApplySettings();

        // Colliders already in the world below this body now belong to it (unless a nearer body owns them).
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (c.Handle is { } h && h.Body != body && FindBody(c.Transform) == body && c is not MeshCollider and not CharacterController)
                MoveCollider(c);
        _scratchColliders.Clear();

        body.ApplySettings();
        if (rb.StoredVelocity != Vector3.Zero) body.SetVelocity(rb.StoredVelocity);
        if (rb.StoredAngularVelocity != Vector3.Zero) body.SetAngularVelocity(rb.StoredAngularVelocity);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Handle;
        if (body is null) return;
        if (!body.Removed && body.Body.MotionType != MotionType.Static) rb.Store(body.Body.Velocity, body.Body.AngularVelocity);
        rb.Handle = null;
        _scratchColliders.Clear();
        foreach (var h in body.Colliders) _scratchColliders.Add(h.Collider);
        // Colliders left on an object that stays on become static geometry (or join a body further up).
        var stays = rb.GameObject.ActiveInHierarchy;
        foreach (var c in _scratchColliders)
        {
            if (stays && c.IsActiveAndEnabled) MoveCollider(c);
            else RemoveCollider(c);
        }
        Park(rb, body);
        _scratchColliders.Clear();
    }

    /// <summary>
    /// Keeps a switched-off rigid body's Jitter body, static, shapeless and asleep (in no island, pair or query), for
    /// when it is switched on again: a burger that becomes part of the figure it struck and later flies again.
    /// </summary>
    private void Park(Rigidbody rb, BodyHandle body)
    {
        if (body.Removed) return;
        body.Removed = true;
        _listsDirty = true;
        var jb = body.Body;
        if (!jb.IsValid) return;
        jb.MotionType = MotionType.Static;
        jb.SetActivationState(false);
        body.ParkedAtStep = _steps;
        rb.Parked = body;
    }

    /// <summary>Lets go of the body kept for a rigid body that is destroyed while off.</summary>
    internal void ReleaseParked(Rigidbody rb)
    {
        if (rb.Parked is not { } body) return;
        rb.Parked = null;
        if (_world is not null && body.Body.IsValid) _world.Remove(body.Body);
    }

    private void RemoveJitterBody(BodyHandle body)
    {
        if (body.Removed) return;
        body.Removed = true;
        _listsDirty = true;
        if (body.Body.IsValid) World.Remove(body.Body);
    }

    private void BuildShapes(ColliderHandle handle)
    {
        var c = handle.Collider;
        var body = handle.Body;
        var pose = ShapePose(c, body.Transform, body.CenterOfMass, body.Controller is not null);
        // Shapes built ahead or kept are used where they were built to sit, or moved there when only their place
        // differs; a collider of another scale is built again.
        var fits = handle.BuiltFor is { } built
            && (built == pose || (built.Scale == pose.Scale && ShapeFactory.Replace(c, pose.Rotation, pose.Offset, pose.Scale, handle.Shapes, ref handle.Wrapper)));
        if (!fits) handle.Shapes.Clear();
        handle.BuiltFor = null;
        if (handle.Shapes.Count == 0)
        {
            if (body.Rigidbody is not null) BuildMovable(handle, pose);
            else ShapeFactory.Build(c, pose.Rotation, pose.Offset, pose.Scale, handle.Shapes);
        }
        handle.Pose = pose;
        handle.PlacedAbout = body.CenterOfMass;
        if (handle.Shapes.Count == 0) return;
        foreach (var s in handle.Shapes) _shapes[s] = handle;
        // A rigid body's mass comes from its settings, so the shapes' volumes are not used. One by one: handing Jitter
        // the list as a sequence would allocate its enumerator.
        foreach (var s in handle.Shapes) body.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>
    /// Builds a rigid body's collider's shapes with their placing for when they move (the body's centre of mass moves as
    /// a burger joins it, or the collider joins another body), so moving them later builds nothing.
    /// </summary>
    private static void BuildMovable(ColliderHandle handle, ShapePose pose)
    {
        ShapeFactory.Build(handle.Collider, pose.Rotation, pose.Offset, pose.Scale, handle.Shapes);
        handle.Wrapper = ShapeFactory.WrapperFor(handle.Shapes);
    }

    /// <summary>The nearest enabled rigid body on the object or an ancestor.</summary>
    private static BodyHandle? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var rb = x.GameObject.GetComponent<Rigidbody>();
            if (rb?.Handle is { Removed: false } h) return h;
        }
        return null;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var x = t.Parent; x is not null; x = x.Parent) d++;
        return d;
    }

    private void InsertSimulated(BodyHandle body)
    {
        // Parents first, so a child's pose is written after the parent that carries it.
        var i = _simulated.Count;
        while (i > 0 && _simulated[i - 1].Depth > body.Depth) i--;
        _simulated.Insert(i, body);
    }

    private void Compact()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _bodies.RemoveAll(static b =>
        {
            if (!b.Removed) return false;
            b.Listed = false;
            return true;
        });
        _simulated.RemoveAll(static b => b.Removed);
        _colliders.RemoveAll(static c =>
        {
            if (!c.Removed) return false;
            c.Listed = false;
            return true;
        });
        _volumes.RemoveAll(static c => c.Removed);
    }

    /// <summary>Moves every body whose object code has moved since the last step.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Removed || b.Transform.Version == b.SyncedVersion) continue;
            // An object sent to a place that is not a number keeps its body where it was.
            var p = b.Transform.Position;
            if (!float.IsFinite(p.X + p.Y + p.Z))
            {
                b.SyncedVersion = b.Transform.Version;
                continue;
            }
            if (b.HasMoveTarget || b.HasRotationTarget)
            {
                b.SyncedVersion = b.Transform.Version;
                continue;
            }
            if (b.Transform.LossyScale != b.SyncedScale && b.Controller is null)
            {
                b.SyncedScale = b.Transform.LossyScale;
                Rebuild(b);
                if (b.Removed) continue;
            }
            if (b.Controller is not null) TeleportController(b);
            else b.TeleportToTransform();
        }
    }

    private void Rebuild(BodyHandle b)
    {
        _scratchColliders.Clear();
        foreach (var h in b.Colliders) _scratchColliders.Add(h.Collider);
        foreach (var c in _scratchColliders) MarkShapeChanged(c);
        _scratchColliders.Clear();
    }

    private static void TeleportController(BodyHandle b)
    {
        b.Body.Position = b.Transform.Position;
        b.SyncedVersion = b.Transform.Version;
    }

    private void ApplyPendingMotion(float dt)
    {
        for (var i = 0; i < _simulated.Count; i++)
        {
            var b = _simulated[i];
            if (b.Removed) continue;
            var jb = b.Body;
            if (jb.MotionType == MotionType.Dynamic)
            {
                if (b.PendingForce != Vector3.Zero)
                {
                    jb.ApplyImpulse(b.PendingForce * dt, true);
                    b.PendingForce = Vector3.Zero;
                }
                if (b.PendingTorque != Vector3.Zero)
                {
                    jb.AngularVelocity += JVector.Transform(b.PendingTorque * dt, jb.Data.InverseInertiaWorld);
                    jb.SetActivationState(true);
                    b.PendingTorque = Vector3.Zero;
                }
                continue;
            }
            b.PendingForce = Vector3.Zero;
            b.PendingTorque = Vector3.Zero;
            if (!b.HasMoveTarget && !b.HasRotationTarget) continue;
            if (b.HasMoveTarget)
            {
                var turned = b.HasRotationTarget ? b.RotationTarget : (Quaternion)jb.Orientation;
                jb.Velocity = (b.BodyPosition(b.MoveTarget, turned) - (Vector3)jb.Position) / dt;
            }
            if (b.HasRotationTarget)
            {
                var delta = Quaternion.Normalize(b.RotationTarget * Quaternion.Inverse(jb.Orientation));
                if (delta.W < 0) delta = -delta;
                var sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                var angle = 2f * MathF.Atan2(sin, delta.W);
                jb.AngularVelocity = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt) : Vector3.Zero;
            }
            b.HasMoveTarget = false;
            b.HasRotationTarget = false;
            b.MovingKinematically = true;
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _simulated.Count; i++)
        {
            var b = _simulated[i];
            if (b.Removed) continue;
            if (b.MovingKinematically)
            {
                b.WriteToTransform();
                b.Body.Velocity = JVector.Zero;
                b.Body.AngularVelocity = JVector.Zero;
                b.MovingKinematically = false;
            }
            else if (b.Body.MotionType == MotionType.Dynamic && b.Body.IsActive) b.WriteToTransform();
        }
    }

    internal void AddForce(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode)
    {
        var b = rb.Handle;
        if (b is null || b.Removed || b.Body.MotionType != MotionType.Dynamic) return;
        var mass = rb.Mass;
        var torque = at is { } p ? Vector3.Cross(p - (Vector3)b.Body.Position, force) : Vector3.Zero;
        switch (mode)
        {
            case ForceMode.Force:
                b.PendingForce += force;
                b.PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                b.PendingForce += force * mass;
                b.PendingTorque += torque * mass;
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                {
                    var j = mode == ForceMode.Impulse ? force : force * mass;
                    if (at is { } point) b.Body.ApplyImpulse(j, point, true);
                    else b.Body.ApplyImpulse(j, true);
                    break;
                }
        }
    }

    internal void AddTorque(Rigidbody rb, Vector3 torque, ForceMode mode)
    {
        var b = rb.Handle;
        if (b is null || b.Removed || b.Body.MotionType != MotionType.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                b.PendingTorque += torque;
                break;
            default:
                b.Body.AngularVelocity += JVector.Transform(torque, b.Body.Data.InverseInertiaWorld);
                b.Body.SetActivationState(true);
                break;
        }
    }

    internal void MovePosition(Rigidbody rb, Vector3 position)
    {
        var b = rb.Handle;
        if (b is null || b.Removed)
        {
            rb.Transform.Position = position;
            return;
        }
        if (b.Body.MotionType == MotionType.Kinematic)
        {
            b.HasMoveTarget = true;
            b.MoveTarget = position;
            return;
        }
        b.Body.Position = b.BodyPosition(position, b.Body.Orientation);
        rb.Transform.Position = position;
        b.SyncedVersion = rb.Transform.Version;
    }

    internal void MoveRotation(Rigidbody rb, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        var b = rb.Handle;
        if (b is null || b.Removed)
        {
            rb.Transform.Rotation = rotation;
            return;
        }
        if (b.Body.MotionType == MotionType.Kinematic)
        {
            b.HasRotationTarget = true;
            b.RotationTarget = rotation;
            return;
        }
        // Turned about its object's origin, as the object is.
        var objectAt = b.ObjectPosition(b.Body.Position, b.Body.Orientation);
        b.Body.Orientation = rotation;
        b.Body.Position = b.BodyPosition(objectAt, rotation);
        rb.Transform.Rotation = rotation;
        b.SyncedVersion = rb.Transform.Version;
    }
}
