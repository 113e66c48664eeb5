using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Transform = Platform.Core.Transform;

namespace Desktop.Window;

/// <summary>
/// Moving renderers of one object that look the same (a figure's jointed segments, drawn with the figure's one
/// material) merged into one mesh whose vertices are moved on the processor each frame: one draw and one
/// shadow draw instead of one a part. The object is the member's ancestor just below the scene's top level
/// (a figure, a crate), since levels hang their things under a few top-level groups. A software renderer submits every draw on a single thread at a fixed
/// cost well above that of moving a few thousand vertices. A group whose members spread wider than
/// <see cref="MaxExtent"/> is drawn part by part, so it is still culled and lit as closely as its parts.
/// </summary>
internal sealed unsafe class DynamicGroups : IDisposable
{
    /// <summary>Across more than this (metres), a group is drawn part by part.</summary>
    public const float MaxExtent = 6f;

    internal sealed class Group
    {
        public required Transform Root;
        /// <summary>The first member's material this frame: every member looks the same.</summary>
        public required Platform.Rendering.Material Material;
        public bool CastShadows;
        /// <summary>The members collected this frame, and those the mesh was built from (with their mirroring).</summary>
        public readonly List<MeshRenderer> Members = new();
        public readonly List<(MeshRenderer Renderer, Platform.Rendering.Mesh Mesh, bool Flipped)> Built = new();
        /// <summary>Per built member: the world matrix its vertices were last moved by, and the box they fill.</summary>
        public Matrix4x4[] Placed = [];
        public (Vector3 Min, Vector3 Max)[] Boxes = [];
        public Raylib_cs.Mesh Mesh;
        public bool HasMesh;
        public int Frame = -1;
        public Vector3 Min, Max;
        /// <summary>Goes up whenever the mesh's vertices change: a shadow map drawn from an older one is stale.</summary>
        public int Version;
    }

    private readonly MeshCache _meshes;
    private readonly Dictionary<Transform, List<Group>> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> _collected = new();
    private int _frame;

    public DynamicGroups(MeshCache meshes) => _meshes = meshes;

    /// <summary>The groups of this frame that are drawn whole (after <see cref="Finish"/>).</summary>
    public List<Group> Drawn { get; } = new();

    /// <summary>Groups held, with their meshes' GL and CPU bytes (a group rewrites its vertices from the CPU copy as its parts move).</summary>
    public (int Groups, long Gl, long Cpu) Held()
    {
        var (count, gl, cpu) = (0, 0L, 0L);
        foreach (var list in _groups.Values)
            foreach (var g in list)
            {
                var (a, b) = GpuMesh.Bytes(g.Mesh);
                (count, gl, cpu) = (count + 1, gl + a, cpu + b);
            }
        return (count, gl, cpu);
    }

    public void Begin()
    {
        _frame++;
        _collected.Clear();
        Drawn.Clear();
    }

    /// <summary>Takes a moving renderer into the group of its object and look for this frame.</summary>
    public void Add(MeshRenderer r)
    {
        var root = r.Transform;
        while (root.Parent?.Parent is not null) root = root.Parent;
        if (!_groups.TryGetValue(root, out var list)) _groups[root] = list = new List<Group>();
        Group? g = null;
        foreach (var candidate in list)
        {
            if (candidate.CastShadows != r.CastShadows) continue;
            if (candidate.Frame != _frame || SameLook(candidate.Material, r.Material))
            {
                g = candidate;
                break;
            }
        }
        if (g is null)
        {
            g = new Group { Root = root, Material = r.Material, CastShadows = r.CastShadows };
            list.Add(g);
        }
        if (g.Frame != _frame)
        {
            g.Frame = _frame;
            g.Material = r.Material;
            g.Members.Clear();
            _collected.Add(g);
        }
        g.Members.Add(r);
    }

    /// <summary>Whether two materials draw alike, so one draw with either shows both.</summary>
    internal static bool SameLook(Platform.Rendering.Material a, Platform.Rendering.Material b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.Shader != b.Shader || a.Color != b.Color || a.Emission != b.Emission || a.TextureScale != b.TextureScale
            || !Equals(a.Texture, b.Texture) || a.Floats.Count != b.Floats.Count) return false;
        if (a.Floats.Count == 0) return true;
        if (a.Floats is not Dictionary<string, float> floats) return false;
        foreach (var (name, value) in floats)
            if (!b.Floats.TryGetValue(name, out var other) || other != value) return false;
        return true;
    }

    /// <summary>
    /// Moves every group's vertices to where its members stand now; members of a group not worth drawing whole
    /// (one member, spread too wide, too many vertices) go to <paramref name="singles"/>.
    /// </summary>
    public void Finish(List<MeshRenderer> singles)
    {
        foreach (var g in _collected)
        {
            if (g.Members.Count < 2 || !Compact(g) || !Ready(g))
            {
                singles.AddRange(g.Members);
                continue;
            }
            Move(g);
            Drawn.Add(g);
        }
    }

    /// <summary>Whether the members' spheres lie within <see cref="MaxExtent"/> of each other.</summary>
    private bool Compact(Group g)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in g.Members)
        {
            var (centre, radius) = _meshes.Bounds(r.Mesh);
            var c = Vector3.Transform(centre, r.Transform.LocalToWorld);
            min = Vector3.Min(min, c - new Vector3(radius));
            max = Vector3.Max(max, c + new Vector3(radius));
        }
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= MaxExtent;
    }

    /// <summary>Builds the group's mesh again when its members, their meshes or their mirroring changed; false when it cannot be one mesh.</summary>
    private bool Ready(Group g)
    {
        if (g.HasMesh && g.Built.Count == g.Members.Count)
        {
            var same = true;
            for (var i = 0; i < g.Members.Count && same; i++)
            {
                var (r, mesh, flipped) = g.Built[i];
                var m = g.Members[i];
                same = ReferenceEquals(r, m) && ReferenceEquals(mesh, m.Mesh) && flipped == m.Transform.LocalToWorld.GetDeterminant() < 0f;
            }
            if (same) return true;
        }
        return Rebuild(g);
    }

    private bool Rebuild(Group g)
    {
        Unload(g);
        g.Built.Clear();
        int vertices = 0, indices = 0;
        foreach (var r in g.Members)
        {
            var geometry = _meshes.Geometry(r.Mesh);
            vertices += geometry.VertexCount;
            indices += geometry.Indices.Count;
        }
        if (vertices == 0 || vertices > GpuMesh.MaxVertices) return false;
        var mesh = GpuMesh.Allocate(vertices, indices);
        int v = 0, x = 0;
        foreach (var r in g.Members)
        {
            var geometry = _meshes.Geometry(r.Mesh);
            var flipped = r.Transform.LocalToWorld.GetDeterminant() < 0f;
            g.Built.Add((r, r.Mesh, flipped));
            for (var i = 0; i < geometry.VertexCount; i++)
            {
                var uv = geometry.UVs[i];
                mesh.TexCoords[(v + i) * 2] = uv.X;
                mesh.TexCoords[(v + i) * 2 + 1] = uv.Y;
                var c = TextureCache.ColorOf(geometry.Colors[i]);
                mesh.Colors[(v + i) * 4] = c.R; mesh.Colors[(v + i) * 4 + 1] = c.G; mesh.Colors[(v + i) * 4 + 2] = c.B; mesh.Colors[(v + i) * 4 + 3] = c.A;
            }
            var tris = geometry.Indices;
            for (var i = 0; i < tris.Count; i += 3)
            {
                // A mirrored part turns its triangles over, as a batch's members do.
                mesh.Indices[x++] = (ushort)(v + tris[i]);
                mesh.Indices[x++] = (ushort)(v + tris[flipped ? i + 2 : i + 1]);
                mesh.Indices[x++] = (ushort)(v + tris[flipped ? i + 1 : i + 2]);
            }
            v += geometry.VertexCount;
        }
        g.Mesh = mesh;
        g.Placed = new Matrix4x4[g.Built.Count];
        g.Boxes = new (Vector3, Vector3)[g.Built.Count];
        // A matrix no transform has, so every member is moved the first time.
        Array.Fill(g.Placed, new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        Move(g, upload: false);
        Raylib.UploadMesh(ref g.Mesh, true);
        g.HasMesh = true;
        return true;
    }

    /// <summary>
    /// Writes the vertices of each member whose world matrix changed since it was last moved (a standing
    /// figure's still limbs cost nothing), and the group's bounds.
    /// </summary>
    private void Move(Group g, bool upload = true)
    {
        var positions = g.Mesh.Vertices;
        var normals = g.Mesh.Normals;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        int v = 0, first = int.MaxValue, end = 0;
        for (var m = 0; m < g.Built.Count; m++)
        {
            var (r, mesh, _) = g.Built[m];
            var geometry = _meshes.Geometry(mesh);
            var count = geometry.VertexCount;
            var world = r.Transform.LocalToWorld;
            if (world != g.Placed[m])
            {
                g.Placed[m] = world;
                g.Boxes[m] = Place(geometry, world, positions + v * 3, normals + v * 3);
                first = Math.Min(first, v);
                end = v + count;
            }
            min = Vector3.Min(min, g.Boxes[m].Min);
            max = Vector3.Max(max, g.Boxes[m].Max);
            v += count;
        }
        g.Min = min;
        g.Max = max;
        if (end == 0) return;
        g.Version++;
        if (!upload) return;
        // Buffers 0 and 2 of a raylib mesh hold its positions and normals; only the moved run is sent.
        Raylib.UpdateMeshBuffer(g.Mesh, 0, positions + first * 3, (end - first) * 3 * sizeof(float), first * 3 * sizeof(float));
        Raylib.UpdateMeshBuffer(g.Mesh, 2, normals + first * 3, (end - first) * 3 * sizeof(float), first * 3 * sizeof(float));
    }

    /// <summary>One member's vertices moved by its world matrix into the group's arrays; returns the box they fill.</summary>
    private static (Vector3 Min, Vector3 Max) Place(MeshGeometry geometry, Matrix4x4 world, float* positions, float* normals)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normal = Matrix4x4.Transpose(inverse);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        var source = geometry.Positions;
        var sourceNormals = geometry.Normals;
        for (var i = 0; i < source.Count; i++)
        {
            var p = Vector3.Transform(source[i], world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            var n = Vector3.TransformNormal(sourceNormals[i], normal);
            var len2 = n.LengthSquared();
            n = len2 > 1e-12f ? n / MathF.Sqrt(len2) : Vector3.UnitY;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
        }
        return (min, max);
    }

    private static void Unload(Group g)
    {
        if (!g.HasMesh) return;
        Raylib.UnloadMesh(g.Mesh);
        g.Mesh = default;
        g.HasMesh = false;
    }

    /// <summary>Drops every group (a new scene).</summary>
    public void Clear()
    {
        foreach (var list in _groups.Values)
            foreach (var g in list) Unload(g);
        _groups.Clear();
        _collected.Clear();
        Drawn.Clear();
    }

    public void Dispose() => Clear();
}
