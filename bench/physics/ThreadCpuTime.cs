using System.Runtime.InteropServices;

namespace Benchmarks.Physics;

/// <summary>
/// The calling thread's own CPU time (Linux): unlike the wall clock it stops while the thread is descheduled, so
/// a tail that shows in wall time but not here comes from the machine's load, not from the work measured.
/// </summary>
internal static partial class ThreadCpuTime
{
    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockReading time);

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    /// <summary>Microseconds of CPU time this thread has used.</summary>
    public static double Microseconds()
    {
        ClockGetTime(ThreadCpuClock, out var t);
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuClock, out _) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
