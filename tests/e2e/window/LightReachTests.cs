using System.Numerics;
using Desktop.Window;

namespace E2E.Tests.Window;

public class LightReachTests
{
    // A torch at the origin looking along +Z with a 30 degree half angle, reaching 10 m.
    private static readonly float Cos30 = MathF.Cos(MathF.PI / 6f);

    [Theory]
    [InlineData(0f, 0f, 5f, 0.1f, true)]      // on the axis
    [InlineData(0f, 0f, -5f, 0.1f, false)]    // behind the torch
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]   // around the torch itself
    [InlineData(4f, 0f, 5f, 0.1f, false)]     // 38.7 degrees off the axis, small
    [InlineData(4f, 0f, 5f, 1f, true)]        // the same place, wide enough to lean into the cone
    [InlineData(0f, 0f, 10.5f, 0.4f, false)]  // past the range
    [InlineData(0f, 0f, 10.5f, 0.6f, true)]   // its near side within the range
    public void A_sphere_reaches_the_cone_only_where_it_overlaps_it(float x, float y, float z, float radius, bool reaches) =>
        Assert.Equal(reaches, LightReach.ConeReaches(Vector3.Zero, Vector3.UnitZ, Cos30, 10f, new Vector3(x, y, z), radius));

    [Fact]
    public void Only_the_spots_that_reach_a_sphere_are_in_its_mask()
    {
        var l = new FrameLighting { SpotCount = 2 };
        (l.SpotPos[0], l.SpotDir[0], l.SpotCosOuter[0], l.SpotRange[0]) = (Vector3.Zero, Vector3.UnitZ, Cos30, 10f);
        (l.SpotPos[1], l.SpotDir[1], l.SpotCosOuter[1], l.SpotRange[1]) = (new Vector3(0f, 0f, 20f), -Vector3.UnitZ, Cos30, 5f);
        Assert.Equal(1u, LightReach.Spots(l, new Vector3(0f, 0f, 4f), 0.5f));
        Assert.Equal(2u, LightReach.Spots(l, new Vector3(0f, 0f, 16f), 0.5f));
        Assert.Equal(0u, LightReach.Spots(l, new Vector3(0f, 0f, -4f), 0.5f));
    }

    [Fact]
    public void A_point_light_is_cut_where_it_adds_under_half_a_step_and_later_when_brightness_is_raised()
    {
        var colour = new Vector3(1f, 0.8f, 0.6f);
        var reach = MathF.Sqrt(LightReach.VisibleRangeSquared(colour, 10f, 1f));
        // What the shader's falloff gives just inside the cut, at full diffuse and highlight.
        var x = 1f - (reach * 0.999f) * (reach * 0.999f) / 100f;
        Assert.InRange(1.25f * x * x, 0.5f / 255f, 1f);
        Assert.InRange(reach, 9f, 10f);
        Assert.True(LightReach.VisibleRangeSquared(colour, 10f, 2f) > reach * reach);
        Assert.Equal(0f, LightReach.VisibleRangeSquared(new Vector3(0.001f), 10f, 1f));
    }
}
