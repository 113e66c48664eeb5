using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;

namespace Game.Enemies;

/// <summary>
/// What the pursuer's chase and the companion's follow share: the agent that walks the navigation mesh's path,
/// the player it goes after, and the step that keeps that path aimed at the player. Each subclass decides when it
/// goes, how fast and how near, and how far the player may move off the planned end before the path is planned
/// again.
/// </summary>
public abstract class PlayerChase : Behaviour
{
    public NavMeshAgent? NavAgent;
    public bool RunToPlayer;
    public float DistanceToPlayer;
    public Transform? Player;
    public GameObject? Enemy;
    public AudioSource? WalkSound;
    public Animator? Anim;

    /// <summary>Square of the metres the player may stand off the path's end before it is planned again (0: any move replans).</summary>
    protected abstract float ReplanBeyondSquared { get; }

    /// <summary>Sends the agent along the mesh to <paramref name="target"/>; a target that has not moved keeps the path already planned.</summary>
    protected void GoAfter(Vector3 target, float speed, float acceleration)
    {
        if (NavAgent is null) return;
        NavAgent.Acceleration = acceleration;
        if (!NavAgent.HasPath || Vector3.DistanceSquared(NavAgent.Destination, target) > ReplanBeyondSquared) NavAgent.SetDestination(target);
        NavAgent.Speed = speed;
    }
}
