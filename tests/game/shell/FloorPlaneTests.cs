using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Shell;

/// <summary>The levels' floors: no two lie in one plane over the same ground, where they fight for every pixel (and the torch shows it).</summary>
public class FloorPlaneTests
{
    [Theory]
    [InlineData(SceneIndex.Restaurant)]
    [InlineData(SceneIndex.House)]
    public void No_two_floor_slabs_share_a_plane_over_the_same_ground(int scene)
    {
        var engine = new Engine();
        ShellWorld.ZeroFlags();
        engine.Log.EchoToConsole = false;
        SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(scene);
        var boxes = new List<(string Name, Vector3 Min, Vector3 Max)>();
        foreach (var go in engine.Objects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh.Shape: MeshShape.Box } r) continue;
            if (r.Material.Color.A < 0.999f || r.Material.Shader != ShaderKind.Lit) continue;
            var t = r.Transform;
            // Turned boxes are left out: their tops are not the axis-aligned rectangles compared here.
            if (Vector3.Transform(Vector3.UnitY, t.Rotation).Y < 0.9999f || MathF.Abs(Vector3.Transform(Vector3.UnitX, t.Rotation).X) < 0.9999f) continue;
            var half = r.Mesh.Size * t.LossyScale * 0.5f;
            half = Vector3.Abs(half);
            // A slab: low and wide (walls meeting at a corner share their tops over a few centimetres, out of sight).
            if (half.Y > 0.25f || half.X < 0.25f || half.Z < 0.25f) continue;
            boxes.Add((go.Name, t.Position - half, t.Position + half));
        }
        var fights = new List<string>();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (MathF.Abs(a.Max.Y - b.Max.Y) > 1e-3f) continue;
                var x = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
                var z = MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z);
                if (x > 0.5f && z > 0.5f) fights.Add($"{a.Name} and {b.Name} at {a.Max.Y:0.###} over {x:0.##} x {z:0.##} m");
            }
        Assert.True(fights.Count == 0, string.Join("; ", fights));
    }
}
