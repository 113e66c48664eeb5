using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a mesh with its own material. Static renderers are merged into batches when the scene is built.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material _material = new(Color.White);

    public Mesh Mesh { get; set; } = Mesh.Box(1, 1, 1);

    /// <summary>This renderer's own material instance; assigning a shared one makes a copy.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value.Clone();
    }

    /// <summary>Never moves and never changes after the scene is built: the host merges it with others of its material.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Whether it blocks shadowing lights (the player's own held models never do: they sit on the camera).</summary>
    public bool CastShadows { get; set; } = true;
}
