using System.Numerics;

namespace Platform.Navigation;

// Straightening a path found cell by cell into the few corners an agent walks between.
public sealed partial class NavMesh
{
    /// <summary>Keeps only the corners a straight walk cannot skip.</summary>
    private void Smooth(List<Vector3> raw, List<Vector3> corners)
    {
        corners.Add(raw[0]);
        var anchor = 0;
        while (anchor < raw.Count - 1)
        {
            // A far point in a straight line from the anchor: the end if it is in sight, else a binary search
            // between a point in sight (lo) and one out of it (hi). Not always the farthest, always walkable.
            var next = anchor + 1;
            var lo = anchor + 1;
            var hi = raw.Count - 1;
            _casts++;
            if (!Cast(raw[anchor], raw[hi], out _)) next = hi;
            else
            {
                while (lo < hi - 1)
                {
                    var mid = (lo + hi) >> 1;
                    _casts++;
                    if (!Cast(raw[anchor], raw[mid], out _)) lo = mid;
                    else hi = mid;
                }
                next = lo;
            }
            corners.Add(raw[next]);
            anchor = next;
        }
    }

    /// <summary>
    /// Pulls each corner along its next leg (then its previous one) as far as the corner before (after) it still
    /// sees it: the corner then stands where the obstacle it goes round ends, not wherever the cell path turned.
    /// Every move shortens the path (the new corner lies on the old legs) and keeps each leg walkable.
    /// </summary>
    private void Tighten(List<Vector3> corners)
    {
        for (var i = 1; i < corners.Count - 1; i++)
            if (!Slide(corners, i, i - 1, i + 1)) i--;
        for (var i = corners.Count - 2; i >= 1; i--) Slide(corners, i, i + 1, i - 1);
    }

    /// <summary>False when the corner was not needed at all and is gone.</summary>
    private bool Slide(List<Vector3> corners, int i, int seer, int toward)
    {
        var from = corners[i];
        var to = corners[toward];
        var eye = corners[seer];
        // Legs are checked in the direction they are walked: a line through a cell's corner may round either way.
        var forward = seer < i;
        if (Clear(eye, to, forward))
        {
            corners.RemoveAt(i);
            return false;
        }
        // Halve until the step left is under a tenth of a cell. The new corner keeps a cell of floor all round:
        // one right at an obstacle's corner is shorter on paper, but an agent that turns at a finite rate runs
        // into the obstacle past it and walks the corner slower.
        float lo = 0f, hi = 1f;
        var length = Vector2.Distance(new(from.X, from.Z), new(to.X, to.Z));
        while ((hi - lo) * length > CellSize * 0.1f)
        {
            var mid = (lo + hi) * 0.5f;
            var p = Vector3.Lerp(from, to, mid);
            if (Roomy(p) && Clear(eye, p, forward)) lo = mid;
            else hi = mid;
        }
        if (lo <= 0f) return true;
        var moved = Vector3.Lerp(from, to, lo);
        if (TryGetHeight(moved, out var h)) moved.Y = h;
        // The rest of the old leg is walkable in exact arithmetic, not always in rounded.
        if (Clear(moved, to, forward)) corners[i] = moved;
        return true;
    }

    /// <summary>Whether the cell under a point and its eight neighbours are all walkable.</summary>
    private bool Roomy(Vector3 p)
    {
        if (!CellOf(p, out var x, out var z)) return false;
        for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
                if (!IsWalkable(x + dx, z + dz))
                    return false;
        return true;
    }

    /// <summary>Whether the walk between two points stays on the mesh, going from <paramref name="a"/> when <paramref name="forward"/>, else from <paramref name="b"/>.</summary>
    private bool Clear(Vector3 a, Vector3 b, bool forward)
    {
        _casts++;
        return forward ? !Cast(a, b, out _) : !Cast(b, a, out _);
    }
}
