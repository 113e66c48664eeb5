using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One collider's shapes in the world and the body they sit on.</summary>
internal sealed class ColliderHandle
{
    public ColliderHandle(Collider collider, BodyHandle body, int id)
        : this(collider) => Bind(body, id);

    /// <summary>A handle readied ahead for a spawn to come, bound to its body when the collider joins the world.</summary>
    public ColliderHandle(Collider collider)
    {
        Collider = collider;
        Body = null!;
    }

    /// <summary>Ties the handle to its body as the collider joins the world; once.</summary>
    public void Bind(BodyHandle body, int id)
    {
        Body = body;
        Id = id;
        IsTrigger = Collider.IsTrigger && Collider is not CharacterController;
    }

    public Collider Collider { get; }
    public BodyHandle Body { get; private set; }

    /// <summary>Registration order: the tie-break that keeps every pass deterministic.</summary>
    public int Id { get; private set; }

    public bool IsTrigger { get; private set; }
    public List<RigidBodyShape> Shapes { get; } = new(1);

    /// <summary>The placing its one shape goes into when moved off its bare place, kept for the next move.</summary>
    public TransformedShape? Wrapper;

    /// <summary>For shapes built ahead of a spawn: where in the body they were built to sit, checked as they join it.</summary>
    public ShapePose? BuiltFor { get; set; }

    /// <summary>Where the shapes now sit in their body, and the body's centre of mass they were placed about.</summary>
    public ShapePose Pose { get; set; }
    public Vector3 PlacedAbout { get; set; }

    /// <summary>Whether the world's lists hold the handle: still so for a while after it is removed, until they are cleaned up.</summary>
    public bool Listed { get; set; }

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
