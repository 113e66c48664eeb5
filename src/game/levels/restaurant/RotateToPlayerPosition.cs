using System.Numerics;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>Turns its object a fixed fraction of the remaining angle toward a target every frame.</summary>
public sealed class RotateToPlayerPosition : Behaviour
{
    public Transform? target;
    public float turnSpeed = 0.01f;
    public Vector3 direction;
    public Quaternion rotGoal = Quaternion.Identity;

    protected override void OnUpdate()
    {
        if (target is null) return;
        direction = TurnRule.Direction(Transform.Position, target.Position);
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, rotGoal, turnSpeed);
    }
}
