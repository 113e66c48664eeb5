using System.Collections;

namespace Platform.Core;

/// <summary>The debug log: plain lines with no levels or prefixes, echoed to standard output and kept in memory.</summary>
public sealed class DebugLog
{
    /// <summary>Lines kept by default: hours of play at the rate a game writes them (a line per event, never per frame).</summary>
    public const int DefaultCapacity = 8192;

    // The kept lines, oldest at _start, in a ring allocated once: writing a line in play, however long the
    // session, grows nothing and copies nothing (the line itself is the caller's, usually a constant).
    private string[] _ring = new string[DefaultCapacity];
    private int _start, _count;

    /// <summary>Echo each line to standard output as it is written.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Oldest lines are dropped past this many, so a long session does not grow without bound; setting it keeps the newest lines.</summary>
    public int Capacity
    {
        get => _ring.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _ring.Length) return;
            var kept = new string[size];
            var n = Math.Min(_count, size);
            for (var i = 0; i < n; i++) kept[i] = At(_count - n + i);
            (_ring, _start, _count) = (kept, 0, n);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public LineView Lines => new(this);

    /// <summary>Counts every line ever written, including dropped ones.</summary>
    public long TotalWritten { get; private set; }

    public event Action<string>? LineWritten;

    /// <summary>How many debug breaks were requested; a host may stop on them.</summary>
    public int BreakCount { get; private set; }

    public event Action? BreakRequested;

    public void Write(string line)
    {
        if (_count < _ring.Length) _ring[(_start + _count++) % _ring.Length] = line;
        else
        {
            _ring[_start] = line;
            _start = (_start + 1) % _ring.Length;
        }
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

    public bool Contains(string line) => Count(line) > 0;

    public int Count(string line)
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
            if (At(i) == line) n++;
        return n;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        (_start, _count) = (0, 0);
    }

    private string At(int index) => _ring[(_start + index) % _ring.Length];

    /// <summary>The kept lines in order, read in place.</summary>
    public readonly struct LineView : IReadOnlyList<string>
    {
        private readonly DebugLog _log;

        internal LineView(DebugLog log) => _log = log;

        public int Count => _log._count;

        public string this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _log._count);
                return _log.At(index);
            }
        }

        public Enumerator GetEnumerator() => new(_log);
        IEnumerator<string> IEnumerable<string>.GetEnumerator() => GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<string>
        {
            private readonly DebugLog _log;
            private int _index;

            internal Enumerator(DebugLog log) => (_log, _index) = (log, -1);

            public readonly string Current => _log.At(_index);
            readonly object IEnumerator.Current => Current;
            public bool MoveNext() => ++_index < _log._count;
            public void Reset() => _index = -1;
            public readonly void Dispose() { }
        }
    }
}
