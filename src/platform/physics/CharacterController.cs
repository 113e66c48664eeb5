using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/>, stands on slopes up to <see cref="SlopeLimit"/> and keeps <see cref="SkinWidth"/>
/// away from surfaces. Other bodies collide with it, rays hit it and volumes see it enter. While disabled a move
/// does nothing, a position set from outside holds, and it is out of every volume without an exit hook (enabled
/// again inside one, it enters it again). The capsule is upright whatever the object's rotation, and unscaled.
/// Grounded, the downward part of a move is a ground snap: it follows ground down within <see cref="StepOffset"/>
/// below the new position and lets go where there is none, so walking off a higher ledge starts a fall at once,
/// whatever the frame time; the rim of a ledge holds it only while it walks onto the rim or its axis is over ground
/// it could step down to. Its sweeps pass through everything under its own object (what is stuck to the player
/// never pushes the player) and through colliders set apart from it.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>The tallest ledge the capsule walks up without a jump, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest ground, in degrees, the capsule stands and walks on; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and surfaces.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Moves shorter than this are not performed; they report the ground the capsule stood on, so a zero move keeps it grounded.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>True when the last move touched ground below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The velocity the last move achieved: the distance actually moved over the frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The normal of the ground the last grounded move stood on.</summary>
    internal Vector3 GroundNormal { get; set; } = Vector3.UnitY;

    /// <summary>The flags of the last move.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>The contact record handed to <see cref="Core.Behaviour.OnControllerHit"/>, reused every move.</summary>
    internal ControllerHit HitRecord { get; } = new();

    /// <summary>Moves by <paramref name="motion"/> with collide-and-slide; returns which sides touched something.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        return Engine.Physics.MoveController(this, motion);
    }
}
