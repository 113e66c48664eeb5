/*
 * Checks the volume a clip ends up with: the source's own volume times its group's level times the
 * master, or zero while muted for lost focus. The clip matters as well as the source, since one
 * with a subtitle takes the voices' level in place of its source's group. EffectiveVolume is asked
 * directly, so nothing has to be played.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class MixerGroupTests
{
    private static readonly AudioClip Tone = new("tone", new float[100], 1000);
    /// <summary>
    /// The subtitle is the only thing that marks this clip as speech.
    /// </summary>
    private static readonly AudioClip Line = new("line", new float[100], 1000) { Subtitle = "Darvo: Hello." };

    [Fact]
    public void A_group_at_zero_silences_its_own_sources_only_and_a_spoken_clip_is_a_voice_whatever_its_source()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var audio = engine.Audio;
        var music = engine.CreateObject("Music").AddComponent(new AudioSource { MixerGroup = AudioMixer.Music, Volume = 0.8f });
        var effect = engine.CreateObject("Door").AddComponent(new AudioSource { Volume = 0.5f });
        var voice = engine.CreateObject("Speaker").AddComponent(new AudioSource { MixerGroup = AudioMixer.Voices });

        Assert.True(audio.Mixer.SetGroupLevel(AudioMixer.Music, 0f));
        Assert.Equal(0f, audio.EffectiveVolume(music, Tone));
        Assert.Equal(0.5f, audio.EffectiveVolume(effect, Tone), 4);
        Assert.Equal(1f, audio.EffectiveVolume(voice, Tone), 4);
        // A line spoken through a music source still reads at the voices' level.
        Assert.Equal(0.8f, audio.EffectiveVolume(music, Line), 4);

        audio.Mixer.SetGroupLevel(AudioMixer.Voices, 0.25f);
        // The voices' level applies to the spoken line, 0.5 * 0.25 = 0.125, while the plain tone
        // from the same source stays at 0.5.
        Assert.Equal(0.125f, audio.EffectiveVolume(effect, Line), 4);
        Assert.Equal(0.5f, audio.EffectiveVolume(effect, Tone), 4);
        // An unknown group or a level that is not a number is refused with false.
        Assert.False(audio.Mixer.SetGroupLevel("Nope", 0f));
        Assert.False(audio.Mixer.SetGroupLevel(AudioMixer.Effects, float.NaN));

        // The master sits on top of every group; the background mute silences all.
        audio.Mixer.SetFloat("volume", AudioMixer.PercentToDecibels(50f));
        // Half on the master makes 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, audio.EffectiveVolume(effect, Tone), 3);
        audio.FocusMuted = true;
        Assert.Equal(0f, audio.EffectiveVolume(effect, Tone));
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(50f, -6.0206f)]
    [InlineData(10f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-5f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(250f, 0f)]
    public void The_master_percent_maps_to_the_mixer_decibels_and_back(float percent, float db)
    {
        // Decibels are 20 * log10(percent / 100), so 50 gives -6.0206. Zero, negative and NaN
        // input lands on the -80 floor, and anything over 100 on 0.
        Assert.Equal(db, AudioMixer.PercentToDecibels(percent), 3);
        // Clamped inputs cannot be recovered, so only the 0 to 100 range is checked backwards.
        if (percent is >= 0f and <= 100f) Assert.Equal(percent, AudioMixer.DecibelsToPercent(db), 2);
    }
}
