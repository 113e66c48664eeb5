/*
 * Compares a physics step through the engine's wrapper with a step made directly on the Jitter2
 * world beneath it. Both run in turn on the same bodies, so each pass of the loop advances the
 * simulation twice. The bodies are kept in a list so that the loop can kick them, and a last
 * measurement times the transform sync by itself.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Physics;

namespace Benchmarks.Physics;

/// <summary>A fixed physics step with 50 tumbling dynamic bodies among 500 static colliders.</summary>
public sealed class StepBenchmark : IBenchmark
{
    public string Name => "physics.step";
    public string Description => "one step, 50 dynamic bodies among 500 static colliders (target <= 0.5 ms, 0 B)";

    public void Run(TextWriter output)
    {
        var engine = TestLevel.Build(out _);
        var bodies = new List<Rigidbody>();
        var random = new Random(11);
        for (var i = 0; i < 50; i++)
        {
            var go = engine.CreateObject("Burger" + i);
            go.Transform.Position = new Vector3((float)(random.NextDouble() - 0.5) * 36, 0.5f + (float)random.NextDouble() * 2, (float)(random.NextDouble() - 0.5) * 46);
            if (i % 2 == 0) go.AddComponent(new SphereCollider { Radius = 0.15f });
            else go.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.15f, 0.3f) });
            // Scripted bodies stay awake, the costly case.
            bodies.Add(go.AddComponent(new Rigidbody { Mass = 0.3f, CanSleep = false }));
        }
        var physics = engine.Physics;
        const float dt = 0.02f;
        // Two simulated seconds untimed, so that the bodies, which start 0.5 to 2.5 m up, are not
        // all still in their first fall.
        for (var i = 0; i < 100; i++) physics.Step(dt);
        var samples = new double[1000];
        var raw = new double[1000];
        var world = physics.World;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        // A kick lands on every tenth pass and moves on one body each time: pass 0 kicks body 0,
        // pass 10 body 1, and pass 500 body 0 again. It comes before the timestamp, so its time is
        // not in the sample.
        for (var i = 0; i < samples.Length; i++)
        {
            // Kick a few bodies so the scene never settles.
            if (i % 10 == 0) bodies[i / 10 % 50].AddForce(new Vector3(0.5f, 2f, -0.3f), ForceMode.VelocityChange);
            var t0 = Stopwatch.GetTimestamp();
            physics.Step(dt);
            // Inside the timed span, so the wrapper's figure includes event delivery and the raw
            // one does not.
            physics.DispatchEvents();
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            // The same kind of step straight on the Jitter2 world, to show what the wrapper adds.
            t0 = Stopwatch.GetTimestamp();
            world.Step(dt, false);
            raw[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        // Covers both steps of each pass, hence the division by twice the sample count below. Read
        // before the sorting and printing, which would add their own allocations.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorted for the p99: index 989 is the 990th of 1000 samples and must change if the array
        // length does.
        Array.Sort(samples);
        Array.Sort(raw);
        output.WriteLine($"step: mean {samples.Average():F3} ms  p99 {samples[989]:F3} ms  allocated {(double)bytes / (2 * samples.Length):F1} B/step  " +
                         $"gen-0 collections {GC.CollectionCount(0) - gen0}  (target <= 0.5 ms, 0 B)");
        output.WriteLine($"of which the Jitter2 step alone: mean {raw.Average():F3} ms  p99 {raw[989]:F3} ms");
        var sync = Measure.Calls(2000, _ => physics.SyncTransforms());
        output.WriteLine(Measure.Line("moving bodies to their objects (every step)", sync, "-"));
    }
}
