namespace Platform.Audio;

/// <summary>What a foot lands on; each sounds its own way.</summary>
public enum StepSurface { Tile, Wood, Carpet, Metal, Concrete }

/// <summary>
/// Footsteps for each floor material, synthesized once (three takes a surface, so a walk does not repeat one
/// sound): tile clicks and rings short, wood thumps hollow and sometimes creaks, carpet is a muffled pad,
/// metal clangs, concrete grits. A walker picks the take for the floor under it.
/// </summary>
public static class StepSounds
{
    private const float Tau = MathF.PI * 2f;
    private const int Takes = 3;
    private static readonly Lazy<AudioClip[][]> All = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Take <paramref name="step"/> (any number; it wraps) of a step on a surface.</summary>
    public static AudioClip On(StepSurface surface, int step) => All.Value[(int)surface][(step % Takes + Takes) % Takes];

    private static AudioClip[][] Build()
    {
        var surfaces = Enum.GetValues<StepSurface>();
        var clips = new AudioClip[surfaces.Length][];
        foreach (var s in surfaces)
        {
            clips[(int)s] = new AudioClip[Takes];
            for (var take = 0; take < Takes; take++)
                clips[(int)s][take] = Make(s, take);
        }
        return clips;
    }

    private static AudioClip Make(StepSurface surface, int take)
    {
        var seed = 400 + (int)surface * 10 + take;
        var pitch = 1f + (take - 1) * 0.07f;
        float lp = 0, lp2 = 0;
        return AudioClip.Synthesize($"step {surface.ToString().ToLowerInvariant()} {take + 1}", 0.3f, seed, (t, n) =>
        {
            lp += 0.15f * (n - lp);
            lp2 += 0.03f * (n - lp2);
            // Heel then toe, 60 ms apart, the toe softer.
            var heel = MathF.Exp(-t * 40f);
            var toe = t > 0.06f ? MathF.Exp(-(t - 0.06f) * 55f) * 0.6f : 0f;
            var hit = heel + toe;
            var v = surface switch
            {
                StepSurface.Tile => (n * 0.6f * MathF.Exp(-t * 90f) + MathF.Sin(Tau * 2300f * pitch * t) * 0.25f * MathF.Exp(-t * 70f)) * (1f + toe) + lp * 0.4f * hit,
                StepSurface.Wood => (lp * 1.2f + MathF.Sin(Tau * 110f * pitch * t) * 0.7f) * hit
                    + (take == 2 ? MathF.Sin(Tau * (380f + 140f * t) * t) * 0.12f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.05f) / 0.25f, 0f, 1f)) : 0f),
                StepSurface.Carpet => lp2 * 3f * hit,
                StepSurface.Metal => (n * 0.3f * MathF.Exp(-t * 80f) + (MathF.Sin(Tau * 640f * pitch * t) + 0.6f * MathF.Sin(Tau * 1710f * pitch * t)) * 0.3f * MathF.Exp(-t * 14f)) * (0.6f + toe),
                _ => (n * 0.5f + lp * 0.6f) * hit * (0.6f + 0.4f * MathF.Abs(MathF.Sin(Tau * 37f * t))),
            };
            return v * 0.8f;
        });
    }
}
