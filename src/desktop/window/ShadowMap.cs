using System.Numerics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// One light's depth as seen from the light: a depth-only framebuffer the surface shaders sample to tell what
/// the light reaches. The light's view and projection are set per frame; <see cref="ViewProjection"/> takes a
/// world point to the light's clip space (row vectors, as System.Numerics).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;

    public int Size { get; private set; }

    public bool Loaded => Size > 0;

    public uint DepthTexture => _target.Depth.Id;

    public Matrix4x4 View, Projection, ViewProjection;

    /// <summary>What the light's map covers: only draws inside it need the shadowed shader.</summary>
    public Frustum Frustum;

    /// <summary>Whether the map holds depth drawn since it was made (a light out of reach leaves it unused).</summary>
    public bool Valid;

    // What the map was last drawn from: a fingerprint of its casters and their places, their count, and where
    // the light stood and looked; and the frames it has served since while what it shows moved.
    private int _fingerprint, _casterCount, _age;
    private Vector3 _drawnFrom, _drawnToward;

    /// <summary>
    /// How far the light may drift from where its map was drawn before the map is drawn again, with nothing it
    /// sees moving: a held torch sways by millimetres all the time, which shifts its shadows by less than they
    /// blur, while drawing the map costs the software renderer milliseconds. The turn stays well inside the
    /// margin the map has around the cone.
    /// </summary>
    private const float StillDrift = 0.005f;
    private static readonly float StillTurnCos = MathF.Cos(0.3f * MathF.PI / 180f);

    /// <summary>
    /// How far the light may move for a map to serve the next frame too while things in it move (where the
    /// quality lets one drawing serve two frames): the shadows are then those of a frame earlier, cast from
    /// where the torch was, which a walk or a figure's step shifts by millimetres. A faster turn than this
    /// would carry the cone's edge out of the map's 2-degree margin, so the map is drawn afresh.
    /// </summary>
    private const float ServeDrift = 0.25f;
    private static readonly float ServeTurnCos = MathF.Cos(1.5f * MathF.PI / 180f);

    /// <summary>
    /// Whether the map drawn earlier still holds for a light at this place and projection seeing these casters
    /// (its matrices stay those it was drawn with): while nothing it sees moved and the light barely did, or for
    /// as many frames as one drawing may serve (<paramref name="frames"/>, 1 = every frame drawn). When it does
    /// not, what it will be drawn from is kept and the caller draws it (<see cref="Drawn"/>).
    /// </summary>
    public bool Holds(int fingerprint, int casterCount, Vector3 position, Vector3 forward, Matrix4x4 projection, int frames)
    {
        if (Valid && Projection == projection)
        {
            var drift = Vector3.DistanceSquared(position, _drawnFrom);
            var turn = Vector3.Dot(forward, _drawnToward);
            if (fingerprint == _fingerprint && casterCount == _casterCount && drift < StillDrift * StillDrift && turn > StillTurnCos) return true;
            if (_age + 1 < frames && drift < ServeDrift * ServeDrift && turn > ServeTurnCos)
            {
                _age++;
                return true;
            }
        }
        (_fingerprint, _casterCount, _drawnFrom, _drawnToward, _age) = (fingerprint, casterCount, position, forward, 0);
        return false;
    }

    /// <summary>Records the matrices the map is about to be drawn with, after <see cref="Holds"/> said it must be.</summary>
    public void Drawn(Matrix4x4 view, Matrix4x4 projection, Matrix4x4 viewProjection, Frustum frustum) => (View, Projection, ViewProjection, Frustum) = (view, projection, viewProjection, frustum);

    /// <summary>The draws of this frame's pass, reused every frame.</summary>
    public readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World)> Casters = new();

    /// <summary>(Re)makes the map at a size; 0 frees it.</summary>
    public void Resize(int size)
    {
        if (size == Size) return;
        Dispose();
        if (size <= 0) return;
        var id = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(id);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(id);
            return;
        }
        // The colour texture stays empty: BeginTextureMode only reads its size for the viewport.
        _target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        Rlgl.TextureParameters(depth, 0x2802, 0x812F); // GL_TEXTURE_WRAP_S = GL_CLAMP_TO_EDGE
        Rlgl.TextureParameters(depth, 0x2803, 0x812F); // GL_TEXTURE_WRAP_T
        // Without the unit's comparison the shader compares texels itself, which needs them unfiltered.
        if (!DepthCompare.Enable(depth))
        {
            Rlgl.TextureParameters(depth, 0x2801, 0x2600); // GL_TEXTURE_MIN_FILTER = GL_NEAREST
            Rlgl.TextureParameters(depth, 0x2800, 0x2600); // GL_TEXTURE_MAG_FILTER = GL_NEAREST
        }
        Size = size;
    }

    /// <summary>
    /// Starts drawing depth from the light: cleared (a clear leaves depth alone while its writes are masked),
    /// depth-tested so each texel keeps the nearest caster whatever the order, the light's matrices on the stack.
    /// </summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.EnableDepthMask();
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (Size == 0) return;
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_target.Id);
        _target = default;
        Size = 0;
        Valid = false;
    }
}
