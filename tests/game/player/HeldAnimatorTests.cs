/*
 * Drives the crowbar, gun and bucket animators through the real player behaviours, plus one
 * hand-made controller, and checks which state they are in. Tests change SaveScript flags or
 * input, let time pass, and read CurrentStateName. StateEntries serves as the restart detector: if
 * it does not change, no state was entered again, even when the name alone would look the same.
 */
using Game.Player;
using Game.Shell;
using Platform.Animation;

namespace Game.Tests.Player;

/// <summary>The held models' state machines under the trigger patterns the arm behaviours produce.</summary>
public class HeldAnimatorTests
{
    [Fact]
    public void Triggers_set_every_frame_do_not_restart_the_crowbar_arm_and_stale_ones_do_not_drop_it_after_a_raise()
    {
        var w = PlayerWorld.WithPlayer();
        var anim = w.Get<Animator>("CrowbarArm");
        w.Seconds(1f); // "ArmMoveDown" and "ArmDownStatic" every frame for a second
        Assert.Equal("Down", anim.CurrentStateName);
        var entries = anim.StateEntries;
        w.Frames(30);
        // Equal counts over 30 frames prove the repeated triggers caused no re-entry; the name
        // "Down" would not reveal one.
        Assert.Equal(entries, anim.StateEntries);

        SaveScript.HasCrowbar = true;
        w.Frame();
        Assert.Equal("MoveUp", anim.CurrentStateName);
        w.Seconds(1f);
        Assert.Equal("StaticUp", anim.CurrentStateName);
        entries = anim.StateEntries;
        // A lowering trigger still pending from before the raise would pull the arm down in these
        // two seconds.
        w.Seconds(2f);
        Assert.Equal("StaticUp", anim.CurrentStateName);
        Assert.Equal(entries, anim.StateEntries);

        SaveScript.HasCrowbar = false;
        w.Seconds(1f);
        Assert.Equal("Down", anim.CurrentStateName);
        // The second raise shows that triggers from lowering do not block or undo a later one
        // either.
        SaveScript.HasCrowbar = true;
        w.Seconds(1f);
        Assert.Equal("StaticUp", anim.CurrentStateName);
    }

    [Fact]
    public void An_any_state_trigger_does_not_restart_the_state_it_leads_to()
    {
        var controller = new AnimatorController("probe", "Idle")
            .State("Idle", AnimationClip.Hold("idle"))
            .State("Spin", new AnimationClip("spin", 5f))
            .OnTrigger("Go", "Spin");
        var w = PlayerWorld.Build((b, _) => b.Object("Probe").AddComponent(new Animator { Controller = controller }));
        var anim = w.Get<Animator>("Probe");
        for (var i = 0; i < 60; i++)
        {
            anim.SetTrigger("Go");
            w.Frame();
        }
        Assert.Equal("Spin", anim.CurrentStateName);
        // Sixty frames make about 1 s in the state. A restart on each trigger would leave only
        // about one frame, 0.017 s.
        Assert.InRange(anim.StateTime, 0.95f, 1.05f);
    }

    [Fact]
    public void The_gun_equips_once_although_Equip_is_set_every_frame_and_each_held_shot_recoils()
    {
        var w = PlayerWorld.WithPlayer();
        SaveScript.GunActive = true;
        w.Frame();
        var anim = w.Get<Animator>("Gun");
        w.Seconds(2f);
        Assert.Equal("Idle", anim.CurrentStateName);
        // Taken once the equip is over, so a later equip would raise the count.
        var entries = anim.StateEntries;
        w.Seconds(1f);
        Assert.Equal(entries, anim.StateEntries);

        w.Input.Hold(Platform.Input.Key.Mouse0);
        var shots = 0;
        var wasShooting = false;
        for (var i = 0; i < 125; i++) // about 2 s held: shots at 0, 0.9 and 1.8 s
        {
            w.Frame();
            var shooting = anim.IsInState("Shoot");
            // Counts entries into "Shoot", not frames spent in it, so the animator must have left
            // the state between two shots to score again.
            if (shooting && !wasShooting) shots++;
            wasShooting = shooting;
        }
        Assert.Equal(3, shots);
    }

    [Fact]
    public void The_bucket_goes_up_fills_spills_and_goes_down()
    {
        var w = PlayerWorld.WithPlayer();
        w.Frame();
        var anim = w.Get<Animator>("BucketRig");
        SaveScript.HoldingBucket = true;
        w.Seconds(1f);
        Assert.Equal("Held", anim.CurrentStateName);
        SaveScript.FilledBucket = true;
        w.Frame();
        Assert.Equal("Filling", anim.CurrentStateName);
        w.Seconds(2f);
        Assert.Equal("Held", anim.CurrentStateName);
        SaveScript.WaterIsSpilled = true;
        w.Frame();
        Assert.Equal("Spill", anim.CurrentStateName);
        w.Seconds(1.5f);
        // These waits sample the middle of timed states: 1.5 s must outlast the spill but not the
        // lowering after it. Changed clip lengths can break them.
        Assert.Equal("Lower", anim.CurrentStateName);
        w.Seconds(1f);
        Assert.Equal("Hidden", anim.CurrentStateName);
    }
}
