/*
 * Checks the physics queries (ray, sphere cast, overlap and sphere check) against colliders set at
 * known places, so that expected distances can be worked out by hand. A test builds its own
 * PhysicsFixture world, adds boxes, a controller or a mesh, and queries it, mostly without
 * stepping in between. Several tests then change a collider that is already in the world and query
 * again, to see that the answer follows the change.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CastTests
{
    [Fact]
    public void A_ray_reports_the_closest_collider_with_point_normal_and_distance_and_skips_what_it_starts_inside()
    {
        var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector3(0, 1, 5), new Vector3(2, 2, 1));
        f.Box("Far", new Vector3(0, 1, 9), new Vector3(2, 2, 1));
        f.Box("Around", new Vector3(0, 1, 0), new Vector3(1, 1, 1));

        // The direction is three units long, yet 4.5 comes back, the way from the origin to Near's
        // face at z = 5 - 0.5. Distance is counted in metres and not in direction lengths, which
        // would give 1.5.
        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ * 3, out var hit, 100f));
        Assert.Same(near, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Null(hit.Rigidbody);
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 4f));
        // Behind the origin there is just the half of Around that the ray starts in, so a miss
        // shows that a collider is not hit from inside.
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void A_volume_on_layer_2_lets_a_default_ray_through_while_other_volumes_block_it_unless_triggers_are_off()
    {
        var f = new PhysicsFixture();
        f.Box("IgnoredVolume", new Vector3(0, 1, 2), new Vector3(2, 2, 1), layer: LayerMask.IgnoreRaycastLayer, trigger: true);
        var volume = f.Box("Volume", new Vector3(0, 1, 4), new Vector3(2, 2, 1), trigger: true);
        var wall = f.Box("Wall", new Vector3(0, 1, 6), new Vector3(2, 2, 1));
        var origin = new Vector3(0, 1, 0);

        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Same(volume, hit.GameObject);
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, out hit, triggers: QueryTriggers.Ignore));
        Assert.Same(wall, hit.GameObject);
        // This sets what a query does when it is given no triggers argument; QueryTriggers.Collide
        // further down overrides it.
        f.Physics.QueriesHitTriggers = false;
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.GameObject);
        // Every layer, triggers included on request: the layer-2 volume is met first.
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ, out hit, layerMask: LayerMask.AllLayers, triggers: QueryTriggers.Collide));
        Assert.Equal("IgnoredVolume", hit.GameObject.Name);
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitZ, out _, layerMask: LayerMask.Of(5)));
    }

    [Fact]
    public void A_sphere_cast_finds_the_ground_below_with_an_upward_normal_and_skips_its_own_capsule()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ramp = f.Box("Ramp", new Vector3(5, 0, 0), new Vector3(4, 0.2f, 4), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6));
        var cc = f.Controller(new Vector3(0, 0, 0));

        // The sphere starts in the middle of the controller's capsule and the mask takes in every
        // layer, so no layer filter keeps the capsule out. The centre is 1 m up and the radius
        // 0.5, which leaves 0.5 m to travel to the floor.
        Assert.True(f.Physics.SphereCast(cc.Transform.Position, 0.5f, -Vector3.UnitY, out var hit, 1f, LayerMask.AllLayers, QueryTriggers.Ignore));
        Assert.Equal("Floor", hit.GameObject.Name);
        Assert.Equal(0.5f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.Equal(0f, hit.Point.Y, 2);

        Assert.True(f.Physics.SphereCast(new Vector3(5, 3, 0), 0.3f, -Vector3.UnitY, out hit, 5f));
        Assert.Same(ramp, hit.GameObject);
        Assert.Equal(MathF.Cos(MathF.PI / 6), hit.Normal.Y, 2);
        Assert.False(f.Physics.SphereCast(new Vector3(0, 5, 0), 0.3f, Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Overlap_tests_find_what_touches_a_sphere_on_the_given_layers()
    {
        var f = new PhysicsFixture();
        f.Box("A", new Vector3(0, 0, 0), Vector3.One);
        f.Box("B", new Vector3(1.2f, 0, 0), Vector3.One, layer: 8);
        f.Box("C", new Vector3(5, 0, 0), Vector3.One);
        var found = new List<Collider>();

        // The sphere covers x = 0.3 to 0.9. A ends at 0.5 and B starts at 0.7, so both are
        // touched.
        Assert.Equal(2, f.Physics.OverlapSphere(new Vector3(0.6f, 0, 0), 0.3f, found));
        Assert.Equal(["A", "B"], found.Select(c => c.Name).Order());
        Assert.Equal(1, f.Physics.OverlapSphere(new Vector3(0.6f, 0, 0), 0.3f, found, LayerMask.Of(8)));
        Assert.False(f.Physics.CheckSphere(new Vector3(3, 0, 0), 0.5f));
    }

    [Fact]
    public void A_static_triangle_mesh_blocks_from_its_front_and_both_sides_when_two_sided()
    {
        var f = new PhysicsFixture();
        var go = f.Engine.CreateObject("Wall");
        go.Transform.Position = new Vector3(0, 0, 3);
        var mesh = new MeshCollider();
        // A 4 × 4 wall in the XY plane facing -Z (toward the origin).
        mesh.SetTriangles([new(-2, 0, 0), new(2, 0, 0), new(2, 4, 0), new(-2, 4, 0)], [0, 2, 1, 0, 3, 2]);
        go.AddComponent(mesh);

        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.Distance, 3);
        // This ray meets the wall's back. The winding 0, 2, 1 gives (4, 4, 0) × (4, 0, 0) = (0, 0,
        // -16), a front that faces -Z, so from this side the wall lets the ray through.
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, 6), -Vector3.UnitZ, out _));
        // TwoSided takes effect on a mesh already in the world, by the very next query.
        mesh.TwoSided = true;
        Assert.True(f.Physics.Raycast(new Vector3(0, 1, 6), -Vector3.UnitZ, out hit));
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([Vector3.Zero], [0, 0, 1]));
    }

    [Fact]
    public void A_collider_with_a_size_that_is_not_a_number_is_left_out_with_a_message()
    {
        var f = new PhysicsFixture();
        var go = f.Engine.CreateObject("Broken");
        go.AddComponent(new BoxCollider { Size = new Vector3(float.NaN, 1, 1) });
        Assert.Contains("BoxCollider on 'Broken' is left out of physics: its size is not a number", f.Engine.Log.Lines);
        Assert.False(f.Physics.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ));
        f.Steps(3);
        Assert.Equal(0, f.Engine.HookFailures);

        // A valid size brings the collider back without adding it again.
        go.GetComponent<BoxCollider>()!.Size = Vector3.One;
        Assert.True(f.Physics.Raycast(new Vector3(0, 0, -3), Vector3.UnitZ));
    }

    [Fact]
    public void A_moved_or_switched_off_collider_is_found_where_it_now_is()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Door", new Vector3(0, 1, 3), new Vector3(2, 2, 0.2f));
        var origin = new Vector3(0, 1, 0);
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitZ));

        box.Transform.Position = new Vector3(5, 1, 3);
        // The new position is handed to physics before the query; the Enabled and SetActive
        // changes below are queried with no such call.
        f.Physics.SyncTransforms();
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitZ));
        Assert.True(f.Physics.Raycast(new Vector3(5, 1, 0), Vector3.UnitZ));

        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(f.Physics.Raycast(new Vector3(5, 1, 0), Vector3.UnitZ));
        box.GetComponent<BoxCollider>()!.Enabled = true;
        // The collider is enabled again first, so the miss below comes from the inactive object
        // alone.
        box.SetActive(false);
        Assert.False(f.Physics.Raycast(new Vector3(5, 1, 0), Vector3.UnitZ));
        box.SetActive(true);
        Assert.True(f.Physics.Raycast(new Vector3(5, 1, 0), Vector3.UnitZ));
    }
}
