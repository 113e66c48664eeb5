using System.Numerics;
using Platform.Core;

namespace Game.Effects;

/// <summary>Spins its object about the world's vertical axis by a fixed angle every frame, whatever the frame time.</summary>
public sealed class PoliceLights : Behaviour
{
    internal float Speed = 1f;

    protected override void OnUpdate() => Transform.RotateWorld(new Vector3(0f, Speed, 0f));
}
