using System.Diagnostics;
using System.Numerics;
using Game.Player;
using Game.Player.TestLevel;
using Game.Shell;
using Platform.Core;
using Platform.Physics;

namespace Benchmarks.Player;

/// <summary>
/// Burgers are never destroyed, so a long fight leaves many stuck in walls and floors. This fires 200 into the
/// player test room and compares frames that run one physics step with and without them.
/// </summary>
public sealed class StuckBurgersBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private const int Burgers = 200;

    public string Name => "player.stuck-burgers";
    public string Description => "200 stuck burgers in the test room: frames with one physics step (target <= 1 ms)";

    public void Run(TextWriter output)
    {
        var without = Measure(0, out _);
        var with = Measure(Burgers, out var stuck);
        output.WriteLine($"room, no burgers:          {without.Summary}");
        output.WriteLine($"room, {stuck} stuck burgers: {with.Summary}");
        output.WriteLine($"the burgers add: mean {(with.MeanMs - without.MeanMs) * 1000:F1} us, p99 {(with.P99Ms - without.P99Ms) * 1000:F1} us "
                         + "to a frame of one physics step (target: that frame <= 1 ms)");
    }

    private static SteppedFrames Measure(int burgers, out int stuck)
    {
        var engine = new Engine();
        SaveScript.HouseReset();
        SaveScript.RestaurantReset();
        engine.Log.EchoToConsole = false;
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(PlayerTestScene.Index);
        engine.Frame(Dt);

        // Fired from the middle of the room at head height toward walls, floor and targets, 20 a frame.
        var random = new Random(7);
        var fired = new List<GameObject>();
        while (fired.Count < burgers)
        {
            for (var k = 0; k < 20 && fired.Count < burgers; k++)
            {
                var angle = (float)(random.NextDouble() * MathF.Tau);
                var dir = Vector3.Normalize(new Vector3(MathF.Sin(angle), (float)(random.NextDouble() * 0.6 - 0.4), MathF.Cos(angle)));
                var burger = engine.Spawn(PlayerTemplate.Burger, new Vector3(0f, 1.6f, 0f) + dir * 0.5f, Quaternion.Identity);
                burger.GetComponent<Rigidbody>()!.AddForce(dir * 4f, ForceMode.Impulse);
                fired.Add(burger);
            }
            engine.Frame(Dt);
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 3) engine.Frame(Dt);
        stuck = fired.Count(b => b.GetComponent<ProjectileAddon>()!.targetHit);

        // Only frames that ran exactly one physics step count, so the figure is one step's worth plus the frame around it.
        var stats = new SteppedFrames();
        while (stats.Count < 3000)
        {
            var t0 = Stopwatch.GetTimestamp();
            engine.Frame(Dt);
            var t1 = Stopwatch.GetTimestamp();
            if (engine.LastPhysicsSteps == 1) stats.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
        }
        return stats;
    }

    private sealed class SteppedFrames
    {
        private readonly List<double> _ms = new();
        public int Count => _ms.Count;
        public void Add(double ms) => _ms.Add(ms);
        public double MeanMs => _ms.Average();
        public double P99Ms => _ms.OrderBy(x => x).ElementAt((int)Math.Ceiling(_ms.Count * 0.99) - 1);
        public string Summary => $"frames {Count}  mean {MeanMs:F3} ms  p99 {P99Ms:F3} ms";
    }
}
