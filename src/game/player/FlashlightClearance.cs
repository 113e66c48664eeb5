using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// Keeps the torch's light on the player's side of a wall. The torch's head reaches further ahead than the body
/// keeps from a wall, so with the face against one the light sat behind it and lit the far side: the beam
/// vanished where the player needed it. Each frame the light goes back to its place in the fist, then, if a solid
/// surface lies between the eyes and that place, it comes back to just short of the surface.
/// </summary>
public sealed class FlashlightClearance : Behaviour
{
    /// <summary>How far short of the surface the light stops.</summary>
    public const float Gap = 0.05f;

    /// <summary>The eyes the light is kept in sight of.</summary>
    public Transform? Eyes;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnLateUpdate()
    {
        Transform.LocalPosition = _rest;
        if (Eyes is null) return;
        var from = Eyes.Position;
        var to = Transform.Position - from;
        var length = to.Length();
        if (length < 1e-4f) return;
        var direction = to / length;
        if (!Physics.Raycast(from, direction, out var hit, length, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore)) return;
        Transform.Position = from + direction * MathF.Max(0f, hit.Distance - Gap);
    }
}
