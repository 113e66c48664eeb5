using Platform.Host;

namespace Desktop;

/// <summary>The game executable: a window by default, or the headless host; see <see cref="HostOptions.Usage"/>.</summary>
public static class Program
{
    /// <summary>The game this executable runs: the only game type the desktop project names; everything else it needs of the game goes through it.</summary>
    public static IGameModule Game { get; } = global::Game.GameModule.Instance;

    /// <summary>What --version prints.</summary>
    public static string VersionLine => $"{Game.Title} {Game.Version}";

    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        // Only the real process may be ended by a stuck frame; tests run the same entry in-process.
        StartupClock.Start();
        Monkey.Watchdog.ExitOnHang = true;
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole run; exit codes: 0 all held, 1 an expectation failed, 2 bad input.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            var options = HostOptions.Parse(args);
            StartupClock.Mark("command line read");
            if (options.Help)
            {
                output.WriteLine(HostOptions.Usage);
                return 0;
            }
            if (options.Version)
            {
                output.WriteLine(VersionLine);
                return 0;
            }
            if (options.Bench) return BenchHarness.Run(options, output);
            IGameHost host = options.Headless ? new HeadlessHost() : new Window.WindowHost();
            using var session = new GameSession(options, output, error: error);
            StartupClock.Mark("session: preferences, advertising settings, scenes registered");
            return host.Run(session);
        }
        catch (BadInputException e)
        {
            // Messages quote what was given; a script's escape sequences must not rewrite the terminal.
            error.WriteLine(Platform.Files.Printable.Escape(e.Message));
            return 2;
        }
    }
}
