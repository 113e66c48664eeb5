namespace Platform.Ads;

/// <summary>How the simulated advertising network behaves.</summary>
public sealed class SimulatedSdkOptions
{
    /// <summary>False turns advertising off: the SDK still starts, but no load is ever answered and nothing is shown.</summary>
    public bool AdsEnabled { get; set; } = true;

    /// <summary>Share of loads that are served, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LatencySeconds { get; set; } = 1f;

    /// <summary>Seed of the random source that decides fills, so a run can be repeated.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Real seconds from the initialisation request to the initialised callback.</summary>
    public float InitDelaySeconds { get; set; } = 0.5f;

    /// <summary>Real seconds after a full-screen advertisement closes during which none is reported ready.</summary>
    public float MinIntervalSeconds { get; set; } = 30f;

    /// <summary>Real seconds between two loads of an auto-refreshing banner.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;

    /// <summary>Answer loads from a worker thread, as a real network would; callbacks still arrive on the main thread.</summary>
    public bool AnswerOnWorkerThread { get; set; }

    /// <summary>Real seconds each full-screen format plays before it can be closed (or, rewarded, before the reward).</summary>
    public float AppOpenSeconds { get; set; } = 3f;
    public float InterstitialSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>Checks the ranges; returns the name of the first bad option, or null.</summary>
    public string? FirstInvalid()
    {
        if (!(FillRate >= 0 && FillRate <= 1)) return nameof(FillRate);
        if (!(LatencySeconds >= 0 && LatencySeconds <= 600)) return nameof(LatencySeconds);
        if (!(InitDelaySeconds >= 0 && InitDelaySeconds <= 600)) return nameof(InitDelaySeconds);
        if (!(MinIntervalSeconds >= 0 && MinIntervalSeconds <= 3600)) return nameof(MinIntervalSeconds);
        if (!(BannerRefreshSeconds >= 1 && BannerRefreshSeconds <= 3600)) return nameof(BannerRefreshSeconds);
        if (!(AppOpenSeconds >= 0 && AppOpenSeconds <= 120)) return nameof(AppOpenSeconds);
        if (!(InterstitialSeconds >= 0 && InterstitialSeconds <= 120)) return nameof(InterstitialSeconds);
        if (!(RewardedSeconds >= 0 && RewardedSeconds <= 120)) return nameof(RewardedSeconds);
        return null;
    }
}
