using System.Runtime.CompilerServices;
using Desktop;

namespace E2E.Tests.Replays;

/// <summary>
/// The checked-in recordings of the restaurant, the house and the whole chain, replayed: each must reach the
/// state hashes of its trace (every <see cref="Every"/> frames, and the end), so any change of behaviour in a
/// level shows as a changed trace a commit must own. With CLOSING_TIME_RERECORD=1 (what tools/rerecord sets)
/// each is first recorded afresh from its QA script, and its trace written.
/// </summary>
[Trait("Group", "Replays")]
public sealed class CheckedInReplayTests
{
    /// <summary>Frames between two traced hashes: 2 s of game time at the recordings' 0.1 s frames.</summary>
    private const int Every = 20;

    private const string Fix = "If the change is intended (or the game's version changed), re-record them all with `tools/rerecord` "
        + "from the repository's root and commit tests/e2e/replays with the change.";

    private static string Folder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    private static string Root => Path.GetFullPath(Path.Combine(Folder(), "..", "..", ".."));

    private static bool Rerecording => Environment.GetEnvironmentVariable("CLOSING_TIME_RERECORD") == "1";

    /// <summary>One line of replays.txt: a name and the game's arguments that record it.</summary>
    private sealed record Replay(string Name, string[] Arguments)
    {
        public string Recording => Path.Combine(Folder(), Name + ".recording");
        public string Trace => Path.Combine(Folder(), Name + ".trace");
    }

    private static List<Replay> Listed() =>
        File.ReadAllLines(Path.Combine(Folder(), "replays.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(p => new Replay(p[0], p[1..]))
            .ToList();

    public static TheoryData<string> Names() => new(Listed().Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_checked_in_recording_replays_through_its_trace_of_state_hashes(string name)
    {
        var replay = Listed().Single(r => r.Name == name);
        if (Rerecording) Record(replay);
        Assert.True(File.Exists(replay.Recording) && File.Exists(replay.Trace), $"{name}: {name}.recording or {name}.trace is missing. {Fix}");
        var version = File.ReadLines(replay.Recording).Skip(1).First();
        Assert.True(version == $"version {Game.Shell.GameInfo.Version}", $"{name}.recording says \"{version}\"; the game is {Game.Shell.GameInfo.Version}. {Fix}");

        var (code, output, trace) = Play(replay.Recording);
        var expected = File.ReadAllLines(replay.Trace).Where(l => !l.StartsWith('#')).ToList();
        var differs = Enumerable.Range(0, Math.Max(expected.Count, trace.Count))
            .FirstOrDefault(i => i >= expected.Count || i >= trace.Count || expected[i] != trace[i], -1);
        Assert.True(differs < 0 && code == 0,
            differs < 0
                ? $"{name}: the replay reached its trace but exited {code}. {Fix}\n{Tail(output)}"
                : $"{name}: the replay first differs from {name}.trace (frame, scene, state hash) at its hash {differs + 1}: "
                  + $"it reached \"{At(trace, differs)}\" where the trace holds \"{At(expected, differs)}\". The game behaves differently in this run. {Fix}\n{Tail(output)}");
    }

    [Fact]
    public void The_list_has_the_levels_and_the_chain_and_every_file_beside_it_belongs_to_a_line()
    {
        var names = Listed().Select(r => r.Name).Order().ToList();
        Assert.Equal(["chain", "house", "restaurant"], names);
        var files = Directory.GetFiles(Folder()).Select(Path.GetFileName).Where(f => f is not ("replays.txt" or "CheckedInReplayTests.cs")).Order();
        Assert.Equal(names.SelectMany(n => new[] { n + ".recording", n + ".trace" }).Order(), files);
    }

    /// <summary>Replays a recording headless as the command line does, taking the state hash every few frames and at the end.</summary>
    private static (int Code, string Output, List<string> Trace) Play(string recording)
    {
        var output = new StringWriter();
        var trace = new List<string>();
        var session = new GameSession(new HostOptions { Headless = true, Replay = recording }, output);
        var (frames, scene) = (0L, -1);
        session.FrameEnded += () =>
        {
            (frames, scene) = (session.Frames, session.Engine.Scenes.ActiveIndex);
            if (frames % Every == 0) trace.Add($"{frames} {scene} {GameSession.StateHashText(session.Engine)}");
        };
        var code = new HeadlessHost().Run(session);
        // The run's last line is the hash it ended with, the one the recording's end line holds.
        var ended = output.ToString().Split('\n').LastOrDefault(l => l.StartsWith("state hash ", StringComparison.Ordinal))?.Trim()["state hash ".Length..];
        trace.Add($"{frames} {scene} {ended ?? "none"}");
        return (code, output.ToString(), trace);
    }

    /// <summary>Plays the line's script with --record, then writes the recording and its trace beside the list, only when the script passed.</summary>
    private static void Record(Replay replay)
    {
        var fresh = Path.Combine(Path.GetTempPath(), $"rerecord-{Guid.NewGuid():N}.recording");
        try
        {
            // Paths in the list are from the repository's root; advertising stays off whatever this shell says.
            var args = replay.Arguments.Select(a => File.Exists(Path.Combine(Root, a)) ? Path.Combine(Root, a) : a);
            var ads = Environment.GetEnvironmentVariable("CLOSING_TIME_ADS");
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", "off");
            var (code, output, error) = ScriptFiles.Run([.. args, "--record", fresh]);
            Environment.SetEnvironmentVariable("CLOSING_TIME_ADS", ads);
            Assert.True(code == 0, $"{replay.Name}: its script failed, so it was not re-recorded:\n{Tail(output + error)}");
            var (replayed, replayOutput, trace) = Play(fresh);
            Assert.True(replayed == 0, $"{replay.Name}: the fresh recording does not replay:\n{Tail(replayOutput)}");
            File.Copy(fresh, replay.Recording, overwrite: true);
            File.WriteAllLines(replay.Trace, ["# frame scene state-hash, every 20 frames and at the end: written by tools/rerecord", .. trace]);
        }
        finally
        {
            File.Delete(fresh);
        }
    }

    private static string At(List<string> lines, int i) => i < lines.Count ? lines[i] : "(nothing: the run ended)";

    private static string Tail(string output)
    {
        var lines = output.TrimEnd().Split('\n');
        return string.Join('\n', lines[Math.Max(0, lines.Length - 12)..]);
    }
}
