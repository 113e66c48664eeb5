using System.Numerics;

namespace Platform.Physics;

/// <summary>One collider a character-controller move touched.</summary>
public sealed class ControllerHit
{
    public Collider Collider { get; internal set; } = null!;
    public Rigidbody? Rigidbody => Collider.GetComponentInParent<Rigidbody>();
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 MoveDirection { get; internal set; }
    public float MoveLength { get; internal set; }
}
