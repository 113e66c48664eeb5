using System.Numerics;
using Platform.Core;

namespace Platform.Audio;

/// <summary>How loud a source reaches each ear: its volume after distance, and its left and right gains.</summary>
public readonly record struct Heard(float Volume, float Pan)
{
    /// <summary>The left ear's gain: the volume split linearly by the pan.</summary>
    public float Left => Volume * Math.Clamp(Pan, 0f, 1f);

    public float Right => Volume * (1f - Math.Clamp(Pan, 0f, 1f));
}

/// <summary>
/// What a listener hears of a source, the same for the window's device and the headless host: distance fades
/// a spatial source and its side pans it, unless the mixer is in mono, where every source reaches both ears alike.
/// </summary>
public static class Hearing
{
    /// <summary>A source's volume (its own × its group, the master left to the device) and pan, 1 left to 0 right.</summary>
    public static Heard Of(AudioSource s, AudioClip? clip, Transform? listener, AudioSystem audio, float volumeScale = 1f)
    {
        var volume = s.Volume * volumeScale * audio.GroupGain(s, clip);
        var pan = 0.5f;
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend > 0f && listener is not null && !s.IsDestroyed)
        {
            var to = s.Transform.Position - listener.Position;
            var d = to.Length();
            var fade = 1f - Math.Clamp((d - 1f) / MathF.Max(0.01f, s.MaxDistance - 1f), 0f, 1f);
            volume *= 1f + (fade - 1f) * blend;
            if (d > 1e-3f && !audio.Mixer.Mono)
            {
                var side = Vector3.Dot(to / d, listener.Right);
                pan = 0.5f - 0.5f * side * blend * 0.8f;
            }
        }
        return new Heard(Math.Clamp(volume, 0f, 1f), pan);
    }

    /// <summary>
    /// Folds an interleaved stereo mix to mono in place: each frame's two channels become their mean, so a sound
    /// panned hard to one side is heard at half level in both ears rather than lost in one.
    /// </summary>
    public static void FoldToMono(Span<float> interleaved)
    {
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            var m = 0.5f * (interleaved[i] + interleaved[i + 1]);
            interleaved[i] = m;
            interleaved[i + 1] = m;
        }
    }
}
