/*
 * Checks how the walking player's controller pushes a loose crate: how much velocity each contact
 * adds, that the crate really travels, and that standing on it pushes nothing. Fixture builds the
 * player, the crate and a probe that counts contacts. With physics steps off, the crate's velocity
 * is the plain sum of the pushes and can be compared with a sum the test keeps itself.
 */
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
        /// <summary>
        /// Nothing here sets this back to zero: a test that wants a count per frame must clear it
        /// before each frame, otherwise it adds up over the run.
        /// </summary>
        public int Hits;

        protected override void OnControllerHit(ControllerHit hit)
        {
            if (hit.Collider.GameObject.Name == "Crate") Hits++;
        }
    }

    private static (PlayerWorld World, Rigidbody Crate, ContactProbe Probe) Fixture(Vector3 playerAt, bool steps = true)
    {
        var w = PlayerWorld.WithPlayer((b, _) =>
        {
            var crate = b.Object("Crate");
            // Half the crate's height, so it rests on the floor's top at y 0; its near face is at
            // z 1.65.
            crate.Transform.Position = new Vector3(0f, 0.25f, 2f);
            crate.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 0.5f, 0.7f) });
            crate.AddComponent(new Rigidbody { Mass = 4f });
        }, at: playerAt);
        // Without physics steps the crate keeps exactly the velocity its pushes gave it.
        if (!steps) w.Engine.Time.FixedDeltaTime = 1e6f;
        var probe = w.Player.AddComponent(new ContactProbe());
        return (w, w.Get<Rigidbody>("Crate"), probe);
    }

    [Theory]
    [InlineData(1f / 60f)]
    // The longest frame run in one pass; longer ones are passes of this or less.
    [InlineData(1f / 30f)]
    public void Each_contact_pushes_with_a_tenth_of_the_wanted_velocity_per_sixtieth_of_a_second(float dt)
    {
        var (w, crate, probe) = Fixture(new Vector3(0f, PlayerTemplate.StandingHeight, 0f), steps: false);
        w.Frames(5);
        w.Input.MoveY = 1f;
        var expected = Vector3.Zero;
        for (var i = 0; i < (int)(1.5f / dt); i++)
        {
            // Wanted velocity and flags are read before the frame, since the expected push is
            // worked out from the state the frame starts with. Flags of Below alone mean the
            // player was only standing, and then no push is expected.
            var wanted = w.Controller.PushVelocity();
            var lastFlags = w.Capsule.CollisionFlags;
            probe.Hits = 0;
            w.Engine.Frame(dt);
            if (probe.Hits == 0 || lastFlags == CollisionFlags.Below) continue;
            // For a wanted 1 m/s and a mass of 4, one contact adds 0.025 m/s in a frame of 1/60 s
            // and 0.05 in one of 1/30 s.
            expected += wanted * 0.1f * (dt * MirelFPSController.PushFrameRate) / crate.Mass * probe.Hits;
        }
        // Without this, a walk that never reached the crate would pass by comparing zero with
        // zero.
        Assert.True(expected.Z > 0.01f);
        Assert.Equal(0f, expected.Y);
        Assert.Equal(expected.Z, crate.Velocity.Z, 0.0005f);
        Assert.Equal(expected.X, crate.Velocity.X, 0.0005f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.04f)]
    public void Walking_into_a_loose_crate_shoves_it_along_at_a_pace_at_any_frame_rate(float dt)
    {
        var (w, crate, _) = Fixture(new Vector3(0f, PlayerTemplate.StandingHeight, 0f));
        w.Frames(5);
        w.Input.MoveY = 1f;
        for (var i = 0; i < (int)(2f / dt); i++) w.Engine.Frame(dt);
        // Met after about 1.2 m of walking, in the second of pushing left the crate goes well over half a metre.
        Assert.True(crate.Transform.Position.Z > 2.55f, $"the crate is at z {crate.Transform.Position.Z}");
    }

    [Fact]
    public void Walking_about_on_top_of_the_crate_does_not_push_it()
    {
        // The crate's top is at 0.5 and it reaches from z 1.65 to 2.35, so the player starts on it
        // near its edge.
        var (w, crate, probe) = Fixture(new Vector3(0f, 0.5f + PlayerTemplate.StandingHeight, 1.8f), steps: false);
        w.Frames(5);
        w.Input.MoveY = 0.3f;
        w.Seconds(0.5f);
        Assert.True(w.Capsule.IsGrounded);
        Assert.True(w.Capsule.Velocity.Z > 0.5f);
        // Contacts did happen, so the zero velocity below comes from pushes held back and not from
        // a missed crate.
        Assert.True(probe.Hits > 0);
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }
}
