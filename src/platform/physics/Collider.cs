using Platform.Core;

namespace Platform.Physics;

/// <summary>A collision shape on an object. A trigger volume reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger volume reports enter and exit and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
