using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Window;

// The shadow pass: before the view is drawn, the flashlight's depth (and that of one chosen point light, looking
// down from the ceiling over the room below it) is drawn into a map each, which the lit shader compares against.
internal sealed unsafe partial class SceneRenderer
{
    private readonly ShadowMap _spotShadow = new();
    private readonly ShadowMap _pointShadow = new();
    private Shader _depthShader;
    private Raylib_cs.Material _depthMaterial;
    private bool _hasDepthShader;

    /// <summary>How wide a ceiling lamp's shadow looks down, in degrees: the room below it, not the walls beside it.</summary>
    private const float PointShadowFov = 140f;

    /// <summary>Draws of the last shadow pass that drew a map (a frame whose maps still hold draws none).</summary>
    public int LastShadowDraws { get; private set; }

    /// <summary>Shadow maps drawn since the renderer was made (a map that still holds is not drawn again).</summary>
    public int ShadowMapsDrawn { get; private set; }

    /// <summary>Vertices of the last shadow pass that drew a map.</summary>
    public int LastShadowVertices { get; private set; }

    private bool _shadowCountsFresh;

    private void LoadDepthShader()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shaders");
        try
        {
            _depthShader = Raylib.LoadShaderFromMemory(ShaderSource.Read(Path.Combine(folder, "depth.vs")), ShaderSource.Read(Path.Combine(folder, "depth.fs")));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _engine.Log.Write($"Shader depth could not be read ({e.Message}); lights cast no shadows.");
            return;
        }
        if (!Raylib.IsShaderValid(_depthShader))
        {
            _engine.Log.Write("Shader depth did not compile; lights cast no shadows.");
            return;
        }
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _hasDepthShader = true;
    }

    /// <summary>Fills the frame's shadow maps and tells the lighting which lights have them.</summary>
    private void RenderShadows(Camera cam)
    {
        var l = _lighting;
        l.SpotShadow = false;
        l.PointShadow = -1;
        l.ShadowTaps = Quality.ShadowTaps;
        l.ShadowSize = Math.Max(1, Quality.ShadowSize);
        l.LampShadowSize = Math.Max(1, Quality.LampShadowSize);
        _shadowCountsFresh = false;
        var size = _hasDepthShader ? Quality.ShadowSize : 0;
        if (size > 0) _shaders.UseShadowTaps(Quality.ShadowTaps);
        _spotShadow.Resize(size);
        _pointShadow.Resize(_hasDepthShader && size > 0 ? Quality.LampShadowSize : 0);
        if (size == 0) return;

        if (l.SpotCount > 0 && _spotShadow.Loaded)
        {
            var s = _spots[0];
            var fov = Math.Clamp(s.SpotAngle, 1f, 170f) + 4f;
            var view = ViewOf(s.Transform.Rotation, l.SpotPos[0]);
            var projection = PerspectiveLeftHanded(fov, 1f, 0.05f, l.SpotRange[0]);
            // Casters count out to the map's edge, past the cone's: the filtered edge of the light reads a texel or two beyond it.
            Fill(_spotShadow, view, projection, cam, fov * 0.5f, l.SpotRange[0]);
            l.SpotShadow = true;
            l.SpotShadowVP = _spotShadow.ViewProjection;
            l.SpotShadowTexel = TexelAtOneMetre(fov, _spotShadow.Size);
        }

        if (_pointShadow.Loaded && ChooseShadowPoint() is var index and >= 0)
        {
            // The lit shader reads the shadowing lamp from the first slot of a draw's lights.
            MoveToFront(index);
            var view = ViewOf(MathX.FromEuler(90f, 0f, 0f), l.PointPos[0]);
            var projection = PerspectiveLeftHanded(PointShadowFov, 1f, 0.05f, l.PointRange[0]);
            Fill(_pointShadow, view, projection, cam, 180f, l.PointRange[0]);
            l.PointShadow = 0;
            l.PointShadowVP = _pointShadow.ViewProjection;
            l.PointShadowTexel = TexelAtOneMetre(PointShadowFov, _pointShadow.Size);
        }
        BindShadowMaps();
    }

    /// <summary>The nearest of the frame's point lights that asks for shadows (the list is sorted nearest first).</summary>
    private int ChooseShadowPoint()
    {
        for (var i = 0; i < _lighting.PointCount; i++)
            if (_points[i].Shadows) return i;
        return -1;
    }

    private void MoveToFront(int index)
    {
        if (index == 0) return;
        var l = _lighting;
        (_points[0], _points[index]) = (_points[index], _points[0]);
        (l.PointPos[0], l.PointPos[index]) = (l.PointPos[index], l.PointPos[0]);
        (l.PointColor[0], l.PointColor[index]) = (l.PointColor[index], l.PointColor[0]);
        (l.PointRange[0], l.PointRange[index]) = (l.PointRange[index], l.PointRange[0]);
        (_pointReach2[0], _pointReach2[index]) = (_pointReach2[index], _pointReach2[0]);
    }

    private static Matrix4x4 ViewOf(Quaternion rotation, Vector3 position)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        return view;
    }

    private static float TexelAtOneMetre(float fovDegrees, int size) => 2f * MathF.Tan(fovDegrees * MathF.PI / 360f) / size;

    private void Fill(ShadowMap map, Matrix4x4 view, Matrix4x4 projection, Camera cam, float halfAngle, float range)
    {
        var viewProjection = view * projection;
        var frustum = Frustum.From(viewProjection);
        Matrix4x4.Invert(view, out var pose);
        var position = pose.Translation;
        var forward = Vector3.Normalize(new Vector3(pose.M31, pose.M32, pose.M33));
        var reach = ShadowReach.Of(viewProjection, position, forward, halfAngle, range);
        // What the light reaches, and a fingerprint of it: each caster's identity and place.
        var casters = map.Casters;
        casters.Clear();
        var seen = new HashCode();
        foreach (var b in _opaqueBatches)
        {
            if (b.Material.Shader != ShaderKind.Lit || b.Meshes.Count == 0 || !reach.Reaches(b.Min, b.Max)) continue;
            seen.Add(RuntimeHelpers.GetHashCode(b));
            seen.Add(b.Version);
            foreach (var mesh in b.Meshes) casters.Add((mesh, Matrix4x4.Identity));
        }
        foreach (var g in _groups.Drawn)
        {
            if (!g.CastShadows || g.Material.Shader != ShaderKind.Lit || !reach.Reaches(g.Min, g.Max)) continue;
            seen.Add(RuntimeHelpers.GetHashCode(g));
            seen.Add(g.Version);
            casters.Add((g.Mesh, Matrix4x4.Identity));
        }
        var viewer = cam.Transform;
        foreach (var r in _opaque)
        {
            if (!r.CastShadows || r.Material.Shader != ShaderKind.Lit || IsUnder(r.Transform, viewer)) continue;
            var world = r.Transform.LocalToWorld;
            var (centre, radius) = _meshes.Bounds(r.Mesh);
            var s = r.Transform.LossyScale;
            var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var at = Vector3.Transform(centre, world);
            if (!reach.Reaches(at, radius * scale)) continue;
            seen.Add(RuntimeHelpers.GetHashCode(r.Mesh));
            seen.Add(world);
            foreach (var mesh in _meshes.Gpu(r.Mesh)) casters.Add((mesh, world));
        }
        if (map.Holds(seen.ToHashCode(), casters.Count, position, forward, projection, Quality.ShadowFrames)) return;
        map.Drawn(view, projection, viewProjection, frustum);
        ShadowMapsDrawn++;
        if (!_shadowCountsFresh) (LastShadowDraws, LastShadowVertices, _shadowCountsFresh) = (0, 0, true);
        map.Begin();
        Fragments?.Begin(ReferenceEquals(map, _spotShadow) ? FragmentCounter.Pass.SpotMap : FragmentCounter.Pass.LampMap);
        // Only the faces turned away from the light are drawn: a lit face then never meets its own depth in the
        // map (no acne), closed shapes still block the light with their far sides, and half the texels go unshaded.
        ShadowOffset.Begin();
        foreach (var (mesh, world) in casters) DrawDepth(mesh, world, map.ViewProjection);
        MeshDraw.End();
        ShadowOffset.End();
        Fragments?.End();
        map.End();
        map.Valid = true;
    }

    /// <summary>Which shadow maps fall on a box (bit 0 the flashlight's, bit 1 the lamp's, when the draw has that light).</summary>
    private int ShadowsOn(Vector3 min, Vector3 max, uint lights, uint spots)
    {
        var l = _lighting;
        var bits = 0;
        if (l.SpotShadow && (spots & 1u) != 0 && _spotShadow.Frustum.Intersects(min, max)) bits |= 1;
        if (l.PointShadow >= 0 && (lights & (1u << l.PointShadow)) != 0 && _pointShadow.Frustum.Intersects(min, max)) bits |= 2;
        return bits;
    }

    private void DrawDepth(Raylib_cs.Mesh mesh, Matrix4x4 world, Matrix4x4 viewProjection)
    {
        if (MeshDraw.Available) MeshDraw.Draw(mesh, _depthShader, world, viewProjection, Raylib_cs.Color.White, 0);
        else Raylib.DrawMesh(mesh, _depthMaterial, Matrix4x4.Transpose(world));
        LastShadowDraws++;
        LastShadowVertices += mesh.VertexCount;
    }

    /// <summary>What hangs from the camera (the player's hands and what they hold) is the viewer's own body: it casts nothing.</summary>
    private static bool IsUnder(Platform.Core.Transform t, Platform.Core.Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private void BindShadowMaps()
    {
        if (_lighting.SpotShadow)
        {
            Rlgl.ActiveTextureSlot(FrameLighting.SpotShadowSlot);
            Rlgl.EnableTexture(_spotShadow.DepthTexture);
        }
        if (_lighting.PointShadow >= 0)
        {
            Rlgl.ActiveTextureSlot(FrameLighting.PointShadowSlot);
            Rlgl.EnableTexture(_pointShadow.DepthTexture);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private void DisposeShadows()
    {
        _spotShadow.Dispose();
        _pointShadow.Dispose();
        if (_hasDepthShader) Raylib.UnloadShader(_depthShader);
        _hasDepthShader = false;
    }
}
