/*
 * Checks the navigation mesh from baking to walking: which ground counts as walkable, how rays and
 * paths cross it, how agents follow paths, and how long a mesh lives. Most tests build box
 * geometry in a `PhysicsFixture`, bake a mesh from its colliders, and then query the mesh or step
 * the fixture to move an agent. The geometry has to exist before the bake, since the bake reads
 * it. The last tests use real scenes instead, where a surface component does the baking and
 * loading another scene drops the mesh.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Tests.Physics;

namespace Platform.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 × 20 m walled room with a 4 × 4 m pillar in its middle and a wall with a doorway at z = 6.</summary>
    private static (PhysicsFixture, NavMesh) Room()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        f.Box("WallN", new Vector3(0, 1.5f, 10), new Vector3(20, 3, 0.2f));
        f.Box("WallS", new Vector3(0, 1.5f, -10), new Vector3(20, 3, 0.2f));
        f.Box("WallE", new Vector3(10, 1.5f, 0), new Vector3(0.2f, 3, 20));
        f.Box("WallW", new Vector3(-10, 1.5f, 0), new Vector3(0.2f, 3, 20));
        f.Box("Pillar", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
        // A thin wall across the room at z = 6, open between x = 6 and x = 8.
        f.Box("Partition", new Vector3(-2, 1.5f, 6), new Vector3(16, 3, 0.1f));
        // The partition spans x = -10 to 6 and this piece x = 8 to 10, which leaves a doorway 2 m
        // wide as the only way to the strip beyond z = 6.
        f.Box("PartitionEnd", new Vector3(9, 1.5f, 6), new Vector3(2, 3, 0.1f));
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1f, 0), new Vector3(21, 3f, 21)), 0.2f, 0.3f, 1.8f, 45f, 0.4f);
        return (f, mesh);
    }

    [Fact]
    public void The_bake_keeps_open_floor_and_erodes_the_agent_radius_around_walls_and_obstacles()
    {
        var (_, mesh) = Room();
        Assert.True(mesh.IsWalkable(new Vector3(-5, 0, -5)));
        Assert.False(mesh.IsWalkable(new Vector3(0, 0, 0)), "inside the pillar");
        // The pillar's face is at x = 2, so this point is on open floor but only 0.15 m away. The
        // next one, 0.5 m away, is kept.
        Assert.False(mesh.IsWalkable(new Vector3(2.15f, 0, 0)), "within the radius of the pillar");
        Assert.True(mesh.IsWalkable(new Vector3(2.5f, 0, 0)));
        // The partition ends at z = 6.05, so this point lies just outside the box itself and is
        // still blocked.
        Assert.False(mesh.IsWalkable(new Vector3(-3, 0, 6.1f)), "the thin partition blocks its cells");
        Assert.True(mesh.IsWalkable(new Vector3(7, 0, 6)), "the doorway is open");
        Assert.False(mesh.IsWalkable(new Vector3(9.8f, 0, 3)));
        Assert.True(mesh.TryGetHeight(new Vector3(-5, 0, -5), out var h));
        Assert.Equal(0f, h, 3);
    }

    [Fact]
    public void A_mesh_ray_through_a_wall_is_blocked_at_its_edge_and_across_the_open_room_is_not()
    {
        var (_, mesh) = Room();
        // `Cast` returns true when something blocks the way, so false means a clear line. This one
        // passes south of the pillar, whose near face is at z = -2.
        Assert.False(mesh.Cast(new Vector3(-8, 0, -8), new Vector3(8, 0, -4), out var clear));
        Assert.False(clear.Hit);

        Assert.True(mesh.Cast(new Vector3(-5, 0, 3), new Vector3(-5, 0, 9), out var hit));
        Assert.True(hit.Hit);
        // The wall's face is at z = 5.95, but the ray stops earlier, at the edge of the mesh that
        // was drawn back from it. Starting from z = 3, that gives the 2.5 to 2.75 m checked below,
        // and the normal points back toward the start.
        Assert.InRange(hit.Position.Z, 5.5f, 5.75f);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.InRange(hit.Distance, 2.5f, 2.75f);
        Assert.True(NavMesh.Raycast(new Vector3(-5, 0, 3), new Vector3(-5, 0, 9), out _), "the static query uses the mesh just baked");
        Assert.True(mesh.Cast(new Vector3(0, 0, 0), new Vector3(5, 0, 0), out hit), "a walk from off the mesh leaves it at once");
        // A start inside the pillar counts as a hit at once, not as a clear line or an error.
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_path_goes_round_the_pillar_and_through_the_doorway_in_a_few_corners()
    {
        var (_, mesh) = Room();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(0, 0, -6), new Vector3(-5, 0, 8), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // So few corners for a trip this long means the path is pulled straight rather than listed
        // cell by cell.
        Assert.InRange(path.Corners.Count, 3, 6);
        Assert.Equal(new Vector3(-5, 0, 8), path.Corners[^1], new Vector3Tolerance(0.01f));
        // Every leg is a straight walkable line, and the path passes the doorway.
        for (var i = 0; i < path.Corners.Count - 1; i++) Assert.False(mesh.Cast(path.Corners[i], path.Corners[i + 1], out _));
        Assert.Contains(path.Corners, c => c.X > 5.9f && c.X < 8.1f && MathF.Abs(c.Z - 6) < 1f);

        // An unreachable goal still gives a path, marked `Partial`, and returns true. Only the
        // reversed call fails, because its start is off the mesh.
        Assert.True(mesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(0, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.False(mesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(-5, 0, -5), path));
    }

    [Fact]
    public void Ground_a_step_high_joins_the_floor_and_a_higher_platform_does_not()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        // The step's top is at 0.1 + 0.1 = 0.2 m and the platform's at 0.5 + 0.5 = 1 m. Both are
        // walkable ground; the difference is whether they connect to the floor.
        f.Box("Step", new Vector3(-4, 0.1f, 0), new Vector3(4, 0.2f, 4));
        f.Box("Platform", new Vector3(4, 0.5f, 0), new Vector3(4, 1f, 4));
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1f, 0), new Vector3(19, 4, 19)));
        var path = new NavMeshPath();

        Assert.True(mesh.TryGetHeight(new Vector3(-4, 0, 0), out var step));
        Assert.Equal(0.2f, step, 3);
        Assert.True(mesh.CalculatePath(new Vector3(-8, 0, 0), new Vector3(-4, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(mesh.IsWalkable(new Vector3(4, 1, 0)));
        Assert.True(mesh.CalculatePath(new Vector3(8, 0, 0), new Vector3(4, 1, 0), path));
        // The platform is walkable but belongs to another region, so the path can only lead toward
        // it.
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
    }

    [Fact]
    public void The_nearest_reachable_cell_to_a_cut_off_goal_is_the_one_a_scan_of_every_cell_finds()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        // Ground the floor cannot reach: a high platform and a raised strip, turned so the nearest cell is often
        // not the first one met ring by ring, and a walled-in pen.
        f.Box("Platform", new Vector3(4, 0.5f, 0), new Vector3(4, 1f, 4), rotation: Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        f.Box("Strip", new Vector3(-6, 0.6f, 5), new Vector3(6, 1.2f, 1.5f), rotation: Quaternion.CreateFromYawPitchRoll(-0.4f, 0f, 0f));
        f.Box("PenN", new Vector3(-5, 1.5f, -4), new Vector3(4, 3, 0.2f));
        f.Box("PenS", new Vector3(-5, 1.5f, -8), new Vector3(4, 3, 0.2f));
        f.Box("PenE", new Vector3(-3, 1.5f, -6), new Vector3(0.2f, 3, 4));
        f.Box("PenW", new Vector3(-7, 1.5f, -6), new Vector3(0.2f, 3, 4));
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1f, 0), new Vector3(19, 4, 19)));
        // Floor, platform, strip and pen must be separate regions, or the comparison below would
        // have no cut-off ground to search.
        Assert.True(mesh.RegionCount >= 4);

        // The fixed seed repeats the same 300 points on every run, so a failure can be reproduced.
        var random = new Random(3);
        for (var i = 0; i < 300; i++)
        {
            // X and Z stay within 9.5 m of the centre, matching the 19 m bake, so `CellOf` must
            // find a cell. The height varies from 0 to 1.5 m, between and above the surfaces.
            var p = new Vector3((float)(random.NextDouble() - 0.5) * 19f, (float)random.NextDouble() * 1.5f, (float)(random.NextDouble() - 0.5) * 19f);
            Assert.True(mesh.CellOf(p, out var x, out var z));
            var region = i % mesh.RegionCount;
            // The full scan is the reference. The ring search must not stop at the first cell it
            // meets, since a later ring can hold a nearer one. Taking the region from `i` in turn
            // makes each region a target.
            Assert.Equal(mesh.NearestInRegionEverywhere(p, region), mesh.NearestInRegionRings(p, region, x, z));
        }
    }

    [Fact]
    public void The_ground_is_the_lowest_standable_surface_under_ceilings_and_an_upper_floor_and_a_table_top_is_not_ground()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        f.Box("UpperFloor", new Vector3(0, 3.1f, 0), new Vector3(20, 0.2f, 20));
        f.Box("Roof", new Vector3(0, 6.3f, 0), new Vector3(20, 0.2f, 20));
        f.Box("TableTop", new Vector3(3, 0.8f, 3), new Vector3(1.2f, 0.05f, 0.8f));
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 3.5f, 0), new Vector3(19, 8, 19)));

        // The query is made at y = 5, above the upper floor, whose top is at 3.2 m, and still gets
        // the ground at 0. The mesh keeps the lowest surface, not the one nearest the point.
        Assert.True(mesh.TryGetHeight(new Vector3(-4, 5, -4), out var ground));
        Assert.Equal(0f, ground, 3);
        Assert.False(mesh.IsWalkable(new Vector3(3, 0, 3)), "no room to stand under the table, and its top is too small to count");
        // A second region would mean that the upper floor, the roof or the table top had been
        // taken for ground.
        Assert.Equal(1, mesh.RegionCount);
    }

    [Fact]
    public void An_agent_walks_round_the_pillar_to_its_destination_and_stops_within_its_stopping_distance()
    {
        var (f, _) = Room();
        var go = f.Engine.CreateObject("Pursuer");
        var agent = go.AddComponent(new NavMeshAgent { Speed = 3f, Acceleration = 8f, AngularSpeed = 360f, StoppingDistance = 0.5f });
        // Warping puts the agent on the mesh first; a path cannot start from a point off it.
        Assert.True(agent.Warp(new Vector3(0, 0, -6)));
        var goal = new Vector3(0, 0, 4.5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);

        var maxSpeed = 0f;
        // The limit of 400 steps ends the loop for an agent that never arrives, and the `HasPath`
        // check after it then fails.
        for (var i = 0; i < 400 && agent.HasPath; i++)
        {
            f.Steps(1);
            var p = go.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 2f && MathF.Abs(p.Z) < 2f, $"walked into the pillar at {p}");
            maxSpeed = MathF.Max(maxSpeed, agent.Velocity.Length());
        }
        Assert.False(agent.HasPath);
        var distance = Vector3.Distance(go.Transform.Position, goal);
        // The stopping distance is 0.5 m. The range allows a small excess for the step size and
        // some distance covered while coming to rest.
        Assert.InRange(distance, 0.3f, 0.52f);
        // The agent must reach nearly its full 3 m/s and not exceed it beyond rounding.
        Assert.InRange(maxSpeed, 2.9f, 3.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It faces where it last walked: toward the goal from behind the pillar.
        Assert.True(Vector3.Dot(go.Transform.Forward, Vector3.Normalize(goal - go.Transform.Position)) > 0.7f);
    }

    /// <summary>
    /// With only 120 degrees a second, the agent cannot follow sharp corners exactly. The mesh
    /// check after every step proves that overshooting slides it along the edge and never carries
    /// it off, both with quick and with weak acceleration.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(1f)]
    public void An_agent_slow_to_turn_is_carried_past_corners_onto_the_edge_and_slides_along_it_to_its_destination(float acceleration)
    {
        var (f, mesh) = Room();
        var go = f.Engine.CreateObject("Pursuer");
        var agent = go.AddComponent(new NavMeshAgent { Speed = 3f, Acceleration = acceleration, AngularSpeed = 120f, StoppingDistance = 0.3f });
        Assert.True(agent.Warp(new Vector3(0, 0, -6)));
        var goal = new Vector3(-5, 0, 8);
        Assert.True(agent.SetDestination(goal));
        for (var i = 0; i < 3000 && agent.HasPath; i++)
        {
            f.Steps(1);
            Assert.True(mesh.IsWalkable(go.Transform.Position), $"off the mesh at {go.Transform.Position}");
        }
        Assert.False(agent.HasPath, $"still walking at {go.Transform.Position}");
        Assert.InRange(Vector3.Distance(go.Transform.Position, goal), 0f, 0.35f);
    }

    [Fact]
    public void A_stopped_agent_stands_still_and_walks_on_when_released()
    {
        var (f, _) = Room();
        var go = f.Engine.CreateObject("Companion");
        var agent = go.AddComponent(new NavMeshAgent { Speed = 2f });
        agent.Warp(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(-8, 0, -2));
        // Ten steps get the agent moving, so the stop is tested on a walk already under way.
        f.Steps(10);
        agent.IsStopped = true;
        var held = go.Transform.Position;
        f.Steps(20);
        // The comparison is exact: a stopped agent may not drift at all. It keeps its destination,
        // as it walks on below without a new `SetDestination`.
        Assert.Equal(held, go.Transform.Position);
        agent.IsStopped = false;
        f.Steps(300);
        Assert.InRange(go.Transform.Position.Z, -2.05f, -1.95f);
    }

    [Fact]
    public void A_surface_bakes_once_the_scene_is_live_and_its_mesh_goes_with_the_scene()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(0, "room", b =>
        {
            var floor = b.Object("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });
            b.Object("NavMesh").AddComponent(new NavMeshSurface { Size = new Vector3(9, 3, 9) });
            b.Object("Agent").AddComponent(new NavMeshAgent());
        });
        engine.Scenes.Register(1, "empty", b => b.Object("Nothing"));
        // No frame is run before the mesh is read, so the load itself must have baked it, after
        // the floor was in place.
        engine.Scenes.LoadNow(0);
        var mesh = NavMesh.For(engine);
        Assert.NotNull(mesh);
        Assert.True(mesh.IsWalkable(new Vector3(1, 0, 1)));
        Assert.True(engine.FindComponent<NavMeshAgent>()!.SetDestination(new Vector3(2, 0, 2)));

        engine.Scenes.LoadNow(1);
        Assert.Null(NavMesh.For(engine));

        // A mesh baked directly also goes with its scene.
        NavMesh.Bake(engine, new Bounds(Vector3.Zero, new Vector3(4, 2, 4)));
        // Reloading the same scene number also counts as leaving the scene, so the mesh is
        // dropped. Both lookups are checked, by engine and through the static `Current`.
        engine.Scenes.LoadNow(1);
        Assert.Null(NavMesh.For(engine));
        Assert.Null(NavMesh.Current);
    }

    /// <summary>
    /// Asks for the mesh from `OnEnable`, during the load, and records whether the warp succeeded
    /// so that the test can tell how early the request came.
    /// </summary>
    private sealed class EarlyWarp : Behaviour
    {
        public bool Warped;
        protected internal override void OnEnable() => Warped = GetComponent<NavMeshAgent>()!.Warp(new Vector3(1, 0, 1));
    }

    [Fact]
    public void A_mesh_asked_for_before_the_scene_is_live_is_baked_again_once_it_is()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        EarlyWarp? early = null;
        engine.Scenes.Register(0, "room", b =>
        {
            // The order of these objects is the point of the test: surface, agent and early
            // request come before the floor. With the floor first, the early warp could find
            // ground and the second bake would go untested.
            b.Object("NavMesh").AddComponent(new NavMeshSurface { Size = new Vector3(9, 3, 9) });
            var agent = b.Object("Agent");
            agent.AddComponent(new NavMeshAgent());
            early = agent.AddComponent(new EarlyWarp());
            var floor = b.Object("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });
        });
        engine.Scenes.LoadNow(0);
        Assert.False(early!.Warped, "the floor was not there yet");
        // The mesh baked without a floor must not stay; after this frame the same spot is
        // walkable.
        engine.Frame(1f / 60f);
        Assert.True(NavMesh.For(engine)!.IsWalkable(new Vector3(1, 0, 1)));
    }
}

/// <summary>
/// Lets `Assert.Equal` accept vectors whose distance is at most the tolerance, for path corners
/// that may differ from the goal by rounding.
/// </summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Two vectors that count as equal must share a hash code, and nearby ones would usually hash
    /// differently, so all get the same value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
