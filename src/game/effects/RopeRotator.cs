using System.Numerics;
using Platform.Core;

namespace Game.Effects;

/// <summary>Turns its object a fixed fraction of the way toward facing its target every frame.</summary>
public sealed class RopeRotator : Behaviour
{
    public Transform? target;
    public float turnSpeed = 0.01f;

    internal Quaternion rotGoal;
    internal Vector3 direction;

    protected override void OnUpdate()
    {
        if (target is null) return;
        var d = target.Position - Transform.Position;
        var length = d.Length();
        direction = length > 0.00001f ? d / length : Vector3.Zero;
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, rotGoal, turnSpeed);
    }
}
