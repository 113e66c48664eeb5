using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Player.Models;

// Smooth-shaded generators for figures: lathed profiles (torsos, heads, bottles), ellipsoids (eyes, hands,
// cheeks), tapered limbs between two joints and tubes swept along a path (brows, lips, fingers, tails). Every
// vertex carries its own normal, so the light rolls over a shape instead of breaking at its facets.
internal sealed partial class MeshKit
{
    /// <summary>
    /// A surface of revolution about the local Y axis: <paramref name="profile"/> lists (radius, height) from the
    /// bottom up; a radius of 0 closes that end. <paramref name="squash"/> scales the section's X and Z (an oval
    /// chest), then the whole is turned by Euler degrees and moved to <paramref name="origin"/>.
    /// </summary>
    public MeshKit Lathe(Vector3 origin, ReadOnlySpan<Vector2> profile, Vector3 eulerDegrees = default, Vector2? squash = null, int sides = 12) =>
        Lathe(origin, profile, MathX.FromEuler(eulerDegrees), new Vector3(squash?.X ?? 1f, 1f, squash?.Y ?? 1f), sides);

    private MeshKit Lathe(Vector3 origin, ReadOnlySpan<Vector2> profile, Quaternion rotation, Vector3 scale, int sides)
    {
        if (profile.Length < 2) return this;
        var rows = profile.Length;
        var points = new Vector3[rows * (sides + 1)];
        var normals = new Vector3[points.Length];
        for (var r = 0; r < rows; r++)
        {
            // The profile's slope at this row, from its neighbours, gives the outward normal in the (radius, y) plane.
            var prev = profile[Math.Max(0, r - 1)];
            var next = profile[Math.Min(rows - 1, r + 1)];
            var slope = next - prev;
            var radial = new Vector2(slope.Y, -slope.X);
            if (radial.LengthSquared() < 1e-12f) radial = Vector2.UnitX;
            radial = Vector2.Normalize(radial);
            if (profile[r].X < 1e-5f) radial = new Vector2(0f, r == 0 ? -1f : 1f);
            for (var s = 0; s <= sides; s++)
            {
                var a = MathF.Tau * s / sides;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var local = dir * profile[r].X + new Vector3(0f, profile[r].Y, 0f);
                var n = dir * radial.X + new Vector3(0f, radial.Y, 0f);
                points[r * (sides + 1) + s] = origin + Vector3.Transform(local * scale, rotation);
                normals[r * (sides + 1) + s] = Vector3.Normalize(Vector3.Transform(n / scale, rotation));
            }
        }
        Grid(points, normals, rows, sides + 1);
        return this;
    }

    /// <summary>An ellipsoid of half-axes <paramref name="radii"/> (an eyeball, a hand, a cheek, a skull).</summary>
    public MeshKit Ellipsoid(Vector3 centre, Vector3 radii, Vector3 eulerDegrees = default, int rings = 7, int sides = 12)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(phi) * radii.X, -MathF.Cos(phi) * radii.Y);
        }
        return Lathe(centre, profile, MathX.FromEuler(eulerDegrees), new Vector3(1f, 1f, radii.Z / MathF.Max(radii.X, 1e-5f)), sides);
    }

    /// <summary>
    /// A limb from one joint to the next: a tube tapering from radius <paramref name="r0"/> to <paramref name="r1"/>
    /// with rounded ends, so neighbouring limbs meet at a joint without a gap or a seam when it bends.
    /// </summary>
    public MeshKit Limb(Vector3 from, Vector3 to, float r0, float r1, int sides = 10, float bulge = 0.08f)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f) return Ellipsoid(from, new Vector3(MathF.Max(r0, r1)));
        // Few rings: a software renderer transforms vertices on one thread, and figures are many.
        const int caps = 3, body = 4;
        Span<Vector2> profile = stackalloc Vector2[caps * 2 + body + 1];
        var n = 0;
        for (var i = 0; i < caps; i++)
        {
            var phi = MathF.PI / 2f * i / caps;
            profile[n++] = new Vector2(MathF.Sin(phi) * r0, -MathF.Cos(phi) * r0);
        }
        for (var i = 0; i <= body; i++)
        {
            var t = i / (float)body;
            // A slight swell past the middle, as muscle sits nearer the upper joint.
            var swell = 1f + bulge * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f));
            profile[n++] = new Vector2((r0 + (r1 - r0) * t) * swell, length * t);
        }
        for (var i = 1; i <= caps; i++)
        {
            var phi = MathF.PI / 2f * i / caps;
            profile[n++] = new Vector2(MathF.Cos(phi) * r1, length + MathF.Sin(phi) * r1);
        }
        return Lathe(from, profile[..n], FromUp(axis / length), Vector3.One, sides);
    }

    /// <summary>
    /// A tube swept along <paramref name="path"/> with a radius per point (lips, brows, fingers, a tail); its
    /// ends are closed by shrinking to a point over a short cap.
    /// </summary>
    public MeshKit Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int sides = 8)
    {
        if (path.Length < 2 || radii.Length != path.Length) return this;
        var rows = path.Length + 2;
        var points = new Vector3[rows * (sides + 1)];
        var normals = new Vector3[points.Length];
        var tangent = Vector3.Normalize(path[1] - path[0]);
        var side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        for (var r = 0; r < path.Length; r++)
        {
            var next = path[Math.Min(path.Length - 1, r + 1)];
            var prev = path[Math.Max(0, r - 1)];
            var t = next - prev;
            if (t.LengthSquared() > 1e-12f)
            {
                var nt = Vector3.Normalize(t);
                // Parallel transport: keep the frame's side as square to the new tangent as it can be, so the tube never twists.
                side = Vector3.Normalize(side - nt * Vector3.Dot(side, nt));
                tangent = nt;
            }
            var up = Vector3.Cross(side, tangent);
            for (var s = 0; s <= sides; s++)
            {
                var a = MathF.Tau * s / sides;
                var dir = side * MathF.Cos(a) + up * MathF.Sin(a);
                points[(r + 1) * (sides + 1) + s] = path[r] + dir * radii[r];
                normals[(r + 1) * (sides + 1) + s] = dir;
            }
        }
        // The closing caps: the first and last rows meet at a point a radius beyond each end.
        var startDir = Vector3.Normalize(path[0] - path[1]);
        var endDir = Vector3.Normalize(path[^1] - path[^2]);
        for (var s = 0; s <= sides; s++)
        {
            points[s] = path[0] + startDir * radii[0];
            normals[s] = startDir;
            points[(rows - 1) * (sides + 1) + s] = path[^1] + endDir * radii[^1];
            normals[(rows - 1) * (sides + 1) + s] = endDir;
        }
        Grid(points, normals, rows, sides + 1);
        return this;
    }

    /// <summary>A rotation taking +Y onto <paramref name="direction"/> (unit length).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A grid of rows × columns vertices with their normals, joined by quads wound to face along the normals.</summary>
    private void Grid(Vector3[] points, Vector3[] normals, int rows, int columns)
    {
        var start = _vertices.Count;
        for (var i = 0; i < points.Length; i++)
        {
            _vertices.Add(points[i]);
            _normals.Add(normals[i]);
            _uvs.Add(new Vector2(i % columns / (float)(columns - 1), i / columns / (float)(rows - 1)));
            _colors.Add(_tint);
        }
        for (var r = 0; r < rows - 1; r++)
            for (var c = 0; c < columns - 1; c++)
            {
                var a = r * columns + c;
                var b = a + columns;
                SmoothTriangle(start, a, b, a + 1);
                SmoothTriangle(start, a + 1, b, b + 1);
            }
    }

    // Clockwise from the front in a left-handed world: (b - a) x (c - a) points along the vertices' normals.
    private void SmoothTriangle(int start, int a, int b, int c)
    {
        Vector3 pa = _vertices[start + a], pb = _vertices[start + b], pc = _vertices[start + c];
        var face = Vector3.Cross(pb - pa, pc - pa);
        if (face.LengthSquared() < 1e-16f) return;
        var n = _normals[start + a] + _normals[start + b] + _normals[start + c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _indices.AddRange([start + a, start + b, start + c]);
    }
}
