/*
 * Each frame it measures the distance to the player and, within MaxRange, runs a navigation-mesh
 * sight test if IsChecking is set. The test clears that flag and starts TimedCheck, which sets it
 * again after CheckTime, so tests are spaced out while movement is decided every frame.
 * RunToPlayer carries the latest verdict, from the test or the trigger zone, to the movement half
 * of OnUpdate.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// The freed companion following the player: the pursuer's periodic line-of-sight test over the navigation
/// mesh and its chase, without the patrol and without harm. Walking into his detection zone sets him going at once.
/// </summary>
public sealed class GorvinFollow : Behaviour
{
    public NavMeshAgent? NavAgent;
    public bool blocked;
    public bool RunToPlayer;
    public float DistanceToPlayer;
    public bool IsChecking = true;
    public int FailedChecks;
    public Transform? Player;
    public GameObject? Enemy;
    public float MaxRange = 35f;
    public int MaxChecks = 3;
    public float ChaseSpeed = 8.5f;
    public float WalkSpeed = 1.2f;
    public float AttackDistance = 2.3f;
    public float CheckTime = 2f;
    public AudioSource? WalkSound;
    public Animator? Anim;

    private WaitSeconds? _checkWait;

    protected override void OnUpdate()
    {
        if (Player is null || Enemy is null) return;
        DistanceToPlayer = Vector3.Distance(Player.Position, Enemy.Transform.Position);
        // Beyond MaxRange no new test starts and RunToPlayer keeps its value, so a chase already
        // begun goes on.
        if (DistanceToPlayer < MaxRange && IsChecking)
        {
            IsChecking = false;
            blocked = NavMesh.Raycast(Transform.Position, Player.Position, out _);
            if (!blocked)
            {
                Log("Gorvin can see the player");
                RunToPlayer = true;
                FailedChecks = 0;
                WalkSound?.Play();
            }
            else
            {
                Log("Gorvin can't see the player");
                RunToPlayer = false;
                Anim?.SetInteger("GorvinState", 1);
                FailedChecks++;
                WalkSound?.Stop();
            }
            StartSequence(TimedCheck());
        }

        if (NavAgent is null) return;
        if (!RunToPlayer)
        {
            NavAgent.IsStopped = true;
            return;
        }
        if (DistanceToPlayer > AttackDistance)
        {
            NavAgent.IsStopped = false;
            Anim?.SetInteger("GorvinState", 2);
            NavAgent.Acceleration = 50f;
            NavAgent.SetDestination(Player.Position);
            NavAgent.Speed = ChaseSpeed;
            Log("Gorvin is chasing the player");
        }
        // Between 1.8 and 2.3 with the defaults neither branch runs, so the agent keeps its last
        // state instead of flipping at a single threshold.
        if (DistanceToPlayer < AttackDistance - 0.5f)
        {
            NavAgent.IsStopped = true;
            Log("Gorvin is attcking");
            NavAgent.Acceleration = 150f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Holds only until a sight test finds the way blocked.
        if (other.GameObject.Tag == "Player") RunToPlayer = true;
    }

    private IEnumerator TimedCheck()
    {
        // Made once, on first use, so later changes to CheckTime have no effect.
        yield return _checkWait ??= new WaitSeconds(CheckTime);
        IsChecking = true;
        // With MaxChecks at 3, failures one to three end here; the fourth in a row goes on and
        // restarts the count.
        if (FailedChecks <= MaxChecks || NavAgent is null) yield break;
        NavAgent.IsStopped = false;
        NavAgent.Speed = WalkSpeed;
        FailedChecks = 0;
    }
}
