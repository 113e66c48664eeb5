/*
 * Times two physics queries against the static house: a 20 m ray and a short downward sphere cast.
 * Origins and directions are drawn beforehand from a fixed seed, so the timed calls do no
 * random-number work and runs use the same rays.
 */
using System.Numerics;

namespace Benchmarks.Physics;

/// <summary>Ray casts through a level of 500 static colliders, the crosshair's per-frame query.</summary>
public sealed class RaycastBenchmark : IBenchmark
{
    public string Name => "physics.raycast";
    public string Description => "a 20 m ray among 500 static colliders (target <= 3 µs, 0 B), and a sphere cast";

    public void Run(TextWriter output)
    {
        var engine = TestLevel.Build(out var colliders);
        var random = new Random(3);
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (var i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3((float)(random.NextDouble() - 0.5) * 38, 1.6f, (float)(random.NextDouble() - 0.5) * 48);
            var yaw = random.NextDouble() * Math.PI * 2;
            // Before normalising, the vertical part lies between -0.3 and 0.2, so rays lean
            // slightly downward from eye height.
            dirs[i] = Vector3.Normalize(new Vector3((float)Math.Sin(yaw), (float)(random.NextDouble() - 0.6) * 0.5f, (float)Math.Cos(yaw)));
        }
        var hits = 0;
        // The mask cycles through the 1024 prepared rays, so their number must stay a power of
        // two.
        var ray = Measure.Calls(200_000, i =>
        {
            if (engine.Physics.Raycast(origins[i & 1023], dirs[i & 1023], out _, 20f)) hits++;
        });
        output.WriteLine($"{colliders} static colliders; {hits * 100.0 / 200_000:F0}% of rays hit");
        output.WriteLine(Measure.Line("ray cast", ray, "<= 3 µs, 0 B"));
        var sphere = Measure.Calls(50_000, i => engine.Physics.SphereCast(origins[i & 1023], 0.3f, -Vector3.UnitY, out _, 1f, -1));
        output.WriteLine(Measure.Line("ground probe sphere cast", sphere, "0 B"));
    }
}
