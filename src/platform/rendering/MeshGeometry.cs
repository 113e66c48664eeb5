using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates and indices in the engine's left-handed
/// space. Every triangle is wound clockwise seen from its front, which means (b − a) × (c − a) points along
/// the outward normal; the generators enforce that per triangle so no primitive can come out inside-out.
/// Hosts upload these and merge static ones into batches.
/// </summary>
public sealed class MeshGeometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> UVs = new();
    public readonly List<int> Indices = new();

    /// <summary>One colour a vertex, white unless a custom mesh gives its own.</summary>
    public readonly List<Color> Colors = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    private const int Segments = 24;
    private const int Rings = 12;

    /// <summary>The geometry of a mesh description, centred on the object like the physics shapes.</summary>
    public static MeshGeometry For(Mesh mesh)
    {
        var g = new MeshGeometry();
        var s = mesh.Size;
        switch (mesh.Shape)
        {
            case MeshShape.Box: g.AddBox(Vector3.Zero, s); break;
            case MeshShape.Sphere: g.AddSphere(Vector3.Zero, s.X / 2f); break;
            case MeshShape.Capsule: g.AddCapsule(s.X / 2f, s.Y); break;
            case MeshShape.Cylinder: g.AddCylinder(s.X / 2f, s.Y); break;
            case MeshShape.Plane: g.AddQuad(Vector3.Zero, new Vector3(s.X / 2f, 0, 0), new Vector3(0, 0, s.Z / 2f), Vector3.UnitY); break;
            case MeshShape.Quad: g.AddQuad(Vector3.Zero, new Vector3(s.X / 2f, 0, 0), new Vector3(0, s.Y / 2f, 0), -Vector3.UnitZ); break;
            case MeshShape.Custom: g.AddCustom(mesh); break;
        }
        return g;
    }

    /// <summary>Appends another geometry moved by a world matrix; mirrored matrices keep the winding right.</summary>
    public void Append(MeshGeometry other, Matrix4x4 world)
    {
        var baseIndex = Positions.Count;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < other.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], world));
            var n = Vector3.TransformNormal(other.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            UVs.Add(other.UVs[i]);
            Colors.Add(other.Colors[i]);
        }
        var flip = world.GetDeterminant() < 0f;
        for (var i = 0; i < other.Indices.Count; i += 3)
        {
            Indices.Add(baseIndex + other.Indices[i]);
            Indices.Add(baseIndex + other.Indices[flip ? i + 2 : i + 1]);
            Indices.Add(baseIndex + other.Indices[flip ? i + 1 : i + 2]);
        }
    }

    public void AddBox(Vector3 centre, Vector3 size)
    {
        var h = size / 2f;
        AddQuad(centre + new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        AddQuad(centre - new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        AddQuad(centre + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
        AddQuad(centre - new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        AddQuad(centre + new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        AddQuad(centre - new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
    }

    /// <summary>A rectangle around a centre with half-axes <paramref name="u"/> (texture right) and <paramref name="v"/> (texture up).</summary>
    public void AddQuad(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
    {
        var i = Positions.Count;
        AddVertex(centre - u - v, normal, new Vector2(0, 1));
        AddVertex(centre + u - v, normal, new Vector2(1, 1));
        AddVertex(centre + u + v, normal, new Vector2(1, 0));
        AddVertex(centre - u + v, normal, new Vector2(0, 0));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void AddSphere(Vector3 centre, float radius) => AddRoundBody(centre, radius, 0f);

    /// <summary>A capsule along Y: two hemispheres joined by a cylinder, full height <paramref name="height"/>.</summary>
    public void AddCapsule(float radius, float height) => AddRoundBody(Vector3.Zero, radius, MathF.Max(0f, height - 2f * radius));

    // A sphere split at its equator and pulled apart by a straight middle section.
    private void AddRoundBody(Vector3 centre, float radius, float middle)
    {
        var start = Positions.Count;
        for (var ring = 0; ring <= Rings; ring++)
        {
            var phi = MathF.PI * ring / Rings;
            var y = MathF.Cos(phi);
            var r = MathF.Sin(phi);
            var offset = ring <= Rings / 2 ? middle / 2f : -middle / 2f;
            for (var seg = 0; seg <= Segments; seg++)
            {
                var theta = 2f * MathF.PI * seg / Segments;
                var n = new Vector3(r * MathF.Sin(theta), y, r * MathF.Cos(theta));
                AddVertex(centre + n * radius + new Vector3(0, offset, 0), n, new Vector2(seg / (float)Segments, ring / (float)Rings));
            }
            if (ring == Rings / 2 && middle > 0f)
            {
                // Repeat the equator so the middle section's quads have their own lower edge.
                for (var seg = 0; seg <= Segments; seg++)
                {
                    var theta = 2f * MathF.PI * seg / Segments;
                    var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                    AddVertex(centre + n * radius - new Vector3(0, middle / 2f, 0), n, new Vector2(seg / (float)Segments, 0.5f));
                }
            }
        }
        var rows = Rings + (middle > 0f ? 2 : 1);
        var stride = Segments + 1;
        for (var row = 0; row < rows - 1; row++)
            for (var seg = 0; seg < Segments; seg++)
            {
                var a = start + row * stride + seg;
                var b = a + stride;
                AddTriangle(a, b, a + 1);
                AddTriangle(a + 1, b, b + 1);
            }
    }

    /// <summary>A closed cylinder along Y, centred (as the physics cylinder is).</summary>
    public void AddCylinder(float radius, float height)
    {
        var h = height / 2f;
        var start = Positions.Count;
        for (var seg = 0; seg <= Segments; seg++)
        {
            var theta = 2f * MathF.PI * seg / Segments;
            var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            AddVertex(n * radius + new Vector3(0, h, 0), n, new Vector2(seg / (float)Segments, 0));
            AddVertex(n * radius - new Vector3(0, h, 0), n, new Vector2(seg / (float)Segments, 1));
        }
        for (var seg = 0; seg < Segments; seg++)
        {
            var a = start + seg * 2;
            AddTriangle(a, a + 1, a + 2);
            AddTriangle(a + 2, a + 1, a + 3);
        }
        AddDisc(new Vector3(0, h, 0), radius, Vector3.UnitY);
        AddDisc(new Vector3(0, -h, 0), radius, -Vector3.UnitY);
    }

    private void AddDisc(Vector3 centre, float radius, Vector3 normal)
    {
        var c = Positions.Count;
        AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        for (var seg = 0; seg <= Segments; seg++)
        {
            var theta = 2f * MathF.PI * seg / Segments;
            var d = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            AddVertex(centre + d * radius, normal, new Vector2(0.5f + d.X / 2f, 0.5f + d.Z / 2f));
        }
        for (var seg = 0; seg < Segments; seg++) AddTriangle(c, c + 1 + seg, c + 2 + seg);
    }

    private void AddCustom(Mesh mesh)
    {
        var v = mesh.Vertices ?? [];
        var idx = mesh.Indices ?? [];
        for (var i = 0; i < v.Length; i++)
        {
            var n = mesh.Normals is { } ns && i < ns.Length ? ns[i] : Vector3.UnitY;
            var uv = mesh.UVs is { } us && i < us.Length ? us[i] : Vector2.Zero;
            AddVertex(v[i], n, uv, mesh.Colors is { } cs && i < cs.Length ? cs[i] : Color.White);
        }
        // Custom triangles are trusted as wound; indices out of range are dropped rather than crashing the upload.
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if ((uint)idx[i] >= v.Length || (uint)idx[i + 1] >= v.Length || (uint)idx[i + 2] >= v.Length) continue;
            Indices.Add(idx[i]);
            Indices.Add(idx[i + 1]);
            Indices.Add(idx[i + 2]);
        }
    }

    private void AddVertex(Vector3 p, Vector3 n, Vector2 uv) => AddVertex(p, n, uv, Color.White);

    private void AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        Positions.Add(p);
        Normals.Add(n);
        UVs.Add(uv);
        Colors.Add(c);
    }

    /// <summary>Adds a triangle, turning it round if its face points against its vertices' normals.</summary>
    private void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var n = Normals[a] + Normals[b] + Normals[c];
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }
}
