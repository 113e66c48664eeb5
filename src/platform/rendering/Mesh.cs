using System.Numerics;

namespace Platform.Rendering;

public enum MeshShape { Box, Sphere, Capsule, Cylinder, Plane, Quad, Custom }

/// <summary>
/// A mesh description: a generated primitive (centred on its object, sized by <see cref="Size"/>) or custom
/// triangles. The host builds the GPU mesh once per distinct description.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshShape shape, Vector3 size)
    {
        Shape = shape;
        Size = size;
    }

    public MeshShape Shape { get; }

    /// <summary>Box: full extents. Sphere: diameter in X. Capsule and cylinder: X diameter, Y full height. Plane and quad: X by Z (quad: X by Y).</summary>
    public Vector3 Size { get; }

    public Vector3[]? Vertices { get; private init; }
    public Vector3[]? Normals { get; private init; }
    public Vector2[]? UVs { get; private init; }
    public int[]? Indices { get; private init; }

    /// <summary>Per-vertex colours multiplied into the material's colour (white when absent), so one draw can carry a figure's skin, eyes and mouth.</summary>
    public Color[]? Colors { get; private init; }

    public static Mesh Box(Vector3 size) => new(MeshShape.Box, size);
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    public static Mesh Sphere(float diameter) => new(MeshShape.Sphere, new Vector3(diameter));
    public static Mesh Capsule(float diameter, float height) => new(MeshShape.Capsule, new Vector3(diameter, height, diameter));
    public static Mesh Cylinder(float diameter, float height) => new(MeshShape.Cylinder, new Vector3(diameter, height, diameter));

    /// <summary>A horizontal plane facing up.</summary>
    public static Mesh Plane(float width, float depth) => new(MeshShape.Plane, new Vector3(width, 0, depth));

    /// <summary>A vertical quad facing -Z (toward a viewer in front of it looking along +Z).</summary>
    public static Mesh Quad(float width, float height) => new(MeshShape.Quad, new Vector3(width, height, 0));

    /// <summary>Custom triangles, wound clockwise seen from the front in the engine's left-handed world.</summary>
    public static Mesh Custom(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null) =>
        new(MeshShape.Custom, Vector3.One) { Vertices = vertices, Normals = normals, UVs = uvs, Indices = indices, Colors = colors };
}
