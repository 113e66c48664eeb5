/*
 * Builds the level's audio as static members of one class. The effects made here pass a formula of
 * time t and noise n through Make to AudioClip.Synthesize when the type initializes, with SawWave,
 * Envelope and Pulses shaping the formulas. Stock sounds are forwarded from ClipLibrary.Shared by
 * properties, so they are looked up at each use. Spoken lines go through Line to the library's
 * voice.
 */
using Platform.Audio;

namespace Game.Levels.House;

/// <summary>The house's sounds, synthesized once per process (no recordings ship); spoken lines carry their subtitles with the speaker's name.</summary>
internal static class HouseSounds
{
    private const int Rate = 22050;
    /// <summary>
    /// Being a property, it works inside field initializers such as ShelfRefusal's, whatever the
    /// textual order.
    /// </summary>
    private static ClipLibrary Library => ClipLibrary.Shared;

    public static readonly AudioClip PowerBoxDoor = Make("PowerBoxDoor", 0.7f, 41, (t, n) =>
        MathF.Sin(t * MathF.Tau * (520f + 260f * MathF.Sin(t * 14f))) * 0.25f * Envelope(t, 0.02f, 0.7f) + n * 0.2f * MathF.Exp(-t * 30f));

    public static AudioClip LockRattle => Library.LockRattle;

    /// <summary>
    /// The 900 Hz ring is gated until 0.2 s while its pulses restart every 0.12 s, so its first
    /// full-strength knock falls at 0.24 s.
    /// </summary>
    public static readonly AudioClip LockBreak = Make("LockBreak", 0.6f, 42, (t, n) =>
        (n * 0.9f + MathF.Sin(t * MathF.Tau * 2300f) * 0.5f) * MathF.Exp(-t * 18f) + MathF.Sin(t * MathF.Tau * 900f) * 0.3f * Pulses(t, 0.12f, 35f) * (t > 0.2f ? 1f : 0f));

    /// <summary>The heavy lever thrown, and the power going with a bang; the second power box's burst plays it too.</summary>
    public static readonly AudioClip Lever = Make("LeverClunk", 1.2f, 43, (t, n) =>
        (n * 0.7f + MathF.Sin(t * MathF.Tau * 70f)) * MathF.Exp(-t * 9f) * 0.8f + n * 0.35f * (t > 0.25f ? MathF.Exp(-(t - 0.25f) * 4f) : 0f));

    public static AudioClip WinDoor => Library.DoorCreak;

    public static readonly AudioClip CrowbarPickUp = Make("CrowbarPickUp", 0.5f, 44, (t, n) =>
        (MathF.Sin(t * MathF.Tau * 1250f) + MathF.Sin(t * MathF.Tau * 1870f) * 0.6f) * 0.35f * MathF.Exp(-t * 9f) + n * 0.15f * MathF.Exp(-t * 40f));

    public static readonly AudioClip DoorHandle = Make("DoorHandle", 0.35f, 45, (t, n) => n * 0.6f * Pulses(t, 0.11f, 50f) * Envelope(t, 0.005f, 0.35f));

    public static readonly AudioClip ShelfDrag = Make("ShelfDrag", 1.6f, 46, (t, n) =>
        (n * 0.45f + MathF.Sin(t * MathF.Tau * (90f + 15f * MathF.Sin(t * 23f))) * 0.3f) * MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.6f)));

    public static readonly AudioClip WrenchPickUp = Make("WrenchPickUp", 0.5f, 47, (t, n) =>
        MathF.Sin(t * MathF.Tau * 2600f) * 0.3f * MathF.Exp(-t * 12f) + MathF.Sin(t * MathF.Tau * 3900f) * 0.15f * MathF.Exp(-t * 20f));

    public static readonly AudioClip BucketPickUp = Make("BucketPickUp", 0.6f, 48, (t, n) =>
        MathF.Sin(t * MathF.Tau * 640f) * 0.35f * MathF.Exp(-t * 7f) + n * 0.2f * MathF.Exp(-t * 30f));

    public static AudioClip BathWater => Library.Water;

    /// <summary>
    /// Both tones fit whole cycles into 2 s (1760 and 3520), so they end at the phase they began
    /// with.
    /// </summary>
    public static readonly AudioClip Saw = Make("SawWhine", 2f, 49, (t, n) =>
        SawWave(t * 880f) * 0.22f + MathF.Sin(t * MathF.Tau * 1760f) * 0.1f + n * 0.08f);

    /// <summary>
    /// The sixth power narrows the product of two slow sines into short bursts: 0.5 becomes about
    /// 0.016. Max comes first because an even power would turn the negative halves into bursts too.
    /// </summary>
    public static readonly AudioClip Sparks = Make("Sparks", 2f, 50, (t, n) =>
        n * 0.6f * MathF.Pow(MathF.Max(0f, MathF.Sin(t * 37f) * MathF.Sin(t * 53f + 1f)), 6f) + n * 0.05f);

    public static readonly AudioClip Gears = Make("MachineGears", 2f, 51, (t, n) =>
        SawWave(t * 55f) * 0.25f + MathF.Sin(t * MathF.Tau * 110f) * 0.12f + n * 0.25f * Pulses(t, 0.125f, 25f));

    /// <summary>
    /// The loudness swells from 0.6 to 1 and back every 1.5 s, twice in the clip.
    /// </summary>
    public static readonly AudioClip TobbleScream = Make("TobbleScream", 3f, 52, (t, n) =>
        (SawWave(t * (520f + 140f * MathF.Sin(t * 17f) + 60f * MathF.Sin(t * 3.1f))) * 0.4f + n * 0.12f) * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI / 1.5f))));

    public static AudioClip Explosion => Library.Explosion;

    public static AudioClip Fire => Library.Fire;

    public static readonly AudioClip Splash = Make("WaterSplash", 1.4f, 53, (t, n) => n * 0.7f * MathF.Exp(-t * 3f) * (0.6f + 0.4f * MathF.Sin(t * 90f)));

    public static AudioClip Notification => Library.Chime;

    public static AudioClip Footstep => Library.Footsteps[1];

    /// <summary>
    /// The house at night, looped under the whole level: still, cold air, wind worrying at the walls in gusts, a
    /// faint drone from far off, and old timbers creaking and ticking at random.
    /// </summary>
    public static readonly AudioClip Ambience = AmbientBed.Make("HouseAmbience", 30f, 54, new AmbientRecipe
    {
        RoomTone = 0.3f,
        Wind = 0.4f,
        Drone = 0.03f,
        Creaks = 0.6f,
        CreaksPerMinute = 7f,
    }, Rate);

    /// <summary>A line of one speaker, murmured, with the subtitle "Name: text".</summary>
    public static AudioClip Line(string name, string speaker, string text, float pitch) => Library.Voice($"{speaker}: {text}", name, pitch);

    public static readonly AudioClip ShelfRefusal = Line("MirelShelfVoiceline", "Mirel", "It won't move. I must first save Gorvin.", 1f);

    /// <summary>
    /// Takes phase in cycles, not radians, so callers leave out Tau. Results run from -1 up to 1:
    /// phase 0.25 gives 0.5, and 0.5 wraps to -1.
    /// </summary>
    private static float SawWave(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    /// <summary>
    /// Linear rise over attack times a linear fall that reaches zero at length. Both must be above
    /// zero: a zero attack gives 0/0, which is NaN, at t = 0.
    /// </summary>
    private static float Envelope(float t, float attack, float length) => MathF.Min(1f, t / attack) * MathF.Max(0f, 1f - t / length);

    /// <summary>
    /// Restarts an exponential decay at each period: with period 0.12 and decay 35, t = 0.25 is
    /// 0.01 s into its pulse and gives about 0.70.
    /// </summary>
    private static float Pulses(float t, float period, float decay) => MathF.Exp(-(t % period) * decay);

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float> wave) =>
        AudioClip.Synthesize(name, seconds, seed, wave, Rate);
}
