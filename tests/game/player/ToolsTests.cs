/*
 * Checks the timing of the wrench and bucket in the player's hands, which the game steers through
 * static SaveScript flags. Each test sets flags, runs frames and reads which objects are active
 * and which animation state plays. Except where the starting step itself is tested, one frame runs
 * before any flag is set, because starting clears the held-tool flags.
 */
using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Animation;

namespace Game.Tests.Player;

public class ToolsTests
{
    private static PlayerWorld WithJammedWrench() =>
        PlayerWorld.WithPlayer((b, w) =>
        {
            var jammed = b.Place(PlayerTemplate.JammedWrench, new Vector3(3f, 1f, 3f), Quaternion.Identity);
            // WithPlayer places the player before it calls this builder, so the arm can already be
            // found here and gets its reference before the first frame.
            b.Find("WrenchArmRig")!.GetComponent<WrenchArm>()!.JammedWrench = jammed;
        });

    [Fact]
    public void A_wrench_used_within_half_a_second_is_lowered_and_then_resumes_its_aim()
    {
        var w = WithJammedWrench();
        w.Frame();
        var pivot = w.Object("WrenchArmPivot");
        var follow = pivot.GetComponent<MirelLeftArm>()!;
        var jammed = w.Object("JammedWrench");
        Assert.False(pivot.ActiveSelf || jammed.ActiveSelf);

        SaveScript.HoldingWrench = true;
        SaveScript.UsedWrench = true; // used already, but while it is held the use step waits
        w.Frame();
        Assert.True(pivot.ActiveSelf);
        Assert.False(follow.Enabled);
        w.Seconds(0.2f);
        Assert.False(jammed.ActiveSelf);

        // Letting go frees the use step that was waiting: the jammed wrench appears and the one in
        // the hand goes.
        SaveScript.HoldingWrench = false;
        w.Frame();
        Assert.True(jammed.ActiveSelf);
        Assert.False(w.Object("Wrench").ActiveSelf);
        Assert.False(follow.Enabled);
        Assert.True(pivot.ActiveSelf);
        w.Frame(); // the jammed wrench's animator starts in the frame after it was switched on
        Assert.Equal("Jammed", jammed.GetComponent<Animator>()!.CurrentStateName);

        // 33 frames (0.55 s) have now passed since the wrench was raised. The half-second wait for
        // the aim runs on although the wrench has been used, so the aim comes on during the
        // lowering.
        w.Seconds(0.3f);
        Assert.True(follow.Enabled);
        w.Seconds(1f);
        Assert.Equal("Down", w.Get<Animator>("WrenchArmRig").CurrentStateName);
    }

    [Fact]
    public void A_bucket_filled_before_it_is_raised_plays_the_fill_with_its_pivot_hidden_until_taken()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        var pivot = w.Object("BucketPivot");
        var water = w.Object("BucketWater");
        SaveScript.FilledBucket = true;
        w.Frame();
        Assert.Equal("Filling", w.Get<Animator>("BucketRig").CurrentStateName);
        w.Seconds(1.6f);
        Assert.True(water.ActiveSelf);
        // The water's own switch is on, but it hangs under the hidden pivot and so is not active
        // in the hierarchy until the bucket is taken.
        Assert.False(pivot.ActiveSelf);
        Assert.False(water.ActiveInHierarchy);

        SaveScript.HoldingBucket = true;
        w.Frame();
        Assert.True(pivot.ActiveSelf);
        Assert.True(water.ActiveInHierarchy);
    }

    [Fact]
    public void The_hands_count_as_full_until_the_spill_has_played_for_2_1_seconds_and_the_bucket_never_comes_back()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        SaveScript.HoldingBucket = true;
        SaveScript.IsHoldingObject = true;
        w.Seconds(0.5f);
        SaveScript.WaterIsSpilled = true;
        w.Seconds(2f);
        Assert.True(SaveScript.HoldingBucket && SaveScript.IsHoldingObject);
        Assert.True(w.Object("BucketPivot").ActiveSelf);
        // Brings the total to 2.15 s, just past the 2.1 s after which the flags drop.
        w.Seconds(0.15f);
        Assert.False(SaveScript.HoldingBucket || SaveScript.IsHoldingObject);
        Assert.False(w.Object("BucketPivot").ActiveSelf);

        // Setting the flag again must not raise a bucket that has been spilled.
        SaveScript.HoldingBucket = true;
        w.Seconds(0.5f);
        Assert.False(w.Object("BucketPivot").ActiveSelf);
    }

    [Fact]
    public void Starting_clears_the_held_tool_flags()
    {
        var w = PlayerWorld.WithPlayer();
        // Set before the first frame, in which the player's components start and clear both flags.
        SaveScript.HoldingWrench = true;
        SaveScript.HoldingBucket = true;
        w.Frame();
        Assert.False(SaveScript.HoldingWrench);
        Assert.False(SaveScript.HoldingBucket);
    }
}
