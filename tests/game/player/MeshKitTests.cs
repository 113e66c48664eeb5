/*
 * Checks the meshes MeshKit builds for rounded parts: winding, normals, colour and size. Make
 * turns a shape name into a kit and the middle of that shape, and the theory builds the mesh and
 * tests its triangles and vertices against that middle. A second test measures how far a limb
 * reaches beyond its joints.
 */
using System.Numerics;
using Game.Player.Models;
using Platform.Rendering;

namespace Game.Tests.Player;

public class MeshKitTests
{
    /// <summary>
    /// A new shape needs an entry here and a case in Make, whose default builds the tube for any
    /// unlisted name.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "lathe", "ellipsoid", "limb", "limb-down", "tube" };

    private static (MeshKit Kit, Vector3 Centre) Make(string shape)
    {
        var kit = new MeshKit().Tint(new Color(0.2f, 0.4f, 0.6f));
        switch (shape)
        {
            case "lathe":
                // Each profile pair is a radius and a height. It starts and ends at radius 0,
                // which closes the ends, and runs from 0 to 1.1, so the middle is at 0.55.
                kit.Lathe(new Vector3(1, 0, 0), [new(0f, 0f), new(0.3f, 0.1f), new(0.35f, 0.6f), new(0.2f, 1f), new(0f, 1.1f)], squash: new Vector2(1f, 0.6f));
                return (kit, new Vector3(1, 0.55f, 0));
            case "ellipsoid":
                kit.Ellipsoid(new Vector3(0, 2, 0), new Vector3(0.3f, 0.5f, 0.2f), new Vector3(20, 40, 0));
                return (kit, new Vector3(0, 2, 0));
            case "limb":
                kit.Limb(new Vector3(0, 1, 0), new Vector3(0.4f, 0.4f, 0.3f), 0.08f, 0.05f);
                // Halfway between the two joints.
                return (kit, new Vector3(0.2f, 0.7f, 0.15f));
            case "limb-down":
                // Runs parallel to the y axis, unlike the slanted limb above.
                kit.Limb(new Vector3(0, 1, 0), new Vector3(0, 0, 0), 0.1f, 0.06f);
                return (kit, new Vector3(0, 0.5f, 0));
            default:
                kit.Tube([new(-0.1f, 0, 0), new(0, 0.02f, 0), new(0.1f, 0, 0)], [0.01f, 0.015f, 0.01f]);
                return (kit, new Vector3(0, 0.01f, 0));
        }
    }

    // Smooth parts must face out like every other mesh (clockwise from the front), and their normals point away
    // from the part's middle, or the light would fall on their inside.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Smooth_parts_face_out_with_outward_normals_and_carry_the_tint(string shape)
    {
        var (kit, centre) = Make(shape);
        var g = MeshGeometry.For(kit.Build());
        Assert.True(g.TriangleCount > 20, $"{shape}: {g.TriangleCount} triangles");
        for (var i = 0; i < g.Indices.Count; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            var n = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            // The cross product gives the side the triangle faces. It must agree with the summed
            // corner normals, and being strictly above zero also rejects triangles without area.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{shape} triangle {i / 3} is wound against its normals");
        }
        var outward = g.Positions.Select((p, i) => Vector3.Dot(g.Normals[i], p - centre) > -1e-4f).Count(x => x);
        // Three vertices in a hundred may miss, since the direction from a single middle point
        // only approximates outward on long or bent shapes.
        Assert.True(outward >= g.VertexCount * 0.97f, $"{shape}: only {outward} of {g.VertexCount} normals point outward");
        Assert.All(g.Colors, col => Assert.Equal(new Color(0.2f, 0.4f, 0.6f), col));
    }

    [Fact]
    public void A_limb_spans_its_two_joints_plus_its_rounded_ends()
    {
        var g = MeshGeometry.For(new MeshKit().Limb(new Vector3(0, 1, 0), Vector3.Zero, 0.1f, 0.06f).Build());
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        // The first radius belongs to the upper joint: 1 + 0.1 at the top, and 0 - 0.06 at the
        // bottom.
        Assert.Equal(1.1f, max.Y, 2);
        Assert.Equal(-0.06f, min.Y, 2);
        Assert.InRange(max.X, 0.1f, 0.12f);
    }
}
