using System.Numerics;
using Platform.Animation;
using F = Game.Enemies.PursuerFigure;

namespace Game.Enemies;

/// <summary>
/// The pursuer's state machine on the integer "IdleState": 0 a slow hunched stalk, 1 standing and turning the
/// head in jerks to look round, 2 a forward-leaning run with the arms reaching out.
/// </summary>
internal static class PursuerAnimator
{
    public const string Walk = "Walk";
    public const string Look = "Look";
    public const string Run = "Run";

    public static AnimatorController Create() =>
        new AnimatorController("Pursuer", Walk)
            .State(Walk, WalkClip())
            .State(Look, LookClip())
            .State(Run, RunClip())
            .Add(new Transition(null, Walk, [Condition.IntEquals(EnemyMove.IdleState, 0)]))
            .Add(new Transition(null, Look, [Condition.IntEquals(EnemyMove.IdleState, 1)]))
            .Add(new Transition(null, Run, [Condition.IntEquals(EnemyMove.IdleState, 2)]));

    // Two long steps in 1.6 s, the knees barely bending, the chest low and swaying.
    private static AnimationClip WalkClip()
    {
        const float T = 1.6f;
        return new AnimationClip(Walk, T, true,
            Swing(F.LegL, T, 24f, 0f),
            Swing(F.LegR, T, -24f, 0f),
            Swing(F.ArmL, T, -14f, -4f),
            Swing(F.ArmR, T, 14f, 4f),
            TransformTrack.Through(F.Spine, TransformProperty.LocalEuler,
                (0f, new(16f, 0f, 3f)), (T / 2f, new(16f, 0f, -3f)), (T, new(16f, 0f, 3f))),
            TransformTrack.Through(F.Head, TransformProperty.LocalEuler,
                (0f, new(-12f, -6f, 5f)), (T / 2f, new(-10f, 6f, 8f)), (T, new(-12f, -6f, 5f))),
            Bob(T, 0.05f));
    }

    // Still legs; the head snaps left, holds, snaps right, holds, cocked to one side.
    private static AnimationClip LookClip()
    {
        const float T = 4f;
        return new AnimationClip(Look, T, true,
            TransformTrack.Through(F.Head, TransformProperty.LocalEuler,
                (0f, new(-4f, 0f, 10f)), (0.35f, new(-4f, -65f, 14f)), (1.5f, new(-2f, -60f, 12f)), (1.9f, new(-6f, 0f, -8f)),
                (2.3f, new(-4f, 65f, -14f)), (3.4f, new(-2f, 60f, -12f)), (T, new(-4f, 0f, 10f))),
            TransformTrack.Through(F.Spine, TransformProperty.LocalEuler,
                (0f, new(8f, 0f, 0f)), (1f, new(8f, -12f, 0f)), (3f, new(8f, 12f, 0f)), (T, new(8f, 0f, 0f))),
            TransformTrack.Through(F.ArmL, TransformProperty.LocalEuler,
                (0f, new(0f, 0f, -5f)), (1.2f, new(-6f, 0f, -9f)), (2.6f, new(2f, 0f, -4f)), (T, new(0f, 0f, -5f))),
            TransformTrack.Through(F.ArmR, TransformProperty.LocalEuler,
                (0f, new(0f, 0f, 5f)), (1.4f, new(3f, 0f, 8f)), (2.8f, new(-5f, 0f, 4f)), (T, new(0f, 0f, 5f))),
            Still(F.LegL), Still(F.LegR), Bob(T, 0f));
    }

    // Long fast strides, the body thrown forward, both arms reaching for the player.
    private static AnimationClip RunClip()
    {
        const float T = 0.5f;
        return new AnimationClip(Run, T, true,
            Swing(F.LegL, T, 50f, 0f),
            Swing(F.LegR, T, -50f, 0f),
            TransformTrack.Through(F.ArmL, TransformProperty.LocalEuler,
                (0f, new(-62f, 0f, -8f)), (T / 2f, new(-80f, 0f, -4f)), (T, new(-62f, 0f, -8f))),
            TransformTrack.Through(F.ArmR, TransformProperty.LocalEuler,
                (0f, new(-80f, 0f, 4f)), (T / 2f, new(-62f, 0f, 8f)), (T, new(-80f, 0f, 4f))),
            TransformTrack.Through(F.Spine, TransformProperty.LocalEuler,
                (0f, new(30f, 0f, 4f)), (T / 2f, new(30f, 0f, -4f)), (T, new(30f, 0f, 4f))),
            TransformTrack.Through(F.Head, TransformProperty.LocalEuler,
                (0f, new(-28f, 0f, 0f)), (T / 2f, new(-24f, 0f, 0f)), (T, new(-28f, 0f, 0f))),
            Bob(T, 0.1f));
    }

    /// <summary>A pivot swinging about X by ±<paramref name="degrees"/> over one cycle, rolled out by <paramref name="roll"/>.</summary>
    private static TransformTrack Swing(string path, float cycle, float degrees, float roll) =>
        TransformTrack.Through(path, TransformProperty.LocalEuler,
            (0f, new(degrees, 0f, roll)), (cycle / 2f, new(-degrees, 0f, roll)), (cycle, new(degrees, 0f, roll)));

    private static TransformTrack Still(string path) =>
        TransformTrack.Through(path, TransformProperty.LocalEuler, (0f, Vector3.Zero), (1f, Vector3.Zero));

    /// <summary>The hips dip at each footfall, twice a cycle.</summary>
    private static TransformTrack Bob(float cycle, float depth) =>
        TransformTrack.Through(F.Hips, TransformProperty.LocalPosition,
            (0f, new(0f, F.HipHeight, 0f)), (cycle / 4f, new(0f, F.HipHeight - depth, 0f)), (cycle / 2f, new(0f, F.HipHeight, 0f)),
            (3f * cycle / 4f, new(0f, F.HipHeight - depth, 0f)), (cycle, new(0f, F.HipHeight, 0f)));
}
