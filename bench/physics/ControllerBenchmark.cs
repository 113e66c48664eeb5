using System.Numerics;
using Platform.Physics;

namespace Benchmarks.Physics;

/// <summary>One character-controller move per call, walking and sliding through the furnished house.</summary>
public sealed class ControllerBenchmark : IBenchmark
{
    public string Name => "physics.controller";
    public string Description => "one collide-and-slide move in the 500-collider house (target <= 60 µs, 0 B)";

    public void Run(TextWriter output)
    {
        var engine = TestLevel.Build(out _);
        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(-16, 1.1f, -20);
        var cc = player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f });
        engine.Frame(1f / 60f);
        var yaw = 0f;
        var r = Measure.Calls(50_000, i =>
        {
            // Wander: walk ahead, turning a little each move and sharply when blocked.
            yaw += (cc.CollisionFlags & CollisionFlags.Sides) != 0 ? 1.3f : 0.01f;
            var dir = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            cc.Move(dir * (4f / 60f) + new Vector3(0, -0.1f, 0));
        });
        output.WriteLine(Measure.Line("controller move", r, "<= 60 µs, 0 B") + $"  grounded at the end: {cc.IsGrounded}");
    }
}
