/*
 * Computes the level's effects and spoken lines from formulas and holds them as static clips. Each
 * formula turns a time in seconds and a noise value into one sample and reaches the synthesizer
 * through Make, while the night ambience is mixed by AmbientBed. Voice and Conversation both get
 * their murmur from Speech, which is built on Saw and Envelope. Static fields initialize from top
 * to bottom, so a clip that reads another field must stand below it.
 */
using Platform.Audio;

namespace Game.Levels.Restaurant;

/// <summary>The restaurant's sounds, synthesized once per process (no recordings ship); spoken lines carry their subtitles.</summary>
internal static class RestaurantSounds
{
    /// <summary>
    /// Samples per second. Voice rewraps finished samples with this same rate; a different one
    /// there would change their pitch and length.
    /// </summary>
    private const int Rate = 22050;

    public static readonly AudioClip KeyPickUp = Make("KeyJingle", 0.5f, 11, (t, n) =>
        (MathF.Sin(t * MathF.Tau * 3100f) + MathF.Sin(t * MathF.Tau * 4300f)) * 0.25f * Pulses(t, 0.09f, 30f));

    /// <summary>
    /// Two clicks of decaying noise, the second starting at 0.22 s.
    /// </summary>
    public static readonly AudioClip GunPickUp = Make("GunCock", 0.45f, 12, (t, n) =>
        n * (MathF.Exp(-t * 60f) + (t > 0.22f ? MathF.Exp(-(t - 0.22f) * 50f) : 0f)) * 0.8f);

    /// <summary>
    /// The tone's phase is t * (70 + 30t), so its pitch climbs as 70 + 60t, from 70 to 166 Hz. The
    /// half sine fades the rumble in and out, and the first 0.05 s of noise sits outside it as a
    /// hard clunk.
    /// </summary>
    public static readonly AudioClip VaultOpening = Make("VaultOpening", 1.6f, 13, (t, n) =>
        (n * 0.25f + MathF.Sin(t * MathF.Tau * (70f + 30f * t)) * 0.4f) * MathF.Sin(MathF.PI * t / 1.6f) + (t < 0.05f ? n : 0f));

    public static readonly AudioClip DoorLocked = Make("DoorRattle", 0.5f, 14, (t, n) => n * 0.7f * Pulses(t, 0.08f, 40f));

    public static readonly AudioClip FridgeOpen = Make("FridgeOpen", 0.6f, 15, (t, n) =>
        n * 0.4f * MathF.Exp(-t * 25f) + MathF.Sin(t * MathF.Tau * 55f) * 0.3f * MathF.Sin(MathF.PI * t / 0.6f));

    public static readonly AudioClip FridgeClose = Make("FridgeClose", 0.45f, 16, (t, n) =>
        (n * 0.8f + MathF.Sin(t * MathF.Tau * 80f)) * MathF.Exp(-t * 18f) * 0.6f);

    public static readonly AudioClip CrateLid = Make("CrateLidCreak", 1.2f, 17, (t, n) =>
        MathF.Sin(t * MathF.Tau * (300f + 200f * MathF.Sin(t * 9f))) * 0.3f * MathF.Sin(MathF.PI * t / 1.2f) + n * 0.1f);

    public static readonly AudioClip Scream = Make("FishScream", 1.1f, 18, (t, n) =>
        (Saw(t * (620f + 180f * MathF.Sin(t * 31f))) * 0.45f + n * 0.15f) * Envelope(t, 0.05f, 1.1f));

    public static readonly AudioClip OwnerScream = Make("OwnerScream", 1.4f, 19, (t, n) =>
        (Saw(t * (420f - 160f * t)) * 0.5f + n * 0.2f) * Envelope(t, 0.03f, 1.4f));

    /// <summary>
    /// The sine term is the integral of the pitch sweep, which keeps the pitch between 450 and 950
    /// Hz over a 2 s cycle. Six seconds hold three whole cycles, so the sweep meets itself when
    /// looped, though the one-second fade-in repeats on each pass.
    /// </summary>
    public static readonly AudioClip Siren = Make("Siren", 6f, 20, (t, n) =>
        MathF.Sin(MathF.Tau * (700f * t + 250f * MathF.Sin(t * MathF.Tau * 0.5f) / (MathF.Tau * 0.5f))) * 0.35f * MathF.Min(1f, t));

    public static readonly AudioClip PanelEnter = Make("PanelEnter", 0.3f, 21, (t, n) => MathF.Sin(t * MathF.Tau * (500f + 900f * t)) * 0.3f * Envelope(t, 0.01f, 0.3f));

    public static readonly AudioClip PanelExit = Make("PanelExit", 0.3f, 22, (t, n) => MathF.Sin(t * MathF.Tau * (1200f - 900f * t)) * 0.3f * Envelope(t, 0.01f, 0.3f));

    /// <summary>
    /// The closed restaurant at night, looped under the whole level: the air of a big room, the tubes' mains hum
    /// and buzz, wind working at the front windows, the city's far drone, and now and then a creak or a tick.
    /// </summary>
    public static readonly AudioClip Ambience = AmbientBed.Make("RestaurantAmbience", 24f, 23, new AmbientRecipe
    {
        RoomTone = 0.35f,
        Hum = 0.09f,
        HumHz = 100f,
        Wind = 0.22f,
        Drone = 0.05f,
        Creaks = 0.35f,
        CreaksPerMinute = 6f,
    }, Rate);

    public static readonly AudioClip ReadyToDie = Voice("DarvoReadyToDie", 2.6f, 31, 110f, "Darvo: Ready to die, Hossel? I know you're in here.");
    public static readonly AudioClip Burninhell = Voice("DarvoBurninhell", 2.2f, 32, 105f, "Darvo: Burn in hell, the lot of you!");
    public static readonly AudioClip TimeMrHossel = Voice("DarvoTimeMrHossel", 2.8f, 33, 100f, "Darvo: The cops are here. Time to find Mr. Hossel. Up the ladder.");
    public static readonly AudioClip Megaphone = Voice("PoliceMegaphone", 3f, 34, 140f, "Police: This is the police! The building is surrounded!");
    public static readonly AudioClip ItsLocked = Voice("ItsLocked", 1.2f, 35, 125f, "Darvo: It's locked. There must be a key somewhere.");
    /// <summary>The owner begging in the crate and the neighbour answering; each turn carries its own subtitle.</summary>
    public static readonly SpokenLine[] ConvoLines =
    [
        new(0.2f, 2.8f, "Hossel: Please, please! I'll pay you back, every cent!"),
        new(3.4f, 2.9f, "Darvo: Pay me back? You fed them to your customers, Hossel."),
        new(6.8f, 2.6f, "Hossel: I had no choice! The bank was taking everything!"),
        new(9.8f, 2.6f, "Darvo: Look at them out there. Look what your kitchen made of them."),
        new(12.7f, 0.9f, "Hossel: Darvo, please..."),
        new(13.8f, 1.2f, "Darvo: It ends tonight."),
    ];

    /// <summary>
    /// The last turn ends at 13.8 + 1.2 = 15 s, exactly the clip's length, so a longer script needs
    /// a longer clip. The subtitle's opening name picks the voice: 150 Hz for Hossel, 95 Hz for
    /// anyone else.
    /// </summary>
    public static readonly AudioClip Convo = Conversation("DarvoHosselConvo", 15f, 36, ConvoLines,
        line => line.Subtitle.StartsWith("Hossel", StringComparison.Ordinal) ? 150f : 95f);

    /// <summary>
    /// Takes its phase in cycles, not radians, and returns -1 to 1: 0.25 gives 0.5, 0.75 gives
    /// -0.5.
    /// </summary>
    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    /// <summary>
    /// The fall runs from the very start, so the peak stays just under 1: attack 0.05 and length
    /// 1.1 peak near 0.95. Attack must be above zero, or t = 0 divides zero by zero.
    /// </summary>
    private static float Envelope(float t, float attack, float length) => MathF.Min(1f, t / attack) * MathF.Max(0f, 1f - t / length);

    private static float Pulses(float t, float period, float decay) => MathF.Exp(-(t % period) * decay);

    /// <summary>A murmur in a speaking voice's range: a buzzing tone shaped into syllables.</summary>
    private static AudioClip Voice(string name, float seconds, int seed, float pitch, string subtitle)
    {
        var clip = Make(name, seconds, seed, (t, n) => Speech(t, n, pitch, seconds));
        return new AudioClip(clip.Name, clip.Samples, Rate) { Subtitle = subtitle };
    }

    /// <summary>
    /// Several turns in one recording, silent between them. The clip has no subtitle of its own: the
    /// <see cref="TimedSubtitles"/> beside its source shows each turn as it is spoken.
    /// </summary>
    private static AudioClip Conversation(string name, float seconds, int seed, SpokenLine[] lines, Func<SpokenLine, float> pitchOf) =>
        Make(name, seconds, seed, (t, n) =>
        {
            // Turns are half-open and the first match wins, so overlapping turns would lose the
            // later voice.
            foreach (var line in lines)
                if (t >= line.Start && t < line.Start + line.Seconds)
                    return Speech(t - line.Start, n, pitchOf(line), line.Seconds);
            return 0f;
        });

    private static float Speech(float t, float noise, float pitch, float seconds)
    {
        // Clamping the negative half of the wave leaves silent gaps between syllables, about three
        // a second.
        var syllable = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 3.1f + MathF.Sin(t * 1.7f) * 2f));
        var glide = pitch * (1f + 0.08f * MathF.Sin(t * 2.3f));
        var buzz = Saw(t * glide) * 0.5f + MathF.Sin(t * MathF.Tau * glide * 3.2f) * 0.2f + noise * 0.05f;
        // The extra 0.2 s keeps the fade from reaching zero at the line's end: a 2.6 s line stops
        // at about 7 percent.
        return buzz * syllable * 0.5f * Envelope(t, 0.05f, seconds + 0.2f);
    }

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float> wave) =>
        AudioClip.Synthesize(name, seconds, seed, wave, Rate);
}
