/*
 * Drives the player's flashlight arm, crowbar arm and aim-follow component frame by frame in a
 * PlayerWorld and checks what is shown, enabled or turned. The tests on the full player run one
 * frame before they send keys or flags, so that the starting state is in place. Keys go in through
 * Press, which takes two frames, or through Hold and Release where a single frame matters. The
 * crowbar is steered by static SaveScript flags, which have to be set after the world is built
 * because building it runs the SaveScript resets.
 */
using Game.Player;
using Game.Shell;
using Platform.Animation;
using Platform.Input;

namespace Game.Tests.Player;

public class ArmsTests
{
    [Fact]
    public void F_twice_within_half_a_second_leaves_the_flashlight_on_but_its_arm_hidden_until_two_more_presses()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        var arms = w.Get<MirelArmsAnim>("FlashlightArm");
        var pivot = w.Object("FlashlightArmPivot");
        Assert.False(pivot.ActiveSelf);

        w.Press(Key.F);
        Assert.True(arms.FlashlightIsActive);
        Assert.True(pivot.ActiveSelf);
        w.Seconds(1f);

        w.Press(Key.F); // lower: the pivot goes away at 0.5 s
        w.Seconds(0.1f);
        w.Press(Key.F); // raise again before that
        Assert.True(arms.FlashlightIsActive);
        Assert.True(pivot.ActiveSelf);
        // Raising does not cancel the hide that the lowering press set going. Ten frames (0.17 s)
        // have passed since that press, so this wait runs over the 0.5 s mark and the pivot goes
        // while the light stays on.
        w.Seconds(0.5f);
        Assert.True(arms.FlashlightIsActive);
        Assert.False(pivot.ActiveSelf);

        // The first press only switches the light off; the second switches it on and shows the
        // pivot again.
        w.Press(Key.F);
        w.Press(Key.F);
        Assert.True(pivot.ActiveSelf);
        Assert.Equal(5, w.CountPlayed("FlashlightClick"));
    }

    [Fact]
    public void With_the_face_against_a_wall_the_torch_lights_the_wall_from_this_side_and_its_place_comes_back_when_the_player_steps_off()
    {
        // A wall as near ahead as the body lets it come (0.4 m): nearer than the torch's head reaches.
        var w = PlayerWorld.WithPlayer((b, _) => PlayerWorld.Floor(b, "Wall", new System.Numerics.Vector3(0f, 1.5f, 0.4f + 0.35f), new System.Numerics.Vector3(4f, 3f, 0.7f)));
        w.Frame();
        w.Press(Key.F);
        w.Seconds(1f);
        var light = w.Object("FlashlightLIGHT").Transform;
        var eyes = w.Player.Transform.Find("MainCamera")!;
        Assert.True(light.Position.Z < 0.4f, $"the torch's light sits at z {light.Position.Z}, behind the wall's face at 0.4");
        Assert.True(light.Position.Z > eyes.Position.Z, "the light was pulled behind the eyes");

        // The capsule is off while the position is written, so the jump to z -3 is not a
        // controller move that the wall or floor could cut short.
        w.Player.GetComponent<Platform.Physics.CharacterController>()!.Enabled = false;
        w.Player.Transform.Position = w.Player.Transform.Position with { Z = -3f };
        w.Player.GetComponent<Platform.Physics.CharacterController>()!.Enabled = true;
        w.Seconds(0.2f);
        // The local place is compared, so the player's own move does not count: the light has to
        // be back at its offset from its parent.
        Assert.Equal(0.21f, light.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_flashlight_arm_follows_its_aim_only_while_up()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        var follow = w.Get<MirelLeftArm>("FlashlightArmPivot");
        Assert.False(follow.Enabled);
        w.Press(Key.F);
        Assert.True(follow.Enabled);
        w.Press(Key.F);
        // The aim stops within the two frames of the press, whereas the pivot itself stays for
        // half a second.
        Assert.False(follow.Enabled);
    }

    [Fact]
    public void The_crowbar_arm_is_re_applied_every_frame_and_a_swing_pauses_its_aim_for_one_frame_at_most()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        var pivot = w.Object("CrowbarArmPivot");
        var crowbar = w.Object("Crowbar");
        var follow = pivot.GetComponent<MirelLeftArm>()!;
        var anim = w.Get<Animator>("CrowbarArm");
        Assert.False(pivot.ActiveSelf);

        SaveScript.HasCrowbar = true;
        w.Frame();
        Assert.True(pivot.ActiveSelf && crowbar.ActiveSelf && follow.Enabled);

        // Someone else hides it: the next frame shows it again.
        crowbar.SetActive(false);
        follow.Enabled = false;
        w.Frame();
        Assert.True(crowbar.ActiveSelf && follow.Enabled);

        w.Seconds(1f);
        // E while looking elsewhere: no swing.
        w.Press(Key.E);
        Assert.Equal("StaticUp", anim.CurrentStateName);

        // This flag is what lets E swing; the press above, without it, left the arm in StaticUp.
        SaveScript.ActivatesCrowbar = true;
        // Held by hand rather than with Press, whose second frame would run before the state could
        // be read.
        w.Input.Hold(Key.E);
        w.Frame();
        Assert.Equal("Hit", anim.CurrentStateName);
        w.Input.Release(Key.E);
        w.Frame();
        Assert.True(follow.Enabled);

        SaveScript.HasCrowbar = false;
        w.Frame();
        Assert.False(pivot.ActiveSelf || crowbar.ActiveSelf);
    }

    [Fact]
    public void Aim_follow_closes_one_percent_of_the_angle_per_frame_and_a_target_on_the_pivot_turns_it_to_identity()
    {
        var w = PlayerWorld.Build((b, _) =>
        {
            var pivot = b.Object("Pivot");
            var target = b.Object("Target");
            target.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
            pivot.AddComponent(new MirelLeftArm { target = target.Transform });
        });
        var pivot = w.Object("Pivot").Transform;
        w.Frame();
        // From facing +Z to facing +X is 90 degrees; one frame closes 1 % of it, whatever the frame time.
        Assert.Equal(0.9f, Platform.Core.MathX.Angle(System.Numerics.Quaternion.Identity, pivot.Rotation), 2);
        // Each frame leaves 99 % of the remaining angle, so after 100 frames 90 * 0.99^100 = 32.9
        // degrees remain and about 57.1 are turned.
        w.Frames(99);
        Assert.InRange(Platform.Core.MathX.Angle(System.Numerics.Quaternion.Identity, pivot.Rotation), 55f, 60f);

        // With the target on the pivot the direction is zero and gives no heading; the pivot then
        // turns back toward identity, so its angle from identity shrinks.
        w.Object("Target").Transform.Position = pivot.Position;
        var before = Platform.Core.MathX.Angle(System.Numerics.Quaternion.Identity, pivot.Rotation);
        w.Frame();
        Assert.True(Platform.Core.MathX.Angle(System.Numerics.Quaternion.Identity, pivot.Rotation) < before);
        Assert.Equal(System.Numerics.Vector3.Zero, pivot.GameObject.GetComponent<MirelLeftArm>()!.direction);
    }
}
