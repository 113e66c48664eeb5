using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Tests.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>
/// The real pursuer on a long flat floor with the real player. A wall across the floor east of the pursuer's start
/// hides the <see cref="Hidden"/> spot from it (its mesh ray is blocked there, and no path leads there);
/// <see cref="Seen"/> lies in the open.
/// </summary>
internal sealed class PursuerWorld
{
    public static readonly Vector3 Start = Vector3.Zero;
    public static readonly Vector3 Seen = new(-12f, PlayerTemplate.StandingHeight, 0f);
    public static readonly Vector3 Hidden = new(9f, PlayerTemplate.StandingHeight, -5f);

    /// <summary>In the open, farther than 35 m from the start and from every waypoint.</summary>
    public static readonly Vector3 Far = new(-62f, PlayerTemplate.StandingHeight, 0f);

    /// <summary>Waypoints at the house's height above the floor, round a square west of the start.</summary>
    public static readonly Vector3[] Waypoints = [new(-6f, 0.7f, -7f), new(-18f, 0.7f, -7f), new(-18f, 0.7f, 7f), new(-6f, 0.7f, 7f)];

    private PursuerWorld(Action<SceneBuilder, GameObject>? more, Vector3 playerAt, bool attackFirst)
    {
        World = PlayerWorld.Build((b, w) =>
        {
            PlayerWorld.Floor(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(140f, 1f, 24f));
            PlayerWorld.Floor(b, "Wall", new Vector3(4f, 1.5f, 0f), new Vector3(0.3f, 3f, 24f));
            b.Object("Navigation").AddComponent(new NavMeshSurface { Size = new Vector3(140f, 4f, 24f) }).Transform.Position = new Vector3(0f, 1.5f, 0f);
            var player = b.Place(PlayerTemplate.Player, playerAt, Quaternion.Identity);
            var targets = new GameObject[4];
            for (var i = 0; i < 4; i++)
            {
                targets[i] = b.Object("Target" + (i + 1));
                targets[i].Transform.Position = Waypoints[i];
            }
            if (attackFirst) BareAttackFirst(b, player, targets);
            else PursuerPrefab.Place(b, Start, player.Transform, targets);
            more?.Invoke(b, player);
        });
    }

    public PlayerWorld World { get; }
    public Engine Engine => World.Engine;
    public GameObject Darvo => World.Object("DarvoAI");
    public GameObject Player => World.Object("Player");
    public EnemyAttack Attack => Darvo.GetComponent<EnemyAttack>()!;
    public EnemyMove Patrol => Darvo.GetComponent<EnemyMove>()!;
    public NavMeshAgent Agent => Darvo.GetComponent<NavMeshAgent>()!;
    public Animator Anim => Darvo.GetComponent<Animator>()!;
    public int IdleState => Anim.GetInteger(EnemyMove.IdleState);

    /// <summary>A pursuer world with the player at <paramref name="playerAt"/> (hidden by default); the first frame is run.</summary>
    public static PursuerWorld Create(Vector3? playerAt = null, Action<SceneBuilder, GameObject>? more = null, bool attackFirst = false)
    {
        var w = new PursuerWorld(more, playerAt ?? Hidden, attackFirst);
        w.Frame();
        return w;
    }

    public void Frame() => World.Frame();
    public void Frames(int n) => World.Frames(n);
    public void Seconds(float s) => World.Seconds(s);

    /// <summary>Moves the player as the game does: controller off, placed, controller on.</summary>
    public void PutPlayer(Vector3 at)
    {
        var cc = Player.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        Player.Transform.Position = at;
        cc.Enabled = true;
    }

    public int Lines(string line) => Engine.Log.Count(line);
    public int SeenLines => Lines("Darvo can see the player");
    public int BlockedLines => Lines("Darvo can't see the player");

    // A bare pursuer whose chase behaviour comes ahead of its patrol on the object (the prefab adds them the other way).
    private static void BareAttackFirst(SceneBuilder b, GameObject player, GameObject[] targets)
    {
        var darvo = b.Object("DarvoAI");
        darvo.AddComponent(new NavMeshAgent { Speed = PursuerPrefab.StalkSpeed });
        var anim = darvo.AddComponent(new Animator());
        var walk = b.Object("WalkSound", darvo);
        darvo.AddComponent(new EnemyAttack { Player = player.Transform, Enemy = darvo, RunSound = b.Object("RunSound", darvo), WalkSound = walk.AddComponent(new Platform.Audio.AudioSource()), Anim = anim });
        darvo.AddComponent(new EnemyMove { Target1 = targets[0].Transform, Target2 = targets[1].Transform, Target3 = targets[2].Transform, Target4 = targets[3].Transform, WalkSound = walk });
    }
}
