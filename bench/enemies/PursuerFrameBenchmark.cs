using System.Numerics;
using Benchmarks.Physics;
using Game.Enemies;
using Game.Levels.House;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Benchmarks.Enemies;

/// <summary>
/// The house's frame headless with the pursuer patrolling, chasing and lost, the cost of one line-of-sight check
/// across the ground floor, and the house's navigation bake.
/// </summary>
public sealed class PursuerFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "enemies.pursuer";
    public string Description => "the pursuer's figure (draws, vertices), a house frame with the pursuer patrolling and chasing (targets <= 1 ms mean, 0 B/frame), the line-of-sight check, the bake (<= 200 ms)";

    public void Run(TextWriter output)
    {
        var (engine, scene) = Boot();
        output.WriteLine($"scene: {scene}   load average {LoadAverage.Now()}");
        var darvo = engine.Find("DarvoAI")!;
        output.WriteLine(FigureCost(darvo));
        var attack = darvo.GetComponent<EnemyAttack>()!;
        var player = engine.Find("Player")!;
        // The player is held by code with its controller off, so the catch never ends the chase.
        player.GetComponent<CharacterController>()!.Enabled = false;
        var corners = Corners();

        Run(engine, 120, _ => { });
        var patrol = Run(engine, 1200, _ => player.Transform.Position = corners.Hidden);
        output.WriteLine($"patrolling        {patrol.Summary}");

        // Chasing: the player is moved between two points in the open and one round a corner every 2 s; frames are
        // counted as chasing while the pursuer runs, part of them along a path planned again every frame.
        var targets = new[] { corners.SeenA, corners.SeenB, corners.RoundCorner };
        var chase = new FrameStats();
        var lost = new FrameStats();
        for (var i = 0; i < 3600; i++)
        {
            player.Transform.Position = targets[i / 120 % targets.Length];
            (attack.RunToPlayer ? chase : lost).Measure(() => engine.Frame(Dt));
        }
        output.WriteLine($"chasing           {chase.Summary}");
        output.WriteLine($"lost, standing    {lost.Summary}");

        var mesh = NavMesh.For(engine)!;
        var from = darvo.Transform.Position;
        var los = Measure.Calls(100_000, i => mesh.Cast(from, targets[i % targets.Length], out _));
        output.WriteLine(Measure.Line("line-of-sight check", los, "one per 2 s, 0 B"));

        var surface = engine.Find("NavMeshSurface")!.GetComponent<NavMeshSurface>()!;
        var bakes = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            surface.BakeNow();
            bakes.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        output.WriteLine($"navigation bake: {surface.Mesh!.Width} x {surface.Mesh.Depth} cells, best {bakes.Min():F1} ms  mean {bakes.Average():F1} ms  (target <= 200 ms)");
    }

    /// <summary>What drawing his figure costs: one draw per renderer under him, and the vertices and triangles they send.</summary>
    private static string FigureCost(GameObject darvo)
    {
        int draws = 0, vertices = 0, triangles = 0;
        void Count(Transform t)
        {
            if (t.GameObject.GetComponent<Platform.Rendering.MeshRenderer>()?.Mesh is { } mesh)
            {
                draws++;
                vertices += mesh.Vertices?.Length ?? 0;
                triangles += (mesh.Indices?.Length ?? 0) / 3;
            }
            foreach (var c in t.Children) Count(c);
        }
        Count(darvo.Transform);
        return $"figure: {draws} draws, {vertices} vertices, {triangles} triangles";
    }

    private static (Engine, string) Boot()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new Platform.Input.ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(4);
        engine.Frame(Dt);
        return (engine, engine.Scenes.ActiveName);
    }

    /// <summary>Two points of the living room in the open, one in the hallway round the door, and the yard, out of sight.</summary>
    private static (Vector3 SeenA, Vector3 SeenB, Vector3 RoundCorner, Vector3 Hidden) Corners()
    {
        var up = new Vector3(0f, HouseLayout.Floor + Game.Player.PlayerTemplate.StandingHeight, 0f);
        return (new Vector3(300f, 0f, 845f) + up, new Vector3(309f, 0f, 830f) + up, new Vector3(292f, 0f, 822f) + up, HouseLayout.PlayerStart);
    }

    private static FrameStats Run(Engine engine, int frames, Action<int> before)
    {
        var stats = new FrameStats();
        for (var i = 0; i < frames; i++)
        {
            before(i);
            stats.Measure(() => engine.Frame(Dt));
        }
        return stats;
    }
}
