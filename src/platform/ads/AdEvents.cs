namespace Platform.Ads;

/// <summary>The callbacks every ad format has (loaded, failed to load, clicked, revenue paid), raised on the main thread only.</summary>
public abstract class AdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    protected void AddShared(AdCallbacks c)
    {
        Loaded += c.Loaded;
        LoadFailed += c.LoadFailed;
        Clicked += c.Clicked;
        RevenuePaid += c.RevenuePaid;
    }

    protected void RemoveShared(AdCallbacks c)
    {
        Loaded -= c.Loaded;
        LoadFailed -= c.LoadFailed;
        Clicked -= c.Clicked;
        RevenuePaid -= c.RevenuePaid;
    }

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);
    public void RaiseLoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);
    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}

/// <summary>One listener's callbacks that every format has; the ones left null are not registered.</summary>
public abstract class AdCallbacks
{
    public Action<string, AdInfo>? Loaded { get; init; }
    public Action<string, ErrorInfo>? LoadFailed { get; init; }
    public Action<string, AdInfo>? Clicked { get; init; }
    public Action<string, AdInfo>? RevenuePaid { get; init; }
}
