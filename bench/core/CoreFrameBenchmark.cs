/*
 * Measures the engine loop with two separate loads, each on its own engine so that neither adds to
 * the other's figures. Run builds a scene of tickers, waiting sequences and one scanner, then
 * RunAnimators builds a scene of animated rigs. Both register their scene as number 0 and hand the
 * engine to Measure, which loads it, warms it up and times it.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Benchmarks.Core;

/// <summary>The engine loop under load: 5,000 active behaviours, 2,000 of them running a timed sequence.</summary>
public sealed class CoreFrameBenchmark : IBenchmark
{
    public string Name => "core.frame";
    public string Description =>
        "5,000 behaviours + 2,000 sequences, then 500 animators: cost per frame (target <= 1 ms) and steady-state allocation (target 0 B)";

    private sealed class Ticker : Behaviour
    {
        public float Sum;
        protected internal override void OnUpdate() => Sum += Time.DeltaTime;
    }

    /// <summary>Game code's usual lookups each frame: a walk over every object, a search down a tree and up it.</summary>
    private sealed class Scanner : Behaviour
    {
        public int Found;

        protected internal override void OnUpdate()
        {
            foreach (var go in Engine.Objects)
                if (go.CompareTag("Player")) Found++;
            // The scanner's own object has no Ticker, so the search has to go down to the
            // children. The next lookup indexes the first child, so the scanner must be given at
            // least one.
            if (GetComponentInChildren<Ticker>() is not null) Found++;
            if (Transform.Children[0].GameObject.GetComponentInParent<Scanner>() is not null) Found++;
        }
    }

    private sealed class Waiter : Behaviour
    {
        // Cached wait objects, as game code is told to keep them, so the loop itself allocates nothing.
        private readonly WaitSeconds _short = new(0.05f);
        private readonly WaitRealSeconds _real = new(0.1f);
        public int Rounds;
        /// <summary>
        /// Chooses the wait by remainder. Run sets it to 0 through 1,999, which gives 667 short
        /// waits, 667 real-time waits and 666 that yield null.
        /// </summary>
        public int Kind;

        protected internal override void OnStart() => StartSequence(Loop());

        private IEnumerator Loop()
        {
            // Never finishes, which keeps the number of running sequences steady while frames are
            // timed. Each case has to yield, or the loop would spin without handing control back
            // to the engine.
            while (true)
            {
                Rounds++;
                switch (Kind % 3)
                {
                    case 0: yield return _short; break;
                    case 1: yield return _real; break;
                    default: yield return null; break;
                }
            }
        }
    }

    public void Run(TextWriter output)
    {
        var engine = Quiet();
        engine.Scenes.Register(0, "load", b =>
        {
            for (var i = 0; i < 5000; i++)
            {
                var go = b.Object("ticker " + i);
                go.AddComponent<Ticker>();
                if (i < 2000) go.AddComponent<Waiter>().Kind = i;
            }
            var scanner = b.Object("scanner");
            scanner.AddComponent<Scanner>();
            for (var i = 0; i < 10; i++) b.Object("child " + i, scanner).AddComponent<Ticker>();
        });
        var stats = Measure(engine);
        // Each object placed above carries one behaviour and the first 2,000 tickers a Waiter as
        // well, hence the + 2000: 5,000 tickers, the scanner and its 10 children are 5,011 objects
        // and 7,011 behaviours.
        output.WriteLine($"running sequences {engine.Sequences.Count}, behaviours {engine.Objects.Count + 2000} (one walks all {engine.Objects.Count} objects each frame)");
        output.WriteLine(stats.Summary);
        RunAnimators(output);
    }

    /// <summary>Animators posing a child each frame; half their clips also name a child that is not there.</summary>
    private static void RunAnimators(TextWriter output)
    {
        var engine = Quiet();
        // The path must match the names of the objects built under each rig below; "Pivot/Gone"
        // deliberately matches none of them.
        var found = TransformTrack.Between("Pivot/Arm", TransformProperty.LocalPosition, 0f, Vector3.Zero, 1f, Vector3.One);
        var missing = TransformTrack.Between("Pivot/Gone", TransformProperty.LocalPosition, 0f, Vector3.Zero, 1f, Vector3.One);
        var plain = new AnimatorController("plain", "move").State("move", new AnimationClip("move", 1f, true, found));
        var broken = new AnimatorController("broken", "move").State("move", new AnimationClip("move", 1f, true, found, missing));
        engine.Scenes.Register(0, "animators", b =>
        {
            for (var i = 0; i < 500; i++)
            {
                var rig = b.Object("rig " + i);
                b.Object("Arm", b.Object("Pivot", rig));
                // Even rigs get the plain controller and odd ones the broken one, 250 of each, and
                // the two controller objects are shared by all the rigs.
                rig.AddComponent(new Animator { Controller = i % 2 == 0 ? plain : broken });
            }
        });
        output.WriteLine($"500 animators, 250 with a track on a missing child: {Measure(engine).Summary}");
    }

    private static Engine Quiet()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        return engine;
    }

    /// <summary>Loads scene 0, warms up (start hooks, JIT, list growth), then measures 3,000 frames.</summary>
    private static FrameStats Measure(Engine engine)
    {
        // The caller must have registered scene 0 on this engine beforehand.
        engine.Scenes.LoadNow(0);
        const float dt = 1f / 60f;
        for (var i = 0; i < 300; i++) engine.Frame(dt);
        Action frame = () => engine.Frame(dt);
        var stats = new FrameStats();
        for (var i = 0; i < 3000; i++) stats.Measure(frame);
        return stats;
    }
}
