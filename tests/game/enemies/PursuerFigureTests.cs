using System.Numerics;
using Game.Enemies;
using Game.Shell;
using Game.Tests.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Enemies;

/// <summary>Darvo's figure: his build, his feet on the floor in every state, and the ease from one state to the next.</summary>
public sealed class PursuerFigureTests
{
    /// <summary>A lone figure with its animator and the blend, at the origin on no floor: nothing else moves it.</summary>
    private static (PlayerWorld World, Animator Anim, GameObject Darvo) Figure(bool animate = true)
    {
        GameObject darvo = null!;
        Animator anim = null!;
        var w = PlayerWorld.Build((b, _) =>
        {
            darvo = b.Object("DarvoAI");
            anim = darvo.AddComponent(new Animator { Controller = animate ? PursuerAnimator.Create() : null });
            PursuerFigure.Build(b, darvo);
            darvo.AddComponent(new PursuerPoseBlend { Anim = anim });
        });
        w.Frame();
        return (w, anim, darvo);
    }

    private static Transform Joint(GameObject darvo, string path) => PursuerFigure.Find(darvo.Transform, path)!;

    /// <summary>The lowest and highest world Y of the meshes drawn at and below a joint.</summary>
    private static (float Low, float High) Reach(Transform joint)
    {
        float low = float.MaxValue, high = float.MinValue;
        void Walk(Transform t)
        {
            if (t.GameObject.GetComponent<MeshRenderer>()?.Mesh.Vertices is { } vertices)
                foreach (var v in vertices)
                {
                    var y = t.TransformPoint(v).Y;
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }
            foreach (var c in t.Children) Walk(c);
        }
        Walk(joint);
        return (low, high);
    }

    [Fact]
    public void Standing_straight_he_is_about_two_and_a_half_metres_with_hands_hanging_below_his_knees()
    {
        var (_, _, darvo) = Figure(animate: false);
        var (feet, crown) = Reach(darvo.Transform);
        Assert.InRange(feet, -0.05f, 0.05f);
        Assert.InRange(crown, 2.45f, 2.75f);
        foreach (var side in new[] { (PursuerFigure.WristL, PursuerFigure.KneeL), (PursuerFigure.WristR, PursuerFigure.KneeR) })
        {
            var fingertips = Reach(Joint(darvo, side.Item1)).Low;
            Assert.True(fingertips < Joint(darvo, side.Item2).Position.Y, $"{side.Item1}: fingertips at {fingertips:F2} m");
        }
        // The jaw is a joint of its own below the skull, so it can hang open.
        Assert.NotNull(Joint(darvo, PursuerFigure.Jaw).GameObject.GetComponent<MeshRenderer>());
    }

    [Theory]
    [InlineData(0, false, false, PursuerAnimator.Walk)]
    [InlineData(1, false, false, PursuerAnimator.Look)]
    [InlineData(2, false, false, PursuerAnimator.Run)]
    [InlineData(2, true, false, PursuerAnimator.Reach)]
    [InlineData(2, false, true, PursuerAnimator.Catch)]
    public void In_every_state_a_foot_keeps_to_the_floor_and_none_goes_through_it(int idleState, bool halted, bool caught, string state)
    {
        var (w, anim, darvo) = Figure();
        anim.SetInteger(EnemyMove.IdleState, idleState);
        anim.SetBool(PursuerAnimator.Halted, halted);
        anim.SetBool(PursuerAnimator.Caught, caught);
        w.Seconds(0.5f);
        Assert.Equal(state, anim.CurrentStateName);
        float lowest = float.MaxValue, highestLow = float.MinValue;
        for (var i = 0; i < 300; i++)
        {
            w.Frame();
            var low = MathF.Min(Reach(Joint(darvo, PursuerFigure.KneeL)).Low, Reach(Joint(darvo, PursuerFigure.KneeR)).Low);
            lowest = MathF.Min(lowest, low);
            highestLow = MathF.Max(highestLow, low);
        }
        // Sinking a few centimetres is a sole pressed flat; more is a foot through the boards.
        Assert.True(lowest > -0.07f, $"{state}: a foot {lowest:F2} m below the floor");
        Assert.True(lowest < 0.06f, $"{state}: both feet stay {lowest:F2} m off the floor");
        // A run leaves the floor between strides, but not by a leg's length.
        Assert.True(highestLow < (state == PursuerAnimator.Run ? 0.3f : 0.08f), $"{state}: both feet {highestLow:F2} m up at once");
    }

    [Fact]
    public void A_change_of_state_eases_his_joints_into_the_new_pose_instead_of_snapping()
    {
        var (w, anim, darvo) = Figure();
        w.Seconds(1f);
        var shoulder = Joint(darvo, PursuerFigure.ShoulderL);
        var before = shoulder.LocalRotation;
        anim.SetInteger(EnemyMove.IdleState, 2);
        var largestStep = 0f;
        var previous = before;
        for (var i = 0; i < 10; i++)
        {
            w.Frame();
            largestStep = MathF.Max(largestStep, Angle(previous, shoulder.LocalRotation));
            previous = shoulder.LocalRotation;
        }
        // Once eased in, the pose is the run's own: the arms have gone from hanging to reaching ahead (some 70
        // degrees) over a quarter second, not in one frame.
        w.Seconds(PursuerPoseBlend.BlendTime);
        var arm = Vector3.Normalize(darvo.Transform.InverseTransformPoint(Joint(darvo, PursuerFigure.ElbowL).Position) - darvo.Transform.InverseTransformPoint(shoulder.Position));
        Assert.True(arm.Z > 0.7f, $"the upper arm lies along {arm}");
        Assert.True(Angle(before, shoulder.LocalRotation) > 50f);
        Assert.True(largestStep < 20f, $"the shoulder turned {largestStep:F0} degrees in one frame");
    }

    [Fact]
    public void His_stride_keeps_pace_with_the_ground_he_covers_and_the_catch_turns_the_chase_into_a_lunge()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        w.Seconds(3f);
        var walkPace = PursuerAnimator.WalkStride / PursuerAnimator.WalkCycle;
        Assert.Equal(PursuerAnimator.Walk, w.Anim.CurrentStateName);
        Assert.InRange(w.Anim.Speed, w.Agent.Velocity.Length() / walkPace - 0.05f, w.Agent.Velocity.Length() / walkPace + 0.05f);

        w.PutPlayer(PursuerWorld.Seen);
        w.Seconds(0.6f);
        Assert.True(w.Attack.RunToPlayer);
        Assert.Equal(PursuerAnimator.Run, w.Anim.CurrentStateName);
        w.Seconds(4f);
        Assert.True(SaveScript.PlayerDied);
        Assert.Equal(PursuerAnimator.Catch, w.Anim.CurrentStateName);
        Assert.Equal(1f, w.Anim.Speed);
    }

    [Fact]
    public void Caught_with_the_player_run_into_he_turns_to_face_him_and_lunges_from_an_arms_length()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        // As a slow frame leaves him: run on past the player, who stands 0.3 m behind his back.
        w.Patrol.Enabled = false;
        w.PutPlayer(w.Darvo.Transform.Position - w.Darvo.Transform.Forward * 0.3f + new Vector3(0f, Game.Player.PlayerTemplate.StandingHeight, 0f));
        w.Seconds(1f);
        Assert.True(SaveScript.PlayerDied);

        var figure = w.Darvo.Transform.Find(PursuerFigure.Root)!;
        var toPlayer = w.Player.Transform.Position - figure.Position;
        var across = Vector3.Normalize(new Vector3(toPlayer.X, 0f, toPlayer.Z));
        Assert.InRange(new Vector2(toPlayer.X, toPlayer.Z).Length(), PursuerCatchStance.Stand - 0.05f, PursuerCatchStance.Stand + 0.3f);
        Assert.True(Vector3.Dot(figure.Forward, across) > 0.95f, $"he faces along {figure.Forward}, the player lies along {across}");
        // His face comes down in front of the player's, not behind or inside him.
        var head = PursuerFigure.Find(w.Darvo.Transform, PursuerFigure.Head)!.Position - w.Player.Transform.Position;
        Assert.InRange(Vector3.Dot(head, across), -1f, -0.2f);
    }

    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
