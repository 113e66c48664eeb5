using System.Diagnostics;
using System.Numerics;
using Game.Levels.House;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;

namespace Benchmarks.House;

/// <summary>
/// The house headless: the navigation bake of both storeys and the yard, then the simulated frame with the
/// flashlight on while the player walks and turns in the hallway (pursuer patrolling), and then upstairs.
/// </summary>
public sealed class HouseFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "house.frame";
    public string Description => "house navigation bake (target 200 ms) and frame headless walking the ground floor and upstairs (targets 1 ms, 0 B/frame)";

    public void Run(TextWriter output)
    {
        var (engine, input) = Boot();
        var surface = engine.FindComponent<NavMeshSurface>()!;
        var bakes = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            surface.BakeNow();
            bakes.Add(sw.Elapsed.TotalMilliseconds);
        }
        bakes.Sort();
        var mesh = surface.Mesh!;
        output.WriteLine($"bake              median {bakes[2]:F1} ms (min {bakes[0]:F1}), {mesh.Width}x{mesh.Depth} cells, {mesh.WalkableCellCount} walkable, {mesh.RegionCount} regions");
        var door = engine.FindComponent<NavMeshObstacle>()!;
        var carve = Stopwatch.StartNew();
        door.Carve();
        output.WriteLine($"door carve        {carve.Elapsed.TotalMilliseconds:F1} ms");

        // Downstairs the pursuer is held off-stage, as while Gorvin follows the player out: a catch would put the
        // death screen's per-frame sequence into the figures. Upstairs he patrols the ground floor.
        SaveScript.DespawnDarvo = true;
        Place(engine, new Vector3(292.1f, HouseLayout.Floor + 0.98f, 836f));
        Walk(engine, input, 120);
        var ground = Walk(engine, input, 1200);
        output.WriteLine($"ground floor      {ground.Summary}");
        SaveScript.DespawnDarvo = false;
        Place(engine, new Vector3(391f, HouseLayout.Floor + 0.98f, 850f));
        Walk(engine, input, 120);
        var upstairs = Walk(engine, input, 1200);
        output.WriteLine($"upstairs          {upstairs.Summary}");
        // The same walk with the pursuer switched off, to tell the level's own cost from his.
        engine.Find("DarvoAI")!.SetActive(false);
        Walk(engine, input, 120);
        var alone = Walk(engine, input, 1200);
        output.WriteLine($"upstairs, no pursuer {alone.Summary}");
        output.WriteLine($"objects {engine.Objects.Count}, hook failures {engine.HookFailures}, caught {SaveScript.PlayerDied}");
    }

    private static (Engine, ScriptedInput) Boot()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(SceneIndex.House);
        engine.Frame(Dt);
        // The flashlight up, as a player walks the dark house.
        input.Hold(Key.F);
        engine.Frame(Dt);
        input.Release(Key.F);
        engine.Frame(Dt);
        return (engine, input);
    }

    private static void Place(Engine engine, Vector3 at)
    {
        var player = engine.Find("Player")!;
        var controller = player.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        player.Transform.Position = at;
        controller.Enabled = true;
    }

    /// <summary>Walks small circles (forward with a steady turn), as a player looking round a room does.</summary>
    private static FrameStats Walk(Engine engine, ScriptedInput input, int frames)
    {
        var stats = new FrameStats();
        for (var i = 0; i < frames; i++)
        {
            input.MoveY = 1f;
            input.LookX = 1.2f;
            stats.Measure(() => engine.Frame(Dt));
        }
        input.ReleaseAll();
        return stats;
    }
}
