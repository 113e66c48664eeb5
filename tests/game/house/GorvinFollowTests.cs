/*
 * Runs the follower in a small world made of a floor, a dividing wall, a navigation mesh and the
 * real player, and judges it by the distance it keeps. World builds the scene with the player at a
 * chosen place, and Apart measures the gap between the two. One test puts the wall between them;
 * the other drives the player towards him through the input.
 */
using System.Numerics;
using Game.Levels.House;
using Game.Player;
using Game.Tests.Player;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.House;

/// <summary>The freed companion led by the player: round a wall along the mesh's path, a little behind, never against the player.</summary>
public class GorvinFollowTests
{
    private static readonly Vector3 GorvinAt = new(-6f, 0f, -6f);

    // A wall from the north edge to 3 m short of the south one stands between Gorvin (west) and the player (east).
    private static PlayerWorld World(Vector3 playerAt) => PlayerWorld.Build((b, w) =>
    {
        PlayerWorld.Floor(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 24f));
        // The wall is 21 m long and centred at z 1.5, so it covers z -9 to 12. The floor begins at
        // z -12, which leaves a 3 m gap at the south end as the only way round.
        PlayerWorld.Floor(b, "Wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(0.4f, 3f, 21f));
        b.Object("Navigation").AddComponent(new NavMeshSurface { Size = new Vector3(24f, 4f, 24f) }).Transform.Position = new Vector3(0f, 1.5f, 0f);
        var player = b.Place(PlayerTemplate.Player, playerAt, Quaternion.Identity);
        var gorvin = b.Object("GorvinAI");
        gorvin.Transform.Position = GorvinAt;
        gorvin.AddComponent(new BoxCollider { Size = new(0.6f, 1.8f, 0.5f), Center = new(0f, 0.9f, 0f) });
        gorvin.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var agent = gorvin.AddComponent(new NavMeshAgent { Speed = 1.2f, Acceleration = 8f, AngularSpeed = 540f });
        // The follow behaviour sits on a child object, so it is handed the agent and the body it
        // has to move.
        b.Object("GorvinDetectionZone", gorvin).AddComponent(new GorvinFollow { NavAgent = agent, Player = player.Transform, Enemy = gorvin });
    });

    private static float Apart(PlayerWorld w)
    {
        // Height is left out because the player's position is at standing height while Gorvin's is
        // at the floor, which would make the gap look larger.
        var d = w.Object("Player").Transform.Position - w.Object("GorvinAI").Transform.Position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void He_follows_round_a_wall_that_hides_the_player_and_stops_a_little_short()
    {
        // Both stand at z -6, so the straight line of 12 m runs into the wall. Rounding its end at
        // z -9 takes at least 2 × √(6² + 3²), about 13.4 m.
        var w = World(new Vector3(6f, PlayerTemplate.StandingHeight, -6f));
        w.Frame();
        w.Seconds(10f);
        Assert.True(Apart(w) < GorvinFollow.ResumeDistance, $"{Apart(w):0.00} m apart: he did not come round the wall");
        Assert.True(Apart(w) > GorvinFollow.KeepDistance - 0.4f, $"{Apart(w):0.00} m apart: he walked up against the player");
        // Distance alone does not prove he came round. The wall reaches only to x 0.2, so x above
        // 0.5 puts him clear of it on the player's side.
        Assert.True(w.Object("GorvinAI").Transform.Position.X > 0.5f, "he is still on the wall's far side");
    }

    [Fact]
    public void A_player_walking_back_into_him_pushes_through_nothing_he_steps_out_of_the_way()
    {
        // The player starts 4 m north of him on the same side of the wall, and three seconds let
        // him settle before the gap is measured.
        var w = World(GorvinAt + new Vector3(0f, PlayerTemplate.StandingHeight, 4f));
        w.Frame();
        w.Seconds(3f);
        var settled = Apart(w);
        // The player backs straight at him for two seconds at a walk.
        var player = w.Object("Player").Transform;
        var back = Vector3.Normalize((w.Object("GorvinAI").Transform.Position - player.Position) with { Y = 0f });
        var eyesForward = Vector3.Normalize(player.Forward with { Y = 0f });
        var closest = settled;
        // The sign is chosen from where the player faces, so the walk heads for him whether that
        // means going forwards or backwards.
        w.Input.MoveY = Vector3.Dot(back, eyesForward) > 0f ? 1f : -1f;
        for (var i = 0; i < 120; i++)
        {
            w.Frame();
            // The smallest gap over the whole walk is kept, since a brief contact would not show
            // in the final distance.
            closest = MathF.Min(closest, Apart(w));
        }
        w.Input.MoveY = 0f;
        Assert.True(closest > 0.9f, $"he let the player come within {closest:0.00} m, against his body");
        // The starting point takes the player's current height, so only ground covered counts.
        // Without this check, a player blocked on the spot would also pass the distance test
        // above.
        Assert.True(Vector3.Distance(player.Position, GorvinAt + new Vector3(0f, 0f, 4f) with { Y = player.Position.Y }) > 1.5f, "the player was held where he stood");
    }
}
