using System.Numerics;
using Platform.Animation;

namespace Game.Player.Models;

/// <summary>
/// Movements of a figure built by <see cref="Figure"/>, as animation tracks on its joints under the path
/// <c>figure</c>: a walking gait (hips and knees swinging the legs, the arms swinging against them, the body
/// bobbing once a step) that a patrol, a pursuer or a passer-by can loop or lay over a stretch of a longer clip.
/// </summary>
internal static class FigureMotion
{
    /// <summary>
    /// The gait from <paramref name="start"/> to <paramref name="end"/> seconds, one stride (two steps) every
    /// <paramref name="stride"/> seconds; <paramref name="swing"/> scales how far the limbs go (a shamble below 1).
    /// Before and after it the limbs stand straight.
    /// </summary>
    public static Track[] Walk(string figure, float start, float end, float stride, float swing = 1f)
    {
        string P(string joint) => figure.Length == 0 ? joint : figure + "/" + joint;
        var keys = Math.Max(2, (int)MathF.Ceiling((end - start) / (stride / 4f)) + 1);
        (float, Vector3)[] Keys(Func<float, Vector3> pose)
        {
            var list = new List<(float, Vector3)> { (0f, Vector3.Zero) };
            if (start > 0f) list.Add((start, Vector3.Zero));
            for (var i = 0; i < keys; i++)
            {
                var t = MathF.Min(end, start + i * stride / 4f);
                var phase = (t - start) / stride * MathF.Tau;
                list.Add((t, t >= end ? Vector3.Zero : pose(phase) * swing));
            }
            return [.. list];
        }
        return
        [
            TransformTrack.Through(P("Hips/HipL"), TransformProperty.LocalEuler, Keys(p => new(-28f * MathF.Sin(p), 0f, 0f))),
            TransformTrack.Through(P("Hips/HipR"), TransformProperty.LocalEuler, Keys(p => new(28f * MathF.Sin(p), 0f, 0f))),
            TransformTrack.Through(P("Hips/HipL/KneeL"), TransformProperty.LocalEuler, Keys(p => new(MathF.Max(0f, 45f * MathF.Sin(p - 1.2f)), 0f, 0f))),
            TransformTrack.Through(P("Hips/HipR/KneeR"), TransformProperty.LocalEuler, Keys(p => new(MathF.Max(0f, -45f * MathF.Sin(p - 1.2f)), 0f, 0f))),
            TransformTrack.Through(P("Hips/Spine/Chest/ShoulderL"), TransformProperty.LocalEuler, Keys(p => new(22f * MathF.Sin(p), 0f, -4f))),
            TransformTrack.Through(P("Hips/Spine/Chest/ShoulderR"), TransformProperty.LocalEuler, Keys(p => new(-22f * MathF.Sin(p), 0f, 4f))),
            TransformTrack.Through(P("Hips/Spine/Chest/ShoulderL/ElbowL"), TransformProperty.LocalEuler, Keys(p => new(-15f - 10f * MathF.Sin(p), 0f, 0f))),
            TransformTrack.Through(P("Hips/Spine/Chest/ShoulderR/ElbowR"), TransformProperty.LocalEuler, Keys(p => new(-15f + 10f * MathF.Sin(p), 0f, 0f))),
            TransformTrack.Through(P("Hips/Spine"), TransformProperty.LocalEuler, Keys(p => new(4f, 6f * MathF.Sin(p), 0f))),
            TransformTrack.Through(P("Hips"), TransformProperty.LocalEuler, Keys(p => new(0f, -5f * MathF.Sin(p), 3f * MathF.Sin(p)))),
        ];
    }

    /// <summary>A looping walk of one stride, for a walker whose own movement carries it along.</summary>
    public static AnimationClip WalkLoop(string name, string figure, float stride, float swing = 1f) =>
        new(name, stride, true, Walk(figure, 0f, stride, stride, swing));

    /// <summary>
    /// A joint's looping movement over one <paramref name="period"/>, sampled from <paramref name="pose"/> of the
    /// phase (0 to 2π) at <paramref name="keys"/> points and closed on its first pose, so the loop has no seam.
    /// </summary>
    public static TransformTrack Cycle(string path, float period, Func<float, Vector3> pose, int keys = 8, TransformProperty property = TransformProperty.LocalEuler)
    {
        var points = new (float, Vector3)[keys + 1];
        for (var i = 0; i <= keys; i++)
            points[i] = (period * i / keys, pose(MathF.Tau * (i % keys) / keys));
        return TransformTrack.Through(path, property, points);
    }

    /// <summary>
    /// Poses held and moved between with flat slopes at every key: each move starts and stops dead, so two keys
    /// close together are a snap and two equal keys a hold, never an overshoot.
    /// </summary>
    public static TransformTrack Snaps(string path, TransformProperty property, params (float Time, Vector3 Value)[] keys)
    {
        AnimationCurve Axis(Func<Vector3, float> axis) => new([.. keys.Select(k => new Keyframe(k.Time, axis(k.Value)))]);
        return new TransformTrack(path, property, Axis(v => v.X), Axis(v => v.Y), Axis(v => v.Z));
    }
}
