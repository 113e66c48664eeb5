namespace Platform.Ads;

/// <summary>
/// The callbacks of one full-screen format (app-open, interstitial, rewarded, rewarded interstitial).
/// An SDK raises them on the main thread only; every callback receives the ad unit identifier.
/// </summary>
public sealed class FullScreenAdEvents : AdEvents
{
    public event Action<string, ErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    /// <summary>Registers a listener's callbacks in one go; <see cref="Remove"/> with an equal set takes them back.</summary>
    public void Add(FullScreenAdCallbacks c)
    {
        AddShared(c);
        DisplayFailed += c.DisplayFailed;
        Displayed += c.Displayed;
        Hidden += c.Hidden;
        RewardReceived += c.RewardReceived;
    }

    public void Remove(FullScreenAdCallbacks c)
    {
        RemoveShared(c);
        DisplayFailed -= c.DisplayFailed;
        Displayed -= c.Displayed;
        Hidden -= c.Hidden;
        RewardReceived -= c.RewardReceived;
    }

    public void RaiseDisplayFailed(string unit, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    public void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    public void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
}

/// <summary>One listener's callbacks for a full-screen format; the ones left null are not registered.</summary>
public sealed class FullScreenAdCallbacks : AdCallbacks
{
    public Action<string, ErrorInfo, AdInfo>? DisplayFailed { get; init; }
    public Action<string, AdInfo>? Displayed { get; init; }
    public Action<string, AdInfo>? Hidden { get; init; }
    public Action<string, AdReward, AdInfo>? RewardReceived { get; init; }
}
