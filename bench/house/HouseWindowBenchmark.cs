using System.Diagnostics;
using System.Numerics;
using Desktop.Window;
using Game.Levels.House;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Benchmarks.House;

/// <summary>
/// The house drawn in the real window at 1280 × 720 with no frame cap, the flashlight on: looking round the yard at
/// the boarded door, then walking the corridor indoors, then standing with Darvo reaching for the player in the
/// flashlight. Frames per second of the whole loop, with the load average.
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class HouseWindowBenchmark : IBenchmark
{
    public string Name => "house.window";
    public string Description => "house in the window at 1280x720, uncapped, flashlight on, yard, corridor and Darvo in view (target 60 fps or more)";

    public void Run(TextWriter output)
    {
        using var window = LevelWindow.Open(output, SceneIndex.House, "HOUSE_BENCH_QUALITY");
        if (window is null) return;
        var (engine, input, host, quality) = (window.Engine, window.Input, window.Host, window.Quality);
        const float dt = 1f / 60f;
        host.RunFrame(dt);
        input.Hold(Key.F);
        host.RunFrame(dt);
        input.Release(Key.F);
        for (var i = 0; i < 120; i++) host.RunFrame(dt);
        // The pursuer held off-stage as while Gorvin follows, so the walk is never cut short by the death screen.
        SaveScript.DespawnDarvo = true;
        var yard = Measure(host, input, 450, 0.3f);
        Place(engine, new Vector3(292.1f, HouseLayout.Floor + 0.98f, 836f));
        for (var i = 0; i < 60; i++) host.RunFrame(dt);
        var inside = Measure(host, input, 450, 0.9f);
        var darvo = WithDarvoInView(engine, host, input);
        var r = host.Renderer;
        output.WriteLine($"window 1280x720, quality {quality} ({window.QualityName}), load average {LoadAverage.Now()}, draw calls {r.LastDrawCalls}, batches {r.BatchCount}, point lights {r.Lighting.PointCount}");
        output.WriteLine($"yard      {yard}");
        output.WriteLine($"corridor  {inside}");
        output.WriteLine($"Darvo     {darvo}");
    }

    private static string Measure(WindowHost host, ScriptedInput input, int count, float look, float move = 0.6f)
    {
        var frames = new List<double>();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            input.MoveY = move;
            input.LookX = look;
            var t0 = Stopwatch.GetTimestamp();
            host.RunFrame(1f / 60f);
            frames.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
        }
        total.Stop();
        input.ReleaseAll();
        frames.Sort();
        var p99 = frames[(int)Math.Ceiling(frames.Count * 0.99) - 1];
        return $"{frames.Count / total.Elapsed.TotalSeconds:F1} fps  mean {frames.Average():F2} ms  p99 {p99:F2} ms";
    }

    /// <summary>
    /// Darvo let back in and put 5 m ahead of the player, who stands still with his controller off (so the catch
    /// cannot fire): he runs up and stands reaching an arm's length off, in the flashlight.
    /// </summary>
    private static string WithDarvoInView(Engine engine, WindowHost host, ScriptedInput input)
    {
        var player = engine.Find("Player")!;
        var forward = player.Transform.Find("MainCamera")!.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        player.GetComponent<CharacterController>()!.Enabled = false;
        SaveScript.DespawnDarvo = false;
        var at = player.Transform.Position + forward * 5f;
        engine.Find("DarvoAI")!.GetComponent<Platform.Navigation.NavMeshAgent>()!.Warp(new Vector3(at.X, HouseLayout.Floor, at.Z));
        for (var i = 0; i < 60; i++) host.RunFrame(1f / 60f);
        return Measure(host, input, 450, 0f, move: 0f);
    }

    private static void Place(Engine engine, Vector3 at)
    {
        var player = engine.Find("Player")!;
        var controller = player.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        player.Transform.Position = at;
        controller.Enabled = true;
    }
}
