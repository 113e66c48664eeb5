/*
 * Checks how a capsule controller moves: standing, sliding along walls, climbing steps and slopes,
 * leaving ledges, meeting ceilings, reporting contacts and getting out of overlaps. Most tests
 * place it by its feet, let it settle for a few steps, then drive it with the fixture's Walk or
 * with Move and read the collision flags, IsGrounded and the position. The transform sits at the
 * capsule's middle, so feet height is Y less 1 for the default capsule. The controller rests a
 * little off what it touches, so expected ranges are given in skin widths.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void Standing_on_the_floor_reports_below_and_grounded_and_keeps_a_skin_width_above_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Controller(new Vector3(0, 0.5f, 0));
        var flags = f.Walk(cc, Vector3.Zero, 60);

        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        // Feet height must come out near one skin width; touching the floor at 0 fails as much as
        // floating two widths up.
        Assert.InRange(cc.Transform.Position.Y - 1f, 0.5f * cc.SkinWidth, 1.5f * cc.SkinWidth);
        Assert.Equal(0f, cc.Velocity.Length(), 2);

        // A paused game moves it by nothing: it stays grounded, so no landing follows the pause.
        Assert.Equal(CollisionFlags.Below, cc.Move(Vector3.Zero));
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_reports_sides_and_slides_along_it_at_the_achieved_velocity()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.5f));
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 5);
        var flags = f.Walk(cc, new Vector3(3, 0, 3), 50);

        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        var p = cc.Transform.Position;
        // The wall's face is at z = 2 - 0.25 = 1.75 and the radius is 0.5, so the middle stops
        // just short of 1.25.
        Assert.InRange(p.Z, 1.75f - 0.5f - 2 * cc.SkinWidth, 1.75f - 0.5f);
        Assert.True(p.X > 2.5f, $"slid along the wall to x = {p.X}");
        // Pressed into the wall: only the sideways part of the walk is achieved.
        Assert.Equal(3f, cc.Velocity.X, 1);
        Assert.Equal(0f, cc.Velocity.Z, 1);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, false)]
    public void A_step_up_to_the_step_offset_is_climbed_and_a_higher_one_stops_the_walk(float height, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Step", new Vector3(0, height / 2, 3.5f), new Vector3(6, height, 3));
        var cc = f.Controller(Vector3.Zero, stepOffset: 0.3f);
        f.Walk(cc, Vector3.Zero, 5);
        var flags = f.Walk(cc, new Vector3(0, 0, 2), 100);
        var feet = cc.Transform.Position.Y - 1f;

        if (climbs)
        {
            Assert.InRange(feet, height, height + 2 * cc.SkinWidth);
            Assert.True(cc.Transform.Position.Z > 3f);
            Assert.Equal(CollisionFlags.Below, flags);
        }
        else
        {
            Assert.InRange(feet, 0f, 2 * cc.SkinWidth);
            // The capsule stops with its middle a radius short of the step's front, which is at z
            // = 3.5 - 1.5 = 2.
            Assert.InRange(cc.Transform.Position.Z, 2f - 0.5f - 2 * cc.SkinWidth, 2f - 0.5f);
            Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_slope_under_the_limit_holds_the_controller_and_a_steeper_one_slides_it_down(float degrees, bool holds)
    {
        var f = new PhysicsFixture();
        f.Floor(-20f);
        var angle = degrees * MathF.PI / 180f;
        f.Box("Slope", Vector3.Zero, new Vector3(30, 0.5f, 6), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        // Above the slope's surface at x = 0.
        var cc = f.Controller(new Vector3(0, 0.25f / MathF.Cos(angle) + 0.3f, 0));
        // The first steps take up the drop onto the slope, so settled is read after landing and
        // any later movement is sliding.
        f.Walk(cc, Vector3.Zero, 20);
        var settled = cc.Transform.Position;
        var flags = f.Walk(cc, Vector3.Zero, 50);

        if (holds)
        {
            Assert.Equal(CollisionFlags.Below, flags);
            Assert.True(cc.IsGrounded);
            Assert.True(Vector3.Distance(settled, cc.Transform.Position) < 0.01f, "it stands where it landed");
        }
        else
        {
            Assert.False(cc.IsGrounded);
            Assert.True(cc.Transform.Position.Y < settled.Y - 0.5f, "it slid down the steep slope");
        }
    }

    [Fact]
    public void Walking_up_a_gentle_ramp_reaches_its_top()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The turn by -20° about X lifts the +Z end. The 4.3 m board covers 4.3 * cos 20° = 4.04 m
        // along Z, from 0.98 to 5.02, and so reaches the landing's front at z = 5 without a gap.
        var angle = 20f * MathF.PI / 180f;
        // A ramp from the floor at z = 1 up to about 1.4 m at z = 5, with a landing beyond.
        f.Box("Ramp", new Vector3(0, 0.7f, 3), new Vector3(4, 0.1f, 4.3f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
        f.Box("Landing", new Vector3(0, 0.7f, 8), new Vector3(4, 1.5f, 6));
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 5);
        var flags = f.Walk(cc, new Vector3(0, 0, 3), 120);
        Assert.True(cc.Transform.Position.Z > 6f, $"at z = {cc.Transform.Position.Z}");
        Assert.InRange(cc.Transform.Position.Y - 1f, 1.45f, 1.45f + 2 * cc.SkinWidth);
        Assert.Equal(CollisionFlags.Below, flags);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void Walking_off_a_ledge_steps_down_within_the_step_offset_and_from_a_higher_one_falls_at_once(float height)
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Ledge", new Vector3(0, height / 2, 0), new Vector3(4, height, 4));
        var cc = f.Controller(new Vector3(0, height, 1.2f), stepOffset: 0.3f);
        f.Walk(cc, Vector3.Zero, 5);
        // The mover's velocity is set directly, so the test can step one frame at a time and read
        // IsGrounded in between.
        var mover = cc.GameObject.GetComponent<PhysicsFixture.Mover>()!;
        mover.Velocity = new Vector3(0, 0, 2f);
        var stepsDown = height <= cc.StepOffset;
        // The edge is at z = 2: a higher ledge lets go as soon as the capsule's axis is past it.
        while (cc.Transform.Position.Z < 2.05f) f.Steps(1);
        Assert.Equal(stepsDown, cc.IsGrounded);
        var everAirborne = false;
        // By z = 2.8 both heights must be back on the floor; what differs is whether any step on
        // the way was airborne.
        while (cc.Transform.Position.Z < 2.8f)
        {
            f.Steps(1);
            everAirborne |= !cc.IsGrounded;
        }
        Assert.Equal(!stepsDown, everAirborne);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y - 1f, 0f, 2 * cc.SkinWidth);
    }

    [Fact]
    public void Jumping_into_a_ceiling_reports_above()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4));
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 3);
        // The head starts about 0.4 m under the ceiling's lower face, at 2.5 - 0.1 = 2.4, so a
        // rise of 1 m is cut short.
        var flags = cc.Move(new Vector3(0, 1f, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y + 1f, 2.4f - 2 * cc.SkinWidth, 2.4f);
    }

    [Fact]
    public void Each_collider_touched_gets_one_contact_callback_with_its_rigid_body_and_point()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 2), Vector3.One);
        var crateBody = crate.AddComponent(new Rigidbody { Mass = 10 });
        var cc = f.Controller(Vector3.Zero);
        var log = cc.GameObject.AddComponent<HookLog>();
        f.Walk(cc, Vector3.Zero, 3);
        // Settling on the floor may already have logged hits, which would mix with those of the
        // one move below.
        log.Events.Clear();
        log.ControllerHits.Clear();

        // One move goes both down into the floor and ahead past the crate's front at z = 1.5, so
        // both are touched in the same call.
        cc.Move(new Vector3(0, -0.05f, 2f));
        Assert.Equal(["hit Crate", "hit Floor"], log.Events.Order());
        var crateHit = log.ControllerHits.Single(h => h.Collider.GameObject == crate);
        Assert.Same(crateBody, crateHit.Rigidbody);
        Assert.InRange(crateHit.Point.Z, 1.45f, 1.55f);
        Assert.True(crateHit.Normal.Z < -0.9f);
        Assert.Null(log.ControllerHits.Single(h => h.Collider.GameObject == floor).Rigidbody);
    }

    [Fact]
    public void A_disabled_controller_does_not_move_and_holds_a_position_set_from_outside()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 3);
        cc.Enabled = false;
        var hidden = new Vector3(7, 3, 7);
        cc.Transform.Position = hidden;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, -1, 0)));
        f.Steps(20);
        Assert.Equal(hidden, cc.Transform.Position);
        // Nothing solid is left where the capsule was.
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, -3), Vector3.UnitZ, out _, 6f));

        // It was left with its middle at y = 3, feet 2 m up, so it has to fall before it can be
        // grounded.
        cc.Enabled = true;
        f.Walk(cc, Vector3.Zero, 100);
        Assert.True(cc.IsGrounded);
        Assert.Equal(7f, cc.Transform.Position.X, 3);
        Assert.True(f.Physics.Raycast(new Vector3(7, 1, 4), Vector3.UnitZ, out var hit, 6f));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void A_controller_pushed_into_a_wall_by_code_is_pushed_back_out_on_its_next_move()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.5f));
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 3);
        // The front of the capsule is now at z = 1.5 + 0.5 = 2, which is 0.25 m inside the wall.
        // The move below asks for no sideways motion, so any change in Z is the push out.
        cc.Transform.Position = new Vector3(0, 1.01f, 1.5f);
        cc.Move(new Vector3(0, -0.01f, 0));
        Assert.True(cc.Transform.Position.Z <= 1.75f - 0.5f + 1e-3f, $"at z = {cc.Transform.Position.Z}");
    }
}

/// <summary>
/// Takes a long seeded walk in place of a set course. The rules are checked after each of 3000
/// moves, and the closing asserts demand that the walk covered ground and climbed something, so it
/// cannot pass by standing still.
/// </summary>
public class CharacterControllerRobustnessTests
{
    [Fact]
    public void Wandering_among_furniture_never_sinks_into_the_floor_or_into_an_obstacle()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 12f);
        f.Box("N", new Vector3(0, 1.5f, 6), new Vector3(12, 3, 0.2f));
        f.Box("S", new Vector3(0, 1.5f, -6), new Vector3(12, 3, 0.2f));
        f.Box("E", new Vector3(6, 1.5f, 0), new Vector3(0.2f, 3, 12));
        f.Box("W", new Vector3(-6, 1.5f, 0), new Vector3(0.2f, 3, 12));
        var random = new Random(4);
        for (var i = 0; i < 25; i++)
        {
            var size = new Vector3(0.3f + (float)random.NextDouble(), 0.1f + (float)random.NextDouble() * 1.2f, 0.3f + (float)random.NextDouble());
            var at = new Vector3((float)(random.NextDouble() - 0.5) * 10, size.Y / 2, (float)(random.NextDouble() - 0.5) * 10);
            // Keeps the starting place clear. The skip comes before the yaw is drawn, so a skipped
            // crate uses up five random numbers and a placed one six.
            if (MathF.Abs(at.X) < 1.2f && MathF.Abs(at.Z) < 1.2f) continue;
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI);
            f.Box("Crate" + i, at, size, rotation: yaw);
        }
        var cc = f.Controller(Vector3.Zero, radius: 0.4f, height: 1.8f);
        var core = new List<Collider>();
        var heading = 0f;
        var vy = 0f;
        var visited = new HashSet<(int, int)>();
        var climbed = 0f;
        for (var frame = 0; frame < 3000; frame++)
        {
            // After a side hit it turns by 2.1 rad, about 120°; otherwise it drifts by up to 0.1
            // rad a frame.
            heading += (cc.CollisionFlags & CollisionFlags.Sides) != 0 ? 2.1f : (float)(random.NextDouble() - 0.5) * 0.2f;
            // On the ground a speed of -1 keeps it pressed down, and about once in 120 grounded
            // frames it jumps at 5 m/s, which rises some 5² / (2 * 9.81) = 1.27 m. In the air
            // gravity adds up frame by frame.
            vy = cc.IsGrounded ? (random.Next(120) == 0 ? 5f : -1f) : vy - 9.81f * PhysicsFixture.Dt;
            var walk = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 5f;
            cc.Move((walk + new Vector3(0, vy, 0)) * PhysicsFixture.Dt);
            if ((cc.CollisionFlags & CollisionFlags.Above) != 0) vy = MathF.Min(vy, 0f);

            var center = cc.Transform.Position;
            // Rounding down, where a plain cast would cut towards zero, keeps -0.5 and 0.5 in
            // different squares.
            visited.Add(((int)MathF.Floor(center.X), (int)MathF.Floor(center.Z)));
            if (cc.IsGrounded) climbed = MathF.Max(climbed, center.Y - 0.9f);
            Assert.True(center.Y >= 0.9f - 0.01f, $"sank into the floor at frame {frame}: {center}");
            // The capsule's core (a little inside its surface) never overlaps anything solid.
            foreach (var y in new[] { -0.5f, 0f, 0.5f })
            {
                // With radius 0.4 and height 1.8 the end spheres' centres lie 0.9 - 0.4 = 0.5 from
                // the middle. Testing with 0.36 leaves 4 cm for plain contact.
                f.Physics.OverlapSphere(center + new Vector3(0, y, 0), 0.36f, core, triggers: QueryTriggers.Ignore);
                // The query can also find the controller's own capsule, which has to go before
                // counting.
                core.Remove(cc);
                Assert.True(core.Count == 0, $"inside {string.Join(", ", core.Select(c => c.Name))} at frame {frame}: {center}");
            }
        }
        Assert.True(visited.Count > 30, $"it wandered over only {visited.Count} square metres");
        Assert.True(climbed > 0.1f, "it stood on some furniture");
    }
}
