using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;

namespace Game.Enemies;

/// <summary>
/// The pursuer's patrol: walks to the current waypoint, stops within <see cref="StopDistance"/> of it, looks
/// around and then takes the next waypoint of the cycle 1, 2, ..., <see cref="MaxTargets"/>, 1.
/// </summary>
public sealed class EnemyMove : Behaviour
{
    public const string IdleState = "IdleState";

    public NavMeshAgent? NavAgent;
    public Animator? Anim;
    public float DistanceToTarget;
    public int TargetNumber = 1;
    public float StopDistance = 2f;
    public int MaxTargets = 4;
    public int LookAroundTime = 3;
    public bool HasStopped;
    public Transform? TheTarget;
    public Transform? Target1;
    public Transform? Target2;
    public Transform? Target3;
    public Transform? Target4;
    public GameObject? WalkSound;

    /// <summary>
    /// Runs after <see cref="EnemyAttack"/> (which stops the agent every frame it is not chasing) and before the
    /// agent itself walks, so the patrol's release is the write the agent acts on in that frame.
    /// </summary>
    public override int ExecutionOrder => -10;

    protected override void OnStart()
    {
        NavAgent = GetComponent<NavMeshAgent>();
        Anim = GetComponent<Animator>();
        TheTarget = Target1;
        WalkSound?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (TheTarget is null) return;
        var target = TheTarget.Position;
        DistanceToTarget = Vector3.Distance(target, Transform.Position);
        if (DistanceToTarget > StopDistance)
        {
            if (NavAgent is null) return;
            // Planning again toward the point the agent already walks to would give the same path.
            if (!NavAgent.HasPath || NavAgent.Destination != target) NavAgent.SetDestination(target);
            if (Anim is null) return;
            Anim.SetInteger(IdleState, 0);
            if (WalkSound is null) return;
            WalkSound.SetActive(true);
            NavAgent.IsStopped = false;
        }
        else if (DistanceToTarget < StopDistance)
        {
            if (NavAgent is null) return;
            NavAgent.IsStopped = true;
            if (WalkSound is null) return;
            WalkSound.SetActive(false);
            if (Anim is null) return;
            Anim.SetInteger(IdleState, 1);
            StartLookAround();
        }
    }

    // The look-around sequence: two waits of LookAroundTime with the claim between them. Every wait has the same
    // length, so the waits end in the order they began and a delayed call of a method with no state of its own
    // stands in for each of the overlapping sequences; unlike a sequence started every standing frame, it allocates nothing.
    private void StartLookAround() => Invoke(nameof(LookAroundClaim), LookAroundTime);

    private void LookAroundClaim()
    {
        if (HasStopped) return;
        HasStopped = true;
        TargetNumber = TargetNumber + 1 > MaxTargets ? 1 : TargetNumber + 1;
        TheTarget = TargetNumber switch
        {
            1 => Target1,
            2 => Target2,
            3 => Target3,
            4 => Target4,
            _ => TheTarget,
        };
        Invoke(nameof(LookAroundRelease), LookAroundTime);
    }

    private void LookAroundRelease() => HasStopped = false;
}
