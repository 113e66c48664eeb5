using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>One simulated body: a rigid body's, a character controller's, or a static collider's own.</summary>
internal sealed class BodyHandle
{
    public BodyHandle(PhysicsWorld world, RigidBody body, Transform follows, Rigidbody? rigidbody, int depth)
    {
        World = world;
        Body = body;
        Transform = follows;
        Rigidbody = rigidbody;
        Depth = depth;
        body.Tag = this;
        SyncedVersion = follows.Version;
        SyncedScale = follows.LossyScale;
    }

    public PhysicsWorld World { get; }
    public RigidBody Body { get; }

    /// <summary>The object the body follows and moves.</summary>
    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; }
    public CharacterController? Controller { get; set; }
    public List<ColliderHandle> Colliders { get; } = new(1);

    /// <summary>Hierarchy depth, so parents are written back before their children.</summary>
    public int Depth { get; }

    /// <summary>The transform version the body last agreed with; a different one means code moved the object.</summary>
    public int SyncedVersion { get; set; }

    public Vector3 SyncedScale { get; set; }
    public bool Removed { get; set; }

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
        Body.EnableCcd = rb.ContinuousCollision;
        Body.DeactivationTime = rb.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        var dt = World.Engine.Time.FixedDeltaTime > 0 ? World.Engine.Time.FixedDeltaTime : 0.02f;
        Body.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        Body.SetMassInertia(rb.Mass);
    }

    public Vector3 GetVelocity() => Body.Velocity;
    public Vector3 GetAngularVelocity() => Body.AngularVelocity;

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

    public Vector3 GetPosition() => Body.Position;
    public Quaternion GetRotation() => Body.Orientation;

    public void SetAwake(bool awake) => Body.SetActivationState(awake);

    /// <summary>Places the body where its object now is.</summary>
    public void TeleportToTransform()
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        if ((JVector)pos != Body.Position) Body.Position = pos;
        if ((JQuaternion)rot != Body.Orientation) Body.Orientation = rot;
        SyncedVersion = Transform.Version;
    }

    /// <summary>Moves the object to where the simulation put the body.</summary>
    public void WriteToTransform()
    {
        Transform.Position = Body.Position;
        Transform.Rotation = Body.Orientation;
        SyncedVersion = Transform.Version;
    }
}
