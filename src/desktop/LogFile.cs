/*
 * Keeps a copy of the session's debug-log lines in a file the user named. Open either returns a
 * ready log or throws BadInputException, so a bad path stops the boot; after that, I/O trouble
 * only sets Failed and prints to the error writer. WriteLine and Dispose share Close, which ends
 * the log for good.
 */
using Platform.Files;

namespace Desktop;

/// <summary>
/// The --log file. It may be any writable target (a terminal, a pipe, a file); a write that fails is
/// reported once, the run goes on without the log, and the run's exit code says an output was lost.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly string _path;
    private readonly TextWriter _error;
    /// <summary>
    /// Null once closed, which turns later WriteLine calls into no-ops.
    /// </summary>
    private StreamWriter? _out;

    private LogFile(string path, StreamWriter output, TextWriter error)
    {
        _path = path;
        _out = output;
        _error = error;
    }

    /// <summary>
    /// Never reset; GameSession turns it into exit code 3 when the run's own code is 0.
    /// </summary>
    public bool Failed { get; private set; }

    public static LogFile Open(string path, TextWriter error)
    {
        // Checked first because opening a pipe that has no reader would block.
        if (FileKinds.Of(path) == FileKind.Pipe && !FileKinds.PipeHasReader(path))
            throw new BadInputException($"{Printable.Escape(path)}: no program is reading this pipe, so the log cannot be written to it");
        try
        {
            // Replaces an existing file; AutoFlush makes a write error surface at the line that
            // hit it.
            return new LogFile(path, new StreamWriter(path, append: false) { AutoFlush = true }, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BadInputException($"{Printable.Escape(path)}: cannot write the log ({(e is UnauthorizedAccessException ? "permission denied" : Printable.Escape(e.Message))})");
        }
    }

    public void WriteLine(string line)
    {
        if (_out is null) return;
        try
        {
            _out.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Set before Close, so a second error while closing is not reported again.
            Failed = true;
            _error.WriteLine($"{Printable.Escape(_path)}: writing the log failed ({Printable.Escape(e.Message)}); the run goes on without it");
            Close();
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var o = _out;
        // Cleared before disposing, so a repeated Close does nothing even if this one throws.
        _out = null;
        try
        {
            o?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!Failed) _error.WriteLine($"{Printable.Escape(_path)}: the log could not be completed ({Printable.Escape(e.Message)})");
            Failed = true;
        }
    }
}
