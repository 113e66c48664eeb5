/*
 * Logs a session as text for replay: a header, the boot scene, then a line per sampled frame,
 * preceded by the actions applied since the last one. Session events drive it: FrameStarting
 * leaves the frame time in a field, and InputSampled writes it with the input. Disposing flushes
 * and closes the file.
 */
using System.Globalization;
using Platform.Input;

namespace Desktop.Recording;

/// <summary>Writes every frame's raw input and frame time, and the actions applied between frames, to a file.</summary>
public sealed class Recorder : IDisposable
{
    private readonly GameSession _session;
    private readonly StreamWriter _out;
    private float _dt;
    private int _width, _height;

    public Recorder(GameSession session, string path)
    {
        _session = session;
        try
        {
            _out = new StreamWriter(path, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadInputException($"{path}: cannot write the recording: {e.Message}");
        }
        _out.WriteLine(RecordingFormat.Header);
        _out.WriteLine(session.BootScene is { } n ? "scene " + n.ToString(CultureInfo.InvariantCulture) : "scene none");
        session.ActionApplied += a => _out.WriteLine("a " + a.ToText());
        session.FrameStarting += dt => _dt = dt;
        session.Engine.InputSampled += Sampled;
    }

    private void Sampled()
    {
        var screen = _session.Engine.Screen;
        // The stored size starts at 0 by 0, so the first sample normally writes a screen line, and
        // later ones only on a change. It precedes the frame line because replay applies actions
        // before their frame.
        if (screen.Width != _width || screen.Height != _height)
        {
            _width = screen.Width;
            _height = screen.Height;
            _out.WriteLine("a " + new SessionAction.ScreenSize(_width, _height).ToText());
        }
        _out.WriteLine(RecordingFormat.Frame(_dt, _session.Engine.Input.Current));
    }

    public void Dispose()
    {
        _session.Engine.InputSampled -= Sampled;
        _out.Dispose();
    }
}
