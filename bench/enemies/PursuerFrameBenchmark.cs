using System.Numerics;
using Benchmarks.Physics;
using Game.Enemies;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Benchmarks.Enemies;

/// <summary>
/// The house's frame headless with the pursuer patrolling and then chasing (the developer scene "pursuer" stands in
/// while the house has no pursuer), and the cost of one line-of-sight check across it.
/// </summary>
public sealed class PursuerFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "enemies.pursuer";
    public string Description => "a frame with the pursuer patrolling and chasing (targets <= 1 ms mean, 0 B/frame), the line-of-sight check";

    public void Run(TextWriter output)
    {
        var (engine, scene) = Boot();
        output.WriteLine($"scene: {scene}   load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        var darvo = engine.Find("DarvoAI")!;
        var attack = darvo.GetComponent<EnemyAttack>()!;
        var player = engine.Find("Player")!;
        // The player is held by code with its controller off, so the catch never ends the chase.
        player.GetComponent<CharacterController>()!.Enabled = false;
        var corners = Corners(engine, darvo.Transform.Position);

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
    }

    private static (Engine, string) Boot()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new Platform.Input.ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(PursuerScene.Index);
        engine.Frame(Dt);
        // The developer scene's read-out writes a new string whenever the state changes; the house has none.
        engine.Find("PursuerHud")!.GetComponent<PursuerStateLabel>()!.Enabled = false;
        return (engine, PursuerScene.Name);
    }

    /// <summary>Points on the mesh near the pursuer, seen from it, and one it cannot see.</summary>
    private static (Vector3 SeenA, Vector3 SeenB, Vector3 RoundCorner, Vector3 Hidden) Corners(Engine engine, Vector3 at)
    {
        var up = new Vector3(0f, Game.Player.PlayerTemplate.StandingHeight, 0f);
        var floor = PursuerScene.FloorY;
        return (new Vector3(301f, floor, 839f) + up, new Vector3(309f, floor, 817f) + up,
            new Vector3(290f, floor, 836f) + up, new Vector3(281f, floor, 815f) + up);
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
