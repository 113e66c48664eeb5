/*
 * Turns a recording file into a session driver that feeds the engine recorded actions, input and
 * frame times, one frame at a time. Load reads and checks the whole file before it returns, so a
 * malformed recording throws before any of it is played. Playback moves one cursor, _next, through
 * the packed frames: BeforeFrame applies the actions stored under that index, installs the frame's
 * input as the override and sets the time FrameTime reports. Finish then compares state hashes and
 * sets ExitCode. Nothing rewinds the cursor, so an instance plays once.
 */
using System.Globalization;
using Platform.Files;
using Platform.Input;

namespace Desktop.Recording;

/// <summary>Plays a recording back: each frame gets its recorded input (replacing every source) and frame time.</summary>
public sealed class Replayer : ISessionDriver
{
    /// <summary>
    /// Bounds what is collected while looking for the scene line, so a file without one is given up
    /// early.
    /// </summary>
    private const int MaxHeaderLines = 16;

    private readonly List<PackedFrame> _frames = new();
    /// <summary>
    /// Keyed by the index of the frame the actions precede; a frame without actions has no entry.
    /// </summary>
    private readonly Dictionary<int, List<SessionAction>> _actions = new();
    /// <summary>
    /// One buffer refilled for each frame; the engine's override refers to it, so its contents
    /// change at the next BeforeFrame.
    /// </summary>
    private readonly InputFrame _input = new();
    private int _next;
    private float _dt;

    private Replayer(string path, RecordingEnvironment environment)
    {
        Path = path;
        Environment = environment;
    }

    public string Path { get; }

    /// <summary>What the recorded run depended on beyond input; the session puts it in place before booting.</summary>
    public RecordingEnvironment Environment { get; }

    /// <summary>The scene the recorded run booted into, or null for scene 0 alone.</summary>
    public int? BootScene { get; private set; }

    public int FrameCount => _frames.Count;

    /// <summary>Frames played back so far.</summary>
    public int Played => _next;

    /// <summary>
    /// Zero until BeforeFrame takes its first frame; keeps the last frame's time once the recording
    /// runs out.
    /// </summary>
    public float? FrameTime => _dt;

    /// <summary>1 when the replay did not end where the recorded run did.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The recorded run went on past a quit (it was relaunched) when frames remain.</summary>
    public bool ContinuesAfterQuit => _next < _frames.Count;

    public static Replayer Load(string path)
    {
        var shown = Printable.Escape(path);
        using var lines = InputFiles.StreamLines(path, "recording", InputFiles.MaxRecordingBytes).GetEnumerator();
        // An empty file yields "", which matches neither header and is refused below as not a
        // recording.
        var first = lines.MoveNext() ? lines.Current : "";
        if (first == RecordingFormat.OldHeader)
            throw new BadInputException($"{shown}:1: recorded by an older build that did not keep the run's advertising and version; record the run again");
        if (first != RecordingFormat.Header)
            throw new BadInputException($"{shown}:1: not a recording (the first line should be \"{RecordingFormat.Header}\")");

        var header = new List<string>();
        string? scene = null;
        while (lines.MoveNext())
        {
            // Tested before the limit, so a scene line right after 16 header lines is still
            // accepted.
            if (lines.Current.StartsWith("scene ", StringComparison.Ordinal))
            {
                scene = lines.Current;
                break;
            }
            if (header.Count == MaxHeaderLines) break;
            header.Add(lines.Current);
        }
        var sceneLine = header.Count + 2;
        if (scene is null) throw new BadInputException($"{shown}:{sceneLine}: expected \"scene N\" or \"scene none\" after the header");
        var environment = RecordingEnvironment.Parse(path, header);
        // Another version's recording is refused for that before anything in its body is judged.
        environment.CheckReplayable(path);
        var r = new Replayer(path, environment);
        if (scene == "scene none") r.BootScene = null;
        else if (int.TryParse(scene[6..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) r.BootScene = n;
        else throw new BadInputException($"{shown}:{sceneLine}: expected \"scene N\" or \"scene none\"");

        var pending = new List<SessionAction>();
        var scratch = new InputFrame();
        var lineNumber = sceneLine;
        // Parse has already refused a frame-time header without bounds, so the value is present
        // here.
        var (minDt, maxDt) = RecordingFormat.FrameTimeBounds(environment.FrameTime)!.Value;
        var ended = false;
        while (lines.MoveNext())
        {
            lineNumber++;
            var line = lines.Current;
            // Blank lines are skipped but still counted, which keeps reported line numbers true to
            // the file.
            if (line.Length == 0) continue;
            if (ended) throw new BadInputException($"{shown}:{lineNumber}: a line after the end line");
            if (line.StartsWith("end", StringComparison.Ordinal))
            {
                if (!RecordingFormat.TryParseEnd(line, out var count, out var hash))
                    throw new BadInputException($"{shown}:{lineNumber}: malformed end line (\"end FRAMES HASH\")");
                if (count != r._frames.Count)
                    throw new BadInputException($"{shown}:{lineNumber}: the end line counts {count} frame(s), but the recording holds {r._frames.Count}");
                r.EndHash = hash;
                ended = true;
                continue;
            }
            if (line.StartsWith("a ", StringComparison.Ordinal))
            {
                pending.Add(SessionAction.Parse(line[2..]) ?? throw new BadInputException($"{shown}:{lineNumber}: {BadAction(line[2..])}"));
                continue;
            }
            // A 17-field line leaves Physical unset, so without clearing it would inherit the keys
            // of the frame before.
            scratch.Clear();
            if (!line.StartsWith("f ", StringComparison.Ordinal) || !RecordingFormat.TryParseFrame(line.Split(' '), out var dt, scratch))
                throw new BadInputException($"{shown}:{lineNumber}: malformed frame line");
            if (dt < minDt || dt > maxDt)
                throw new BadInputException($"{shown}:{lineNumber}: a frame time of {dt.ToString("R", CultureInfo.InvariantCulture)} s is outside the {minDt:0.###} to {maxDt:0.###} s its frame-time header allows");
            if (pending.Count > 0)
            {
                // The count is the index this frame is about to get: after three stored frames,
                // the actions go under 3. The dictionary keeps this list, hence the new one for
                // later actions.
                r._actions[r._frames.Count] = pending;
                pending = new List<SessionAction>();
            }
            r._frames.Add(PackedFrame.From(dt, scratch));
        }
        if (!ended)
            throw new BadInputException($"{shown}:{lineNumber}: the recording is cut after line {lineNumber} (frame {r._frames.Count}): it has no end line");
        return r;
    }

    private static string BadAction(string action)
    {
        var shown = Printable.Escape(RecordingFormat.Shorten(action));
        return action.StartsWith("screen ", StringComparison.Ordinal)
            ? $"bad window size \"{shown}\" (each side 1 to {SessionAction.MaxScreenSide} pixels)"
            : $"unknown action \"{shown}\"";
    }

    /// <summary>The state hash the recorded run ended with.</summary>
    public string EndHash { get; private set; } = "";

    public bool BeforeFrame(GameSession session)
    {
        if (_next >= _frames.Count)
        {
            session.Engine.Input.Override = null;
            return false;
        }
        // Actions go in ahead of the frame's input, as they were recorded. One that fails is
        // reported and playback carries on.
        if (_actions.TryGetValue(_next, out var actions))
            foreach (var a in actions)
                if (a.Apply(session.Engine) is { } why)
                    session.Output.WriteLine($"{Printable.Escape(Path)}: replayed action \"{Printable.Escape(a.ToText())}\" failed: {Printable.Escape(why)}");
        // The cursor advances before the frame runs, so Played already counts the frame being
        // handed out.
        var frame = _frames[_next++];
        frame.UnpackInto(_input);
        _dt = frame.Dt;
        session.Engine.Input.Override = _input;
        return true;
    }

    public void AfterFrame(GameSession session) { }

    public void Finish(GameSession session)
    {
        session.Output.WriteLine($"replayed {_next} of {_frames.Count} frame(s)");
        var hash = GameSession.StateHashText(session.Engine);
        // EndHash describes the moment after the last recorded frame, so a replay stopped with
        // frames left is not compared and ExitCode stays 0.
        if (_next < _frames.Count || hash == EndHash) return;
        session.Output.WriteLine($"{Printable.Escape(Path)}: the replay ended with state hash {hash}; the recorded run ended with {EndHash}");
        ExitCode = 1;
    }
}
