using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Marks of the start-up's steps from the process's own start to the first menu frame on show, printed as a
/// breakdown with <c>--startup-report</c>. Marking is a timestamp in a fixed array, so it stays in every run.
/// It measures the launch of the process, so it is the process's, not a session's: only Main starts it, and
/// until then every mark is ignored (tests run sessions and window hosts in-process without starting it);
/// once the first frame is on show it takes no more marks, whatever sessions follow.
/// </summary>
public static class StartupClock
{
    private const int MaxMarks = 24;
    private static readonly string[] Names = new string[MaxMarks];
    private static readonly long[] Ticks = new long[MaxMarks];
    private static int _count;
    private static long _processStart;
    private static bool _done;

    /// <summary>Called first in Main: how long the process ran before it (runtime start, assembly loading).</summary>
    public static void Start()
    {
        _count = 0;
        _done = false;
        var now = Stopwatch.GetTimestamp();
        double before;
        try
        {
            using var self = Process.GetCurrentProcess();
            before = Math.Max(0.0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            before = 0.0;
        }
        _processStart = now - (long)(before * Stopwatch.Frequency);
        Mark("runtime started, Main entered");
    }

    /// <summary>A step finished now.</summary>
    public static void Mark(string name)
    {
        if (_done || _count >= MaxMarks || _processStart == 0) return;
        Names[_count] = name;
        Ticks[_count] = Stopwatch.GetTimestamp();
        _count++;
    }

    /// <summary>The first menu frame is on show: no more marks; the breakdown is returned once, then null.</summary>
    public static string? Finish(string name)
    {
        if (_done || _processStart == 0) return null;
        Mark(name);
        _done = true;
        var text = new System.Text.StringBuilder();
        var previous = _processStart;
        for (var i = 0; i < _count; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"startup {Seconds(Ticks[i] - previous),6:F3} s  {Names[i]}\n");
            previous = Ticks[i];
        }
        text.Append(CultureInfo.InvariantCulture, $"startup {Seconds(Ticks[_count - 1] - _processStart),6:F3} s  launch to the first menu frame on show (load average {LoadAverage()})");
        return text.ToString();
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;

    private static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "n/a";
        }
        catch (IOException)
        {
            return "n/a";
        }
    }
}
