using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Enemies;

/// <summary>The developer scene's read-out of the pursuer's state machine, rewritten only when something changed.</summary>
public sealed class PursuerStateLabel : Behaviour
{
    public EnemyAttack? Attack;
    public EnemyMove? Patrol;
    public Animator? Anim;
    public Text? Label;

    private (int Idle, bool Run, int Failed, bool Patrolling, int Target, bool Caught) _shown = (-1, false, -1, false, -1, false);

    /// <summary>After the pursuer's behaviours, so the label shows this frame's values.</summary>
    public override int ExecutionOrder => 100;

    protected override void OnUpdate()
    {
        if (Attack is null || Patrol is null || Anim is null || Label is null) return;
        (int Idle, bool Run, int Failed, bool Patrolling, int Target, bool Caught) now = (Anim.GetInteger(EnemyMove.IdleState), Attack.RunToPlayer, Attack.FailedChecks, Patrol.Enabled, Patrol.TargetNumber, Attack.loopBreaker);
        if (now == _shown) return;
        _shown = now;
        var state = now.Caught ? "caught" : now.Run ? "chase" : now.Patrolling ? "patrol" : "lost";
        Label.Value = $"IdleState {now.Idle}   RunToPlayer {now.Run}   FailedChecks {now.Failed}   ({state}, waypoint {now.Target})";
    }
}
