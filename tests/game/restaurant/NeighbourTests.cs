/*
 * Checks three behaviours of the neighbour in small hand-built scenes: his spoken lines, his slow
 * turn towards the player and his two speeds. Each test builds a Fixture whose callback creates
 * the objects, advances simulated frames or seconds, and reads back active flags, sound counts or
 * rotations. Where a behaviour depends on progress in the level, the test writes static SaveScript
 * values after the build, so the component sees them change while it runs.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Core;

namespace Game.Tests.Restaurant;

public class NeighbourTests
{
    /// <summary>
    /// The callback has run by the time the Fixture constructor returns, so the null! locals hold
    /// real objects when the tuple is made.
    /// </summary>
    private static (Fixture, GameObject burn, GameObject ready, GameObject time) Lines()
    {
        GameObject burn = null!, ready = null!, time = null!;
        var f = new Fixture(b =>
        {
            burn = b.SoundObject("Burninhell");
            ready = b.SoundObject("ReadyToDie");
            time = b.SoundObject("TimeMrHossel");
            b.Object("Darvo").AddComponent(new DarvoLines { Burninhell = burn, ReadyToDie = ready, TimeMrHossel = time });
        });
        return (f, burn, ready, time);
    }

    [Fact]
    public void Each_line_is_spoken_once_however_long_its_condition_holds()
    {
        var (f, burn, ready, time) = Lines();
        // Built active, as the level might leave them: the start hook silences all three first.
        var atStart = f.PlayedCount("ReadyToDie");
        f.Seconds(0.6f);
        Assert.False(ready.ActiveSelf);
        f.Seconds(0.2f);
        Assert.True(ready.ActiveSelf);
        Assert.Equal(atStart + 1, f.PlayedCount("ReadyToDie"));

        // Reaching four starts a wait, not the line itself: still silent after 1.7 s, spoken by
        // 4.7 s. The flag below works the same way, silent at 5.9 s and spoken by 8.9 s.
        SaveScript.FishCounter = 4;
        f.Seconds(1.7f);
        Assert.False(burn.ActiveSelf);
        f.Seconds(3f);
        Assert.True(burn.ActiveSelf);

        SaveScript.TimeToKillHosselLine = true;
        f.Seconds(5.9f);
        Assert.False(time.ActiveSelf);
        f.Seconds(3f);
        Assert.True(time.ActiveSelf);

        // The counter is still 4 and the flag still true, so ten more seconds would expose a line
        // that repeats.
        var before = (f.PlayedCount("Burninhell"), f.PlayedCount("TimeMrHossel"));
        f.Seconds(10f);
        Assert.Equal(before, (f.PlayedCount("Burninhell"), f.PlayedCount("TimeMrHossel")));
        // Plays in the first half second are left out, since the objects are built active and may
        // sound before the start hook silences them.
        Assert.Equal(1, f.Engine.Audio.Played.Count(p => p.SourceObject == "Burninhell" && p.Time > 0.5));
        Assert.Equal(1, f.Engine.Audio.Played.Count(p => p.SourceObject == "TimeMrHossel" && p.Time > 0.5));
    }

    [Fact]
    public void A_counter_passing_from_three_to_five_skips_the_fourth_hit_line_and_a_one_frame_flag_still_speaks()
    {
        var (f, burn, _, time) = Lines();
        SaveScript.FishCounter = 3;
        f.Frames(3);
        // The counter never equals 4 in any frame, and having passed it is not enough to set the
        // line off.
        SaveScript.FishCounter = 5;
        SaveScript.TimeToKillHosselLine = true;
        f.Frame();
        // One frame with the flag up is enough: the wait it started runs on after the flag is
        // cleared.
        SaveScript.TimeToKillHosselLine = false;
        f.Seconds(7f);
        Assert.False(burn.ActiveSelf);
        Assert.True(time.ActiveSelf);
    }

    [Fact]
    public void The_neighbour_covers_one_hundredth_of_the_remaining_turn_each_frame_and_holds_when_the_target_is_on_him()
    {
        GameObject darvo = null!, player = null!;
        RotateToPlayerPosition turn = null!;
        var f = new Fixture(b =>
        {
            player = b.Object("Player");
            player.Transform.Position = new Vector3(10f, 0f, 0f); // straight to his right: a 90 degree turn
            darvo = b.Object("Darvo");
            turn = darvo.AddComponent(new RotateToPlayerPosition { target = player.Transform });
        });
        f.Frame();
        // One hundredth of 90 degrees is 0.9. The next frame takes a hundredth of the 89.1 left,
        // 0.891, which makes 1.791. The step depends on frames, not on seconds, and shrinks as he
        // nears the goal.
        Assert.Equal(0.9f, MathX.Angle(Quaternion.Identity, darvo.Transform.Rotation), 2);
        f.Frame();
        Assert.Equal(0.9f + 89.1f * 0.01f, MathX.Angle(Quaternion.Identity, darvo.Transform.Rotation), 2);
        Assert.Equal(Vector3.UnitX, turn.direction);

        // On his own spot the goal is no rotation at all, so he eases back 1 % toward it.
        player.Transform.Position = darvo.Transform.Position;
        // Read before the frame, as the frame changes it: about 1.791 degrees becomes 1.791 *
        // 0.99, about 1.773.
        var angle = MathX.Angle(Quaternion.Identity, darvo.Transform.Rotation);
        f.Frame();
        Assert.Equal(Vector3.Zero, turn.direction);
        Assert.Equal(Quaternion.Identity, turn.rotGoal);
        Assert.Equal(angle * 0.99f, MathX.Angle(Quaternion.Identity, darvo.Transform.Rotation), 2);
    }

    [Fact]
    public void The_neighbour_speeds_are_zero_until_he_has_moved_then_five_and_eight()
    {
        var f = new Fixture(b => b.Object("Darvo").AddComponent<DarvoMovement>());
        // A value that is neither 0 nor 5 shows that the component itself writes the zero.
        SaveScript.WalkSpeed = 3f;
        f.Frames(2);
        Assert.Equal((0f, 0f), (SaveScript.WalkSpeed, SaveScript.RunSpeed));
        SaveScript.DarvoPosChange = true;
        f.Frame();
        Assert.Equal((5f, 8f), (SaveScript.WalkSpeed, SaveScript.RunSpeed));
    }
}
