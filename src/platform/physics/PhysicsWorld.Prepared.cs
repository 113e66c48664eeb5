using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

// Physics readied ahead for copies a spawn pool builds (burgers before the first shot): each rigid body's Jitter body
// waits static, shapeless and unseen, and each collider's shapes wait built, so a spawn allocates nothing here. The
// copy joins the world by the same steps as a fresh one: a readied body is placed and woken as a new one would be
// (Jitter gives the same motion), its colliders take their ids and their shapes then, in the same order, so nothing
// of the world's history is there before the spawn. Shapes are used only if the collider still sits where they were
// built for (same place in its body, same scale); otherwise they are built again as for a fresh copy.
public sealed partial class PhysicsWorld
{
    private int _readiedBodies;
    private long _steps;
    private int _readiedColliders;

    /// <summary>Readies the bodies and shapes of a copy that is built but not yet brought to life.</summary>
    internal void PrepareCopy(IReadOnlyList<GameObject> made)
    {
        for (var m = 0; m < made.Count; m++)
            foreach (var c in made[m].Components)
            {
                if (c is Rigidbody { Enabled: true, Readied: null } rb)
                {
                    // Static and shapeless, it is in no island, no pair and no query until it is taken.
                    var jb = TakeRehearsedOrNew();
                    var body = new BodyHandle(this, jb) { ParkedAtStep = _steps };
                    MakeRoomToCarry(body, StuckOnCopy);
                    Subscribe(body);
                    rb.Readied = body;
                    _readiedBodies++;
                }
            }
        for (var m = 0; m < made.Count; m++)
            foreach (var c in made[m].Components)
                if (c is Collider { Enabled: true, Readied: null } collider and not MeshCollider and not CharacterController)
                    ReadyShapes(collider);
        _bodies.EnsureCapacity(_bodies.Count + _readiedBodies);
        _simulated.EnsureCapacity(_simulated.Count + _readiedBodies);
        _colliders.EnsureCapacity(_colliders.Count + _readiedColliders);
        _volumes.EnsureCapacity(_volumes.Count + _readiedColliders);
        _shapes.EnsureCapacity(_shapes.Count + _readiedColliders);
        _movers.EnsureCapacity(_movers.Count + _readiedColliders);
        // Later copies stick to earlier ones as to anything else.
        ReserveRoomToStick(made, StuckOnCopy);
    }

    /// <summary>Lets go of what a copy that will never be spawned had readied.</summary>
    internal void ReleaseCopy(IReadOnlyList<GameObject> made)
    {
        for (var m = 0; m < made.Count; m++)
            foreach (var c in made[m].Components)
            {
                if (c is Rigidbody { Readied: { } body } rb)
                {
                    rb.Readied = null;
                    _readiedBodies--;
                    if (_world is not null && body.Body.IsValid) _world.Remove(body.Body);
                }
                else if (c is Collider { Readied: not null } collider)
                {
                    collider.Readied = null;
                    _readiedColliders--;
                }
            }
    }

    private void ReadyShapes(Collider c)
    {
        // The body the collider will join: the nearest rigid body above it in the copy, as FindBody will find it.
        Rigidbody? owner = null;
        for (var t = c.Transform; t is not null && owner is null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { Enabled: true, Readied: not null } rb) owner = rb;
        if (owner is null) return;
        var handle = new ColliderHandle(c);
        handle.BuiltFor = ShapePose(c, owner.Transform, Vector3.Zero);
        BuildMovable(handle, handle.BuiltFor.Value);
        handle.Collider.IgnoredColliders ??= new HashSet<Collider>(1, ReferenceEqualityComparer.Instance);
        c.Readied = handle;
        _readiedColliders++;
    }

    /// <summary>A rigid body's readied handle bound to it and placed at its object, or null when none was readied.</summary>
    private BodyHandle? TakeReadied(Rigidbody rb)
    {
        if (rb.Readied is not { } body) return null;
        rb.Readied = null;
        _readiedBodies--;
        return Revive(body, rb);
    }

    /// <summary>The body kept while a rigid body was off, bound to it again and placed at its object, or null.</summary>
    private BodyHandle? TakeParked(Rigidbody rb)
    {
        if (rb.Parked is not { } body) return null;
        rb.Parked = null;
        return Revive(body, rb);
    }

    /// <summary>A body put to rest, static and shapeless, made what a body made now is; null when it cannot be.</summary>
    private BodyHandle? Revive(BodyHandle body, Rigidbody rb)
    {
        if (!body.Body.IsValid) return null;
        // Jitter takes two steps to put a body to rest, and one woken in the step between stays asleep: a body taken
        // then gets a new one of its own, as a fresh copy would.
        if (_steps - body.ParkedAtStep == 1)
        {
            World.Remove(body.Body);
            return null;
        }
        body.Bind(rb.Transform, rb, Depth(rb.Transform));
        var jb = body.Body;
        // Dynamic and awake, as a body made now is; at rest, it carries no motion of its own.
        jb.MotionType = Jitter2.Dynamics.MotionType.Dynamic;
        jb.SetActivationState(true);
        jb.Position = rb.Transform.Position;
        jb.Orientation = rb.Transform.Rotation;
        return body;
    }

    /// <summary>A collider's readied handle bound to its body, or a new one.</summary>
    private ColliderHandle NewColliderHandle(Collider c, BodyHandle body)
    {
        if (c.Parked is { } kept)
        {
            c.Parked = null;
            kept.Removed = false;
            // Passing to another body, it keeps its registration, and with it its place in the volumes it is in.
            kept.Bind(body, _moving ? kept.Id : _nextColliderId++);
            return kept;
        }
        var handle = c.Readied;
        if (handle is null) return new ColliderHandle(c, body, _nextColliderId++);
        c.Readied = null;
        _readiedColliders--;
        handle.Bind(body, _nextColliderId++);
        return handle;
    }

    /// <summary>Where a collider's shapes sit in its body's frame: the rotation and offset of its object there, and its scale.</summary>
    private static ShapePose ShapePose(Collider c, Transform bodyTransform, Vector3 centerOfMass, bool controller = false)
    {
        Quaternion rotation;
        Vector3 offset;
        if (bodyTransform == c.Transform || controller)
        {
            rotation = Quaternion.Identity;
            offset = Vector3.Zero;
        }
        else
        {
            var inv = Quaternion.Inverse(bodyTransform.Rotation);
            rotation = inv * c.Transform.Rotation;
            offset = Vector3.Transform(c.Transform.Position - bodyTransform.Position, inv);
        }
        return new ShapePose(rotation, offset - centerOfMass, c.Transform.LossyScale);
    }
}

/// <summary>The place in its body's frame and the scale a collider's shapes were built for.</summary>
internal readonly record struct ShapePose(Quaternion Rotation, Vector3 Offset, Vector3 Scale);
