namespace Platform.Audio;

/// <summary>A sound: mono 16-bit-range samples synthesized in code (no recordings ship with the game).</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A subtitle shown while the clip plays (spoken lines).</summary>
    public string? Subtitle { get; init; }

    /// <summary>
    /// A clip of <paramref name="seconds"/> whose samples are <paramref name="wave"/>(time, white noise in -1..1),
    /// kept in -1..1; the noise comes from a fixed seed, so the same call always makes the same sound.
    /// </summary>
    public static AudioClip Synthesize(string name, float seconds, int seed, Func<float, float, float> wave, int sampleRate = 22050)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var noise = (float)(random.NextDouble() * 2.0 - 1.0);
            samples[i] = Math.Clamp(wave(i / (float)sampleRate, noise), -1f, 1f);
        }
        return new AudioClip(name, samples, sampleRate);
    }
}
