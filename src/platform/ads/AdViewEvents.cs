namespace Platform.Ads;

/// <summary>The callbacks of a banner or a medium rectangle, raised on the main thread only.</summary>
public sealed class AdViewEvents : AdEvents
{
    /// <summary>Registers a listener's callbacks in one go; <see cref="Remove"/> with an equal set takes them back.</summary>
    public void Add(AdViewCallbacks c) => AddShared(c);

    public void Remove(AdViewCallbacks c) => RemoveShared(c);
}

/// <summary>One listener's callbacks for a banner or a medium rectangle; the ones left null are not registered.</summary>
public sealed class AdViewCallbacks : AdCallbacks;
