/*
 * Starts the game as its own process on a virtual display with --startup-report and checks the
 * lines it prints. A background task collects the lines that begin with "startup " until the total
 * arrives, then the process is killed. Only after that are the steps compared, in order, with the
 * expected names, and their seconds added up against the total.
 */
using System.Diagnostics;
using System.Globalization;

namespace E2E.Tests.Window;

/// <summary>The plain launch in a real window (the README's run command) prints its start-up steps once the first menu frame is on show.</summary>
public class StartupReportTests
{
    [SkippableFact]
    public void A_plain_launch_reports_every_step_to_the_first_menu_frame_and_the_steps_add_up_to_the_whole()
    {
        using var display = VirtualDisplay.Start();
        Skip.If(display is null, "needs Xvfb");
        using var config = new ScriptFiles();
        var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), "--startup-report"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        game.Environment["DISPLAY"] = display.Name;
        // The player's own settings stay untouched: this launch keeps its preferences in a folder of its own.
        game.Environment["XDG_CONFIG_HOME"] = config.Dir;
        using var run = Process.Start(game)!;
        // Standard error is redirected, so it has to be drained: a full pipe would block the game
        // before its report is done.
        run.ErrorDataReceived += (_, _) => { };
        run.BeginErrorReadLine();
        var lines = new List<string>();
        try
        {
            // ReadLine can block for as long as the game is silent, so it runs in a task that the
            // test can stop waiting for. The task ends at the total's line, not at the end of
            // output, because the game may still be running then.
            var reading = Task.Run(() =>
            {
                while (run.StandardOutput.ReadLine() is { } line)
                {
                    if (!line.StartsWith("startup ", StringComparison.Ordinal)) continue;
                    lines.Add(line);
                    if (line.Contains("launch to the first menu frame", StringComparison.Ordinal)) return;
                }
            });
            Assert.True(reading.Wait(TimeSpan.FromSeconds(60)), "no start-up report within a minute: " + string.Join('\n', lines));
        }
        finally
        {
            if (!run.HasExited) run.Kill();
            run.WaitForExit(5000);
        }

        string[] steps =
        [
            "runtime started, Main entered", "command line read", "session: preferences, advertising settings, scenes registered",
            "window and GL context", "fonts", "renderer, shaders, input", "audio device", "scene 0 built", "first frame drawn and shown",
        ];
        // Nine steps and the total make ten lines; a missing or extra step fails here before any
        // line is indexed.
        Assert.Equal(steps.Length + 1, lines.Count);
        var sum = 0.0;
        for (var i = 0; i < steps.Length; i++)
        {
            Assert.EndsWith(steps[i], lines[i]);
            sum += Seconds(lines[i]);
        }
        Assert.Contains("(load average ", lines[^1]);
        // The last argument is a tolerance in seconds, leaving room for the rounding of the
        // printed figures.
        Assert.Equal(sum, Seconds(lines[^1]), 0.01);
    }

    private static double Seconds(string line)
    {
        // Takes the first word after the prefix, whatever the padding: "startup   0.25 s" gives
        // "0.25".
        var figure = line["startup ".Length..].TrimStart().Split(' ')[0];
        var s = double.Parse(figure, CultureInfo.InvariantCulture);
        Assert.InRange(s, 0.0, 60.0);
        return s;
    }
}
