using Platform.Core;

namespace Platform.Physics;

/// <summary>A simulated body; its object follows it.</summary>
public sealed class Rigidbody : Behaviour
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
}
