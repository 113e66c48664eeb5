namespace Desktop;

/// <summary>The game executable: a window by default, or the headless host; see <see cref="HostOptions.Usage"/>.</summary>
public static class Program
{
    /// <summary>The window host's type; the window project half plugs in here without this file naming it.</summary>
    public const string WindowHostType = "Desktop.Window.WindowHost";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole run; exit codes: 0 all held, 1 an expectation failed, 2 bad input.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Positional arguments reach the window host's development entry while it does not serve the command line.
        if ((args.Count == 0 || !args[0].StartsWith('-')) && FindWindowHost() is null && typeof(Program).Assembly.GetType(WindowHostType) is not null)
            return DevWindow(args);
        try
        {
            var options = HostOptions.Parse(args);
            if (options.Help)
            {
                output.WriteLine(HostOptions.Usage);
                return 0;
            }
            if (options.Bench) return BenchHarness.Run(options, output);
            IGameHost? host = options.Headless ? new HeadlessHost() : FindWindowHost();
            if (host is null)
            {
                error.WriteLine("Window mode is not built yet; run with --headless.");
                return 2;
            }
            using var session = new GameSession(options, output);
            return host.Run(session);
        }
        catch (BadInputException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }

    private static IGameHost? FindWindowHost()
    {
        var type = typeof(Program).Assembly.GetType(WindowHostType);
        return type is null || !typeof(IGameHost).IsAssignableFrom(type) ? null : (IGameHost?)Activator.CreateInstance(type);
    }

    // The window host's development entry until it serves the command line: [scene index] [screenshot file].
    private static int DevWindow(IReadOnlyList<string> args)
    {
        if (!Window.WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(Window.WindowHost.NoDisplayMessage);
            return Window.WindowHost.NoDisplayExitCode;
        }
        var engine = new Platform.Core.Engine();
        Game.SceneCatalog.RegisterAll(engine);
        using var host = new Window.WindowHost(engine, new Window.WindowOptions());
        engine.Scenes.Load(args.Count > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10);
        var shot = args.Count > 1 ? args[1] : null;
        var frames = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            host.RunFrame(Raylib_cs.Raylib.GetFrameTime());
            if (shot is not null && ++frames == 5) host.RequestScreenshot(shot, (ok, err) => Console.WriteLine(ok ? "shot " + shot : err));
            if (shot is not null && frames == 8) break;
        }
        return 0;
    }
}
