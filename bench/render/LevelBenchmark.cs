using Desktop.Window;
using Platform.Core;
using Platform.Screen;

namespace Benchmarks.Render;

/// <summary>
/// The restaurant as the player first sees it, in the real window: cost and allocation per frame at each
/// quality level asked for, and what that level's shadows and finish cost (the same frames with each off).
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "render.level";
    public string Description => "the restaurant level in the window at 1280x720 per quality level (RENDER_BENCH_QUALITY=N or all; default 4): frame cost (target >= 60 fps at Very High), shadow and finish cost, steady-state allocation";

    private const int Blocks = 4;
    private const int Settle = 30;

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine("no display: run under a virtual one, e.g. xvfb-run -a dotnet run --project bench -c Release -- render.level");
            return;
        }
        var asked = Environment.GetEnvironmentVariable("RENDER_BENCH_QUALITY");
        // RENDER_BENCH_FRAMES=N: frames measured per variant (240 by default; fewer for a quick look).
        var frames = int.TryParse(Environment.GetEnvironmentVariable("RENDER_BENCH_FRAMES"), out var n) ? Math.Max(Blocks, n) : 240;
        int[] levels = asked == "all" ? [0, 1, 2, 3, 4, 5] : [int.TryParse(asked, out var q) ? Math.Clamp(q, 0, 5) : 4];
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Game.SceneCatalog.RegisterAll(engine);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        engine.Scenes.LoadNow(0);
        engine.Scenes.LoadNow(Game.Levels.Restaurant.RestaurantScene.Index);
        const float dt = 1f / 60f;
        for (var i = 0; i < 300; i++) host.RunFrame(dt);
        // RENDER_BENCH_FLASHLIGHT=1: the player raises the torch (F), as in the dark rooms.
        if (Environment.GetEnvironmentVariable("RENDER_BENCH_FLASHLIGHT") == "1")
        {
            var hands = new Platform.Input.ScriptedInput();
            engine.Input.AddSource(hands);
            hands.Hold(Platform.Input.Key.F);
            host.RunFrame(dt);
            hands.Release(Platform.Input.Key.F);
            for (var i = 0; i < 60; i++) host.RunFrame(dt);
        }
        var r = host.Renderer;
        output.WriteLine($"objects {engine.Objects.Count}, batches {r.BatchCount}, draw calls {r.LastDrawCalls}, singles {r.LastSingles}, groups {r.LastGroups}, point lights {r.Lighting.PointCount}, spots {r.Lighting.SpotCount}");
        Action frame = () => host.RunFrame(dt);
        foreach (var level in levels)
        {
            engine.Screen.SetQualityLevel(level);
            var full = RenderQuality.For(level);
            RenderQuality[] configs = [full, full with { ShadowSize = 0 }, full with { LampShadowSize = 0 }, full with { Vignette = 0f, Grain = 0f }];
            // RENDER_BENCH_COMPARE=FOLDER: the full frame also drawn with the shaders of another folder, in the
            // same interleaved blocks, so two versions of a shader compare under the same load.
            var other = Environment.GetEnvironmentVariable("RENDER_BENCH_COMPARE") is { Length: > 0 } folder
                ? (new ShaderSet(engine.Log.Write, folder), new FinalPass(engine.Log.Write, folder)) : default((ShaderSet, FinalPass)?);
            if (other is not null) configs = [.. configs, full];
            var stats = configs.Select(_ => new FrameStats()).ToArray();
            int shadowDraws = 0, shadowVertices = 0, viewVertices = 0, mapsDrawn = 0;
            // CPU time over every thread (the software renderer's too) per frame: the work itself, which a
            // loaded machine stretches in wall time but hardly changes.
            var cpu = new double[configs.Length];
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            // Interleaved blocks, so a change in the machine's load falls on every variant alike.
            for (var block = 0; block < Blocks; block++)
                for (var c = 0; c < configs.Length; c++)
                {
                    r.Quality = configs[c];
                    var swapped = other is { } o && c == configs.Length - 1 ? r.UseShaders(o.Item1, o.Item2) : default((ShaderSet, FinalPass)?);
                    // The software renderer compiles shader variants and sizes its targets in the first frames after a change.
                    for (var i = 0; i < Settle; i++) frame();
                    if (c == 0) (shadowDraws, shadowVertices, viewVertices) = (r.LastShadowDraws, r.LastShadowVertices, r.LastVertices);
                    var cpu0 = process.TotalProcessorTime;
                    var maps0 = r.ShadowMapsDrawn;
                    for (var i = 0; i < frames / Blocks; i++) stats[c].Measure(frame);
                    if (c == 0) mapsDrawn += r.ShadowMapsDrawn - maps0;
                    process.Refresh();
                    cpu[c] += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
                    if (swapped is { } back) r.UseShaders(back.Item1, back.Item2);
                }
            r.Quality = full;
            var phases = Profile(r, frame, frames);
            var (all, noShadows, noLamp, noFinal) = (stats[0], stats[1], stats[2], stats[3]);
            output.WriteLine($"load average {LoadAverage.Now()}  quality {level} ({ScreenSettings.QualityNames[level]}): shadow map {full.ShadowSize}, taps {full.ShadowTaps}, lamp shadow map {full.LampShadowSize}, shadow draws {shadowDraws} ({shadowVertices} vertices), shadow maps drawn {mapsDrawn} in {all.Count} frames, view vertices {viewVertices}, spots {r.Lighting.SpotCount}{(full.Msaa ? " (multisampling needs a restart: not measured here)" : "")}");
            var cpuMs = cpu.Select((t, i) => t / stats[i].Count).ToArray();
            output.WriteLine($"  all on         {1000.0 / all.MeanMs,7:F1} fps  {all.Summary}  cpu {cpuMs[0]:F1} ms/frame");
            output.WriteLine($"  no shadows     {1000.0 / noShadows.MeanMs,7:F1} fps  {noShadows.Summary}  cpu {cpuMs[1]:F1} ms/frame  (shadows cost {all.MeanMs - noShadows.MeanMs:F2} ms, cpu {cpuMs[0] - cpuMs[1]:F1} ms)");
            output.WriteLine($"  no lamp shadow {1000.0 / noLamp.MeanMs,7:F1} fps  {noLamp.Summary}  cpu {cpuMs[2]:F1} ms/frame  (the lamp's shadow costs {all.MeanMs - noLamp.MeanMs:F2} ms, cpu {cpuMs[0] - cpuMs[2]:F1} ms)");
            output.WriteLine($"  no finish      {1000.0 / noFinal.MeanMs,7:F1} fps  {noFinal.Summary}  cpu {cpuMs[3]:F1} ms/frame  (the vignette and grain cost {all.MeanMs - noFinal.MeanMs:F2} ms, cpu {cpuMs[0] - cpuMs[3]:F1} ms)");
            if (other is { } alt)
            {
                output.WriteLine($"  compared       {1000.0 / stats[^1].MeanMs,7:F1} fps  {stats[^1].Summary}  cpu {cpuMs[^1]:F1} ms/frame  (the built shaders save {stats[^1].MeanMs - all.MeanMs:F2} ms)");
                alt.Item1.Dispose();
                alt.Item2.Dispose();
            }
            output.WriteLine($"  phases (all on, waiting for the GL after each): {phases}");
        }
    }

    /// <summary>The full frames again, each phase timed to the GL's finish: where the drawing's time goes.</summary>
    private static string Profile(SceneRenderer r, Action frame, int frames)
    {
        var phases = new RenderPhases();
        r.Phases = phases;
        for (var i = 0; i < Settle; i++) frame();
        phases.Reset();
        for (var i = 0; i < frames / 2; i++) frame();
        r.Phases = null;
        return string.Join(", ", Enum.GetValues<RenderPhases.Phase>().Select(p => $"{RenderPhases.Names[(int)p]} {phases.MeanMs(p):F2} ms"));
    }

}
