using System.Numerics;

namespace Desktop.Window;

/// <summary>
/// Where a shadowing light's map can matter, for choosing and ordering its casters: inside the map's frustum,
/// within the light's range, and, for a spot, inside its cone. Nothing outside can stand between the light and
/// a point it lights, so it is not drawn into the map.
/// </summary>
internal readonly struct ShadowReach
{
    private readonly Frustum _frustum;
    private readonly Vector3 _apex, _axis;
    private readonly float _cosHalf, _range;

    private ShadowReach(Frustum frustum, Vector3 apex, Vector3 axis, float cosHalf, float range) =>
        (_frustum, _apex, _axis, _cosHalf, _range) = (frustum, apex, axis, cosHalf, range);

    /// <summary>
    /// A light at <paramref name="apex"/> looking along <paramref name="axis"/> through a map drawn with
    /// <paramref name="viewProjection"/>; <paramref name="halfAngleDegrees"/> is the cone's half angle (180 for a
    /// light that shines every way, whose map's frustum alone bounds it).
    /// </summary>
    public static ShadowReach Of(Matrix4x4 viewProjection, Vector3 apex, Vector3 axis, float halfAngleDegrees, float range) =>
        new(Frustum.From(viewProjection), apex, Vector3.Normalize(axis), MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f), range);

    public bool Reaches(Vector3 min, Vector3 max) =>
        _frustum.Intersects(min, max) && Vector3.DistanceSquared(Vector3.Clamp(_apex, min, max), _apex) < _range * _range
        && LightReach.ConeReaches(_apex, _axis, _cosHalf, _range, (min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);

    public bool Reaches(Vector3 centre, float radius) =>
        _frustum.Intersects(centre, radius) && LightReach.ConeReaches(_apex, _axis, _cosHalf, _range, centre, radius);
}
