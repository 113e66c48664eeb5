using Platform.Core;

namespace E2E.Tests.Player;

/// <summary>The test room's crate moves when walked into, at a pace a player sees.</summary>
public sealed class PushCrateTests
{
    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Walking_into_the_crate_shoves_it_ahead(string clock)
    {
        var start = -2f;
        var end = start;
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("push-crate.qa"), "player-test", FrameClock.Named(clock),
            hitchWhen: engine => engine.Find("Crate") is { } c && c.Transform.Position.Z > start + 0.05f,
            watch: engine =>
            {
                if (engine.Find("Crate") is { } crate && engine.Scenes.ActiveName == "player-test") end = crate.Transform.Position.Z;
            });
        Assert.True(code == 0, output);
        // Met after about a metre of the 2.5 s walk, it goes on at over half a metre a second.
        Assert.True(end - start > 1f, $"the crate moved {end - start:F2} m");
    }
}
