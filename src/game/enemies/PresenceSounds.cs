using Platform.Audio;

namespace Game.Enemies;

/// <summary>The drone that grows as the pursuer draws near, synthesized once per process.</summary>
internal static class PresenceSounds
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// A low beating pair a quarter tone apart over a tritone, with an upper partial that swells once a loop.
    /// Every frequency makes whole cycles in the four seconds, so the loop has no seam.
    /// </summary>
    public static readonly AudioClip Drone = AudioClip.Synthesize("DarvoDrone", 4f, 45, (t, _) =>
    {
        var swell = 0.5f - 0.5f * MathF.Cos(Tau * 0.25f * t);
        return MathF.Sin(Tau * 55f * t) * 0.34f + MathF.Sin(Tau * 55.5f * t) * 0.3f
            + MathF.Sin(Tau * 77.75f * t) * 0.16f + MathF.Sin(Tau * 110.25f * t) * 0.14f * swell;
    });
}
