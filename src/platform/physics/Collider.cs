using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A collision shape on an object. Without a <see cref="Rigidbody"/> on the object or an ancestor it is static
/// level geometry that follows its object when code moves it. A trigger volume reports enter and exit and blocks nothing.
/// A collider that is disabled (or whose object is switched off) leaves every volume silently: no exit hook fires,
/// and it enters again, with an enter hook, once it is back on inside a volume. Two colliders set apart with
/// <see cref="PhysicsWorld.IgnoreCollision"/> never push each other (a burger and the player who fired it), and a
/// character controller's sweeps pass through them and through every collider under its own object.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger volume reports enter and exit and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Handle?.Body.Rigidbody;

    /// <summary>The collider's world bounding box (empty at the object's position while it is off).</summary>
    public Bounds Bounds => Handle is { } h ? h.WorldBounds() : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The world's record of this collider while it is on.</summary>
    internal ColliderHandle? Handle { get; set; }

    /// <summary>A handle with shapes readied for this copy before it was spawned, taken when it first joins the world.</summary>
    internal ColliderHandle? Readied { get; set; }

    /// <summary>
    /// The handle of a collider switched off from a rigid body, its shapes kept, so that switching it on again (a limp
    /// rig's limbs) builds nothing when it still sits where they were built for.
    /// </summary>
    internal ColliderHandle? Parked { get; set; }

    /// <summary>Colliders set apart from this one with <see cref="PhysicsWorld.IgnoreCollision"/>, of the pairs this side keeps (each pair is kept once).</summary>
    internal HashSet<Collider>? IgnoredColliders { get; set; }

    /// <summary>Rebuilds the shape in the world at once (or lets a collider left out for a bad size in, once it is good).</summary>
    protected void ShapeChanged()
    {
        if (!IsAttached) return;
        if (IsActiveAndEnabled) Engine.Physics.MarkShapeChanged(this);
        else Engine.Physics.ForgetBuiltShapes(this);
    }

    /// <summary>Registers the shape with the world.</summary>
    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    /// <summary>Takes the shape out of the world; its volumes forget it without an exit hook.</summary>
    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    /// <summary>Lets go of the pairs it keeps; a pair the other side keeps goes with that side.</summary>
    protected internal override void OnDestroy()
    {
        IgnoredColliders = null;
        Parked = null;
    }
}
