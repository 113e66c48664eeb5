/*
 * Parses a whole recording up front, then steers a session with it one frame at a time. Load turns
 * the text into a list of frames, each with the actions written before it, and stops with the path
 * and line number at the first malformed line. BeforeFrame then takes the next entry, applies its
 * actions, and sets the input override and the time that FrameTime returns. A replay checks
 * nothing, so its exit code stays 0.
 */
using System.Globalization;
using Platform.Input;

namespace Desktop.Recording;

/// <summary>Plays a recording back: each frame gets its recorded input (replacing every source) and frame time.</summary>
public sealed class Replayer : ISessionDriver
{
    private readonly List<(List<SessionAction> Actions, float Dt, InputFrame Input)> _frames = new();
    private int _next;
    private float _dt;

    private Replayer(string path) => Path = path;

    public string Path { get; }

    /// <summary>The scene the recorded run booted into, or null for scene 0 alone.</summary>
    public int? BootScene { get; private set; }

    public int FrameCount => _frames.Count;

    public float? FrameTime => _dt;

    public int ExitCode => 0;

    public static Replayer Load(string path)
    {
        var lines = InputFiles.ReadLines(path, "recording");
        var r = new Replayer(path);
        if (lines.Length < 2 || lines[0] != RecordingFormat.Header)
            throw new BadInputException($"{path}:1: not a recording (the first line should be \"{RecordingFormat.Header}\")");
        var scene = lines[1];
        if (scene == "scene none") r.BootScene = null;
        else if (scene.StartsWith("scene ", StringComparison.Ordinal) && int.TryParse(scene[6..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) r.BootScene = n;
        else throw new BadInputException($"{path}:2: expected \"scene N\" or \"scene none\"");

        // Collects actions until a frame line claims them: "a", "a", "f", "f" gives a first frame
        // with two actions and a second with none.
        var pending = new List<SessionAction>();
        for (var i = 2; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            if (line.StartsWith("a ", StringComparison.Ordinal))
            {
                pending.Add(SessionAction.Parse(line[2..]) ?? throw new BadInputException($"{path}:{i + 1}: unknown action \"{line[2..]}\""));
                continue;
            }
            var frame = new InputFrame();
            if (!line.StartsWith("f ", StringComparison.Ordinal) || !RecordingFormat.TryParseFrame(line.Split(' '), out var dt, frame))
                throw new BadInputException($"{path}:{i + 1}: malformed frame line");
            r._frames.Add((pending, dt, frame));
            // A new list, not Clear, because the stored frame keeps the old one.
            pending = new List<SessionAction>();
        }
        return r;
    }

    public bool BeforeFrame(GameSession session)
    {
        if (_next >= _frames.Count)
        {
            // Ends the override, so the last recorded input does not stay in force after the
            // replay.
            session.Engine.Input.Override = null;
            return false;
        }
        var (actions, dt, input) = _frames[_next++];
        // A failed action is printed and the replay goes on with the same frame's input.
        foreach (var a in actions)
            if (a.Apply(session.Engine) is { } why) session.Output.WriteLine($"{Path}: replayed action \"{a.ToText()}\" failed: {why}");
        _dt = dt;
        session.Engine.Input.Override = input;
        return true;
    }

    public void AfterFrame(GameSession session) { }

    public void Finish(GameSession session) => session.Output.WriteLine($"replayed {_next} of {_frames.Count} frame(s)");
}
