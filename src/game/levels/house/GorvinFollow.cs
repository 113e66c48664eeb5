using System.Numerics;
using Game.Enemies;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// The freed companion following the player: once set going (by the conversation's end, or the player walking into
/// his detection zone) he walks the navigation mesh's path to the player, as the pursuer chases, round corners and
/// through doors. He keeps <see cref="KeepDistance"/> behind, walks faster the farther he has fallen back, and never
/// presses on the player: one who comes nearer than <see cref="GiveWay"/> has him step back out of the way.
/// </summary>
public sealed class GorvinFollow : PlayerChase
{
    /// <summary>He stops this far from the player (metres, centre to centre): a little distance, never a push.</summary>
    public const float KeepDistance = 2f;

    /// <summary>He sets off again once the player is this far off, so a player shuffling about does not tug him.</summary>
    public const float ResumeDistance = 2.6f;

    /// <summary>Nearer than this the player is in his space, and he steps back along the line between them.</summary>
    public const float GiveWay = 1.3f;

    /// <summary>His pace while close (the player's walk is 2.6 m/s) and when far behind (the player's run is 5).</summary>
    public const float WalkPace = 2.8f, CatchUpPace = 5.2f;

    private const float CatchUpFrom = 6f;
    private const float StepBack = 1.2f;

    // A path is planned again once the player has moved 20 cm off its end, not for every shuffle.
    protected override float ReplanBeyondSquared => 0.04f;

    private bool _walking;

    protected override void OnUpdate()
    {
        if (Player is null || Enemy is null || NavAgent is null) return;
        var at = Enemy.Transform.Position;
        var to = Player.Position - at;
        to.Y = 0f;
        DistanceToPlayer = to.Length();
        if (!RunToPlayer)
        {
            Walking(false);
            return;
        }
        if (DistanceToPlayer < GiveWay && DistanceToPlayer > 1e-3f)
        {
            // Out of the player's way, along the line from the player through him (the mesh keeps it to the floor).
            NavAgent.StoppingDistance = 0.1f;
            NavAgent.SetDestination(at - to / DistanceToPlayer * StepBack);
            NavAgent.Speed = WalkPace;
            Walking(true);
            return;
        }
        if (DistanceToPlayer <= KeepDistance || (!_walking && DistanceToPlayer < ResumeDistance))
        {
            Walking(false);
            return;
        }
        GoAfter(Player.Position, DistanceToPlayer > CatchUpFrom ? CatchUpPace : WalkPace, acceleration: 12f);
        // He plans to the player's feet but stops short of them.
        NavAgent.StoppingDistance = KeepDistance;
        Walking(true);
    }

    private void Walking(bool on)
    {
        if (NavAgent is not null) NavAgent.IsStopped = !on;
        if (on == _walking) return;
        _walking = on;
        Anim?.SetInteger("GorvinState", on ? 2 : 1);
        if (on) WalkSound?.Play();
        else WalkSound?.Stop();
    }

    protected override void OnEnable()
    {
        RunToPlayer = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Holds only until a sight test finds the way blocked.
        if (other.GameObject.Tag == "Player") RunToPlayer = true;
    }
}
