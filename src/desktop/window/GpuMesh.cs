using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Uploads engine geometry as Raylib meshes, split where 16-bit indices run out.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>Raylib indexes with 16 bits; larger geometry becomes several meshes.</summary>
    public const int MaxVertices = 65_000;

    public static List<Raylib_cs.Mesh> Upload(MeshGeometry g)
    {
        var result = new List<Raylib_cs.Mesh>();
        if (g.VertexCount <= MaxVertices)
        {
            if (g.TriangleCount > 0) result.Add(UploadOne(g, 0, g.Indices.Count));
            return result;
        }
        // Split by triangle runs; each run remaps its vertices into a fresh mesh.
        var part = new MeshGeometry();
        var remap = new Dictionary<int, int>();
        for (var i = 0; i < g.Indices.Count; i += 3)
        {
            if (part.VertexCount + 3 > MaxVertices)
            {
                result.Add(UploadOne(part, 0, part.Indices.Count));
                part = new MeshGeometry();
                remap.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var src = g.Indices[i + k];
                if (!remap.TryGetValue(src, out var dst))
                {
                    dst = part.VertexCount;
                    remap[src] = dst;
                    part.Positions.Add(g.Positions[src]);
                    part.Normals.Add(g.Normals[src]);
                    part.UVs.Add(g.UVs[src]);
                    part.Colors.Add(g.Colors[src]);
                }
                part.Indices.Add(dst);
            }
        }
        if (part.TriangleCount > 0) result.Add(UploadOne(part, 0, part.Indices.Count));
        return result;
    }

    /// <summary>What an uploaded mesh holds: its buffers in the GL, and the copy of them kept on the CPU (none once freed).</summary>
    public static (long Gl, long Cpu) Bytes(Raylib_cs.Mesh m)
    {
        long vertex = (long)m.VertexCount * (3 + 3 + 2) * sizeof(float) + m.VertexCount * 4, index = (long)m.TriangleCount * 3 * sizeof(ushort);
        return (vertex + index, (m.Vertices != null ? vertex : 0) + (m.Indices != null ? index : 0));
    }

    /// <summary>A mesh with room for its positions, normals, texture coordinates, colours and indices, not yet uploaded.</summary>
    public static Raylib_cs.Mesh Allocate(int vertices, int indices) => new()
    {
        VertexCount = vertices,
        TriangleCount = indices / 3,
        // Raylib frees these with its own allocator on unload.
        Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
        Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort))),
    };

    private static Raylib_cs.Mesh UploadOne(MeshGeometry g, int firstIndex, int indexCount)
    {
        var n = g.VertexCount;
        var mesh = Allocate(n, indexCount);
        for (var i = 0; i < n; i++)
        {
            Vector3 p = g.Positions[i], nn = g.Normals[i];
            var uv = g.UVs[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            var c = TextureCache.ColorOf(g.Colors[i]);
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < indexCount; i++) mesh.Indices[i] = (ushort)g.Indices[firstIndex + i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
