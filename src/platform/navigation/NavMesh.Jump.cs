namespace Platform.Navigation;

// Jump-point search: the same shortest paths as A* over the 8-connected cells (diagonals only where both sides
// are open), but a straight run across open floor is scanned cell by cell without entering the open list; only
// cells where the shortest way may turn (beside an obstacle's corner, level with the goal) are queued. Across a
// house this queues tens of cells where A* queued thousands.
public sealed partial class NavMesh
{
    // The rules hold only where walkability alone joins cells: every two walkable neighbours a step may join lie
    // within the step height of each other. Erosion makes that so for any agent with a radius; the mesh checks.
    private bool _jumpable;

    /// <summary>Whether paths are searched by jump points (false: the mesh joins cells by height as well, so A* searches).</summary>
    internal bool SearchesByJumps => _jumpable;

    /// <summary>The cost in cells of the shortest cell path between two cells, by jump points or by A* with no weight; -1 when none.</summary>
    internal float ShortestCellCost(int start, int goal, bool jumps)
    {
        if (jumps) return JumpSearch(start, goal) ? _g[goal] : -1f;
        Search(start, goal, 1f, out var found);
        return found ? _g[goal] : -1f;
    }

    /// <summary>On, paths are found as they were before jump points: weighted A* over every cell and corners skipped only (to compare).</summary>
    internal bool PlainSearch { get; set; }
    private WalkableLines _rows = new(0, 0);
    private WalkableLines _columns = new(0, 0);

    /// <summary>Reads the walkable cells into the bit rows and columns the straight scans use, and checks the rules hold.</summary>
    internal void PrepareJumps()
    {
        if (_rows.Lines != Depth)
        {
            _rows = new WalkableLines(Depth, Width);
            _columns = new WalkableLines(Width, Depth);
        }
        _rows.Fill(_flags, Width, Walkable, columns: false);
        _columns.Fill(_flags, Width, Walkable, columns: true);
        _jumpable = CheckJumpable();
    }

    /// <summary>Whether every pair of walkable neighbours a step may join is within the step height (see <see cref="_jumpable"/>).</summary>
    private bool CheckJumpable()
    {
        for (var z = 0; z < Depth; z++)
            for (var x = 0; x < Width; x++)
            {
                if (!IsWalkable(x, z)) continue;
                var c = z * Width + x;
                var e = IsWalkable(x + 1, z);
                var n = IsWalkable(x, z + 1);
                var w = IsWalkable(x - 1, z);
                if (e && !Connected(c, c + 1)) return false;
                if (n && !Connected(c, c + Width)) return false;
                if (e && n && IsWalkable(x + 1, z + 1) && !Connected(c, c + Width + 1)) return false;
                // The two diagonals below are the ones above of the cells there.
                if (w && n && IsWalkable(x - 1, z + 1) && !Connected(c, c + Width - 1)) return false;
            }
        return true;
    }

    /// <summary>A shortest path's cells from <paramref name="start"/> to <paramref name="goal"/> by jump points; false if none was found.</summary>
    private bool JumpSearch(int start, int goal)
    {
        var gen = BeginSearch(start, goal, out var gx, out var gz);
        for (var cur = NextOpen(gen); cur >= 0; cur = NextOpen(gen))
        {
            if (cur == goal) return true;
            var x = cur % Width;
            var z = cur / Width;
            var parent = _parent[cur];
            if (parent < 0)
            {
                for (var dz = -1; dz <= 1; dz++)
                    for (var dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dz != 0) JumpTo(cur, x, z, dx, dz, gx, gz, gen);
                continue;
            }
            var sx = Math.Sign(x - parent % Width);
            var sz = Math.Sign(z - parent / Width);
            if (sx != 0 && sz != 0)
            {
                // Going diagonally: on, and the two straight ways it is made of.
                JumpTo(cur, x, z, sx, 0, gx, gz, gen);
                JumpTo(cur, x, z, 0, sz, gx, gz, gen);
                JumpTo(cur, x, z, sx, sz, gx, gz, gen);
            }
            else if (sx != 0)
            {
                // Going straight: on, plus the sides (and the diagonals ahead) an obstacle behind may have opened.
                JumpTo(cur, x, z, sx, 0, gx, gz, gen);
                JumpTo(cur, x, z, sx, 1, gx, gz, gen);
                JumpTo(cur, x, z, sx, -1, gx, gz, gen);
                JumpTo(cur, x, z, 0, 1, gx, gz, gen);
                JumpTo(cur, x, z, 0, -1, gx, gz, gen);
            }
            else
            {
                JumpTo(cur, x, z, 0, sz, gx, gz, gen);
                JumpTo(cur, x, z, 1, sz, gx, gz, gen);
                JumpTo(cur, x, z, -1, sz, gx, gz, gen);
                JumpTo(cur, x, z, 1, 0, gx, gz, gen);
                JumpTo(cur, x, z, -1, 0, gx, gz, gen);
            }
        }
        return false;
    }

    private void JumpTo(int cur, int x, int z, int dx, int dz, int gx, int gz, int gen)
    {
        var next = Jump(x, z, dx, dz, gx, gz);
        if (next < 0) return;
        var steps = Math.Max(Math.Abs(next % Width - x), Math.Abs(next / Width - z));
        Relax(cur, next, dx != 0 && dz != 0 ? steps * Diagonal : steps, gx, gz, gen, 1f);
    }

    /// <summary>The next jump point from (x, z) going (dx, dz), or -1 when the way ends first.</summary>
    private int Jump(int x, int z, int dx, int dz, int gx, int gz)
    {
        if (dx == 0 || dz == 0) return StraightJump(x, z, dx, dz, gx, gz);
        while (true)
        {
            if (!CanStep(x, z, dx, dz)) return -1;
            x += dx;
            z += dz;
            if ((x == gx && z == gz) || StraightJump(x, z, dx, 0, gx, gz) >= 0 || StraightJump(x, z, 0, dz, gx, gz) >= 0) return z * Width + x;
        }
    }

    /// <summary>
    /// The next jump point going straight from (x, z): the goal, or the first cell where a side opens that was
    /// closed one cell back, so the way may turn into it only there; -1 when a blocked cell comes first. Read 64
    /// cells at a time from the rows (or columns) of walkable bits.
    /// </summary>
    private int StraightJump(int x, int z, int dx, int dz, int gx, int gz)
    {
        int at, stop, length, goalAt;
        if (dx != 0)
        {
            length = Width;
            at = x;
            goalAt = gz == z ? gx : -1;
            stop = dx > 0 ? _rows.NextStop(z, x) : _rows.PreviousStop(z, x);
        }
        else
        {
            length = Depth;
            at = z;
            goalAt = gx == x ? gz : -1;
            stop = dz > 0 ? _columns.NextStop(x, z) : _columns.PreviousStop(x, z);
        }
        var step = dx + dz;
        if (goalAt >= 0 && (goalAt - at) * step > 0 && (stop - goalAt) * step >= 0) return dx != 0 ? z * Width + goalAt : goalAt * Width + x;
        if ((uint)stop >= (uint)length) return -1;
        var cell = dx != 0 ? z * Width + stop : stop * Width + x;
        return (_flags[cell] & Walkable) != 0 ? cell : -1;
    }

    /// <summary>A step to a walkable neighbour; a diagonal one only past two open sides, so no corner is cut.</summary>
    private bool CanStep(int x, int z, int dx, int dz) =>
        IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz)));

    /// <summary>The cells of the path found, start first, with the straight runs between jump points filled in.</summary>
    private void CollectJumpPath(int end)
    {
        _cells.Clear();
        for (var c = end; c != -1; c = _parent[c])
        {
            var p = _parent[c];
            _cells.Add(c);
            if (p < 0) break;
            int x = c % Width, z = c / Width, px = p % Width, pz = p / Width;
            var sx = Math.Sign(px - x);
            var sz = Math.Sign(pz - z);
            for (x += sx, z += sz; x != px || z != pz; x += sx, z += sz) _cells.Add(z * Width + x);
        }
        _cells.Reverse();
    }
}
