/*
 * Each clip is a formula over time t and a second input n, run through Make when the class is
 * first used and then shared by all callers.
 */
using Platform.Audio;

namespace Game.Player.Models;

/// <summary>The player's sounds, synthesized once per process: no recordings ship with the game.</summary>
internal static class PlayerSounds
{
    /// <summary>
    /// Half this rate, 11025 Hz, bounds the pitches; the highest here is 2400 Hz.
    /// </summary>
    private const int Rate = 22050;

    public static readonly AudioClip FlashlightClick = Make("FlashlightClick", 0.05f, 1, (t, n) =>
        (t < 0.006f ? 0.9f : 0f) * n + MathF.Sin(t * MathF.Tau * 2400f) * MathF.Exp(-t * 160f) * 0.5f);

    /// <summary>
    /// The pitch is the phase's derivative, 180 - 600t, so it falls from 180 Hz to 48 Hz at 0.22 s.
    /// </summary>
    public static readonly AudioClip Jump = Make("Jump", 0.22f, 2, (t, n) =>
        n * 0.35f * MathF.Exp(-t * 14f) + MathF.Sin(t * MathF.Tau * (180f - 300f * t)) * 0.25f * MathF.Exp(-t * 10f));

    public static readonly AudioClip Land = Make("Land", 0.25f, 3, (t, n) =>
        MathF.Sin(t * MathF.Tau * (90f - 120f * t)) * 0.8f * MathF.Exp(-t * 18f) + n * 0.4f * MathF.Exp(-t * 30f));

    /// <summary>
    /// Pitch 160 - 400t reaches 0 exactly at 0.4 s; a longer clip would sweep up again.
    /// </summary>
    public static readonly AudioClip GunShot = Make("BurgerGunShot", 0.4f, 4, (t, n) =>
        n * MathF.Exp(-t * 22f) * 0.8f + MathF.Sin(t * MathF.Tau * (160f - 200f * t)) * MathF.Exp(-t * 9f) * 0.6f);

    /// <summary>
    /// The half-sine envelope is zero at both ends only while its 0.35 equals the clip length.
    /// </summary>
    public static readonly AudioClip Whoosh = Make("Whoosh", 0.35f, 5, (t, n) =>
        n * MathF.Sin(MathF.PI * t / 0.35f) * 0.5f);

    /// <summary>
    /// Pitch rises, 300 + 1800t, to 624 Hz; 0.18 must match the length here too.
    /// </summary>
    public static readonly AudioClip PickupSquish = Make("BurgerPickup", 0.18f, 6, (t, n) =>
        (MathF.Sin(t * MathF.Tau * (300f + 900f * t)) * 0.5f + n * 0.2f) * MathF.Sin(MathF.PI * t / 0.18f));

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float> wave) =>
        AudioClip.Synthesize(name, seconds, seed, wave, Rate);
}
