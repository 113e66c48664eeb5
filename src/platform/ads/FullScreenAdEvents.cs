namespace Platform.Ads;

/// <summary>
/// The callbacks of one full-screen format (app-open, interstitial, rewarded, rewarded interstitial).
/// An SDK raises them on the main thread only; every callback receives the ad unit identifier.
/// </summary>
public sealed class FullScreenAdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, ErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Registers a listener's callbacks in one go; <see cref="Remove"/> with an equal set takes them back.</summary>
    public void Add(FullScreenAdCallbacks c)
    {
        Loaded += c.Loaded;
        LoadFailed += c.LoadFailed;
        DisplayFailed += c.DisplayFailed;
        Displayed += c.Displayed;
        Clicked += c.Clicked;
        Hidden += c.Hidden;
        RewardReceived += c.RewardReceived;
        RevenuePaid += c.RevenuePaid;
    }

    public void Remove(FullScreenAdCallbacks c)
    {
        Loaded -= c.Loaded;
        LoadFailed -= c.LoadFailed;
        DisplayFailed -= c.DisplayFailed;
        Displayed -= c.Displayed;
        Clicked -= c.Clicked;
        Hidden -= c.Hidden;
        RewardReceived -= c.RewardReceived;
        RevenuePaid -= c.RevenuePaid;
    }

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);
    public void RaiseDisplayFailed(string unit, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    public void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    public void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}

/// <summary>One listener's callbacks for a full-screen format; the ones left null are not registered.</summary>
public sealed class FullScreenAdCallbacks
{
    public Action<string, AdInfo>? Loaded { get; init; }
    public Action<string, ErrorInfo>? LoadFailed { get; init; }
    public Action<string, ErrorInfo, AdInfo>? DisplayFailed { get; init; }
    public Action<string, AdInfo>? Displayed { get; init; }
    public Action<string, AdInfo>? Clicked { get; init; }
    public Action<string, AdInfo>? Hidden { get; init; }
    public Action<string, AdReward, AdInfo>? RewardReceived { get; init; }
    public Action<string, AdInfo>? RevenuePaid { get; init; }
}
