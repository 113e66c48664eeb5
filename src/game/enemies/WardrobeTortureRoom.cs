/*
 * Supplies the torture room's two positions; the offset (-1.864, -0.259) in X and Z points the
 * doors mostly toward -X.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the torture room.</summary>
public sealed class WardrobeTortureRoom : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(394.151f, 2f, 820.85f);
    public static readonly Vector3 LeavingAt = new(392.287f, 1.6f, 820.591f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
