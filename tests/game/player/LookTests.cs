/*
 * Checks the first-person view: pitch limits, which object each axis turns, the cursor lock, and
 * what still works when time, the capsule or the controller is switched off. Tests build the
 * player, run at least a frame so it has started, then feed look values and read rotations.
 * Expected angles are twice the input because the sensitivity is 2. Yaw is read from the player
 * object and pitch from the camera's local rotation.
 */
using System.Numerics;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Tests.Player;

public class LookTests
{
    /// <summary>
    /// Folds the angle into the range around zero, so looking up 10 degrees compares as -10 and not
    /// as 350.
    /// </summary>
    private static float Pitch(Quaternion q) => MathX.Wrap180(MathX.ToEuler(q).X);

    [Theory]
    [InlineData(-90f, 90f, 200f, -90f)]
    [InlineData(-90f, 90f, -200f, 90f)]
    [InlineData(-60f, 45f, 200f, -60f)]
    [InlineData(-60f, 45f, -200f, 45f)]
    [InlineData(-60f, 45f, 10f, -20f)]
    public void The_camera_pitch_is_clamped_to_the_look_limits(float min, float max, float mouseY, float expectedPitch)
    {
        var w = PlayerWorld.WithPlayer();
        w.Controller.m_MouseLook.MinimumX = min;
        w.Controller.m_MouseLook.MaximumX = max;
        w.Frame();
        // Fed over several frames, so the clamp holds against a push that keeps going.
        for (var i = 0; i < 4; i++)
        {
            // An input of 200 arrives as 50 per frame, asking for 100 degrees each time, so the
            // limit is hit again and again. An input of 10 gives four steps of 5 degrees, ending
            // at -20 inside the limits.
            w.Input.LookY = mouseY / 4f;
            w.Frame();
        }
        // A positive "Mouse Y" looks up, which is a negative pitch.
        Assert.Equal(expectedPitch, Pitch(w.Camera.Transform.LocalRotation), 0.05f);
        // A pitch that went over the top would show up as a yaw of 180 here.
        Assert.Equal(0f, MathX.Wrap180(MathX.ToEuler(w.Camera.Transform.LocalRotation).Y), 0.01f);
    }

    [Fact]
    public void Yaw_turns_the_player_object_and_pitch_only_the_camera()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        w.Input.LookX = 15f; // 30 degrees at sensitivity 2
        w.Input.LookY = 5f;
        w.Frame();
        Assert.Equal(30f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
        // Tilting the player object would tilt its movement too, so its own pitch must stay zero.
        Assert.Equal(0f, Pitch(w.Player.Transform.Rotation), 0.01f);
        Assert.Equal(-10f, Pitch(w.Camera.Transform.LocalRotation), 0.01f);
    }

    [Fact]
    public void A_stopped_game_does_not_turn_the_view_and_turns_it_again_once_time_runs()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        w.Engine.Time.TimeScale = 0f;
        w.Input.LookX = 15f;
        w.Frame();
        Assert.Equal(0f, MathX.Wrap180(MathX.ToEuler(w.Player.Transform.Rotation).Y), 0.01f);
        w.Engine.Time.TimeScale = 1f;
        w.Input.LookX = 15f;
        w.Frame();
        // 30 and not 60: the look given while time stood still is dropped, not saved up.
        Assert.Equal(30f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
    }

    [Fact]
    public void With_the_character_controller_off_the_player_still_looks_but_does_not_move_and_a_position_set_from_outside_holds()
    {
        var w = PlayerWorld.WithPlayer();
        w.Seconds(0.5f);
        // Switches off only the CharacterController; the first-person controller keeps running and
        // so keeps turning the view.
        w.Capsule.Enabled = false;
        var outside = new Vector3(5f, 4f, 5f); // in the air: without the controller nothing pulls it down
        w.Player.Transform.Position = outside;
        w.Input.MoveY = 1f;
        w.Input.LookX = 10f;
        w.Seconds(1f);
        Assert.Equal(outside, w.Player.Transform.Position);
        // Still 20 degrees after a whole second, so one LookX value turns the view once and not on
        // every frame.
        Assert.Equal(20f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);

        w.Capsule.Enabled = true;
        w.Seconds(1f);
        // Shows the stillness came from the disabled capsule: once it is on, the same input and
        // gravity move the player.
        Assert.NotEqual(outside, w.Player.Transform.Position);
    }

    [Fact]
    public void A_disabled_controller_reads_no_input_and_leaves_the_cursor_alone()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        Assert.Equal(CursorLockMode.Locked, w.Engine.Input.LockState);
        // Disabled after the first frame has locked the cursor, so the lock freed on the next line
        // could only return if updates still ran.
        w.Controller.Enabled = false;
        w.Engine.Input.LockState = CursorLockMode.None;
        w.Input.LookX = 10f;
        w.Press(Key.Space);
        w.Frames(5);
        Assert.Equal(CursorLockMode.None, w.Engine.Input.LockState);
        Assert.Equal(0f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
        // Space was pressed meanwhile, so a set m_Jump would mean input was read and a jump would
        // follow on enabling.
        Assert.False(w.Controller.m_Jump);
    }

    [Fact]
    public void Escape_frees_the_cursor_until_the_primary_button_is_released_and_otherwise_the_lock_is_re_applied()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        w.Engine.Input.LockState = CursorLockMode.None; // another behaviour frees it
        // One frame is enough for the lock to return, as the controller applies it continually
        // while the cursor has not been freed by Escape.
        w.Frame();
        Assert.Equal(CursorLockMode.Locked, w.Engine.Input.LockState);
        Assert.False(w.Engine.Input.CursorVisible);

        w.Press(Key.Escape);
        // Extra frames show that after Escape the lock is not re-applied by itself.
        w.Frames(3);
        Assert.Equal(CursorLockMode.None, w.Engine.Input.LockState);
        Assert.True(w.Engine.Input.CursorVisible);

        w.Press(Key.Mouse0);
        Assert.Equal(CursorLockMode.Locked, w.Engine.Input.LockState);
    }

    [Fact]
    public void Without_an_increase_curve_the_start_fails_with_its_error_and_the_player_stays_put()
    {
        var template = new Template("Player", b =>
        {
            var root = b.Place(PlayerTemplate.Player, Vector3.Zero, Quaternion.Identity);
            // Cleared while the template is being built, before the controller's start runs and
            // checks the curve.
            root.GetComponent<MirelFPSController>()!.m_FovKick.IncreaseCurve = null;
            return root;
        });
        var w = PlayerWorld.WithPlayer(template: template);
        w.Input.MoveY = 1f;
        w.Input.LookX = 10f;
        w.Seconds(0.5f);
        // Exactly one failure over half a second: the start threw once, and the later frames added
        // none.
        Assert.Equal(1, w.Engine.HookFailures);
        Assert.Contains(w.Engine.Log.Lines, l => l.Contains("increase curve must be defined"));
        // The start stopped before the audio source and the look were set up.
        Assert.Null(w.Controller.m_AudioSource);
        Assert.Equal(0f, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
    }
}
