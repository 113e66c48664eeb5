/*
 * Supplies the living room's two positions; the offset (-1.42, -0.89) in X and Z sets this cabinet
 * diagonally to the axes.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the living room.</summary>
public sealed class WardrobeLivingRoom : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(304.52f, 2f, 840.05f);
    public static readonly Vector3 LeavingAt = new(303.1f, 1.683f, 839.16f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
