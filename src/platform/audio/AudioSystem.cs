using Platform.Core;
using Platform.Host;

namespace Platform.Audio;

/// <summary>One thing a source started playing: which source, which clip, and when (game time).</summary>
public readonly record struct PlayedSound(string SourceObject, string Clip, double Time, bool OneShot);

/// <summary>
/// The audio system: records every play (tests and scripts assert on it), holds the mixer and forwards to
/// the host's backend when there is one.
/// </summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    private readonly PlayedLog _played = new();
    // Room for every source a level plays, so the first play of one grows nothing.
    private readonly Dictionary<AudioSource, double> _playingUntil = new(256);

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        Mixer = new AudioMixer(this);
        Subtitles = new UI.Subtitles(engine);
        // Before every drawn frame, held or not, so sound stops in the frame the game's time does.
        engine.BeforeDraw += SyncPause;
    }

    /// <summary>
    /// True while game time stands (time scale 0, a pause page): voices, music and effects hold where they are
    /// and go on from there when time runs again; sources that play while paused are not held.
    /// An advertisement mutes instead (<see cref="Muted"/>).
    /// </summary>
    public bool Paused { get; private set; }

    /// <summary>Follows the time scale; the engine calls it before drawing each frame.</summary>
    public void SyncPause()
    {
        var paused = _engine.Time.TimeScale == 0f;
        if (paused == Paused) return;
        Paused = paused;
        Subtitles.Hold(paused);
        Backend?.SetPaused(paused);
    }

    /// <summary>The subtitle line spoken clips feed.</summary>
    public UI.Subtitles Subtitles { get; }

    public IAudioBackend? Backend { get; set; }
    public AudioMixer Mixer { get; }
    /// <summary>What started playing: every name ever, and the most recent plays in order.</summary>
    public PlayedLog Played => _played;

    /// <summary>True while a full-screen overlay (an advertisement) silences the game.</summary>
    public bool Muted
    {
        get => _muted;
        set { _muted = value; ApplyVolume(); }
    }

    /// <summary>True while the window is in the background and the player asked for silence then.</summary>
    public bool FocusMuted
    {
        get => _focusMuted;
        set { _focusMuted = value; ApplyVolume(); }
    }

    private bool _muted, _focusMuted;

    /// <summary>
    /// The mixer group a sound plays through: a spoken clip is a voice whatever its source; otherwise the
    /// source's own group when it names one of <see cref="AudioMixer.Groups"/>, and an effect when it does not.
    /// </summary>
    public static string GroupOf(AudioSource source, AudioClip? clip)
    {
        if (clip?.Subtitle is not null) return AudioMixer.Voices;
        var g = source.MixerGroup;
        return g == AudioMixer.Music || g == AudioMixer.Voices || g == AudioMixer.Ambient ? g : AudioMixer.Effects;
    }

    /// <summary>The level of a sound's group, 0 to 1 (the master comes on top of it).</summary>
    public float GroupGain(AudioSource source, AudioClip? clip) => Mixer.GroupLevel(GroupOf(source, clip));

    /// <summary>How loud a source's clip plays before distance: its volume × its group × the master (0 when muted).</summary>
    public float EffectiveVolume(AudioSource source, AudioClip? clip) =>
        _muted || _focusMuted ? 0f : source.Volume * GroupGain(source, clip) * Mixer.MasterLinear;

    public bool WasPlayed(string sourceObjectOrClip) => _played.Contains(sourceObjectOrClip);

    internal void Play(AudioSource source, AudioClip clip, float delay, bool oneShot, float volumeScale = 1f)
    {
        _played.Add(new PlayedSound(source.GameObject.Name, clip.Name, _engine.Time.Time + delay, oneShot));
        if (!oneShot) _playingUntil[source] = source.Loop ? double.MaxValue : _engine.Time.Time + delay + clip.Length / MathF.Max(0.01f, source.Pitch);
        if (clip.Subtitle is { } line) Subtitles.Show(line, clip.Length, delay, source);
        Backend?.Play(source, clip, delay, oneShot, volumeScale);
    }

    /// <summary>
    /// Gives a backend plugged in mid-run the loops already going (a loaded save replayed silently): each
    /// looping source still playing starts again from its clip's beginning.
    /// </summary>
    public void RestartLoops()
    {
        if (Backend is not { } backend) return;
        foreach (var (source, until) in _playingUntil)
            if (until == double.MaxValue && source.Clip is { } clip && source.IsActiveAndEnabled) backend.Play(source, clip, 0f, false, 1f);
    }

    /// <summary>Whether a source is held by the pause now (it will go on when time runs again).</summary>
    public bool IsHeld(AudioSource source) => Paused && !source.PlaysWhilePaused;

    internal void Stop(AudioSource source)
    {
        _playingUntil.Remove(source);
        Backend?.Stop(source);
    }

    internal bool IsPlaying(AudioSource source) =>
        Backend?.IsPlaying(source) ?? (_playingUntil.TryGetValue(source, out var until) && _engine.Time.Time < until);

    /// <summary>Gives the backend the master volume in effect (muted, held by a lost focus, or the mixer's); a host calls it after plugging a backend in.</summary>
    public void ApplyVolume() => Backend?.SetMasterVolume(_muted || _focusMuted ? 0f : Mixer.MasterLinear);
}

/// <summary>The mixer; its exposed parameter "volume" is the master level in decibels (0 dB is full, -80 dB silent).</summary>
public sealed class AudioMixer
{
    private readonly AudioSystem _system;
    private readonly Dictionary<string, float> _parameters = new() { ["volume"] = 0f };

    internal AudioMixer(AudioSystem system) => _system = system;

    public float MasterLinear => DecibelsToLinear(_parameters["volume"]);

    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || float.IsNaN(value)) return false;
        _parameters[name] = Math.Clamp(value, -80f, 20f);
        _system.ApplyVolume();
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    public static float DecibelsToLinear(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>The master slider's percent (0 to 100) as the "volume" decibels: 0 % is silence, 100 % is 0 dB.</summary>
    public static float PercentToDecibels(float percent) =>
        !(percent > 0f) ? -80f : Math.Max(-80f, 20f * MathF.Log10(Math.Min(100f, percent) / 100f));

    public static float DecibelsToPercent(float db) => 100f * Math.Min(1f, DecibelsToLinear(db));

    public const string Music = "Music", Effects = "Effects", Voices = "Voices", Ambient = "Ambient";

    /// <summary>The groups every source plays through, each with its own level under the master.</summary>
    public static readonly string[] Groups = [Music, Effects, Voices, Ambient];

    private readonly float[] _groupLevels = [1f, 1f, 1f, 1f];

    /// <summary>Both ears get the same mix: spatial sources are not panned and the device folds its output to mono.</summary>
    public bool Mono { get; set; }

    /// <summary>A group's level, 0 to 1; unknown names play at full.</summary>
    public float GroupLevel(string group)
    {
        var i = Array.IndexOf(Groups, group);
        return i < 0 ? 1f : _groupLevels[i];
    }

    /// <summary>Sets a group's level, 0 to 1; false for an unknown group or a value that is not a number.</summary>
    public bool SetGroupLevel(string group, float level)
    {
        var i = Array.IndexOf(Groups, group);
        if (i < 0 || float.IsNaN(level)) return false;
        _groupLevels[i] = Math.Clamp(level, 0f, 1f);
        return true;
    }
}
