using System.Numerics;

namespace Desktop.Window;

/// <summary>The six planes of a view, for skipping what lies wholly outside it.</summary>
internal struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>From a view-projection matrix in row-vector form (clip = point × matrix).</summary>
    public static Frustum From(Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum { _l = c3 + c0, _r = c3 - c0, _b = c3 + c1, _t = c3 - c1, _n = c3 + c2, _f = c3 - c2 };
    }

    public readonly bool Intersects(Vector3 min, Vector3 max) =>
        Inside(_l, min, max) && Inside(_r, min, max) && Inside(_b, min, max) && Inside(_t, min, max) && Inside(_n, min, max) && Inside(_f, min, max);

    public readonly bool Intersects(Vector3 centre, float radius) =>
        Dist(_l, centre) >= -radius * Len(_l) && Dist(_r, centre) >= -radius * Len(_r) && Dist(_b, centre) >= -radius * Len(_b) &&
        Dist(_t, centre) >= -radius * Len(_t) && Dist(_n, centre) >= -radius * Len(_n) && Dist(_f, centre) >= -radius * Len(_f);

    // A box is outside a plane only if its corner furthest along the plane's normal is behind it.
    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        var x = p.X >= 0 ? max.X : min.X;
        var y = p.Y >= 0 ? max.Y : min.Y;
        var z = p.Z >= 0 ? max.Z : min.Z;
        return p.X * x + p.Y * y + p.Z * z + p.W >= 0f;
    }

    private static float Dist(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static float Len(Vector4 p) => MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
}
