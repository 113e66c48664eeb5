using System.Diagnostics;

namespace E2E.Tests.Window;

/// <summary>
/// The game in a real window on a virtual display of its own, played with the real pointer and keyboard
/// through xdotool: what a player's clicks reach, through advertisements, a locked cursor and the pause page.
/// </summary>
public class RealInputWindowTests
{
    internal static string Source(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{relative} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>Canvas units from the centre (Y up) to pixels of the 1280 × 720 window at the display's corner.</summary>
    private static string[] At(float x, float y) =>
        ["mousemove", FormattableString.Invariant($"{640 + x * 2f / 3f:0}"), FormattableString.Invariant($"{360 - y * 2f / 3f:0}")];

    private static string[] ClickAt(float x, float y) => [.. At(x, y), "sleep", "0.15", "click", "1"];

    [SkippableFact]
    public void Real_clicks_close_advertisements_over_a_locked_level_and_the_pause_page_reach_nothing_covered_and_fire_under_a_locked_cursor()
    {
        var xdotool = VirtualDisplay.Tool("xdotool");
        Skip.If(VirtualDisplay.Tool("Xvfb") is null || xdotool is null, "needs Xvfb and xdotool");
        // What the player does on each cue of the script, in canvas units.
        var cues = new List<string[]>
        {
            ClickAt(0, -430),      // 1: the advertisement's Close
            ClickAt(-620, -100),   // 2: Settings
            ClickAt(-620, 100),    // 3: where Play lies beneath the page
            new[] { "key", "Escape" },     // 4: closes the page
            ClickAt(0, -430),      // 5: Close over the locked level
            new[] { "key", "Escape" },     // 6: pause, with an interstitial over the page
            ClickAt(0, -430),      // 7: Close
            ClickAt(350, -240),    // 8: the hidden death panel's Main menu
            ClickAt(0, 130),       // 9: Resume
            new[] { "click", "1" },        // 10: a click with no time between press and release, the cursor locked
        };

        using var display = VirtualDisplay.Start();
        Skip.If(display is null, "the virtual display did not start");
        var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), "--script", Source("tests/e2e/window/real-input-window.qa")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        game.Environment["DISPLAY"] = display.Name;
        game.Environment["CLOSING_TIME_ADS"] = "on";
        game.Environment["CLOSING_TIME_ADS_CONFIG"] = Source("tests/e2e/shell/shell-ads.json");
        using var run = Process.Start(game)!;
        // A game that hangs must not hang the suite: it is ended after a generous minute and a half.
        using var watchdog = new Timer(_ =>
        {
            try
            {
                if (!run.HasExited) run.Kill();
            }
            catch (InvalidOperationException)
            {
            }
        }, null, TimeSpan.FromSeconds(90), Timeout.InfiniteTimeSpan);
        var output = new System.Text.StringBuilder();
        run.ErrorDataReceived += (_, _) => { };
        run.BeginErrorReadLine();
        var cue = 0;
        // Each cue is the first line of a flag dump; the script then waits a second and a half for the hands.
        string? line;
        while ((line = run.StandardOutput.ReadLine()) is not null)
        {
            output.AppendLine(line);
            if (!line.StartsWith("flag GunActive ", StringComparison.Ordinal) || cue >= cues.Count) continue;
            var act = new ProcessStartInfo(xdotool!, cues[cue++]);
            act.Environment["DISPLAY"] = display.Name;
            using var p = Process.Start(act)!;
            p.WaitForExit(5000);
        }
        Assert.True(run.WaitForExit(60_000), "the game did not finish");
        Assert.True(run.ExitCode == 0, output.ToString());
        Assert.Equal(cues.Count, cue);
        Assert.Contains("script passed: 16 expectation(s) held", output.ToString());
    }
}
