using System.Diagnostics;
using Desktop.Window;
using Platform.Core;
using Platform.Input;
using Platform.Screen;

namespace Benchmarks.Render;

/// <summary>
/// Every quality level of a view in one window, in interleaved blocks so a swing of the machine's load falls on
/// each level alike: each level's frame beside the one above it, which it should undercut.
/// </summary>
public sealed class SweepBenchmark : IBenchmark
{
    public string Name => "render.sweep";
    public string Description => "restaurant and house corridor (torch on) at 1280x720 at every quality level, interleaved (RENDER_BENCH_VIEW=restaurant|corridor): frame and CPU per level (target: each level cheaper than the one above)";

    private const int Blocks = 4;
    private const int Settle = 25;
    private const float Dt = 1f / 60f;

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine(WindowHost.NoDisplayMessage);
            return;
        }
        var view = Environment.GetEnvironmentVariable("RENDER_BENCH_VIEW");
        var frames = int.TryParse(Environment.GetEnvironmentVariable("RENDER_BENCH_FRAMES"), out var n) ? Math.Max(Blocks, n) : 160;
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Game.SceneCatalog.RegisterAll(engine);
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        if (view is null or "restaurant")
        {
            BaselineBenchmark.Restaurant(engine, host);
            Sweep(output, "restaurant", engine, host, frames);
        }
        if (view is null or "corridor")
        {
            BaselineBenchmark.Corridor(engine, host, input);
            Sweep(output, "house corridor, torch on", engine, host, frames);
        }
    }

    private static bool Allocates(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        return GC.GetAllocatedBytesForCurrentThread() != before;
    }

    private static void Sweep(TextWriter output, string title, Engine engine, WindowHost host, int frames)
    {
        var levels = ScreenSettings.QualityNames.Length;
        var stats = Enumerable.Range(0, levels).Select(_ => new FrameStats()).ToArray();
        var cpu = new double[levels];
        var loads = new List<string>();
        Action frame = () => host.RunFrame(Dt);
        using var process = Process.GetCurrentProcess();
        for (var block = 0; block < Blocks; block++)
        {
            loads.Add(LoadAverage.Now());
            // Top to bottom in one block, bottom to top in the next, so no level always follows the same one.
            for (var k = 0; k < levels; k++)
            {
                var level = block % 2 == 0 ? levels - 1 - k : k;
                engine.Screen.SetQualityLevel(level);
                host.Renderer.Quality = RenderQuality.For(level);
                // The software renderer compiles the level's shader variants in its first frames: until a frame
                // allocates nothing (each compile marshals its source), none is counted.
                for (var i = 0; i < Settle; i++) frame();
                for (var i = 0; i < 200 && Allocates(frame); i++) { }
                process.Refresh();
                var cpu0 = process.TotalProcessorTime;
                for (var i = 0; i < frames / Blocks; i++) stats[level].Measure(frame);
                process.Refresh();
                cpu[level] += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            }
        }
        output.WriteLine($"{title}: load average by block {string.Join(", ", loads)}, after {LoadAverage.Now()}");
        var (wallMonotonic, cpuMonotonic) = (true, true);
        for (var level = levels - 1; level >= 0; level--)
        {
            var ms = stats[level].MeanMs;
            var cpuMs = cpu[level] / stats[level].Count;
            var q = RenderQuality.For(level);
            var against = "";
            if (level < levels - 1)
            {
                var above = stats[level + 1].MeanMs;
                var aboveCpu = cpu[level + 1] / stats[level + 1].Count;
                wallMonotonic &= ms < above;
                cpuMonotonic &= cpuMs < aboveCpu;
                against = $"  x{ms / above:F3} of the level above (cpu x{cpuMs / aboveCpu:F3}){(ms < above ? "" : "  slower in wall time")}{(cpuMs < aboveCpu ? "" : "  MORE CPU")}";
            }
            output.WriteLine($"  {level} {ScreenSettings.QualityNames[level],-10} scale {q.RenderScale:F2} lights {q.MaxPointLights,2} shadow {q.ShadowSize,4}/{q.ShadowTaps,2} lamp {q.LampShadowSize,4}  {1000.0 / ms,6:F1} fps  {stats[level].Summary}  cpu {cpuMs:F1} ms{against}");
        }
        // A loaded machine stretches wall time unevenly; the CPU time over every thread is the work itself.
        output.WriteLine($"  each level cheaper than the one above: in CPU time {(cpuMonotonic ? "met" : "MISSED")}, in wall time {(wallMonotonic ? "met" : "MISSED")} (load average {LoadAverage.Now()})");
    }
}
