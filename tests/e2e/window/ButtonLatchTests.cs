using System.Diagnostics;
using Desktop.Window;

namespace E2E.Tests.Window;

/// <summary>The mouse-button latch: every press is seen down for at least a frame, then up.</summary>
public class ButtonLatchTests
{
    // Each frame: (held now, presses since the last frame) and what the engine should see.
    [Theory]
    [InlineData("quick click inside one frame", "0:0 0:1 0:0 0:0", "0 1 0 0")]
    [InlineData("ordinary hold", "0:0 1:1 1:0 1:0 0:0", "0 1 1 1 0")]
    [InlineData("release and press again inside one frame", "1:1 1:1 1:0 0:0", "1 0 1 0")]
    [InlineData("two quick clicks on consecutive frames", "0:1 0:1 0:0 0:0", "1 0 1 0")]
    [InlineData("a press while the device already reads down", "1:0 1:0 0:0", "1 1 0")]
    [InlineData("double click inside one frame is one click", "0:2 0:0", "1 0")]
    public void Each_press_is_down_for_a_frame_then_up(string what, string frames, string expected)
    {
        var latch = new ButtonLatch();
        var seen = string.Join(' ', frames.Split(' ').Select(f =>
        {
            var parts = f.Split(':');
            return latch.Step(parts[0] == "1", int.Parse(parts[1])) ? "1" : "0";
        }));
        Assert.True(expected == seen, $"{what}: expected {expected}, saw {seen}");
    }
}

/// <summary>The X server's raw button events reach the press counter, even for a click far shorter than a frame.</summary>
public class ServerButtonPressTests
{
    [SkippableFact]
    public void A_quick_click_is_counted_once_for_its_button()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        Skip.If(xvfb is null || xdotool is null, "needs Xvfb and xdotool");
        // A display of its own, so the clicks cannot reach anything else.
        var n = Enumerable.Range(200 + Environment.ProcessId % 50, 50).First(Free);
        using var server = Process.Start(new ProcessStartInfo(xvfb!, [$":{n}", "-screen", "0", "640x480x24", "-nolisten", "tcp"])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            // Ready once its own lock names it and its socket is there (a killed server may have left both behind).
            for (var i = 0; i < 100 && !Holds(n, server.Id) && !server.HasExited; i++) Thread.Sleep(50);
            using var presses = X11ButtonPresses.Open(_ => { }, $":{n}");
            Skip.If(presses is null, "the virtual display has no XInput 2");
            // Press and release with no pause between them: both land before any frame could be drawn.
            var click = new ProcessStartInfo(xdotool!, ["click", "1", "click", "3"]);
            click.Environment["DISPLAY"] = $":{n}";
            using (var p = Process.Start(click)!) p.WaitForExit(5000);
            var counts = new int[3];
            for (var i = 0; i < 50 && counts[0] + counts[2] < 2; i++)
            {
                presses!.Drain(counts);
                Thread.Sleep(20); // waiting on another process, not on game time
            }
            presses!.Drain(counts);
            Assert.Equal(new[] { 1, 0, 1 }, counts);
        }
        finally
        {
            // Asked to end rather than killed, so the server removes its lock file and its number is free again.
            if (!server.HasExited) using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) stop.WaitForExit(2000);
            if (!server.WaitForExit(2000)) server.Kill();
        }
    }

    private static bool Holds(int display, int pid) =>
        File.Exists($"/tmp/.X11-unix/X{display}") && LockPid(display) == pid;

    private static int? LockPid(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>No server holds the display: no lock, or a lock left by a server that was killed (the X server replaces such a lock).</summary>
    private static bool Free(int display)
    {
        if (!File.Exists($"/tmp/.X{display}-lock")) return true;
        return LockPid(display) is { } pid && !Directory.Exists($"/proc/{pid}");
    }
}
