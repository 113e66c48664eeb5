/*
 * Checks that the pursuer's waypoints stand on the ground floor until the story flag in SaveScript
 * is set, then move to the second floor a single time. Positions are compared in order, so each
 * waypoint must land on its own spot.
 */
using Game.Enemies;
using Game.Shell;
using Game.Tests.Player;
using Platform.Core;

namespace Game.Tests.Enemies;

public class TargetMoverTests
{
    private static (PlayerWorld World, GameObject[] Targets) World()
    {
        GameObject[] targets = [];
        var w = PlayerWorld.Build((b, _) => targets = PursuerPrefab.PlaceWaypoints(b));
        return (w, targets);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_waypoints_start_on_the_ground_floor_and_move_to_the_second_floor_once_when_the_story_asks(bool setBeforeStart)
    {
        var (w, targets) = World();
        // The flag is written before the test's first frame, so the true row must find the
        // waypoints upstairs from the start.
        SaveScript.MoveDarvoToSecondFloor = setBeforeStart;
        w.Frame();
        var expected = setBeforeStart ? TargetMover.SecondFloor : TargetMover.GroundFloor;
        Assert.Equal(expected, targets.Select(t => t.Transform.Position));

        SaveScript.MoveDarvoToSecondFloor = true;
        w.Frame();
        Assert.Equal(TargetMover.SecondFloor, targets.Select(t => t.Transform.Position));
        // Once: a waypoint moved by something else afterwards stays where it was put.
        targets[0].Transform.Position = System.Numerics.Vector3.Zero;
        w.Frames(3);
        Assert.Equal(System.Numerics.Vector3.Zero, targets[0].Transform.Position);
    }
}
