using Platform.Audio;

namespace Game.Effects;

/// <summary>Sounds the effect templates play, synthesized once (the game ships no recordings).</summary>
public static class EffectClips
{
    // Made once for the process, by whichever session first needs it: the samples never change after.
    private static readonly Lazy<AudioClip> PlankThudClip = new(MakePlankThud, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A short wooden knock: a falling low tone with a burst of noise at the strike.</summary>
    public static AudioClip PlankThud => PlankThudClip.Value;

    private static AudioClip MakePlankThud()
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * 0.35f)];
        var noise = new Random(4242);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            var frequency = 70 + 110 * Math.Exp(-t * 18);
            phase += 2 * Math.PI * frequency / rate;
            var body = Math.Sin(phase) * Math.Exp(-t * 11);
            var crack = (noise.NextDouble() * 2 - 1) * Math.Exp(-t * 60);
            samples[i] = (float)(0.75 * body + 0.35 * crack);
        }
        return new AudioClip("plank hit", samples, rate);
    }
}
