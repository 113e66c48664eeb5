using System.Numerics;

namespace Platform.Physics;

// Where the scene's fixed geometry lies, and what moves in it now: a soak checks that nothing leaves the one,
// and the floor of last resort brings back what does.
public sealed partial class PhysicsWorld
{
    /// <summary>The box every solid collider that no moving body or controller carries lies in; null when there is none.</summary>
    public Bounds? StaticBounds()
    {
        var any = false;
        Vector3 min = default, max = default;
        foreach (var c in _colliders)
        {
            if (c.Removed || c.IsTrigger || c.Shapes.Count == 0) continue;
            if (c.Body.Rigidbody is not null || c.Body.Controller is not null) continue;
            var b = c.WorldBounds();
            min = any ? Vector3.Min(min, b.Min) : b.Min;
            max = any ? Vector3.Max(max, b.Max) : b.Max;
            any = true;
        }
        return any ? Bounds.FromMinMax(min, max) : null;
    }

    /// <summary>Adds every rigid body the simulation moves now (dynamic, awake and switched on) to a list.</summary>
    public void AwakeBodies(List<Rigidbody> into)
    {
        foreach (var b in _bodies)
            if (!b.Removed && !b.IsSleeping && b.Rigidbody is { IsKinematic: false } rb && rb.IsActiveAndEnabled) into.Add(rb);
    }
}
