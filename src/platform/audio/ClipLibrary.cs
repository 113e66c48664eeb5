namespace Platform.Audio;

/// <summary>
/// Every sound the game plays, synthesized in code once per process (no recordings ship with the game), so the
/// window and the headless host have the same clips with the same names. Noise is seeded: the same samples
/// come out on every run.
/// </summary>
public sealed class ClipLibrary
{
    public const int Rate = 22050;

    private static readonly Lazy<ClipLibrary> SharedLibrary = new(() => new ClipLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string, string?), AudioClip> _voices = new();
    private readonly object _voiceGate = new();

    public static ClipLibrary Shared => SharedLibrary.Value;

    private ClipLibrary()
    {
        Click = Add(Synth.Click());
        DoorCreak = Add(Synth.DoorCreak());
        LockRattle = Add(Synth.LockRattle());
        Footsteps = [Add(Synth.Footstep("footstep 1", 1)), Add(Synth.Footstep("footstep 2", 2)), Add(Synth.Footstep("footstep 3", 3)), Add(Synth.Footstep("footstep 4", 4))];
        GunShot = Add(Synth.GunShot());
        Scream = Add(Synth.Scream());
        Siren = Add(Synth.Siren());
        Explosion = Add(Synth.Explosion());
        Fire = Add(Synth.Fire());
        Water = Add(Synth.Water());
        EngineHum = Add(Synth.EngineHum());
        Chime = Add(Synth.Chime());
    }

    public AudioClip Click { get; }
    public AudioClip DoorCreak { get; }
    public AudioClip LockRattle { get; }
    public IReadOnlyList<AudioClip> Footsteps { get; }
    public AudioClip GunShot { get; }
    public AudioClip Scream { get; }
    public AudioClip Siren { get; }
    public AudioClip Explosion { get; }

    /// <summary>Loops seamlessly.</summary>
    public AudioClip Fire { get; }

    /// <summary>Running water; loops seamlessly.</summary>
    public AudioClip Water { get; }

    /// <summary>A low engine drone; loops seamlessly.</summary>
    public AudioClip EngineHum { get; }

    /// <summary>The notification chime (a phone message, a reward).</summary>
    public AudioClip Chime { get; }

    public IEnumerable<AudioClip> All => _byName.Values;

    /// <summary>A clip by name ("click", "door creak", "footstep 1"...), or null.</summary>
    public AudioClip? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// A voice stand-in for a spoken line: murmured syllables as long as the line takes to say, carrying the
    /// line as its subtitle. The same line gives the same clip.
    /// </summary>
    public AudioClip Voice(string line, string? name = null, float pitch = 1f)
    {
        lock (_voiceGate)
        {
            var key = (line, name);
            if (_voices.TryGetValue(key, out var clip)) return clip;
            clip = new AudioClip(name ?? "voice", Synth.Voice(line, pitch), Rate) { Subtitle = line };
            _voices[key] = clip;
            return clip;
        }
    }

    private AudioClip Add(AudioClip clip)
    {
        _byName[clip.Name] = clip;
        return clip;
    }
}
