using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>What a collision-enter hook learns: the other collider, the contact points and the relative velocity.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Vector3 RelativeVelocity { get; internal set; }
    public List<ContactPoint> Contacts { get; } = new(4);
}

public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
