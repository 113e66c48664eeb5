/*
 * Checks path search over a baked navigation mesh: the jump search must cost the same as a search
 * of every cell, finished paths must keep to the mesh, and rebaking or a step in height must
 * change what can be reached. The first two tests share a seeded maze, whose walls and crates are
 * all placed before it is baked, and compare both searches over random walkable pairs drawn from
 * that mesh. The other two lay out small rooms by hand, so the expected route can be read off the
 * coordinates.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Physics;
using Platform.Tests.Physics;

namespace Platform.Tests.Navigation;

public class PathSearchTests
{
    /// <summary>
    /// A 30 × 30 m maze: walls with gaps on a 5 m lattice, pillars, and boxes turned at odd angles so obstacles
    /// have stepped, diagonal edges. The same every run.
    /// </summary>
    private static (PhysicsFixture, NavMesh) Maze()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 32f);
        // Walls and crates draw from this one sequence, and a wall left out draws no gap, so
        // adding, dropping or reordering a draw changes the layout built after it.
        var random = new Random(21);
        for (var i = -2; i <= 2; i++)
            for (var j = -3; j <= 2; j++)
            {
                // A wall along X and one along Z from each lattice point, each with a 1.2 m gap somewhere or missing.
                var x = i * 5f;
                // x takes -10 to 10 and z -12.5 to 12.5 in steps of 5. The second wall swaps the
                // two, so walls on both axes together outline a five by five grid of 5 m squares.
                var z = j * 5f + 2.5f;
                if (random.NextDouble() < 0.8) WallWithGap(f, new Vector3(x, 0, z), alongX: true, random);
                if (random.NextDouble() < 0.8) WallWithGap(f, new Vector3(z, 0, x), alongX: false, random);
            }
        for (var k = 0; k < 25; k++)
        {
            var at = new Vector3((float)(random.NextDouble() - 0.5) * 28f, 0.75f, (float)(random.NextDouble() - 0.5) * 28f);
            f.Box($"Crate{k}", at, new Vector3(0.4f + (float)random.NextDouble() * 1.5f, 1.5f, 0.4f + (float)random.NextDouble()),
                rotation: Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.PI, 0f, 0f));
        }
        // A walled pen in one corner, which no path enters or leaves.
        f.Box("PenN", new Vector3(12, 1.5f, 14), new Vector3(4, 3, 0.2f));
        f.Box("PenS", new Vector3(12, 1.5f, 10), new Vector3(4, 3, 0.2f));
        f.Box("PenE", new Vector3(14, 1.5f, 12), new Vector3(0.2f, 3, 4));
        f.Box("PenW", new Vector3(10, 1.5f, 12), new Vector3(0.2f, 3, 4));
        // The box reaches 15.5 m each way, just inside the floor's edge at 16 m, and from 0.5 m
        // below the floor to 2.5 m above it.
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1f, 0), new Vector3(31f, 3f, 31f)));
        return (f, mesh);
    }

    private static void WallWithGap(PhysicsFixture f, Vector3 centre, bool alongX, Random random)
    {
        const float length = 5f;
        // The two pieces share the 3.8 m the opening leaves, so neither size goes below zero. A
        // draw of 0.5 gives a = b = 1.9: walls from -2.5 to -0.6 and from 0.6 to 2.5, with 1.2 m
        // open between them.
        var gap = (float)random.NextDouble() * (length - 1.2f);
        var a = gap;
        var b = length - gap - 1.2f;
        var start = -length / 2f;
        Segment(start + a / 2f, a);
        Segment(start + gap + 1.2f + b / 2f, b);

        void Segment(float offset, float size)
        {
            // An opening close to one end leaves a sliver there or nothing; dropping it avoids
            // boxes of no size and widens the opening by less than 0.05 m.
            if (size < 0.05f) return;
            var at = centre + (alongX ? new Vector3(offset, 1.5f, 0) : new Vector3(0, 1.5f, offset));
            f.Box("Wall", at, alongX ? new Vector3(size, 3, 0.2f) : new Vector3(0.2f, 3, size));
        }
    }

    /// <summary>
    /// Both ends are drawn independently, so a pair may fall in regions that do not join; the same
    /// mesh, count and seed give the same pairs.
    /// </summary>
    private static List<(Vector3 From, Vector3 To)> RandomPairs(NavMesh mesh, int count, int seed)
    {
        var random = new Random(seed);
        var pairs = new List<(Vector3, Vector3)>();
        while (pairs.Count < count) pairs.Add((RandomWalkable(mesh, random), RandomWalkable(mesh, random)));
        return pairs;
    }

    /// <summary>
    /// Draws points over the mesh's bounds until one has a height, then takes that height as its Y.
    /// The mesh must have walkable ground, or the loop does not end.
    /// </summary>
    private static Vector3 RandomWalkable(NavMesh mesh, Random random)
    {
        while (true)
        {
            var p = mesh.Bounds.Min + new Vector3((float)random.NextDouble() * mesh.Bounds.Size.X, 0f, (float)random.NextDouble() * mesh.Bounds.Size.Z);
            if (mesh.TryGetHeight(p, out var h)) return p with { Y = h };
        }
    }

    /// <summary>
    /// Sums the straight legs between corners; a path with fewer than two corners has length 0.
    /// </summary>
    private static float Length(NavMeshPath path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Corners.Count; i++) sum += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        return sum;
    }

    [Fact]
    public void Jump_points_find_paths_exactly_as_short_over_the_cells_as_a_search_of_every_cell()
    {
        var (_, mesh) = Maze();
        Assert.True(mesh.SearchesByJumps);
        Assert.True(mesh.RegionCount > 1, "the maze has closed-off parts, so some pairs have no path");
        var joined = 0;
        foreach (var (from, to) in RandomPairs(mesh, 300, 4))
        {
            mesh.CellOf(from, out var ax, out var az);
            mesh.CellOf(to, out var bx, out var bz);
            // Cells are numbered row by row along Z: with a width of 10, cell (3, 2) is 2 * 10 + 3
            // = 23.
            int a = az * mesh.Width + ax, b = bz * mesh.Width + bx;
            var expected = mesh.ShortestCellCost(a, b, jumps: false);
            Assert.Equal(expected, mesh.ShortestCellCost(a, b, jumps: true), 0.01);
            // A cost below zero stands for no path, which must happen exactly when the two cells
            // lie in different regions.
            Assert.Equal(mesh.RegionOf(a) == mesh.RegionOf(b), expected >= 0f);
            if (expected >= 0f) joined++;
        }
        // At least one of the 300 pairs must be unjoined and at least 100 joined, so neither
        // outcome goes untested.
        Assert.InRange(joined, 100, 299);
    }

    [Fact]
    public void Paths_stay_on_the_mesh_end_where_the_search_before_them_ended_and_are_no_longer()
    {
        var (_, mesh) = Maze();
        var path = new NavMeshPath();
        var before = new NavMeshPath();
        float total = 0f, totalBefore = 0f;
        foreach (var (from, to) in RandomPairs(mesh, 300, 9))
        {
            // The switch belongs to the mesh, so it is set before each call; both searches then
            // answer the same pair on the same mesh, each filling its own path.
            mesh.PlainSearch = true;
            Assert.True(mesh.CalculatePath(from, to, before));
            mesh.PlainSearch = false;
            Assert.True(mesh.CalculatePath(from, to, path));

            Assert.Equal(before.Status, path.Status);
            Assert.Equal(before.Corners[0], path.Corners[0]);
            Assert.Equal(before.Corners[^1], path.Corners[^1], new Vector3Tolerance(0.01f));
            for (var i = 1; i < path.Corners.Count; i++)
                Assert.False(mesh.Cast(path.Corners[i - 1], path.Corners[i], out _), $"leg {i} of the path from {from} to {to} leaves the mesh");
            // Shortest over the cells is not always shortest once straightened: going round an obstacle the other
            // way, the old search now and then came out a few per cent shorter, while most paths are shorter now,
            // some by a fifth. Never by much, and never overall.
            Assert.True(Length(path) <= Length(before) * 1.08f + 0.01f, $"{from} to {to}: {Length(path)} m against {Length(before)} m");
            total += Length(path);
            totalBefore += Length(before);
        }
        Assert.True(total < totalBefore, $"{total} m in all against {totalBefore} m");
    }

    [Fact]
    public void A_wall_baked_in_later_cuts_the_path_off_and_taking_it_away_opens_it_again()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        // A wall across the room with one doorway between x = 6 and x = 8.
        f.Box("Partition", new Vector3(-2, 1.5f, 0), new Vector3(16, 3, 0.2f));
        f.Box("PartitionEnd", new Vector3(9, 1.5f, 0), new Vector3(2, 3, 0.2f));
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1f, 0), new Vector3(19f, 3f, 19f)));
        var path = new NavMeshPath();
        var from = new Vector3(-6, 0, -6);
        var to = new Vector3(-6, 0, 6);
        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);

        var door = f.Box("Door", new Vector3(7, 1.5f, 0), new Vector3(2.2f, 3, 0.2f));
        // Only the door's own box is baked again. The door spans x = 5.9 to 8.1, overlapping the
        // wall on each side by 0.1 m so that no slit stays open.
        mesh.Rebake(f.Engine, new Bounds(new Vector3(7, 1.5f, 0), new Vector3(2.2f, 3, 0.2f)));
        // The call still returns true when the goal is cut off; the status tells a partial path
        // from a complete one.
        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].Z < 0f, "the path ends on the near side of the shut door");

        door.SetActive(false);
        mesh.Rebake(f.Engine, new Bounds(new Vector3(7, 1.5f, 0), new Vector3(2.2f, 3, 0.2f)));
        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // A corner in the doorway shows that the reopened path goes through it.
        Assert.Contains(path.Corners, c => c.X > 5.9f && c.X < 8.1f && MathF.Abs(c.Z) < 1f);
    }

    [Fact]
    public void Without_erosion_a_ledge_between_walkable_cells_makes_the_mesh_search_every_cell_and_paths_keep_off_it()
    {
        var f = new PhysicsFixture();
        f.Floor(0f, 20f);
        f.Box("Platform", new Vector3(0, 0.5f, 0), new Vector3(4, 1f, 12));
        // With no agent radius the cells beside the platform stay walkable, so floor at height 0
        // borders platform top at height 1. The box spans -0.5 to 3.5 in height and takes in both.
        var mesh = NavMesh.Bake(f.Engine, new Bounds(new Vector3(0, 1.5f, 0), new Vector3(19, 4, 19)), agentRadius: 0f);
        Assert.False(mesh.SearchesByJumps, "the platform's edge joins walkable cells a metre apart in height");

        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(6, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The platform covers x from -2 to 2 and z from -6 to 6, right across the straight line.
        // Staying at height 0 and reaching 6 m out in z together rule out a path over the top.
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));
        Assert.True(path.Corners.Max(c => MathF.Abs(c.Z)) >= 6f, "the path goes round the platform's end");
        // The goal is now on top of the platform, and since the ledge cannot be climbed the path
        // stops short.
        Assert.True(mesh.CalculatePath(new Vector3(-6, 0, 0), new Vector3(0, 1, 0), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
    }
}
