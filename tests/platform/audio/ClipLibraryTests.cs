/*
 * Covers the shared library of generated clips and the subtitles that spoken ones carry. The first
 * tests look at the clips themselves; the last plays them through a source in a loaded scene and
 * follows the current subtitle through its start, its end, a delayed start and a scene change.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class ClipLibraryTests
{
    [Theory]
    [InlineData("click"), InlineData("door creak"), InlineData("lock rattle"), InlineData("footstep 1"), InlineData("gun shot")]
    [InlineData("scream"), InlineData("siren"), InlineData("explosion"), InlineData("fire"), InlineData("water"), InlineData("engine hum"), InlineData("chime")]
    public void Every_named_clip_is_audible_and_within_full_scale(string name)
    {
        var clip = ClipLibrary.Shared.Get(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 0.03f, 5f);
        var peak = clip.Samples.Max(MathF.Abs);
        // The lower bound catches a clip too faint to hear, the upper one a clip that would
        // distort.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void A_voice_line_lasts_about_as_long_as_it_takes_to_say_carries_its_subtitle_and_is_the_same_every_time()
    {
        var shortLine = ClipLibrary.Shared.Voice("Hello?");
        var longLine = ClipLibrary.Shared.Voice("We close at midnight. Nobody stays after the lights go out.");
        Assert.Equal("Hello?", shortLine.Subtitle);
        Assert.True(longLine.Length > shortLine.Length * 3f);
        // The same text gives back the very same clip object, so the library keeps what it has
        // made.
        Assert.Same(shortLine, ClipLibrary.Shared.Voice("Hello?"));
        // Seeded from the text, not from the run.
        Assert.Equal(Synth.Voice("Hello?", 1f), shortLine.Samples);
    }

    [Fact]
    public void Playing_a_spoken_clip_shows_its_subtitle_for_as_long_as_it_plays()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // Filled in by the scene's build callback, so it stays null until the scene is loaded.
        AudioSource? source = null;
        engine.Scenes.Register(0, "a", b => source = b.Object("Radio").AddComponent<AudioSource>());
        engine.Scenes.LoadNow(0);
        engine.Frame(1f / 60f);
        var line = ClipLibrary.Shared.Voice("Is anybody there? The door was open and the lights were on.");
        source!.PlayOneShot(line);
        Assert.Equal(line.Subtitle, engine.Audio.Subtitles.Current);
        Assert.True(engine.Audio.WasPlayed("Radio"));
        // The cast drops the fraction, and two more frames make up for it: 3.21 s gives 192 + 2 =
        // 194 frames, or about 3.23 s.
        var frames = (int)(line.Length * 60f) + 2;
        for (var i = 0; i < frames; i++) engine.Frame(1f / 60f);
        Assert.Null(engine.Audio.Subtitles.Current);
        // The history keeps a line after it has left the screen.
        Assert.Equal([line.Subtitle!], engine.Audio.Subtitles.History);

        // Clips without a subtitle show none.
        source.PlayOneShot(ClipLibrary.Shared.Click);
        Assert.Null(engine.Audio.Subtitles.Current);

        // A line played with a delay shows when it starts.
        source.Clip = ClipLibrary.Shared.Voice("Later.");
        source.PlayDelayed(1f);
        Assert.Null(engine.Audio.Subtitles.Current);
        // One second is 60 frames; the extra one allows for rounding in the summed time.
        for (var i = 0; i < 61; i++) engine.Frame(1f / 60f);
        Assert.Equal("Later.", engine.Audio.Subtitles.Current);

        // The speaker's scene replaced: its line goes with it.
        engine.Scenes.Register(1, "b", b => b.Object("Other"));
        // The line has only just begun, so it is the scene change that clears it, not its running
        // out.
        engine.Scenes.LoadNow(1);
        Assert.Null(engine.Audio.Subtitles.Current);
    }
}
