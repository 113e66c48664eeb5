using Platform.Audio;

namespace Game.Enemies;

/// <summary>The pursuer's and the wardrobes' sounds, synthesized once per process; the two loops repeat without a seam.</summary>
internal static class PursuerSounds
{
    private const int Rate = 22050;

    /// <summary>Two slow heavy footfalls with a floorboard's creak after each, one walk cycle (1.6 s) long.</summary>
    public static readonly AudioClip Footsteps = Make("DarvoFootsteps", 1.6f, 41, (t, n) =>
    {
        var step = t % 0.8f;
        var thud = MathF.Sin(step * MathF.Tau * (70f - 30f * step)) * MathF.Exp(-step * 14f);
        var scuff = n * 0.35f * MathF.Exp(-step * 40f);
        var creak = step > 0.2f && step < 0.45f ? MathF.Sin(step * MathF.Tau * (420f + 90f * MathF.Sin(step * 40f))) * 0.12f * MathF.Sin(MathF.PI * (step - 0.2f) / 0.25f) : 0f;
        return thud * 0.9f + scuff + creak;
    });

    /// <summary>Running: four hard footfalls a loop under a ragged, snarling breath.</summary>
    public static readonly AudioClip Running = Make("DarvoRunning", 1f, 42, (t, n) =>
    {
        var step = t % 0.25f;
        var thud = MathF.Sin(step * MathF.Tau * (95f - 60f * step)) * MathF.Exp(-step * 22f) + n * 0.5f * MathF.Exp(-step * 60f);
        var breath = n * 0.28f * (0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 2f));
        var snarl = Saw(t * 78f) * 0.16f * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2f));
        return thud * 0.85f + breath + snarl;
    });

    /// <summary>A wardrobe door creaking open and the player's weight on the floor inside.</summary>
    public static readonly AudioClip WardrobeEnter = Make("WardrobeEnter", 0.9f, 43, (t, n) =>
        MathF.Sin(t * MathF.Tau * (260f + 160f * t + 30f * MathF.Sin(t * 37f))) * 0.35f * MathF.Sin(MathF.PI * MathF.Min(t, 0.6f) / 0.6f)
        + (t > 0.65f ? (MathF.Sin((t - 0.65f) * MathF.Tau * 60f) + n * 0.5f) * 0.6f * MathF.Exp(-(t - 0.65f) * 25f) : 0f));

    /// <summary>The doors pushed open, a creak, and the doors knocking shut.</summary>
    public static readonly AudioClip WardrobeExit = Make("WardrobeExit", 1.2f, 44, (t, n) =>
        MathF.Sin(t * MathF.Tau * (330f - 120f * t + 25f * MathF.Sin(t * 29f))) * 0.3f * MathF.Sin(MathF.PI * MathF.Min(t, 0.8f) / 0.8f)
        + (t > 0.95f ? (MathF.Sin((t - 0.95f) * MathF.Tau * 85f) + n * 0.7f) * 0.7f * MathF.Exp(-(t - 0.95f) * 30f) : 0f));

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float> wave) =>
        AudioClip.Synthesize(name, seconds, seed, wave, Rate);
}
