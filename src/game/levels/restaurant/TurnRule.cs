using System.Numerics;

namespace Game.Levels.Restaurant;

/// <summary>The unit direction both turning behaviours aim along; too short a vector gives zero.</summary>
internal static class TurnRule
{
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var v = to - from;
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
