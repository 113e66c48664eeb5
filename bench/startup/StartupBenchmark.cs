using System.Diagnostics;
using System.Globalization;
using Desktop.Window;

namespace Benchmarks.Startup;

/// <summary>
/// Launches the game for a window several times, as a player does, and prints the median of each start-up step
/// its --startup-report names, up to the first menu frame on show. The shipped game is the precompiled publish:
/// point STARTUP_BENCH_EXE at it (the ClosingTime.dll beside this benchmark is compiled at run time and starts slower).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup.window";
    public string Description => "launch to the first menu frame in the window, step by step (target <= 0.5 s published; STARTUP_BENCH_EXE=out/game/ClosingTime, STARTUP_BENCH_RUNS=5); needs a display";

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine("no display: run under a virtual one, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench -c Release -- startup");
            return;
        }
        var exe = Environment.GetEnvironmentVariable("STARTUP_BENCH_EXE");
        var runs = int.TryParse(Environment.GetEnvironmentVariable("STARTUP_BENCH_RUNS"), out var r) ? Math.Clamp(r, 1, 50) : 5;
        output.WriteLine($"{(exe is null ? "ClosingTime.dll beside the benchmark (compiled at run time)" : exe)}, {runs} launches, load average {LoadAverage.Now()}");
        var steps = new List<string>();
        var seconds = new Dictionary<string, List<double>>();
        for (var i = 0; i < runs; i++)
        {
            var lines = Launch(exe);
            if (lines is null)
            {
                output.WriteLine($"launch {i + 1}: no start-up report within 30 s");
                return;
            }
            foreach (var line in lines)
            {
                // "startup  0.123 s  step name"
                var rest = line["startup".Length..].TrimStart();
                var cut = rest.IndexOf(' ');
                var step = rest[(cut + 3)..].Trim();
                if (step.StartsWith("launch to the first", StringComparison.Ordinal)) step = "launch to the first menu frame on show";
                if (!seconds.TryGetValue(step, out var list))
                {
                    seconds[step] = list = new List<double>();
                    steps.Add(step);
                }
                list.Add(double.Parse(rest[..cut], CultureInfo.InvariantCulture));
            }
        }
        foreach (var step in steps)
        {
            var list = seconds[step];
            list.Sort();
            output.WriteLine($"  {list[list.Count / 2],6:F3} s median  ({list[0]:F3} to {list[^1]:F3})  {step}");
        }
        output.WriteLine($"load average at the end {LoadAverage.Now()}");
    }

    /// <summary>The report's lines of one launch, which is then ended; null when none came.</summary>
    private static List<string>? Launch(string? exe)
    {
        var config = Path.Combine(Path.GetTempPath(), "startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(config);
        var start = exe is null
            ? new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), "--startup-report"])
            : new ProcessStartInfo(exe, ["--startup-report"]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // The player's own settings stay untouched.
        start.Environment["XDG_CONFIG_HOME"] = config;
        using var game = Process.Start(start)!;
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        var lines = new List<string>();
        var read = Task.Run(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith("startup ", StringComparison.Ordinal)) continue;
                lines.Add(line);
                if (line.Contains("launch to the first", StringComparison.Ordinal)) return true;
            }
            return false;
        });
        var reported = read.Wait(TimeSpan.FromSeconds(30)) && read.Result;
        if (!game.HasExited) game.Kill();
        game.WaitForExit(5000);
        Directory.Delete(config, recursive: true);
        return reported ? lines : null;
    }

}
