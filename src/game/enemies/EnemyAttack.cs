using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>
/// The pursuer's detection, chase and catch: every <see cref="CheckTime"/> while the player is within
/// <see cref="MaxRange"/> it asks whether a straight walk over the navigation mesh reaches the player; while one
/// does it runs at the player, after more than <see cref="MaxChecks"/> blocked checks in a row it hands back to
/// the patrol, and the player touching its trigger volume is caught once his cry has given warning. While a
/// cutscene has the player's controls he is held where he stands, and for <see cref="GraceSeconds"/> after it hands
/// them back he walks his round but neither notices nor catches.
/// </summary>
public sealed class EnemyAttack : PlayerChase
{
    public bool blocked;
    public bool IsChecking = true;
    public int FailedChecks;
    public float MaxRange = 35f;
    public int MaxChecks = 3;
    public float ChaseSpeed = 8.5f;
    public float WalkSpeed = 1.2f;
    public float AttackDistance = 2.3f;
    public float CheckTime = 2f;
    public GameObject? RunSound;
    public bool loopBreaker;

    /// <summary>The cues that caption his cry; when set, he catches only once they have shown it for his whole hold.</summary>
    public DreadCues? Cues;

    // A player who has moved at all gets a new path; one standing still keeps the path already planned.
    protected override float ReplanBeyondSquared => 0f;

    /// <summary>Height above the pursuer's feet from which it reaches for the player.</summary>
    public const float ReachHeight = 1.4f;

    /// <summary>
    /// Seconds a chase that has just begun holds him where he stands, turned on the player, before he runs (0: he
    /// runs at once). A level sets it so the player, warned by his cry, has a moment to flee or hide.
    /// </summary>
    public float NoticeTime;

    /// <summary>
    /// Seconds after the player's controls come back (a cutscene's end, an Assisted respawn) in which he walks his
    /// round but neither notices nor catches: time to find the view again. With his cry's hold after it, a catch
    /// comes no sooner than this plus <see cref="NoticeTime"/> plus his run.
    /// </summary>
    public const float GraceSeconds = 4f;

    /// <summary>Nearer than this (metres) a player he has not noticed is looked for at once, not at the next timed check.</summary>
    public const float NearCheck = 5f;

    /// <summary>True while a cutscene has the player's controls: he stands, hears and sees nothing, and catches no one.</summary>
    public bool Held { get; private set; }

    /// <summary>Game time until which he may neither notice nor catch.</summary>
    public double GraceUntil { get; private set; } = double.NegativeInfinity;

    /// <summary>True while the grace after the player's controls came back lasts.</summary>
    public bool InGrace => Time.Time < GraceUntil;

    private bool _nearChecked;

    /// <summary>Game time at which the current chase began (the sighting that started it); NaN while none runs.</summary>
    public double ChaseStartedAt { get; private set; } = double.NaN;

    /// <summary>True while a chase has begun but its notice still holds him.</summary>
    public bool Noticing => RunToPlayer && !loopBreaker && Time.Time < ChaseStartedAt + NoticeTime;

    // The player's collider while it is inside the catch volume; the catch waits while a wall stands between.
    private Collider? _playerInVolume;

    /// <summary>First of the pursuer's behaviours: its stop is overridden by the patrol's release in the same frame.</summary>
    public override int ExecutionOrder => -20;

    protected override void OnStart()
    {
        NavAgent = GetComponentInParent<NavMeshAgent>();
        loopBreaker = false;
    }

    protected override void OnUpdate()
    {
        if (SaveScript.CutsceneIsPlaying && !loopBreaker)
        {
            Hold();
            return;
        }
        if (Held) Release();
        if (_playerInVolume is not null) TryCatch();
        if (Player is null || Enemy is null) return;
        DistanceToPlayer = Vector3.Distance(Player.Position, Enemy.Transform.Position);
        LookNearby();
        if (DistanceToPlayer < MaxRange && IsChecking && !InGrace && !Check(Player.Position)) return;

        if (NavAgent is null) return;
        if (!RunToPlayer)
        {
            NavAgent.IsStopped = true;
            return;
        }
        var patrol = Enemy.GetComponent<EnemyMove>();
        if (patrol is null) return;
        patrol.Enabled = false;
        if (Noticing)
        {
            NavAgent.IsStopped = true;
            Face(Player.Position);
            Anim?.SetInteger(EnemyMove.IdleState, 1);
            return;
        }
        if (DistanceToPlayer > AttackDistance)
        {
            NavAgent.IsStopped = false;
            if (Anim is null) return;
            Anim.SetInteger(EnemyMove.IdleState, 2);
            GoAfter(Player.Position, ChaseSpeed * (Game.Shell.Settings.GameSettings.Of(Engine)?.PursuerPace ?? 1f), acceleration: 50f);
        }
        if (DistanceToPlayer < AttackDistance - 0.5f)
        {
            NavAgent.IsStopped = true;
            NavAgent.Acceleration = 150f;
        }
    }

    // Rounding a corner close by, he looks at once: a player an arm's length off is not left to the next timed
    // check, which could come after he had walked into them unwarned.
    private void LookNearby()
    {
        if (DistanceToPlayer >= NearCheck || RunToPlayer)
        {
            _nearChecked = DistanceToPlayer < NearCheck;
            return;
        }
        if (_nearChecked || IsChecking || InGrace) return;
        _nearChecked = true;
        CancelInvoke(nameof(TimedCheck));
        IsChecking = true;
    }

    // The cutscene's hold: whatever he was doing is forgotten, and nothing walks him but the cutscene's own moves.
    private void Hold()
    {
        if (!Held)
        {
            Held = true;
            Forget();
            Anim?.SetInteger(EnemyMove.IdleState, 1);
            Log("Darvo is held while the cutscene plays");
        }
        if (Enemy?.GetComponent<EnemyMove>() is { } patrol) patrol.Enabled = false;
        if (NavAgent is not null) NavAgent.IsStopped = true;
    }

    private void Release()
    {
        Held = false;
        GraceUntil = Time.Time + GraceSeconds;
        if (Enemy?.GetComponent<EnemyMove>() is { } patrol) patrol.Enabled = true;
        if (NavAgent is not null)
        {
            NavAgent.IsStopped = false;
            NavAgent.Speed = WalkSpeed;
        }
        Log("Darvo walks his round again");
    }

    private void Forget()
    {
        CancelInvoke(nameof(TimedCheck));
        RunToPlayer = false;
        ChaseStartedAt = double.NaN;
        IsChecking = true;
        FailedChecks = 0;
        _nearChecked = false;
        RunSound?.SetActive(false);
    }

    /// <summary>One line-of-sight check; false when a missing reference ends the frame's step.</summary>
    private bool Check(Vector3 player)
    {
        IsChecking = false;
        // No mesh, or this object off it: nothing can be walked, so nothing is seen.
        blocked = NavMesh.For(Engine) is not { } mesh || mesh.Cast(Transform.Position, player, out _);
        if (!blocked)
        {
            Log("Darvo can see the player");
            if (RunSound is null || WalkSound is null) return false;
            Sighted();
        }
        else
        {
            Log("Darvo can't see the player");
            if (RunSound is null) return false;
            RunSound.SetActive(false);
            RunToPlayer = false;
            ChaseStartedAt = double.NaN;
            if (Anim is null) return false;
            Anim.SetInteger(EnemyMove.IdleState, 1);
            FailedChecks++;
        }
        // The timed check; at most one is pending, so a delayed call serves and allocates nothing.
        Invoke(nameof(TimedCheck), CheckTime);
        return true;
    }

    private void Sighted()
    {
        RunSound?.SetActive(true);
        WalkSound?.Stop();
        if (!RunToPlayer) ChaseStartedAt = Time.Time;
        RunToPlayer = true;
        FailedChecks = 0;
    }

    private void TimedCheck()
    {
        IsChecking = true;
        if (FailedChecks <= MaxChecks) return;
        var patrol = Enemy?.GetComponent<EnemyMove>();
        if (patrol is null) return;
        patrol.Enabled = true;
        if (NavAgent is null) return;
        NavAgent.IsStopped = false;
        NavAgent.Speed = WalkSpeed;
        FailedChecks = 0;
    }

    // Turns him toward the player over about a third of a second, upright.
    private void Face(Vector3 player)
    {
        var to = player - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f) return;
        var want = MathX.LookRotation(new Vector3(to.X, 0f, to.Z), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, want, Math.Clamp(Time.DeltaTime * 8f, 0f, 1f));
    }

    /// <summary>The catch: the player's collider entering the volume, once per scene.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        _playerInVolume = other;
        TryCatch();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == _playerInVolume) _playerInVolume = null;
    }

    // The volume reaches about as far round the pursuer as its chase closes in (AttackDistance - 0.5), so it also
    // reaches through a wall the pursuer walks beside: a player behind the wall is caught only once nothing solid
    // stands between them, in the frame that happens. A collider switched off inside the volume (the player hiding)
    // leaves it without an exit hook and is forgotten here; switched on again, it enters again.
    private void TryCatch()
    {
        if (_playerInVolume is not { IsActiveAndEnabled: true } player)
        {
            _playerInVolume = null;
            return;
        }
        if (loopBreaker || Held || InGrace || WallBetween(player.Transform.Position)) return;
        // Only a chase past its cry catches: a player he bumps into before any check has seen them is noticed now,
        // with his cry and its hold, and caught only if still within reach once the hold is over.
        if (!RunToPlayer)
        {
            Log("Darvo can see the player");
            Sighted();
        }
        if (Noticing || Cues is { IsActiveAndEnabled: true } cues && !cues.Warned(Time.Time)) return;
        loopBreaker = true;
        RunToPlayer = true;
        SaveScript.PlayerDied = true;
    }

    /// <summary>
    /// After a catch the player came back from (the Assisted respawn): the chase is forgotten and the patrol takes
    /// over again, as after he lost the player; <paramref name="at"/> is where he is put.
    /// </summary>
    public void StandDown(Vector3 at)
    {
        Forget();
        _playerInVolume = null;
        loopBreaker = false;
        GraceUntil = Time.Time + GraceSeconds;
        Anim?.SetInteger(EnemyMove.IdleState, 0);
        if (Enemy?.GetComponent<EnemyMove>() is { } patrol) patrol.Enabled = true;
        if (NavAgent is null) return;
        NavAgent.Warp(at);
        NavAgent.IsStopped = false;
        NavAgent.Speed = WalkSpeed;
    }

    private bool WallBetween(Vector3 player)
    {
        var from = Transform.Position + new Vector3(0f, ReachHeight, 0f);
        var to = player - from;
        var distance = to.Length();
        return distance > 1e-3f && Physics.Raycast(from, to, distance, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore);
    }
}
