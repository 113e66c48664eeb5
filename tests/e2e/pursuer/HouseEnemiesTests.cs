using System.Numerics;
using Game.Enemies;
using Game.Levels.House;
using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;

namespace E2E.Tests.Pursuer;

/// <summary>The pursuer and the wardrobes in the real house, stepped headless at 60 fps.</summary>
public sealed class HouseEnemiesTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The house after its first frame; with <paramref name="secondFloor"/> the story has sent the pursuer upstairs.</summary>
    private static Engine House(bool secondFloor = false)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Input.AddSource(new ScriptedInput());
        Game.SceneCatalog.RegisterAll(engine);
        engine.Scenes.LoadNow(4);
        engine.Frame(Dt);
        if (!secondFloor) return engine;
        // As the story has it by then: the bedroom's shelf slid aside to the landing, then the move upstairs.
        var shelf = engine.Find("ShelfAnimator2nd")!.GetComponent<Platform.Animation.Animator>()!;
        shelf.SetTrigger("ShelfOpen");
        shelf.SetTrigger("ShelfOpened");
        for (var i = 0; i < 180; i++) engine.Frame(Dt);
        Game.Shell.SaveScript.MoveDarvoToSecondFloor = true;
        engine.Frame(Dt);
        return engine;
    }

    [Fact]
    public void Every_wardrobe_hides_its_player_where_no_straight_walk_reaches_and_lets_it_out_on_the_mesh_outside_its_volume()
    {
        var engine = House();
        var mesh = NavMesh.For(engine)!;
        var wardrobes = new List<Wardrobe>();
        foreach (var o in engine.Objects)
            if (o.GetComponent<Wardrobe>() is { } w) wardrobes.Add(w);
        Assert.Equal(7, wardrobes.Count);
        foreach (var w in wardrobes)
        {
            // From where the player steps out, a straight walk to the hidden place leaves the floor: the cabinet
            // carves it out (the cell's ground, if any, is the roof above it).
            Assert.True(mesh.Cast(w.LeavingPosition, w.HiddenPosition, out _), $"{w.Name}: the hidden place can be walked to");
            Assert.True(mesh.IsWalkable(w.LeavingPosition), $"{w.Name}: leaving place off the mesh");
            // In the wardrobe's own frame the volume is a box in front of the doors; the player's capsule let out stays clear of it.
            var volume = w.GetComponent<BoxCollider>()!;
            var local = Vector3.Transform(w.LeavingPosition - w.Transform.Position, Quaternion.Inverse(w.Transform.Rotation));
            var box = new Bounds(volume.Center, volume.Size);
            Assert.True(DistanceToBox(box, local) > PlayerTemplate.CapsuleRadius, $"{w.Name}: the player's capsule touches the volume on leaving ({local})");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_player_out_of_sight_the_pursuer_walks_the_four_waypoints_of_his_floor_round_and_round(bool secondFloor)
    {
        var engine = House(secondFloor);
        var darvo = engine.Find("DarvoAI")!;
        var patrol = darvo.GetComponent<EnemyMove>()!;
        var visits = new List<int> { patrol.TargetNumber };
        for (var i = 0; i < 60 * 150 && visits.Count < 6; i++)
        {
            engine.Frame(Dt);
            if (visits[^1] != patrol.TargetNumber) visits.Add(patrol.TargetNumber);
        }
        Assert.Equal([1, 2, 3, 4, 1, 2], visits);
        Assert.False(darvo.GetComponent<EnemyAttack>()!.RunToPlayer);
        Assert.Equal(secondFloor, darvo.Transform.Position.X > 380f);
    }

    private static float DistanceToBox(Bounds box, Vector3 p)
    {
        var q = Vector3.Clamp(p, box.Min, box.Max);
        return new Vector2(p.X - q.X, p.Z - q.Z).Length();
    }
}
