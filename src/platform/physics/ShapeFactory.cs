using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Turns a collider into Jitter shapes placed in its body's frame.</summary>
internal static class ShapeFactory
{
    /// <summary>Why a collider cannot be built (a size or place that is not a finite number), or null.</summary>
    public static string? Problem(Collider c)
    {
        var t = c.Transform;
        if (!Finite(t.Position) || !Finite(t.LossyScale) || !float.IsFinite(t.Rotation.W)) return "its object's position, rotation or scale is not a number";
        if (!Finite(c.Center)) return "its centre is not a number";
        // Infinities are refused as well as NaN, and one bad mesh vertex refuses the whole mesh. A
        // collider type not listed here passes.
        var sizeOk = c switch
        {
            BoxCollider box => Finite(box.Size),
            SphereCollider sphere => float.IsFinite(sphere.Radius),
            CapsuleCollider capsule => float.IsFinite(capsule.Radius) && float.IsFinite(capsule.Height),
            CharacterController cc => float.IsFinite(cc.Radius) && float.IsFinite(cc.Height),
            MeshCollider mesh => mesh.Vertices.All(Finite),
            _ => true,
        };
        return sizeOk ? null : "its size is not a number";
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Adds the collider's shapes to <paramref name="into"/>. <paramref name="rotation"/> and <paramref name="offset"/>
    /// place the collider's object in the body's frame; <paramref name="scale"/> is the object's world scale.
    /// </summary>
    public static void Build(Collider collider, Quaternion rotation, Vector3 offset, Vector3 scale, List<RigidBodyShape> into)
    {
        if (collider is MeshCollider mesh)
        {
            AddMesh(mesh, rotation, offset, Vector3.Abs(scale), into);
            return;
        }
        var (shape, turn, at) = Solid(collider, rotation, offset, scale, build: true);
        if (shape is not null) into.Add(Place(shape, turn, at));
    }

    /// <summary>
    /// Moves the shape built for a box, sphere, capsule or controller to another place in a body's frame (same collider,
    /// same scale), as <see cref="Build"/> would place a new one, so a collider passing from one body to another, or
    /// sitting about a body's moved centre of mass, builds nothing. A shape that needs no placing there goes bare, as
    /// Build makes it, its placing kept in <paramref name="wrapper"/> for the next move (made once when none was readied).
    /// False when the shapes are not one such shape.
    /// </summary>
    public static bool Replace(Collider collider, Quaternion rotation, Vector3 offset, Vector3 scale, List<RigidBodyShape> shapes,
        ref TransformedShape? wrapper)
    {
        if (collider is not (BoxCollider or SphereCollider or CapsuleCollider or CharacterController) || shapes.Count != 1) return false;
        var (_, turn, at) = Solid(collider, rotation, offset, scale, build: false);
        var shape = shapes[0];
        if (shape is TransformedShape placed) wrapper = placed;
        var bare = wrapper is not null && wrapper == shape ? wrapper.OriginalShape : shape;
        var identity = IsIdentity(turn);
        if (identity && at.LengthSquared() < 1e-12f)
        {
            shapes[0] = bare;
            return true;
        }
        if (wrapper is null || wrapper.OriginalShape != bare) wrapper = new TransformedShape(bare, (JVector)at);
        wrapper.Translation = at;
        wrapper.Transformation = identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(turn);
        shapes[0] = wrapper;
        return true;
    }

    /// <summary>A placing made ahead for a collider's one bare shape, for when it is moved, or null when it needs none.</summary>
    public static TransformedShape? WrapperFor(List<RigidBodyShape> shapes) =>
        shapes is [BoxShape or SphereShape or CapsuleShape] ? new TransformedShape(shapes[0], JVector.Zero) : null;

    /// <summary>A solid collider's shape (built only when asked) and where it sits in the body's frame.</summary>
    private static (RigidBodyShape? Shape, Quaternion Rotation, Vector3 Offset) Solid(Collider collider, Quaternion rotation, Vector3 offset, Vector3 scale, bool build)
    {
        scale = Vector3.Abs(scale);
        switch (collider)
        {
            case CharacterController cc:
                return (build ? Capsule(cc.Radius, cc.Height) : null, Quaternion.Identity, cc.Center);
            case BoxCollider box:
                {
                    var size = Vector3.Max(Vector3.Abs(box.Size) * scale, new Vector3(1e-3f));
                    return (build ? new BoxShape(size.X, size.Y, size.Z) : null, rotation, offset + Vector3.Transform(box.Center * scale, rotation));
                }
            case SphereCollider sphere:
                {
                    var r = Math.Max(1e-3f, Math.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                    return (build ? new SphereShape(r) : null, Quaternion.Identity, offset + Vector3.Transform(sphere.Center * scale, rotation));
                }
            case CapsuleCollider capsule:
                {
                    var (along, across) = capsule.Direction switch
                    {
                        0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
                        2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
                        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
                    };
                    var axis = capsule.Direction switch
                    {
                        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
                        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
                        _ => Quaternion.Identity,
                    };
                    return (build ? Capsule(Math.Abs(capsule.Radius) * across, Math.Abs(capsule.Height) * along) : null, rotation * axis,
                        offset + Vector3.Transform(capsule.Center * scale, rotation));
                }
            default:
                return (null, rotation, offset);
        }
    }

    private static RigidBodyShape Capsule(float radius, float height)
    {
        radius = Math.Max(1e-3f, radius);
        var length = height - 2f * radius;
        return length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }

    private static void AddMesh(MeshCollider mesh, Quaternion rotation, Vector3 offset, Vector3 scale, List<RigidBodyShape> into)
    {
        var src = mesh.Vertices;
        var tris = mesh.Triangles;
        if (tris.Count == 0) return;
        var vertices = new JVector[src.Count];
        for (var i = 0; i < src.Count; i++) vertices[i] = offset + Vector3.Transform(src[i] * scale, rotation);
        var count = mesh.TwoSided ? tris.Count * 2 : tris.Count;
        var indices = new int[count];
        for (var i = 0; i < tris.Count; i++) indices[i] = tris[i];
        if (mesh.TwoSided)
            for (var t = 0; t < tris.Count; t += 3)
            {
                // The second copy swaps the last two corners, (a, b, c) to (a, c, b), so it faces
                // the other way.
                indices[tris.Count + t] = tris[t];
                indices[tris.Count + t + 1] = tris[t + 2];
                indices[tris.Count + t + 2] = tris[t + 1];
            }
        var tm = new TriangleMesh(vertices, indices, true);
        into.AddRange(TriangleShape.CreateAllShapes(tm));
    }

    private static bool IsIdentity(Quaternion rotation) => MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 0.999999f;

    private static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 offset)
    {
        var identity = IsIdentity(rotation);
        if (identity && offset.LengthSquared() < 1e-12f) return shape;
        if (identity) return new TransformedShape(shape, (JVector)offset);
        return new TransformedShape(shape, (JVector)offset, JMatrix.CreateFromQuaternion(rotation));
    }
}
