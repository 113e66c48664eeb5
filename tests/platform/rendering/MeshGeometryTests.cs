/*
 * Checks the triangles generated for each basic shape, and those of a merged mesh, for facing
 * outward. Both tests walk the index list three at a time and compare the cross product of two
 * edges with a direction known to point out: the vertex normals for single shapes, the offset from
 * the box's centre for merged ones.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshGeometryTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule", "cylinder", "plane", "quad" };

    /// <summary>
    /// The last arm catches every other name, so a shape added to Shapes without its own arm here
    /// would be tested as a quad.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(2, 1, 3),
        "sphere" => Mesh.Sphere(1),
        "capsule" => Mesh.Capsule(0.6f, 2f),
        "cylinder" => Mesh.Cylinder(1, 2),
        "plane" => Mesh.Plane(4, 2),
        _ => Mesh.Quad(2, 1),
    };

    // Front faces are clockwise seen from the front in the left-handed world, i.e. (b − a) × (c − a) points out.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_and_the_shape_has_its_described_size(string shape)
    {
        var mesh = Make(shape);
        var g = MeshGeometry.For(mesh);
        Assert.True(g.TriangleCount > 0);
        for (var i = 0; i < g.Indices.Count; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            // Only the sign of the dot product matters, so the sum of the three normals needs no
            // scaling.
            var n = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{shape} triangle {i / 3} faces inward");
        }
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        var size = max - min;
        Assert.Equal(mesh.Size.X, size.X, 2);
        if (shape is not "plane") Assert.Equal(mesh.Size.Y, size.Y, 2);
        Assert.Equal(0f, (min + max).Length(), 2); // centred on the object
    }

    [Fact]
    public void Merging_moves_vertices_into_the_world_and_keeps_mirrored_copies_facing_out()
    {
        var box = MeshGeometry.For(Mesh.Box(1, 1, 1));
        var merged = new MeshGeometry();
        merged.Append(box, Matrix4x4.CreateTranslation(10, 0, 0));
        // Mirrors first, then moves. A scale of -1 on one axis reverses the winding, so Append has
        // to turn the triangles round or this copy would face inward.
        merged.Append(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0));
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        // Vertices are kept in the order of the Append calls, so the first batch is the unmirrored
        // box, reaching 10 + 0.5.
        Assert.Equal(10.5f, merged.Positions.Take(box.VertexCount).Max(p => p.X), 4);
        for (var i = 0; i < merged.Indices.Count; i += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[i]], b = merged.Positions[merged.Indices[i + 1]], c = merged.Positions[merged.Indices[i + 2]];
            var centre = (a + b + c) / 3f;
            // The copies lie on either side of X = 0, so the sign tells which box a triangle
            // belongs to. On a convex box, the way from its centre to a triangle's middle points
            // out.
            var boxCentre = new Vector3(centre.X > 0 ? 10 : -10, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), centre - boxCentre) > 0f);
        }
    }
}
