/*
 * Pins down the engine's spatial conventions: angles in degrees, +Z as forward, +Y as up, and
 * child poses derived from the parent's. Each test builds its own engine through NewEngine, so no
 * objects carry over between tests. Vector results go through Near, which compares by distance
 * because float trigonometry seldom lands on exact values. The last test turns to component lookup
 * and inherited activity, which follow the same parent-child hierarchy.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class TransformTests
{
    private static Engine NewEngine()
    {
        var e = new Engine();
        e.Log.EchoToConsole = false;
        return e;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 5)]
    [InlineData(-20, -90, 15)]
    [InlineData(80, 359, 270)]
    public void Euler_angles_round_trip_through_rotations(float x, float y, float z)
    {
        var euler = new Vector3(x, y, z);
        var back = MathX.ToEuler(MathX.FromEuler(euler));
        // Angles come back in 0..360, so -20 is expected as 340 and -90 as 270. Near compares
        // plain numbers, which means 359.99 would not pass for 0.
        Near(new Vector3(MathX.Wrap360(x), MathX.Wrap360(y), MathX.Wrap360(z)), back, 1e-2f);

        var t = NewEngine().CreateObject("t").Transform;
        t.EulerAngles = euler;
        // Compares the rotations and not the angles, since different Euler triples can describe
        // one rotation.
        Assert.True(MathX.Angle(MathX.FromEuler(euler), MathX.FromEuler(t.EulerAngles)) < 0.01f);
    }

    [Fact]
    public void Positive_yaw_turns_right_and_positive_pitch_looks_down()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0, 90, 0)));
        // Forward pitched by 30 degrees has Y = -sin 30 = -0.5; the limit of -0.49 leaves room for
        // rounding.
        Assert.True(Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(30, 0, 0)).Y < -0.49f);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("parent").Transform;
        var child = engine.CreateObject("child", parent).Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0), then
        // moved by the parent's (1, 0, 0).
        Near(new Vector3(3, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(1, 0, 4);
        // The same steps undone: the world offset (0, 0, 4) turns back to (-4, 0, 0) and is halved
        // by the parent's scale.
        Near(new Vector3(-2, 0, 0), child.LocalPosition);

        // Re-parenting keeps the world pose unless told otherwise.
        child.SetParent(null);
        Near(new Vector3(1, 0, 4), child.Position);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Look_at_and_slerp_point_where_they_should()
    {
        var t = NewEngine().CreateObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        // This target lies 10 units along -X from the eye at (1, 1, 1).
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.Forward);

        var half = MathX.Slerp(Quaternion.Identity, MathX.FromEuler(0, 90, 0), 0.5f);
        Assert.Equal(45f, MathX.ToEuler(half).Y, 2);
        var look = MathX.LookRotation(new Vector3(0, 0, -1), Vector3.UnitY);
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, look));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_or_its_ancestors_and_activity_is_inherited()
    {
        var engine = NewEngine();
        var root = engine.CreateObject("root");
        var mid = engine.CreateObject("mid", root.Transform);
        var leaf = engine.CreateObject("leaf", mid.Transform);
        var cam = leaf.AddComponent<Platform.Rendering.Camera>();
        var light = root.AddComponent<Platform.Rendering.Light>();

        Assert.Same(cam, root.GetComponentInChildren<Platform.Rendering.Camera>());
        Assert.Same(light, leaf.GetComponentInParent<Platform.Rendering.Light>());
        // The camera sits one level below mid, and a plain lookup does not descend.
        Assert.Null(mid.GetComponent<Platform.Rendering.Camera>());

        root.SetActive(false);
        // Switching off the root leaves the leaf's own flag alone; only its state in the hierarchy
        // changes.
        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Null(root.GetComponentInChildren<Platform.Rendering.Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Platform.Rendering.Camera>(includeInactive: true));
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }
}
