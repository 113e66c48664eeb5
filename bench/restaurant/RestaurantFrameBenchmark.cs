using System.Diagnostics;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;

namespace Benchmarks.Restaurant;

/// <summary>
/// The restaurant's simulated frame headless: every behaviour, physics and the raycaster's ray, first with the
/// player walking and turning through the dining hall, then walking while firing a burger every 0.3 s, and firing 200 more, past the burgers built ahead, and 200 again.
/// </summary>
public sealed class RestaurantFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "restaurant.frame";
    public string Description => "restaurant frame headless, walking and walking while firing (targets 0.5 ms, 0 B/frame walking)";

    public void Run(TextWriter output)
    {
        var (engine, input) = Boot();
        // Warm up: the first frames start behaviours and build caches.
        Walk(engine, input, 120, fireEvery: 0);
        var walking = Walk(engine, input, 1200, fireEvery: 0);
        output.WriteLine($"walking           {walking.Summary}");
        var firing = Walk(engine, input, 1200, fireEvery: 18);
        output.WriteLine($"walking + firing  {firing.Summary}  ({firing.BytesPerFrame * 18:F0} B per burger fired)");
        // Past the burgers built ahead: each further shot takes a spent burger back, which must build nothing.
        var past = Walk(engine, input, 200 * 18, fireEvery: 18);
        output.WriteLine($"200 more shots     {past.Summary}  ({past.BytesPerFrame * 18:F0} B per burger fired, load {LoadAverage.Now()})");
        // The first time past the pool also meets the level's own first times (the police and the ladder called, their
        // calls looked up); the next 200 are the steady cost of firing on.
        var again = Walk(engine, input, 200 * 18, fireEvery: 18);
        output.WriteLine($"200 shots again    {again.Summary}  ({again.BytesPerFrame * 18:F0} B per burger fired, load {LoadAverage.Now()})");
        output.WriteLine($"fish hits {SaveScript.FishCounter}, objects {engine.Objects.Count}, burgers built ahead {engine.PrewarmedBuilt(PlayerTemplate.Burger)} ({engine.PrewarmedCount(PlayerTemplate.Burger)} left)");
        PoolCost(output);
    }

    /// <summary>What building the level's burgers ahead adds to its load: the same batch built again in a loaded level.</summary>
    private static void PoolCost(TextWriter output)
    {
        var (engine, _) = Boot();
        var count = engine.PrewarmedCount(PlayerTemplate.Burger);
        var load = Stopwatch.StartNew();
        engine.Scenes.LoadNow(2);
        load.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var build = Stopwatch.StartNew();
        engine.Prewarm(PlayerTemplate.Burger, count);
        build.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"restaurant load {load.Elapsed.TotalMilliseconds:F1} ms, of which its {count} burgers built ahead {build.Elapsed.TotalMilliseconds:F2} ms, {bytes / 1024} KB");
    }

    private static (Engine, ScriptedInput) Boot()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(2);
        engine.Frame(Dt);
        // The gun as if taken off the counter, so the walk can fire.
        SaveScript.GunActive = true;
        return (engine, input);
    }

    /// <summary>Walks circles in the hall (forward with a steady turn); optionally presses fire every N frames.</summary>
    private static FrameStats Walk(Engine engine, ScriptedInput input, int frames, int fireEvery)
    {
        var stats = new FrameStats();
        for (var i = 0; i < frames; i++)
        {
            input.MoveY = 1f;
            input.LookX = 0.6f;
            input.HoldMouse(0, fireEvery > 0 && i % fireEvery == 0);
            stats.Measure(() => engine.Frame(Dt));
        }
        input.ReleaseAll();
        return stats;
    }
}
