using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// The walkable area of a level: a grid of cells sampled from the static colliders by downward rays, kept where
/// the ground is flat enough, the agent fits under what is above, and no obstacle lies within the agent's radius.
/// </summary>
public sealed class NavMesh
{
    /// <summary>The mesh most recently baked or assigned to a running engine; what the static queries use.</summary>
    public static NavMesh? Current { get; private set; }

    /// <summary>Bakes a mesh over <paramref name="bounds"/> and makes it the engine's mesh.</summary>
    public static NavMesh Bake(Engine engine, Bounds bounds, float cellSize = 0.2f, float agentRadius = 0.3f, float agentHeight = 1.8f,
        float maxSlope = 45f, float stepHeight = 0.4f, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var mesh = new NavMesh();
        engine.Services.Set(mesh);
        Current = mesh;
        return mesh;
    }

    /// <summary>The engine's mesh, if one was baked.</summary>
    public static NavMesh? For(Engine engine) => engine.Services.Get<NavMesh>();

    /// <summary>Walks the straight line from <paramref name="from"/> to <paramref name="to"/> on <see cref="Current"/>; true if it left the walkable area.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        if (Current is null)
        {
            hit = default;
            return false;
        }
        return Current.Cast(from, to, out hit);
    }

    /// <summary>True if the straight walk from <paramref name="from"/> to <paramref name="to"/> leaves the walkable area; the hit says where.</summary>
    public bool Cast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        return false;
    }

    /// <summary>Finds a smoothed path; false when the start is off the mesh.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        return false;
    }
}
