using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Player;

public class CratePushTests
{
    /// <summary>Counts the contacts with the crate in the current frame.</summary>
    private sealed class ContactProbe : Behaviour
    {
        public int Hits;

        protected override void OnControllerHit(ControllerHit hit)
        {
            if (hit.Collider.GameObject.Name == "Crate") Hits++;
        }
    }

    private static (PlayerWorld World, Rigidbody Crate, ContactProbe Probe) Fixture(Vector3 playerAt)
    {
        var w = PlayerWorld.WithPlayer((b, _) =>
        {
            var crate = b.Object("Crate");
            crate.Transform.Position = new Vector3(0f, 0.4f, 2f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
            crate.AddComponent(new Rigidbody { Mass = 4f });
        }, at: playerAt);
        // Without physics steps the crate keeps exactly the velocity its pushes gave it.
        w.Engine.Time.FixedDeltaTime = 1e6f;
        var probe = w.Player.AddComponent(new ContactProbe());
        return (w, w.Get<Rigidbody>("Crate"), probe);
    }

    [Fact]
    public void Walking_into_the_crate_pushes_it_with_a_tenth_of_the_velocity_of_the_last_move_that_touched_more_than_the_floor()
    {
        var (w, crate, probe) = Fixture(new Vector3(0f, PlayerTemplate.StandingHeight, 0f));
        w.Frames(5);
        w.Input.MoveY = 1f;
        var expected = Vector3.Zero;
        var pushes = 0;
        for (var i = 0; i < 90; i++)
        {
            var lastVelocity = w.Capsule.Velocity;
            var lastFlags = w.Capsule.CollisionFlags;
            probe.Hits = 0;
            w.Frame();
            if (probe.Hits == 0 || lastFlags == CollisionFlags.Below) continue;
            expected += lastVelocity * 0.1f / crate.Mass * probe.Hits;
            if (lastVelocity != Vector3.Zero) pushes++;
        }
        Assert.True(pushes > 0);
        Assert.True(expected.Z > 0.01f);
        Assert.Equal(expected.Z, crate.Velocity.Z, 0.0005f);
        Assert.Equal(expected.X, crate.Velocity.X, 0.0005f);
    }

    [Fact]
    public void Walking_about_on_top_of_the_crate_does_not_push_it()
    {
        var (w, crate, probe) = Fixture(new Vector3(0f, 0.8f + PlayerTemplate.StandingHeight, 1.8f));
        w.Frames(5);
        w.Input.MoveY = 0.3f;
        w.Seconds(0.5f);
        Assert.True(w.Capsule.IsGrounded);
        Assert.True(w.Capsule.Velocity.Z > 0.5f);
        Assert.True(probe.Hits > 0);
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }
}
