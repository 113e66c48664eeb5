using System.Numerics;

namespace Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is not on the mesh.</summary>
    Invalid,
}

/// <summary>A smoothed path: its corners from start to end.</summary>
public sealed class NavMeshPath
{
    public List<Vector3> Corners { get; } = new();
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public void Clear()
    {
        Corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}
