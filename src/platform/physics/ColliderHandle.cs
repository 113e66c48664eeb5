using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One collider's shapes in the world and the body they sit on.</summary>
internal sealed class ColliderHandle
{
    public ColliderHandle(Collider collider, BodyHandle body, int id)
    {
        Collider = collider;
        Body = body;
        Id = id;
        IsTrigger = collider.IsTrigger && collider is not CharacterController;
    }

    public Collider Collider { get; }
    public BodyHandle Body { get; }

    /// <summary>Registration order: the tie-break that keeps every pass deterministic.</summary>
    public int Id { get; }

    public bool IsTrigger { get; }
    public List<RigidBodyShape> Shapes { get; } = new(1);
    public bool Removed { get; set; }

    public int Layer => Collider.GameObject.Layer;

    public Bounds WorldBounds()
    {
        if (Shapes.Count == 0) return new Bounds(Body.Body.Position, Vector3.Zero);
        var box = Shapes[0].WorldBoundingBox;
        Vector3 min = box.Min, max = box.Max;
        for (var i = 1; i < Shapes.Count; i++)
        {
            var b = Shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return Bounds.FromMinMax(min, max);
    }
}
