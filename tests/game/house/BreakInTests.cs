/*
 * Drives the house raycaster by pressing or looking at tagged targets through a fresh
 * PickupsFixture, then reads the outcome from static SaveScript flags, animator triggers, sounds
 * played and log lines. Those flags are shared, static state, so a test builds its fixture first
 * and only then sets the flags its case needs. The steps lean on each other as in play: the planks
 * free the windowed door, and the lock gives way only after that door is free. Delayed effects are
 * checked by running the fixture's clock past the moment they are due.
 */
using Game.Shell;
using Platform.Physics;

namespace Game.Tests.House;

/// <summary>The break-in rows of the house raycaster: planks, windowed door, lock, power box, lever, crowbar, dining door.</summary>
public class BreakInTests
{
    /// <summary>
    /// Each row gives the tags pressed, whether the crowbar is held, and whether the door should
    /// still be blocked. The third row stops one press short: two accepted presses bring
    /// plankCounter to 2, so the door stays locked.
    /// </summary>
    [Theory]
    // Presses counted, not planks: three on the same plank free the door as surely as one on each.
    [InlineData(new[] { "Plank", "Plank", "Plank" }, true, false)]
    [InlineData(new[] { "Plank", "Plank1", "Plank2" }, true, false)]
    [InlineData(new[] { "Plank2", "Plank1" }, true, true)]
    // Without the crowbar the planks ignore E, and the door stays blocked.
    [InlineData(new[] { "Plank", "Plank1", "Plank2" }, false, true)]
    public void The_windowed_door_opens_after_three_accepted_plank_presses(string[] planks, bool crowbar, bool blocked)
    {
        var f = new PickupsFixture();
        SaveScript.HasCrowbar = crowbar;
        foreach (var plank in planks) f.Press(plank);
        // The counter rises with each accepted press and stays at 0 without the crowbar, so a
        // refused press must not count towards the three.
        Assert.Equal(crowbar ? planks.Length : 0, f.X.plankCounter);
        f.Press("WindowedDoor");
        Assert.Equal(blocked, SaveScript.WinDoorIsLocked);
        Assert.Equal(blocked ? 1 : 0, f.LogCount("Door is blocked"));
        Assert.Equal(!blocked, f.Triggered("WinDoor", "Opened"));
        // The door's sound plays the first time it opens only.
        f.Press("WindowedDoor");
        // The door has been pressed twice by now, so a count of 1 shows that the second press was
        // silent. A blocked door never plays this sound.
        Assert.Equal(blocked ? 0 : 1, f.Played("WinDoorSound"));
    }

    [Fact]
    public void A_prised_plank_falls_0_6_s_after_the_press()
    {
        var f = new PickupsFixture();
        SaveScript.HasCrowbar = true;
        f.Press("Plank1");
        // The tag and the body are numbered differently: pressing Plank1 drops Plank2Rigid, while
        // Plank1Rigid has to stay in place. The body is still kinematic straight after the press
        // because the fall is delayed.
        Assert.True(f.X.Plank2Rigid!.IsKinematic);
        f.Seconds(0.6f);
        Assert.False(f.X.Plank2Rigid.IsKinematic);
        Assert.True(f.X.Plank1Rigid!.IsKinematic);
        Assert.True(SaveScript.ActivatesCrowbar);
    }

    /// <summary>
    /// Breaking the lock needs both conditions. The second row holds the crowbar but leaves the
    /// windowed door locked, and the lock must only rattle; the third row frees the door and it
    /// breaks.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_lock_breaks_only_with_the_crowbar_once_the_windowed_door_is_free(bool crowbar, bool doorLocked, bool breaks)
    {
        var f = new PickupsFixture();
        SaveScript.HasCrowbar = crowbar;
        SaveScript.WinDoorIsLocked = doorLocked;
        f.Press("Lock");
        // The outcome is read 0.7 s after the press, which leaves time for a delayed break to
        // finish.
        f.Seconds(0.7f);
        Assert.Equal(!breaks, SaveScript.PowerBoxLocked);
        // A broken lock is released to physics by turning its kinematic flag off. The rattle sound
        // and the LockShaken trigger belong to the refused case alone, so they must be missing
        // here.
        Assert.Equal(breaks, !f.X.LockPB!.IsKinematic);
        Assert.Equal(breaks ? 0 : 1, f.Played("LockPowerBox"));
        Assert.Equal(!breaks, f.Triggered("LockPivot", "LockShaken"));
        Assert.Equal(breaks, f.Engine.Find("LockBreakSound")!.ActiveSelf);
    }

    [Fact]
    public void The_locked_power_box_rattles_and_arms_the_crowbar_until_a_row_that_clears_it_is_looked_at()
    {
        var f = new PickupsFixture();
        f.Press("PowerBox");
        Assert.True(SaveScript.ActivatesCrowbar);
        Assert.True(f.Triggered("LockPivot", "LockShaken"));
        // Looking at the crowbar and then at an untagged object leaves the crowbar armed, though
        // the second look does hide the crosshair. Only the look at the lever below disarms it.
        f.Look("Crowbar");
        f.Look("Untagged");
        Assert.True(SaveScript.ActivatesCrowbar);
        Assert.False(f.X.CanSeePickup);
        f.Look("PowerLever");
        Assert.False(SaveScript.ActivatesCrowbar);
        // Unlocked, the box opens (again and again).
        SaveScript.PowerBoxLocked = false;
        f.Press("PowerBox");
        f.Press("PowerBox");
        // Exactly two plays, one for each unlocked press, also proves that the earlier press on
        // the locked box did not use the opening sound.
        Assert.Equal(2, f.Played("PBDoor"));
        Assert.True(f.Triggered("PowerBoxDoor", "Opened"));
    }

    [Fact]
    public void The_lever_works_once_whatever_the_box_and_frees_Gorvin_2_s_later_for_4_s()
    {
        var f = new PickupsFixture();
        f.Press("PowerLever");
        f.Press("PowerLever");
        Assert.True(SaveScript.LeverDown);
        // The box is still locked after the lever has gone down, which shows that the lever does
        // not depend on it.
        Assert.True(SaveScript.PowerBoxLocked);
        Assert.Equal(1, f.Played("LeverS"));
        Assert.True(f.Engine.Find("Embers")!.ActiveSelf);
        // The waits bracket both delays: at 1.9 s the cutscene has not begun, at 2.1 s it is
        // playing, and at 6.1 s, just past 2 + 4, it has ended.
        f.Seconds(1.9f);
        Assert.False(SaveScript.CutsceneIsPlaying);
        f.Seconds(0.2f);
        Assert.True(SaveScript.CutsceneIsPlaying);
        Assert.Equal(1, f.LogCount("Lever Down"));
        Assert.True(f.Engine.Find("FreeGorvinTimeline")!.ActiveSelf);
        Assert.True(f.Triggered("Saw", "StopSaw"));
        f.Seconds(4f);
        Assert.False(SaveScript.CutsceneIsPlaying);
    }

    [Fact]
    public void The_crowbar_is_taken_once_and_each_press_on_the_dining_door_opens_or_closes_it_in_turn()
    {
        var f = new PickupsFixture();
        f.Press("Crowbar");
        Assert.True(SaveScript.HasCrowbar);
        // The field may have been cleared or may still refer to a destroyed object; either counts
        // as taken.
        Assert.True(f.X.Crowbar is null || f.X.Crowbar.IsDestroyed);
        var door = f.Engine.Find("DinningDoor")!.GetComponent<Platform.Animation.Animator>()!;
        // The third press repeats the first result, 2 and open, so the door is shown to toggle and
        // not merely to open and close once.
        foreach (var (open, state) in new[] { (true, 2), (false, 0), (true, 2) })
        {
            f.Press("DinningHandle");
            Assert.Equal(state, door.GetInteger("DoorState"));
            Assert.Equal(open, f.X.DiningDoorOpened);
        }
        Assert.Equal(3, f.Played("DoorHandle"));
    }

    [Fact]
    public void A_ray_that_hits_nothing_keeps_the_crosshair_and_its_long_reach()
    {
        var f = new PickupsFixture();
        f.Look("Crowbar");
        Assert.True(f.X.CanSeePickup);
        Assert.Equal(1000f, f.X.RayDistance);
        // With the collider off, the ray has nothing to hit on the next frame. The crosshair and
        // the reach of 1000 must then carry over from the look at the crowbar, unlike a hit on an
        // untagged object, which hides the crosshair.
        f.Target.GetComponent<BoxCollider>()!.Enabled = false;
        f.Frame();
        Assert.True(f.X.CanSeePickup);
        Assert.True(f.X.Crosshairs!.ActiveSelf);
        Assert.Equal(1000f, f.X.RayDistance);
    }
}
