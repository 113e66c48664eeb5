namespace Platform.Ads;

/// <summary>The advertisement formats the mediation SDK serves.</summary>
public enum AdFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}

/// <summary>How a simulated load ends.</summary>
public enum LoadOutcome
{
    /// <summary>An advertisement is served.</summary>
    Fill,

    /// <summary>The network has none to serve; the load fails.</summary>
    NoFill,

    /// <summary>The network never answers; the load stays pending.</summary>
    NoAnswer,
}
