/*
 * Changes GameSettings on a running player and checks the effect on the body, the camera and the
 * controller. WithSettings builds the world and installs the settings on its engine; each test
 * then sets a value, runs frames and reads the result. Mouse movement enters through its own input
 * source, because the sensitivity and inversion under test are applied by the LookTuning that
 * source calls, while walking and keys come from the world's scripted input.
 */
using System.Numerics;
using Game.Shell.Settings;
using Platform.Core;
using Platform.Host;
using Platform.Input;

namespace Game.Tests.Player;

/// <summary>The player's own settings on the real player: look speed and inversion, field of view, head bob and run mode.</summary>
public class PlayerSettingsTests
{
    /// <summary>A mouse as the window's source feeds it: window pixels through the player's look tuning.</summary>
    private sealed class Mouse(LookTuning tuning) : IInputSource
    {
        /// <summary>
        /// Pixels moved since the last frame, positive to the right and down.
        /// </summary>
        public float Dx, Dy;

        public void Fill(InputFrame frame)
        {
            var (x, y) = tuning.Mouse(Dx, Dy);
            // Added and not assigned, because the world's scripted input is a source for the same
            // engine and its share must stay.
            frame.DeviceLookX += x;
            frame.DeviceLookY += y;
            // Cleared once used, so one movement turns the view in one frame only.
            Dx = Dy = 0;
        }
    }

    private static (PlayerWorld, GameSettings) WithSettings()
    {
        var w = PlayerWorld.WithPlayer();
        return (w, GameSettings.Install(w.Engine));
    }

    /// <summary>
    /// Wrapped to the range around zero, so a view one degree up reads -1 and not 359.
    /// </summary>
    private static float Pitch(Quaternion q) => MathX.Wrap180(MathX.ToEuler(q).X);

    [Theory]
    // sensitivity, invert: degrees of yaw and pitch for 20 px right and 10 px down (2 degrees a look unit)
    [InlineData(1f, false, 4f, 2f)]
    [InlineData(2.5f, false, 10f, 5f)]
    [InlineData(0.5f, true, 2f, -1f)]
    public void The_mouse_turns_the_view_by_its_pixels_times_the_sensitivity_and_invert_flips_the_pitch(float sensitivity, bool invert, float yaw, float pitch)
    {
        var (w, s) = WithSettings();
        var mouse = new Mouse(w.Engine.Input.Tuning);
        w.Engine.Input.AddSource(mouse);
        s.SetMouseSensitivity(sensitivity);
        s.SetInvertMouseY(invert);
        w.Frame();
        (mouse.Dx, mouse.Dy) = (20f, 10f);
        w.Frame();
        // Yaw turns the player's body and pitch only the camera on it, so each is read from its
        // own transform. At sensitivity 1, 20 px give 4 degrees, or 0.2 degrees a pixel; at 2.5
        // they give 10.
        Assert.Equal(yaw, MathX.ToEuler(w.Player.Transform.Rotation).Y, 0.01f);
        // A positive pitch looks down: a mouse moved down looks down unless inverted.
        Assert.Equal(pitch, Pitch(w.Camera.Transform.LocalRotation), 0.01f);
    }

    [Fact]
    public void The_field_of_view_setting_is_the_cameras_from_the_start_and_follows_a_change_in_play()
    {
        var (w, s) = WithSettings();
        w.Frame();
        Assert.Equal(65f, w.Camera.FieldOfView, 0.01f);
        Assert.Equal(97.1f, GameSettings.DefaultFieldOfView, 0.1f);

        s.SetFieldOfView(80f);
        w.Frame();
        Assert.Equal(GameSettings.VerticalFieldOfViewOf(80f), w.Camera.FieldOfView, 0.01f);
        // The setting is a horizontal angle and the camera takes a vertical one. The numbers fit a
        // 16:9 view: 2 * atan(tan(40) * 9 / 16) = 50.5, and in the same way 97.1 gives the 65
        // above.
        Assert.Equal(50.5f, w.Camera.FieldOfView, 0.2f);
        s.SetFieldOfView(300f);
        Assert.Equal(GameSettings.MaxFieldOfView, s.FieldOfView);
    }

    [Fact]
    public void With_head_bob_off_the_camera_holds_still_while_walking_and_with_it_on_it_sways()
    {
        var (w, s) = WithSettings();
        w.Seconds(0.5f);
        // Taken after half a second of standing, so that settling on the floor is not mistaken for
        // sway.
        var rest = w.Camera.Transform.LocalPosition;
        s.SetHeadBob(false);
        w.Input.MoveY = 1f;
        var sway = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.Frame();
            sway = MathF.Max(sway, Vector3.Distance(rest, w.Camera.Transform.LocalPosition));
        }
        // Exactly zero, with no tolerance; the same maximum can then be carried into the second
        // half.
        Assert.Equal(0f, sway);

        s.SetHeadBob(true);
        for (var i = 0; i < 60; i++)
        {
            w.Frame();
            sway = MathF.Max(sway, Vector3.Distance(rest, w.Camera.Transform.LocalPosition));
        }
        Assert.True(sway > 0.01f, $"sway {sway}");
    }

    [Fact]
    public void A_toggled_run_starts_on_one_press_stops_on_the_next_and_ends_when_the_player_stops()
    {
        var (w, s) = WithSettings();
        s.SetRunMode(RunMode.Toggle);
        w.Seconds(0.5f);
        w.Input.MoveY = 1f;
        w.Frame();
        Assert.True(w.Controller.m_IsWalking);
        w.Press(Key.LeftShift);
        // The key is up during these frames, so the run lasts because it is latched.
        w.Frames(10);
        Assert.False(w.Controller.m_IsWalking);
        w.Press(Key.LeftShift);
        Assert.True(w.Controller.m_IsWalking);

        w.Press(Key.LeftShift);
        Assert.False(w.Controller.m_IsWalking);
        w.Input.MoveY = 0f;
        // One frame without movement is enough to end the latched run; moving again starts at a
        // walk.
        w.Frame();
        w.Input.MoveY = 1f;
        w.Frames(5);
        Assert.True(w.Controller.m_IsWalking);

        // Hold, as before: running only while the key is down.
        s.SetRunMode(RunMode.Hold);
        w.Input.Hold(Key.LeftShift);
        w.Frame();
        Assert.False(w.Controller.m_IsWalking);
        w.Input.Release(Key.LeftShift);
        w.Frame();
        Assert.True(w.Controller.m_IsWalking);
    }

    [Fact]
    public void The_walk_on_key_walks_forward_with_nothing_held_until_pressed_again_or_walked_back_and_a_toggled_run_keeps_up()
    {
        var (w, s) = WithSettings();
        s.SetRunMode(RunMode.Toggle);
        w.Seconds(0.5f);
        var start = w.Player.Transform.Position;
        // MoveY stays at zero, so the distance covered comes from the latch alone.
        w.Press(Key.AutoWalk);
        w.Seconds(1f);
        var walked = Vector3.Distance(start, w.Player.Transform.Position);
        Assert.True(walked > 1f, $"walked {walked}");
        // A toggled run stays on while the walk is latched, though no walk key is held.
        w.Press(Key.LeftShift);
        w.Frames(10);
        Assert.False(w.Controller.m_IsWalking);

        w.Press(Key.AutoWalk);
        // Two frames to slow down before the place is noted.
        w.Frames(2);
        var stopped = w.Player.Transform.Position;
        w.Seconds(0.5f);
        // The walk covered more than 1 m in a second, so half a second of it would go well past
        // 0.3 m.
        Assert.True(Vector3.Distance(stopped, w.Player.Transform.Position) < 0.3f);

        // Walking back ends it at once.
        w.Press(Key.AutoWalk);
        w.Frames(5);
        w.Input.MoveY = -1f;
        w.Frame();
        // Letting go of the back key must not bring the forward walk back, which the half second
        // below would show.
        w.Input.MoveY = 0f;
        w.Frames(2);
        var back = w.Player.Transform.Position;
        w.Seconds(0.5f);
        Assert.True(Vector3.Distance(back, w.Player.Transform.Position) < 0.3f);
    }
}
