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
        // A display of its own, so the clicks cannot reach anything else; the server picks a free number and
        // says it, so tests and other displays starting at the same moment cannot take the same one.
        using var server = Process.Start(new ProcessStartInfo(xvfb!, ["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp"])
        { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            var said = server.StandardOutput.ReadLineAsync();
            var n = -1;
            Skip.IfNot(said.Wait(10000) && int.TryParse(said.Result, out n), "the virtual display did not start");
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
            if (!server.HasExited) server.Kill();
            server.WaitForExit(2000);
        }
    }
}
