/*
 * Pins the order and timing of an engine frame: how a long frame is cut into passes, when hooks,
 * sequences, delayed calls and tweens run within it, and how objects start, switch off and are
 * destroyed. Each test has its own engine, whose scene 0 is loaded at once with LoadNow, while
 * small behaviours note what they saw in lists and counters. Frames are stepped by hand. The scene
 * starts up in the first of them, so a test that wants the record of a later frame alone clears
 * the list or turns recording on after it.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Records its lifecycle hooks in order. ResumeFrame stays -1 until the half-second wait begun
    /// in OnStart ends, so -1 after a long enough run means that the wait was stopped.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Events = new();
        public int ResumeFrame = -1;

        protected internal override void OnCreate() => Events.Add("create");
        protected internal override void OnEnable() => Events.Add("enable");
        protected internal override void OnDisable() => Events.Add("disable");
        protected internal override void OnDestroy() => Events.Add("destroy");
        protected internal override void OnStart()
        {
            // The frame count has already gone up when start hooks run, so an object loaded before
            // the first frame writes start@1.
            Events.Add("start@" + Time.FrameCount);
            StartSequence(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(0.5f);
            ResumeFrame = (int)Time.FrameCount;
        }
    }

    /// <summary>An engine showing scene 0 as <paramref name="build"/> makes it.</summary>
    private static Engine Showing(Action<SceneBuilder> build)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(0, "a", build);
        engine.Scenes.LoadNow(0);
        return engine;
    }

    /// <summary>
    /// The build callback runs inside LoadNow, which is why the probe is set by the time it is
    /// returned. Scene 1 is registered but not loaded, ready for a test to switch to.
    /// </summary>
    private static (Engine, Probe) SceneWithProbe()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Probe? probe = null;
        engine.Scenes.Register(0, "a", b => probe = b.Object("probe").AddComponent<Probe>());
        engine.Scenes.Register(1, "b", b => b.Object("other"));
        engine.Scenes.LoadNow(0);
        return (engine, probe!);
    }

    /// <summary>Notes what each frame hook saw: its time, a press, the held key and the look delta.</summary>
    private sealed class Hands : Behaviour
    {
        public readonly List<float> Times = new();
        public int Presses, HeldPasses;
        public float Look;

        protected internal override void OnUpdate()
        {
            Times.Add(Time.DeltaTime);
            // Counted in each pass: the press may show in one pass only, while the held key below
            // has to show in all of them.
            if (Input.GetKeyDown(Platform.Input.Key.E)) Presses++;
            if (Input.GetKey(Platform.Input.Key.W)) HeldPasses++;
            // Summed over the passes, so a look delta handed to more than one pass would come out
            // above the 7 that was put in.
            Look += Input.GetAxis("Mouse X");
        }
    }

    /// <summary>
    /// Each case is a frame's length and the passes it should take. 0.05 s is more than one
    /// thirtieth and needs two, 0.2 s is six thirtieths, and 2 s is first cut to a third of a
    /// second, so it takes ten like the case before it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 30f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.2f, 6)]
    [InlineData(1f / 3f, 10)]
    [InlineData(2f, 10)]
    public void A_long_frame_runs_in_passes_of_at_most_a_thirtieth_with_one_press_and_one_look_and_the_keys_held_throughout(float frame, int passes)
    {
        Hands? hands = null;
        var engine = Showing(b => hands = b.Object("hands").AddComponent<Hands>());
        var input = new Platform.Input.ScriptedInput();
        engine.Input.AddSource(input);
        // Lets the scene start, so that after the clear below Times holds only the passes of the
        // frame under test.
        engine.Frame(1f / 60f);
        hands!.Times.Clear();
        var physicsBefore = engine.Time.FixedTime;

        input.Hold(Platform.Input.Key.E);
        input.Hold(Platform.Input.Key.W);
        input.LookX = 7f;
        engine.Frame(frame);

        Assert.Equal(passes, engine.LastPasses);
        Assert.Equal(passes, hands.Times.Count);
        Assert.All(hands.Times, t => Assert.True(t <= Engine.MaxPassTime + 1e-6f, $"a pass of {t} s"));
        Assert.Equal(MathF.Min(frame, 1f / 3f), hands.Times.Sum(), 4);
        Assert.Equal(1, hands.Presses);
        Assert.Equal(passes, hands.HeldPasses);
        Assert.Equal(7f, hands.Look);
        // Physics keeps its fixed step of 0.02 s over the whole frame.
        Assert.Equal(engine.LastPhysicsSteps * 0.02, engine.Time.FixedTime - physicsBefore, 4);
        // Physics time may differ from the frame's time by up to one step, because the part of a
        // step left over is carried from frame to frame.
        Assert.InRange(engine.LastPhysicsSteps * 0.02f, MathF.Min(frame, 1f / 3f) - 0.02f, MathF.Min(frame, 1f / 3f) + 0.02f);
    }

    [Fact]
    public void A_half_second_wait_started_on_start_resumes_on_the_first_frame_past_half_a_second()
    {
        var (engine, probe) = SceneWithProbe();
        // Start runs in frame 1, and half a second is 30 frames of 1/60 s, hence frame 31. The
        // limit of 40 ends the loop if the wait does not resume.
        for (var i = 0; i < 40 && probe.ResumeFrame < 0; i++) engine.Frame(1f / 60f);
        Assert.Equal(new[] { "create", "enable", "start@1" }, probe.Events);
        Assert.Equal(31, probe.ResumeFrame);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_starts_next_frame()
    {
        var (engine, probe) = SceneWithProbe();
        engine.Frame(0.016f);
        engine.Scenes.Load(1);
        // Load only asks for the change: the old scene can still be found here, and goes in the
        // frame below.
        Assert.NotNull(engine.Find("probe"));
        engine.Frame(0.016f);
        Assert.Null(engine.Find("probe"));
        Assert.Contains("destroy", probe.Events);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Activating_an_active_object_fires_no_enable_and_deactivation_ends_sequences()
    {
        var (engine, probe) = SceneWithProbe();
        engine.Frame(0.016f);
        probe.GameObject.SetActive(true);
        Assert.Single(probe.Events, "enable");
        probe.GameObject.SetActive(false);
        // 60 frames of 0.016 s make 0.96 s, well past the half-second wait, so a ResumeFrame still
        // at -1 shows that the sequence was ended and is not just late.
        for (var i = 0; i < 60; i++) engine.Frame(0.016f);
        Assert.Equal(-1, probe.ResumeFrame);
        Assert.Equal(0, engine.Sequences.Count);
    }

    /// <summary>
    /// Writes an entry at each phase of a frame, but only while Recording is on. The first frame,
    /// in which OnStart sets up the waits, the call and the tween, is therefore left out of the
    /// list.
    /// </summary>
    private sealed class StepRecorder : Behaviour
    {
        public readonly List<string> Events = new();
        public Transform? Tweened;
        public bool Recording;

        private void Add(string e)
        {
            if (Recording) Events.Add(e);
        }

        protected internal override void OnStart()
        {
            StartSequence(Loop(null, "frame-wait"));
            StartSequence(Loop(WaitPhysicsStep.Instance, "physics-wait"));
            StartSequence(Loop(WaitEndOfFrame.Instance, "end-of-frame"));
            // A zero delay asked for in a start hook still falls due in the following frame, which
            // is the one being recorded.
            Invoke(nameof(Call), 0f);
            Tween.MoveLocal(Tweened, new System.Numerics.Vector3(10, 0, 0), 1f);
        }

        /// <summary>
        /// Waits first and records after, so an entry marks the point of the frame at which that
        /// kind of wait resumes. A null wait resumes after the frame hooks.
        /// </summary>
        private IEnumerator Loop(object? wait, string name)
        {
            while (true)
            {
                yield return wait;
                Add(name);
            }
        }

        public void Call() => Add("invoke");
        protected internal override void OnPhysicsStep() => Add("physics");
        protected internal override void OnUpdate() => Add($"update x={Tweened!.LocalPosition.X:F3}");
        protected internal override void OnLateUpdate() => Add($"late x={Tweened!.LocalPosition.X:F3}");
    }

    [Fact]
    public void A_frame_runs_physics_then_frame_hooks_then_sequences_calls_tweens_late_hooks_and_end_of_frame()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        StepRecorder? rec = null;
        engine.Scenes.Register(0, "a", b =>
        {
            rec = b.Object("recorder").AddComponent<StepRecorder>();
            rec.Tweened = b.Object("moved").Transform;
        });
        engine.Scenes.LoadNow(0);
        engine.Frame(0.02f);
        rec!.Recording = true;
        engine.Frame(0.02f);
        // One 0.02 s frame is one physics step; the tween has moved between the frame hook and the late hook.
        var tweenedAtUpdate = EaseX(0.02f);
        // The unrecorded first frame has already moved the tween by 0.02 s. The second frame's
        // update hook therefore sees 0.02 s of easing, and its late hook sees 0.04 s.
        var tweenedAtLate = EaseX(0.04f);
        Assert.Equal(new[]
        {
            "physics", "physics-wait", $"update x={tweenedAtUpdate:F3}", "frame-wait", "invoke", $"late x={tweenedAtLate:F3}", "end-of-frame",
        }, rec.Events);
        Assert.Equal(0, engine.HookFailures);
    }

    /// <summary>
    /// Notes its start and physics hooks in order. With SpawnOnStep set it makes one child of its
    /// own kind in its first step; the child's flag is left false, so the spawning ends there.
    /// </summary>
    private sealed class StartsBeforeSteps : Behaviour
    {
        public readonly List<string> Events = new();
        public readonly List<StartsBeforeSteps> Made = new();
        public bool SpawnOnStep;

        protected internal override void OnStart() => Events.Add("start");

        protected internal override void OnPhysicsStep()
        {
            Events.Add("physics");
            if (!SpawnOnStep) return;
            // Cleared before the child is made, so later steps of the same frame add no more
            // children.
            SpawnOnStep = false;
            // Made during a step: it starts in the same frame, after the steps.
            var child = Engine.CreateObject("made in a step").AddComponent<StartsBeforeSteps>();
            Made.Add(child);
        }
    }

    /// <summary>
    /// Each case is a frame's length and its 0.02 s steps: 1/60 s is short of one step, 0.04 s is
    /// exactly two, and 1/3 s holds 16 whole steps with a part left over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0)]
    [InlineData(0.04f, 2)]
    [InlineData(1f / 3f, 16)]
    public void A_new_scene_starts_before_its_first_physics_step_however_long_the_first_frame(float frame, int steps)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        StartsBeforeSteps? probe = null;
        engine.Scenes.Register(0, "a", b => probe = b.Object("probe").AddComponent(new StartsBeforeSteps { SpawnOnStep = true }));
        engine.Scenes.LoadNow(0);

        engine.Frame(frame);
        Assert.Equal(steps, engine.LastPhysicsSteps);
        Assert.Equal(["start", .. Enumerable.Repeat("physics", steps)], probe!.Events);
        // What a step made starts before any step of its own (in a long frame's later passes it has them).
        if (steps > 0) Assert.Equal("start", Assert.Single(probe.Made).Events[0]);
    }

    /// <summary>
    /// The x the tween should have reached after the given seconds. It covers 10 units in one
    /// second, so elapsed seconds are also the fraction to ease, which holds from 0 to 1.
    /// </summary>
    private static float EaseX(float elapsed) => 10f * Platform.Tweening.Tweener.EaseOutQuart(elapsed);

    private sealed class Ordered : Behaviour
    {
        public int Order;
        public List<string>? Sink;
        public override int ExecutionOrder => Order;
        protected internal override void OnUpdate() => Sink!.Add(Name);
        protected internal override void OnLateUpdate() => Sink!.Add(Name + " late");
    }

    [Fact]
    public void Frame_hooks_run_in_execution_order_then_creation_order()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        var sink = new List<string>();
        engine.Scenes.Register(0, "a", b =>
        {
            foreach (var (name, order) in new[] { ("late-declared", 10), ("first", 0), ("second", 0), ("early", -5) })
            {
                var o = b.Object(name).AddComponent<Ordered>();
                // Set after the component is added, so the engine has to sort by the value it
                // finds when the frame runs, not by the 0 the component was created with.
                o.Order = order;
                o.Sink = sink;
            }
        });
        engine.Scenes.LoadNow(0);
        engine.Frame(0.016f);
        // -5 goes first, the two with 0 keep the order they were made in, and 10 goes last
        // although it was made first. The update hooks of all four come before the first late
        // hook.
        Assert.Equal(new[] { "early", "first", "second", "late-declared", "early late", "first late", "second late", "late-declared late" }, sink);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_start_or_frame_hook_until_enabled()
    {
        var (engine, probe) = SceneWithProbe();
        // Switched off after the load but before a frame: create and enable have already fired,
        // while start has not.
        probe.Enabled = false;
        for (var i = 0; i < 5; i++) engine.Frame(0.016f);
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal(new[] { "create", "enable", "disable" }, probe.Events);
        probe.Enabled = true;
        engine.Frame(0.016f);
        // Enabling fires enable a second time, and the start that was held back then comes in the
        // next frame, the sixth.
        Assert.Equal(new[] { "create", "enable", "disable", "enable", "start@6" }, probe.Events);
    }

    /// <summary>
    /// Counts its pause hooks and makes one more Spawner in each, so the set of behaviours grows
    /// while the engine is going through it.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public int Pauses;

        protected internal override void OnApplicationPause(bool paused)
        {
            Pauses++;
            // As an overlay does when the resume shows it: new behaviours come to life inside the hook.
            Engine.CreateObject("made on resume").AddComponent<Spawner>();
        }
    }

    [Fact]
    public void A_pause_hook_that_makes_behaviours_reaches_the_others_and_the_new_ones_wait_for_the_next_change()
    {
        var engine = Showing(b =>
        {
            b.Object("one").AddComponent<Spawner>();
            b.Object("two").AddComponent<Spawner>();
        });

        // Passing false on an engine that was not paused before still calls the hooks.
        engine.SetApplicationPaused(false);
        // Two built by the scene and one made by each of them. Had the new ones been reached by
        // the same change, they would have made more.
        Assert.Equal(4, engine.Objects.Count);
        Assert.All(engine.Objects, go => Assert.Equal(go.Name == "made on resume" ? 0 : 1, go.GetComponent<Spawner>()!.Pauses));
        Assert.Equal(0, engine.HookFailures);
    }

    [Fact]
    public void An_object_destroyed_this_frame_reads_as_gone_with_what_hangs_under_it_but_a_delayed_one_does_not()
    {
        GameObject? taken = null, part = null, later = null;
        var engine = Showing(b =>
        {
            taken = b.Object("taken");
            part = b.Object("part", taken);
            later = b.Object("later");
        });
        engine.Destroy(taken);
        engine.Destroy(later, 5f);
        // Destroy only marks the object until the frame has run: IsDestroyed is still false, while
        // IsGone is true at once, and for the child too because its parent is going. The 5 s delay
        // keeps the other object from counting as gone.
        Assert.False(taken!.IsDestroyed);
        Assert.True(taken.IsGone);
        Assert.True(part!.IsGone);
        Assert.False(later!.IsGone);
        engine.Frame(1f / 60f);
        Assert.True(taken.IsDestroyed && part.IsGone);
    }

    private sealed class Mourner : Behaviour
    {
        /// <summary>
        /// May be null, as on the bystander; the test still expects no hook failure from it.
        /// </summary>
        public Component? AlsoRemove;

        protected internal override void OnDestroy()
        {
            // Destruction hooks that make or destroy things: a leftover effect, a companion component.
            Engine.CreateObject("left behind");
            Engine.Destroy(AlsoRemove);
        }
    }

    private sealed class Plain : Behaviour { }

    [Fact]
    public void Destruction_hooks_may_make_objects_and_destroy_components_during_a_scene_load_or_a_component_destroy()
    {
        Mourner? mourner = null;
        Plain? companion = null;
        var engine = Showing(b =>
        {
            var go = b.Object("mourner");
            companion = go.AddComponent<Plain>();
            mourner = go.AddComponent(new Mourner { AlsoRemove = companion });
            b.Object("bystander").AddComponent<Mourner>();
        });
        engine.Scenes.Register(1, "b", b => b.Object("next"));

        // Destroys the component and not its object. Its hook then destroys the companion on the
        // same object, and one frame has to see both through.
        engine.Destroy(mourner);
        engine.Frame(0.016f);
        Assert.True(mourner!.IsDestroyed);
        Assert.True(companion!.IsDestroyed);
        Assert.NotNull(engine.Find("left behind"));

        // The bystander's destroy hook runs as its scene is replaced, so an object is made while
        // the old ones are being cleared away.
        engine.Scenes.Load(1);
        engine.Frame(0.016f);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        Assert.NotNull(engine.Find("next"));
        Assert.Equal(0, engine.HookFailures);
    }

    private sealed class Leaver : Behaviour
    {
        // A child that steps out of its parent as soon as it is switched off.
        protected internal override void OnDisable() => Transform.SetParent(null);
    }

    [Fact]
    public void A_child_that_leaves_its_parent_in_its_disable_hook_still_lets_every_sibling_switch_off()
    {
        GameObject? parent = null;
        var engine = Showing(b =>
        {
            parent = b.Object("parent");
            b.Object("leaver", parent).AddComponent<Leaver>();
            b.Object("after", parent).AddComponent<Plain>();
            b.Object("last", parent).AddComponent<Plain>();
        });

        // The leaver is the first child, so by leaving it moves its siblings up one place while
        // the parent is still switching its children off. A plain walk by index would skip the one
        // right after it.
        parent!.SetActive(false);
        Assert.Null(engine.Find("leaver")!.Transform.Parent);
        Assert.False(engine.Find("after")!.ActiveInHierarchy);
        Assert.False(engine.Find("last")!.ActiveInHierarchy);
        // With no parent left, only its own active flag counts, and that was not cleared.
        Assert.True(engine.Find("leaver")!.ActiveInHierarchy);
    }
}
