using System.Diagnostics;
using System.Numerics;
using Desktop.Window;
using Game.Levels.House;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Screen;
using Raylib_cs;

namespace Benchmarks.Render;

/// <summary>
/// A level view in the real window beside bare loops that draw exactly the draws of that view (the same meshes,
/// places, textures and order, so the same triangles, draw calls and fragments) with nothing of ours in between:
/// once with the window library's unlit shader, once with our lit shader taking the view's lights and fog.
/// All three run in interleaved blocks in the same window and process, and the game's frame is given as a
/// multiple of each, in wall time and in CPU time over every thread, with the load average beside it. The
/// fragments each pass shades per pixel (or per shadow texel) are counted by the GL.
/// </summary>
public sealed class BaselineBenchmark : IBenchmark
{
    public string Name => "render.baseline";
    public string Description => "restaurant and house corridor (torch on) at 1280x720 beside bare loops with the same draws, unlit and lit (RENDER_BENCH_VIEW=restaurant|corridor, RENDER_BENCH_QUALITY=N, default 4): game / bare, fragments per pixel and per shadow texel (targets restaurant <= 1.15 x unlit, corridor <= 1.3 x, <= 1.2 fragments per pixel, <= 1.5 per flashlight texel)";

    private const int Blocks = 4;
    private const int Settle = 20;
    private const float Dt = 1f / 60f;

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine(WindowHost.NoDisplayMessage);
            return;
        }
        var view = Environment.GetEnvironmentVariable("RENDER_BENCH_VIEW");
        var frames = int.TryParse(Environment.GetEnvironmentVariable("RENDER_BENCH_FRAMES"), out var n) ? Math.Max(Blocks, n) : 240;
        var quality = int.TryParse(Environment.GetEnvironmentVariable("RENDER_BENCH_QUALITY"), out var q) ? Math.Clamp(q, 0, 5) : 4;
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Screen.SetQualityLevel(quality);
        Game.SceneCatalog.RegisterAll(engine);
        var input = new ScriptedInput();
        engine.Input.AddSource(input);
        using var host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        host.Open(engine);
        output.WriteLine($"quality {quality} ({ScreenSettings.QualityNames[quality]}), window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Rlgl.GetVersion()}, {Environment.ProcessorCount} cores");
        if (view is null or "restaurant")
        {
            Restaurant(engine, host);
            Compare(output, "restaurant", host, frames);
        }
        if (view is null or "corridor")
        {
            Corridor(engine, host, input);
            Compare(output, "house corridor, torch on", host, frames);
        }
    }

    /// <summary>The restaurant as the player first sees it.</summary>
    internal static void Restaurant(Engine engine, WindowHost host)
    {
        engine.Scenes.LoadNow(SceneIndex.MainMenu);
        engine.Scenes.LoadNow(SceneIndex.Restaurant);
        for (var i = 0; i < 300; i++) host.RunFrame(Dt);
    }

    /// <summary>The house's corridor from its end, the torch raised, the pursuer held off-stage.</summary>
    internal static void Corridor(Engine engine, WindowHost host, ScriptedInput input)
    {
        engine.Scenes.LoadNow(SceneIndex.House);
        host.RunFrame(Dt);
        input.Hold(Key.F);
        host.RunFrame(Dt);
        input.Release(Key.F);
        for (var i = 0; i < 120; i++) host.RunFrame(Dt);
        SaveScript.DespawnDarvo = true;
        var player = engine.Find("Player")!;
        var controller = player.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        player.Transform.Position = new Vector3(292.1f, HouseLayout.Floor + 0.98f, 836f);
        controller.Enabled = true;
        for (var i = 0; i < 120; i++) host.RunFrame(Dt);
    }

    private static void Compare(TextWriter output, string title, WindowHost host, int frames)
    {
        var r = host.Renderer;
        var draws = new List<SceneRenderer.RecordedDraw>();
        r.Recording = draws;
        host.RunFrame(Dt);
        r.Recording = null;
        var lighting = r.Lighting;
        var bare = new BareDraws(draws, r.ViewProjection, r.Shaders, lighting);
        var unlit = Raylib.LoadMaterialDefault();
        var triangles = draws.Sum(d => d.Mesh.TriangleCount);
        output.WriteLine($"{title}: draw calls {draws.Count}, triangles {triangles}, point lights {lighting.PointCount}, spots {lighting.SpotCount}, shadow draws {r.LastShadowDraws}");

        Action game = () => host.RunFrame(Dt);
        // The game's frame with a depth pre-pass of the static batches before their shading: whether it pays.
        Action withPrepass = () =>
        {
            r.DepthPrepass = true;
            host.RunFrame(Dt);
            r.DepthPrepass = false;
        };
        Action bareUnlit = () => bare.Frame(unlit.Shader, lit: false);
        Action bareLit = () => bare.Frame(default, lit: true);
        Action[] loops = [game, withPrepass, bareUnlit, bareLit];
        string[] names = ["game", "pre-pass", "bare unlit", "bare lit"];
        var stats = loops.Select(_ => new FrameStats()).ToArray();
        var cpu = new double[loops.Length];
        var loads = new List<string>();
        using var process = Process.GetCurrentProcess();
        for (var block = 0; block < Blocks; block++)
        {
            loads.Add(LoadAverage.Now());
            for (var c = 0; c < loops.Length; c++)
            {
                for (var i = 0; i < Settle; i++) loops[c]();
                process.Refresh();
                var cpu0 = process.TotalProcessorTime;
                for (var i = 0; i < frames / Blocks; i++) stats[c].Measure(loops[c]);
                process.Refresh();
                cpu[c] += (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            }
        }
        var cpuMs = cpu.Select((t, i) => t / stats[i].Count).ToArray();
        output.WriteLine($"  load average by block {string.Join(", ", loads)}, after {LoadAverage.Now()}");
        for (var c = 0; c < loops.Length; c++)
            output.WriteLine($"  {names[c],-11}{1000.0 / stats[c].MeanMs,7:F1} fps  {stats[c].Summary}  cpu {cpuMs[c]:F1} ms/frame");
        output.WriteLine($"  game / bare unlit {stats[0].MeanMs / stats[2].MeanMs:F3} (cpu {cpuMs[0] / cpuMs[2]:F3}),  game / bare lit {stats[0].MeanMs / stats[3].MeanMs:F3} (cpu {cpuMs[0] / cpuMs[3]:F3}),  game with the pre-pass / without {stats[1].MeanMs / stats[0].MeanMs:F3} (cpu {cpuMs[1] / cpuMs[0]:F3})");

        // Fragments, counted apart from the timing (each count waits for the GL).
        using var counter = new FragmentCounter();
        if (!counter.Available)
        {
            output.WriteLine("  fragments: the GL has no pipeline statistics here");
            return;
        }
        r.Fragments = counter;
        for (var i = 0; i < 30; i++) game();
        r.Fragments = null;
        var pixels = (double)Raylib.GetRenderWidth() * Raylib.GetRenderHeight() * r.Quality.RenderScale * r.Quality.RenderScale;
        var gameView = counter.Mean(FragmentCounter.Pass.View);
        var spot = counter.Mean(FragmentCounter.Pass.SpotMap);
        var lamp = counter.Mean(FragmentCounter.Pass.LampMap);
        var (spotTimes, lampTimes) = (counter.Times(FragmentCounter.Pass.SpotMap), counter.Times(FragmentCounter.Pass.LampMap));
        counter.Reset();
        r.Fragments = counter;
        for (var i = 0; i < 5; i++) withPrepass();
        r.Fragments = null;
        var prepassView = counter.Mean(FragmentCounter.Pass.View);
        counter.Reset();
        bare.Counter = counter;
        bareUnlit();
        bare.Counter = null;
        var bareView = counter.Mean(FragmentCounter.Pass.View);
        var size = r.Quality.ShadowSize;
        var lampSize = r.Quality.LampShadowSize;
        output.WriteLine($"  load average {LoadAverage.Now()}: view fragments per pixel {gameView / pixels:F3} ({gameView / 1e6:F2} M; with the pre-pass {prepassView / pixels:F3}, its depth-only fragments included; bare loop {bareView / 1e6:F2} M)"
            + (spotTimes > 0 ? $", flashlight map {spot / ((double)size * size):F3} per texel ({spot / 1e6:F2} M, drawn {spotTimes} of 30 frames)" : ", flashlight map not drawn")
            + (lampTimes > 0 ? $", lamp map {lamp / ((double)lampSize * lampSize):F3} per texel ({lamp / 1e6:F2} M, drawn {lampTimes} of 30 frames)" : ""));
    }

    /// <summary>A view's draws drawn again, in their order, with one shader and nothing else.</summary>
    private sealed class BareDraws(List<SceneRenderer.RecordedDraw> draws, Matrix4x4 viewProjection, ShaderSet shaders, FrameLighting lighting)
    {
        public FragmentCounter? Counter;

        public void Frame(Shader unlit, bool lit)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0);
            Counter?.Begin(FragmentCounter.Pass.View);
            // The view's own lights, each draw taking all of them (up to eight point lights) and fog.
            ShaderProgram? program = null;
            if (lit)
            {
                shaders.SetLighting(lighting);
                program = shaders.Lit(false, false, Math.Min(8, lighting.PointCount), lighting.SpotCount);
            }
            foreach (var d in draws)
            {
                program?.SetMaterial(d.Material);
                MeshDraw.Draw(d.Mesh, program?.Shader ?? unlit, d.World, viewProjection, d.Colour, d.Texture);
            }
            MeshDraw.End();
            Counter?.End();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }
    }
}
