/*
 * Supplies the kitchen's two positions; Z grows by 1.833 and X by only 0.027, so the doors face
 * almost exactly +Z.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the kitchen.</summary>
public sealed class WardrobeKitchen : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(281.643f, 2f, 828.307f);
    public static readonly Vector3 LeavingAt = new(281.67f, 1.6f, 830.14f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
