using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

// Baking: sample the ground of each cell, then erode the walkable area by the agent's radius.
public sealed partial class NavMesh
{
    private void Sample(PhysicsWorld physics, int layerMask)
    {
        var top = Bounds.Max.Y;
        var drop = Bounds.Size.Y;
        var cosSlope = MathF.Cos(MaxSlope * MathF.PI / 180f);
        // The space an agent needs above the ground, above what it can step over.
        var clearance = Math.Max(0.05f, AgentHeight - StepHeight);
        var half = new Vector3(CellSize * 0.5f, clearance * 0.5f, CellSize * 0.5f);
        var walkable = 0;
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            var cx = Bounds.Min.X + (x + 0.5f) * CellSize;
            var cz = Bounds.Min.Z + (z + 0.5f) * CellSize;
            _height[i] = float.NaN;
            if (!physics.StaticGroundBelow(new Vector3(cx, top, cz), drop, layerMask, out var d, out var n)) continue;
            var h = top - d;
            _height[i] = h;
            if (n.Y < cosSlope) continue;
            if (physics.StaticSolidInBox(new Vector3(cx, h + StepHeight + half.Y, cz), half, layerMask)) continue;
            _flags[i] = Walkable;
            walkable++;
        }
        WalkableCellCount = walkable;
    }

    /// <summary>Removes cells closer than the agent's radius to an obstacle, a drop or the bake area's edge.</summary>
    private void Erode()
    {
        if (AgentRadius <= 0f) return;
        var n = Width * Depth;
        // Distance in cells from each cell's centre to the nearest blocked cell's centre (chamfer 1, √2).
        var dist = new float[n];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            if (!IsWalkable(x, z)) { dist[i] = 0f; continue; }
            dist[i] = float.MaxValue;
            // Cells at the edge of a drop or a climb are half a cell from the edge between them.
            if (x == 0 || z == 0 || x == Width - 1 || z == Depth - 1 || Edge(i, x - 1, z) || Edge(i, x + 1, z) || Edge(i, x, z - 1) || Edge(i, x, z + 1))
                dist[i] = 1f;
        }
        const float diag = 1.41421356f;
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            var d = dist[i];
            if (d == 0f) continue;
            if (x > 0) d = MathF.Min(d, dist[i - 1] + 1f);
            if (z > 0)
            {
                d = MathF.Min(d, dist[i - Width] + 1f);
                if (x > 0) d = MathF.Min(d, dist[i - Width - 1] + diag);
                if (x < Width - 1) d = MathF.Min(d, dist[i - Width + 1] + diag);
            }
            dist[i] = d;
        }
        for (var z = Depth - 1; z >= 0; z--)
        for (var x = Width - 1; x >= 0; x--)
        {
            var i = z * Width + x;
            var d = dist[i];
            if (d == 0f) continue;
            if (x < Width - 1) d = MathF.Min(d, dist[i + 1] + 1f);
            if (z < Depth - 1)
            {
                d = MathF.Min(d, dist[i + Width] + 1f);
                if (x < Width - 1) d = MathF.Min(d, dist[i + Width + 1] + diag);
                if (x > 0) d = MathF.Min(d, dist[i + Width - 1] + diag);
            }
            dist[i] = d;
        }
        var keep = 0;
        for (var i = 0; i < n; i++)
        {
            if ((_flags[i] & Walkable) == 0) continue;
            // A blocked cell's edge is half a cell from its centre.
            if ((dist[i] - 0.5f) * CellSize + 1e-4f < AgentRadius) _flags[i] = 0;
            else keep++;
        }
        WalkableCellCount = keep;
    }

    private bool Edge(int i, int x, int z)
    {
        if (!IsWalkable(x, z)) return false;
        return !Connected(i, z * Width + x);
    }
}
