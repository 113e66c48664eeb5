/*
 * Builds the house, adds moving parts and times whole engine frames, so physics, navigation and
 * script updates are paid for together. Walker drives the player and counts its ray hits, while
 * Chaser keeps sending an agent to the player's current position. Order matters: the navmesh is
 * baked from the built level before the agents are warped into place, and warm-up frames run
 * before the measured ones.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// Whole frames of a busy level: a walking controller, two agents chasing it, 30 bodies, 20 trigger volumes and a
/// crosshair ray, in the 500-collider house. Shows the physics and navigation share of a frame and that it allocates nothing.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    public string Name => "physics.frame";
    public string Description => "frames with a controller, 2 agents, 30 bodies, 20 volumes and a ray per frame (target 0 B/frame)";

    private sealed class Walker : Behaviour
    {
        private float _yaw;
        public int RayHits;

        protected internal override void OnUpdate()
        {
            var cc = GetComponent<CharacterController>()!;
            // The flags still describe the previous Move, so a blocked walker turns 1.3 rad (about
            // 74°) before it tries again. The turn is per frame, while the move scales with the
            // time step: at 1/60 s it is 0.05 m ahead and 0.033 m down.
            _yaw += (cc.CollisionFlags & CollisionFlags.Sides) != 0 ? 1.3f : 0.01f;
            var dir = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));
            cc.Move((dir * 3f + new Vector3(0, -2f, 0)) * Time.DeltaTime);
            if (Physics.Raycast(Transform.Position + new Vector3(0, 0.7f, 0), dir, out _, 10f)) RayHits++;
        }
    }

    private sealed class Chaser : Behaviour
    {
        public Transform? Target;
        private float _repath;

        protected internal override void OnUpdate()
        {
            // Starts at zero, so the first update with a target asks for a path at once; later
            // requests come 0.25 s apart, about 15 frames at 1/60 s.
            _repath -= Time.DeltaTime;
            if (_repath > 0f || Target is null) return;
            _repath = 0.25f;
            GetComponent<NavMeshAgent>()!.SetDestination(Target.Position);
        }
    }

    public void Run(TextWriter output)
    {
        var engine = TestLevel.Build(out _);
        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector3(-16, 1.1f, -20);
        player.AddComponent(new CharacterController { Radius = 0.4f, Height = 1.8f });
        player.AddComponent<Walker>();
        NavMesh.Bake(engine, TestLevel.Area);
        for (var i = 0; i < 2; i++)
        {
            var enemy = engine.CreateObject("Chaser" + i);
            var agent = enemy.AddComponent(new NavMeshAgent { Speed = 2.5f });
            agent.Warp(new Vector3(12 - 20 * i, 0, 18));
            enemy.AddComponent(new Chaser { Target = player.Transform });
        }
        var random = new Random(2);
        for (var i = 0; i < 30; i++)
        {
            var go = engine.CreateObject("Burger" + i);
            go.Transform.Position = new Vector3((float)(random.NextDouble() - 0.5) * 36, 1f, (float)(random.NextDouble() - 0.5) * 46);
            go.AddComponent(new SphereCollider { Radius = 0.15f });
            go.AddComponent(new Rigidbody { Mass = 0.3f });
        }
        for (var i = 0; i < 20; i++)
        {
            var go = engine.CreateObject("Volume" + i);
            go.Layer = LayerMask.IgnoreRaycastLayer;
            // Follows the 8 m × 10 m room grid: i = 7 gives column 2, row 1, so x = 0 and z = -10,
            // a room centre.
            go.Transform.Position = new Vector3(-16 + (i % 5) * 8, 1f, -20 + (i / 5) * 10);
            go.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        }
        // Five simulated seconds for the bodies to drop and the agents to set off. RayHits counts
        // these frames too.
        for (var i = 0; i < 300; i++) engine.Frame(1f / 60f);
        var stats = new FrameStats();
        for (var i = 0; i < 1200; i++) stats.Measure(() => engine.Frame(1f / 60f));
        output.WriteLine(stats.Summary + "  (target 0 B/frame)");
        output.WriteLine($"controller grounded {player.GetComponent<CharacterController>()!.IsGrounded}, {player.GetComponent<Walker>()!.RayHits} ray hits, " +
                         $"{engine.Physics.VolumePairCount} pairs inside volumes, hook failures {engine.HookFailures}");
    }
}
