/*
 * Turns mesh descriptions into geometry, and geometry into GPU meshes and bounding spheres,
 * computing each on first request. Geometry picks the one MeshGeometry instance for a description,
 * and that instance is the key under which Gpu and Bounds store their results. Descriptions that
 * resolve to the same instance therefore share one upload and one sphere.
 */
using System.Numerics;
using Platform.Rendering;

namespace Desktop.Window;

/// <summary>CPU geometry and GPU meshes per distinct mesh description, made on first use and kept.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<(MeshShape, Vector3), MeshGeometry> _shapes = new();
    private readonly Dictionary<Mesh, MeshGeometry> _custom = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshGeometry, List<Raylib_cs.Mesh>> _gpu = new(ReferenceEqualityComparer.Instance);

    public MeshGeometry Geometry(Mesh mesh)
    {
        if (mesh.Shape == MeshShape.Custom)
        {
            // Custom meshes are matched by reference, so two with equal contents are built and
            // uploaded separately.
            if (!_custom.TryGetValue(mesh, out var c)) _custom[mesh] = c = MeshGeometry.For(mesh);
            return c;
        }
        var key = (mesh.Shape, mesh.Size);
        if (!_shapes.TryGetValue(key, out var g)) _shapes[key] = g = MeshGeometry.For(mesh);
        return g;
    }

    private readonly Dictionary<MeshGeometry, (Vector3 Centre, float Radius)> _spheres = new(ReferenceEqualityComparer.Instance);

    /// <summary>A sphere around the mesh in its own space.</summary>
    public (Vector3 Centre, float Radius) Bounds(Mesh mesh)
    {
        var g = Geometry(mesh);
        if (_spheres.TryGetValue(g, out var s)) return s;
        // Aggregate without a seed throws on an empty sequence, so empty geometry gets a zero
        // sphere here.
        if (g.VertexCount == 0) return _spheres[g] = (Vector3.Zero, 0f);
        var min = g.Positions.Aggregate(Vector3.Min);
        var max = g.Positions.Aggregate(Vector3.Max);
        // Box centre and half its diagonal: corners (-1,-1,-1) and (1,1,1) give centre 0 and
        // radius √12/2 ≈ 1.73.
        return _spheres[g] = ((min + max) / 2f, (max - min).Length() / 2f);
    }

    /// <summary>
    /// The returned list is the cached one, which Dispose unloads, so callers must not unload its
    /// meshes. It is empty for geometry without triangles.
    /// </summary>
    public List<Raylib_cs.Mesh> Gpu(Mesh mesh)
    {
        var g = Geometry(mesh);
        if (!_gpu.TryGetValue(g, out var list)) _gpu[g] = list = GpuMesh.Upload(g);
        return list;
    }

    /// <summary>Uploaded meshes, their GL and CPU bytes, and the managed geometry kept to merge batches from.</summary>
    public (int Meshes, long Gl, long Cpu, long Geometry) Held()
    {
        var (count, gl, cpu, geometry) = (0, 0L, 0L, 0L);
        foreach (var list in _gpu.Values)
            foreach (var m in list)
            {
                var (g, c) = GpuMesh.Bytes(m);
                (count, gl, cpu) = (count + 1, gl + g, cpu + c);
            }
        foreach (var g in _shapes.Values) geometry += GeometryBytes(g);
        foreach (var g in _custom.Values) geometry += GeometryBytes(g);
        return (count, gl, cpu, geometry);
    }

    /// <summary>
    /// Counts Capacity rather than Count, since lists hold their spare room too.
    /// </summary>
    private static long GeometryBytes(MeshGeometry g) =>
        (long)g.Positions.Capacity * 12 + g.Normals.Capacity * 12L + g.UVs.Capacity * 8L + g.Colors.Capacity * 16L + g.Indices.Capacity * 4L;

    /// <summary>
    /// UnloadMesh needs the GL context, so this must run before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var list in _gpu.Values)
            foreach (var m in list) Raylib_cs.Raylib.UnloadMesh(m);
        _gpu.Clear();
    }
}
