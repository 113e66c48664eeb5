using System.Numerics;

namespace Game.Enemies;

/// <summary>The wardrobe in the bedroom on the second floor.</summary>
public sealed class WardrobeBedroom : Wardrobe
{
    public static readonly Vector3 HiddenAt = new(391.85f, 2f, 841.17f);
    public static readonly Vector3 LeavingAt = new(391.85f, 1.6f, 839.54f);

    public override Vector3 HiddenPosition => HiddenAt;
    public override Vector3 LeavingPosition => LeavingAt;
}
