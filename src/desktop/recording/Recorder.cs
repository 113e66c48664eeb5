using System.Globalization;
using Platform.Files;

namespace Desktop.Recording;

/// <summary>
/// Writes every frame's raw input and frame time, and the actions applied between frames, to a temporary
/// file beside the target that is renamed into place when the run ends: a half-written recording never
/// replaces a good one. A write that fails is reported once; the run goes on and the recording is dropped.
/// </summary>
public sealed class Recorder : IDisposable
{
    private readonly GameSession _session;
    private readonly string _path, _temp;
    private TextWriter? _out;
    private float _dt;
    private int _width, _height;
    private bool _committed;

    public Recorder(GameSession session, string path, RecordingEnvironment environment)
    {
        _session = session;
        _path = path;
        var shown = Printable.Escape(path);
        if (FileKinds.Of(path) is FileKind.Directory or FileKind.Pipe or FileKind.Other)
            throw new BadInputException($"{shown}: is not a regular file; a recording is written to a regular file");
        var full = Path.GetFullPath(path);
        _temp = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            _out = new StreamWriter(_temp, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadInputException($"{shown}: cannot write the recording ({Printable.Escape(e.Message)})");
        }
        Write(RecordingFormat.Header);
        foreach (var line in environment.Lines()) Write(line);
        Write(session.BootScene is { } n ? "scene " + n.ToString(CultureInfo.InvariantCulture) : "scene none");
        session.ActionApplied += OnAction;
        session.FrameStarting += OnFrameStarting;
        session.Engine.InputSampled += Sampled;
    }

    /// <summary>
    /// Records into <paramref name="tape"/> in memory, never to a file: the run's save slot keeps its recording
    /// so far this way. With an <paramref name="environment"/> the tape starts with the header; without one it
    /// goes on from a recording already on the tape (a loaded save's, once its replay has caught up).
    /// </summary>
    public Recorder(GameSession session, TextWriter tape, RecordingEnvironment? environment, long framesSoFar = 0)
    {
        _frames = framesSoFar;
        _session = session;
        _path = _temp = "";
        _committed = true;
        _out = tape;
        if (environment is not null)
        {
            Write(RecordingFormat.Header);
            foreach (var line in environment.Lines()) Write(line);
            Write(session.BootScene is { } n ? "scene " + n.ToString(CultureInfo.InvariantCulture) : "scene none");
        }
        session.ActionApplied += OnAction;
        session.FrameStarting += OnFrameStarting;
        session.Engine.InputSampled += Sampled;
    }

    /// <summary>Set when the recording could not be written; the run's exit code says so.</summary>
    public bool Failed { get; private set; }

    private void OnAction(SessionAction a) => Write("a " + a.ToText());

    private void OnFrameStarting(float dt) => _dt = dt;

    private long _frames;

    /// <summary>The frame lines on the recording so far (a continued tape's included).</summary>
    public long Frames => _frames;

    private void Sampled()
    {
        var screen = _session.Engine.Screen;
        if (screen.Width != _width || screen.Height != _height)
        {
            _width = screen.Width;
            _height = screen.Height;
            Write("a " + new SessionAction.ScreenSize(_width, _height).ToText());
        }
        if (_out is null) return;
        try
        {
            RecordingFormat.WriteFrame(_out, _dt, _session.Engine.Input.Current);
            _frames++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"writing it failed ({Printable.Escape(e.Message)}); the run goes on without a recording");
        }
    }

    private void Write(string line)
    {
        if (_out is null) return;
        try
        {
            _out.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"writing it failed ({Printable.Escape(e.Message)}); the run goes on without a recording");
        }
    }

    private void Fail(string why)
    {
        Failed = true;
        _session.Error.WriteLine($"{Printable.Escape(_path)}: {why}");
        try
        {
            _out?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already reported; the temporary file is removed next.
        }
        _out = null;
        Delete(_temp);
    }

    /// <summary>Finishes the file and moves it into place (a run that stopped early is recorded up to there).</summary>
    public void Dispose()
    {
        _session.ActionApplied -= OnAction;
        _session.FrameStarting -= OnFrameStarting;
        _session.Engine.InputSampled -= Sampled;
        if (_out is null || _committed) return;
        _committed = true;
        Write(RecordingFormat.End(_frames, GameSession.StateHashText(_session.Engine)));
        if (_out is null) return;
        try
        {
            _out.Dispose();
            _out = null;
            File.Move(_temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _out = null;
            Failed = true;
            _session.Error.WriteLine($"{Printable.Escape(_path)}: the recording could not be completed ({Printable.Escape(e.Message)})");
            Delete(_temp);
        }
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind under a name that marks it temporary.
        }
    }
}
