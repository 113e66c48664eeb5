/*
 * Computes sounds sample by sample into float arrays, from sines, saws and seeded noise shaped by
 * envelopes. The first read of a synthesized clip's property runs its generator through a Lazy,
 * and later reads return the same AudioClip. Voice instead takes samples from the shared clip
 * library and keeps its clips in a dictionary. Buffer sizes the arrays, and FadeEdges ramps both
 * ends of the music, rain and bed to silence so a loop joins without a click.
 */
using Platform.Audio;

namespace Game.Shell.Scenes;

/// <summary>
/// The shell's own sounds, synthesized once per process (nothing ships as a recording): the menu music, the
/// rain, the newsroom's sting and bed, the death hit and heartbeat. Clicks and voices come from the shared
/// clip library.
/// </summary>
internal static class ShellClips
{
    public const int Rate = 22050;

    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => new AudioClip("MenuMusic", MenuMusicSamples(), Rate));
    private static readonly Lazy<AudioClip> RainClip = new(() => new AudioClip("NightRain", Rain(8f, 11), Rate));
    private static readonly Lazy<AudioClip> StingClip = new(() => new AudioClip("NewsSting", Sting(), Rate));
    private static readonly Lazy<AudioClip> BedClip = new(() => new AudioClip("NewsBed", Bed(), Rate));
    private static readonly Lazy<AudioClip> HitClip = new(() => new AudioClip("DeathHit", Hit(), Rate));
    private static readonly Lazy<AudioClip> HeartClip = new(() => new AudioClip("Heartbeat", HeartbeatSamples(), Rate));
    private static readonly Lazy<AudioClip> HumClip = new(() => new AudioClip("SignHum", Hum(), Rate));

    public static AudioClip MenuMusic => MenuMusicClip.Value;
    public static AudioClip ButtonClick => ClipLibrary.Shared.Click;
    public static AudioClip NightRain => RainClip.Value;
    public static AudioClip NewsSting => StingClip.Value;
    public static AudioClip NewsBed => BedClip.Value;
    public static AudioClip DeathHit => HitClip.Value;
    public static AudioClip Heartbeat => HeartClip.Value;
    public static AudioClip SignHum => HumClip.Value;

    private static readonly Dictionary<string, AudioClip> Voices = new();

    /// <summary>
    /// The library's murmur for a spoken line, without its subtitle: the cutscenes show their lines as their own
    /// timed labels, so the engine's subtitle line would repeat them.
    /// </summary>
    public static AudioClip Voice(string name, string line, float pitch)
    {
        lock (Voices)
        {
            // The name alone is the key, so a later call with the same name returns the first clip
            // even if line or pitch differ. The lock is held during creation, so two callers
            // cannot build it twice.
            if (!Voices.TryGetValue(name, out var clip))
                Voices[name] = clip = new AudioClip(name, ClipLibrary.Shared.Voice(line, name, pitch).Samples, ClipLibrary.Rate);
            return clip;
        }
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float Sine(double hz, int i) => MathF.Sin((float)(2 * Math.PI * hz * i / Rate));

    // A slow minor drone with a tremolo, and a music-box phrase over it; 16 s so it loops on a bar line.
    private static float[] MenuMusicSamples()
    {
        var s = Buffer(16f);
        double[] notes = [440, 523.25, 493.88, 392, 440, 329.63, 349.23, 329.63];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var trem = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 0.25f * t);
            var drone = 0.16f * Sine(110, i) + 0.08f * Sine(164.81, i) + 0.05f * Sine(220.5, i);
            // Eight notes of two seconds fill the 16 s buffer once: at t = 5 the index is 2
            // (493.88 Hz) and since is 1.
            var note = (int)(t / 2f) % notes.Length;
            var since = t % 2f;
            var bell = 0.16f * MathF.Exp(-2.2f * since) * (Sine(notes[note], i) + 0.3f * Sine(notes[note] * 2.01, i));
            s[i] = drone * trem + bell;
        }
        FadeEdges(s, 0.02f);
        return s;
    }

    private static float[] Rain(float seconds, int seed)
    {
        var s = Buffer(seconds);
        var rng = new Random(seed);
        float low = 0, high = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var n = (float)(rng.NextDouble() * 2 - 1);
            // Moving 8 percent towards each noise sample keeps the low rumble; subtracting that
            // leaves the hiss.
            low += 0.08f * (n - low);
            high = n - low;
            // At 22050 samples a second this chance gives about 18 single-sample drops a second.
            var drop = rng.NextDouble() < 0.0008 ? 0.6f : 0f;
            s[i] = 0.18f * low + 0.05f * high + drop * (float)(rng.NextDouble() - 0.5);
        }
        FadeEdges(s, 0.05f);
        return s;
    }

    // A bright chord stab that opens the broadcast.
    private static float[] Sting()
    {
        var s = Buffer(2.5f);
        double[] chord = [261.63, 329.63, 392, 523.25];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // Rises to full in 1/40 s, which softens the onset, then decays to about 0.02 by the
            // end.
            var env = MathF.Min(1f, t * 40f) * MathF.Exp(-1.6f * t);
            var v = 0f;
            foreach (var f in chord) v += Saw(f, i) * 0.09f;
            s[i] = env * v;
        }
        return s;
    }

    // A soft pad under the presenter, looping every 8 s.
    private static float[] Bed()
    {
        var s = Buffer(8f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // Swings between 0.2 and 1 once in the buffer's 8 s, so the level matches where the
            // loop joins.
            var swell = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * t / 8f);
            s[i] = swell * (0.05f * Sine(196, i) + 0.04f * Sine(246.94, i) + 0.03f * Sine(293.66, i) + 0.015f * Sine(98, i));
        }
        FadeEdges(s, 0.02f);
        return s;
    }

    private static float[] Hit()
    {
        var s = Buffer(2f);
        var rng = new Random(3);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-2.5f * t);
            // The phase is frequency times elapsed time, so the heard pitch falls by 40 Hz a
            // second: 55 Hz at the start, 15 Hz after one second.
            s[i] = env * (0.5f * Sine(55 - 20 * t, i) + 0.25f * (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-8 * t));
        }
        return s;
    }

    private static float[] HeartbeatSamples()
    {
        var s = Buffer(1.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // The second, softer thump starts 0.28 s after the first.
            var beat = Thump(t) + 0.7f * Thump(t - 0.28f);
            s[i] = 0.7f * beat * Sine(48, i);
        }
        return s;
    }

    /// <summary>
    /// The zero branch keeps a thump silent before its start; the exponential would otherwise grow
    /// large for negative times.
    /// </summary>
    private static float Thump(float t) => t < 0f ? 0f : MathF.Exp(-t * 18f) * MathF.Min(1f, t * 200f);

    private static float[] Hum()
    {
        var s = Buffer(4f);
        // These tones complete 240, 480 and 720 whole cycles in 4 s, so the end meets the start
        // without a fade.
        for (var i = 0; i < s.Length; i++) s[i] = 0.06f * Sine(60, i) + 0.04f * Sine(120, i) + 0.015f * Sine(180, i);
        return s;
    }

    /// <summary>
    /// Stretches the fraction of the current cycle to the range -1 to 1: 0.75 gives 0.5.
    /// </summary>
    private static float Saw(double hz, int i) => (float)(hz * i / Rate % 1.0) * 2f - 1f;

    private static void FadeEdges(float[] s, float seconds)
    {
        // Capped at half the buffer so the two ramps never overlap. An empty buffer gives n = 0,
        // which skips the loop and its division.
        var n = Math.Min(s.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
    }
}
