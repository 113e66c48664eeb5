using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// The walkable area of a level: a grid of cells sampled from the static colliders by downward rays, kept where
/// the ground is flat enough, nothing solid stands in the agent's height above it, and no obstacle or drop lies
/// within the agent's radius. Neighbouring cells connect when their heights differ by at most the step height.
/// Each cell keeps one ground, the lowest it can stand on, so a two-storey building bakes its ground floor.
/// Colliders are live only once their objects are, so a scene bakes through a <see cref="NavMeshSurface"/>
/// (baked on first use) rather than in its builder.
/// </summary>
public sealed partial class NavMesh
{
    private const byte Walkable = 1;

    private readonly float[] _height;
    private readonly byte[] _flags;

    // Walkable as sampled, before erosion: what a partial bake starts again from.
    private readonly byte[] _sampled;
    private int _layerMask;
    private readonly int[] _region;

    private NavMesh(Bounds bounds, float cellSize, float agentRadius, float agentHeight, float maxSlope, float stepHeight)
    {
        Bounds = bounds;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        MaxSlope = maxSlope;
        StepHeight = stepHeight;
        Width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cellSize));
        _height = new float[Width * Depth];
        _flags = new byte[Width * Depth];
        _sampled = new byte[Width * Depth];
        _region = new int[Width * Depth];
        InitSearch();
    }

    /// <summary>
    /// The mesh most recently baked in the current engine (<see cref="Engine.Current"/>) and not withdrawn since;
    /// what the static <see cref="Raycast"/> uses. Null where no engine is current: a mesh belongs to its session.
    /// </summary>
    public static NavMesh? Current => Engine.CurrentOrNull?.Services.Get<NavigationState>()?.Current;

    public Bounds Bounds { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }
    public float MaxSlope { get; }
    public float StepHeight { get; }

    /// <summary>Cells along X and Z.</summary>
    public int Width { get; }
    public int Depth { get; }

    public int WalkableCellCount { get; private set; }

    /// <summary>Separate pieces of walkable ground; no path joins two of them.</summary>
    public int RegionCount { get; private set; }

    /// <summary>Bakes a mesh over <paramref name="bounds"/> (rays start at its top) and makes it the engine's mesh.</summary>
    public static NavMesh Bake(Engine engine, Bounds bounds, float cellSize = 0.2f, float agentRadius = 0.3f, float agentHeight = 1.8f,
        float maxSlope = 45f, float stepHeight = 0.4f, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!(cellSize > 0.01f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell is more than 1 cm wide.");
        if (!(bounds.Size.X > 0f && bounds.Size.Z > 0f && bounds.Size.Y > 0f)) throw new ArgumentException("The bake area has no size.", nameof(bounds));
        if ((long)MathF.Ceiling(bounds.Size.X / cellSize) * (long)MathF.Ceiling(bounds.Size.Z / cellSize) > 16_000_000)
            throw new ArgumentException("The bake area has more than 16 million cells; use larger cells.", nameof(bounds));
        var mesh = new NavMesh(bounds, cellSize, Math.Max(0f, agentRadius), Math.Max(0.1f, agentHeight), Math.Clamp(maxSlope, 0f, 89f), Math.Max(0f, stepHeight));
        engine.Physics.SyncTransforms();
        mesh._layerMask = layerMask;
        mesh.Sample(engine.Physics, layerMask);
        mesh.Erode();
        mesh.LabelRegions();
        var state = State(engine);
        state.Mesh = mesh;
        state.Current = mesh;
        return mesh;
    }

    /// <summary>How many times part of the mesh has been baked again since the full bake (doors carving it).</summary>
    public int RebakeCount { get; private set; }

    /// <summary>
    /// Bakes the cells under <paramref name="area"/> again from the colliders as they stand now (a door that
    /// opened or shut, moved furniture), then erodes and joins the whole grid anew, as a carving obstacle does.
    /// </summary>
    public void Rebake(Engine engine, Bounds area)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var pad = AgentRadius + CellSize;
        var min = area.Min - Bounds.Min - new Vector3(pad);
        var max = area.Max - Bounds.Min + new Vector3(pad);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor(min.Z / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(max.X / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor(max.Z / CellSize));
        if (x0 > x1 || z0 > z1) return;
        engine.Physics.SyncTransforms();
        Sample(engine.Physics, _layerMask, x0, x1, z0, z1);
        Erode();
        LabelRegions();
        RebakeCount++;
    }

    /// <summary>The engine's mesh, baking a waiting <see cref="NavMeshSurface"/> first; null when the scene has none.</summary>
    public static NavMesh? For(Engine engine)
    {
        var state = State(engine);
        if (state.Mesh is null && state.Surface is { } surface) surface.BakeNow();
        return state.Mesh;
    }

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

    internal static NavigationState State(Engine engine) => engine.Services.Get<NavigationState>() ?? CreateState(engine);

    // Apart from State, whose every call would otherwise make the closure this lambda captures.
    private static NavigationState CreateState(Engine engine)
    {
        var state = new NavigationState();
        engine.Services.Set(state);
        // A mesh baked directly belongs to the scene it was baked in; a surface withdraws its own.
        engine.Scenes.SceneLoaded += _ =>
        {
            if (state.Surface is not null || state.Mesh is null) return;
            Forget(state, state.Mesh);
            state.Mesh = null;
        };
        return state;
    }

    internal static void Forget(NavigationState state, NavMesh mesh)
    {
        if (state.Current == mesh) state.Current = null;
    }

    /// <summary>Whether the ground under a point (by X and Z) is walkable.</summary>
    public bool IsWalkable(Vector3 position) => CellOf(position, out var x, out var z) && IsWalkable(x, z);

    /// <summary>The ground height of the cell under a point, if it is walkable.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        height = 0f;
        if (!CellOf(position, out var x, out var z) || !IsWalkable(x, z)) return false;
        height = _height[z * Width + x];
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> (measured on the ground plane).</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z)) return false;
        if (!NearestWalkable(position, maxDistance, out var cell)) return false;
        var p = ClampToCell(position, cell);
        hit = new NavMeshHit { Position = p, Distance = Vector2.Distance(new(position.X, position.Z), new(p.X, p.Z)), Hit = true };
        return true;
    }

    internal bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && (_flags[z * Width + x] & Walkable) != 0;

    internal bool CellOf(Vector3 p, out int x, out int z)
    {
        var fx = (p.X - Bounds.Min.X) / CellSize;
        var fz = (p.Z - Bounds.Min.Z) / CellSize;
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return float.IsFinite(fx) && float.IsFinite(fz) && (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    internal Vector3 CellCenter(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Bounds.Min.X + (x + 0.5f) * CellSize, _height[cell], Bounds.Min.Z + (z + 0.5f) * CellSize);
    }

    /// <summary>A point moved inside a cell (kept where it is when it already lies there), at the cell's height.</summary>
    internal Vector3 ClampToCell(Vector3 p, int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        var minX = Bounds.Min.X + x * CellSize;
        var minZ = Bounds.Min.Z + z * CellSize;
        const float inset = 1e-3f;
        return new Vector3(Math.Clamp(p.X, minX + inset, minX + CellSize - inset), _height[cell], Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Whether two neighbouring walkable cells are joined (no drop or climb beyond the step height).</summary>
    internal bool Connected(int a, int b) => MathF.Abs(_height[a] - _height[b]) <= StepHeight + 1e-4f;

    /// <summary>Ground-plane distance to a cell, plus any height difference beyond half a metre (ground on another level).</summary>
    private float Distance(Vector3 p, int cell)
    {
        var q = ClampToCell(p, cell);
        var dy = MathF.Max(0f, MathF.Abs(p.Y - q.Y) - 0.5f);
        var dx = p.X - q.X;
        var dz = p.Z - q.Z;
        return MathF.Sqrt(dx * dx + dz * dz + dy * dy);
    }

    internal int RegionOf(int cell) => _region[cell];

    internal bool NearestWalkable(Vector3 p, float maxDistance, out int cell)
    {
        cell = -1;
        var cx = (int)MathF.Floor((p.X - Bounds.Min.X) / CellSize);
        var cz = (int)MathF.Floor((p.Z - Bounds.Min.Z) / CellSize);
        if (IsWalkable(cx, cz) && Distance(p, cz * Width + cx) == 0f)
        {
            cell = cz * Width + cx;
            return true;
        }
        var reach = (int)MathF.Ceiling(Math.Min(Math.Max(0f, maxDistance), (Width + Depth) * CellSize) / CellSize) + 1;
        var best = float.MaxValue;
        // Rings of growing size; stop once a ring cannot hold anything closer than the best found.
        for (var r = 0; r <= reach; r++)
        {
            if (best <= (r - 1) * CellSize) break;
            for (var dz = -r; dz <= r; dz++)
            {
                var z = cz + dz;
                if ((uint)z >= (uint)Depth) continue;
                var stride = Math.Abs(dz) == r ? 1 : 2 * r;
                for (var dx = -r; dx <= r; dx += stride)
                {
                    var x = cx + dx;
                    if (!IsWalkable(x, z)) continue;
                    var c = z * Width + x;
                    var d = Distance(p, c);
                    if (d < best && d <= maxDistance)
                    {
                        best = d;
                        cell = c;
                    }
                }
            }
        }
        return cell >= 0;
    }
}

/// <summary>An engine's navigation: its baked mesh and the surface that bakes it.</summary>
internal sealed class NavigationState
{
    public NavMesh? Mesh { get; set; }
    public NavMeshSurface? Surface { get; set; }

    /// <summary>What <see cref="NavMesh.Current"/> gives while this engine is current.</summary>
    public NavMesh? Current { get; set; }
}
