using Platform.Ads;
using Platform.Core;

namespace Game.Ads;

/// <summary>What the host set up for advertising in this game: the SDK and the deployment's key and identifiers.</summary>
public sealed class AdsDeployment(IMediationSdk? sdk, AdsUnits units)
{
    public IMediationSdk? Sdk { get; } = sdk;
    public AdsUnits Units { get; } = units;

    /// <summary>The deployment the host registered, or one without advertisements.</summary>
    public static AdsDeployment For(Engine engine)
    {
        var registered = engine.Services.Get<AdsDeployment>();
        if (registered is not null) return registered;
        var off = new AdsDeployment(null, AdsUnits.None);
        engine.Services.Set(off);
        return off;
    }
}
