using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Fast bodies, bodies stuck to others, pairs set apart, and where a body's mass sits.</summary>
public class StuckAndFastBodyTests
{
    /// <summary>Sticks its body, kinematic and parented, to the first thing it strikes, as a burger does.</summary>
    private sealed class Sticky : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (GetComponent<Rigidbody>() is not { IsKinematic: false } rb) return;
            rb.IsKinematic = true;
            Transform.SetParent(collision.Collider.Transform, true);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(40f)]
    public void A_continuous_body_stops_at_a_wall_thinner_than_one_step_of_its_flight(float speed)
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0, 1, 3), new Vector3(2, 2, 0.04f));
        var (ball, rb) = f.Ball("Ball", new Vector3(0, 1, 0), 0.11f);
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        var log = ball.AddComponent<HookLog>();
        f.Steps(2);
        rb.Velocity = new Vector3(0, 0, speed);
        f.Steps(30);
        Assert.Equal(["collide Wall"], log.Events);
        // Stopped touching the wall's near face, not short of it and not through it.
        Assert.InRange(ball.Transform.Position.Z, 3f - 0.02f - 0.11f - 0.01f, 3f - 0.02f - 0.11f + 0.01f);
    }

    [Fact]
    public void A_body_stuck_to_a_dynamic_one_rides_it_without_pushing_it_or_entering_volumes()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var volume = f.Box("Volume", new Vector3(0, 1, 3), new Vector3(3, 2, 1), trigger: true);
        var volumeLog = volume.AddComponent<HookLog>();
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var crateBody = crate.AddComponent(new Rigidbody { Mass = 5f });
        var (ball, rb) = f.Ball("Ball", new Vector3(0, 2.5f, 0), 0.11f);
        ball.AddComponent<Sticky>();
        f.Steps(60);
        Assert.Equal(crate.Transform, ball.Transform.Parent);
        Assert.True(rb.IsKinematic);

        // Resting, the pair stays at rest: nothing stuck drives the crate across the floor.
        var rested = crate.Transform.Position;
        f.Steps(150);
        Assert.True(Vector3.Distance(rested, crate.Transform.Position) < 0.01f, $"the crate crept to {crate.Transform.Position}");

        // Shoved into the volume and out again, the crate enters it; what is stuck to it rides along unseen.
        crateBody.Velocity = new Vector3(0, 0, 6f);
        f.Steps(100);
        Assert.Contains("enter Crate", volumeLog.Events);
        Assert.DoesNotContain("enter Ball", volumeLog.Events);
        Assert.InRange(ball.Transform.Position.Y, 1f, 1.2f);
    }

    [Fact]
    public void A_body_stuck_under_a_controller_never_pushes_it_and_a_pair_set_apart_never_touches()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var cc = f.Controller(Vector3.Zero);
        f.Walk(cc, Vector3.Zero, 5);
        var start = cc.Transform.Position;

        // Stuck inside the capsule, where a burger fired from a muzzle inside it would be.
        var (stuck, stuckBody) = f.Ball("Stuck", start + new Vector3(0.1f, -0.5f, 0.2f), 0.11f, kinematic: true);
        stuck.Transform.SetParent(cc.Transform, true);
        f.Walk(cc, Vector3.Zero, 60);
        Assert.True(Vector3.Distance(start, cc.Transform.Position) < 0.01f, $"carried to {cc.Transform.Position}");

        // A loose ball set apart from the capsule passes through it and lands on the floor.
        var (loose, looseBody) = f.Ball("Loose", start + new Vector3(0, 0.5f, 0), 0.11f);
        f.Physics.IgnoreCollision(loose.GetComponent<Collider>()!, cc);
        var log = loose.AddComponent<HookLog>();
        f.Walk(cc, Vector3.Zero, 80);
        Assert.Equal(["collide Floor"], log.Events);
        Assert.True(Vector3.Distance(start, cc.Transform.Position) < 0.01f);
        Assert.True(stuckBody.IsKinematic && !looseBody.IsKinematic);
    }

    [Fact]
    public void A_body_whose_collider_stands_above_its_origin_topples_about_its_centre_of_mass()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // A figure: its object at the feet, a capsule standing on it, leaning a little.
        var figure = f.Engine.CreateObject("Figure");
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f);
        figure.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var rb = figure.AddComponent(new Rigidbody { Mass = 60f });
        Assert.Equal(Vector3.Zero, rb.Position);
        f.Steps(250);
        Assert.True(figure.Transform.Up.Y < 0.3f, $"still standing, up {figure.Transform.Up}");
        Assert.InRange(figure.Transform.Position.Y, -0.05f, 0.6f);
    }

    [Fact]
    public void Pairs_set_apart_hold_whichever_way_they_were_named_and_the_one_set_apart_from_many_keeps_almost_none()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var shield = f.Box("Shield", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        var wall = shield.GetComponent<Collider>()!;
        var balls = new List<(GameObject Ball, HookLog Log)>();
        for (var i = 0; i < 40; i++)
        {
            var (ball, _) = f.Ball("Ball" + i, new Vector3(-1.5f + i % 8 * 0.4f, 1.6f + i / 8 * 0.3f, 0), 0.1f);
            // Named in either order, as a game may call it.
            if (i % 2 == 0) f.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, wall);
            else f.Physics.IgnoreCollision(wall, ball.GetComponent<Collider>()!);
            balls.Add((ball, ball.AddComponent<HookLog>()));
        }
        // Each pair is kept by the side holding fewer: the wall keeps at most the first, whichever way it was named.
        Assert.InRange(wall.IgnoredColliders?.Count ?? 0, 0, 1);
        Assert.All(balls, b => Assert.True(f.Physics.GetIgnoreCollision(wall, b.Ball.GetComponent<Collider>()!)));
        f.Steps(90);
        // Through the shield to the floor beneath it.
        Assert.All(balls, b => Assert.DoesNotContain("collide Shield", b.Log.Events));
        Assert.All(balls, b => Assert.InRange(b.Ball.Transform.Position.Y, 0.05f, 0.6f));

        // Taken back from the side that did not keep it, the pair pushes again.
        var (again, _) = f.Ball("Again", new Vector3(0, 1.6f, 0), 0.1f);
        f.Physics.IgnoreCollision(again.GetComponent<Collider>()!, wall);
        f.Physics.IgnoreCollision(wall, again.GetComponent<Collider>()!, ignore: false);
        Assert.False(f.Physics.GetIgnoreCollision(again.GetComponent<Collider>()!, wall));
        f.Steps(60);
        Assert.InRange(again.Transform.Position.Y, 1.05f, 1.15f);
    }
}
