using System.Numerics;

namespace Platform.Navigation;

// Paths: the shortest way over the 8-connected cells (by jump points, see NavMesh.Jump.cs, or by weighted A*
// where they do not apply), then pulled straight wherever the walk between two points stays walkable.
// The search arrays live with the mesh and are reused, so a path allocates nothing once they have grown.
public sealed partial class NavMesh
{
    private const float Diagonal = 1.41421356f;

    // Weighted A*, where jump points do not apply: a heavier heuristic expands far fewer cells; the path it finds
    // is at most this factor longer than the shortest, and straightening removes most of the difference.
    private const float HeuristicWeight = 2f;

    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;
    private int[] _heapCell = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _raw = new();

    /// <summary>What the last path cost: cells taken off the open list, and straight-line checks while smoothing.</summary>
    internal (int Expanded, int Casts) LastPathWork => (_expanded, _casts);

    private int _expanded, _casts;

    private void InitSearch()
    {
        var n = Width * Depth;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>
    /// Finds a smoothed path from <paramref name="from"/> to <paramref name="to"/>. When the destination cannot be
    /// reached the path ends at the reachable point nearest to it (<see cref="NavMeshPathStatus.Partial"/>).
    /// False (and an invalid path) when the start is not on the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        _expanded = 0;
        _casts = 0;
        if (!NearestWalkable(from, Math.Max(AgentRadius * 2f, CellSize * 2f), out var start)) return false;
        var startPoint = ClampToCell(from, start);
        var reachedGoal = NearestWalkable(to, float.MaxValue, out var goal);
        // A goal on ground the start cannot reach: aim for the reachable point nearest to it instead of searching everything.
        if (reachedGoal && _region[goal] != _region[start]) goal = NearestInRegion(to, _region[start]);
        var goalPoint = reachedGoal ? ClampToCell(to, goal) : startPoint;

        // Most walks inside a room are one straight line.
        if (reachedGoal && !Cast(startPoint, goalPoint, out _))
        {
            path.Corners.Add(startPoint);
            path.Corners.Add(goalPoint);
            path.Status = NearlySame(goalPoint, to) ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
            return true;
        }

        if (!reachedGoal) goal = start;
        var found = _jumpable && !PlainSearch && JumpSearch(start, goal);
        var end = goal;
        if (found) CollectJumpPath(goal);
        else
        {
            end = Search(start, goal, HeuristicWeight, out found);
            _cells.Clear();
            for (var c = end; c != -1; c = _parent[c]) _cells.Add(c);
            _cells.Reverse();
        }
        _raw.Clear();
        _raw.Add(startPoint);
        for (var i = 1; i < _cells.Count - 1; i++) _raw.Add(CellCenter(_cells[i]));
        _raw.Add(found ? goalPoint : CellCenter(end));
        Smooth(_raw, path.Corners);
        if (!PlainSearch) Tighten(path.Corners);
        path.Status = found && NearlySame(goalPoint, to) ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        return true;
    }

    // The last cut-off goal's answer: a pursuer chasing a player it cannot reach asks the same every frame.
    private int _nearestGoalCell = -1, _nearestRegion = -1, _nearestCell = -1;

    private int NearestInRegion(Vector3 p, int region)
    {
        CellOf(p, out var px, out var pz);
        var cell = pz * Width + px;
        if (cell == _nearestGoalCell && region == _nearestRegion && _nearestCell >= 0 && _region[_nearestCell] == region) return _nearestCell;
        _nearestCell = NearestInRegionScan(p, region);
        _nearestGoalCell = cell;
        _nearestRegion = region;
        return _nearestCell;
    }

    private int NearestInRegionScan(Vector3 p, int region) =>
        CellOf(p, out var px, out var pz) ? NearestInRegionRings(p, region, px, pz) : NearestInRegionEverywhere(p, region);

    /// <summary>The region's cell nearest to a point, lowest index among equals, from every cell of the grid.</summary>
    internal int NearestInRegionEverywhere(Vector3 p, int region)
    {
        var best = -1;
        var bestD = float.MaxValue;
        for (var c = 0; c < _region.Length; c++)
        {
            if (_region[c] != region) continue;
            var d = Distance(p, c);
            if (d < bestD)
            {
                bestD = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The same answer from rings of cells round the point's own cell, outward until a ring lies farther than the
    /// best found: a goal cut off from the start (a player out of reach) usually has the region a few metres away,
    /// so this reads hundreds of cells where the grid has tens of thousands.
    /// </summary>
    internal int NearestInRegionRings(Vector3 p, int region, int px, int pz)
    {
        var best = -1;
        var bestD = float.MaxValue;
        if ((uint)region >= (uint)_regionBox.Length) return best;
        // Only the rings that cross the region's box, and only their part inside it.
        var box = _regionBox[region];
        var firstRing = Math.Max(Math.Max(box.X0 - px, px - box.X1), Math.Max(box.Z0 - pz, pz - box.Z1));
        var maxRing = Math.Max(Math.Max(px - box.X0, box.X1 - px), Math.Max(pz - box.Z0, box.Z1 - pz));
        for (var r = Math.Max(0, firstRing); r <= maxRing; r++)
        {
            // Every cell of ring r is more than r - 1 cells from the point; a cell of margin covers rounding.
            if (best >= 0 && (r - 2) * CellSize > bestD) break;
            int x0 = Math.Max(box.X0, px - r), x1 = Math.Min(box.X1, px + r);
            int z0 = Math.Max(box.Z0, pz - r), z1 = Math.Min(box.Z1, pz + r);
            for (var z = z0; z <= z1; z++)
            {
                var edgeRow = z == pz - r || z == pz + r;
                for (var x = x0; x <= x1; x++)
                {
                    // Inside the ring only its two side columns are new.
                    if (!edgeRow && x != px - r && x != px + r)
                    {
                        if (px + r > x1) break;
                        x = px + r - 1;
                        continue;
                    }
                    var c = z * Width + x;
                    if (_region[c] != region) continue;
                    var d = Distance(p, c);
                    if (d < bestD || (d == bestD && c < best))
                    {
                        bestD = d;
                        best = c;
                    }
                }
            }
        }
        return best;
    }

    private bool NearlySame(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)) <= CellSize;

    /// <summary>
    /// A* from <paramref name="start"/> with the heuristic times <paramref name="weight"/>; returns the goal, or the
    /// reached cell nearest to it when the goal is cut off.
    /// </summary>
    private int Search(int start, int goal, float weight, out bool found)
    {
        var gen = BeginSearch(start, goal, out var gx, out var gz);
        var nearest = start;
        var nearestH = Heuristic(start, gx, gz);
        found = false;
        for (var cur = NextOpen(gen); cur >= 0; cur = NextOpen(gen))
        {
            if (cur == goal)
            {
                found = true;
                return cur;
            }
            var h = Heuristic(cur, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = cur;
            }
            var x = cur % Width;
            var z = cur / Width;
            var e = IsWalkable(x + 1, z) && Connected(cur, cur + 1);
            var w = IsWalkable(x - 1, z) && Connected(cur, cur - 1);
            var n = IsWalkable(x, z + 1) && Connected(cur, cur + Width);
            var s = IsWalkable(x, z - 1) && Connected(cur, cur - Width);
            if (e) Relax(cur, cur + 1, 1f, gx, gz, gen, weight);
            if (w) Relax(cur, cur - 1, 1f, gx, gz, gen, weight);
            if (n) Relax(cur, cur + Width, 1f, gx, gz, gen, weight);
            if (s) Relax(cur, cur - Width, 1f, gx, gz, gen, weight);
            // Diagonals only where both sides are open, so paths never cut a corner.
            if (e && n) Diagonal1(cur, cur + Width + 1, gx, gz, gen, weight);
            if (w && n) Diagonal1(cur, cur + Width - 1, gx, gz, gen, weight);
            if (e && s) Diagonal1(cur, cur - Width + 1, gx, gz, gen, weight);
            if (w && s) Diagonal1(cur, cur - Width - 1, gx, gz, gen, weight);
        }
        return nearest;
    }

    /// <summary>
    /// Starts a search: a new mark for its seen and closed cells (so the arrays need no clearing between
    /// searches) and an open list holding only the start. Returns the mark.
    /// </summary>
    private int BeginSearch(int start, int goal, out int gx, out int gz)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        var gen = _generation;
        gx = goal % Width;
        gz = goal / Width;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = gen;
        Push(start, Heuristic(start, gx, gz));
        return gen;
    }

    /// <summary>The open cell with the lowest key not yet closed, now closed; -1 when none is left.</summary>
    private int NextOpen(int gen)
    {
        while (_heapCount > 0)
        {
            var cur = Pop();
            if (_closed[cur] == gen) continue;
            _closed[cur] = gen;
            _expanded++;
            return cur;
        }
        return -1;
    }

    private void Diagonal1(int cur, int next, int gx, int gz, int gen, float weight)
    {
        if ((_flags[next] & Walkable) != 0 && Connected(cur, next)) Relax(cur, next, Diagonal, gx, gz, gen, weight);
    }

    private void Relax(int cur, int next, float cost, int gx, int gz, int gen, float weight)
    {
        if (_closed[next] == gen) return;
        var g = _g[cur] + cost;
        if (_seen[next] == gen && g >= _g[next]) return;
        _seen[next] = gen;
        _g[next] = g;
        _parent[next] = cur;
        Push(next, g + Heuristic(next, gx, gz) * weight);
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(cell % Width - gx);
        var dz = Math.Abs(cell / Width - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapCell[i] = _heapCell[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var lastCell = _heapCell[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _heapKey[c + 1] < _heapKey[c]) c++;
            if (_heapKey[c] >= lastKey) break;
            _heapCell[i] = _heapCell[c];
            _heapKey[i] = _heapKey[c];
            i = c;
        }
        _heapCell[i] = lastCell;
        _heapKey[i] = lastKey;
        return top;
    }
}
