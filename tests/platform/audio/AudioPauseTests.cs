/*
 * Runs an engine over a recording audio backend to check that a time scale of zero holds the music
 * and its subtitle from the next frame, and that a scale of one brings both back. The backend only
 * notes its calls, so their order can be compared as one list.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Host;

namespace Platform.Tests.Audio;

/// <summary>A pause of game time holds the game's sound with it; the pause page's own clicks still sound.</summary>
public class AudioPauseTests
{
    private sealed class Device : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source, AudioClip clip, float delay, bool oneShot, float volumeScale) => Calls.Add("play " + source.GameObject.Name);
        public void Stop(AudioSource source) => Calls.Add("stop " + source.GameObject.Name);
        public bool IsPlaying(AudioSource source) => false;
        public void SetMasterVolume(float linear) { }
        public void Update(Engine engine) { }
        public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Stopping_game_time_holds_every_voice_and_its_subtitle_and_running_it_again_resumes_them()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var device = new Device();
        engine.Audio.Backend = device;
        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        // At most one second of sound, far less than the 300 paused frames (5 s) below: a subtitle
        // clock that ran on through the pause would have ended.
        music.Clip = new AudioClip("Tune", new float[44100], 44100) { Subtitle = "A line" };
        var click = engine.CreateObject("Click").AddComponent<AudioSource>();
        // Exempts this source from the hold; it is not played here, so it leaves no entry in the
        // device's calls.
        click.PlaysWhilePaused = true;
        music.Play();
        engine.Frame(1f / 60f);
        Assert.Equal("A line", engine.Audio.Subtitles.Current);

        engine.Time.TimeScale = 0f;
        engine.Frame(1f / 60f);
        Assert.True(engine.Audio.Paused);
        Assert.True(engine.Audio.IsHeld(music));
        Assert.False(engine.Audio.IsHeld(click));
        Assert.Null(engine.Audio.Subtitles.Current);
        for (var i = 0; i < 300; i++) engine.Frame(1f / 60f);

        engine.Time.TimeScale = 1f;
        engine.Frame(1f / 60f);
        Assert.False(engine.Audio.Paused);
        // The line comes back for the time it had left, not cut short by the pause.
        Assert.Equal("A line", engine.Audio.Subtitles.Current);
        // One pause and one resume for some 300 held frames, with no stop or second play.
        Assert.Equal(["play Music", "pause", "resume"], device.Calls);
    }
}
