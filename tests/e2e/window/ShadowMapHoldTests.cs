using System.Numerics;
using Desktop.Window;

namespace E2E.Tests.Window;

public class ShadowMapHoldTests
{
    private static readonly Matrix4x4 Lens = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.05f, 10f);

    /// <summary>A map drawn once from the origin looking along +Z at casters fingerprinted 7.</summary>
    private static ShadowMap Drawn()
    {
        var map = new ShadowMap();
        Assert.False(map.Holds(7, 3, Vector3.Zero, Vector3.UnitZ, Lens, 2));
        map.Drawn(Matrix4x4.Identity, Lens, Lens, default);
        map.Valid = true;
        return map;
    }

    private static Vector3 Turned(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    [Theory]
    // Casters move or not, the light moves by (metres, degrees) each frame. Nothing moved, or a hand's sway: it holds frame after frame.
    [InlineData(false, 0f, 0f, 1, new[] { true, true, true })]
    [InlineData(false, 0.001f, 0.05f, 1, new[] { true, true, true })]
    // Casters moved: drawn every frame at 1; at 2 one drawing serves two frames.
    [InlineData(true, 0f, 0f, 1, new[] { false, false, false })]
    [InlineData(true, 0f, 0f, 2, new[] { true, false, true, false })]
    // A walk's step is served; a long stride or a turn toward the map's margin is not.
    [InlineData(true, 0.07f, 0.5f, 2, new[] { true, false, true })]
    [InlineData(true, 0.3f, 0f, 2, new[] { false, false, false })]
    [InlineData(true, 0f, 2f, 2, new[] { false, false, false })]
    public void A_map_holds_while_still_or_for_the_frames_one_drawing_may_serve(bool castersMove, float metres, float degrees, int frames, bool[] holds)
    {
        var map = Drawn();
        for (var i = 0; i < holds.Length; i++)
        {
            var held = map.Holds(castersMove ? 8 + i : 7, 3, new Vector3(metres * (i + 1), 0f, 0f), Turned(degrees * (i + 1)), Lens, frames);
            Assert.True(holds[i] == held, $"frame {i + 1}: expected the map to {(holds[i] ? "hold" : "be drawn")}");
            if (!held) map.Drawn(Matrix4x4.Identity, Lens, Lens, default);
        }
    }

    [Fact]
    public void A_new_lens_or_a_map_never_drawn_is_drawn()
    {
        var map = Drawn();
        Assert.False(map.Holds(7, 3, Vector3.Zero, Vector3.UnitZ, Matrix4x4.CreatePerspectiveFieldOfView(1.2f, 1f, 0.05f, 10f), 2));
        var fresh = new ShadowMap();
        Assert.False(fresh.Holds(7, 3, Vector3.Zero, Vector3.UnitZ, Lens, 2));
        Assert.False(fresh.Holds(7, 3, Vector3.Zero, Vector3.UnitZ, Lens, 2));
    }
}
