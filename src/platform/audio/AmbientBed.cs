namespace Platform.Audio;

/// <summary>
/// What goes into a place's ambient bed, each a level from 0 (absent): the room's own tone (a low rumble of
/// air), an electric hum at <see cref="HumHz"/> with its buzzing harmonics, wind gusting outside, a distant
/// drone (traffic, machinery), and creaks and ticks at random moments, about <see cref="CreaksPerMinute"/>.
/// </summary>
public sealed record AmbientRecipe
{
    public float RoomTone { get; init; } = 0.3f;
    public float Hum { get; init; }
    public float HumHz { get; init; } = 100f;
    public float Wind { get; init; }
    public float Drone { get; init; }
    public float Creaks { get; init; }
    public float CreaksPerMinute { get; init; } = 4f;
}

/// <summary>
/// Synthesizes an ambient bed that loops without a seam: its last second is blended into its first, so a
/// source looping it never clicks. Creaks are placed by the seed, so the same recipe makes the same bed.
/// </summary>
public static class AmbientBed
{
    private const float Tau = MathF.PI * 2f;

    public static AudioClip Make(string name, float seconds, int seed, AmbientRecipe r, int rate = ClipLibrary.Rate)
    {
        var n = (int)(seconds * rate);
        var fade = Math.Min(rate, n / 4);
        // One extra fade's length, blended back over the start.
        var s = new float[n + fade];
        var rng = new Random(seed);
        float brown = 0, windLo = 0, windBand = 0, droneLo = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            var white = (float)(rng.NextDouble() * 2.0 - 1.0);
            // Room tone: integrated (brown) noise, kept from drifting.
            brown = (brown + white * 0.02f) * 0.998f;
            var v = brown * 3f * r.RoomTone;
            // Hum: the mains tone and its odd harmonics, a little unsteady, with a buzz that swells and fades.
            var swell = 0.75f + 0.25f * MathF.Sin(Tau * 0.13f * t) * MathF.Sin(Tau * 0.041f * t);
            v += r.Hum * swell * (MathF.Sin(Tau * r.HumHz * t) * 0.6f + MathF.Sin(Tau * r.HumHz * 3f * t) * 0.2f
                + MathF.Sin(Tau * r.HumHz * 5f * t) * 0.08f * (1f + MathF.Sin(Tau * 0.7f * t)));
            // Wind: band-passed noise whose strength gusts on slow, uneven cycles.
            windLo += 0.03f * (white - windLo);
            windBand += 0.2f * (windLo - windBand);
            var gust = MathF.Max(0f, 0.45f + 0.35f * MathF.Sin(Tau * 0.07f * t + 1.3f) + 0.25f * MathF.Sin(Tau * 0.19f * t));
            v += (windLo - windBand) * 6f * r.Wind * gust;
            // A distant drone: a low beating pair of tones over rumbling noise.
            droneLo += 0.005f * (white - droneLo);
            v += r.Drone * (MathF.Sin(Tau * 43f * t) * 0.3f + MathF.Sin(Tau * 44.3f * t) * 0.3f + droneLo * 8f);
            s[i] = v;
        }
        if (r.Creaks > 0f) AddCreaks(s, rate, seconds, r, rng);
        // Blend the tail over the head: the loop point falls inside continuous sound.
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            s[i] = s[i] * k + s[n + i] * (1f - k);
        }
        var samples = new float[n];
        Array.Copy(s, samples, n);
        var peak = 1e-6f;
        foreach (var x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        var gain = MathF.Min(1f, 0.8f / peak);
        for (var i = 0; i < n; i++) samples[i] *= gain;
        return new AudioClip(name, samples, rate);
    }

    /// <summary>A creak: friction pulses through a wooden body, rising or falling in pitch; a tick: one dry knock.</summary>
    private static void AddCreaks(float[] s, int rate, float seconds, AmbientRecipe r, Random rng)
    {
        var count = Math.Max(1, (int)MathF.Round(r.CreaksPerMinute * seconds / 60f));
        for (var c = 0; c < count; c++)
        {
            var start = (int)((0.5f + rng.NextDouble() * (seconds - 2f)) * rate);
            var tick = rng.NextDouble() < 0.35;
            var length = tick ? 0.08f : 0.4f + (float)rng.NextDouble() * 0.9f;
            var f0 = 140f + (float)rng.NextDouble() * 220f;
            var rise = (float)(rng.NextDouble() * 2.0 - 1.0) * 120f;
            var level = r.Creaks * (0.5f + 0.5f * (float)rng.NextDouble());
            float phase = 0, lp = 0;
            for (var i = 0; i < (int)(length * rate) && start + i < s.Length; i++)
            {
                var t = i / (float)rate;
                var env = MathF.Min(1f, t * 30f) * MathF.Max(0f, 1f - t / length);
                float v;
                if (tick) v = (float)(rng.NextDouble() * 2.0 - 1.0) * MathF.Exp(-t * 90f) + MathF.Sin(Tau * 900f * t) * MathF.Exp(-t * 60f) * 0.5f;
                else
                {
                    phase += (f0 + rise * t / length + 30f * MathF.Sin(Tau * 5f * t)) / rate;
                    var pulse = phase % 1f < 0.1f ? 1f : -0.1f;
                    lp += 0.3f * (pulse - lp);
                    v = lp;
                }
                s[start + i] += v * env * level;
            }
        }
    }
}
