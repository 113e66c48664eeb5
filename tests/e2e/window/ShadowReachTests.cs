using System.Numerics;
using Desktop.Window;

namespace E2E.Tests.Window;

/// <summary>Which casters a shadowing light's map draws, worked out without a window.</summary>
public class ShadowReachTests
{
    // A torch at the origin looking along +Z through a 49-degree map (a 45-degree cone and its margin), reaching 10 m.
    private static ShadowReach Torch(float halfAngle = 24.5f)
    {
        var view = Matrix4x4.Identity;
        var projection = SceneRenderer.PerspectiveLeftHanded(49f, 1f, 0.05f, 10f);
        return ShadowReach.Of(view * projection, Vector3.Zero, Vector3.UnitZ, halfAngle, 10f);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]      // on the axis
    [InlineData(0f, 0f, -3f, false)]    // behind the torch
    [InlineData(0f, 0f, 11f, false)]    // past the range, though inside the map's far plane's corner
    [InlineData(2.2f, 2.2f, 5f, false)] // in the square map's corner, outside the round cone
    [InlineData(1.5f, 0f, 5f, true)]    // inside the cone off the axis
    public void A_box_casts_only_inside_the_cone_and_range(float x, float y, float z, bool casts)
    {
        var centre = new Vector3(x, y, z);
        var half = new Vector3(0.1f);
        Assert.Equal(casts, Torch().Reaches(centre - half, centre + half));
        Assert.Equal(casts, Torch().Reaches(centre, 0.17f));
    }

    [Fact]
    public void A_lamp_that_lights_every_way_is_bounded_by_its_map_alone()
    {
        var lamp = Torch(180f);
        var corner = new Vector3(2.2f, 2.2f, 5f);
        Assert.True(lamp.Reaches(corner - new Vector3(0.1f), corner + new Vector3(0.1f)));
        Assert.False(lamp.Reaches(new Vector3(-0.1f, -0.1f, -3.1f), new Vector3(0.1f, 0.1f, -2.9f)));
    }
}
