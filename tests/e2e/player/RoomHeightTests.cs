using Game.Player;
using Platform.Core;
using Platform.Physics;

namespace E2E.Tests.Player;

/// <summary>The test room's ledge can be stood on and its crate jumped onto.</summary>
public sealed class RoomHeightTests
{
    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void The_ledge_is_stood_on_and_the_crate_jumped_onto(string clock)
    {
        var onLedge = false;
        var onCrate = false;

        var (code, output) = ClockedRun.Play(ClockedRun.Beside("room-heights.qa"), "player-test", FrameClock.Named(clock),
            hitchWhen: engine => engine.Find("Player") is { } p && p.Transform.Position.Y > 1.5f,
            watch: engine =>
            {
                if (engine.Find("Player") is not { } player || engine.Scenes.ActiveName != "player-test") return;
                if (!player.GetComponent<CharacterController>()!.IsGrounded) return;
                // The bottom of the capsule: it stands a skin width above the ground, or on it.
                var feet = player.Transform.Position.Y - PlayerTemplate.CapsuleHeight / 2f;
                var at = player.Transform.Position;

                onLedge |= feet is > 1.48f and < 1.7f && at.Z > 2.2f;
                var crate = engine.Find("Crate")!.Transform.Position;
                onCrate |= feet is > 0.48f and < 0.7f && MathF.Abs(at.X - crate.X) < 0.5f && MathF.Abs(at.Z - crate.Z) < 0.5f;
            });
        Assert.True(code == 0, output);
        Assert.True(onLedge, "never stood on the ledge");
        Assert.True(onCrate, "never stood on the crate");
    }
}
