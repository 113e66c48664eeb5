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

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);
    public void RaiseDisplayFailed(string unit, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    public void RaiseDisplayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);
    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseHidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);
    public void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
