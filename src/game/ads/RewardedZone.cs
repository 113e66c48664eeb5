namespace Game.Ads;

/// <summary>Which reward zone the player counts in; kept for the editor, read by nothing.</summary>
public enum RewardedZone
{
    Zone_a = 0,
    Zone_b = 1,
    Zone_c = 2,
}
