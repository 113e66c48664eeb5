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
}
