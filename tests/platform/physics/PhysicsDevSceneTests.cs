/*
 * Runs the developer scene headless for 20 simulated seconds, watching the walker on each frame,
 * then checks the log and the final state for what the balls, the volume and the navigation mesh
 * should have produced.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class PhysicsDevSceneTests
{
    [Fact]
    public void The_developer_scene_drops_balls_through_its_volume_and_walks_its_agent_round_the_pillar()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(22, PhysicsDevScene.Name, PhysicsDevScene.Build);
        engine.Scenes.LoadNow(22);
        var walker = engine.Find("Walker")!;
        var visited = new HashSet<int>();
        for (var i = 0; i < 60 * 20; i++)
        {
            engine.Frame(1f / 60f);
            var p = walker.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < 1f, "the walker went through the pillar");
            // Numbers the quadrant the walker is in from 0 to 3: x = 2, z = -3 gives 1. Seeing all
            // four shows it went round the pillar.
            visited.Add((p.X > 0 ? 1 : 0) + (p.Z > 0 ? 2 : 0));
        }
        Assert.Equal(0, engine.HookFailures);
        Assert.Contains(engine.Log.Lines, l => l == "Volume entered by Ball 1");
        Assert.Contains(engine.Log.Lines, l => l.StartsWith("Volume left by Ball", StringComparison.Ordinal));
        Assert.Equal(4, visited.Count);
        Assert.Equal(0.9f, walker.Transform.Position.Y, 2);
        Assert.NotNull(NavMesh.For(engine));
    }
}
