namespace Platform.Core;

/// <summary>The debug log: plain lines with no levels or prefixes, echoed to standard output and kept in memory.</summary>
public sealed class DebugLog
{
    // Room for a long session's lines from the start, so writing one in play grows nothing (a game writes a line
    // per event, never per frame); past it the list doubles as lists do.
    private readonly List<string> _lines = new(4096);

    /// <summary>Echo each line to standard output as it is written.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Oldest lines are dropped past this many, so a long session does not grow without bound.</summary>
    public int Capacity { get; set; } = 100_000;

    public ListView<string> Lines => new(_lines);

    /// <summary>Counts every line ever written, including dropped ones.</summary>
    public long TotalWritten { get; private set; }

    public event Action<string>? LineWritten;

    /// <summary>How many debug breaks were requested; a host may stop on them.</summary>
    public int BreakCount { get; private set; }

    public event Action? BreakRequested;

    public void Write(string line)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Math.Max(1, Capacity / 10));
        _lines.Add(line);
        TotalWritten++;
        if (EchoToConsole) Console.Out.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>A debug break: pauses in an attached debugger, otherwise only counted.</summary>
    public void Break()
    {
        BreakCount++;
        BreakRequested?.Invoke();
        if (System.Diagnostics.Debugger.IsAttached) System.Diagnostics.Debugger.Break();
    }

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line)
    {
        var n = 0;
        foreach (var l in _lines) if (l == line) n++;
        return n;
    }

    public void Clear() => _lines.Clear();
}
