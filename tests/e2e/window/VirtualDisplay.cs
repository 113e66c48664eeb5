using System.Diagnostics;

namespace E2E.Tests.Window;

/// <summary>
/// An Xvfb server of a test's own for a game process. The server picks a free display number and says it: lock
/// files left by servers that were killed (or a display started by another test at the same moment) cannot make
/// it collide or run out of numbers.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public static string? Tool(string name) => new[] { $"/usr/bin/{name}", $"/usr/local/bin/{name}" }.FirstOrDefault(File.Exists);

    /// <summary>A display of the given size (1280 × 720 by default), or null (with the server ended) when Xvfb is missing or does not start.</summary>
    public static VirtualDisplay? Start(int width = 1280, int height = 720)
    {
        if (Tool("Xvfb") is not { } xvfb) return null;
        var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        var said = server.StandardOutput.ReadLineAsync();
        if (said.Wait(10000) && int.TryParse(said.Result, out var n)) return new VirtualDisplay(server, n);
        End(server);
        return null;
    }

    private static void End(Process server)
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(2000);
        server.Dispose();
    }

    public void Dispose() => End(_server);
}
