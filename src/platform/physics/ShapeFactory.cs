/*
 * Checks that a collider's numbers are usable and turns it into Jitter shapes placed in its body's
 * frame. Problem returns a reason instead of throwing, and Build does not call it, so checking
 * first is up to the caller. Build picks a branch by collider type, applies the scale to sizes and
 * centres, and appends to the caller's list without clearing it. Primitives end in Place, which
 * wraps a shape only when it is turned or shifted; mesh vertices are moved into the frame
 * directly.
 */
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
        scale = Vector3.Abs(scale);
        switch (collider)
        {
            case CharacterController cc:
                // A controller's capsule stays upright and unscaled: rotation, offset and scale
                // are not applied, only its own centre.
                AddCapsule(cc.Radius, cc.Height, Quaternion.Identity, cc.Center, into);
                break;
            case BoxCollider box:
                {
                    // Each side is at least 0.001, so a box of size (2, 0, 1) at scale 1 becomes
                    // (2, 0.001, 1) instead of having no thickness.
                    var size = Vector3.Max(Vector3.Abs(box.Size) * scale, new Vector3(1e-3f));
                    var shape = new BoxShape(size.X, size.Y, size.Z);
                    into.Add(Place(shape, rotation, offset + Vector3.Transform(box.Center * scale, rotation)));
                    break;
                }
            case SphereCollider sphere:
                {
                    // A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1,
                    // 3, 2) gives 1.5. Rotation matters only for where the centre lands.
                    var r = Math.Max(1e-3f, Math.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                    into.Add(Place(new SphereShape(r), Quaternion.Identity, offset + Vector3.Transform(sphere.Center * scale, rotation)));
                    break;
                }
            case CapsuleCollider capsule:
                {
                    // Height follows the scale of the capsule's own axis, radius the larger of the
                    // other two. For direction 0, scale (2, 1, 3), radius 0.5 and height 2, the
                    // height is 4 and the radius 1.5.
                    var (along, across) = capsule.Direction switch
                    {
                        0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
                        2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
                        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
                    };
                    // Jitter's capsule runs along Y, so a quarter turn lays it along X or Z. In
                    // rotation * axis this turn is applied first, then the object's.
                    var axis = capsule.Direction switch
                    {
                        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
                        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
                        _ => Quaternion.Identity,
                    };
                    AddCapsule(Math.Abs(capsule.Radius) * across, Math.Abs(capsule.Height) * along, rotation * axis,
                        offset + Vector3.Transform(capsule.Center * scale, rotation), into);
                    break;
                }
            case MeshCollider mesh:
                AddMesh(mesh, rotation, offset, scale, into);
                break;
        }
    }

    private static void AddCapsule(float radius, float height, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        radius = Math.Max(1e-3f, radius);
        // Height includes both round caps, while Jitter wants only the straight part: radius 0.5
        // and height 2 leave 1. At height 1 or less nothing is left, so a sphere is used.
        var length = height - 2f * radius;
        RigidBodyShape shape = length > 1e-4f ? new CapsuleShape(radius, length) : new SphereShape(radius);
        into.Add(Place(shape, rotation, offset));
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

    private static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 offset)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // treats turns under about 0.16 degrees as none.
        var identity = Quaternion.Dot(rotation, Quaternion.Identity) is var d && MathF.Abs(d) > 0.999999f;
        if (identity && offset.LengthSquared() < 1e-12f) return shape;
        if (identity) return new TransformedShape(shape, (JVector)offset);
        return new TransformedShape(shape, (JVector)offset, JMatrix.CreateFromQuaternion(rotation));
    }
}
