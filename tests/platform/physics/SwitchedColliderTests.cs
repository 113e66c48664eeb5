using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Colliders switched off and on again: a limp rig's limbs, kept ready while the figure stands.</summary>
public class SwitchedColliderTests
{
    private static readonly Vector3 Hit = new(0f, 0f, 30f);

    /// <summary>A figure's rig: a kinematic body with one capsule standing above its origin.</summary>
    private static (GameObject Rig, CapsuleCollider Limb, Rigidbody Body) Rig(PhysicsFixture f, bool withLimb = true)
    {
        var rig = f.Engine.CreateObject("Rig");
        var limb = withLimb ? rig.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.8f, Center = new(0f, 0.9f, 0f) }) : null!;
        var body = rig.AddComponent(new Rigidbody { Mass = 60f, IsKinematic = true, Drag = 0.3f, AngularDrag = 1.2f });
        return (rig, limb, body);
    }

    /// <summary>The rig goes limp and is struck near the top, as a burger strikes a fish person.</summary>
    private static void GoLimp(CapsuleCollider limb, Rigidbody body)
    {
        limb.Enabled = true;
        body.IsKinematic = false;
        body.AddForceAtPosition(Hit, new Vector3(0f, 1.5f, 0f), ForceMode.Impulse);
    }

    /// <summary>Switched off while the scene is set up and on in play, a limb, as a rig it was built on at that moment.</summary>
    private static (PhysicsFixture F, GameObject Rig, Rigidbody Body, long Bytes) KeptLimb()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (rig, limb, body) = Rig(f);
        limb.Enabled = false;
        f.Steps(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        GoLimp(limb, body);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (f, rig, body, bytes);
    }

    [Fact]
    public void A_limb_kept_from_set_up_is_switched_on_without_allocating_and_falls_exactly_as_a_limb_built_then()
    {
        KeptLimb();
        var (kept, keptRig, keptBody, bytes) = KeptLimb();

        var fresh = new PhysicsFixture();
        fresh.Floor();
        var (freshRig, _, freshBody) = Rig(fresh, withLimb: false);
        fresh.Steps(10);
        GoLimp(freshRig.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.8f, Center = new(0f, 0.9f, 0f), Enabled = false }), freshBody);

        Assert.Equal(0, bytes);
        Assert.Equal(freshBody.Handle!.CenterOfMass, keptBody.Handle!.CenterOfMass);
        Assert.Equal(freshBody.Handle.Body.Mass, keptBody.Handle.Body.Mass);
        Assert.Equal(freshBody.Handle.Body.InverseInertia, keptBody.Handle.Body.InverseInertia);
        for (var i = 0; i < 8; i++)
        {
            kept.Steps(15);
            fresh.Steps(15);
            Assert.Equal(freshRig.Transform.Position, keptRig.Transform.Position);
            Assert.Equal(freshRig.Transform.Rotation, keptRig.Transform.Rotation);
        }
        // It fell: toppled over onto the floor, not through it.
        Assert.True(Vector3.Transform(Vector3.UnitY, keptRig.Transform.Rotation).Y < 0.5f, "the rig lies on the floor");
        Assert.InRange(keptRig.GetComponent<CapsuleCollider>()!.Bounds.Min.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_limb_switched_off_in_play_comes_back_where_it_was_without_allocating_and_still_blocks()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (_, limb, body) = Rig(f);
        f.Steps(20);
        var bounds = limb.Bounds;
        var center = body.Handle!.CenterOfMass;

        limb.Enabled = false;
        f.Steps(2);
        Assert.Equal(Vector3.Zero, body.Handle!.CenterOfMass);
        limb.Enabled = true;
        limb.Enabled = false;
        f.Steps(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        limb.Enabled = true;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(center, body.Handle!.CenterOfMass);
        Assert.Equal(bounds.Center, limb.Bounds.Center);
        Assert.Equal(bounds.Size, limb.Bounds.Size);
        // Off and on within one step, before the world has let go of it: it is built again, and blocks as before.
        limb.Enabled = false;
        limb.Enabled = true;
        var (ball, _) = f.Ball("Ball", new Vector3(0f, 3f, 0f));
        var log = ball.AddComponent<HookLog>();
        f.Steps(40);
        Assert.Equal(["collide Rig"], log.Events);
        Assert.InRange(ball.Transform.Position.Y, 2f, 2.1f);
    }

    [Fact]
    public void A_collider_resized_while_off_is_built_again_at_its_new_size()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (_, limb, body) = Rig(f);
        limb.Enabled = false;
        f.Steps(2);
        limb.Height = 3f;
        GoLimp(limb, body);
        f.Steps(1);

        Assert.Equal(3f, limb.Bounds.Size.Y, 2);
        Assert.Equal(new Vector3(0f, 0.9f, 0f), body.Handle!.CenterOfMass);
        Assert.Equal(0, f.Engine.HookFailures);
    }

    [Fact]
    public void A_ball_whose_body_is_switched_off_becomes_part_of_the_rig_it_sits_on_and_back_allocating_nothing_and_staying_in_its_volume()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var (rig, limb, rigBody) = Rig(f);
        var volume = f.Box("Volume", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var (ball, ballBody) = f.Ball("Ball", new Vector3(0f, 1.5f, 0.4f), radius: 0.1f, kinematic: true);
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        var log = ball.AddComponent<HookLog>();
        ball.Transform.SetParent(rig.Transform, true);
        f.Steps(5);
        var rigCenter = rigBody.Handle!.CenterOfMass;
        var ballBounds = ballCollider.Bounds;

        long joining = 0, leaving = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ballBody.Enabled = false;
            joining = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(rigBody, ballCollider.AttachedRigidbody);
            Assert.NotEqual(rigCenter, rigBody.Handle!.CenterOfMass);
            Assert.InRange(Vector3.Distance(ballBounds.Center, ballCollider.Bounds.Center), 0f, 1e-4f);
            f.Steps(3);

            before = GC.GetAllocatedBytesForCurrentThread();
            ballBody.Enabled = true;
            leaving = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(ballBody, ballCollider.AttachedRigidbody);
            Assert.InRange(Vector3.Distance(rigCenter, rigBody.Handle!.CenterOfMass), 0f, 1e-5f);
            Assert.InRange(Vector3.Distance(ballBounds.Center, ballCollider.Bounds.Center), 0f, 1e-4f);
            f.Steps(3);
        }

        Assert.Equal(0, joining);
        Assert.Equal(0, leaving);
        // It never left the world: in the volume from the start, entered once.
        Assert.Equal(["enter Volume"], log.Events);
        Assert.Equal(0, f.Engine.HookFailures);

        // Let go of the rig, it falls as a body of its own onto the floor.
        ball.Transform.SetParent(null, true);
        ballBody.IsKinematic = false;
        f.Steps(60);
        Assert.InRange(ball.Transform.Position.Y, 0.08f, 0.12f);
        _ = volume;
    }
}
