using System.Numerics;

namespace Platform.Navigation;

// Walking a straight line over the grid, cell by cell.
public sealed partial class NavMesh
{
    /// <summary>
    /// True if the straight walk from <paramref name="from"/> to <paramref name="to"/> leaves the walkable area (or starts
    /// outside it); the hit is where it left, with the edge's outward normal. False when the whole line is walkable.
    /// </summary>
    public bool Cast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        hit = default;
        if (!CellOf(from, out var x, out var z) || !IsWalkable(x, z))
        {
            hit = new NavMeshHit { Position = from, Distance = 0f, Hit = true };
            return true;
        }
        var ox = (from.X - Bounds.Min.X) / CellSize;
        var oz = (from.Z - Bounds.Min.Z) / CellSize;
        var dx = (to.X - from.X) / CellSize;
        var dz = (to.Z - from.Z) / CellSize;
        var stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        var stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // Parameter t in [0, 1] along the segment where the next X or Z cell boundary is crossed.
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ox) / dx : stepX < 0 ? (x - ox) / dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - oz) / dz : stepZ < 0 ? (z - oz) / dz : float.PositiveInfinity;
        var cell = z * Width + x;
        var length = Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z));
        while (true)
        {
            float t;
            Vector3 normal;
            if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                if (t > 1f) break;
                x += stepX;
                tMaxX += tDeltaX;
                normal = new Vector3(-stepX, 0, 0);
            }
            else
            {
                t = tMaxZ;
                if (t > 1f) break;
                z += stepZ;
                tMaxZ += tDeltaZ;
                normal = new Vector3(0, 0, -stepZ);
            }
            var next = z * Width + x;
            if (!IsWalkable(x, z) || !Connected(cell, next))
            {
                var p = Vector3.Lerp(from, to, t);
                hit = new NavMeshHit { Position = new Vector3(p.X, _height[cell], p.Z), Normal = normal, Distance = t * length, Hit = true };
                return true;
            }
            cell = next;
        }
        hit = new NavMeshHit { Position = new Vector3(to.X, _height[cell], to.Z), Distance = length, Hit = false };
        return false;
    }
}
