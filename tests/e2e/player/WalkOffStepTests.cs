/*
 * Walks the player off the step under each frame clock and samples height, speed, landing sounds
 * and camera dip on the way. The watch callback splits the walk by z and by feet height: before
 * the edge, in the drop, and near the floor. Its captured locals are judged after the run.
 */
using Game.Player;
using Platform.Core;
using Platform.Physics;

namespace E2E.Tests.Player;

/// <summary>Walking off a ledge higher than the step offset starts a fall at once, with a landing after it.</summary>
public sealed class WalkOffStepTests
{
    private const float EdgeZ = -2f;

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Walking_off_the_step_falls_at_once_and_lands_with_sound_and_dip(string clock)
    {
        // Null means no grounded sample was seen in the drop, which passes. A grounded sample at z
        // -1.9 gives 0.1 and fails the 0.05 limit.
        float? groundedPastEdge = null;
        var slowest = float.MaxValue;
        var dipped = false;
        var landsOnStep = -1;
        var lands = 0;
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("walk-off-step.qa"), "player-test", FrameClock.Named(clock),
            hitchWhen: engine => engine.Find("Player") is { } p && p.Transform.Position.Z > EdgeZ - 0.1f,
            watch: engine =>
            {
                if (engine.Find("Player") is not { } player || engine.Scenes.ActiveName != "player-test") return;
                var cc = player.GetComponent<CharacterController>()!;
                var z = player.Transform.Position.Z;
                var feet = player.Transform.Position.Y - PlayerTemplate.StandingHeight;
                lands = engine.Audio.Played.Count(p => p.Clip == "Land");
                // Keeps the count from the last sample more than 0.5 before the edge, so earlier
                // landings are not taken for the one after the fall. It stays -1 if no such sample
                // came.
                if (z < EdgeZ - 0.5f) landsOnStep = lands;
                if (z < EdgeZ) return;
                // Must come before the floor check below, or a dip with the feet already down
                // would be missed.
                dipped |= player.GetComponent<MirelFPSController>()!.m_JumpBob.Offset() > 0f;
                if (feet < 0.05f) return;
                // Between the edge and the floor: airborne almost at once, still walking forward.
                if (cc.IsGrounded && feet > 0.3f) groundedPastEdge = MathF.Max(groundedPastEdge ?? 0f, z - EdgeZ);
                if (feet > 0.3f) slowest = MathF.Min(slowest, cc.Velocity.Z);
            });

        Assert.True(code == 0, output);
        Assert.True(groundedPastEdge is null or < 0.05f, $"still standing {groundedPastEdge:F2} m past the edge");
        Assert.True(slowest > 1.5f, $"slowed to {slowest:F2} m/s going over the edge");
        Assert.True(landsOnStep >= 0 && lands > landsOnStep, "no landing sound after the fall");
        Assert.True(dipped, "no landing dip");
    }
}
