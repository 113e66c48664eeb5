using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A simulated body made of the colliders on its object and its children. A dynamic body moves its object after
/// every physics step; code that moves the object teleports the body. A kinematic body is moved only by code
/// (its transform, or <see cref="MovePosition"/> which sweeps it over one step so it pushes what it meets).
/// Its mass is centred on the centroid of its solid colliders (not on its object's origin), so a figure whose
/// collider stands on its feet topples like one. A kinematic body whose object's parent has a collider or a rigid
/// body is stuck to it (a burger on what it struck): it touches nothing in that parent's hierarchy, so it never
/// pushes what carries it, and it enters no volume (it stays in those it was in when it stuck, until carried out).
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private bool _canSleep = true;
    private bool _continuous;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Moved only by code; forces and impulses do nothing, but it pushes dynamic bodies it moves into.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic != value) { _isKinematic = value; Handle?.ApplySettings(); } }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { if (_useGravity != value) { _useGravity = value; Handle?.ApplySettings(); } }
    }

    /// <summary>Locks every rotation, so only forces that move the body count.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { if (_freezeRotation != value) { _freezeRotation = value; Handle?.ApplySettings(); } }
    }

    /// <summary>Whether the body may fall asleep when it rests; scripted bodies that must react at once say false.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set { if (_canSleep != value) { _canSleep = value; Handle?.ApplySettings(); } }
    }

    /// <summary>
    /// Detects what the body will strike within each step (speculative contacts over its whole travel), so a small,
    /// fast one (a burger at launch speed) stops on a wall thinner than one step of its flight instead of passing
    /// through; it stops touching the surface. Kinematic bodies are not swept.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { if (_continuous != value) { _continuous = value; Handle?.ApplySettings(); } }
    }

    /// <summary>Mass in kilograms (above zero).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number.");
            if (_mass != value) { _mass = value; Handle?.ApplySettings(); }
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); Handle?.ApplySettings(); }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); Handle?.ApplySettings(); }
    }

    /// <summary>
    /// Linear velocity in metres per second (zero while asleep); a value that is not a number is ignored, so it
    /// cannot spread through the world.
    /// </summary>
    public Vector3 Velocity
    {
        get => Handle?.GetVelocity() ?? _velocity;
        set
        {
            if (!IsFinite(value)) return;
            _velocity = value;
            Handle?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in radians per second; a value that is not a number is ignored.</summary>
    public Vector3 AngularVelocity
    {
        get => Handle?.GetAngularVelocity() ?? _angularVelocity;
        set
        {
            if (!IsFinite(value)) return;
            _angularVelocity = value;
            Handle?.SetAngularVelocity(value);
        }
    }

    /// <summary>The body's world position (its object's, until it is simulated).</summary>
    public Vector3 Position => Handle?.GetPosition() ?? Transform.Position;

    public Quaternion Rotation => Handle?.GetRotation() ?? Transform.Rotation;

    public bool IsSleeping => Handle?.IsSleeping ?? false;

    /// <summary>The world's record of this body while it is on.</summary>
    internal BodyHandle? Handle { get; set; }

    /// <summary>A body readied for this copy before it was spawned, taken when it first joins the world.</summary>
    internal BodyHandle? Readied { get; set; }

    /// <summary>The body kept while this one is switched off, taken again when it is switched on.</summary>
    internal BodyHandle? Parked { get; set; }

    /// <summary>Pushes the body: a force or acceleration acts over the next step, an impulse or velocity change at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        Engine.Physics.AddForce(this, force, null, mode);
    }

    /// <summary>Pushes the body at a world point, which also spins it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position)) return;
        Engine.Physics.AddForce(this, force, position, mode);
    }

    /// <summary>Spins the body: a torque acts over the next step, an angular impulse at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        Engine.Physics.AddTorque(this, torque, mode);
    }

    /// <summary>Moves a kinematic body to a position over the next step (a dynamic one is placed there).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        Engine.Physics.MovePosition(this, position);
    }

    /// <summary>Turns a kinematic body to a rotation over the next step (a dynamic one is turned at once).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f) return;
        Engine.Physics.MoveRotation(this, rotation);
    }

    public void WakeUp() => Handle?.SetAwake(true);

    public void Sleep() => Handle?.SetAwake(false);

    /// <summary>Stored values picked up when the body is created.</summary>
    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void Store(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Creates the simulated body from this object's colliders.</summary>
    protected internal override void OnEnable() => Engine.Physics.AddBody(this);

    /// <summary>Removes the body; its colliders stay in the world as static geometry (or join a body further up) while they are on.</summary>
    protected internal override void OnDisable() => Engine.Physics.RemoveBody(this);

    /// <summary>Lets go of the body kept while it was off.</summary>
    protected internal override void OnDestroy() => Engine.Physics.ReleaseParked(this);
}
