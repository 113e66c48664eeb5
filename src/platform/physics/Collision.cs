using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// What a collision-enter hook learns: the other collider, the contact points and the relative velocity. The engine
/// refills one record for every hook, so it holds only during the hook: copy what must be kept.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object's velocity relative to this one at the first contact, from just before the collision.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Up to four contact points; each normal points from the other collider toward this one.</summary>
    public List<ContactPoint> Contacts { get; } = new(4);
}

/// <summary>A point where two colliders touch.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
