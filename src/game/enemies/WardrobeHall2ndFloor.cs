/*
 * Supplies the upstairs hall's two positions; with X equal, the doors face -Z and the player comes
 * out 1.729 units ahead.
 */
using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the second floor's hall.</summary>
public sealed class WardrobeHall2ndFloor : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(392.443f, 2f, 858.589f);
    public static readonly Vector3 LeavingAt = new(392.443f, 1.6f, 856.86f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
