/*
 * Drives the game with seeded random input in a headless session and checks the exit code, the
 * summary and the failure lines. Tests of a whole run go through Run, which returns the code, the
 * text and the session; a test either takes the game's own scenes or passes a registration that
 * plants a fault. Other tests need no session: they load scenes on an engine of their own and hand
 * it to SoakChecks, which remembers earlier loads, so each case starts with a new one. The heap
 * tests form a second class that borrows Run.
 */
using System.Numerics;
using Desktop;
using Desktop.Monkey;
using Platform.Core;
using Platform.Input;

namespace E2E.Tests.Monkey;

/// <summary>The seeded random-input run: over every registered scene, repeatable, recordable, and loud about what it finds.</summary>
public sealed class MonkeyTests : IDisposable
{
    private readonly ScriptFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>Every scene the game registers, so a scene added later is exercised without touching this test.</summary>
    public static TheoryData<int> EveryScene()
    {
        // The engine is only asked for its scene list and loads nothing; each index becomes one
        // test case.
        var engine = new Engine();
        Game.SceneCatalog.RegisterAll(engine);
        var data = new TheoryData<int>();
        foreach (var scene in engine.Scenes.All.OrderBy(s => s.Index)) data.Add(scene.Index);
        return data;
    }

    /// <summary>
    /// Starts in the given scene and lets the host run it to its end; the text is read only after
    /// the host returns. The session comes back as well, so a caller can check its counters against
    /// what was printed.
    /// </summary>
    internal static (int Code, string Out, GameSession Session) Run(int scene, int seed, long events, Action<Engine>? register = null,
        string? record = null, TimeSpan? frameLimit = null)
    {
        var output = new StringWriter();
        // No time limit here: the suite runs on a shared machine, and speed is the benchmark's business.
        var options = new HostOptions { Headless = true, Record = record, Monkey = new MonkeyOptions(seed, events) { FrameLimit = frameLimit } };
        var session = new GameSession(options, output, register, TextWriter.Null) { BootSceneOverride = scene };
        var code = new HeadlessHost().Run(session);
        return (code, output.ToString(), session);
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void A_random_run_over_each_scene_ends_with_nothing_failed(int scene)
    {
        // The seed follows from the scene, so scene 4 runs with seed 1004 every time and a failure
        // can be repeated.
        var (code, output, session) = Run(scene, 1000 + scene, 2500);
        Assert.True(code == 0, output);
        Assert.Equal(0, session.Engine.HookFailures);
        // One event goes to one frame, so 2500 of both shows the run was not cut short.
        Assert.Matches(@"monkey seed \d+: events 2500, frames 2500, game seconds [\d.]+, hook failures 0, failures 0, longest frame .* peak heap .* state hash [0-9a-f]{16}", output);
    }

    [Fact]
    public void A_seed_gives_the_same_run_and_its_recording_replays_to_the_same_hash()
    {
        var rec = _files.PathOf("monkey.rec");
        // A seed whose run quits the scene (the stream of events depends on the keys there are to press).
        var first = Run(2, 78, 3000, record: rec);
        // This run has the same seed but records nothing, so equal hashes also show that recording
        // does not alter the run. Seed 79 is there to rule out a hash that comes out the same for
        // any input.
        var again = Run(2, 78, 3000);
        var other = Run(2, 79, 3000);
        Assert.Equal(0, first.Code);
        Assert.Equal(Hash(first.Out), Hash(again.Out));
        Assert.NotEqual(Hash(first.Out), Hash(other.Out));

        // The replay is given neither seed nor scene: what it needs must come from the recording.
        var replay = ScriptFiles.Run("--headless", "--replay", rec);
        Assert.True(replay.Code == 0, replay.Out + replay.Err);
        Assert.Equal(Hash(first.Out), Hash(replay.Out));
        // The run left the scene through the game's own quit and came back: the replay followed it.
        Assert.Contains("a relaunch 2", File.ReadAllText(rec));
    }

    /// <summary>Fails in each way the run must notice: a hook that throws, a timed sequence that throws, a position gone to NaN.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// A throw on E leaves the method, so F or Tab going down in that same frame is not acted
        /// on. Setting NaN throws nothing, and the run can notice it only by looking at positions.
        /// </summary>
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.E)) throw new InvalidOperationException("E was pressed");
            if (Input.GetKeyDown(Key.F)) StartSequence(Broken());
            if (Input.GetKeyDown(Key.Tab)) Transform.Position = new Vector3(float.NaN, 0, 0);
        }

        /// <summary>
        /// The first step only yields, so the exception comes when the sequence is resumed and not
        /// out of its first step.
        /// </summary>
        private System.Collections.IEnumerator Broken()
        {
            yield return null;
            throw new ArgumentException("the sequence broke");
        }
    }

    /// <summary>Holds a frame up far past any limit when P goes down.</summary>
    private sealed class Stall : Behaviour
    {
        protected override void OnUpdate()
        {
            // This blocks for real time, three times the 200 ms limit its test sets. GetKeyDown
            // keeps it to the frame of the press, so holding P does not stall the frames after it.
            if (Input.GetKeyDown(Key.P)) Thread.Sleep(600);
        }
    }

    /// <summary>
    /// Index 0 matches the scene number the test passes to Run, and both names appear word for word
    /// in the expected lines.
    /// </summary>
    private static void FaultyScene(Engine engine) => engine.Scenes.Register(0, "faulty", b => b.Object("Faulty").AddComponent<Faulty>());

    [Fact]
    public void Each_failure_names_the_seed_and_event_with_its_stack_and_the_run_exits_1()
    {
        // A seed whose events press E, F and Tab among the keys the monkey draws from.
        var (code, output, session) = Run(0, 6, 1500, FaultyScene);
        Assert.Equal(1, code);
        Assert.Matches(@"monkey seed 6, event \d+, scene 0: InvalidOperationException in Faulty on 'Faulty': E was pressed", output);
        // The stack must lead to the method that threw, so renaming the class, its namespace or
        // the method means changing this text.
        Assert.Contains("at E2E.Tests.Monkey.MonkeyTests.Faulty.OnUpdate()", output);
        Assert.Matches(@"monkey seed 6, event \d+, scene 0: ArgumentException in Faulty on 'Faulty': the sequence broke", output);
        Assert.Matches(@"monkey seed 6, event \d+, scene 0: object 'Faulty' has the position \(NaN", output);
        // The counts are only required to be above zero, because the seed may press a faulty key
        // more than once.
        Assert.Matches(@"hook failures [1-9]\d*, failures [1-9]", output);
        Assert.True(session.Engine.HookFailures > 0);
    }

    [Fact]
    public void An_exception_escaping_the_frame_ends_the_run_with_the_seed_event_and_stack()
    {
        // A service listening to the input step runs outside any hook, so what it throws leaves the frame.
        static void Scene(Engine engine)
        {
            // Counts input samples across the run; the test for exactly 60 makes the trap throw
            // once.
            var frames = 0;
            engine.InputSampled += () =>
            {
                if (++frames == 60) throw new InvalidOperationException("the trap sprang");
            };
            engine.Scenes.Register(0, "trap", b => b.Object("Floor"));
        }
        var (code, output, session) = Run(0, 4, 5000, Scene);
        Assert.Equal(1, code);
        Assert.Matches(@"monkey seed 4, event \d+, scene 0: InvalidOperationException escaped the frame: the trap sprang", output);
        Assert.Contains("at Platform.Core.Engine.Frame(", output);
        // The trap springs at the 60th sample, so a run that ended there has far fewer frames than
        // its 5000 events.
        Assert.True(session.Frames < 5000);
    }

    [Fact]
    public void A_button_whose_handler_throws_is_a_hook_failure_and_the_frame_goes_on()
    {
        static void Scene(Engine engine) => engine.Scenes.Register(0, "trap", b =>
        {
            var canvas = b.Object("Canvas");
            canvas.AddComponent<Platform.UI.Canvas>();
            // At 1920 by 1080 the button is large enough for random clicks to find it without a
            // specially chosen seed.
            var button = b.Object("Trap", canvas).AddComponent<Platform.UI.Button>();
            button.Size = new Vector2(1920, 1080);
            button.OnClick.Add(() => throw new InvalidOperationException("the trap sprang"));
        });
        var (code, output, session) = Run(0, 4, 2000, Scene);
        Assert.Equal(1, code);
        Assert.Matches(@"monkey seed 4, event \d+, scene 0: InvalidOperationException in Button on 'Trap': the trap sprang", output);
        // Unlike the input listener's exception in the test before, this one must be caught around
        // the handler and counted, so it may not be reported as leaving the frame.
        Assert.DoesNotContain("escaped the frame", output);
        Assert.True(session.Engine.HookFailures > 0);
    }

    [Fact]
    public void A_frame_past_the_limit_is_a_failure_that_says_what_was_running()
    {
        // With a 600 ms sleep and a 200 ms limit the hook is still running when the limit passes,
        // which lets the message name the component and its object.
        var (code, output, _) = Run(0, 9, 400, e => e.Scenes.Register(0, "stall", b => b.Object("Staller").AddComponent<Stall>()),
            frameLimit: TimeSpan.FromMilliseconds(200));
        Assert.Equal(1, code);
        Assert.Matches(@"monkey seed 9, event \d+, scene 0: the frame ran past 200 ms; seen in the engine's frame hooks step, where Stall on 'Staller' was running", output);
    }

    [Fact]
    public void A_scene_that_comes_back_bigger_at_every_load_is_reported_as_a_leak()
    {
        var engine = new Engine();
        // Counts the loads, and each load makes one survivor more than the last: 1, 2, then 3 new
        // ones, so 1, 3, then 6 are alive beside the room.
        var kept = 0;
        engine.Scenes.Register(0, "leaky", b =>
        {
            b.Object("Room");
            // Something made at each load that outlives it, as a forgotten survivor would.
            for (var i = 0; i <= kept; i++) engine.KeepAcrossLoads(b.Object($"Kept {kept} {i}"));
            kept++;
        });
        var checks = new SoakChecks();
        string? found = null;
        // Stops at the first report. A check that needs more than GrowingLoads + 2 loads leaves
        // found null and fails the test.
        for (var load = 0; load < SoakChecks.GrowingLoads + 2 && found is null; load++)
        {
            engine.Scenes.LoadNow(0);
            found = checks.AtLoad(engine, load * 1000);
        }
        Assert.NotNull(found);
        Assert.StartsWith($"scene 0 (leaky) had more objects at each of its last {SoakChecks.GrowingLoads} loads", found);

        // The other half of the rule: a scene with the same single object at ten loads must not be
        // reported at any of them.
        var steady = new Engine();
        steady.Scenes.Register(0, "steady", b => b.Object("Room"));
        var calm = new SoakChecks();
        for (var load = 0; load < 10; load++)
        {
            steady.Scenes.LoadNow(0);
            Assert.Null(calm.AtLoad(steady, load * 1000));
        }
    }

    [Fact]
    public void A_player_or_body_out_of_the_scene_is_a_failure_named_with_where_it_is_and_the_sky_stays_open()
    {
        var engine = new Engine();
        // The scene's build callback fills these in, so they are null until LoadNow has run.
        GameObject? ball = null, player = null;
        engine.Scenes.Register(0, "room", b =>
        {
            // The floor is 1 high and centred at -0.5, so its top is at 0, and it reaches 5 from
            // the middle along x and z. The ball at 0.5 and the player at 1 both start above it.
            var floor = b.Object("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new Platform.Physics.BoxCollider { Size = new Vector3(10, 1, 10) });
            ball = b.Object("Ball");
            ball.Transform.Position = new Vector3(0, 0.5f, 0);
            ball.AddComponent(new Platform.Physics.SphereCollider { Radius = 0.2f });
            ball.AddComponent(new Platform.Physics.Rigidbody());
            player = b.Object("Player");
            player.Transform.Position = new Vector3(0, 1, 0);
        });
        engine.Scenes.LoadNow(0);
        engine.Frame(1f / 60f);
        var checks = new SoakChecks();
        Assert.Null(checks.Fall(engine, player));

        // Height alone is no failure: 400 up passes, while 40 to the side of a floor that ends at
        // 5 is reported.
        player!.Transform.Position = new Vector3(0, 400, 0);
        Assert.Null(checks.Fall(engine, player));
        player.Transform.Position = new Vector3(40, 1, 0);
        Assert.StartsWith("'Player' left the scene at (40.00, 1.00, 0.00); its geometry spans (", checks.Fall(engine, player));
        // The player is still at x 40, yet the report names the ball, because the player has
        // already been reported for this load.
        ball!.Transform.Position = new Vector3(0, -30, 0);
        Assert.StartsWith("'Ball' left the scene at (0.00, -30.00, 0.00)", checks.Fall(engine, player));
        // Each once a load.
        Assert.Null(checks.Fall(engine, player));
    }

    [Fact]
    public void Walking_backwards_in_the_pursuer_figure_room_meets_a_wall_and_the_run_finds_no_fall()
    {
        // This engine only turns the scene's name into its index, so the test holds when scenes
        // are renumbered; the run has an engine of its own.
        var engine = new Engine();
        Game.SceneCatalog.RegisterAll(engine);
        var (code, output, _) = Run(engine.Scenes.Find("pursuer-figure")!.Index, 3, 6000);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("left the scene", output);
        Assert.DoesNotContain("fell out of the scene", output);
    }

    [Fact]
    public void A_burger_fired_again_that_meets_the_shot_it_carries_sticks_to_nothing_it_holds()
    {
        // Found in the long soak: event 36296 of this run had a burger try to become a child of its own child.
        var engine = new Engine();
        Game.SceneCatalog.RegisterAll(engine);
        // The run must be longer than 36296 events to reach the one in question, and 36,500 leaves
        // 204 to spare. A different seed or scene would test something else.
        var (code, output, _) = Run(engine.Scenes.Find("pursuer-figure")!.Index, 1019, 36_500);
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Only a line that begins with the words counts, so the summary, which has its hash further
    /// along, is passed over. Last throws when there is no such line, and Trim drops a carriage
    /// return.
    /// </summary>
    private static string Hash(string output) =>
        output.Split('\n').Last(l => l.StartsWith("state hash ", StringComparison.Ordinal)).Trim();
}

/// <summary>
/// The random run's heap checks. They read the process's whole heap, which tests running beside them would fill
/// and empty, so they run alone.
/// </summary>
[Collection(ProcessHeap.Name)]
public sealed class MonkeyHeapTests
{
    [Fact]
    public void A_heap_that_keeps_growing_across_loads_is_reported_and_a_flat_one_is_not()
    {
        // Holds the arrays from load to load; without it the collector could free them and the
        // heap would not grow.
        var held = new List<byte[]>();
        var engine = new Engine();
        // Each load keeps 2 MiB more, as a record that only grows would.
        engine.Scenes.Register(0, "hoarder", b => held.Add(GC.AllocateArray<byte>(2 << 20)));
        engine.Scenes.Register(1, "plain", b => b.Object("Room"));
        var hoarding = new SoakChecks();
        var flat = new SoakChecks();
        // The plain loads all come before the first hoarding one. Both checks read the same
        // process heap, so mixing the loads would make the plain record climb too.
        for (var load = 0; load < 24; load++)
        {
            engine.Scenes.LoadNow(1);
            flat.AtLoad(engine, load * 1000L);
        }
        // 24 loads at 2 MiB each add 48 MiB by the end.
        for (var load = 0; load < 24; load++)
        {
            engine.Scenes.LoadNow(0);
            hoarding.AtLoad(engine, load * 1000L);
        }
        Assert.Null(flat.HeapGrowth());
        Assert.StartsWith("the heap after scene loads kept growing: its low point rose from", hoarding.HeapGrowth());
        GC.KeepAlive(held);
    }

    /// <summary>Reloads its scene every 301 frames; each load keeps 2 MiB more, as a record that only grows would.</summary>
    private sealed class Hoarder : Behaviour
    {
        /// <summary>
        /// Static, so the arrays outlive the component that made them when the scene reloads. The
        /// test has to empty it afterwards.
        /// </summary>
        public static readonly List<byte[]> Held = new();
        /// <summary>
        /// Belongs to the component, so the one made by the next load counts from 0 again.
        /// </summary>
        private int _frames;

        protected override void OnStart() => Held.Add(GC.AllocateArray<byte>(2 << 20));

        protected override void OnUpdate()
        {
            if (++_frames == 301) Engine.Scenes.Load(0);
        }
    }

    [Fact]
    public void A_heap_failure_found_as_the_run_ends_is_in_the_summary_and_the_exit_code_alike()
    {
        // 14,000 frames at 301 a load give about 46 loads, or some 92 MiB held.
        var (code, output, session) = MonkeyTests.Run(0, 6, 14_000, e => e.Scenes.Register(0, "hoarder", b => b.Object("Hoarder").AddComponent<Hoarder>()));
        // Cleared before the assertions, so that a failing one does not leave the arrays in the
        // heap for later tests.
        Hoarder.Held.Clear();
        Assert.Contains("the heap after scene loads kept growing", output);
        Assert.Matches(@"hook failures 0, failures 1,", output);
        Assert.Equal(1, code);
        // The growth is judged as the run ends, so the summary, the exit code and the driver's own
        // count are each checked for this one failure.
        Assert.Equal(1, ((MonkeyDriver)session.Driver!).FailureCount);
    }

    [Fact]
    public void A_scene_whose_first_load_grows_the_heap_once_is_no_leak_and_one_that_grows_at_every_load_still_is()
    {
        var cache = new List<byte[]>();
        var held = new List<byte[]>();
        var engine = new Engine();
        engine.Scenes.Register(0, "plain", b => b.Object("Room"));
        // Its first load makes 30 MiB it keeps for good, as a level's meshes and sounds made once are.
        engine.Scenes.Register(1, "big", b =>
        {
            // The guard makes the 30 MiB once; later loads of this scene add nothing to the cache.
            if (cache.Count == 0) cache.Add(GC.AllocateArray<byte>(30 << 20));
            b.Object("Room");
        });
        engine.Scenes.Register(2, "hoarder", b => held.Add(GC.AllocateArray<byte>(2 << 20)));
        // Eight plain loads set a low level, the first load of scene 1 lifts it by 30 MiB, and 24
        // more loads alternate 0, 1, 0, 1 and keep nothing: one step, then level ground.
        int[] order = [0, 0, 0, 0, 0, 0, 0, 0, 1, .. Enumerable.Range(0, 24).Select(i => i % 2)];

        var once = new SoakChecks();
        for (var i = 0; i < order.Length; i++)
        {
            engine.Scenes.LoadNow(order[i]);
            once.AtLoad(engine, i * 1000L);
        }
        var growing = new SoakChecks();
        // The loop above has already filled the cache, so scene 1 adds nothing here. The growth
        // comes from 30 loads of scene 2, 60 MiB in all.
        int[] leaking = [0, 1, .. Enumerable.Repeat(2, 30)];
        for (var i = 0; i < leaking.Length; i++)
        {
            engine.Scenes.LoadNow(leaking[i]);
            growing.AtLoad(engine, i * 1000L);
        }

        Assert.Null(once.HeapGrowth());
        Assert.StartsWith("the heap after scene loads kept growing: its low point rose from", growing.HeapGrowth());
        // Keeps both lists reachable until the last reading is done, so a collection cannot lower
        // the heap halfway through.
        GC.KeepAlive(cache);
        GC.KeepAlive(held);
    }
}
