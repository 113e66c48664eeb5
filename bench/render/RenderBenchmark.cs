using System.Diagnostics;
using System.Numerics;
using Desktop.Window;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;
using EColor = Platform.Rendering.Color;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;

namespace Benchmarks.Render;

/// <summary>
/// The drawing cost of a level-sized scene in the real window, beside a bare Raylib loop that draws the very
/// same GPU meshes with the same shader and lights: the difference is what our renderer adds.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public string Name => "render.scene";
    public string Description => "2,000 static lit boxes, 30 moving, 8 point lights + flashlight at 1280x720: >= 60 fps and <= 1.3x a bare Raylib loop";

    // Long enough for the software renderer to compile its shader variants and the JIT to settle.
    private const int Warmup = 400;
    private const int Frames = 1200;
    private const int Blocks = 4;
    private const int Settle = 60;

    /// <summary>Moves its object on a circle, as a patrolling enemy or a swinging lamp would.</summary>
    private sealed class Orbiter : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 2f, Speed = 1f, Phase;

        protected internal override void OnUpdate()
        {
            var a = (float)Time.Time * Speed + Phase;
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, 0, MathF.Sin(a) * Radius);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        }
    }

    public void Run(TextWriter output)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine("no display: run under a virtual one, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project bench -c Release -- render");
            return;
        }
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(50, "render bench", Build);
        var quality = int.TryParse(Environment.GetEnvironmentVariable("RENDER_BENCH_QUALITY"), out var q) ? q : 4;
        engine.Screen.SetQualityLevel(quality);
        // RENDER_BENCH_SIZE=WxH measures another window size (how the cost scales with pixels).
        var size = (Environment.GetEnvironmentVariable("RENDER_BENCH_SIZE") ?? "1280x720").Split('x');
        using var host = new WindowHost(new WindowOptions { Width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), Height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture), FrameRateCap = 0 });
        host.Open(engine);
        engine.Scenes.LoadNow(50);
        const float dt = 1f / 60f;
        for (var i = 0; i < Warmup; i++) host.RunFrame(dt);
        var renderer = host.Renderer;
        // Software rendering shares the cores: the load says how much of the machine the figures had.
        var load = LoadAverage.Now();
        output.WriteLine($"load average {load} on {Environment.ProcessorCount} cores");
        output.WriteLine($"quality {quality} ({Platform.Screen.ScreenSettings.QualityNames[quality]}), window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, renderer {Rlgl.GetVersion()}, batches {renderer.BatchCount}, draw calls {renderer.LastDrawCalls}, singles {renderer.LastSingles}, point lights {renderer.Lighting.PointCount}, spots {renderer.Lighting.SpotCount}");

        // Alternating blocks, so a change in the machine's load falls on both loops alike.
        var bare = BareLoop(engine, renderer);
        for (var i = 0; i < Warmup; i++) bare.Frame();
        var ours = new FrameStats();
        var baseline = new FrameStats();
        var look = new FrameStats();
        Action frame = () => host.RunFrame(dt);
        Action bareFrame = bare.Frame;
        // The bare loop draws no shadow maps and no final pass: for the ratio ours does the same work, and the
        // frame with the level's whole look (shadows, final pass) is measured beside it.
        var full = renderer.Quality;
        var same = full with { ShadowSize = 0, LampShadowSize = 0, Vignette = 0f, Grain = 0f, ToneMap = false };
        for (var block = 0; block < Blocks; block++)
        {
            // The first frames after switching loops run slow on the software renderer; they are not counted.
            renderer.Quality = same;
            for (var i = 0; i < Settle; i++) frame();
            for (var i = 0; i < Frames / Blocks; i++) ours.Measure(frame);
            for (var i = 0; i < Settle; i++) bareFrame();
            for (var i = 0; i < Frames / Blocks; i++) baseline.Measure(bareFrame);
            renderer.Quality = full;
            for (var i = 0; i < Settle; i++) frame();
            for (var i = 0; i < Frames / Blocks; i++) look.Measure(frame);
        }

        // The floor: a frame that only clears and presents, which no renderer can go below.
        var empty = new FrameStats();
        Action emptyFrame = () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        };
        for (var i = 0; i < Frames / 3; i++) empty.Measure(emptyFrame);

        var fps = 1000.0 / ours.MeanMs;
        var ratio = ours.MeanMs / baseline.MeanMs;
        output.WriteLine($"ours     {fps,7:F1} fps  {ours.Summary}  (the bare loop's work: no shadows, no final pass)");
        output.WriteLine($"look     {1000.0 / look.MeanMs,7:F1} fps  {look.Summary}  (with the flashlight's shadow and the final pass)");
        output.WriteLine($"bare     {1000.0 / baseline.MeanMs,7:F1} fps  {baseline.Summary}");
        output.WriteLine($"present  {1000.0 / empty.MeanMs,7:F1} fps  {empty.Summary}  (clear and present only)");
        output.WriteLine($"ratio    {ratio:F3} (target <= 1.3: {(ratio <= 1.3 ? "met" : "MISSED")}); frame rate target >= 60 fps: {(fps >= 60 ? "met" : "MISSED")}");
    }

    private static void Build(SceneBuilder b)
    {
        var cam = b.Object("Main Camera");
        cam.Transform.Position = new Vector3(0, 1.7f, -2f);
        cam.Transform.EulerAngles = new Vector3(10, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Ambient = new EColor(0.05f, 0.05f, 0.06f);
        camera.FogStart = 15;
        camera.FogEnd = 45;
        var flash = b.Object("Flashlight", cam).AddComponent<Light>();
        flash.Type = LightType.Spot;
        flash.Range = 15;
        flash.SpotAngle = 45;

        EColor[] palette = [new(0.6f, 0.55f, 0.5f), new(0.4f, 0.35f, 0.3f), new(0.5f, 0.5f, 0.55f), new(0.7f, 0.2f, 0.15f)];
        var tiles = new TextureRecipe(TexturePattern.Tiles, new EColor(0.8f, 0.8f, 0.8f), new EColor(0.3f, 0.3f, 0.3f));
        // A 50 × 40 field of crates and wall blocks in front of the camera.
        for (var i = 0; i < 2000; i++)
        {
            var go = b.Object($"Crate {i}");
            go.Transform.Position = new Vector3(-25 + i % 50, (i * 7 % 3) * 0.5f, 2 + i / 50);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box(0.8f, 0.8f + (i % 3) * 0.4f, 0.8f);
            r.Material = new Material(palette[i % palette.Length]) { Texture = i % 4 == 0 ? tiles : null };
            r.IsStatic = true;
        }
        for (var i = 0; i < 30; i++)
        {
            var go = b.Object($"Mover {i}");
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = i % 2 == 0 ? Mesh.Box(0.5f, 1.8f, 0.5f) : Mesh.Sphere(0.6f);
            r.Material = new Material(new EColor(0.2f, 0.6f, 0.9f));
            var o = go.AddComponent<Orbiter>();
            o.Centre = new Vector3(-12 + i % 6 * 5, 2.5f, 4 + i / 6 * 6);
            o.Phase = i;
            o.Speed = 0.5f + i % 5 * 0.2f;
        }
        for (var i = 0; i < 8; i++)
        {
            var go = b.Object($"Lamp {i}");
            go.Transform.Position = new Vector3(-18 + i % 4 * 12, 3, 6 + i / 4 * 14);
            var l = go.AddComponent<Light>();
            l.Range = 10;
            l.Color = new EColor(1, 0.8f - i * 0.05f, 0.6f);
        }
    }

    /// <summary>The same final meshes, materials, shader and lights, drawn with nothing of ours in between.</summary>
    private sealed class Bare
    {
        public required List<(Raylib_cs.Mesh Mesh, Material Material)> Statics;
        public required List<(Raylib_cs.Mesh Mesh, Material Material, Orbiter Path)> Movers;
        public required ShaderSet Shaders;
        public required FrameLighting Lighting;
        public required TextureCache Textures;
        public Matrix4x4 View, Projection;
        public Texture2D White;
        private float _time;

        public unsafe void Frame()
        {
            _time += 1f / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
            Rlgl.SetCullFace(0);
            Shaders.SetLighting(Lighting);
            foreach (var (mesh, m) in Statics) Draw(mesh, m, Matrix4x4.Identity);
            foreach (var (mesh, m, o) in Movers)
            {
                // The movers move here too, by the same formula, without the engine.
                var a = _time * o.Speed + o.Phase;
                Draw(mesh, m, Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, a) * Matrix4x4.CreateTranslation(o.Centre + new Vector3(MathF.Cos(a) * o.Radius, 0, MathF.Sin(a) * o.Radius)));
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        private unsafe void Draw(Raylib_cs.Mesh mesh, Material m, Matrix4x4 world)
        {
            var program = Shaders[m.Shader];
            var map = &program.Material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = TextureCache.ColorOf(m.Color);
            map->Texture = m.Texture is null ? White : Textures.Get(m.Texture);
            program.SetMaterial(m);
            Raylib.DrawMesh(mesh, program.Material, Matrix4x4.Transpose(world));
        }
    }

    private static Bare BareLoop(Engine engine, SceneRenderer renderer)
    {
        var statics = new List<(Raylib_cs.Mesh, Material)>();
        foreach (var batch in renderer.Batches.All)
            foreach (var mesh in batch.Meshes) statics.Add((mesh, batch.Material));
        var movers = new List<(Raylib_cs.Mesh, Material, Orbiter)>();
        foreach (var go in engine.Objects)
        {
            if (go.GetComponent<Orbiter>() is not { } o) continue;
            var r = go.GetComponent<MeshRenderer>()!;
            foreach (var mesh in renderer.Meshes.Gpu(r.Mesh)) movers.Add((mesh, r.Material, o));
        }
        var cam = Camera.Current(engine)!;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(cam.Transform.Rotation) * Matrix4x4.CreateTranslation(cam.Transform.Position), out var view);
        return new Bare
        {
            Statics = statics,
            Movers = movers,
            Shaders = renderer.Shaders,
            Lighting = renderer.Lighting,
            Textures = renderer.Textures,
            View = view,
            Projection = SceneRenderer.PerspectiveLeftHanded(cam.FieldOfView, Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight(), cam.Near, cam.Far),
            White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
