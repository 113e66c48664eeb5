/*
 * Plays the later steps of the house by pressing tagged targets through PickupsFixture and reading
 * SaveScript flags, sounds, triggers and log counts. Many tests press the same target twice,
 * because the rule at stake is whether a step repeats, toggles or runs once. The objective test
 * works without the fixture: it sets the static flags directly and asks HouseObjective for the
 * current goal. A last test covers presses made before their condition holds.
 */
using System.Numerics;
using Game.Levels.House;
using Game.Shell;
using Platform.Core;

namespace Game.Tests.House;

/// <summary>The companion, shelves, ladder and machine-stage rows of the house raycaster.</summary>
public class LateStageTests
{
    [Fact]
    public void The_conversation_runs_once_holds_the_pursuer_away_and_sets_Gorvin_following_17_s_later()
    {
        var f = new PickupsFixture();
        var follow = f.Engine.Find("GorvinDetectionZone")!.GetComponent<GorvinFollow>()!;
        // Following has to be off beforehand, or finding it on after the conversation would prove
        // nothing.
        Assert.False(follow.Enabled);
        f.Press("GorvinAI");
        // The second press comes while the conversation is still running and must not start
        // another, so the log line is counted once.
        f.Press("GorvinAI");
        Assert.Equal(1, f.LogCount("Gorvin conversation cutscene started"));
        Assert.True(SaveScript.CutsceneIsPlaying && SaveScript.DespawnDarvo && SaveScript.GorvinConvoCutsceneHasPlayed);
        Assert.False(f.Engine.Find("GorvinUI")!.ActiveSelf);
        // Later presses do nothing, but the crosshair still shows on him.
        Assert.True(f.X.CanSeePickup);
        // After 17 s the cutscene flag clears, following is switched on and both cutscene objects
        // are put away. If the flag stayed set, the game would go on treating the view as taken.
        f.Seconds(17f);
        Assert.False(SaveScript.CutsceneIsPlaying);
        Assert.True(follow.Enabled);
        Assert.False(f.Engine.Find("GorvinConvoCutscene")!.ActiveSelf);
        Assert.False(f.Engine.Find("CutsceneMirel")!.ActiveSelf);
    }

    [Fact]
    public void The_handprint_shelf_refuses_until_Gorvin_has_left_then_toggles()
    {
        var f = new PickupsFixture();
        // The refusal is spoken and logged and leaves the shelf shut. GorvinHasLeft is the only
        // thing changed before the next press, so it alone decides the outcome.
        f.Press("Handprint");
        Assert.Equal(1, f.LogCount("I must first save Gorvin"));
        Assert.Equal(1, f.Played("MirelShelfVoiceline"));
        Assert.False(f.X.ShelfIsOpen);
        SaveScript.GorvinHasLeft = true;
        f.Press("Handprint");
        Assert.True(f.X.ShelfIsOpen);
        Assert.True(f.Triggered("ShelfAnimator", "Shelf Opened"));
        f.Press("Handprint");
        Assert.False(f.X.ShelfIsOpen);
        Assert.True(f.Triggered("ShelfAnimator", "ShelfClosed"));
        // Two drags, one to open and one to close; the refused press made no drag sound.
        Assert.Equal(2, f.Played("ShelfDragS"));
    }

    [Fact]
    public void The_second_shelf_toggles_with_its_own_opened_trigger()
    {
        var f = new PickupsFixture();
        f.Press("Shelf2nd");
        Assert.True(f.X.Shelf2IsOpen);
        Assert.True(f.Triggered("ShelfAnimator2nd", "ShelfOpened"));
        // The two trigger names differ only by a space. The second shelf uses ShelfOpened, so
        // firing the first shelf's Shelf Opened on it would be a mistake.
        Assert.False(f.Triggered("ShelfAnimator2nd", "Shelf Opened"));
        f.Press("Shelf2nd");
        Assert.False(f.X.Shelf2IsOpen);
    }

    [Fact]
    public void The_ladder_repeats_but_puts_the_crowbar_away_only_the_first_time()
    {
        var f = new PickupsFixture();
        SaveScript.HasCrowbar = true;
        f.Press("Ladder");
        // The crowbar goes at the press itself, before the climb has moved the player.
        Assert.False(SaveScript.HasCrowbar);
        // The move comes about a second after the press, so the position is read just after that.
        f.Seconds(1.05f);
        Assert.Equal(1, f.LogCount("Mirel position changed"));
        Assert.True(SaveScript.MirelUsedLadder);
        Assert.True(Vector3.Distance(HouseLayout.LadderArrival, f.X.Transform.Position) < 0.1f);
        // The controller must be on again after the move, or the player would arrive unable to
        // walk.
        Assert.True(f.X.GetComponent<Platform.Physics.CharacterController>()!.Enabled);
        // Back at the foot of the ladder, and up again.
        var controller = f.X.GetComponent<Platform.Physics.CharacterController>()!;
        // The controller is switched off while the position is set by hand, so that it does not
        // work against the move, and is then switched on again.
        controller.Enabled = false;
        f.X.Transform.Position = Vector3.Zero;
        controller.Enabled = true;
        SaveScript.HasCrowbar = true;
        f.Press("Ladder");
        f.Seconds(1.05f);
        // The crowbar was handed back before the second climb and is still held after it, so only
        // the first use takes it away. The climb itself ran in full both times, as the log counts
        // show.
        Assert.True(SaveScript.HasCrowbar);
        Assert.Equal(2, f.LogCount("Secret ladder used"));
        Assert.Equal(2, f.LogCount("Mirel position changed"));
    }

    [Theory]
    [InlineData("Wrench", "Bucket")]
    [InlineData("Bucket", "Wrench")]
    public void Only_one_tool_is_held_at_a_time(string first, string second)
    {
        var f = new PickupsFixture();
        // The tools respond only once the machine stage is active, so without this both presses
        // would be ignored.
        SaveScript.MachineObjectsActive = true;
        f.Press(first);
        f.Press(second);
        // The single refusal comes from the second press. The flags below then show that the first
        // tool is still the one held, whichever was taken first.
        Assert.Equal(1, f.LogCount("Already holding something dum dum"));
        Assert.Equal(first == "Wrench", SaveScript.HoldingWrench);
        Assert.Equal(first == "Bucket", SaveScript.HoldingBucket);
        Assert.True(SaveScript.IsHoldingObject);
    }

    [Fact]
    public void The_wrench_jams_the_gear_and_the_filled_bucket_shorts_the_second_power_box()
    {
        var f = new PickupsFixture();
        SaveScript.MachineObjectsActive = true;
        // Pressed with empty hands, the box does nothing; further down it also refuses an empty
        // bucket. Only a filled one shorts it.
        f.Press("PowerBox2");
        Assert.False(SaveScript.WaterIsSpilled);
        f.Press("Wrench");
        f.Press("Gear");
        Assert.True(SaveScript.UsedWrench);
        // Using the wrench has to free the hands, because the bucket press that follows would
        // otherwise be refused as already holding something.
        Assert.False(SaveScript.IsHoldingObject || SaveScript.HoldingWrench);
        f.Press("Bucket");
        f.Press("PowerBox2");
        Assert.False(SaveScript.WaterIsSpilled);
        f.Press("Bathtub");
        f.Press("Bathtub");
        Assert.True(SaveScript.FilledBucket);
        // The tub plays its sound for both presses, although the bucket needs filling only once.
        Assert.Equal(2, f.Played("WaterSound"));
        f.Press("PowerBox2");
        f.Press("PowerBox2");
        Assert.True(SaveScript.WaterIsSpilled);
        // Shorted once: a second press while the bucket is still up does nothing.
        Assert.Equal(1, f.LogCount("Powerbox explode"));
        Assert.True(f.Engine.Find("PowerBoxExplosion2")!.ActiveSelf);
    }

    /// <summary>The machine's objective at each step, either half first, up to the bucket lowered after its pour.</summary>
    [Theory]
    [InlineData("", HouseObjective.BreakMachine)]
    [InlineData("HoldingWrench", HouseObjective.JamGear)]
    [InlineData("UsedWrench", HouseObjective.FetchWater)]
    [InlineData("UsedWrench HoldingBucket", HouseObjective.FillBucket)]
    [InlineData("UsedWrench HoldingBucket FilledBucket", HouseObjective.PourWater)]
    [InlineData("HoldingBucket FilledBucket", HouseObjective.PourWater)]
    [InlineData("HoldingBucket FilledBucket WaterIsSpilled", HouseObjective.FetchWrench)]
    [InlineData("WaterIsSpilled", HouseObjective.FetchWrench)]
    [InlineData("WaterIsSpilled HoldingWrench", HouseObjective.JamGear)]
    [InlineData("WaterIsSpilled UsedWrench HoldingBucket FilledBucket", HouseObjective.Stopped)]
    public void The_machine_objective_follows_what_is_done_in_either_order(string flags, string objective)
    {
        // The flags the objective reads are a session's.
        _ = new Engine();
        // The reset gives a known start, and the lines after it mark each earlier stage as done,
        // so the objective can only come from the machine's own flags.
        SaveScript.HouseReset();
        SaveScript.WinDoorIsLocked = SaveScript.PowerBoxLocked = false;
        SaveScript.LeverDown = SaveScript.GorvinConvoCutsceneHasPlayed = SaveScript.GorvinHasLeft = true;
        SaveScript.MirelUsedLadder = SaveScript.MachineObjectsActive = true;
        // Each word names a static SaveScript property that is set to true by reflection;
        // "UsedWrench HoldingBucket" sets two. A misspelt name finds no property and fails the
        // test at once.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(SaveScript).GetProperty(flag)!.SetValue(null, true);
        // The reset runs even when the assertion fails, so these static flags do not leak into the
        // next test.
        try { Assert.Equal(objective, new HouseObjective().Now()); }
        finally { SaveScript.HouseReset(); }
    }

    [Theory]
    // A row whose condition does not hold matches but leaves the crosshair and the crowbar as the frame before.
    [InlineData("Wrench")]
    [InlineData("Bucket")]
    [InlineData("Gear")]
    [InlineData("Bathtub")]
    public void A_gated_row_leaves_the_crosshair_and_the_crowbar_as_they_were(string tag)
    {
        var f = new PickupsFixture();
        // The same tag is tried from both starting states: crosshair shown with the crowbar armed,
        // then hidden and disarmed. One state alone could not tell "left as it was" from "always
        // set" or "always cleared".
        foreach (var (before, armed) in new[] { ("Crowbar", true), ("Untagged", false) })
        {
            SaveScript.ActivatesCrowbar = armed;
            f.Look(before);
            var shown = f.X.CanSeePickup;
            f.Press(tag);
            Assert.Equal(shown, f.X.CanSeePickup);
            Assert.Equal(armed, SaveScript.ActivatesCrowbar);
            // The press must have no effect on play either: nothing is picked up, filled or used.
            Assert.False(SaveScript.IsHoldingObject || SaveScript.FilledBucket || SaveScript.UsedWrench);
        }
    }
}
