using Platform.Audio;
using Platform.Core;

namespace Platform.Host;

/// <summary>A host's sound output. The headless host has none: the audio system only records.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float delay, bool oneShot, float volumeScale);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetMasterVolume(float linear);
    void Update(Engine engine);

    /// <summary>Holds (true) or resumes (false) every voice whose source does not play while paused, where it was.</summary>
    void SetPaused(bool paused);
}
