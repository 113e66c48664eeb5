namespace Benchmarks;

/// <summary>The machine's one-minute load average, printed beside every figure that the load moves.</summary>
internal static class LoadAverage
{
    public static string Now()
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
