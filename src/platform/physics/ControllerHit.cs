using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>One collider a character-controller move touched. The controller reuses this object: read it during the hook.</summary>
public sealed class ControllerHit
{
    public CharacterController Controller { get; internal set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The touched collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact point on the touched collider.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the contact, facing the controller.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The direction of the move that touched it.</summary>
    public Vector3 MoveDirection { get; internal set; }

    public float MoveLength { get; internal set; }
}
