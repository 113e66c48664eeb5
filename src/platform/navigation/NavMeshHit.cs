using System.Numerics;

namespace Platform.Navigation;

/// <summary>What a navigation query found: a point on (or at the edge of) the walkable area.</summary>
public struct NavMeshHit
{
    /// <summary>The point found: where a ray left the walkable area, or the nearest walkable point.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>The edge's outward direction in the ground plane (zero when nothing was hit).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the query's start to <see cref="Position"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>True when a ray left the walkable area, or a sample found a point.</summary>
    public bool Hit { get; internal set; }
}
