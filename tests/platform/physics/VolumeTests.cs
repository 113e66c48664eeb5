/*
 * Checks when trigger volumes report objects coming and going: thrown and resting bodies, static
 * geometry, walking or disabled controllers, and volumes that are themselves moved. A HookLog on
 * the volume collects the hooks while the fixture steps, and the tests compare its whole list, so
 * a missing, repeated or unexpected event fails them. Volumes are placed by their centre, which
 * gives the spans the distances below are worked out from.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class VolumeTests
{
    [Fact]
    public void A_thrown_sphere_enters_and_leaves_a_volume_once_each_and_flies_on_through_it()
    {
        var f = new PhysicsFixture();
        var volume = f.Box("Volume", new Vector3(0, 2, 5), new Vector3(2, 2, 2), trigger: true);
        var volumeLog = volume.AddComponent<HookLog>();
        var (ball, rb) = f.Ball("Burger", new Vector3(0, 2, 0));
        var ballLog = ball.AddComponent<HookLog>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 10);
        // Two seconds at 10 m/s carry the ball 20 m, well past the volume, which spans Z 4 to 6.
        f.Steps(100);

        Assert.Equal(["enter Burger", "exit Burger"], volumeLog.Events);
        Assert.Equal(["enter Volume", "exit Volume"], ballLog.Events);
        Assert.True(ball.Transform.Position.Z > 15f, "a volume blocks nothing");
    }

    [Fact]
    public void A_body_resting_inside_a_volume_stays_inside_even_when_it_falls_asleep()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var log = f.Box("Volume", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<HookLog>();
        f.Ball("Ball", new Vector3(0, 0.5f, 0));
        f.Steps(200);
        // The volume covers Y 0 to 2 and the ball rests at 0.25 inside it. If a sleeping body were
        // dropped from the volume, an "exit Ball" would follow.
        Assert.Equal(["enter Ball"], log.Events);
    }

    [Fact]
    public void Static_geometry_inside_a_volume_never_enters_it()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Spans Y -1 to 1, so the floor, whose top is at 0, truly overlaps it; the log stays empty
        // because the floor has no body, not because they miss each other.
        var log = f.Box("Volume", new Vector3(0, 0, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<HookLog>();
        f.Steps(10);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_controller_walking_through_a_volume_enters_and_leaves_and_a_disabled_one_fires_nothing()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var log = f.Box("Volume", new Vector3(0, 1, 4), new Vector3(2, 2, 2), trigger: true).AddComponent<HookLog>();
        var cc = f.Controller(Vector3.Zero);
        // Two seconds at 4 m/s lead from Z 0 to about 8. With its radius of 0.5 the capsule meets
        // the volume near 2.5 and is clear of it near 5.5.
        f.Walk(cc, new Vector3(0, 0, 4), 100);
        Assert.Equal(["enter Player", "exit Player"], log.Events);

        // Disabled, then carried back through the volume from outside: nothing fires.
        log.Events.Clear();
        cc.Enabled = false;
        // Steps of 0.25 are exact in a float, so the last pass lands on 0 itself and the exact
        // comparison after the loop holds.
        for (var z = 8f; z >= 0f; z -= 0.25f)
        {
            cc.Transform.Position = new Vector3(0, 1, z);
            f.Steps(1);
        }
        Assert.Empty(log.Events);
        Assert.Equal(0f, cc.Transform.Position.Z);
        // A disabled controller refuses to move: Move reports no contact and leaves the position
        // alone. The Mover left behind by Walk also keeps calling it on every frame of the loop.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, 0, 1)));
        Assert.Equal(0f, cc.Transform.Position.Z);
    }

    [Fact]
    public void Switching_off_inside_a_volume_leaves_it_silently_and_switching_on_there_enters_again()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var log = f.Box("Wardrobe", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<HookLog>();
        var cc = f.Controller(Vector3.Zero);
        f.Steps(2);
        Assert.Equal(["enter Player"], log.Events);

        cc.Enabled = false;
        f.Steps(5);
        // Still inside the volume, which reaches 1.5 either way, so the second enter comes from
        // switching on and not from crossing the edge.
        cc.Transform.Position = new Vector3(0, 1, 0.5f);
        cc.Enabled = true;
        f.Steps(2);
        // Two enters with no exit between them: switching off forgets the visitor without a hook.
        Assert.Equal(["enter Player", "enter Player"], log.Events);

        // Switching off the whole object must behave just as switching off the controller alone
        // did.
        cc.GameObject.SetActive(false);
        f.Steps(2);
        cc.GameObject.SetActive(true);
        f.Steps(2);
        Assert.Equal(["enter Player", "enter Player", "enter Player"], log.Events);
    }

    [Fact]
    public void A_carried_trigger_on_a_kinematic_body_enters_a_volume_and_the_hooks_reach_disabled_behaviours()
    {
        var f = new PhysicsFixture();
        var volume = f.Box("FishVolume", new Vector3(0, 1, 3), new Vector3(1, 1, 1), trigger: true);
        var log = volume.AddComponent<HookLog>();
        // Switched off on purpose: the expected event shows that trigger hooks still reach a
        // disabled behaviour.
        log.Enabled = false;
        var carried = f.Box("Burger", new Vector3(0, 1, 0), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
        carried.AddComponent(new Rigidbody { IsKinematic = true });
        // Runs one step with the burger outside, so that the jump to the volume's centre on the
        // next step counts as an entry.
        f.Steps(1);
        carried.Transform.Position = new Vector3(0, 1, 3);
        f.Steps(1);
        Assert.Equal(["enter Burger"], log.Events);
    }

    [Fact]
    public void A_volume_moved_by_code_catches_a_controller_standing_still()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var catchVolume = f.Box("CatchVolume", new Vector3(0, 1, 5), new Vector3(1, 2, 1), trigger: true);
        var log = catchVolume.AddComponent<HookLog>();
        f.Controller(Vector3.Zero);
        // Volume and capsule meet when their centres are about 1 apart, 0.5 from each. The sweep
        // ends near the controller's own position, still overlapping, so no exit is expected.
        for (var z = 5f; z > 0f; z -= 0.1f)
        {
            catchVolume.Transform.Position = new Vector3(0, 1, z);
            f.Steps(1);
        }
        Assert.Equal(["enter Player"], log.Events);
    }
}
