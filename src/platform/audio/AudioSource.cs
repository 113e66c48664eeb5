using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Plays a clip on its object. With play-on-enable it starts whenever its object is activated, which makes a
/// "sound object": activate it to hear it once more.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (2D), 1 fades and pans with distance to the listener.</summary>
    public float SpatialBlend { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Keeps playing while game time stands (a pause page's own clicks); every other source holds with the game.</summary>
    public bool PlaysWhilePaused { get; set; }
    public float MaxDistance { get; set; } = 25f;

    /// <summary>The mixer group this source plays through (the master by default).</summary>
    public string MixerGroup { get; set; } = "Master";

    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Engine.Audio.Stop(this);

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Engine.Audio.Play(this, Clip, 0f, oneShot: false);
    }

    public void PlayDelayed(float delaySeconds)
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Engine.Audio.Play(this, Clip, delaySeconds, oneShot: false);
    }

    /// <summary>Plays a clip over whatever this source is playing, without replacing its clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Engine.Audio.Play(this, clip, 0f, oneShot: true, volumeScale);
    }

    public void Stop() => Engine.Audio.Stop(this);
}
