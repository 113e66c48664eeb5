using System.Numerics;
using Game.Enemies;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// A level designer's measure of the pursuer's round on the ground floor: his patrol replayed on the house's own
/// navigation mesh (at his walking pace, nobody to chase), then, for a player leaving a watching place along a
/// route at walking or running pace, every moment of the round at which the whole walk stays out of his check's
/// straight line. Phase 0 is the moment he leaves the corridor's far end (the first waypoint) for the kitchen.
/// </summary>
public sealed class PursuerRoundSurvey
{
    /// <summary>A way a player takes: where they watch from, then the points they walk through.</summary>
    public sealed record Route(string Name, Vector3[] Points);

    /// <summary>Places a player stands for a while: each should be out of his line all round.</summary>
    public static readonly (string Name, Vector3 At)[] Spots =
    [
        ("power box", P(294.6f, 844.5f)),
        ("talking to Gorvin", P(286.6f, 821.8f)),
        ("kitchen wardrobe's front", P(281.67f, 830.14f)),
    ];

    /// <summary>A stretch of departure times (seconds of the round) at which the whole route is walked unseen.</summary>
    public readonly record struct PassWindow(float From, float Length, string HeIs);

    public const float Step = 1f / 30f;

    private static Vector3 P(float x, float z) => new(x, HouseLayout.Floor, z);

    /// <summary>The ways to Gorvin and back out that the house offers, each from the place a player watches him from.</summary>
    public static readonly Route[] Routes =
    [
        new("entrance hall window -> workshop, down the corridor", [P(293f, 840.8f), P(289.1f, 841.5f), P(289.1f, 838.5f), P(290.5f, 835f), P(290.5f, 819f), P(286.6f, 818.9f), P(286.6f, 821.8f)]),
        new("entrance hall window -> workshop, by the dining room and kitchen", [P(293f, 840.8f), P(289.5f, 843.7f), P(287.2f, 843.9f), P(286.6f, 844.6f), P(280f, 844.6f), P(280f, 826.6f), P(286.6f, 821.8f)]),
        new("workshop -> entrance hall window, by the kitchen and dining room", [P(286.6f, 821.8f), P(280f, 826.6f), P(280f, 844.6f), P(286.6f, 844.6f), P(287.2f, 843.9f), P(289.5f, 843.7f), P(293f, 840.8f)]),
        new("entrance hall window -> living room shelf, by the hall's own door", [P(293f, 840.8f), P(294.5f, 846.5f), P(295.5f, 847.2f), P(298f, 847.2f), P(297.6f, 840f), P(300.45f, 831f), P(300.45f, 829.5f)]),
        new("back door -> workshop", [P(292.1f, 817.5f), P(288.6f, 818.9f), P(286.6f, 819.5f), P(286.6f, 821.8f)]),
        new("back door -> living room shelf, up the corridor", [P(292.1f, 817.5f), P(292.1f, 834.5f), P(295f, 836.2f), P(297.5f, 836.2f), P(300.45f, 831f), P(300.45f, 829.5f)]),
    ];


    private readonly Vector3[] _at;
    private readonly int[] _target;

    private PursuerRoundSurvey(NavMesh mesh, Vector3[] at, int[] target, int first, int cycle)
    {
        Mesh = mesh;
        _at = at;
        _target = target;
        First = first;
        Cycle = cycle;
    }

    public NavMesh Mesh { get; }

    /// <summary>Sample index at which the periodic round starts (he leaves the first waypoint).</summary>
    public int First { get; }

    /// <summary>Samples in one round.</summary>
    public int Cycle { get; }

    public float CycleSeconds => Cycle * Step;

    /// <summary>
    /// Replays the patrol of the house loaded in <paramref name="engine"/>: the chase switched off so nothing but the
    /// round moves him, at the walking pace a lost chase hands back, with the dining-room door open. Runs the engine
    /// on for up to about six minutes of play, until the round has come back to its first waypoint twice.
    /// </summary>
    public static PursuerRoundSurvey Record(Engine engine)
    {
        var darvo = engine.Find("DarvoAI") ?? throw new InvalidOperationException("the house has no pursuer");
        var chase = darvo.GetComponent<EnemyAttack>()!;
        var patrol = darvo.GetComponent<EnemyMove>()!;
        var agent = darvo.GetComponent<NavMeshAgent>()!;
        chase.Enabled = false;
        agent.Speed = chase.WalkSpeed;
        // The dining-room door stands open, as a player taking the back way leaves it.
        engine.Find("DinningDoor")?.GetComponent<Platform.Animation.Animator>()?.SetInteger("DoorState", 2);
        var at = new List<Vector3>();
        var target = new List<int>();
        var leaves = new List<int>();
        for (var i = 0; i < (int)(400f / Step) && leaves.Count < 3; i++)
        {
            engine.Frame(Step);
            at.Add(darvo.Transform.Position);
            target.Add(patrol.TargetNumber);
            if (i > 0 && patrol.TargetNumber == 2 && target[i - 1] == 1) leaves.Add(i);
        }
        if (leaves.Count < 2) throw new InvalidOperationException("the round never came back to its first waypoint");
        return new PursuerRoundSurvey(NavMesh.For(engine)!, [.. at], [.. target], leaves[0], leaves[1] - leaves[0]);
    }

    /// <summary>Where he is at <paramref name="t"/> seconds into the round (wrapping).</summary>
    public Vector3 At(float t) => _at[Index(t)];

    /// <summary>The waypoint he walks to or stands at, 1 to 4.</summary>
    public int TargetAt(float t) => _target[Index(t)];

    private int Index(float t)
    {
        var k = (int)MathF.Round(t / Step) % Cycle;
        if (k < 0) k += Cycle;
        return First + k;
    }

    /// <summary>Whether his check from where he is at <paramref name="t"/> reaches <paramref name="player"/>.</summary>
    public bool Sees(float t, Vector3 player)
    {
        var from = At(t);
        return Vector3.Distance(from, player) < 35f && !Mesh.Cast(from, player, out _);
    }

    /// <summary>Where a player leaving at 0 is after <paramref name="s"/> seconds along <paramref name="route"/> at <paramref name="speed"/>.</summary>
    public static Vector3 Along(Vector3[] route, float speed, float s, out bool arrived)
    {
        var left = speed * s;
        for (var i = 1; i < route.Length; i++)
        {
            var leg = Vector3.Distance(route[i - 1], route[i]);
            if (left <= leg)
            {
                arrived = false;
                return Vector3.Lerp(route[i - 1], route[i], leg > 0f ? left / leg : 1f);
            }
            left -= leg;
        }
        arrived = true;
        return route[^1];
    }

    /// <summary>The first leg of <paramref name="route"/> whose straight walk leaves the walkable floor, or -1 when every leg keeps to it.</summary>
    public int FirstBlockedLeg(Vector3[] route)
    {
        for (var i = 1; i < route.Length; i++) if (Mesh.Cast(route[i - 1], route[i], out _)) return i;
        return -1;
    }

    /// <summary>Whether a player leaving at <paramref name="t0"/> walks the whole route without once being in his line.</summary>
    public bool Unseen(Vector3[] route, float speed, float t0)
    {
        for (var s = 0f; ; s += Step)
        {
            var p = Along(route, speed, s, out var arrived);
            if (Sees(t0 + s, p)) return false;
            if (arrived) return true;
        }
    }

    /// <summary>The departure windows of one round, in steps of a quarter second.</summary>
    public List<PassWindow> Windows(Vector3[] route, float speed)
    {
        const float dt = 0.25f;
        var windows = new List<PassWindow>();
        var n = (int)(CycleSeconds / dt);
        var ok = new bool[n];
        for (var i = 0; i < n; i++) ok[i] = Unseen(route, speed, i * dt);
        if (ok.All(o => o)) return [new PassWindow(0f, CycleSeconds, "anywhere")];
        // Start after a closed moment so a window across the round's end is one window.
        var start = Array.IndexOf(ok, false);
        for (var j = 1; j <= n; j++)
        {
            var i = (start + j) % n;
            if (!ok[i]) continue;
            var len = 0;
            while (ok[(i + len) % n]) len++;
            windows.Add(new PassWindow(i * dt, len * dt, Describe(i * dt)));
            j += len;
        }
        return windows;
    }

    /// <summary>Share of the round in which a player standing at <paramref name="spot"/> is in his line.</summary>
    public float SeenShare(Vector3 spot)
    {
        var seen = 0;
        for (var k = 0; k < Cycle; k++) if (Sees(k * Step, spot)) seen++;
        return (float)seen / Cycle;
    }

    /// <summary>Share of the round in which a player's eye at <paramref name="spot"/> has a clear view of his head.</summary>
    public float InViewShare(PhysicsWorld physics, Vector3 spot)
    {
        var eye = spot with { Y = HouseLayout.Floor + 1.65f };
        var shown = 0;
        for (var k = 0; k < Cycle; k++)
        {
            var head = At(k * Step) with { Y = HouseLayout.Floor + 1.9f };
            var to = head - eye;
            var d = to.Length();
            if (d < 30f && !physics.Raycast(eye, to / d, d - 0.3f, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore)) shown++;
        }
        return (float)shown / Cycle;
    }

    /// <summary>Where he is at <paramref name="t"/>: the room, and the waypoint he is bound for.</summary>
    public string Describe(float t)
    {
        var p = At(t);
        var room = HouseLayout.GroundFloor.FirstOrDefault(r => r.Contains(p)).Name ?? "between rooms";
        return $"{room}, bound for Target{TargetAt(t)}";
    }

    /// <summary>The survey as lines of text: the round, then each route's windows at each pace.</summary>
    public IEnumerable<string> Report(PhysicsWorld physics, IEnumerable<Route> routes)
    {
        yield return $"round {CycleSeconds:F1} s (phase 0: he leaves the corridor's far end for the kitchen)";
        for (var t = 0f; t < CycleSeconds; t += 5f) yield return $"  {t,5:F0} s  {Describe(t)}  ({At(t).X:F1}, {At(t).Z:F1})";
        foreach (var (name, spot) in Spots)
            yield return $"{name} ({spot.X:F1}, {spot.Z:F1}): he checks it {SeenShare(spot):P0} of the round";
        foreach (var route in routes)
        {
            var length = 0f;
            for (var i = 1; i < route.Points.Length; i++) length += Vector3.Distance(route.Points[i - 1], route.Points[i]);
            var start = route.Points[0];
            yield return $"{route.Name}: {length:F1} m from ({start.X:F1}, {start.Z:F1}); there he checks it {SeenShare(start):P0} of the round, and it shows him {InViewShare(physics, start):P0}";
            if (FirstBlockedLeg(route.Points) is var leg and >= 0)
            {
                var (a, b) = (route.Points[leg - 1], route.Points[leg]);
                yield return $"  no way through: the leg ({a.X:F1}, {a.Z:F1}) -> ({b.X:F1}, {b.Z:F1}) is not walkable";
                continue;
            }
            foreach (var (pace, speed) in new[] { ("walk", 2.6f), ("run", 5f) })
            {
                var windows = Windows(route.Points, speed);
                var total = windows.Sum(w => w.Length);
                yield return $"  {pace} {speed} m/s: {windows.Count} window(s), {total:F1} s of {CycleSeconds:F0} s";
                foreach (var w in windows) yield return $"    leave at {w.From,5:F1} s for {w.Length,4:F1} s  ({w.HeIs})";
            }
        }
    }
}
