using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>The closest collider a ray or sphere cast met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where the ray met the surface (for a sphere cast: where the sphere touched it).</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the direction the ray (or the sphere's centre) travelled.</summary>
    public float Distance { get; }
}
