using Platform.Animation;
using Platform.Core;
using Platform.Navigation;

namespace Game.Enemies;

/// <summary>
/// Fits the pursuer's animation to what his behaviours make him do: the walk and the run play at the pace he
/// covers ground, so his feet keep to the floor; a chase that has stopped him near the player turns the run into
/// a reach, and the catch into the lunge. It reads the agent and the chase and writes only the animator.
/// </summary>
public sealed class PursuerGait : Behaviour
{
    public Animator? Anim;
    public NavMeshAgent? Agent;
    public EnemyAttack? Chase;

    /// <summary>After the pursuer's behaviours have set "IdleState", before the animator reads it.</summary>
    public override int ExecutionOrder => 9_000;

    protected override void OnUpdate()
    {
        if (Anim is null || Agent is null) return;
        Anim.SetBool(PursuerAnimator.Halted, Agent.IsStopped);
        Anim.SetBool(PursuerAnimator.Caught, Chase?.loopBreaker == true);
        var speed = Agent.Velocity.Length();
        Anim.Speed = Anim.CurrentStateName switch
        {
            // A slowing walk slows to a creep rather than freezing in mid-stride.
            PursuerAnimator.Walk => Math.Clamp(speed / (PursuerAnimator.WalkStride / PursuerAnimator.WalkCycle), 0.2f, 1.8f),
            PursuerAnimator.Run => Math.Clamp(speed / (PursuerAnimator.RunStride / PursuerAnimator.RunCycle), 0.35f, 1.3f),
            _ => 1f,
        };
    }
}
