namespace Game.Levels.Restaurant;

/// <summary>When the fish-hit counter calls the police and opens the ladder.</summary>
public static class HitCounter
{
    /// <summary>The count of hits that calls the police.</summary>
    public const int PoliceCount = 9;

    /// <summary>
    /// True in every frame the counter reads 9, and once more if it went past 9 before a frame saw it (two hits in
    /// one step): the chain must not stall short of the police. <paramref name="seen"/> is the caller's own memory.
    /// </summary>
    public static bool Reached(int counter, ref bool seen)
    {
        if (counter == PoliceCount)
        {
            seen = true;
            return true;
        }
        if (counter < PoliceCount || seen) return false;
        seen = true;
        return true;
    }
}
