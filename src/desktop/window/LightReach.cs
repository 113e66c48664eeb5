using System.Numerics;

namespace Desktop.Window;

/// <summary>
/// Where a light still changes what is drawn, so a draw gets only the lights it shows: a software renderer pays
/// for every light of a draw on every pixel, lit or not.
/// </summary>
internal static class LightReach
{
    /// <summary>Half an 8-bit step: less light than this changes no pixel.</summary>
    private const float Visible = 0.5f / 255f;

    /// <summary>
    /// The squared distance within which a point light adds a visible amount (the lit shader's falloff is
    /// (1 − d²/r²)², its diffuse and highlight at most 1.25 of the colour): the last sliver of the range adds
    /// nothing. A brightness above 1 lifts the darks, so the threshold falls with it.
    /// </summary>
    public static float VisibleRangeSquared(Vector3 colour, float range, float gamma)
    {
        var peak = 1.25f * MathF.Max(colour.X, MathF.Max(colour.Y, colour.Z));
        var threshold = MathF.Pow(Visible, MathF.Max(1f, gamma));
        if (peak <= threshold) return 0f;
        return range * range * (1f - MathF.Sqrt(threshold / peak));
    }

    /// <summary>Which of the frame's spot lights reach into a sphere (bit i for spot i).</summary>
    public static uint Spots(FrameLighting l, Vector3 centre, float radius)
    {
        var mask = 0u;
        for (var i = 0; i < l.SpotCount; i++)
            if (ConeReaches(l.SpotPos[i], l.SpotDir[i], l.SpotCosOuter[i], l.SpotRange[i], centre, radius)) mask |= 1u << i;
        return mask;
    }

    /// <summary>
    /// Whether a sphere touches a light's cone (apex, unit axis, cosine of the half angle) cut at its range:
    /// the angle from the axis to the sphere's centre, less the angle the sphere fills, is within the cone.
    /// </summary>
    public static bool ConeReaches(Vector3 apex, Vector3 axis, float cosHalf, float range, Vector3 centre, float radius)
    {
        var v = centre - apex;
        var distance = v.Length();
        if (distance <= radius) return true;
        if (distance - radius >= range) return false;
        var toCentre = MathF.Acos(Math.Clamp(Vector3.Dot(v, axis) / distance, -1f, 1f));
        var filled = MathF.Asin(radius / distance);
        return toCentre - filled < MathF.Acos(Math.Clamp(cosHalf, -1f, 1f));
    }
}
