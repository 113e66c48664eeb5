using System.Diagnostics;

namespace E2E.Tests.Window;

/// <summary>The game as a process of its own in a window on a virtual display, with its settings in a folder of the test's.</summary>
internal static class WindowGame
{
    /// <summary>Runs the game with <paramref name="args"/> until it exits (two minutes at most); returns its exit code and output.</summary>
    public static (int Code, string Out) Run(VirtualDisplay display, string configDir, params string[] args)
    {
        var game = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ClosingTime.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        game.Environment["DISPLAY"] = display.Name;
        game.Environment["XDG_CONFIG_HOME"] = configDir;
        game.Environment["CLOSING_TIME_ADS"] = "off";
        using var run = Process.Start(game)!;
        var err = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(120_000)) run.Kill();
        return (run.ExitCode, output + err.Result);
    }
}
