using System.Numerics;
using Platform.Rendering;

namespace Game.Player.Models;

/// <summary>
/// Builds one custom mesh out of several parts, so a model made of parts (a hand on a forearm, a crowbar's
/// shaft and hook, a face with its eyes and mouth) is a single renderer that the cutscene toggle can switch off
/// whole. Boxes and prisms are flat-shaded; the smooth generators (MeshKit.Smooth.cs) make figures.
/// </summary>
internal sealed partial class MeshKit
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();
    private readonly List<Color> _colors = new();
    private Color _tint = Color.White;

    /// <summary>The vertex colour of the parts added from now on (multiplied into the material's colour).</summary>
    public MeshKit Tint(Color color)
    {
        _tint = color;
        return this;
    }

    /// <summary>Adds a box of full extents <paramref name="size"/> centred at <paramref name="centre"/>, turned by Euler degrees.</summary>
    public MeshKit Box(Vector3 centre, Vector3 size, Vector3 eulerDegrees = default)
    {
        return Cuboid(centre, Platform.Core.MathX.FromEuler(eulerDegrees), size / 2f);
    }

    /// <summary>A box running from <paramref name="from"/> to <paramref name="to"/> with a square section of <paramref name="thickness"/>.</summary>
    public MeshKit Bar(Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        var rotation = Platform.Core.MathX.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f * axis.Length() ? Vector3.UnitZ : Vector3.UnitY);
        var half = new Vector3(thickness / 2f, thickness / 2f, axis.Length() / 2f);
        return Cuboid((from + to) / 2f, rotation, half);
    }

    /// <summary>An upright many-sided prism (a cylinder seen at arm's length), with caps; a pail leaves its top open.</summary>
    public MeshKit Prism(Vector3 centre, float diameter, float length, Vector3 eulerDegrees = default, int sides = 12, bool topCap = true)
    {
        var rotation = Platform.Core.MathX.FromEuler(eulerDegrees);
        var r = diameter / 2f;
        var h = length / 2f;
        Vector3 P(float angle, float y) => centre + Vector3.Transform(new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r), rotation);
        var step = MathF.Tau / sides;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * step;
            var a1 = a0 + step;
            var mid = Vector3.Transform(new Vector3(MathF.Cos(a0 + step / 2f), 0f, MathF.Sin(a0 + step / 2f)), rotation);
            Quad(P(a0, -h), P(a0, h), P(a1, h), P(a1, -h), mid);
            // Inside faces too when the top is open, so the far wall shows through the opening.
            if (!topCap) Quad(P(a0, -h), P(a1, -h), P(a1, h), P(a0, h), -mid);
            if (topCap) Triangle(centre + Vector3.Transform(new Vector3(0, h, 0), rotation), P(a1, h), P(a0, h), Vector3.Transform(Vector3.UnitY, rotation));
            Triangle(centre + Vector3.Transform(new Vector3(0, -h, 0), rotation), P(a0, -h), P(a1, -h), Vector3.Transform(-Vector3.UnitY, rotation));
        }
        return this;
    }

    private MeshKit Cuboid(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        Face(centre, rotation, half, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(centre, rotation, half, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(centre, rotation, half, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(centre, rotation, half, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(centre, rotation, half, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(centre, rotation, half, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return this;
    }

    public Mesh Build() => Mesh.Custom(_vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), _colors.ToArray());

    // A face with outward normal n spanned by u and v; Quad fixes the winding.
    private void Face(Vector3 centre, Quaternion rotation, Vector3 half, Vector3 n, Vector3 u, Vector3 v)
    {
        var hn = n * half;
        var hu = u * half;
        var hv = v * half;
        Vector3 W(Vector3 local) => centre + Vector3.Transform(local, rotation);
        Quad(W(hn - hu - hv), W(hn - hu + hv), W(hn + hu + hv), W(hn + hu - hv), Vector3.Transform(n, rotation));
    }

    /// <summary>Four corners and the outward normal; the winding is fixed here so it is clockwise from outside.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // Clockwise seen from outside in a left-handed world means (b - a) x (c - a) points outward.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f) (b, d) = (d, b);
        var i = _vertices.Count;
        _vertices.AddRange([a, b, c, d]);
        for (var k = 0; k < 4; k++)
        {
            _normals.Add(normal);
            _colors.Add(_tint);
        }
        _uvs.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
        _indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f) (b, c) = (c, b);
        var i = _vertices.Count;
        _vertices.AddRange([a, b, c]);
        for (var k = 0; k < 3; k++)
        {
            _normals.Add(normal);
            _colors.Add(_tint);
        }
        _uvs.AddRange([new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(1, 1)]);
        _indices.AddRange([i, i + 1, i + 2]);
    }
}
