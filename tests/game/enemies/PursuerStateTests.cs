/*
 * Pins the rules by which the pursuer passes between patrol, chase and lost chase, and what each
 * does to his agent, animation and sounds. EnemyAttack checks for the player about every 2 s
 * within 35 m: a sighting turns the patrol off and the chase on, a blocked check ends the chase,
 * and the fourth blocked check in a row leads back to EnemyMove's patrol. PursuerWorld.Create has
 * already run a frame, and with it the first check if the player is in range. The waits in the
 * tests are set to fall just before or just after a check is due.
 */
using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Enemies;

public class PursuerStateTests
{
    /// <summary>Seen on the first frame, then hidden behind the wall: the chase is on and the next checks are blocked.</summary>
    private static PursuerWorld ChaseThenHide()
    {
        var w = PursuerWorld.Create(PursuerWorld.Seen);
        Assert.Equal(1, w.SeenLines);
        Assert.True(w.Attack.RunToPlayer);
        // The player is moved without running a frame, so on return the chase is still on and the
        // next check, about 2 s later, is the first to be blocked.
        w.PutPlayer(PursuerWorld.Hidden);
        return w;
    }

    [Fact]
    public void A_check_that_sees_the_player_starts_the_chase_with_the_run_sound_and_hands_nothing_back_to_the_patrol()
    {
        var w = PursuerWorld.Create(PursuerWorld.Seen);
        w.Frame();
        Assert.False(w.Attack.blocked);
        Assert.False(w.Patrol.Enabled);
        Assert.Equal(2, w.IdleState);
        Assert.True(w.World.Object("RunSound").ActiveSelf);
        Assert.Equal(w.Attack.ChaseSpeed, w.Agent.Speed);
        Assert.Equal(50f, w.Agent.Acceleration);
        Assert.False(w.Agent.IsStopped);
        // The destination follows the player every frame, not only at checks.
        w.PutPlayer(PursuerWorld.Seen + new Vector3(0f, 0f, 3f));
        w.Frame();
        Assert.Equal(PursuerWorld.Seen.Z + 3f, w.Agent.Destination.Z, 3);
        // Still one line, so the new destination above came without a second check.
        Assert.Equal(1, w.SeenLines);
    }

    [Fact]
    public void Three_blocked_checks_then_one_that_sees_resume_the_chase_and_not_the_patrol()
    {
        var w = ChaseThenHide();
        // Checks fall at about 2, 4 and 6 s, so 6.2 s holds three blocked ones and leaves the
        // fourth, which would lead to the hand-back, still to come at about 8 s.
        w.Seconds(6.2f);
        Assert.Equal(3, w.BlockedLines);
        Assert.Equal(3, w.Attack.FailedChecks);
        Assert.False(w.Attack.RunToPlayer);
        Assert.Equal(1, w.IdleState);
        Assert.True(w.Agent.IsStopped);
        Assert.False(w.World.Object("RunSound").ActiveSelf);

        // Back in the open before the fourth check, across the floor from where the chase stopped him.
        w.PutPlayer(new Vector3(w.Darvo.Transform.Position.X - 14f, PlayerTemplate.StandingHeight, w.Darvo.Transform.Position.Z));
        // This makes 8.2 s in all, just past the fourth check. That one sees the player 14 m off,
        // clears the count and restarts the chase instead of counting to four.
        w.Seconds(2f);
        Assert.Equal(2, w.SeenLines);
        Assert.Equal(0, w.Attack.FailedChecks);
        Assert.True(w.Attack.RunToPlayer);
        Assert.Equal(2, w.IdleState);
        // The timed check after the sighting does not give the pursuer back to the patrol.
        w.Seconds(0.3f);
        Assert.False(w.Patrol.Enabled);
    }

    [Fact]
    public void Four_blocked_checks_resume_the_patrol_2_s_after_the_fourth_at_walk_speed_toward_the_waypoint_it_had()
    {
        var w = ChaseThenHide();
        // The fourth blocked check falls at about 8 s and the hand-back 2 s later, at about 10 s.
        // So 8.1 + 1.8 = 9.9 s is still before it, and a further 0.3 s is past it.
        w.Seconds(8.1f);
        Assert.Equal(4, w.BlockedLines);
        Assert.Equal(4, w.Attack.FailedChecks);
        w.Seconds(1.8f);
        Assert.False(w.Patrol.Enabled);
        Assert.True(w.Agent.IsStopped);

        w.Seconds(0.3f);
        Assert.True(w.Patrol.Enabled);
        Assert.Equal(1.2f, w.Agent.Speed);
        Assert.Same(w.World.Object("Target1").Transform, w.Patrol.TheTarget);
        // Blocked checks go on counting while he walks (the fifth came right after the hand-back).
        Assert.Equal(1, w.Attack.FailedChecks);
        w.Seconds(3f);
        Assert.Equal(0, w.IdleState);
        Assert.False(w.Agent.IsStopped);
        Assert.InRange(w.Agent.Velocity.Length(), 1.1f, 1.21f);
        Assert.True(w.World.Object("WalkSound").ActiveSelf);
    }

    /// <summary>
    /// The state he is in when the player goes out of range: patrolling without having seen the
    /// player, running after the player, or standing after one blocked check with the patrol still
    /// off.
    /// </summary>
    public enum Under { Patrol, Chase, Lost }

    [Theory]
    [InlineData(Under.Patrol)]
    [InlineData(Under.Chase)]
    [InlineData(Under.Lost)]
    public void Beyond_35_m_no_check_runs_and_no_line_is_written_and_the_state_goes_on(Under state)
    {
        // Far lies 62 m west of the start and more than 44 m from the nearest waypoint, so the
        // patrol cannot walk into the 35 m range during the wait.
        var w = state == Under.Patrol ? PursuerWorld.Create(PursuerWorld.Far) : ChaseThenHide();
        if (state == Under.Chase) w.PutPlayer(PursuerWorld.Far);
        if (state == Under.Lost)
        {
            // By 2.2 s one check has been blocked: the chase is over, but with one failure out of
            // four the patrol is not back. Out of range the count stands still, so he goes on
            // waiting.
            w.Seconds(2.2f);
            Assert.False(w.Attack.RunToPlayer);
            w.PutPlayer(PursuerWorld.Far);
        }
        // Taken here because the starting count differs by row: 0 lines for Patrol, 1 for Chase
        // and 2 for Lost. In range, the 12 s wait would hold about six more checks.
        var lines = w.SeenLines + w.BlockedLines;
        var from = w.Darvo.Transform.Position;
        // A chase closes in and comes back into range after about 3 s.
        w.Seconds(state == Under.Chase ? 2.5f : 12f);

        Assert.Equal(lines, w.SeenLines + w.BlockedLines);
        Assert.Equal(state == Under.Patrol ? 0 : 1, w.SeenLines);
        var moved = Vector3.Distance(from, w.Darvo.Transform.Position);
        switch (state)
        {
            case Under.Chase:
                Assert.True(w.Attack.RunToPlayer);
                Assert.Equal(2, w.IdleState);
                Assert.True(w.Darvo.Transform.Position.X < from.X - 15f, $"chase reached x {w.Darvo.Transform.Position.X}");
                break;
            case Under.Lost:
                Assert.False(w.Patrol.Enabled);
                Assert.Equal(1, w.IdleState);
                Assert.True(moved < 0.01f, $"moved {moved} m");
                break;
            default:
                Assert.True(w.Patrol.Enabled);
                Assert.True(moved > 5f, $"patrol moved {moved} m");
                break;
        }
    }

    /// <summary>
    /// Both starting values are needed: a branch that wrote IsStopped would still agree with one of
    /// the rows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Between_1_8_and_2_3_m_the_chase_keeps_the_agent_moving_or_stopped_as_it_was(bool wasStopped)
    {
        var w = PursuerWorld.Create(PursuerWorld.Seen);
        w.Frame();
        // 2 m from his feet to the player's middle: about 1.74 m across the floor, outside the catch volume's reach.
        var across = MathF.Sqrt(4f - PlayerTemplate.StandingHeight * PlayerTemplate.StandingHeight);
        w.Agent.Warp(new Vector3(-5f, 0f, 0f));
        w.PutPlayer(new Vector3(-5f - across, PlayerTemplate.StandingHeight, 0f));
        w.Agent.IsStopped = wasStopped;
        // 77 is neither the 50 of the running chase nor the 150 of the halted one, so a write from
        // either branch would show.
        w.Agent.Acceleration = 77f;
        w.Frame();

        Assert.InRange(w.Attack.DistanceToPlayer, 1.8f, 2.3f);
        Assert.Equal(wasStopped, w.Agent.IsStopped);
        Assert.Equal(77f, w.Agent.Acceleration);
        Assert.False(SaveScript.PlayerDied);
    }

    [Fact]
    public void Nearer_than_1_8_m_the_chase_halts_with_acceleration_150_and_the_catch_volume_reaches_the_player()
    {
        var w = PursuerWorld.Create(PursuerWorld.Seen);
        // The run covers the 12 m to the player within these 3 s. Halting at the end does not end
        // the chase, so IdleState stays at 2.
        w.Seconds(3f);
        Assert.True(w.Attack.DistanceToPlayer < 1.8f, $"{w.Attack.DistanceToPlayer} m");
        Assert.True(w.Agent.IsStopped);
        Assert.Equal(150f, w.Agent.Acceleration);
        Assert.Equal(2, w.IdleState);
        Assert.True(SaveScript.PlayerDied);
        Assert.True(w.Attack.loopBreaker);
    }

    /// <summary>
    /// The first row is the boundary itself. Walking needs more than 2 m and standing needs less,
    /// so at exactly 2 m neither happens: no path, no footsteps, no look-around pending, and
    /// IdleState is 0.
    /// </summary>
    [Theory]
    [InlineData(2f, false, false)]
    [InlineData(2.01f, true, false)]
    [InlineData(1.99f, false, true)]
    public void Exactly_StopDistance_from_the_waypoint_the_patrol_neither_walks_nor_stands(float distance, bool walks, bool stands)
    {
        // The waypoint is put at his own height, so the row's distance is the same whether
        // measured in space or across the floor.
        var w = PursuerWorld.Create(PursuerWorld.Far, (b, _) => b.Find("Target1")!.Transform.Position = new Vector3(0f, 0f, distance));
        Assert.Equal(walks, w.Agent.HasPath);
        Assert.Equal(walks, w.World.Object("WalkSound").ActiveSelf);
        Assert.Equal(stands, w.Patrol.IsInvoking("LookAroundClaim"));
        Assert.Equal(stands ? 1 : 0, w.IdleState);
    }

    /// <summary>
    /// After 13 s four look-arounds have ended, at about 3, 6, 9 and 12 s. With 4 targets the
    /// number runs 1, 2, 3, 4, 1; with 5 it reaches 5, which has no waypoint, so TheTarget is still
    /// Target4. By 16 s a fifth has ended, at about 15 s, and takes 5 back to 1.
    /// </summary>
    [Theory]
    [InlineData(4, 13f, 1, "Target1")]
    [InlineData(5, 13f, 5, "Target4")]
    [InlineData(5, 16f, 1, "Target1")]
    public void Standing_the_look_around_advances_the_waypoint_every_3_s_and_numbers_past_4_keep_the_last(int maxTargets, float after, int number, string target)
    {
        // Every waypoint at his feet: he stands throughout, and each look-around claims the stop in turn.
        var w = PursuerWorld.Create(PursuerWorld.Far, (b, _) =>
        {
            for (var i = 1; i <= 4; i++) b.Find("Target" + i)!.Transform.Position = new Vector3(0f, 0.7f, 0f);
        });
        w.Patrol.MaxTargets = maxTargets;
        w.Seconds(after);
        Assert.Equal(number, w.Patrol.TargetNumber);
        Assert.Same(w.World.Object(target).Transform, w.Patrol.TheTarget);
        Assert.Equal(1, w.IdleState);
        Assert.True(w.Agent.IsStopped);
    }

    [Fact]
    public void The_patrol_walks_the_cycle_1_2_3_4_1_looking_round_at_each_waypoint_with_its_footsteps_on_only_while_walking()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        var visits = new List<int>();
        var walking = new List<bool>();
        var stepsWhileStanding = 0;
        for (var i = 0; i < 60 * 95; i++)
        {
            w.Frame();
            // Only changes are recorded, so visits holds the order of the waypoints and walking
            // the alternation of walk and stand, however many frames each one lasts.
            if (visits.Count == 0 || visits[^1] != w.Patrol.TargetNumber) visits.Add(w.Patrol.TargetNumber);
            var isWalking = w.IdleState == 0;
            if (walking.Count == 0 || walking[^1] != isWalking) walking.Add(isWalking);
            if (!isWalking && w.World.Object("WalkSound").ActiveSelf) stepsWhileStanding++;
        }
        Assert.Equal([1, 2, 3, 4, 1], visits.Take(5));
        // Nine entries are the first state and eight changes: four walks, each ending in a stand,
        // and then the walk back toward the first waypoint.
        Assert.True(walking.Count >= 9, string.Join(",", walking));
        Assert.Equal(0, stepsWhileStanding);
        // No lost chase has handed back yet: the patrol walks at the agent's own pace.
        Assert.Equal(PursuerPrefab.StalkSpeed, w.Agent.Speed);
    }

    /// <summary>
    /// Both orders of the two components must give a moving agent; a result that hung on which of
    /// them wrote last would fail one of the rows. The first waypoint lies at x -6, so walking
    /// toward it shows as a falling X.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_patrols_release_is_the_write_that_moves_the_agent_whichever_behaviour_was_added_first(bool attackFirst)
    {
        var w = PursuerWorld.Create(PursuerWorld.Far, attackFirst: attackFirst);
        w.Seconds(3f);
        Assert.False(w.Attack.RunToPlayer);
        Assert.False(w.Agent.IsStopped);
        Assert.True(w.Darvo.Transform.Position.X < -1f, $"at {w.Darvo.Transform.Position}");
    }

    [Fact]
    public void The_catch_sets_PlayerDied_once_per_scene_and_other_colliders_catch_nothing()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far, (b, _) =>
        {
            var ball = b.Object("Ball");
            ball.Transform.Position = new Vector3(0.8f, 3f, 0f);
            ball.AddComponent(new SphereCollider { Radius = 0.2f });
            ball.AddComponent(new Rigidbody { Mass = 1f });
        });
        w.Seconds(1.5f);
        // The ball has to have come down for the two flags below to mean anything.
        Assert.True(w.World.Object("Ball").Transform.Position.Y < 1f);
        Assert.False(SaveScript.PlayerDied);
        Assert.False(w.Attack.loopBreaker);

        var at = w.Darvo.Transform.Position;
        w.PutPlayer(at + new Vector3(1.2f, PlayerTemplate.StandingHeight, 0f));
        w.Frame();
        Assert.True(SaveScript.PlayerDied);
        Assert.True(w.Attack.RunToPlayer);

        // The flag is cleared by hand and the player taken out and brought back, which gives the
        // catch volume a fresh entry. PlayerDied staying false shows that the first catch was the
        // last one to write it.
        SaveScript.PlayerDied = false;
        w.PutPlayer(PursuerWorld.Far);
        w.Frames(3);
        w.PutPlayer(w.Darvo.Transform.Position + new Vector3(0f, PlayerTemplate.StandingHeight, 1f));
        w.Frames(3);
        Assert.False(SaveScript.PlayerDied);
    }

    [Fact]
    public void A_player_inside_the_volume_behind_a_wall_is_caught_only_once_the_wall_no_longer_stands_between()
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        // The two stand 1.2 m apart, a gap that counts as a catch in the open, with the wall
        // between them from x 3.85 to 4.15.
        w.Agent.Warp(new Vector3(3.4f, 0f, -5f));
        w.PutPlayer(new Vector3(4.6f, PlayerTemplate.StandingHeight, -5f));
        w.Frames(5);
        Assert.False(SaveScript.PlayerDied);

        // The player does not move when the wall goes, so the catch has to be tried while the
        // player stays inside the volume and not only on entering it.
        w.World.Object("Wall").SetActive(false);
        w.Frames(2);
        Assert.True(SaveScript.PlayerDied);
    }

    [Theory]
    [InlineData(0, "Walk")]
    [InlineData(1, "Look")]
    // With no chase under way his agent stands stopped, and a chase that has stopped him is the reach.
    [InlineData(2, "Reach")]
    public void IdleState_selects_a_walk_a_look_round_and_a_run_that_hold_their_own_poses(int idleState, string state)
    {
        var w = PursuerWorld.Create(PursuerWorld.Far);
        // With the patrol off and the player too far away for a check, the value set on the next
        // line stays as it is.
        w.Patrol.Enabled = false;
        w.Anim.SetInteger(EnemyMove.IdleState, idleState);
        w.Seconds(0.3f);
        Assert.Equal(state, w.Anim.CurrentStateName);
        var entries = w.Anim.StateEntries;
        w.Seconds(2f);
        // Set again every frame by the behaviours, the parameter never restarts the state it selects.
        Assert.Equal(entries, w.Anim.StateEntries);
        // Halted in a chase he reaches for the player; walking and looking round his arms hang.
        var shoulder = w.World.Object("ShoulderL").Transform;
        // This is the upper arm's direction in his own space, as a unit vector. More than 0.7
        // along Z lies within about 46 degrees of straight ahead, and less than -0.7 along Y
        // within about 46 degrees of straight down.
        var arm = Vector3.Normalize(w.Darvo.Transform.InverseTransformPoint(shoulder.Find("ElbowL")!.Position) - w.Darvo.Transform.InverseTransformPoint(shoulder.Position));
        Assert.True(state == "Reach" ? arm.Z > 0.7f : arm.Y < -0.7f, $"{state}: upper arm along {arm}");
    }

    [Fact]
    public void Missing_references_end_the_step_without_failing()
    {
        var w = PlayerWorldOf(b =>
        {
            b.Object("LonePatrol").AddComponent(new EnemyMove { TheTarget = b.Object("Somewhere").Transform });
            b.Object("LoneChase").AddComponent(new EnemyAttack { Player = b.Object("SomeoneElse").Transform, Enemy = b.Object("Nobody") });
            b.Object("LoneMover").AddComponent(new TargetMover());
            b.Object("LoneWardrobe").AddComponent(new WardrobeKitchen());
        });
        // This flag, and the wardrobe flags set by hand below, drive the mover and the wardrobe
        // into the steps that would use their missing references. The 5 s at the end let delayed
        // steps fall due as well.
        SaveScript.MoveDarvoToSecondFloor = true;
        w.Frame();
        var wardrobe = w.Get<WardrobeKitchen>("LoneWardrobe");
        wardrobe.inArea = true;
        w.Press(Platform.Input.Key.E);
        wardrobe.inWardrobe = true;
        w.Press(Platform.Input.Key.E);
        w.Seconds(5f);
        // Failures inside a behaviour are looked for in the engine's own count and log, not as
        // exceptions that reach the test.
        Assert.Equal(0, w.Engine.HookFailures);
        Assert.DoesNotContain(w.Engine.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    private static Game.Tests.Player.PlayerWorld PlayerWorldOf(Action<SceneBuilder> build) => Game.Tests.Player.PlayerWorld.Build((b, _) => build(b));
}
