namespace Platform.Ads;

/// <summary>The callbacks of a banner or a medium rectangle, raised on the main thread only.</summary>
public sealed class AdViewEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Registers a listener's callbacks in one go; <see cref="Remove"/> with an equal set takes them back.</summary>
    public void Add(AdViewCallbacks c)
    {
        Loaded += c.Loaded;
        LoadFailed += c.LoadFailed;
        Clicked += c.Clicked;
        RevenuePaid += c.RevenuePaid;
    }

    public void Remove(AdViewCallbacks c)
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

/// <summary>One listener's callbacks for a banner or a medium rectangle; the ones left null are not registered.</summary>
public sealed class AdViewCallbacks
{
    public Action<string, AdInfo>? Loaded { get; init; }
    public Action<string, ErrorInfo>? LoadFailed { get; init; }
    public Action<string, AdInfo>? Clicked { get; init; }
    public Action<string, AdInfo>? RevenuePaid { get; init; }
}
