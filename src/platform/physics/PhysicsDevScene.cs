using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// Developer scene "physics": a walled yard seen from above one corner. Balls drop from the sky every second and
/// roll down a ramp past a low step and a high one; a blue volume (on the layer rays ignore) logs what enters and
/// leaves it; an orange walker circles the central pillar on the navigation mesh. A visual check of bodies,
/// volumes and agents.
/// </summary>
public static class PhysicsDevScene
{
    /// <summary>Its build index among the developer scenes.</summary>
    public const int Index = 22;
    public const string Name = "physics";

    public static void Build(SceneBuilder b)
    {
        // Main Camera: above the near corner, looking at the yard's centre.
        var cam = b.Object("Main Camera");
        cam.Transform.Position = new Vector3(-9f, 9f, -12f);
        cam.Transform.LookAt(new Vector3(0, 0, 1));
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60f;
        camera.Ambient = new Color(0.35f, 0.35f, 0.38f);
        Lamp(b, "Lamp", new Vector3(0, 7, 0));
        Lamp(b, "Lamp Near", new Vector3(-5, 6, -6));

        // The yard: a floor, four low walls, a pillar in the middle.
        var stone = new Material(new Color(0.55f, 0.55f, 0.52f));
        var dark = new Material(new Color(0.35f, 0.33f, 0.32f));
        Solid(b, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), stone);
        Solid(b, "Wall North", new Vector3(0, 0.75f, 10), new Vector3(20, 1.5f, 0.3f), dark);
        Solid(b, "Wall South", new Vector3(0, 0.75f, -10), new Vector3(20, 1.5f, 0.3f), dark);
        Solid(b, "Wall East", new Vector3(10, 0.75f, 0), new Vector3(0.3f, 1.5f, 20), dark);
        Solid(b, "Wall West", new Vector3(-10, 0.75f, 0), new Vector3(0.3f, 1.5f, 20), dark);
        Solid(b, "Pillar", new Vector3(0, 1.5f, 0), new Vector3(2, 3, 2), dark);

        // A ramp down toward the steps; balls roll off it onto the low step and stop at the high one.
        var ramp = Solid(b, "Ramp", new Vector3(6, 1f, 5), new Vector3(3, 0.2f, 5), stone);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        Solid(b, "Low Step", new Vector3(6, 0.1f, 1), new Vector3(3, 0.2f, 2), new Material(new Color(0.6f, 0.5f, 0.3f)));
        Solid(b, "High Step", new Vector3(6, 0.25f, -1.5f), new Vector3(3, 0.5f, 1), new Material(new Color(0.5f, 0.3f, 0.2f)));

        // Volume: a see-through blue box at the foot of the ramp.
        var volume = b.Object("Volume");
        volume.Layer = LayerMask.IgnoreRaycastLayer;
        volume.Transform.Position = new Vector3(6, 0.75f, 1);
        volume.AddComponent(new BoxCollider { Size = new Vector3(3, 1.5f, 2), IsTrigger = true });
        var glass = volume.AddComponent<MeshRenderer>();
        glass.Mesh = Mesh.Box(3, 1.5f, 2);
        glass.Material = new Material(new Color(0.2f, 0.4f, 1f, 0.35f), ShaderKind.Unlit);
        volume.AddComponent<VolumeReporter>();

        var dropper = b.Object("Ball Dropper");
        dropper.Transform.Position = new Vector3(6, 4, 6.5f);
        dropper.AddComponent<BallDropper>();

        // Walker: circles the pillar on the navigation mesh.
        b.Object("Navigation").AddComponent(new NavMeshSurface { Size = new Vector3(20, 4, 20) });
        var walker = b.Object("Walker");
        walker.Transform.Position = new Vector3(-4, 0, -4);
        var body = walker.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Capsule(0.6f, 1.8f);
        body.Material = new Material(new Color(1f, 0.5f, 0.1f));
        walker.AddComponent(new NavMeshAgent { Speed = 2.5f, AngularSpeed = 240f, StoppingDistance = 0.3f, BaseOffset = 0.9f });
        walker.AddComponent<Patrol>();
    }

    private static GameObject Solid(SceneBuilder b, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = size });
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(size);
        r.Material = m;
        r.IsStatic = true;
        return go;
    }

    private static void Lamp(SceneBuilder b, string name, Vector3 at)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Range = 18f;
        l.Intensity = 1.2f;
    }

    /// <summary>Logs each ball that enters or leaves its volume.</summary>
    private sealed class VolumeReporter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Log($"Volume entered by {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log($"Volume left by {other.Name}");
    }

    /// <summary>Drops a ball every second, keeping the twelve newest.</summary>
    private sealed class BallDropper : Behaviour
    {
        private readonly Queue<GameObject> _balls = new();
        private readonly WaitSeconds _interval = new(1f);
        private int _count;

        protected internal override void OnStart() => StartSequence(Drop());

        private IEnumerator Drop()
        {
            while (true)
            {
                var ball = Engine.CreateObject($"Ball {++_count}");
                ball.Transform.Position = Transform.Position + new Vector3((_count % 3 - 1) * 0.6f, 0, 0);
                var r = ball.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Sphere(0.5f);
                r.Material = new Material(new Color(0.9f, 0.9f, 0.95f));
                ball.AddComponent(new SphereCollider { Radius = 0.25f });
                ball.AddComponent(new Rigidbody { Mass = 0.5f });
                _balls.Enqueue(ball);
                if (_balls.Count > 12) Destroy(_balls.Dequeue());
                yield return _interval;
            }
        }
    }

    /// <summary>Walks the four corners round the pillar in turn.</summary>
    private sealed class Patrol : Behaviour
    {
        private static readonly Vector3[] Corners = [new(-4, 0, -4), new(4, 0, -4), new(3, 0, 3), new(-4, 0, 4)];
        private int _next;

        protected internal override void OnUpdate()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            if (agent.HasPath) return;
            agent.SetDestination(Corners[_next]);
            _next = (_next + 1) % Corners.Length;
        }
    }
}
