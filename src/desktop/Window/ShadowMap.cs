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

    /// <summary>What the map was last drawn from (see SceneRenderer's shadow pass), and the draws it took.</summary>
    public int Fingerprint, CasterCount;

    /// <summary>Where the light stood and looked when the map was last drawn.</summary>
    public Vector3 DrawnFrom, DrawnToward;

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

    /// <summary>Starts drawing depth from the light: cleared, with the light's matrices on the stack.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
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
