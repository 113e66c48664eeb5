using System.Diagnostics;
using Desktop.Window;
using Game.Shell;
using Platform.Core;
using Platform.Input;

namespace Benchmarks.Restaurant;

/// <summary>
/// The restaurant drawn in the real window at 1280 × 720 with no frame cap, walking round the dining hall with
/// the gun out and firing: frames per second of the whole loop (simulation, drawing, presenting).
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class RestaurantWindowBenchmark : IBenchmark
{
    public string Name => "restaurant.window";
    public string Description => "restaurant in the window at 1280x720, uncapped, walking and firing (target 90 fps or more at Very High)";

    public void Run(TextWriter output)
    {
        using var window = LevelWindow.Open(output, SceneIndex.Restaurant, "RESTAURANT_BENCH_QUALITY");
        if (window is null) return;
        var (engine, input, host, quality) = (window.Engine, window.Input, window.Host, window.Quality);
        SaveScript.GunActive = true;

        const float dt = 1f / 60f;
        for (var i = 0; i < 120; i++) host.RunFrame(dt);
        var frames = new List<double>();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < 900; i++)
        {
            input.MoveY = 0.7f;
            input.LookX = 0.5f;
            input.HoldMouse(0, i % 20 == 0);
            var t0 = Stopwatch.GetTimestamp();
            host.RunFrame(dt);
            frames.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
        }
        total.Stop();
        frames.Sort();
        var p99 = frames[(int)Math.Ceiling(frames.Count * 0.99) - 1];
        output.WriteLine($"load average {LoadAverage.Now()} on {Environment.ProcessorCount} cores, renderer {GraphicsDevice.Name()}, {Math.Max(1, GraphicsDevice.SamplesPerPixel())} sample(s) per pixel");
        output.WriteLine($"window 1280x720, quality {quality} ({window.QualityName}): {frames.Count / total.Elapsed.TotalSeconds:F1} fps  mean {frames.Average():F2} ms  p99 {p99:F2} ms  ({engine.Objects.Count} objects)");
    }
}
