/*
 * Computes sounds sample by sample as float arrays at the library's rate. A one-shot recipe fills
 * a buffer from a time value, oscillators, noise and decaying envelopes, then hands it to Clip,
 * which levels the peak and wraps it. Fire, Water and EngineHum instead give Loop a per-sample
 * function, and Loop blends the ends together before wrapping. Voice returns bare samples, because
 * ClipLibrary attaches the name and subtitle itself. Nothing is shared between calls: noise comes
 * from a generator seeded inside the call, so adding, removing or reordering draws changes the
 * sound that follows.
 */
namespace Platform.Audio;

/// <summary>The recipes behind <see cref="ClipLibrary"/>: oscillators, seeded noise, envelopes and simple filters.</summary>
internal static class Synth
{
    private const int Rate = ClipLibrary.Rate;
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// The length is truncated to whole samples: 0.05 s gives 1102, not 1102.5.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Levelling happens here, so a recipe may sum its layers past 1 and only their relative
    /// weights matter.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, Normalise(samples, 0.9f), Rate);

    public static AudioClip Click()
    {
        var s = Buffer(0.05f);
        var rng = new Random(1);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = (MathF.Sin(Tau * 2200f * t) * 0.6f + Noise(rng) * 0.4f) * MathF.Exp(-t * 120f);
        }
        return Clip("click", s);
    }

    public static AudioClip DoorCreak()
    {
        // A slow-rising, rough pitch: friction pulses through a resonant body.
        var s = Buffer(1.4f);
        var rng = new Random(2);
        float phase = 0, lp = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var f = 180f + 140f * t + 40f * MathF.Sin(Tau * 3.1f * t) + 25f * Noise(rng);
            // Phase is accumulated in cycles because the pitch changes on each sample; computing
            // it as f * t would make the changes in f jump the waveform.
            phase += f / Rate;
            var pulse = phase % 1f < 0.12f ? 1f : -0.1f;
            lp += 0.25f * (pulse - lp);
            // Fades in over 0.125 s and out over the last 0.25 s. The 1.4 must match the buffer
            // length, or the end is cut short or the envelope goes negative.
            var env = MathF.Min(1f, t * 8f) * MathF.Min(1f, (1.4f - t) * 4f);
            s[i] = lp * env;
        }
        return Clip("door creak", s);
    }

    public static AudioClip LockRattle()
    {
        // A handful of metallic knocks with a ringing tail each.
        var s = Buffer(0.6f);
        var rng = new Random(3);
        for (var k = 0; k < 7; k++)
        {
            // Knocks are 75 ms apart with up to 20 ms of jitter; the last starts before 0.49 s,
            // leaving its tail over 0.1 s to die away.
            var start = (int)((0.02f + k * 0.075f + 0.02f * (float)rng.NextDouble()) * Rate);
            var f = 1800f + 900f * (float)rng.NextDouble();
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Rate;
                // Added rather than assigned, since a knock's tail runs on under the later ones.
                s[i] += (MathF.Sin(Tau * f * t) + 0.5f * MathF.Sin(Tau * f * 2.7f * t) + 0.4f * Noise(rng)) * MathF.Exp(-t * 60f);
            }
        }
        return Clip("lock rattle", s);
    }

    public static AudioClip Footstep(string name, int seed)
    {
        var s = Buffer(0.22f);
        var rng = new Random(10 + seed);
        float lp = 0;
        // Seeds 1 to 4 give thumps of 85 to 130 Hz, so the takes differ in pitch as well as in
        // noise.
        var thump = 70f + 15f * seed;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            lp += 0.08f * (Noise(rng) - lp);
            s[i] = (lp * 3f + MathF.Sin(Tau * thump * t) * 0.8f) * MathF.Exp(-t * 28f);
        }
        return Clip(name, s);
    }

    public static AudioClip GunShot()
    {
        var s = Buffer(0.9f);
        var rng = new Random(4);
        float lp = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var crack = Noise(rng) * MathF.Exp(-t * 55f);
            lp += 0.05f * (Noise(rng) - lp);
            var boom = (lp * 6f + MathF.Sin(Tau * 55f * t)) * MathF.Exp(-t * 6f) * 0.6f;
            s[i] = crack + boom;
        }
        return Clip("gun shot", s);
    }

    public static AudioClip Scream()
    {
        // A voice-like sawtooth sliding up then down, with vibrato and breath.
        var s = Buffer(1.6f);
        var rng = new Random(5);
        float phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // Climbs from 620 Hz to about 1000 Hz at 0.8 s and back, with 30 Hz of vibrato either
            // way.
            var f = 620f + 380f * MathF.Sin(MathF.PI * t / 1.6f) + 30f * MathF.Sin(Tau * 7f * t);
            phase += f / Rate;
            var saw = 2f * (phase % 1f) - 1f;
            var env = MathF.Min(1f, t * 10f) * MathF.Min(1f, (1.6f - t) * 3f);
            s[i] = (saw * 0.7f + Noise(rng) * 0.25f) * env;
        }
        return Clip("scream", LowPass(s, 0.35f));
    }

    public static AudioClip Siren()
    {
        var s = Buffer(3f);
        float phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // One sweep between 400 and 1100 Hz takes 1.5 s, so the 3 s buffer holds two whole
            // sweeps.
            var f = 750f + 350f * MathF.Sin(Tau * t / 1.5f);
            phase += f / Rate;
            s[i] = MathF.Sin(Tau * phase) * 0.8f + (phase % 1f < 0.5f ? 0.15f : -0.15f);
        }
        return Clip("siren", s);
    }

    public static AudioClip Explosion()
    {
        var s = Buffer(2.5f);
        var rng = new Random(6);
        float lp = 0, lp2 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            lp += 0.03f * (Noise(rng) - lp);
            lp2 += 0.2f * (Noise(rng) - lp2);
            var env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 2.2f);
            s[i] = (lp * 9f + lp2 * MathF.Exp(-t * 8f) + MathF.Sin(Tau * 38f * t) * 0.7f) * env;
        }
        return Clip("explosion", s);
    }

    public static AudioClip Fire() => Loop("fire", 2f, 7, (rng, t, state) =>
    {
        // Rumble plus random crackles.
        state[0] += 0.04f * (Noise(rng) - state[0]);
        // Tested once per sample, so about 20 crackles start per second; state[1] then fades each
        // by a tenth per sample.
        var crackle = rng.NextDouble() < 0.0009 ? 1f : 0f;
        state[1] = state[1] * 0.9f + crackle * Noise(rng) * 3f;
        return state[0] * 4f + state[1];
    });

    public static AudioClip Water() => Loop("water", 2f, 8, (rng, t, state) =>
    {
        // Brighter noise with a slow wobble, like a running tap.
        state[0] += 0.3f * (Noise(rng) - state[0]);
        return state[0] * (0.7f + 0.3f * MathF.Sin(Tau * 3f * t) * MathF.Sin(Tau * 0.5f * t));
    });

    public static AudioClip EngineHum() => Loop("engine hum", 2f, 9, (rng, t, state) =>
    {
        // Whole cycles only (45 Hz and harmonics over 2 s), so the loop has no seam.
        var f = 45f;
        return MathF.Sin(Tau * f * t) * 0.6f + MathF.Sin(Tau * 2 * f * t) * 0.3f + MathF.Sin(Tau * 3 * f * t) * 0.15f + Noise(rng) * 0.05f;
    });

    public static AudioClip Chime()
    {
        var s = Buffer(1.2f);
        (float F, float At)[] notes = [(880f, 0f), (1318.5f, 0.15f)];
        foreach (var (f, at) in notes)
        {
            var start = (int)(at * Rate);
            for (var i = start; i < s.Length; i++)
            {
                var t = (i - start) / (float)Rate;
                // The 2.5 ms ramp lets the second note enter at 0.15 s, over the still ringing
                // first, without a click.
                s[i] += (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * f * 2f * t)) * MathF.Exp(-t * 4f) * MathF.Min(1f, t * 400f);
            }
        }
        return Clip("chime", s);
    }

    /// <summary>Syllables paced like speech: about 13 characters a second, at least half a second.</summary>
    public static float[] Voice(string line, float pitch)
    {
        // A 26-character line lasts 2 s; an empty one gets 0.5 s, and anything past 156 characters
        // is held to 12 s.
        var seconds = Math.Clamp(line.Length / 13f, 0.5f, 12f);
        var s = Buffer(seconds);
        var seed = 0;
        // A hand-made hash, because string.GetHashCode differs between processes and the same line
        // must give the same voice.
        foreach (var c in line) seed = seed * 31 + c;
        var rng = new Random(seed);
        float phase = 0;
        var syllable = 0.18f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var n = (int)(t / syllable);
            // Time restarts in each syllable, and so do the formant sines; the envelope is zero
            // there, which hides the jump.
            var local = t - n * syllable;
            var f0 = pitch * (140f + 25f * MathF.Sin(n * 1.7f + seed % 7) - 20f * t / seconds);
            phase += f0 / Rate;
            var pulse = 2f * (phase % 1f) - 1f;
            // Two formants that move from syllable to syllable.
            var f1 = 500f + 300f * MathF.Sin(n * 2.3f);
            var f2 = 1500f + 600f * MathF.Sin(n * 1.1f + 1f);
            var voiced = pulse * (0.6f * MathF.Sin(Tau * f1 * local) + 0.4f * MathF.Sin(Tau * f2 * local));
            var env = MathF.Sin(MathF.PI * Math.Clamp(local / syllable, 0f, 1f));
            // Maps elapsed time to a place in the text and drops to 0.3 on a space, comma or full
            // stop. The length test keeps an empty line from being indexed.
            var pause = line.Length > 0 && line[Math.Min(line.Length - 1, (int)(t / seconds * line.Length))] is ' ' or ',' or '.' ? 0.3f : 1f;
            s[i] = (voiced + Noise(rng) * 0.05f) * env * pause;
        }
        return Normalise(LowPass(s, 0.5f), 0.8f);
    }

    private static AudioClip Loop(string name, float seconds, int seed, Func<Random, float, float[], float> sample)
    {
        var s = Buffer(seconds);
        var rng = new Random(seed);
        var state = new float[4];
        // Must run in ascending order, as the filter state and the generator carry over from one
        // sample to the next.
        for (var i = 0; i < s.Length; i++) s[i] = sample(rng, i / (float)Rate, state);
        // Cross-fade the tail into the head so the loop point is silent of clicks.
        var fade = Rate / 10;
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            // At i = 0 the head becomes the first tail sample, which directly follows the last
            // sample kept below, so the wrap joins two neighbours. The buffer must hold at least
            // two fades, or the tail is overwritten while still being read.
            s[i] = s[i] * k + s[s.Length - fade + i] * (1f - k);
        }
        // The tail now lives in the head, so it is cut: a 2 s request yields a 1.9 s clip.
        Array.Resize(ref s, s.Length - fade);
        return Clip(name, s);
    }

    private static float Noise(Random rng) => (float)(rng.NextDouble() * 2.0 - 1.0);

    /// <summary>
    /// One-pole filter working in place: k near 0 muffles strongly, and k = 1 leaves the samples
    /// unchanged.
    /// </summary>
    private static float[] LowPass(float[] s, float k)
    {
        float y = 0;
        for (var i = 0; i < s.Length; i++) s[i] = y += k * (s[i] - y);
        return s;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        // A practically silent buffer is returned as it is, since dividing by its peak would give
        // infinite or huge gain.
        if (max < 1e-6f) return s;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
}
