/*
 * Checks how sequences start, nest, wait, fail and stop, using a Runner whose routines write each
 * step into a list. StartSequence runs a routine up to its first yield before it returns, and
 * later steps come from Engine.Frame. The expected counts therefore include one step from the
 * start itself plus one for each frame.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Offers the routines that the tests start by hand; nothing here starts on its own.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Read again by the WaitUntil condition in Outer, so setting it from a test lets that
        /// routine go on in the next frame.
        /// </summary>
        public bool Gate;

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            yield return Inner();
            Steps.Add("outer after inner");
            yield return new WaitUntil(() => Gate);
            Steps.Add("gate passed");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner resumed");
        }

        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        /// <summary>
        /// Throws only on an object named "thrower", so the name given to Make decides whether the
        /// hook fails.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (Name == "thrower") throw new InvalidOperationException("bad frame");
        }
    }

    private static (Engine, Runner) Make(string name = "runner")
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Runner? r = null;
        engine.Scenes.Register(0, "a", b => r = b.Object(name).AddComponent<Runner>());
        engine.Scenes.LoadNow(0);
        return (engine, r!);
    }

    /// <summary>
    /// Starting Outer goes straight down into Inner, up to its yield. In the next frame Inner ends
    /// and Outer continues at once, so returning from a nested routine costs no extra frame.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_resumes_and_wait_until_polls_each_frame()
    {
        var (engine, r) = Make();
        r.StartSequence(r.Outer());
        Assert.Equal(new[] { "outer start", "inner" }, r.Steps);
        engine.Frame(0.016f);
        Assert.Equal(new[] { "outer start", "inner", "inner resumed", "outer after inner" }, r.Steps);
        for (var i = 0; i < 5; i++) engine.Frame(0.016f);
        Assert.DoesNotContain("gate passed", r.Steps);
        r.Gate = true;
        engine.Frame(0.016f);
        Assert.Equal("gate passed", r.Steps[^1]);
        Assert.Equal(0, engine.Sequences.Count);
    }

    /// <summary>
    /// Failing throws in the first frame, when it resumes. Forever is untouched and has 4 ticks:
    /// one at its start and one in each of the 3 frames.
    /// </summary>
    [Fact]
    public void A_failing_step_ends_only_its_own_sequence_and_is_logged()
    {
        var (engine, r) = Make();
        r.StartSequence(r.Failing());
        r.StartSequence(r.Forever());
        for (var i = 0; i < 3; i++) engine.Frame(0.016f);
        Assert.Contains(engine.Log.Lines, l => l.Contains("broken step", StringComparison.Ordinal));
        Assert.Equal(1, engine.Sequences.Count);
        Assert.Equal(4, r.Steps.Count(s => s == "tick"));
    }

    [Fact]
    public void Stop_all_sequences_ends_every_one_of_the_behaviour_and_a_start_on_an_inactive_object_is_refused()
    {
        var (engine, r) = Make();
        r.StartSequence(r.Forever());
        r.StartSequence(r.Forever());
        engine.Frame(0.016f);
        r.StopAllSequences();
        var ticks = r.Steps.Count;
        engine.Frame(0.016f);
        Assert.Equal(ticks, r.Steps.Count);

        r.GameObject.SetActive(false);
        // A refused start still returns a handle, one that is not running. The unchanged step
        // count shows that not even the first step ran.
        var refused = r.StartSequence(r.Forever());
        Assert.False(refused.IsRunning);
        Assert.Equal(ticks, r.Steps.Count);
    }

    /// <summary>
    /// The update hook fails once in each of the 2 frames. The sequence still gets its 3 ticks, one
    /// at the start and one per frame, so a failing hook does not cut the frame short.
    /// </summary>
    [Fact]
    public void A_throwing_frame_hook_is_logged_and_the_frame_goes_on()
    {
        var (engine, r) = Make("thrower");
        r.StartSequence(r.Forever());
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Equal(2, engine.HookFailures);
        Assert.Contains("InvalidOperationException in Runner on 'thrower': bad frame", engine.Log.Lines);
        Assert.Equal(3, r.Steps.Count(s => s == "tick"));
    }
}
