/*
 * Checks how the time scale and the limit on a frame's length reach the clocks that game code
 * relies on: game waits, real waits, delayed calls, tweens and physics steps. Clocks starts the
 * first four in its start hook, which needs a frame to run, so a test that freezes them steps one
 * frame before it sets the scale to zero.
 */
using System.Collections;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.Core;

public class TimeScaleTests
{
    private sealed class Clocks : Behaviour
    {
        public bool GameWaitDone, RealWaitDone, CallDone;
        public int PhysicsSteps;
        public CanvasGroup? Group;

        /// <summary>
        /// All four last half a second, so a single run of frames shows which clocks moved and
        /// which stood still.
        /// </summary>
        protected internal override void OnStart()
        {
            StartSequence(GameWait());
            StartSequence(RealWait());
            Invoke(nameof(Call), 0.5f);
            Tween.Fade(Group, 1f, 0.5f);
        }

        private IEnumerator GameWait()
        {
            yield return new WaitSeconds(0.5f);
            GameWaitDone = true;
        }

        private IEnumerator RealWait()
        {
            yield return new WaitRealSeconds(0.5f);
            RealWaitDone = true;
        }

        private void Call() => CallDone = true;
        protected internal override void OnPhysicsStep() => PhysicsSteps++;
    }

    private static (Engine, Clocks) Scene()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Clocks? clocks = null;
        engine.Scenes.Register(0, "clocks", b =>
        {
            var go = b.Object("clocks");
            var group = go.AddComponent<CanvasGroup>();
            // Starts at 0 so that the fade to 1 has a way to go and a frozen one can be told from
            // a finished one.
            group.Alpha = 0f;
            clocks = go.AddComponent<Clocks>();
            clocks.Group = group;
        });
        engine.Scenes.LoadNow(0);
        return (engine, clocks!);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_delayed_calls_tweens_and_physics_but_not_real_waits()
    {
        var (engine, c) = Scene();
        engine.Frame(1f / 60f);
        engine.Time.TimeScale = 0f;
        var steps = c.PhysicsSteps;
        var alpha = c.Group!.Alpha;
        // Two real seconds, four times the length of each wait.
        for (var i = 0; i < 120; i++) engine.Frame(1f / 60f);

        Assert.True(c.RealWaitDone);
        Assert.False(c.GameWaitDone);
        Assert.False(c.CallDone);
        Assert.Equal(alpha, c.Group.Alpha);
        Assert.Equal(steps, c.PhysicsSteps);
        // Only the frame before the freeze has counted.
        Assert.Equal(1f / 60f, engine.Time.Time, 5);

        engine.Time.TimeScale = 1f;
        // Half a second is 30 frames of 1/60 s, counted from the frame that started the waits;
        // this runs one more than that.
        for (var i = 0; i < 31; i++) engine.Frame(1f / 60f);
        Assert.True(c.GameWaitDone);
        Assert.True(c.CallDone);
        Assert.Equal(1f, c.Group.Alpha);
    }

    [Fact]
    public void A_long_stall_counts_as_a_third_of_a_second_of_game_time()
    {
        var (engine, c) = Scene();
        engine.Frame(1f / 60f);
        var steps = c.PhysicsSteps;
        var before = engine.Time.Time;
        engine.Frame(5f);
        Assert.Equal(GameTime.MaxFrameTime, engine.Time.Time - before, 6);
        // In ten passes of a thirtieth of a second each.
        Assert.Equal(GameTime.MaxFrameTime / 10f, engine.Time.DeltaTime, 6);
        Assert.Equal(GameTime.MaxFrameTime / 10f, engine.Time.UnscaledDeltaTime, 6);
        // 1/3 s of 0.02 s steps, plus what the first frame left in the accumulator.
        Assert.InRange(c.PhysicsSteps - steps, 16, 17);
        // Half a second of game time has not passed yet: 1/60 + 1/3 s.
        Assert.False(c.GameWaitDone);
    }

    [Fact]
    public void A_scaled_frame_advances_game_time_by_the_scaled_step()
    {
        var (engine, _) = Scene();
        engine.Time.TimeScale = 0.5f;
        var before = engine.Time.Time;
        // The deltas read afterwards belong to the last pass. The three passes are equal, so each
        // is 0.1/3 s of real time and half of that in game time.
        engine.Frame(0.1f);
        Assert.Equal(0.05f, engine.Time.Time - before, 6);
        // A tenth of a second runs in three passes.
        Assert.Equal(0.05f / 3f, engine.Time.DeltaTime, 6);
        Assert.Equal(0.1f / 3f, engine.Time.UnscaledDeltaTime, 6);
        // Zero is a valid scale and freezes the game, but a negative one is refused when it is
        // set.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.TimeScale = -1f);
    }
}
