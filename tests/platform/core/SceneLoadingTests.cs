/*
 * Checks scene loads, immediate, at the end of a frame and spread over frames, and which objects,
 * behaviours and sequences outlive them or a Destroy. Make builds the common setup: scene 0 is
 * loaded with a counting "survivor" and a "plain" object, and scene 1 is a stepped build waiting
 * to be loaded. Load and Destroy only take effect during the next Frame, so tests look at the
 * engine both before and after that call. Counter makes life after a load or a destroy visible
 * through its public counts.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class SceneLoadingTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates, Destroys, Resumes;
        public string Note = "";

        protected internal override void OnStart() => StartSequence(Tick());
        protected internal override void OnUpdate() => Updates++;
        protected internal override void OnDestroy() => Destroys++;

        /// <summary>
        /// Yields the same wait object on each turn, so one WaitSeconds has to serve for repeated
        /// waits of 0.1 s.
        /// </summary>
        private IEnumerator Tick()
        {
            var wait = new WaitSeconds(0.1f);
            while (true)
            {
                yield return wait;
                Resumes++;
            }
        }
    }

    /// <summary>
    /// Each yield ends one build step, which lets an asynchronous load spread the four objects over
    /// frames.
    /// </summary>
    private static IEnumerable Stepped(SceneBuilder b)
    {
        for (var i = 0; i < 4; i++)
        {
            b.Object("part " + i);
            yield return null;
        }
    }

    /// <summary>
    /// "plain" is the control: nothing keeps it across loads, so its absence proves that the old
    /// scene is gone.
    /// </summary>
    private static Engine Make(out Counter survivor)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        Counter? c = null;
        engine.Scenes.Register(0, "first", b =>
        {
            c = b.Object("survivor").AddComponent<Counter>();
            b.Object("plain");
        });
        // The 4 equals the number of times Stepped yields; change them together.
        engine.Scenes.Register(new SceneDefinition(1, "stepped", Stepped, 4));
        engine.Scenes.LoadNow(0);
        survivor = c!;
        return engine;
    }

    /// <summary>
    /// Thirty frames are far more than the four build steps need, so the load is sure to reach its
    /// hold at 0.9. Until activation is allowed scene 0 stays active with its objects; one frame
    /// after that the swap is complete.
    /// </summary>
    [Fact]
    public void An_asynchronous_load_reports_progress_and_holds_at_0_9_until_activation_is_allowed()
    {
        var engine = Make(out _);
        engine.Frame(0.016f);
        var load = engine.Scenes.LoadAsync(1)!;
        load.AllowActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            engine.Frame(0.016f);
            seen.Add(load.Progress);
        }
        // A list equals its sorted self only if no value is lower than the one before it; repeated
        // values, as during the hold, are fine.
        Assert.True(seen.SequenceEqual(seen.Order()), "progress never goes back");
        Assert.True(seen[0] < 0.9f, "the build takes real steps");
        Assert.Equal(0.9f, seen[^1]);
        Assert.Equal(0, engine.Scenes.ActiveIndex);
        Assert.NotNull(engine.Find("plain"));
        Assert.False(load.IsDone);

        load.AllowActivation = true;
        engine.Frame(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        Assert.Null(engine.Find("plain"));
        Assert.NotNull(engine.Find("part 3"));
    }

    /// <summary>
    /// The survivor's update count must rise by 21: one for the frame that swaps the scenes and 20
    /// for the frames after it. The load frame therefore costs the survivor no update.
    /// </summary>
    [Fact]
    public void A_survivor_keeps_its_state_hooks_and_sequences_across_loads()
    {
        var engine = Make(out var survivor);
        engine.KeepAcrossLoads(survivor.GameObject);
        survivor.Note = "kept";
        for (var i = 0; i < 10; i++) engine.Frame(0.02f);
        var updates = survivor.Updates;
        var resumes = survivor.Resumes;

        engine.Scenes.Load(1);
        engine.Frame(0.02f);
        Assert.Equal(1, engine.Scenes.ActiveIndex);
        for (var i = 0; i < 20; i++) engine.Frame(0.02f);

        Assert.Same(survivor, engine.Find("survivor")!.GetComponent<Counter>());
        Assert.Equal("kept", survivor.Note);
        Assert.Equal(0, survivor.Destroys);
        Assert.Equal(updates + 21, survivor.Updates);
        Assert.True(survivor.Resumes > resumes, "its sequence goes on after the load");
        Assert.Null(engine.Find("plain"));
    }

    /// <summary>
    /// The survivor's Tick is the only sequence in the scene, so a count of 0 shows that it ended
    /// with its object.
    /// </summary>
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_ends_the_objects_sequences()
    {
        var engine = Make(out var counter);
        engine.Frame(0.02f);
        engine.Destroy(counter.GameObject);
        Assert.NotNull(engine.Find("survivor"));
        engine.Frame(0.02f);
        Assert.Null(engine.Find("survivor"));
        Assert.Equal(1, counter.Destroys);
        Assert.Equal(0, engine.Sequences.Count);

        // A reference kept to the destroyed object cannot bring a behaviour back to life on it.
        var late = counter.GameObject.AddComponent<Counter>();
        engine.Frame(0.02f);
        Assert.True(late.IsDestroyed);
        Assert.Equal(0, late.Updates);
        Assert.Equal(0, engine.Sequences.Count);
    }

    /// <summary>
    /// Starts an endless sequence from its disable hook, at a moment when its object or the
    /// behaviour itself is already being destroyed.
    /// </summary>
    private sealed class Lingerer : Behaviour
    {
        public int Ticks;

        // A farewell started as the object goes: it must end with the object all the same.
        protected internal override void OnDisable() => StartSequence(Farewell());

        private IEnumerator Farewell()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Runs both ways of destroying, the whole object or just the behaviour. Ticks is compared with
    /// its value after the destroying frame and not with 0, because a sequence's first step can run
    /// as soon as it is started.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_started_by_the_disable_hook_of_a_destroyed_object_or_behaviour_does_not_run_on(bool componentOnly)
    {
        var engine = Make(out _);
        var go = engine.CreateObject("lingerer");
        var lingerer = go.AddComponent<Lingerer>();
        engine.Frame(0.02f);
        if (componentOnly) engine.Destroy(lingerer);
        else engine.Destroy(go);
        engine.Frame(0.02f);
        var ticks = lingerer.Ticks;
        for (var i = 0; i < 3; i++) engine.Frame(0.02f);
        Assert.True(lingerer.IsDestroyed);
        Assert.Equal(ticks, lingerer.Ticks);
    }

    /// <summary>
    /// The parent is already destroyed when the orphan is made under it, so the orphan cannot rely
    /// on a living parent to end it. The load must still destroy it exactly once and stop its
    /// updates.
    /// </summary>
    [Fact]
    public void An_object_made_under_a_destroyed_parent_ends_with_the_scene()
    {
        var engine = Make(out _);
        var parent = engine.Find("plain")!;
        engine.Destroy(parent);
        engine.Frame(0.02f);
        var orphan = engine.CreateObject("orphan", parent.Transform).AddComponent<Counter>();
        engine.Frame(0.02f);

        engine.Scenes.Load(1);
        engine.Frame(0.02f);
        var updates = orphan.Updates;
        engine.Frame(0.02f);
        Assert.True(orphan.IsDestroyed);
        Assert.Equal(1, orphan.Destroys);
        Assert.Equal(updates, orphan.Updates);
        Assert.Null(engine.Find("orphan"));
    }

    /// <summary>
    /// The lid's world position is right before any frame has run: the spawn point (5, 0, 0) plus
    /// the local offset (0, 1, 0) gives (5, 1, 0). The first update comes only with the next frame.
    /// </summary>
    [Fact]
    public void A_spawned_template_is_alive_at_once_and_starts_next_frame()
    {
        var engine = Make(out _);
        var template = new Template("crate", b =>
        {
            var root = b.Object("crate");
            b.Object("lid", root).Transform.LocalPosition = new Vector3(0, 1, 0);
            root.AddComponent<Counter>();
            return root;
        });
        var made = engine.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(5, 1, 0), made.Transform.Find("lid")!.Position);
        var counter = made.GetComponent<Counter>()!;
        Assert.Equal(0, counter.Updates);
        engine.Frame(0.02f);
        Assert.Equal(1, counter.Updates);
    }
}
