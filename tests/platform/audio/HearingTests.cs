/*
 * Checks how a spatial source becomes a left and a right level at the listener, and how a stereo
 * buffer is folded to mono. Mixer changes add up within a test, since one engine is asked again
 * after each of them.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class HearingTests
{
    private static readonly AudioClip Tone = new("tone", new float[100], 1000);

    /// <summary>
    /// Hands back the listener's transform as well, because Hearing.Of takes it as an argument.
    /// </summary>
    private static (Engine Engine, AudioSource Source, Transform Listener) Scene(Vector3 sourceAt)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var listener = engine.CreateObject("Listener").Transform;
        var source = engine.CreateObject("Siren").AddComponent(new AudioSource { SpatialBlend = 1f, MaxDistance = 30f, Volume = 0.8f, MixerGroup = AudioMixer.Ambient });
        source.Transform.Position = sourceAt;
        return (engine, source, listener);
    }

    [Fact]
    public void A_source_to_one_side_is_louder_in_that_ear_and_mono_gives_both_ears_the_same()
    {
        var (engine, right, listener) = Scene(new Vector3(5f, 0f, 0f));
        var stereo = Hearing.Of(right, Tone, listener, engine.Audio);
        Assert.True(stereo.Right > 2f * stereo.Left, $"left {stereo.Left}, right {stereo.Right}");

        engine.Audio.Mixer.Mono = true;
        var mono = Hearing.Of(right, Tone, listener, engine.Audio);
        Assert.Equal(mono.Left, mono.Right);
        // Mono moves the sound to the middle; its distance still fades it as before.
        Assert.Equal(stereo.Volume, mono.Volume);
        // Mono evens out the two ears without changing their total.
        Assert.Equal(stereo.Left + stereo.Right, mono.Left + mono.Right, 5);

        // The ambient group's level reaches what is heard.
        engine.Audio.Mixer.SetGroupLevel(AudioMixer.Ambient, 0.5f);
        // Mono is still on, so the level of 0.5 is measured against the mono volume and halves it.
        Assert.Equal(mono.Volume / 2f, Hearing.Of(right, Tone, listener, engine.Audio).Volume, 5);
    }

    [Fact]
    public void Folding_to_mono_gives_each_frame_the_mean_of_its_two_channels()
    {
        // A hard-left click, a hard-right one, a centred tone and opposite phases.
        float[] mix = [1f, 0f, 0f, -0.5f, 0.3f, 0.3f, 0.6f, -0.6f];
        // Works in place on left-right pairs: (0, -0.5) becomes -0.25 twice, and (0.6, -0.6)
        // cancels to 0.
        Hearing.FoldToMono(mix);
        Assert.Equal([0.5f, 0.5f, -0.25f, -0.25f, 0.3f, 0.3f, 0f, 0f], mix);
    }
}
