/*
 * Plays QA scripts through ClockedRun, once per named frame clock, and judges the physics by what
 * a watch callback gathered during the run. The callbacks only record into locals of the test; the
 * assertions follow when Play has returned, with the exit code first so that a failed script shows
 * its output. Objects are looked up by name, so the tests depend on the scene's names, such as
 * Crate, FishPeople and Rig.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Game.Player;
using Platform.Core;
using Platform.Physics;

namespace E2E.Tests.Restaurant;

/// <summary>The restaurant's burgers and bodies as a player meets them, each at 60 fps and at a window's frame times.</summary>
public sealed class RestaurantPhysicsTests
{
    /// <summary>
    /// A burger counts as fired once an object carries a ProjectileAddon, so a loose burger without
    /// one does not trigger the hitch.
    /// </summary>
    private static bool AnyBurgerFired(Engine engine) => engine.Objects.Any(o => o.GetComponent<ProjectileAddon>() is not null);

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Burgers_fired_at_the_shut_crates_side_stop_outside_it_and_the_owner_is_uncovered_alive(string clock)
    {
        var inside = new HashSet<string>();
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("crate-side-shots.qa"), "2", FrameClock.Named(clock),
            hitchWhen: AnyBurgerFired,
            watch: engine =>
            {
                var crate = engine.Find("Crate");
                if (crate is null) return;
                foreach (var b in engine.Objects)
                {
                    if (b.GetComponent<ProjectileAddon>() is null) continue;
                    // The offset is not turned into the crate's own axes, so the bounds below suit
                    // a crate standing square to the world. An offset of (0.5, 0.6, 0) counts as
                    // inside; (0.75, 0.6, 0) does not.
                    var local = b.Transform.Position - crate.Transform.Position;
                    // Inside the walls' inner faces, below the lid.
                    if (MathF.Abs(local.X) < 0.69f && MathF.Abs(local.Z) < 0.69f && local.Y is > 0.1f and < 1.3f) inside.Add(b.Name + " at " + local);
                }
            });
        Assert.True(code == 0, output);
        Assert.Empty(inside);
    }

    /// <summary>
    /// LowestY gathers over the whole run, while the other fields are overwritten at each call and
    /// so end up holding the last state seen.
    /// </summary>
    private sealed class Figure
    {
        public float LowestY = float.MaxValue;
        public Vector3 Up;
        public float Speed;
        public bool Limp;
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Knocked_over_fish_people_fall_lie_on_the_floor_and_rest_and_the_counter_counts_only_the_hits(string clock)
    {
        // Keyed by name, so the fish people need distinct names to be counted apart.
        var figures = new Dictionary<string, Figure>();
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("knocked-over.qa"), "2", FrameClock.Named(clock),
            hitchWhen: AnyBurgerFired,
            watch: engine =>
            {
                if (engine.Find("FishPeople") is not { } people) return;
                foreach (var fish in people.Transform.Children)
                {
                    // Every child of FishPeople must have a Rig with a Rigidbody; one without it
                    // throws here and is not skipped.
                    var rig = fish.FindDeep("Rig")!;
                    var body = rig.GameObject.GetComponent<Rigidbody>()!;
                    if (!figures.TryGetValue(fish.GameObject.Name, out var f)) figures[fish.GameObject.Name] = f = new Figure();
                    // Physics moves a body only while it is not kinematic, so this tells a figure
                    // that has been let fall from one still held in its pose.
                    f.Limp = !body.IsKinematic;
                    f.LowestY = MathF.Min(f.LowestY, rig.Position.Y);
                    f.Up = rig.Up;
                    // Adding the two lengths lets one limit cover sliding and turning: 0.03 of
                    // each makes 0.06, which fails the 0.05 below.
                    f.Speed = body.Velocity.Length() + body.AngularVelocity.Length();
                }
            });

        Assert.True(code == 0, output);
        var knocked = figures.Where(p => p.Value.Limp).ToList();
        Assert.Equal(3, knocked.Count);
        foreach (var (name, f) in knocked)
        {
            Assert.True(f.LowestY > -0.15f, $"{name} sank to y {f.LowestY}");
            // Up.Y is the cosine of the tilt, so below 0.5 means leaning more than 60 degrees from
            // upright.
            Assert.True(f.Up.Y < 0.5f, $"{name} still stands (up {f.Up})");
            Assert.True(f.Speed < 0.05f, $"{name} still moves ({f.Speed})");
        }
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void Burgers_stuck_to_fish_people_knocked_over_along_the_counter_lie_on_the_floor_not_in_it(string clock)
    {
        var lowest = new Dictionary<GameObject, float>();
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("counter-shots.qa"), "2", FrameClock.Named(clock),
            hitchWhen: AnyBurgerFired,
            watch: engine =>
            {
                if (engine.Find("FishPeople") is not { } people) return;
                foreach (var b in engine.Objects)
                {
                    // Heights in flight are left out: a burger is measured only once it has hit
                    // and hangs beneath FishPeople.
                    if (b.GetComponent<ProjectileAddon>() is not { targetHit: true } || !b.Transform.IsChildOf(people.Transform)) continue;
                    var y = b.Transform.Position.Y;
                    lowest[b] = lowest.TryGetValue(b, out var was) ? MathF.Min(was, y) : y;
                }
            });

        Assert.True(code == 0, output);
        // Without this, a run in which no burger stuck would pass the loop below unchecked.
        Assert.NotEmpty(lowest);
        // The floor's top is at 0; a burger resting on it has its centre one radius up, and a little give is allowed.
        foreach (var (burger, y) in lowest)
            Assert.True(y > BurgerModel.Radius - 0.03f, $"a burger stuck to {burger.Transform.Parent?.GameObject.Name} sank to y {y}");
    }

    [Theory]
    [MemberData(nameof(FrameClock.All), MemberType = typeof(FrameClock))]
    public void A_loose_burger_on_the_counter_is_picked_up_carried_and_thrown_at_a_fish_person(string clock)
    {
        var carried = false;
        // The |= latches: one call that sees a grab point is enough, and the later throw does not
        // clear it.
        var (code, output) = ClockedRun.Play(ClockedRun.Beside("loose-burgers.qa"), "2", FrameClock.Named(clock),
            hitchWhen: engine => engine.Find("CounterBurger1")?.GetComponent<Rigidbody>() is { IsKinematic: true },
            watch: engine => carried |= engine.Find("CounterBurger1")?.GetComponent<ObjectGrabbable>() is { objectGrabPointTransform: not null });
        Assert.True(code == 0, output);
        Assert.True(carried);
    }
}
