using System.Numerics;
using Platform.Animation;

namespace Game.Shell.Scenes;

/// <summary>A camera move for a cutscene clip: shots that each glide from one framing to another, cut hard to the next.</summary>
internal static class CameraShots
{
    public readonly record struct Shot(float Start, float End, Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo);

    /// <summary>The position and rotation tracks for the object at <paramref name="path"/>.</summary>
    public static Track[] Tracks(string path, params Shot[] shots)
    {
        var px = new List<Keyframe>(); var py = new List<Keyframe>(); var pz = new List<Keyframe>();
        var rx = new List<Keyframe>(); var ry = new List<Keyframe>(); var rz = new List<Keyframe>();
        foreach (var s in shots)
        {
            // The last instant of a shot sits just before the next one starts, so the change between them is a cut.
            var end = s.End - 0.001f;
            Linear(px, py, pz, s.Start, end, s.From, s.To);
            Linear(rx, ry, rz, s.Start, end, Look(s.From, s.LookFrom), Look(s.To, s.LookTo));
        }
        return
        [
            new TransformTrack(path, TransformProperty.LocalPosition, new AnimationCurve([.. px]), new AnimationCurve([.. py]), new AnimationCurve([.. pz])),
            new TransformTrack(path, TransformProperty.LocalEuler, new AnimationCurve([.. rx]), new AnimationCurve([.. ry]), new AnimationCurve([.. rz])),
        ];
    }

    /// <summary>The pitch and yaw that look from one point at another (positive pitch looks down).</summary>
    public static Vector3 Look(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0f);
    }

    private static void Linear(List<Keyframe> x, List<Keyframe> y, List<Keyframe> z, float t0, float t1, Vector3 a, Vector3 b)
    {
        var slope = (b - a) / MathF.Max(1e-3f, t1 - t0);
        x.Add(new Keyframe(t0, a.X, slope.X, slope.X)); x.Add(new Keyframe(t1, b.X, slope.X, slope.X));
        y.Add(new Keyframe(t0, a.Y, slope.Y, slope.Y)); y.Add(new Keyframe(t1, b.Y, slope.Y, slope.Y));
        z.Add(new Keyframe(t0, a.Z, slope.Z, slope.Z)); z.Add(new Keyframe(t1, b.Z, slope.Z, slope.Z));
    }
}
