namespace Game.Ads;

/// <summary>The SDK key and the six advertisement unit identifiers of this deployment. Never logged or shown.</summary>
public sealed record AdsUnits(
    string SdkKey,
    string Banner,
    string Interstitial,
    string RewardedInterstitial,
    string Rewarded,
    string MRec,
    string AppOpen)
{
    public static readonly AdsUnits None = new("", "", "", "", "", "", "");

    // A record's generated ToString would print the values; these are secrets of the deployment.
    public override string ToString() => "AdsUnits (values withheld)";
}
