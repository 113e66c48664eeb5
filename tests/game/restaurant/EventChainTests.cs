/*
 * Checks the timed events that follow SaveScript.FishCounter: the police car, the warning line,
 * the ladder and the two sliding objectives. Build places all the components in one scene, where
 * they affect each other through static SaveScript flags. Tests set the counter directly, step
 * game time through Fixture, and read pending delayed calls, triggers, positions and played clips.
 * The waits overlap, so the lengths of successive steps add up, and changing one shifts every
 * later check in that test.
 */
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Restaurant;

public class EventChainTests
{
    private sealed class Level
    {
        public Fixture F = null!;
        public Police1 Police = null!;
        public Animator CarAnim = null!;
        public GameObject WarningLine = null!;
        public CanvasControl Canvas = null!;
        public GameObject Objective1 = null!, Objective2 = null!;
        /// <summary>
        /// Both clips go through the canvas's single AudioSource, so their names are what tells
        /// entering from leaving.
        /// </summary>
        public AudioClip Enter = new("enter", new float[10]), Exit = new("exit", new float[10]);
    }

    private static Level Build()
    {
        var l = new Level();
        l.F = new Fixture(b =>
        {
            b.Object("Ladder").AddComponent<LadderActivator>();
            var car = b.WithAnimator("PoliceCar");
            l.CarAnim = car.GetComponent<Animator>()!;
            l.WarningLine = b.Object("WarningLine");
            l.Police = car.AddComponent(new Police1 { WarningLine = l.WarningLine });
            var canvas = b.Object("ObjectiveCanvas");
            l.Objective1 = b.Object("Objective1", canvas);
            l.Objective2 = b.Object("Objective2", canvas);
            // An x of -500 is the resting place the objectives return to; -307.34 is where they
            // stop when shown.
            l.Objective1.Transform.LocalPosition = new(-500f, 154.7f, 0f);
            l.Objective2.Transform.LocalPosition = new(-500f, 154.7f, 0f);
            var source = canvas.AddComponent<AudioSource>();
            l.Canvas = canvas.AddComponent(new CanvasControl
            {
                Objective1 = l.Objective1,
                Objective2 = l.Objective2,
                source = source,
                enter = l.Enter,
                exit = l.Exit,
            });
        });
        return l;
    }

    /// <summary>
    /// Counts by clip name, since counting by source object would mix the two slides.
    /// </summary>
    private static int Plays(Fixture f, string clip) => f.Engine.Audio.Played.Count(p => p.Clip == clip);

    [Fact]
    public void While_the_counter_reads_nine_police_and_ladder_start_a_wait_every_frame_and_the_chain_follows()
    {
        var l = Build();
        l.F.Frame();
        Assert.False(l.WarningLine.ActiveSelf);
        // Taken as a baseline so that calls already pending are left out of the count.
        var before = l.F.Engine.DelayedCalls.Count;

        SaveScript.FishCounter = 9;
        l.F.Frames(10);
        // Ten frames times two components, the police and the ladder, each starting one wait per
        // frame.
        Assert.Equal(before + 20, l.F.Engine.DelayedCalls.Count);
        Assert.True(l.CarAnim.IsTriggerSet("Police1"));

        SaveScript.FishCounter = 10;
        // The first wait began about 0.17 s earlier, so this stops at roughly 4.72 s, just short
        // of the 4.8 s at which the line comes on. The next step crosses it.
        l.F.Seconds(4.55f);
        Assert.False(SaveScript.TimeToKillHosselLine);
        Assert.False(l.WarningLine.ActiveSelf);
        l.F.Seconds(0.2f);
        Assert.True(l.WarningLine.ActiveSelf);
        Assert.True(l.CarAnim.IsTriggerSet("Police1Target"));
        Assert.False(SaveScript.LadderActive);

        l.F.Seconds(2.2f);
        Assert.True(SaveScript.LadderActive);
        // Waits already started finish; none starts once the counter has moved on, and the ladder stays open.
        l.F.Seconds(1f);
        Assert.Equal(before, l.F.Engine.DelayedCalls.Count);
        Assert.True(SaveScript.LadderActive);
    }

    /// <summary>
    /// Polling can miss the value nine altogether, as when two hits land in one frame. The chain
    /// must still start, and only once.
    /// </summary>
    [Fact]
    public void A_counter_that_jumps_from_eight_to_ten_still_brings_the_police_once_the_ladder_and_the_second_objective()
    {
        var l = Build();
        l.F.Seconds(7f); // the first objective has come and gone
        var before = l.F.Engine.DelayedCalls.Count;
        SaveScript.FishCounter = 8;
        l.F.Frames(5);
        SaveScript.FishCounter = 10;
        l.F.Frames(10);
        // One wait each for the car and the ladder, not one a frame.
        Assert.Equal(before + 2, l.F.Engine.DelayedCalls.Count);
        Assert.True(l.CarAnim.IsTriggerSet("Police1"));
        l.F.Seconds(5f);
        Assert.True(l.WarningLine.ActiveSelf);
        Assert.False(l.Canvas.check);
        l.F.Seconds(2.2f);
        Assert.True(SaveScript.LadderActive);
        l.F.Seconds(8.5f);
        Assert.Equal(-307.34f, l.Objective2.Transform.LocalPosition.X, 2);
        // A further hit calls nothing more.
        var running = l.F.Engine.DelayedCalls.Count;
        SaveScript.FishCounter = 11;
        l.F.Frames(5);
        // Waits that finish during these five frames may lower the count, so only a rise would
        // reveal a new call.
        Assert.True(l.F.Engine.DelayedCalls.Count <= running);
    }

    [Fact]
    public void The_first_objective_slides_in_at_two_seconds_and_out_four_seconds_later()
    {
        var l = Build();
        l.F.Seconds(1.9f);
        Assert.Equal(0, Plays(l.F, "enter"));
        // The first part passes the two-second mark and the rest gives the slide time to finish,
        // which puts the clock at 2.8 s.
        l.F.Seconds(0.2f + 0.7f);
        Assert.Equal(1, Plays(l.F, "enter"));
        Assert.Equal(-307.34f, l.Objective1.Transform.LocalPosition.X, 2);
        l.F.Seconds(4f);
        Assert.Equal(1, Plays(l.F, "exit"));
        Assert.Equal(-500f, l.Objective1.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_second_objective_slides_in_once_though_the_police_raise_the_flag_again_and_again()
    {
        var l = Build();
        l.F.Seconds(7f); // the first objective has come and gone
        SaveScript.FishCounter = 9;
        // From 4.8 s to 6 s the flag is raised in some 70 frames, so a canvas that reacted to each
        // would play its clip many times over.
        l.F.Seconds(6f);  // the police raise the flag in every frame from 4.8 s on
        SaveScript.FishCounter = 10;
        Assert.False(l.Canvas.check);
        l.F.Seconds(8.5f + 0.8f);
        Assert.Equal(-307.34f, l.Objective2.Transform.LocalPosition.X, 2);
        l.F.Seconds(5f);
        Assert.Equal(-500f, l.Objective2.Transform.LocalPosition.X, 2);
        l.F.Seconds(10f);
        // Two plays make one per objective; the extra ten seconds would expose a repeat.
        Assert.Equal(2, Plays(l.F, "enter"));
        Assert.Equal(2, Plays(l.F, "exit"));
    }
}
