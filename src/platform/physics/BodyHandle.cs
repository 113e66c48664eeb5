using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>One simulated body: a rigid body's, a character controller's, or a static collider's own.</summary>
internal sealed class BodyHandle
{
    public BodyHandle(PhysicsWorld world, RigidBody body, Transform follows, Rigidbody? rigidbody, int depth)
        : this(world, body) => Bind(follows, rigidbody, depth);

    /// <summary>A handle readied ahead for a spawn to come: its Jitter body waits static, shapeless, bound to nothing.</summary>
    public BodyHandle(PhysicsWorld world, RigidBody body)
    {
        World = world;
        Body = body;
        body.Tag = this;
        Transform = null!;
    }

    /// <summary>Ties the handle to the object it follows before the world uses it (again, for a body kept while its rigid body was off).</summary>
    public void Bind(Transform follows, Rigidbody? rigidbody, int depth)
    {
        Removed = false;
        CenterOfMass = Vector3.Zero;
        PendingForce = PendingTorque = Vector3.Zero;
        HasMoveTarget = HasRotationTarget = MovingKinematically = false;
        Transform = follows;
        Rigidbody = rigidbody;
        Depth = depth;
        SyncedVersion = follows.Version;
        SyncedScale = follows.LossyScale;
    }

    /// <summary>For a handle readied ahead or kept while its rigid body is off: the world's step count when its body was put to rest.</summary>
    public long ParkedAtStep { get; set; }

    public PhysicsWorld World { get; }
    public RigidBody Body { get; }

    /// <summary>The object the body follows and moves.</summary>
    public Transform Transform { get; private set; }

    public Rigidbody? Rigidbody { get; private set; }
    public CharacterController? Controller { get; set; }
    public List<ColliderHandle> Colliders { get; } = new(1);

    /// <summary>Hierarchy depth, so parents are written back before their children.</summary>
    public int Depth { get; private set; }

    /// <summary>The transform version the body last agreed with; a different one means code moved the object.</summary>
    public int SyncedVersion { get; set; }

    public Vector3 SyncedScale { get; set; }

    /// <summary>
    /// Where the body's mass is centred, in its object's frame (world distances, the object's rotation). The Jitter
    /// body sits there and its shapes are placed about it, so a figure whose collider stands above its object's
    /// origin topples like one instead of righting itself like a weighted toy.
    /// </summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The object's position for a body pose.</summary>
    public Vector3 ObjectPosition(Vector3 bodyPosition, Quaternion rotation) => bodyPosition - Vector3.Transform(CenterOfMass, rotation);

    /// <summary>The body's position for an object pose.</summary>
    public Vector3 BodyPosition(Vector3 objectPosition, Quaternion rotation) => objectPosition + Vector3.Transform(CenterOfMass, rotation);
    public bool Removed { get; set; }

    /// <summary>Whether the world's lists hold the handle: still so for a while after it is removed, until they are cleaned up.</summary>
    public bool Listed { get; set; }

    /// <summary>A rigid body or character controller: its pairs with volumes count (static–static ones do not).</summary>
    public bool IsMover => Rigidbody is not null || Controller is not null;

    // Forces gathered between steps, applied as impulses over the next one.
    public Vector3 PendingForce { get; set; }
    public Vector3 PendingTorque { get; set; }

    // A kinematic move to be performed by velocity over the next step.
    public bool HasMoveTarget { get; set; }
    public Vector3 MoveTarget { get; set; }
    public bool HasRotationTarget { get; set; }
    public Quaternion RotationTarget { get; set; }

    /// <summary>Set while the body carries velocities of a kinematic move, to be cleared after the step.</summary>
    public bool MovingKinematically { get; set; }

    public bool IsSleeping => !Body.IsActive;

    public void ApplySettings()
    {
        if (Rigidbody is null || Removed) return;
        var rb = Rigidbody;
        var wantType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != wantType)
        {
            Body.MotionType = wantType;
            if (wantType == MotionType.Dynamic) Body.SetActivationState(true);
            // A body turned kinematic is moved only by code: without this it would drift on at its last speed,
            // away from its object and through volumes its object never enters.
            else Body.Velocity = Body.AngularVelocity = Vector3.Zero;
        }
        Body.AffectedByGravity = rb.UseGravity;
        Body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        // A kinematic body goes where it is put; sweeping it would only push what it is carried by.
        Body.EnableCcd = rb.ContinuousCollision && !rb.IsKinematic;
        Body.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        var dt = World.Engine.Time.FixedDeltaTime > 0 ? World.Engine.Time.FixedDeltaTime : 0.02f;
        Body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        Body.SetMassInertia(rb.Mass);
    }

    // Jitter keeps the last velocities of a body it put to sleep; asleep, it does not move.
    public Vector3 GetVelocity() => Body.IsActive ? Body.Velocity : Vector3.Zero;
    public Vector3 GetAngularVelocity() => Body.IsActive ? Body.AngularVelocity : Vector3.Zero;

    public void SetVelocity(Vector3 v)
    {
        if (Body.MotionType == MotionType.Static) return;
        Body.Velocity = v;
        if (v != Vector3.Zero) Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Body.MotionType == MotionType.Static) return;
        Body.AngularVelocity = w;
        if (w != Vector3.Zero) Body.SetActivationState(true);
    }

    public Vector3 GetPosition() => ObjectPosition(Body.Position, Body.Orientation);
    public Quaternion GetRotation() => Body.Orientation;

    public void SetAwake(bool awake) => Body.SetActivationState(awake);

    /// <summary>Places the body where its object now is.</summary>
    public void TeleportToTransform()
    {
        var rot = Transform.Rotation;
        var pos = BodyPosition(Transform.Position, rot);
        if ((JVector)pos != Body.Position) Body.Position = pos;
        if ((JQuaternion)rot != Body.Orientation) Body.Orientation = rot;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Moves the object to where the simulation put the body.</summary>
    public void WriteToTransform()
    {
        Transform.Position = ObjectPosition(Body.Position, Body.Orientation);
        Transform.Rotation = Body.Orientation;
        SyncedVersion = Transform.Version;
    }
}
