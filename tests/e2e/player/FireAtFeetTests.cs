/*
 * Plays a firing script in the player test room for each clock that FrameClock.All supplies. The
 * watch callback gathers burger and player positions into captured locals while the script runs.
 * The assertions read those locals only once Play has returned, after checking the exit code.
 */
using System.Numerics;
using Game.Player;
using Platform.Core;

namespace E2E.Tests.Player;

/// <summary>Burgers fired steeply down at the floor in front of the player land there and never move the player.</summary>
public sealed class FireAtFeetTests
{
    private static List<GameObject> Burgers(Engine engine) =>
        engine.Objects.Where(o => o.GetComponent<ProjectileAddon>() is not null).ToList();

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Burgers_fired_at_the_floor_in_front_land_there_and_the_idle_player_stays_put(string clock)
    {
        Vector3? firedFrom = null;
        var furthest = 0f;
        var landed = new List<(string? Parent, Vector3 Position)>();
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("fire-at-feet.qa"), "player-test", FrameClock.Named(clock),
            hitchWhen: engine => Burgers(engine).Count > 0,
            watch: engine =>
            {
                var burgers = Burgers(engine);
                if (engine.Find("Player") is not { } player || burgers.Count == 0) return;
                // Set only once, by the first call that finds both a player and a burger, so
                // walking done before the shot does not count as movement.
                firedFrom ??= player.Transform.Position;
                furthest = MathF.Max(furthest, Vector3.Distance(player.Transform.Position, firedFrom.Value));
                // Replaced on each such call, so the checks see the last sample. A burger without
                // a parent gets a null name and is reported as stuck to "nothing".
                landed = burgers.Select(b => (b.Transform.Parent?.GameObject.Name, b.Transform.Position)).ToList();
            });

        Assert.True(code == 0, output);
        Assert.True(furthest < 0.05f, $"the idle player moved {furthest:F2} m after firing");
        Assert.Equal(3, landed.Count);
        foreach (var (parent, position) in landed)
        {
            Assert.True(parent == "Floor", $"a burger stuck to {parent ?? "nothing"} at {position}");
            Assert.InRange(position.Y, 0f, 0.3f);
            Assert.InRange(position.Z, -6.95f, -5.5f);
        }
    }
}
