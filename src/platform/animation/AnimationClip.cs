using System.Numerics;

namespace Platform.Animation;

public enum TransformProperty { LocalPosition, LocalEuler, LocalScale }

/// <summary>What a track animates, on the object at <see cref="Path"/> under the animator ("" is the animator's own object).</summary>
public abstract record Track(string Path);

/// <summary>A child transform's local position, Euler rotation (degrees) or scale, one curve per axis.</summary>
public sealed record TransformTrack(string Path, TransformProperty Property, AnimationCurve X, AnimationCurve Y, AnimationCurve Z) : Track(Path)
{
    public Vector3 Evaluate(float t) => new(X.Evaluate(t), Y.Evaluate(t), Z.Evaluate(t));

    /// <summary>A straight move between two values over the given times, smoothed at both ends.</summary>
    public static TransformTrack Between(string path, TransformProperty property, float t0, Vector3 from, float t1, Vector3 to) =>
        new(path, property,
            AnimationCurve.EaseInOut(t0, from.X, t1, to.X),
            AnimationCurve.EaseInOut(t0, from.Y, t1, to.Y),
            AnimationCurve.EaseInOut(t0, from.Z, t1, to.Z));

    /// <summary>Passes through keyed poses with smooth slopes.</summary>
    public static TransformTrack Through(string path, TransformProperty property, params (float Time, Vector3 Value)[] keys) =>
        new(path, property,
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.X)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.Y)).ToArray()),
            AnimationCurve.Smooth(keys.Select(k => (k.Time, k.Value.Z)).ToArray()));
}

/// <summary>Switches an object on or off at keyed times (the latest key at or before the time wins).</summary>
public sealed record ActiveTrack(string Path, (float Time, bool Active)[] Keys) : Track(Path)
{
    public bool? Evaluate(float t)
    {
        bool? value = null;
        foreach (var (time, active) in Keys)
            if (time <= t) value = active;
        return value;
    }
}

/// <summary>A named float property of the material on the object's renderer.</summary>
public sealed record MaterialFloatTrack(string Path, string Property, AnimationCurve Curve) : Track(Path);

/// <summary>A clip: tracks played together over its length.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false, params Track[] tracks)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(0f, length);
    public bool Loop { get; } = loop;
    public IReadOnlyList<Track> Tracks { get; } = tracks;

    /// <summary>A clip that holds its first pose (an idle state).</summary>
    public static AnimationClip Hold(string name, params Track[] tracks) => new(name, 0f, false, tracks);
}
