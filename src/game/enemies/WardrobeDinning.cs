/*
 * Supplies the dining room's two positions; they share X, so the cabinet faces straight down -Z,
 * 2.13 units from the leaving spot.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the dining room.</summary>
public sealed class WardrobeDinning : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(280.406f, 2f, 847.57f);
    public static readonly Vector3 LeavingAt = new(280.406f, 1.6f, 845.44f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
