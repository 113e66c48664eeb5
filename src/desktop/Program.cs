namespace Desktop;

public static class Program
{
    // Development entry point until the command line lands: Desktop [scene index].
    public static int Main(string[] args)
    {
        if (!Window.WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(Window.WindowHost.NoDisplayMessage);
            return Window.WindowHost.NoDisplayExitCode;
        }
        var engine = new Platform.Core.Engine();
        Game.SceneCatalog.RegisterAll(engine);
        using var host = new Window.WindowHost(engine, new Window.WindowOptions());
        engine.Scenes.Load(args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10);
        var shot = args.Length > 1 ? args[1] : null;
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
