/*
 * Supplies the hallway's two positions; the offset (1.944, -0.282) in X and Z turns the doors
 * toward +X, slightly askew.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the ground floor's hallway.</summary>
public sealed class WardrobeHallway : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(288.88f, 2f, 823.57f);
    public static readonly Vector3 LeavingAt = new(290.824f, 1.683f, 823.288f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
