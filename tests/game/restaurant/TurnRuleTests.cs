/*
 * Pins down how the crate's owner turns towards his target once uncovered: his rotation is a fixed
 * blend between the player's rotation and the look direction, recomputed from scratch, not a step
 * added to his own. Level builds a bare player, owner and target, and Expected gives the blend to
 * compare with. The tests share the static Crosshair.HosselUncovered, so those that set it must
 * clear it before they end.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Platform.Core;

namespace Game.Tests.Restaurant;

public class TurnRuleTests
{
    /// <summary>
    /// Kept apart from the owner's own 170 degrees, so the two possible starting points of the
    /// blend give different answers.
    /// </summary>
    private static readonly Quaternion PlayerRotation = MathX.FromEuler(0f, 30f, 0f);

    private static Fixture Level(float turnSpeed, Action<GameObject, GameObject>? made = null)
    {
        return new Fixture(b =>
        {
            var player = b.Object("Player");
            player.Transform.Rotation = PlayerRotation;
            var parent = b.Object("HosselParent");
            parent.Transform.Rotation = MathX.FromEuler(0f, 170f, 0f);
            var target = b.Object("HosselTarget");
            // Straight behind the player's start spot, which the raycaster puts him on.
            target.Transform.Position = Crosshair.StartPosition + new Vector3(0f, 0f, -5f);
            player.AddComponent(new Crosshair { HosselParent = parent, target = target.Transform, turnSpeed = turnSpeed });
            made?.Invoke(player, parent);
        });
    }

    /// <summary>
    /// The target lies straight behind, so the look direction is a yaw of 180. With 0.5 the result
    /// is halfway from 30 to 180, a yaw of 105; with 0.01 it is 31.5.
    /// </summary>
    private static Quaternion Expected(float fraction) =>
        Quaternion.Slerp(PlayerRotation, MathX.FromEuler(0f, 180f, 0f), fraction);

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    public void Each_frame_the_owner_takes_the_same_blend_from_the_players_rotation_not_a_step_from_his_own(float turnSpeed)
    {
        var f = Level(turnSpeed);
        Crosshair.HosselUncovered = true;
        var parent = f.Engine.Find("HosselParent")!;
        f.Frame();
        Assert.True(MathX.Angle(Expected(turnSpeed), parent.Transform.Rotation) < 0.05f);
        // Five more frames must not move him. A step from his own rotation would creep on towards
        // 180 and fail here.
        f.Frames(5);
        Assert.True(MathX.Angle(Expected(turnSpeed), parent.Transform.Rotation) < 0.05f);
        Crosshair.HosselUncovered = false;
    }

    [Fact]
    public void The_owner_stays_put_while_he_is_covered()
    {
        var f = Level(0.5f);
        var parent = f.Engine.Find("HosselParent")!;
        f.Frames(3);
        Assert.True(MathX.Angle(MathX.FromEuler(0f, 170f, 0f), parent.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void An_uncovered_owner_is_still_uncovered_after_a_reload_and_turns_from_the_first_frame()
    {
        var f = Level(0.5f);
        Crosshair.HosselUncovered = true;
        f.Frames(2);
        f.Engine.Scenes.Load(0);
        f.Frame(); // the old scene ends here and the new one is built
        Assert.True(Crosshair.HosselUncovered);
        var parent = f.Engine.Find("HosselParent")!;
        // The frame that builds the new scene leaves him at his placed 170 degrees; the next one
        // applies the blend, with the flag carried over from before the reload.
        Assert.True(MathX.Angle(MathX.FromEuler(0f, 170f, 0f), parent.Transform.Rotation) < 0.01f);
        f.Frame();
        Assert.True(MathX.Angle(Expected(0.5f), parent.Transform.Rotation) < 0.05f);
        Crosshair.HosselUncovered = false;
    }
}
