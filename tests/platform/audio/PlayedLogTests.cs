/*
 * Checks the log of played sounds, which holds a fixed number of recent plays but remembers every
 * name heard. The test fills it exactly, adds two more plays and looks at what was pushed out,
 * what remains and what the extra plays allocated.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public class PlayedLogTests
{
    [Fact]
    public void A_long_run_keeps_every_name_heard_and_the_latest_plays_in_order_without_allocating()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        AudioSource? source = null;
        engine.Scenes.Register(0, "a", b => source = b.Object("Radio").AddComponent<AudioSource>());
        engine.Scenes.LoadNow(0);
        engine.Frame(1f / 60f);
        // Fetched up front so that making a clip is not counted as allocation later.
        var click = ClipLibrary.Shared.Get("click")!;
        var chime = ClipLibrary.Shared.Get("chime")!;
        var scream = ClipLibrary.Shared.Get("scream")!;

        source!.PlayOneShot(click);
        // One click and Capacity - 1 chimes fill the log exactly, so the measured plays are the
        // ones that overwrite.
        for (var i = 0; i < PlayedLog.Capacity - 1; i++) source.PlayOneShot(chime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        source.PlayOneShot(scream);
        source.PlayOneShot(chime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var played = engine.Audio.Played;
        Assert.Equal((PlayedLog.Capacity, PlayedLog.Capacity + 2L), (played.Count, played.Total));
        // The first play fell out of the ring, but its name was heard.
        Assert.True(engine.Audio.WasPlayed("click"));
        Assert.DoesNotContain(played, p => p.Clip == "click");
        Assert.Equal(["scream", "chime"], played.Skip(PlayedLog.Capacity - 2).Select(p => p.Clip));
        // The click and the first chime were pushed out, so the oldest entry left is a chime.
        Assert.Equal("chime", played[0].Clip);
        Assert.False(engine.Audio.WasPlayed("siren"));
        Assert.Equal(0, allocated);
    }
}
