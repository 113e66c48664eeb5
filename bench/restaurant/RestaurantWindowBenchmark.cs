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
    public string Description => "restaurant in the window at 1280x720, uncapped, walking and firing (target 60 fps or more)";

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine(WindowHost.NoDisplayMessage);
            return;
        }
        // One window per process: the quality level comes from RESTAURANT_BENCH_QUALITY (default 4, the game's default).
        var quality = int.TryParse(Environment.GetEnvironmentVariable("RESTAURANT_BENCH_QUALITY"), out var q) ? q : 4;
        var engine = new Engine();
        engine.Screen.SetQualityLevel(quality);
        engine.Log.EchoToConsole = false;
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        Game.SceneCatalog.RegisterAll(engine);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        engine.Scenes.LoadNow(2);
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
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        output.WriteLine($"load average {load} on {Environment.ProcessorCount} cores, renderer {GraphicsDevice.Name()}, {Math.Max(1, GraphicsDevice.SamplesPerPixel())} sample(s) per pixel");
        output.WriteLine($"window 1280x720, quality {quality} ({Platform.Screen.ScreenSettings.QualityNames[quality]}): {frames.Count / total.Elapsed.TotalSeconds:F1} fps  mean {frames.Average():F2} ms  p99 {p99:F2} ms  ({engine.Objects.Count} objects)");
    }
}
