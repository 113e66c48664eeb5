using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Host;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;

namespace Desktop.Window;

/// <summary>
/// Plays sources through the audio device: one voice per source for its clip, more for one-shots over it,
/// volume and pan from the distance and side of the current camera, looping by restarting at the end.
/// Without a device the host does not install it and the game runs silently.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public required AudioSource Source;
        public required Sound Sound;
        public required AudioClip Clip;
        public double StartAt;
        public bool Started, Loop, OneShot;

        /// <summary>Paused with the game, to resume where it stopped.</summary>
        public bool Held;
        public float VolumeScale = 1f;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> _spare = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _main = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _oneShots = new();
    private readonly List<AudioSource> _finished = new();
    private double _now;
    private bool _paused;

    /// <summary>Opens the device; returns null (after saying so once) when there is none.</summary>
    public static RaylibAudio? Open(Action<string> log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("No audio device found; the game runs silently.");
            return null;
        }
        Raylib.AttachAudioMixedProcessor(&FoldWhenMono);
        return new RaylibAudio();
    }

    private Sound Base(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var count = clip.Samples.Length;
        var data = (short*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(short)));
        for (var i = 0; i < count; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)count, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips[clip] = s;
        return s;
    }

    private Sound Rent(AudioClip clip)
    {
        if (_spare.TryGetValue(clip, out var stack) && stack.Count > 0) return stack.Pop();
        return Raylib.LoadSoundAlias(Base(clip));
    }

    private void Return(Voice v)
    {
        Raylib.StopSound(v.Sound);
        if (!_spare.TryGetValue(v.Clip, out var stack)) _spare[v.Clip] = stack = new Stack<Sound>();
        stack.Push(v.Sound);
    }

    public void Play(AudioSource source, AudioClip clip, float delay, bool oneShot, float volumeScale)
    {
        var voice = new Voice
        {
            Source = source,
            Clip = clip,
            Sound = Rent(clip),
            StartAt = _now + Math.Max(0f, delay),
            Loop = !oneShot && source.Loop,
            OneShot = oneShot,
            VolumeScale = volumeScale,
        };
        if (oneShot) _oneShots.Add(voice);
        else
        {
            if (_main.Remove(source, out var old)) Return(old);
            _main[source] = voice;
        }
        // While the game is paused a new voice waits, and starts when time runs again.
        if (delay <= 0f && (!_paused || source.PlaysWhilePaused)) Start(voice, source.Engine);
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var v in _main.Values) Hold(v, paused);
        foreach (var v in _oneShots) Hold(v, paused);
    }

    private static void Hold(Voice v, bool paused)
    {
        if (paused)
        {
            if (!v.Started || v.Held || v.Source.PlaysWhilePaused || !Raylib.IsSoundPlaying(v.Sound)) return;
            Raylib.PauseSound(v.Sound);
            v.Held = true;
        }
        else if (v.Held)
        {
            Raylib.ResumeSound(v.Sound);
            v.Held = false;
        }
    }

    public void Stop(AudioSource source)
    {
        if (_main.Remove(source, out var v)) Return(v);
    }

    public bool IsPlaying(AudioSource source) =>
        _main.TryGetValue(source, out var v) && (!v.Started || v.Held || v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetMasterVolume(float linear) => Raylib.SetMasterVolume(Math.Clamp(linear, 0f, 1f));

    public void Update(Engine engine)
    {
        _now = engine.Time.Time;
        _mono = engine.Audio.Mixer.Mono;
        var cam = Camera.Current(engine);
        _finished.Clear();
        foreach (var (source, v) in _main)
        {
            if (source.IsDestroyed) { _finished.Add(source); continue; }
            if (v.Held) continue;
            if (!v.Started)
            {
                if (_now >= v.StartAt && (!_paused || source.PlaysWhilePaused)) Start(v, engine);
                continue;
            }
            if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else { _finished.Add(source); continue; }
            }
            Place(v, cam, engine.Audio);
        }
        foreach (var s in _finished)
            if (_main.Remove(s, out var v)) Return(v);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (v.Held) continue;
            if (!v.Started)
            {
                if (!_paused || v.Source.PlaysWhilePaused) Start(v, engine);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                Return(v);
                _oneShots.RemoveAt(i);
            }
            else if (v.Started) Place(v, cam, engine.Audio);
        }
    }

    private void Start(Voice v, Engine engine)
    {
        v.Started = true;
        Raylib.SetSoundPitch(v.Sound, Math.Clamp(v.Source.Pitch, 0.05f, 4f));
        Place(v, Camera.Current(engine), engine.Audio);
        Raylib.PlaySound(v.Sound);
    }

    private static void Place(Voice v, Camera? listener, AudioSystem audio)
    {
        // The source's mixer group (music, effects, voices, ambient); the master level is the device's own volume.
        var heard = Hearing.Of(v.Source, v.Clip, listener?.Transform, audio, v.VolumeScale);
        Raylib.SetSoundVolume(v.Sound, heard.Volume);
        // Raylib's pan runs from 1 (left) to 0 (right), as the placement's does.
        Raylib.SetSoundPan(v.Sound, heard.Pan);
    }

    // Read on the device's mixing thread; the game thread sets it each frame from the mixer's switch. Static, as
    // the native library opens one audio device a process and calls one unmanaged function for it.
    private static volatile bool _mono;

    // The device mixes 32-bit float stereo frames.
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void FoldWhenMono(void* buffer, uint frames)
    {
        if (_mono) Hearing.FoldToMono(new Span<float>(buffer, (int)frames * 2));
    }

    public void Dispose()
    {
        foreach (var v in _main.Values) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var v in _oneShots) Raylib.UnloadSoundAlias(v.Sound);
        foreach (var stack in _spare.Values)
            foreach (var s in stack) Raylib.UnloadSoundAlias(s);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _main.Clear();
        _oneShots.Clear();
        _spare.Clear();
        _clips.Clear();
        Raylib.DetachAudioMixedProcessor(&FoldWhenMono);
        Raylib.CloseAudioDevice();
    }
}
