using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

// Baking: sample the ground of each cell, then erode the walkable area by the agent's radius.
public sealed partial class NavMesh
{
    private void Sample(PhysicsWorld physics, int layerMask) => Sample(physics, layerMask, 0, Width - 1, 0, Depth - 1);

    /// <summary>Samples the ground of the cells in columns <paramref name="x0"/>..<paramref name="x1"/> and rows <paramref name="z0"/>..<paramref name="z1"/> into the raw flags.</summary>
    private void Sample(PhysicsWorld physics, int layerMask, int x0, int x1, int z0, int z1)
    {
        var top = Bounds.Max.Y;
        var bottom = Bounds.Min.Y;
        var cosSlope = MathF.Cos(MaxSlope * MathF.PI / 180f);
        // The space an agent needs above the ground, above what it can step over.
        var clearance = Math.Max(0.05f, AgentHeight - StepHeight);
        var half = new Vector3(CellSize * 0.5f, clearance * 0.5f, CellSize * 0.5f);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                _sampled[i] = 0;
                var cx = Bounds.Min.X + (x + 0.5f) * CellSize;
                var cz = Bounds.Min.Z + (z + 0.5f) * CellSize;
                _height[i] = float.NaN;
                // Every surface down the column, top first: the lowest one an agent can stand on is this cell's ground,
                // so ceilings, roofs and table tops above the floor do not hide it. A ray that starts inside a solid
                // passes through it, so the next ray starts just under the surface found.
                var from = top;
                for (var surface = 0; surface < 6 && from > bottom; surface++)
                {
                    if (!physics.StaticGroundBelow(new Vector3(cx, from, cz), from - bottom, layerMask, out var d, out var n)) break;
                    var h = from - d;
                    from = h - 0.01f;
                    if (float.IsNaN(_height[i])) _height[i] = h;
                    if (n.Y < cosSlope) continue;
                    // A surface buried in a solid (the floor under a crate) is nobody's ground; the first one found
                    // from above lies under open space.
                    if (surface > 0 && physics.StaticSolidInBox(new Vector3(cx, h + 0.03f, cz), new Vector3(0.01f), layerMask)) continue;
                    if (physics.StaticSolidInBox(new Vector3(cx, h + StepHeight + half.Y, cz), half, layerMask)) continue;
                    _height[i] = h;
                    _sampled[i] = Walkable;
                }
            }
    }

    /// <summary>Removes cells closer than the agent's radius to an obstacle, a drop or the bake area's edge.</summary>
    private void Erode()
    {
        var n = Width * Depth;
        Array.Copy(_sampled, _flags, n);
        if (AgentRadius <= 0f)
        {
            WalkableCellCount = 0;
            for (var i = 0; i < n; i++) WalkableCellCount += _flags[i];
            return;
        }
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

    /// <summary>
    /// Labels the connected pieces of walkable ground and drops pieces under a square metre (tops of furniture,
    /// slivers between obstacles), which no agent could reach and which would only mislead the nearest-point search.
    /// </summary>
    private void LabelRegions()
    {
        var n = Width * Depth;
        var minCells = Math.Max(1, (int)MathF.Ceiling(1f / (CellSize * CellSize)));
        Array.Fill(_region, -1);
        _nearestCell = -1;
        var queue = new int[n];
        var members = new List<int>();
        var boxes = new List<(int X0, int X1, int Z0, int Z1)>();
        var next = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if ((_flags[seed] & Walkable) == 0 || _region[seed] >= 0) continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            _region[seed] = next;
            members.Clear();
            while (head < tail)
            {
                var c = queue[head++];
                members.Add(c);
                var x = c % Width;
                var z = c / Width;
                Visit(c, x + 1, z);
                Visit(c, x - 1, z);
                Visit(c, x, z + 1);
                Visit(c, x, z - 1);
            }
            if (members.Count < minCells)
            {
                foreach (var c in members)
                {
                    _flags[c] = 0;
                    _region[c] = -1;
                }
                WalkableCellCount -= members.Count;
                continue;
            }
            int x0 = Width, x1 = -1, z0 = Depth, z1 = -1;
            foreach (var c in members)
            {
                x0 = Math.Min(x0, c % Width);
                x1 = Math.Max(x1, c % Width);
                z0 = Math.Min(z0, c / Width);
                z1 = Math.Max(z1, c / Width);
            }
            boxes.Add((x0, x1, z0, z1));
            next++;

            void Visit(int from, int x, int z)
            {
                if (!IsWalkable(x, z)) return;
                var c = z * Width + x;
                if (_region[c] >= 0 || !Connected(from, c)) return;
                _region[c] = next;
                queue[tail++] = c;
            }
        }
        RegionCount = next;
        _regionBox = boxes.ToArray();
        PrepareJumps();
    }

    // Each region's cells lie within these columns and rows, so a search for its nearest cell can skip the rest.
    private (int X0, int X1, int Z0, int Z1)[] _regionBox = [];

    private bool Edge(int i, int x, int z)
    {
        if (!IsWalkable(x, z)) return false;
        return !Connected(i, z * Width + x);
    }
}
