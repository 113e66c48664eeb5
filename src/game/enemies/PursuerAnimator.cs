using System.Numerics;
using Platform.Animation;
using static Game.Player.Models.FigureMotion;
using F = Game.Enemies.PursuerFigure;

namespace Game.Enemies;

/// <summary>
/// The pursuer's state machine on the integer "IdleState" (0 walk, 1 look round, 2 run), with two states of his
/// own that <see cref="PursuerGait"/> selects: "Reach" while a chase has halted him at arm's length, "Catch" once
/// he has caught the player. Every clip keys every joint, so <see cref="PursuerPoseBlend"/> can ease between them.
/// His joints go a little past where a man's stop: knees that lock backward as they take his weight, a head
/// cocked and turned too far, hands bent back at the wrist when they reach.
/// </summary>
internal static class PursuerAnimator
{
    public const string Walk = "Walk";
    public const string Look = "Look";
    public const string Run = "Run";
    public const string Reach = "Reach";
    public const string Catch = "Catch";

    /// <summary>Set while a chase has stopped him near the player.</summary>
    public const string Halted = "Halted";

    /// <summary>Set once he has caught the player.</summary>
    public const string Caught = "Caught";

    /// <summary>The walk's cycle: two steps of <see cref="PursuerPresence.Stride"/> each, at his stalking pace.</summary>
    public const float WalkCycle = 1.6f;

    /// <summary>Ground one walk cycle covers, so the feet keep to the floor at any pace.</summary>
    public const float WalkStride = 2f * PursuerPresence.Stride;

    public const float RunCycle = 0.42f;

    /// <summary>Ground one running cycle covers: two bounding strides of 1.8 m.</summary>
    public const float RunStride = 3.6f;

    public static AnimatorController Create()
    {
        var idle = EnemyMove.IdleState;
        return new AnimatorController("Pursuer", Walk)
            .State(Walk, WalkClip())
            .State(Look, LookClip())
            .State(Run, RunClip())
            .State(Reach, ReachClip())
            .State(Catch, CatchClip())
            .Add(new Transition(null, Catch, [Condition.BoolTrue(Caught)]))
            .Add(new Transition(null, Reach, [Condition.IntEquals(idle, 2), Condition.BoolTrue(Halted), Condition.BoolFalse(Caught)]))
            .Add(new Transition(null, Run, [Condition.IntEquals(idle, 2), Condition.BoolFalse(Halted), Condition.BoolFalse(Caught)]))
            .Add(new Transition(null, Walk, [Condition.IntEquals(idle, 0), Condition.BoolFalse(Caught)]))
            .Add(new Transition(null, Look, [Condition.IntEquals(idle, 1), Condition.BoolFalse(Caught)]));
    }

    // The slow hunched stalk: short creeping steps for such legs, the body bent forward from the hips and again at
    // the chest, the neck thrust out and the head tipped up to look ahead; the arms hang and swing late, as
    // weights do, the hands loose at the wrists; the standing knee locks back past straight.
    private static AnimationClip WalkClip()
    {
        const float T = WalkCycle;
        float Late(float p, float lag) => MathF.Sin(p - lag);
        return new AnimationClip(Walk, T, true,
            Cycle(F.Hips, T, p => new(0f, F.HipHeight - 0.05f - 0.025f * MathF.Abs(MathF.Cos(p)), 0f), property: TransformProperty.LocalPosition),
            Cycle(F.Hips, T, p => new(0f, -4f * MathF.Sin(p), 3f * MathF.Sin(p))),
            Cycle(F.HipL, T, p => new(-4f - 16f * MathF.Sin(p), 0f, -2f)),
            Cycle(F.HipR, T, p => new(-4f + 16f * MathF.Sin(p), 0f, 2f)),
            Cycle(F.KneeL, T, p => new(Knee(Late(p, 1.2f), 38f), 0f, 0f)),
            Cycle(F.KneeR, T, p => new(Knee(-Late(p, 1.2f), 38f), 0f, 0f)),
            Cycle(F.Spine, T, p => new(24f, 5f * MathF.Sin(p), 3f * MathF.Cos(p))),
            Cycle(F.Chest, T, p => new(12f, -4f * MathF.Sin(p), 5f)),
            Cycle(F.Neck, T, p => new(26f, 0f, 0f)),
            Cycle(F.Head, T, p => new(-46f + 3f * MathF.Sin(2f * p), 8f * MathF.Sin(p), 14f)),
            Cycle(F.Jaw, T, p => new(5f + 2f * MathF.Sin(2f * p), 0f, 0f)),
            Cycle(F.ShoulderL, T, p => new(-30f + 12f * Late(p, 0.5f), 0f, -6f)),
            Cycle(F.ShoulderR, T, p => new(-30f - 12f * Late(p, 0.5f), 0f, 6f)),
            Cycle(F.ElbowL, T, p => new(-14f + 6f * Late(p, 0.9f), 0f, 0f)),
            Cycle(F.ElbowR, T, p => new(-14f - 6f * Late(p, 0.9f), 0f, 0f)),
            Cycle(F.WristL, T, p => new(-8f + 10f * Late(p, 1.3f), 0f, 0f)),
            Cycle(F.WristR, T, p => new(-8f - 10f * Late(p, 1.3f), 0f, 0f)));
    }

    // Standing still, he looks round in jerks: the head snaps far left, holds with a twitch, snaps back, snaps
    // far right tipped over on its side, holds, snaps back; the body turns after it slowly, the fingers flex.
    private static AnimationClip LookClip()
    {
        const float T = 4.4f;
        return new AnimationClip(Look, T, true,
            Snaps(F.Hips, TransformProperty.LocalPosition, (0f, new(0f, F.HipHeight - 0.03f, 0f)), (T / 2f, new(0f, F.HipHeight - 0.04f, 0f)), (T, new(0f, F.HipHeight - 0.03f, 0f))),
            Snaps(F.Hips, TransformProperty.LocalEuler, (0f, new(0f, 0f, 2f)), (T / 2f, new(0f, 0f, -2f)), (T, new(0f, 0f, 2f))),
            Snaps(F.HipL, TransformProperty.LocalEuler, (0f, new(-3f, 0f, -3f)), (T, new(-3f, 0f, -3f))),
            Snaps(F.HipR, TransformProperty.LocalEuler, (0f, new(-1f, 0f, 3f)), (T, new(-1f, 0f, 3f))),
            Snaps(F.KneeL, TransformProperty.LocalEuler, (0f, new(-5f, 0f, 0f)), (T, new(-5f, 0f, 0f))),
            Snaps(F.KneeR, TransformProperty.LocalEuler, (0f, new(-4f, 0f, 0f)), (T, new(-4f, 0f, 0f))),
            Snaps(F.Spine, TransformProperty.LocalEuler, (0f, new(18f, 0f, 0f)), (1.2f, new(18f, -14f, 0f)), (3.2f, new(18f, 14f, 0f)), (T, new(18f, 0f, 0f))),
            Snaps(F.Chest, TransformProperty.LocalEuler, (0f, new(10f, 0f, 4f)), (2.2f, new(12f, 0f, 4f)), (T, new(10f, 0f, 4f))),
            Snaps(F.Neck, TransformProperty.LocalEuler,
                (0f, new(24f, 0f, 0f)), (0.5f, new(24f, 0f, 0f)), (0.62f, new(24f, -22f, 0f)), (1.6f, new(24f, -22f, 0f)), (1.72f, new(24f, 0f, 0f)),
                (2.3f, new(24f, 0f, 0f)), (2.42f, new(24f, 22f, 0f)), (3.5f, new(24f, 22f, 0f)), (3.65f, new(24f, 0f, 0f)), (T, new(24f, 0f, 0f))),
            Snaps(F.Head, TransformProperty.LocalEuler,
                (0f, new(-40f, 0f, 10f)), (0.5f, new(-40f, 0f, 10f)), (0.62f, new(-42f, -62f, 26f)), (1.05f, new(-42f, -62f, 26f)), (1.1f, new(-40f, -58f, 32f)),
                (1.6f, new(-40f, -58f, 32f)), (1.72f, new(-38f, 0f, -6f)), (2.3f, new(-38f, 0f, -6f)), (2.42f, new(-44f, 64f, -28f)), (2.95f, new(-44f, 64f, -28f)),
                (3f, new(-41f, 60f, -35f)), (3.5f, new(-41f, 60f, -35f)), (3.65f, new(-40f, 0f, 10f)), (T, new(-40f, 0f, 10f))),
            Snaps(F.Jaw, TransformProperty.LocalEuler, (0f, new(4f, 0f, 0f)), (2.3f, new(4f, 0f, 0f)), (2.42f, new(14f, 0f, 2f)), (3.6f, new(12f, 0f, 2f)), (3.8f, new(4f, 0f, 0f)), (T, new(4f, 0f, 0f))),
            Snaps(F.ShoulderL, TransformProperty.LocalEuler, (0f, new(-24f, 0f, -5f)), (1.3f, new(-27f, 0f, -8f)), (3f, new(-22f, 0f, -4f)), (T, new(-24f, 0f, -5f))),
            Snaps(F.ShoulderR, TransformProperty.LocalEuler, (0f, new(-24f, 0f, 5f)), (1.5f, new(-21f, 0f, 4f)), (3.1f, new(-27f, 0f, 8f)), (T, new(-24f, 0f, 5f))),
            Snaps(F.ElbowL, TransformProperty.LocalEuler, (0f, new(-10f, 0f, 0f)), (T, new(-10f, 0f, 0f))),
            Snaps(F.ElbowR, TransformProperty.LocalEuler, (0f, new(-6f, 0f, 0f)), (T, new(-6f, 0f, 0f))),
            Snaps(F.WristL, TransformProperty.LocalEuler, (0f, new(-10f, 0f, 0f)), (0.62f, new(-10f, 0f, 0f)), (0.75f, new(18f, 0f, 0f)), (1.7f, new(18f, 0f, 0f)), (1.9f, new(-10f, 0f, 0f)), (T, new(-10f, 0f, 0f))),
            Snaps(F.WristR, TransformProperty.LocalEuler, (0f, new(-12f, 0f, 0f)), (2.42f, new(-12f, 0f, 0f)), (2.55f, new(20f, 0f, 0f)), (3.5f, new(20f, 0f, 0f)), (3.7f, new(-12f, 0f, 0f)), (T, new(-12f, 0f, 0f))));
    }

    // The charge: bounding strides, the body thrown far forward, the head up and the jaw open, both arms
    // stretched out ahead of him at the player with the hands bent back, clawing in turn.
    private static AnimationClip RunClip()
    {
        const float T = RunCycle;
        return new AnimationClip(Run, T, true,
            Cycle(F.Hips, T, p => new(0f, F.HipHeight - 0.03f * MathF.Abs(MathF.Cos(p)), 0f), property: TransformProperty.LocalPosition),
            Cycle(F.Hips, T, p => new(0f, -6f * MathF.Sin(p), 0f)),
            Cycle(F.HipL, T, p => new(-12f - 40f * MathF.Sin(p), 0f, -2f)),
            Cycle(F.HipR, T, p => new(-12f + 40f * MathF.Sin(p), 0f, 2f)),
            Cycle(F.KneeL, T, p => new(Knee(MathF.Sin(p - 1f), 80f) + 12f, 0f, 0f)),
            Cycle(F.KneeR, T, p => new(Knee(-MathF.Sin(p - 1f), 80f) + 12f, 0f, 0f)),
            Cycle(F.Spine, T, p => new(32f, 8f * MathF.Sin(p), 0f)),
            Cycle(F.Chest, T, p => new(10f, -5f * MathF.Sin(p), 0f)),
            Cycle(F.Neck, T, p => new(28f, 0f, 0f)),
            Cycle(F.Head, T, p => new(-58f + 4f * MathF.Cos(2f * p), 0f, 6f * MathF.Sin(p))),
            Cycle(F.Jaw, T, p => new(20f + 4f * MathF.Sin(2f * p), 0f, 0f)),
            Cycle(F.ShoulderL, T, p => new(-120f + 10f * MathF.Sin(p), 0f, -8f)),
            Cycle(F.ShoulderR, T, p => new(-120f - 10f * MathF.Sin(p), 0f, 8f)),
            Cycle(F.ElbowL, T, p => new(-12f - 8f * MathF.Sin(p), 0f, 0f)),
            Cycle(F.ElbowR, T, p => new(-12f + 8f * MathF.Sin(p), 0f, 0f)),
            Cycle(F.WristL, T, p => new(22f + 10f * MathF.Sin(p), 0f, 0f)),
            Cycle(F.WristR, T, p => new(22f - 10f * MathF.Sin(p), 0f, 0f)));
    }

    // Halted an arm's length off: one foot forward, bent down over the player with the neck stretched out so the
    // face comes down into the light, the arms reaching and the fingers clawing in turn, the jaw working.
    private static AnimationClip ReachClip()
    {
        const float T = 1.2f;
        return new AnimationClip(Reach, T, true,
            Cycle(F.Hips, T, p => new(0f, F.HipHeight, 0f), property: TransformProperty.LocalPosition),
            Cycle(F.Hips, T, p => new(0f, 6f, 2f * MathF.Sin(p))),
            Cycle(F.HipL, T, p => new(-22f, 0f, -4f)),
            Cycle(F.HipR, T, p => new(8f, 0f, 4f)),
            Cycle(F.KneeL, T, p => new(26f, 0f, 0f)),
            Cycle(F.KneeR, T, p => new(12f, 0f, 0f)),
            Cycle(F.Spine, T, p => new(36f, -6f, 0f)),
            Cycle(F.Chest, T, p => new(12f + 2f * MathF.Sin(p), 0f, 3f)),
            Cycle(F.Neck, T, p => new(40f, 0f, 0f)),
            Cycle(F.Head, T, p => new(-66f, 4f * MathF.Sin(p), 18f + 6f * MathF.Sin(p))),
            Cycle(F.Jaw, T, p => new(22f + 10f * MathF.Sin(2f * p), 0f, 0f)),
            Cycle(F.ShoulderL, T, p => new(-112f + 8f * MathF.Sin(p), 0f, -6f)),
            Cycle(F.ShoulderR, T, p => new(-112f - 8f * MathF.Sin(p), 0f, 6f)),
            Cycle(F.ElbowL, T, p => new(-18f + 8f * MathF.Sin(p), 0f, 0f)),
            Cycle(F.ElbowR, T, p => new(-18f - 8f * MathF.Sin(p), 0f, 0f)),
            Cycle(F.WristL, T, p => new(18f + 16f * MathF.Sin(2f * p), 0f, 0f)),
            Cycle(F.WristR, T, p => new(18f - 16f * MathF.Sin(2f * p), 0f, 0f)));
    }

    // The catch: the arms thrown wide and curling in round the player, clear of the torch's light, the neck
    // stretching down so the face comes into his tipped on its side with the jaw dropped wide, the body held back over its feet so it stays in front of
    // him; then held, trembling.
    private static AnimationClip CatchClip()
    {
        const float T = 1.2f, L = 0.28f;
        (float, Vector3)[] Lunge(Vector3 from, Vector3 to) => [(0f, from), (L, to), (T, to)];
        return new AnimationClip(Catch, T, false,
            Snaps(F.Hips, TransformProperty.LocalPosition, Lunge(new(0f, F.HipHeight, 0f), new(0f, F.HipHeight - 0.1f, 0f))),
            Snaps(F.Hips, TransformProperty.LocalEuler, Lunge(new(0f, 0f, 0f), new(6f, 0f, 0f))),
            Snaps(F.HipL, TransformProperty.LocalEuler, Lunge(new(-22f, 0f, -4f), new(-40f, 0f, -6f))),
            Snaps(F.HipR, TransformProperty.LocalEuler, Lunge(new(8f, 0f, 4f), new(18f, 0f, 6f))),
            Snaps(F.KneeL, TransformProperty.LocalEuler, Lunge(new(26f, 0f, 0f), new(44f, 0f, 0f))),
            Snaps(F.KneeR, TransformProperty.LocalEuler, Lunge(new(12f, 0f, 0f), new(30f, 0f, 0f))),
            Snaps(F.Spine, TransformProperty.LocalEuler, Lunge(new(36f, 0f, 0f), new(30f, 0f, 0f))),
            Snaps(F.Chest, TransformProperty.LocalEuler, Lunge(new(12f, 0f, 0f), new(16f, 0f, 0f))),
            Snaps(F.Neck, TransformProperty.LocalEuler, Lunge(new(40f, 0f, 0f), new(46f, 0f, 0f))),
            Snaps(F.Head, TransformProperty.LocalEuler,
                (0f, new(-66f, 0f, 18f)), (L, new(-74f, 0f, 30f)), (0.6f, new(-72f, 3f, 34f)), (0.75f, new(-75f, -2f, 28f)), (0.9f, new(-72f, 3f, 34f)), (T, new(-74f, 0f, 30f))),
            Snaps(F.Jaw, TransformProperty.LocalEuler, Lunge(new(20f, 0f, 0f), new(48f, 0f, 4f))),
            Snaps(F.ShoulderL, TransformProperty.LocalEuler, Lunge(new(-112f, 0f, -8f), new(-96f, 0f, -34f))),
            Snaps(F.ShoulderR, TransformProperty.LocalEuler, Lunge(new(-112f, 0f, 8f), new(-96f, 0f, 34f))),
            Snaps(F.ElbowL, TransformProperty.LocalEuler, Lunge(new(-14f, 0f, 0f), new(-70f, 0f, 0f))),
            Snaps(F.ElbowR, TransformProperty.LocalEuler, Lunge(new(-14f, 0f, 0f), new(-70f, 0f, 0f))),
            Snaps(F.WristL, TransformProperty.LocalEuler, Lunge(new(20f, 0f, 0f), new(-30f, 0f, 0f))),
            Snaps(F.WristR, TransformProperty.LocalEuler, Lunge(new(20f, 0f, 0f), new(-30f, 0f, 0f))));
    }

    /// <summary>
    /// A knee's bend through a stride: up to <paramref name="bend"/> as the leg swings through
    /// (<paramref name="swing"/> above 0), locked a few degrees backward while it takes his weight.
    /// </summary>
    private static float Knee(float swing, float bend) => swing > 0f ? bend * swing : 6f * swing;
}
