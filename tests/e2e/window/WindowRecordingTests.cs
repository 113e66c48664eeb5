/*
 * Plays the game as a separate process on an Xvfb display through WindowGame.Run, recording the
 * run to a file, then feeds that file back with --replay. ScriptFiles.Run does the headless
 * replays. Runs count as equal when their last "state hash" lines match, so no pixels are
 * compared.
 */
namespace E2E.Tests.Window;

/// <summary>A run recorded in the window replays to its own state hash headless and in the window alike.</summary>
public sealed class WindowRecordingTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The last such line wins. Output without one makes Last throw, so a run that never reported a
    /// hash fails instead of matching another silent run. Trim drops a trailing carriage return.
    /// </summary>
    private static string Hash(string output) =>
        output.Split('\n').Last(l => l.StartsWith("state hash ", StringComparison.Ordinal)).Trim();

    [SkippableFact]
    public void Ten_frames_of_the_menu_recorded_in_the_window_replay_headless_to_the_same_hash()
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        Skip.If(display is null, "needs Xvfb");
        var rec = _files.PathOf("menu.rec");
        var recorded = WindowGame.Run(display, _files.Dir, "--script", _files.Write("ten.qa", "frames 10\n"), "--record", rec);
        Assert.True(recorded.Code == 0, recorded.Out);

        var replay = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.True(replay.Code == 0, replay.Out + replay.Err);
        Assert.Equal(Hash(recorded.Out), Hash(replay.Out));
    }

    [SkippableFact]
    public void A_random_run_that_resized_the_window_replays_to_its_hash_headless_and_in_the_window()
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        Skip.If(display is null, "needs Xvfb");
        var rec = _files.PathOf("monkey.rec");
        var recorded = WindowGame.Run(display, _files.Dir, "--monkey", "5", "3000", "--record", rec);
        Assert.True(recorded.Code == 0, recorded.Out);
        // Matching hashes would prove little about resizing if the random run had hardly resized,
        // so the recording itself must hold at least 11 screen lines.
        Assert.True(File.ReadLines(rec).Count(l => l.StartsWith("a screen ", StringComparison.Ordinal)) >= 11, "the run resized the window fewer than 11 times");

        var headless = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.True(headless.Code == 0, headless.Out + headless.Err);
        Assert.Equal(Hash(recorded.Out), Hash(headless.Out));
        var windowed = WindowGame.Run(display, _files.Dir, "--replay", rec);
        Assert.True(windowed.Code == 0, windowed.Out);
        Assert.Equal(Hash(recorded.Out), Hash(windowed.Out));
    }
}
