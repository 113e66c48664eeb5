using Platform.Audio;

namespace Game.Enemies;

/// <summary>
/// The warnings around the pursuer, synthesized once per process: his breath, the sting when he starts a chase,
/// the player's racing heart while he runs, and a door's creak. <see cref="Muffled"/> gives any clip as it
/// sounds through a wardrobe's doors.
/// </summary>
internal static class DreadSounds
{
    private const float Tau = MathF.PI * 2f;
    private const int Rate = 22050;

    /// <summary>A slow, wet, rasping breath: a long ragged inhale and a shorter exhale a loop, with a catch in the throat.</summary>
    public static readonly AudioClip Breath = Band("DarvoBreath", 3.2f, 46, 0.12f, 0.03f, t =>
    {
        var inhale = t < 1.5f ? MathF.Sin(MathF.PI * t / 1.5f) : 0f;
        var exhale = t > 1.8f && t < 2.9f ? MathF.Sin(MathF.PI * (t - 1.8f) / 1.1f) * 0.8f : 0f;
        var rasp = 0.7f + 0.3f * MathF.Sin(Tau * 31f * t) * MathF.Sin(Tau * 3f * t);
        return (inhale + exhale) * rasp;
    });

    /// <summary>A screech of clashing high strings over a falling low hit: the moment he has seen the player.</summary>
    public static readonly AudioClip Sting = AudioClip.Synthesize("DreadSting", 1.6f, 47, (t, n) =>
    {
        var attack = MathF.Min(1f, t * 60f) * MathF.Exp(-t * 1.6f);
        var strings = (Saw(t * (1318f + 40f * t)) + Saw(t * 1396f) + 0.8f * Saw(t * (932f - 60f * t))) * 0.16f;
        var hit = MathF.Sin(Tau * (62f - 25f * t) * t) * 0.8f * MathF.Exp(-t * 3f);
        return (strings + n * 0.12f) * attack + hit * MathF.Min(1f, t * 200f);
    }, Rate);

    /// <summary>The player's heart racing (about 130 beats a minute), one beat a loop.</summary>
    public static readonly AudioClip RacingHeart = AudioClip.Synthesize("RacingHeart", 0.46f, 48, (t, _) =>
    {
        var beat = Thump(t) + 0.65f * Thump(t - 0.16f);
        return 0.85f * beat * MathF.Sin(Tau * 52f * t);
    }, Rate);

    /// <summary>A heavy door swinging slowly on a dry hinge.</summary>
    public static readonly AudioClip DoorCreak = AudioClip.Synthesize("DoorCreak", 1.4f, 49, (t, n) =>
    {
        var env = MathF.Sin(MathF.PI * MathF.Min(t, 1.2f) / 1.2f);
        var f = 210f + 140f * t + 35f * MathF.Sin(t * 23f);
        var grain = 0.6f + 0.4f * MathF.Sign(MathF.Sin(Tau * 17f * t));
        var knock = t > 1.2f ? (MathF.Sin(Tau * 70f * (t - 1.2f)) + n * 0.4f) * MathF.Exp(-(t - 1.2f) * 30f) : 0f;
        return MathF.Sin(Tau * f * t) * 0.4f * env * grain + knock * 0.6f;
    }, Rate);

    /// <summary>His roar in the player's face at the catch: a torn, falling howl over a growl.</summary>
    public static readonly AudioClip Roar = AudioClip.Synthesize("CatchRoar", 1.3f, 50, (t, n) =>
    {
        var env = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 1.4f);
        var f = 240f - 90f * t;
        var howl = Saw(t * f) * 0.45f + Saw(t * f * 1.51f) * 0.25f;
        var growl = MathF.Sin(Tau * 70f * t) * (0.5f + 0.5f * MathF.Sin(Tau * 23f * t));
        return Math.Clamp((howl + growl * 0.5f + n * 0.3f) * env * 1.4f, -0.9f, 0.9f);
    }, Rate);

    private static readonly Dictionary<AudioClip, AudioClip> MuffledClips = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// <paramref name="clip"/> through a closed wooden door: its highs taken off by two one-pole low passes
    /// (about 400 Hz), its body kept. Made on first use and kept.
    /// </summary>
    public static AudioClip Muffled(AudioClip clip)
    {
        lock (MuffledClips)
        {
            if (MuffledClips.TryGetValue(clip, out var done)) return done;
            var k = 1f - MathF.Exp(-Tau * 400f / clip.SampleRate);
            var samples = new float[clip.Samples.Length];
            float a = 0f, b = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                a += k * (clip.Samples[i] - a);
                b += k * (a - b);
                samples[i] = Math.Clamp(b * 1.6f, -1f, 1f);
            }
            return MuffledClips[clip] = new AudioClip(clip.Name + " muffled", samples, clip.SampleRate);
        }
    }

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    private static float Thump(float t) => t < 0f ? 0f : MathF.Exp(-t * 22f) * MathF.Min(1f, t * 250f);

    // Noise through a band (two low passes apart), shaped by an envelope: breath, wind through teeth.
    private static AudioClip Band(string name, float seconds, int seed, float fast, float slow, Func<float, float> envelope)
    {
        float lpFast = 0f, lpSlow = 0f;
        return AudioClip.Synthesize(name, seconds, seed, (t, n) =>
        {
            lpFast += fast * (n - lpFast);
            lpSlow += slow * (n - lpSlow);
            return (lpFast - lpSlow) * 2.4f * envelope(t);
        }, Rate);
    }
}
