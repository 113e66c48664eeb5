using Platform.Ads;
using Platform.Core;

namespace Game.Ads;

/// <summary>What the host set up for advertising in this game: the SDK and the deployment's key and identifiers.</summary>
public sealed class AdsDeployment
{
    private AdsDeployment(IMediationSdk sdk, AdsUnits units, AdsSettings? settings)
    {
        Sdk = sdk;
        Units = units;
        Settings = settings;
    }

    public IMediationSdk Sdk { get; }
    public AdsUnits Units { get; }

    /// <summary>The settings read at start-up; null when the deployment was given in code (tests).</summary>
    public AdsSettings? Settings { get; }

    /// <summary>
    /// Reads the deployment settings (ads.json beside the executable, or the file the environment names) and
    /// registers the simulated SDK. A missing or broken setting writes one line naming it, and the game runs
    /// without advertisements. Call once, before scene 0 loads.
    /// </summary>
    public static AdsDeployment Install(Engine engine, string? settingsPath = null, Func<string, string?>? environment = null)
    {
        var settings = AdsSettings.Load(settingsPath ?? AdsSettings.DefaultPath(environment), environment);
        if (settings.Problem is not null) engine.Log.Write(settings.Problem);
        return Register(engine, new SimulatedMediationSdk(engine, settings.Simulated), settings.Units, settings);
    }

    /// <summary>
    /// The host's start-up call: with <paramref name="adsByDefault"/> (a plain play in the window) advertising
    /// runs as the settings say; otherwise (scripts, recordings, replays, benchmarks) it is off unless
    /// CLOSING_TIME_ADS is "on", so no advertisement holds a run that does not expect one.
    /// </summary>
    public static AdsDeployment InstallForHost(Engine engine, bool adsByDefault, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var wanted = environment(AdsSettings.SwitchVariable)?.Trim().ToLowerInvariant() is "on" or "1" or "true" or "yes";
        return adsByDefault || wanted ? Install(engine, null, environment) : For(engine);
    }

    /// <summary>
    /// A replay's advertising: the simulated network exactly as the recorded run had it (null: off), whatever
    /// this machine's settings say. The recorded run's key and identifiers are not in the recording; the
    /// simulated network only compares them, so stand-ins of the same form serve.
    /// </summary>
    public static AdsDeployment InstallRecorded(Engine engine, SimulatedSdkOptions? options)
    {
        if (options is null) return Register(engine, new SimulatedMediationSdk(engine, new SimulatedSdkOptions { AdsEnabled = false }), AdsUnits.None, null);
        return Register(engine, new SimulatedMediationSdk(engine, options), ReplayUnits, null);
    }

    private static readonly AdsUnits ReplayUnits = new(
        new string('r', 86), "0000000000000001", "0000000000000002", "replay0000000003", "0000000000000004", "0000000000000005", "0000000000000006");

    /// <summary>The simulated network's options when advertising runs in this engine, else null.</summary>
    public static SimulatedSdkOptions? RunningOptions(Engine engine) =>
        engine.Services.Get<AdsDeployment>() is { Sdk: SimulatedMediationSdk { Options.AdsEnabled: true } sim, Units: var units } && units != AdsUnits.None
            ? sim.Options : null;

    /// <summary>Registers an SDK and the values to give it; tests use this with values of their own.</summary>
    public static AdsDeployment Install(Engine engine, IMediationSdk sdk, AdsUnits units) => Register(engine, sdk, units, null);

    /// <summary>The deployment the host registered; without one, an SDK that starts but never has an advertisement.</summary>
    public static AdsDeployment For(Engine engine)
    {
        var registered = engine.Services.Get<AdsDeployment>();
        if (registered is not null) return registered;
        var off = new SimulatedMediationSdk(engine, new SimulatedSdkOptions { AdsEnabled = false });
        return Register(engine, off, AdsUnits.None, null);
    }

    private static AdsDeployment Register(Engine engine, IMediationSdk sdk, AdsUnits units, AdsSettings? settings)
    {
        var deployment = new AdsDeployment(sdk, units, settings);
        engine.Services.Set(deployment);
        engine.Services.Set(sdk);
        return deployment;
    }
}
