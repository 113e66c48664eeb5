using System.Numerics;
using Platform.Core;
using Platform.Host;
using Platform.Rendering;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;

namespace Desktop.Window;

/// <summary>
/// Draws a frame: the shadow maps, the 3D view through the current camera (static geometry in merged batches,
/// the rest one draw each), the final pass over it, then the UI, the on-screen controls and subtitles, then any
/// screenshot asked for.
/// The engine's world is left-handed; the projection here is left-handed too, so +X lands on the right of
/// the screen without mirroring, and front faces (clockwise on screen) are kept by culling the other side.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IRenderer, IDisposable
{
    private readonly Engine _engine;
    private ShaderSet _shaders;
    private readonly MeshCache _meshes = new();
    private readonly StaticBatches _batches;
    private readonly DynamicGroups _groups;
    private readonly FrameLighting _lighting = new();
    // Per frame light: the squared distance within which it still changes a pixel.
    private readonly float[] _pointReach2 = new float[FrameLighting.MaxPoints];
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<MeshRenderer> _transparent = new();

    /// <summary>The viewer's own opaque models (hands, tools), drawn last over a cleared depth.</summary>
    private readonly List<MeshRenderer> _held = new();
    private readonly List<Light> _points = new();
    private readonly List<Light> _spots = new();
    private readonly Texture2D _white;
    private readonly Comparison<Light> _byDistance;
    private readonly Comparison<MeshRenderer> _backToFront;
    private readonly Comparison<MeshRenderer> _frontToBack;
    private readonly Comparison<StaticBatches.Batch> _batchFrontToBack;
    private readonly Comparison<DynamicGroups.Group> _groupFrontToBack;
    private readonly List<StaticBatches.Batch> _opaqueBatches = new();
    private readonly List<StaticBatches.Batch> _blendedBatches = new();
    private FinalPass _final;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private Vector3 _eye;
    private Frustum _frustum;
    private Matrix4x4 _view, _projection, _viewProjection;

    public SceneRenderer(Engine engine, FontLibrary fonts, UiPainter ui)
    {
        _engine = engine;
        Fonts = fonts;
        Ui = ui;
        Textures = new TextureCache(fonts);
        _shaders = new ShaderSet(engine.Log.Write);
        _batches = new StaticBatches(_meshes);
        _groups = new DynamicGroups(_meshes);
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _byDistance = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _eye));
        _backToFront = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
        _frontToBack = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _eye));
        _batchFrontToBack = (a, b) => DistanceSquared(a).CompareTo(DistanceSquared(b));
        _groupFrontToBack = (a, b) => DistanceSquared(a.Min, a.Max).CompareTo(DistanceSquared(b.Min, b.Max));
        engine.Scenes.SceneLoaded += _ =>
        {
            _batches.Clear();
            _groups.Clear();
        };
        Quality = RenderQuality.For(engine.Screen.QualityLevel);
        LoadDepthShader();
        _final = new FinalPass(engine.Log.Write);
    }

    public FontLibrary Fonts { get; }
    public TextureCache Textures { get; }
    public UiPainter Ui { get; }
    public RenderQuality Quality { get; set; }

    /// <summary>Whether the view lays down the static batches' depth before shading them (a benchmark turns it off to compare).</summary>
    internal bool DepthPrepass { get; set; }

    /// <summary>When set (by a benchmark), each drawn frame's time is split into its phases here.</summary>
    internal RenderPhases? Phases { get; set; }

    /// <summary>When set (by a benchmark), the fragments shaded in the shadow maps and the view are counted here.</summary>
    internal FragmentCounter? Fragments { get; set; }

    /// <summary>A view draw as submitted: what a benchmark's bare loop draws again with nothing of ours in between.</summary>
    internal readonly record struct RecordedDraw(Raylib_cs.Mesh Mesh, Platform.Rendering.Material Material, Matrix4x4 World, Raylib_cs.Color Colour, uint Texture);

    /// <summary>When set (by a benchmark), each view draw of the frames drawn is added here.</summary>
    internal List<RecordedDraw>? Recording { get; set; }

    /// <summary>Overlays drawn after the UI (on-screen controls); each gets the frame's pixel size.</summary>
    public List<Action<int, int>> Overlays { get; } = new();

    /// <summary>Screenshots asked for, written at the end of the next drawn frame.</summary>
    public Queue<(string Path, Action<bool, string?> Done)> Screenshots { get; } = new();

    /// <summary>Draw calls of the last 3D pass (batches plus single objects).</summary>
    public int LastDrawCalls { get; private set; }

    public int BatchCount => _batches.All.Count;

    /// <summary>Vertices the last 3D pass sent (a software renderer transforms them on one thread).</summary>
    public int LastVertices { get; private set; }

    // What the render benchmark's bare loop reuses, so both loops draw the same meshes with the same shader.
    internal StaticBatches Batches => _batches;
    internal ShaderSet Shaders => _shaders;

    /// <summary>Draws with other shaders from now on and hands back the ones it drew with (a benchmark's A/B).</summary>
    internal (ShaderSet, FinalPass) UseShaders(ShaderSet shaders, FinalPass final)
    {
        var old = (_shaders, _final);
        (_shaders, _final) = (shaders, final);
        return old;
    }
    internal FrameLighting Lighting => _lighting;

    /// <summary>The last frame's view and projection, as the view pass drew with them.</summary>
    internal Matrix4x4 ViewProjection => _viewProjection;
    internal MeshCache Meshes => _meshes;

    internal DynamicGroups Groups => _groups;

    /// <summary>Bytes of the shadow maps' depth and of the scaled view's target (colour and depth), which the GL keeps.</summary>
    internal (long Shadows, long Target) TargetBytes() =>
        ((long)_spotShadow.Size * _spotShadow.Size * 4 + (long)_pointShadow.Size * _pointShadow.Size * 4,
         _hasTarget ? (long)_target.Texture.Width * _target.Texture.Height * 8 : 0);

    /// <summary>Renderers drawn on their own in the last 3D pass.</summary>
    public int LastSingles => _opaque.Count + _transparent.Count + _held.Count;

    /// <summary>Groups of moving parts drawn whole in the last 3D pass.</summary>
    public int LastGroups => _groups.Drawn.Count;

    public void Draw(Engine engine)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var phases = Phases;
        phases?.Begin();
        Raylib.BeginDrawing();
        var cam = Camera.Current(engine);
        if (cam is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        else
        {
            var finish = new FrameFinish
            {
                Size = new Vector2(w, h),
                Time = (float)(engine.Time.RealTime % 1000.0),
                Vignette = Quality.Vignette,
                Grain = Quality.Grain,
                Gamma = engine.Screen.Gamma,
            };
            var scaled = Quality.RenderScale < 0.999f;
            int tw = scaled ? Math.Max(1, (int)(w * Quality.RenderScale)) : w, th = scaled ? Math.Max(1, (int)(h * Quality.RenderScale)) : h;
            Prepare(cam, tw, th);
            phases?.End(RenderPhases.Phase.Prepare);
            RenderShadows(cam);
            phases?.End(RenderPhases.Phase.Shadows);
            var applied = !finish.Wanted ? ShaderSet.Finish.None : finish.GammaNeutral ? ShaderSet.Finish.Look : ShaderSet.Finish.LookAndGamma;
            var background = Brightened(cam.Background, applied == ShaderSet.Finish.LookAndGamma ? finish.Gamma : 1f);
            if (scaled && ViewBlit.Available)
            {
                // A smaller view is drawn into a texture, each surface finishing its own pixels as at full size,
                // and the GL's filtered copy stretches it to the screen: the cheapest upscale a software renderer has.
                _shaders.SetLighting(_lighting, applied, finish with { Size = new Vector2(tw, th) });
                EnsureTarget(tw, th);
                Raylib.BeginTextureMode(_target);
                Fragments?.Begin(FragmentCounter.Pass.View);
                Draw3D(background);
                Fragments?.End();
                Raylib.EndTextureMode();
                phases?.End(RenderPhases.Phase.View);
                ViewBlit.ToScreen(_target.Id, tw, th, w, h);
                phases?.End(RenderPhases.Phase.Final);
            }
            else if (scaled)
            {
                // Without the copy, the view's texture is stretched to the screen by a draw, the finish given on the way.
                _shaders.SetLighting(_lighting);
                EnsureTarget(tw, th);
                Raylib.BeginTextureMode(_target);
                Fragments?.Begin(FragmentCounter.Pass.View);
                Draw3D(TextureCache.ColorOf(cam.Background));
                Fragments?.End();
                Raylib.EndTextureMode();
                phases?.End(RenderPhases.Phase.View);
                if (finish.Wanted && _final.Available) _final.Draw(_target.Texture, w, h, finish);
                else Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
                phases?.End(RenderPhases.Phase.Final);
            }
            else
            {
                // A full-size view goes straight to the screen, each surface finishing its own pixels: a software
                // renderer pays for a pass over a whole texture as much as for a quarter of the scene's shading.
                _shaders.SetLighting(_lighting, applied, finish);
                Fragments?.Begin(FragmentCounter.Pass.View);
                Draw3D(background);
                Fragments?.End();
                phases?.End(RenderPhases.Phase.View);
            }
        }
        Ui.Draw(engine, w, h);
        foreach (var overlay in Overlays) overlay(w, h);
        phases?.End(RenderPhases.Phase.Interface);
        TakeScreenshots();
        Raylib.EndDrawing();
        phases?.End(RenderPhases.Phase.Present);
    }

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    /// <summary>The frame's matrices, what is to be drawn, and the lights, before the shadow maps are drawn from them.</summary>
    private void Prepare(Camera cam, int w, int h)
    {
        var camPose = cam.Transform;
        _eye = camPose.Position;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(camPose.Rotation) * Matrix4x4.CreateTranslation(_eye), out _view);
        _projection = PerspectiveLeftHanded(cam.FieldOfView, w / (float)Math.Max(1, h), cam.Near, cam.Far);
        _viewProjection = _view * _projection;
        _frustum = Frustum.From(_viewProjection);
        _batches.Refresh();
        _groups.Begin();
        Collect(camPose);
        _groups.Finish(_opaque);
        _batches.AddClaimed();
        FillLighting(cam);
        _opaqueBatches.Clear();
        _blendedBatches.Clear();
        var batches = _batches.All;
        for (var i = 0; i < batches.Count; i++)
            (batches[i].Material.Color.A >= 0.999f ? _opaqueBatches : _blendedBatches).Add(batches[i]);
    }

    /// <summary>The background under the player's brightness, as the surfaces' finish brightens them.</summary>
    private static Raylib_cs.Color Brightened(Platform.Rendering.Color c, float gamma)
    {
        if (gamma == 1f) return TextureCache.ColorOf(c);
        var k = 1f / MathF.Max(gamma, 0.01f);
        return TextureCache.ColorOf(new Platform.Rendering.Color(MathF.Pow(MathF.Max(c.R, 0f), k), MathF.Pow(MathF.Max(c.G, 0f), k), MathF.Pow(MathF.Max(c.B, 0f), k), c.A));
    }

    private void Draw3D(Raylib_cs.Color background)
    {
        Raylib.ClearBackground(background);
        // Raylib's own camera only sets up the matrix stack; our matrices replace its two matrices.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.SetCullFace(0); // cull front-facing (counter-clockwise) triangles: ours are clockwise
        LastDrawCalls = 0;
        LastVertices = 0;
        // Opaque surfaces near to far, so the depth test spares the shading of what is hidden behind them;
        // blended ones far to near, over them.
        _opaqueBatches.Sort(_batchFrontToBack);
        _opaque.Sort(_frontToBack);
        _groups.Drawn.Sort(_groupFrontToBack);
        if (DepthPrepass && _hasDepthShader)
        {
            // The static batches' depth first, without colour: the lit shader then runs only for the surface
            // that ends up in each pixel, where the large cells' own order would shade what is hidden too.
            Rlgl.ColorMask(false, false, false, false);
            foreach (var b in _opaqueBatches)
                if (b.Material.Shader == ShaderKind.Lit && b.Meshes.Count > 0 && _frustum.Intersects(b.Min, b.Max))
                    foreach (var mesh in b.Meshes) MeshDraw.Draw(mesh, _depthShader, Matrix4x4.Identity, _viewProjection, Raylib_cs.Color.White, 0);
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
            foreach (var b in _opaqueBatches)
                if (b.Material.Shader == ShaderKind.Lit) DrawBatch(b);
            Rlgl.EnableDepthMask();
            foreach (var b in _opaqueBatches)
                if (b.Material.Shader != ShaderKind.Lit) DrawBatch(b);
        }
        else
        {
            foreach (var b in _opaqueBatches) DrawBatch(b);
        }
        foreach (var g in _groups.Drawn) DrawGroup(g);
        foreach (var r in _opaque) DrawOne(r);
        _blendedBatches.Sort(_batchFrontToBack);
        _blendedBatches.Reverse();
        _transparent.Sort(_backToFront);
        foreach (var b in _blendedBatches) DrawBatch(b);
        foreach (var r in _transparent) DrawOne(r);
        DrawHeld();
        MeshDraw.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The player's hands and tools reach further ahead than the body keeps from a wall: drawn in the world's
    /// depth they vanish into it with the face against a wall, so they go last, over the world, on a depth of
    /// their own (cleared, so they still hide each other rightly).
    /// </summary>
    private unsafe void DrawHeld()
    {
        if (_held.Count == 0) return;
        MeshDraw.End();
        Rlgl.DrawRenderBatchActive();
        // Looked up once the context exists (the loader fills its slots when it makes the context).
        if (_glClear == 0) _glClear = GlEntry.Find("glad_glClear");
        var clear = (delegate* unmanaged<uint, void>)_glClear;
        if (clear != null) clear(DepthBufferBit);
        _held.Sort(_frontToBack);
        foreach (var r in _held) DrawOne(r);
    }

    private const uint DepthBufferBit = 0x100;
    private nint _glClear;

    /// <summary>An OpenGL clip space from a left-handed view (looking along +Z), depth −1 at near to 1 at far.</summary>
    internal static Matrix4x4 PerspectiveLeftHanded(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    private void Collect(Platform.Core.Transform viewer)
    {
        _opaque.Clear();
        _transparent.Clear();
        _held.Clear();
        _points.Clear();
        _spots.Clear();
        var objects = _engine.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            var comps = go.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case MeshRenderer { Enabled: true } r:
                        if (r.IsStatic && _batches.Claim(r)) break;
                        if (r.Material.Color.A < 0.999f) _transparent.Add(r);
                        // Blood reads its object's place as a seed, and the viewer's own hands cast no shadow and go last: both keep their own draws.
                        else if (r.Material.Shader == ShaderKind.Blood) _opaque.Add(r);
                        else if (IsUnder(r.Transform, viewer)) _held.Add(r);
                        else _groups.Add(r);
                        break;
                    case Light { Enabled: true } l when l.Intensity > 0f:
                        (l.Type == LightType.Spot ? _spots : _points).Add(l);
                        break;
                }
            }
        }
    }

    private void FillLighting(Camera cam)
    {
        var l = _lighting;
        l.Ambient = new Vector3(cam.Ambient.R, cam.Ambient.G, cam.Ambient.B);
        l.FogColor = new Vector3(cam.FogColor.R, cam.FogColor.G, cam.FogColor.B);
        l.FogStart = cam.FogStart;
        l.FogEnd = cam.FogEnd;
        l.ViewPos = _eye;
        l.ToneMap = Quality.ToneMap;
        // The nearest lights win when a scene has more than the quality level allows.
        _points.Sort(_byDistance);
        _spots.Sort(_byDistance);
        l.PointCount = Math.Min(_points.Count, Math.Min(Quality.MaxPointLights, FrameLighting.MaxPoints));
        for (var i = 0; i < l.PointCount; i++)
        {
            var p = _points[i];
            l.PointPos[i] = p.Transform.Position;
            l.PointColor[i] = new Vector3(p.Color.R, p.Color.G, p.Color.B) * p.Intensity;
            l.PointRange[i] = MathF.Max(0.01f, p.Range);
            _pointReach2[i] = LightReach.VisibleRangeSquared(l.PointColor[i], l.PointRange[i], _engine.Screen.Gamma);
        }
        l.SpotCount = Math.Min(_spots.Count, FrameLighting.MaxSpots);
        for (var i = 0; i < l.SpotCount; i++)
        {
            var s = _spots[i];
            var half = Math.Clamp(s.SpotAngle, 1f, 179f) * MathF.PI / 360f;
            l.SpotPos[i] = s.Transform.Position;
            l.SpotDir[i] = Vector3.Normalize(s.Transform.Forward);
            l.SpotColor[i] = new Vector3(s.Color.R, s.Color.G, s.Color.B) * s.Intensity;
            l.SpotRange[i] = MathF.Max(0.01f, s.Range);
            l.SpotCosOuter[i] = MathF.Cos(half);
            l.SpotCosInner[i] = MathF.Cos(half * 0.7f);
        }
    }

    /// <summary>From the eye to the nearest point of a batch's box.</summary>
    private float DistanceSquared(StaticBatches.Batch b) => DistanceSquared(b.Min, b.Max);

    private float DistanceSquared(Vector3 min, Vector3 max) => Vector3.DistanceSquared(Vector3.Clamp(_eye, min, max), _eye);

    private void DrawGroup(DynamicGroups.Group g)
    {
        if (!_frustum.Intersects(g.Min, g.Max)) return;
        var mask = LightsReaching(g.Min, g.Max);
        var spots = SpotsReaching(g.Min, g.Max);
        Submit(g.Mesh, g.Material, Matrix4x4.Identity, mask, spots, ShadowsOn(g.Min, g.Max, mask, spots));
    }

    private void DrawBatch(StaticBatches.Batch b)
    {
        if (b.Meshes.Count == 0 || !_frustum.Intersects(b.Min, b.Max)) return;
        var mask = LightsReaching(b.Min, b.Max);
        var spots = SpotsReaching(b.Min, b.Max);
        var shadows = ShadowsOn(b.Min, b.Max, mask, spots);
        foreach (var mesh in b.Meshes) Submit(mesh, b.Material, Matrix4x4.Identity, mask, spots, shadows);
    }

    /// <summary>Which of the frame's point lights visibly reach into a box (bit i for light i).</summary>
    private uint LightsReaching(Vector3 min, Vector3 max)
    {
        var l = _lighting;
        var mask = 0u;
        for (var i = 0; i < l.PointCount; i++)
        {
            var p = l.PointPos[i];
            if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) < _pointReach2[i]) mask |= 1u << i;
        }
        return mask;
    }

    /// <summary>Which of the frame's spot lights reach into a box (bit i for spot i).</summary>
    private uint SpotsReaching(Vector3 min, Vector3 max) => LightReach.Spots(_lighting, (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);

    private void DrawOne(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorld;
        var (centre, radius) = _meshes.Bounds(r.Mesh);
        var s = r.Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var c = Vector3.Transform(centre, world);
        var rad = radius * scale;
        if (!_frustum.Intersects(c, rad)) return;
        var mask = LightsReaching(c - new Vector3(rad), c + new Vector3(rad));
        var spots = LightReach.Spots(_lighting, c, rad);
        var shadows = ShadowsOn(c - new Vector3(rad), c + new Vector3(rad), mask, spots);
        foreach (var mesh in _meshes.Gpu(r.Mesh)) Submit(mesh, r.Material, world, mask, spots, shadows);
    }

    private void Submit(Raylib_cs.Mesh mesh, Platform.Rendering.Material m, Matrix4x4 world, uint lights, uint spots, int shadows)
    {
        var program = m.Shader == ShaderKind.Lit
            ? _shaders.Lit((shadows & 1) != 0, (shadows & 2) != 0, BitOperations.PopCount(lights), BitOperations.PopCount(spots))
            : _shaders[m.Shader];
        program.SetLightSubset(_lighting, lights, spots);
        var map = &program.Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = TextureCache.ColorOf(m.Color);
        map->Texture = m.Texture is null ? _white : Textures.Get(m.Texture);
        program.SetMaterial(m);
        if (MeshDraw.Available) MeshDraw.Draw(mesh, program.Shader, world, _viewProjection, map->Color, map->Texture.Id);
        else Raylib.DrawMesh(mesh, program.Material, Matrix4x4.Transpose(world));
        LastDrawCalls++;
        LastVertices += mesh.VertexCount;
        Recording?.Add(new RecordedDraw(mesh, m, world, map->Color, map->Texture.Id));
    }

    private void TakeScreenshots()
    {
        if (Screenshots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        while (Screenshots.TryDequeue(out var shot))
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(shot.Path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                var ok = Raylib.ExportImage(image, shot.Path);
                shot.Done(ok, ok ? null : $"could not write {shot.Path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                shot.Done(false, e.Message);
            }
        }
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        _batches.Dispose();
        _groups.Dispose();
        _meshes.Dispose();
        Textures.Dispose();
        _shaders.Dispose();
        DisposeShadows();
        _final.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
    }
}
