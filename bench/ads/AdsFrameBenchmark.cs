/*
 * Boots a headless engine with a simulated ad SDK, loads a one-scene menu holding the ad
 * coordinator, and samples the same frame call in two phases. Each phase first runs unmeasured
 * frames to settle, then fills its own FrameStats, so the figures never mix. The order matters:
 * the second phase continues from the engine state the first leaves.
 */
using Game.Ads;
using Platform.Ads;
using Platform.Core;

namespace Benchmarks.Ads;

/// <summary>The ad manager and the simulated network at rest: banner and rectangle on screen, then a full-screen ad up.</summary>
public sealed class AdsFrameBenchmark : IBenchmark
{
    public string Name => "ads.frame";
    public string Description => "ad manager + simulated SDK, views shown / full-screen ad up: cost per frame and steady-state allocation (target 0 B)";

    public void Run(TextWriter output)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // The run simulates 6660 frames, or 111 s, far short of both 3600 s settings.
        var sdk = new SimulatedMediationSdk(engine, new SimulatedSdkOptions
        {
            FillRate = 1,
            LatencySeconds = 0.1f,
            InitDelaySeconds = 0,
            MinIntervalSeconds = 0,
            BannerRefreshSeconds = 3600,
            InterstitialSeconds = 3600,
        });
        AdsDeployment.Install(engine, sdk, new AdsUnits(new string('k', 86), "0000000000000001", "0000000000000002",
            "abcdefghijklmnop", "0000000000000004", "0000000000000005", "0000000000000006"));
        engine.Scenes.Register(0, "menu", b => AdsCoordinator.Place(b, loadingTime: 1f));
        engine.Scenes.LoadNow(0);
        // 600 frames simulate 10 s, keeping start-up costs out of the samples.
        for (var i = 0; i < 600; i++) engine.Frame(1f / 60f);

        var views = new FrameStats();
        for (var i = 0; i < 3000; i++) views.Measure(() => engine.Frame(1f / 60f));
        output.WriteLine($"views shown:        {views.Summary}");

        AdsCoordinator.Instance!.ShowInterstitial();
        // One simulated second, ten times the 0.1 s latency, passes before sampling.
        for (var i = 0; i < 60; i++) engine.Frame(1f / 60f);
        var held = new FrameStats();
        for (var i = 0; i < 3000; i++) held.Measure(() => engine.Frame(1f / 60f));
        output.WriteLine($"full-screen ad up:  {held.Summary}  (the countdown text changes once a second)");
    }
}
