/*
 * Checks how the player controller moves: walk and run speed, falling, jumping, the wider view
 * when running, and the camera dip on landing. Tests step frames and read the controller's own
 * fields beside the capsule's velocity and the played sounds. Many first wait for the player to
 * settle or to land, because grounded state decides which rule applies. Several then check that a
 * change happens only on a particular event, such as pressing the run key while moving.
 */
using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// Leaves out y, so the downward speed that holds the player to the ground does not count as
    /// walking speed.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.25f, true)]
    public void On_flat_ground_the_stick_deflection_scales_the_walk_or_run_speed(float stick, bool run)
    {
        var w = PlayerWorld.WithPlayer();
        w.Seconds(0.5f);
        Assert.True(w.Capsule.IsGrounded);
        if (run) w.Input.Hold(Key.LeftShift);
        w.Input.MoveY = stick;
        // Half a second at the new stick value before measuring, so the following second covers
        // steady movement and metres moved equal speed.
        w.Seconds(0.5f);
        var start = w.Player.Transform.Position;
        w.Seconds(1f);
        var speed = run ? w.Controller.m_RunSpeed : w.Controller.m_WalkSpeed;
        var moved = w.Player.Transform.Position - start;
        Assert.Equal(stick * speed, moved.Z, 0.05f);
        Assert.Equal(stick * speed, Horizontal(w.Capsule.Velocity), 0.05f);
        Assert.Equal(0f, moved.X, 0.01f);
    }

    [Fact]
    public void A_diagonal_stick_is_capped_at_full_speed()
    {
        var w = PlayerWorld.WithPlayer();
        w.Seconds(0.5f);
        w.Input.MoveX = 1f;
        w.Input.MoveY = 1f;
        w.Seconds(1f);
        // Uncapped, a stick at (1, 1) would have length 1.41 and move the player 41 percent too
        // fast.
        Assert.Equal(w.Controller.m_WalkSpeed, Horizontal(w.Capsule.Velocity), 0.05f);
    }

    [Fact]
    public void Walking_off_a_ledge_starts_the_fall_from_rest_not_from_the_stick_speed()
    {
        var w = PlayerWorld.Build((b, w) =>
        {
            PlayerWorld.Floor(b, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // The ledge's top is at y 2 and its edge at z 2, so the player starting at z 1 has one
            // metre to walk.
            PlayerWorld.Floor(b, "Ledge", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        });
        var player = w.Engine.Spawn(PlayerTemplate.Player, new Vector3(0f, 2f + PlayerTemplate.StandingHeight, 1f), Quaternion.Identity);
        var cc = player.GetComponent<CharacterController>()!;
        var fps = player.GetComponent<MirelFPSController>()!;
        w.Seconds(0.5f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(-fps.m_StickToGroundForce, fps.m_MoveDir.Y);

        w.Input.MoveY = 1f;
        // Stops on the first frame without ground; the limit of 120 frames, about 2 s, keeps a
        // stuck player from looping forever.
        for (var i = 0; i < 120 && cc.IsGrounded; i++) w.Frame();
        Assert.False(cc.IsGrounded);
        // The vertical speed is reset on the frame after contact is lost, so one more frame is run
        // before reading it.
        w.Frame();
        // One frame of gravity from rest, not the downward stick speed plus gravity.
        var oneFrameOfGravity = w.Engine.Physics.Gravity.Y * fps.m_GravityMultiplier * PlayerWorld.Dt;
        Assert.Equal(oneFrameOfGravity, fps.m_MoveDir.Y, 0.001f);
        Assert.False(fps.m_Jumping);
    }

    [Fact]
    public void Jump_pressed_in_the_air_waits_and_happens_on_the_first_grounded_frame_after_the_landing_sound()
    {
        var w = PlayerWorld.WithPlayer(at: new Vector3(0f, 3f, 0f));
        w.Seconds(0.1f);
        Assert.False(w.Capsule.IsGrounded);
        w.Press(Key.Space);
        Assert.False(w.Controller.m_Jumping);
        // The press is kept in m_Jump until the player is grounded, while m_Jumping stays false as
        // no jump has begun.
        Assert.True(w.Controller.m_Jump);
        Assert.True(w.Controller.m_MoveDir.Y < 0f);

        for (var i = 0; i < 120 && w.CountPlayed("Land") == 0; i++) w.Frame();
        var played = w.Engine.Audio.Played.Where(p => p.SourceObject == "Player").ToList();
        Assert.Equal(["Land", "Jump"], played.Select(p => p.Clip));
        // Equal times mean landing and jumping share one frame, with the order in the list showing
        // that the landing is handled first.
        Assert.Equal(played[0].Time, played[1].Time);
        Assert.True(w.Controller.m_Jumping);
        // Exactly the jump speed, so no gravity has been taken off in the frame of the jump.
        Assert.Equal(w.Controller.m_JumpSpeed, w.Controller.m_MoveDir.Y);
        w.Seconds(0.2f);
        Assert.True(w.Player.Transform.Position.Y > PlayerTemplate.StandingHeight + 0.3f);
    }

    [Fact]
    public void The_run_key_widens_the_view_only_when_pressed_while_moving_and_narrows_it_when_released()
    {
        var w = PlayerWorld.WithPlayer();
        w.Seconds(0.5f);
        var fov = w.Camera.FieldOfView;
        var kick = w.Controller.m_FovKick;

        // Pressed standing still, then moving with the key still held: no kick at all.
        w.Input.Hold(Key.LeftShift);
        // The key goes down while the player stands still, so that press is spent; starting to
        // move later is not a new press.
        w.Seconds(0.5f);
        w.Input.MoveY = 1f;
        w.Seconds(1f);
        Assert.Equal(fov, w.Camera.FieldOfView);

        // Released and pressed again while moving: narrows (already narrow), then widens to the full increase.
        w.Input.Release(Key.LeftShift);
        w.Seconds(0.3f);
        Assert.Equal(fov, w.Camera.FieldOfView);
        w.Input.Hold(Key.LeftShift);
        w.Seconds(kick.TimeToIncrease / 2f);
        // Halfway through, the view must be between its ends by at least half a degree, which
        // rules out a jump straight to the full width.
        Assert.InRange(w.Camera.FieldOfView, fov + 0.5f, fov + kick.FOVIncrease - 0.5f);
        w.Seconds(kick.TimeToIncrease);
        Assert.Equal(fov + kick.FOVIncrease, w.Camera.FieldOfView, 0.2f);

        w.Input.Release(Key.LeftShift);
        w.Seconds(kick.TimeToDecrease + 0.2f);
        // Exact equality: the narrowing ends on the original value and leaves no remainder.
        Assert.Equal(fov, w.Camera.FieldOfView);
    }

    [Fact]
    public void A_gait_change_during_a_landing_dip_freezes_the_dip_until_the_next_landing()
    {
        var w = PlayerWorld.WithPlayer(at: new Vector3(0f, 2f, 0f));
        var dip = w.Controller.m_JumpBob;
        w.Input.MoveY = 1f;
        for (var i = 0; i < 120 && w.CountPlayed("Land") == 0; i++) w.Frame();
        Assert.Equal(1, w.CountPlayed("Land"));
        w.Frames(3);
        var frozen = dip.m_Offset;
        // Confirms the dip is under way; a gait change at rest would freeze nothing.
        Assert.InRange(frozen, 0.01f, dip.BobAmount);

        w.Input.Hold(Key.LeftShift);
        w.Frame();
        // Read again because the dip may still move in the frame where the run key takes effect;
        // from here on it must not change at all.
        frozen = dip.m_Offset;
        w.Seconds(1f);
        Assert.Equal(frozen, dip.m_Offset);
        Assert.True(frozen > 0f);

        // The next landing starts a fresh dip that runs out to rest.
        w.Press(Key.Space);
        w.Seconds(2f);
        Assert.Equal(0f, dip.m_Offset);
    }

    [Fact]
    public void Without_a_gait_change_the_landing_dip_goes_down_and_back_to_rest()
    {
        var w = PlayerWorld.WithPlayer(at: new Vector3(0f, 2f, 0f));
        var dip = w.Controller.m_JumpBob;
        var deepest = 0f;
        for (var i = 0; i < 90; i++)
        {
            w.Frame();
            deepest = MathF.Max(deepest, dip.m_Offset);
        }
        // Sampling once per frame can miss the deepest moment, hence the lower limit of 70
        // percent.
        Assert.InRange(deepest, dip.BobAmount * 0.7f, dip.BobAmount);
        Assert.Equal(0f, dip.m_Offset);
        var camera = w.Camera.Transform.LocalPosition;
        // The offset being zero is not enough; the camera itself must be back at its starting
        // height.
        Assert.Equal(w.Controller.m_OriginalCameraPosition.Y, camera.Y, 0.0001f);
    }
}
