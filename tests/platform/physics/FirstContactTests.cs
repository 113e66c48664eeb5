using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A scene with a spawn pool has its bodies rehearsed before it comes to life, so first touches in play (a shot
/// landing on a wall, on a figure, on another shot) grow nothing inside the physics engine, and nothing moves
/// otherwise than in a world never rehearsed.
/// </summary>
public class FirstContactTests
{
    private static readonly Template Shot = new("Shot", b =>
    {
        var root = b.Object("Shot");
        root.AddComponent(new Rigidbody { Mass = 0.25f, ContinuousCollision = true });
        root.AddComponent(new SphereCollider { Radius = 0.11f });
        root.AddComponent<StopsWhereItLands>();
        return root;
    });

    /// <summary>As a burger does: it stops, held by code, where it first lands.</summary>
    private sealed class StopsWhereItLands : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => GetComponent<Rigidbody>()!.IsKinematic = true;
    }

    /// <summary>A floor, a wall, a crate that can be knocked about and a figure that goes limp.</summary>
    private static void Range(SceneBuilder b)
    {
        Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Box(b, "Wall", new Vector3(0f, 1f, 6f), new Vector3(6f, 3f, 0.2f));
        Box(b, "Crate", new Vector3(1.5f, 0.4f, 3f), new Vector3(0.8f, 0.8f, 0.8f)).AddComponent(new Rigidbody { Mass = 5f });
        var figure = b.Object("Figure");
        figure.Transform.Position = new Vector3(-1.5f, 0f, 3f);
        figure.AddComponent(new CapsuleCollider { Radius = 0.28f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        figure.AddComponent(new Rigidbody { Mass = 60f, IsKinematic = true });
    }

    private static GameObject Box(SceneBuilder b, string name, Vector3 at, Vector3 size)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>The range loaded with its pool built as the scene comes to life, or built by hand once it has.</summary>
    private static Engine Load(bool poolWithScene)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        engine.Scenes.Register(0, "range", b =>
        {
            Range(b);
            if (poolWithScene) b.Prewarm(Shot, count: 8);
        });
        engine.Scenes.LoadNow(0);
        if (!poolWithScene) engine.Prewarm(Shot, 8);
        for (var i = 0; i < 5; i++) engine.Frame(0.02f);
        return engine;
    }

    /// <summary>Six shots at the wall, the crate, the figure (limp by then) and the floor, and back into each other; the bytes its frames allocated.</summary>
    private static long Fire(Engine engine, List<GameObject> shots, List<Vector3>? flight = null)
    {
        var figure = engine.Find("Figure")!.GetComponent<Rigidbody>()!;
        (Vector3 From, Vector3 Impulse)[] aims =
        [
            (new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 2.5f)),
            (new Vector3(1.5f, 0.4f, 0f), new Vector3(0f, 0f, 2.5f)),
            (new Vector3(-1.5f, 1.2f, 0f), new Vector3(0f, 0f, 2.5f)),
            (new Vector3(0.3f, 1f, 0f), new Vector3(0f, 0f, 2.5f)),
            (new Vector3(0f, 2f, 1f), new Vector3(0f, -1.5f, 0.2f)),
            (new Vector3(0.2f, 1.4f, 1f), new Vector3(0f, 0f, 2.5f)),
        ];
        var bytes = 0L;
        foreach (var (from, impulse) in aims)
        {
            var shot = engine.Spawn(Shot, from, Quaternion.Identity);
            shots.Add(shot);
            shot.GetComponent<Rigidbody>()!.AddForce(impulse, ForceMode.Impulse);
            figure.IsKinematic = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 25; f++)
            {
                engine.Frame(0.02f);
                flight?.Add(shot.Transform.Position);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    [Fact]
    public void Shots_touching_a_rehearsed_scene_and_each_other_for_the_first_time_grow_no_body_s_tables()
    {
        Fire(Load(poolWithScene: true), []);
        Fire(Load(poolWithScene: false), []);
        var shots = new List<GameObject>();
        var rehearsed = Fire(Load(poolWithScene: true), shots);
        var plain = Fire(Load(poolWithScene: false), []);

        // Each body's first touch costs its tables at least 100 B in a world never rehearsed: the six shots, the
        // wall, the crate and the figure. What is left is the world's own tables, sized by how much happens at once.
        Assert.True(plain - rehearsed >= 9 * 100, $"{plain} B unrehearsed against {rehearsed} B rehearsed");
        Assert.All(shots, s => Assert.InRange(s.Transform.Position.Y, 0f, 3f));
    }

    [Fact]
    public void A_rehearsed_scene_moves_bit_for_bit_as_one_never_rehearsed()
    {
        var rehearsed = Load(poolWithScene: true);
        var plain = Load(poolWithScene: false);
        var a = new List<GameObject>();
        var b = new List<GameObject>();
        var flightA = new List<Vector3>();
        var flightB = new List<Vector3>();
        Fire(rehearsed, a, flightA);
        Fire(plain, b, flightB);

        // Frame by frame, not only where they end: shots that stop where they land end alike from different flights.
        Assert.Equal(flightB, flightA);
        foreach (var name in new[] { "Crate", "Figure" })
        {
            Assert.Equal(plain.Find(name)!.Transform.Position, rehearsed.Find(name)!.Transform.Position);
            Assert.Equal(plain.Find(name)!.Transform.Rotation, rehearsed.Find(name)!.Transform.Rotation);
        }
        for (var i = 0; i < a.Count; i++) Assert.Equal(b[i].Transform.Position, a[i].Transform.Position);
        Assert.NotEqual(new Vector3(1.5f, 0.4f, 3f), rehearsed.Find("Crate")!.Transform.Position);
    }
}
