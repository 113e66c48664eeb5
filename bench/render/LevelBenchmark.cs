using Desktop.Window;
using Platform.Core;

namespace Benchmarks.Render;

/// <summary>The restaurant as the player first sees it, in the real window: cost and allocation per frame.</summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "render.level";
    public string Description => "the restaurant level in the window at 1280x720: frame cost (target >= 60 fps) and steady-state allocation";

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine("no display: run under a virtual one, e.g. xvfb-run -a dotnet run --project bench -c Release -- render.level");
            return;
        }
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Game.SceneCatalog.RegisterAll(engine);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        engine.Scenes.LoadNow(0);
        engine.Scenes.LoadNow(Game.Levels.Restaurant.RestaurantScene.Index);
        const float dt = 1f / 60f;
        for (var i = 0; i < 300; i++) host.RunFrame(dt);
        var stats = new FrameStats();
        Action frame = () => host.RunFrame(dt);
        for (var i = 0; i < 600; i++) stats.Measure(frame);
        var r = host.Renderer;
        output.WriteLine($"objects {engine.Objects.Count}, batches {r.BatchCount}, draw calls {r.LastDrawCalls}, singles {r.LastSingles}, point lights {r.Lighting.PointCount}, spots {r.Lighting.SpotCount}");
        output.WriteLine($"{1000.0 / stats.MeanMs,7:F1} fps  {stats.Summary}");
    }
}
