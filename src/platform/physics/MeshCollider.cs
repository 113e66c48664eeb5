using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Static level geometry as triangles in the object's local space. Triangles block from their front side only
/// (normal (b − a) × (c − a)); <see cref="TwoSided"/> adds the back faces for walls seen from both sides.
/// A mesh collider never moves with a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private bool _twoSided;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Also collide with each triangle's back face.</summary>
    public bool TwoSided
    {
        get => _twoSided;
        set { if (_twoSided != value) { _twoSided = value; ShapeChanged(); } }
    }

    /// <summary>Sets the triangles; indices must come in threes and stay inside the vertex list.</summary>
    public void SetTriangles(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        _vertices = vertices;
        _triangles = triangles;
        ShapeChanged();
    }

    /// <summary>Takes the triangles of a custom mesh.</summary>
    public void SetMesh(Rendering.Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Vertices is null || mesh.Indices is null) throw new ArgumentException("Only a custom mesh carries triangles.", nameof(mesh));
        SetTriangles(mesh.Vertices, mesh.Indices);
    }
}
