/*
 * Checks how rigid bodies fall, collide, sleep, take forces and respect layers, by placing objects
 * with a PhysicsFixture, stepping it and comparing positions with values worked out by hand. Each
 * test builds its own fixture, so no bodies carry over from one to the next. Expected heights come
 * from resting contact, the surface's height plus the ball's radius, and expected distances from
 * speed times the number of 0.02 s steps. Hooks are read from a HookLog, which must be added
 * before the steps that should fire them.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_ball_falls_lands_on_the_floor_and_reports_the_collision_on_both_objects()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorLog = floor.AddComponent<HookLog>();
        var (ball, _) = f.Ball("Ball", new Vector3(0, 3, 0));
        var ballLog = ball.AddComponent<HookLog>();
        // Three seconds: the 2.75 m fall takes about 0.75 s and the rest lets the ball settle at
        // its radius, 0.25 above the floor.
        f.Steps(150);

        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        // Comparing the whole list shows that a lasting contact is reported once, not again on
        // each step it holds.
        Assert.Equal(["collide Floor"], ballLog.Events);
        Assert.Equal(["collide Ball"], floorLog.Events);
        var hit = ballLog.Collisions[0];
        // Falling about 2.75 m: close to sqrt(2 g h) = 7.3 m/s when it touches.
        Assert.InRange(hit.RelativeVelocity.Length(), 6.5f, 8f);
        Assert.NotEmpty(hit.Contacts);
        Assert.InRange(hit.Contacts[0].Point.Y, -0.05f, 0.05f);
        Assert.True(hit.Contacts[0].Normal.Y > 0.9f, "a contact normal points from the floor to the ball");
        Assert.True(floorLog.Collisions[0].Contacts[0].Normal.Y < -0.9f, "and from the ball to the floor");
        Assert.Equal(0, f.Engine.HookFailures);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_a_falling_body_and_falls_once_made_dynamic()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var plank = f.Box("Plank", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        var plankBody = plank.AddComponent(new Rigidbody { IsKinematic = true });
        var (heavy, _) = f.Ball("Heavy", new Vector3(0.1f, 3, 0));
        heavy.GetComponent<Rigidbody>()!.Mass = 50f;
        f.Steps(100);
        // Compared exactly, since a kinematic body must not give way even slightly under the 50 kg
        // ball.
        Assert.Equal(new Vector3(0, 1, 0), plank.Transform.Position);
        // The plank's top is at 1 + 0.1 = 1.1, so a ball of radius 0.25 rests on it at 1.35.
        Assert.InRange(heavy.Transform.Position.Y, 1.3f, 1.4f);

        plankBody.IsKinematic = false;
        f.Steps(100);
        // Lying flat on the floor, a plank 0.2 thick has its centre at 0.1.
        Assert.InRange(plank.Transform.Position.Y, 0f, 0.15f);
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_velocity_forces_and_impulses_move_the_body()
    {
        var f = new PhysicsFixture();
        var (a, ra) = f.Ball("A", new Vector3(0, 5, 0));
        var (b, rb) = f.Ball("B", new Vector3(5, 5, 0));
        var (c, rc) = f.Ball("C", new Vector3(10, 5, 0));
        ra.UseGravity = rb.UseGravity = rc.UseGravity = false;
        ra.Mass = rb.Mass = rc.Mass = 2f;
        f.Steps(2);

        ra.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // Read before any step, because an impulse changes the velocity at once: 4 N s / 2 kg = 2
        // m/s.
        Assert.Equal(2f, ra.Velocity.Z, 3);
        rb.AddForce(new Vector3(0, 0, 100));
        rc.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        f.Steps(1);
        // A force acts over one step only: 100 N × 0.02 s / 2 kg = 1 m/s.
        Assert.Equal(1f, rb.Velocity.Z, 2);
        // A velocity change ignores mass, so 3 stays 3 although the body weighs 2 kg.
        Assert.Equal(3f, rc.Velocity.Z, 3);
        // With the step above this makes 50, one full second, so each ball's distance along Z
        // equals its speed: about 2, 1 and 3 m.
        f.Steps(49);
        Assert.Equal(5f, a.Transform.Position.Y, 3);
        Assert.InRange(a.Transform.Position.Z, 1.9f, 2.1f);
        Assert.InRange(b.Transform.Position.Z, 0.9f, 1.1f);
        Assert.InRange(c.Transform.Position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void Moving_a_body_by_code_teleports_it_and_a_kinematic_move_pushes_what_it_meets()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (ball, rb) = f.Ball("Ball", new Vector3(0, 0.25f, 0));
        f.Steps(5);
        ball.Transform.Position = new Vector3(3, 0.25f, 0);
        f.Steps(5);
        Assert.InRange(ball.Transform.Position.X, 2.95f, 3.05f);

        var (pusher, pusherBody) = f.Ball("Pusher", new Vector3(1.5f, 0.3f, 0), radius: 0.3f, kinematic: true);
        var log = ball.AddComponent<HookLog>();
        for (var i = 1; i <= 50; i++)
        {
            // Each step advances 0.05 m, which is 2.5 m/s, from 1.5 to 4.0 over the loop. The
            // radii add up to 0.55, so the pusher meets the ball at X = 3 when it is itself near
            // 2.45.
            pusherBody.MovePosition(new Vector3(1.5f + i * 0.05f, 0.3f, 0));
            f.Steps(1);
        }
        Assert.Equal(4f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X > 4.2f, $"the ball was pushed along, at {ball.Transform.Position.X}");
        Assert.Contains("collide Pusher", log.Events);
        // Though it was carried 2.5 m, the kinematic body keeps no velocity from its moves.
        Assert.Equal(0f, pusherBody.Velocity.Length(), 3);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_while_others_still_collide()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Glass", new Vector3(0, 2, 0), new Vector3(4, 0.1f, 4), layer: 9);
        f.Physics.IgnoreLayerCollision(8, 9);
        var (ghost, _) = f.Ball("Ghost", new Vector3(-1, 4, 0));
        ghost.Layer = 8;
        f.Ball("Ball", new Vector3(1, 4, 0));
        var cc = f.Controller(new Vector3(0, 2.2f, 1));
        cc.GameObject.Layer = 8;
        f.Steps(100);
        // Asked with the layers swapped, to show that the rule holds in both directions.
        Assert.True(f.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.InRange(ghost.Transform.Position.Y, 0.2f, 0.3f);
        // The glass has its top at 2.05, so the ball on a layer that still collides rests at 2.3,
        // while the ghost lies on the floor at 0.25.
        Assert.InRange(f.Engine.Find("Ball")!.Transform.Position.Y, 2.2f, 2.35f);
        // At 5 m/s down, 60 frames allow 6 m of fall, more than the 2.2 m to the floor. The
        // controller then stands with its centre at about 1, half its height.
        f.Walk(cc, Vector3.Zero, 60);
        Assert.InRange(cc.Transform.Position.Y, 1f, 1.2f);
    }

    [Fact]
    public void A_fast_small_body_with_continuous_collision_stops_at_a_thin_wall()
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 3), new Vector3(4, 4, 0.05f));
        var (ball, rb) = f.Ball("Burger", new Vector3(0, 1, 0), radius: 0.05f);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        // At 1.2 m a step the ball would be at 2.4 and then 3.6, clear over a wall only 0.05 thick
        // at Z = 3. Checking for overlap at the end of each step would miss it.
        rb.Velocity = new Vector3(0, 0, 60);
        var log = ball.AddComponent<HookLog>();
        f.Steps(20);
        Assert.True(ball.Transform.Position.Z < 3f, $"it passed the wall, at {ball.Transform.Position.Z}");
        Assert.Contains("collide Wall", log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_asleep_on_the_floor_wakes_for_a_new_velocity_or_an_impulse(bool impulse)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (ball, rb) = f.Ball("Ball", new Vector3(0, 0.3f, 0));
        f.Steps(150);
        // Proves the body really is asleep; otherwise the rest of the test could pass without
        // waking anything.
        Assert.True(rb.IsSleeping);
        if (impulse) rb.AddForce(new Vector3(0, 2f, 0), ForceMode.Impulse);
        else rb.Velocity = new Vector3(0, 2f, 0);
        f.Steps(10);
        // In the velocity case, 0.2 s at 2 m/s less the pull of gravity lifts the ball by about
        // 0.2 m from its rest at 0.25.
        Assert.True(ball.Transform.Position.Y > 0.4f, $"at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void The_same_throws_give_the_same_world_on_every_run()
    {
        static ulong Run()
        {
            var f = new PhysicsFixture();
            f.Floor();
            for (var i = 0; i < 12; i++)
            {
                // Neighbours start about 0.62 apart, more than their 0.5 diameter, so no ball
                // begins inside another.
                var (_, rb) = f.Ball("B" + i, new Vector3(i * 0.13f - 0.7f, 1 + i * 0.6f, i * 0.07f));
                rb.AddForce(new Vector3(0.3f * i, 0, -0.2f * i), ForceMode.VelocityChange);
            }
            f.Steps(200);
            return f.Engine.StateHash();
        }
        // Each run has its own engine, and the hashes must match exactly, so there is no tolerance
        // for a small drift in the hashed state.
        Assert.Equal(Run(), Run());
    }
}
