namespace Platform.Ads;

/// <summary>The callbacks of a banner or a medium rectangle, raised on the main thread only.</summary>
public sealed class AdViewEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);
    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
