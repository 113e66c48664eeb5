using System.Numerics;
using Platform.Core;

namespace Game.Effects;

/// <summary>Spins its object about its own z axis at a steady rate in degrees per second.</summary>
public sealed class RotateBar : Behaviour
{
    public float speed = 3f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
}
