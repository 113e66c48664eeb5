using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Benchmarks.Player;

/// <summary>
/// The player's own frame: movement with its ground probe and collide-and-slide, look, the four arm rigs with
/// their animators and the gun, walking and turning with the flashlight up, the crowbar held and the gun out.
/// Measured as the difference between whole engine frames of a floor with the player and of the same floor alone.
/// </summary>
public sealed class PlayerFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "player.frame";
    public string Description => "the player's frame (controller, look, arms, gun): cost (target <= 50 us) and steady-state allocation (target 0 B)";

    public void Run(TextWriter output)
    {
        var empty = Measure(withPlayer: false);
        var full = Measure(withPlayer: true);
        output.WriteLine($"floor alone:       {empty.Summary}");
        output.WriteLine($"floor and player:  {full.Summary}");
        output.WriteLine($"the player's frame: mean {(full.MeanMs - empty.MeanMs) * 1000:F1} us, p99 {(full.P99Ms - empty.P99Ms) * 1000:F1} us, "
                         + $"allocated {full.BytesPerFrame - empty.BytesPerFrame:F1} B/frame (targets <= 50 us, 0 B)");
    }

    private static FrameStats Measure(bool withPlayer)
    {
        var engine = new Engine();
        SaveScript.HouseReset();
        SaveScript.RestaurantReset();
        engine.Log.EchoToConsole = false;
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        engine.Scenes.Register(0, "bench", b =>
        {
            var floor = b.Object("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            if (withPlayer) b.Place(PlayerTemplate.Player, new Vector3(0f, PlayerTemplate.StandingHeight, 0f), Quaternion.Identity);
        });
        engine.Scenes.LoadNow(0);
        engine.Frame(Dt);

        // Flashlight up, crowbar and gun out: as busy as the player's hands get.
        input.Hold(Key.F);
        engine.Frame(Dt);
        input.Release(Key.F);
        SaveScript.HasCrowbar = true;
        SaveScript.GunActive = true;

        var player = engine.Find("Player");
        var frame = 0;
        void Steer()
        {
            // A circle about 4 m across, looking about.
            var t = frame++ * Dt;
            input.MoveY = 0.8f;
            input.MoveX = 0.3f * MathF.Sin(t);
            input.LookX = 0.5f;
            input.LookY = 0.4f * MathF.Sin(t * 0.7f);
        }

        // Warm up for a few seconds of wall time: start hooks, list growth, the pending equip calls reaching their
        // steady count, and the runtime's tiered compiler replacing its first quick code with optimised code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 3)
        {
            Steer();
            engine.Frame(Dt);
        }

        var stats = new FrameStats();
        Action step = () => engine.Frame(Dt);
        for (var i = 0; i < 5000; i++)
        {
            Steer();
            stats.Measure(step);
        }
        if (player is not null && player.Transform.Position.LengthSquared() > 900f)
            throw new InvalidOperationException("the player walked off the floor; the figures would not be of walking");
        return stats;
    }
}
