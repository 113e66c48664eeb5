using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>The pursuer DarvoAI and its four waypoints as a level drops them in.</summary>
public static class PursuerPrefab
{
    /// <summary>The patrol's pace until the first lost chase hands back at <see cref="EnemyAttack.WalkSpeed"/>: a slow stalk.</summary>
    public const float StalkSpeed = 0.8f;

    /// <summary>
    /// The catch volume's radius round the pursuer. The chase halts once the player is nearer than 1.8 m
    /// (AttackDistance - 0.5, measured from his feet to the player's middle, about 1.5 m across the floor), so the
    /// volume reaches past that to the player's capsule: a halted chase always ends in the catch.
    /// </summary>
    public const float CatchRadius = 1.25f;

    /// <summary>
    /// In a level, how long his cry holds him before the charge (<see cref="EnemyAttack.NoticeTime"/>): from 15 m
    /// away the run then takes about 1.7 s more, so a sighting gives the player 4 s or more to flee or hide.
    /// </summary>
    public const float LevelNoticeTime = 2.5f;

    /// <summary>
    /// The four waypoints "Target1" to "Target4" (empty objects; their <see cref="TargetMover"/> places them on start)
    /// and the mover itself.
    /// </summary>
    public static GameObject[] PlaceWaypoints(SceneBuilder b, Transform? parent = null)
    {
        var targets = new GameObject[4];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = b.Object("Target" + (i + 1), parent);
            targets[i].Transform.Position = TargetMover.GroundFloor[i];
        }
        b.Object("TargetMover", parent).AddComponent(new TargetMover { Target1 = targets[0], Target2 = targets[1], Target3 = targets[2], Target4 = targets[3] });
        return targets;
    }

    /// <summary>
    /// DarvoAI at <paramref name="at"/>: its navigation agent, animator, patrol over <paramref name="waypoints"/>,
    /// chase of <paramref name="player"/>, catch volume, figure, footsteps and running sound.
    /// </summary>
    public static GameObject Place(SceneBuilder b, Vector3 at, Transform player, IReadOnlyList<GameObject> waypoints, Transform? parent = null)
    {
        var darvo = b.Object("DarvoAI", parent);
        darvo.Transform.Position = at;
        // The catch volume stays out of the crosshair's and the gun's rays.
        darvo.Layer = LayerMask.IgnoreRaycastLayer;
        darvo.AddComponent(new NavMeshAgent { Speed = StalkSpeed, Acceleration = 3f, AngularSpeed = 140f, StoppingDistance = 0.3f });
        var agent = darvo.GetComponent<NavMeshAgent>();
        var animator = darvo.AddComponent(new Animator { Controller = PursuerAnimator.Create() });
        PursuerFigure.Build(b, darvo);
        darvo.AddComponent(new PursuerPoseBlend { Anim = animator });

        // WalkSound: his slow heavy tread, heard through the house's walls; RunSound: the charge, heard farther still.
        // Both are built switched off, so neither plays at load.
        var walk = LoopedSound(b, darvo, "WalkSound", PursuerSounds.Footsteps, maxDistance: 26f);
        var run = LoopedSound(b, darvo, "RunSound", PursuerSounds.Running, maxDistance: 40f);

        darvo.AddComponent(new EnemyMove
        {
            Target1 = waypoints[0].Transform,
            Target2 = waypoints[1].Transform,
            Target3 = waypoints[2].Transform,
            Target4 = waypoints[3].Transform,
            WalkSound = walk,
        });
        var chase = darvo.AddComponent(new EnemyAttack
        {
            Player = player,
            Enemy = darvo,
            RunSound = run,
            WalkSound = walk.GetComponent<AudioSource>(),
            Anim = animator,
        });
        darvo.AddComponent(new PursuerGait { Anim = animator, Agent = agent, Chase = chase });
        darvo.AddComponent(new PursuerCatchStance { Chase = chase, Figure = darvo.Transform.Find(PursuerFigure.Root) });
        darvo.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = CatchRadius, Height = 2.6f, Center = new Vector3(0f, 1.3f, 0f) });
        var presence = PursuerPresence.Add(b, darvo, player);
        DreadCues.Add(b, darvo, player, chase, presence);
        darvo.AddComponent(new CatchMoment
        {
            Chase = chase,
            Face = darvo.Transform.FindDeep("Head"),
            Eyes = player.FindDeep("MainCamera"),
            Flashlight = player.FindDeep("FlashlightLIGHT")?.GameObject,
            Roar = b.Object("CatchRoar", darvo).AddComponent(new AudioSource { Volume = 1f }),
            Hushed = [walk.GetComponent<AudioSource>()!, run.GetComponent<AudioSource>()!, presence.Steps!, presence.Drone!,
                darvo.Transform.FindDeep("PresenceBreath")!.GameObject.GetComponent<AudioSource>()!, darvo.Transform.FindDeep("DreadHeart")!.GameObject.GetComponent<AudioSource>()!],
        });
        return darvo;
    }

    private static GameObject LoopedSound(SceneBuilder b, GameObject darvo, string name, AudioClip clip, float maxDistance)
    {
        var go = b.Object(name, darvo);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        go.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnEnable = true, SpatialBlend = 1f, MaxDistance = maxDistance });
        go.SetActive(false);
        return go;
    }
}
