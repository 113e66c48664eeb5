using Game.Ads;
using Platform.Ads;
using Platform.Core;

namespace Game.Tests.Ads;

/// <summary>A game whose scene 0 holds the ad manager, a loading panel and its particle object; scene 1 is empty.</summary>
internal sealed class AdsFixture
{
    public const float Dt = 1f / 60f;

    // Values of the deployment's form, unlike any other string the game writes.
    public static readonly AdsUnits Units = new(
        "TestKey_" + new string('Q', 70) + "_9zX8y7W",
        "a1b2c3d4e5f60718",
        "b2c3d4e5f6071829",
        "k3m4n5p6q7r8s9t0",
        "c3d4e5f60718293a",
        "d4e5f60718293a4b",
        "e5f60718293a4b5c");

    // Fixtures made by the running test, checked for shown secrets when it ends. Tests run in parallel, so the
    // list follows the test's own flow (set by its constructor) rather than being one for the process.
    private static readonly AsyncLocal<List<AdsFixture>?> Made = new();

    /// <summary>Starts the running test's list of fixtures.</summary>
    public static void StartTest() => Made.Value = [];

    /// <summary>The fixtures the running test made.</summary>
    public static IReadOnlyList<AdsFixture> MadeInThisTest => Made.Value ?? throw new InvalidOperationException("No ads test is running on this flow.");

    public readonly Engine Engine;
    public readonly IMediationSdk Sdk;
    public AdsCoordinator Ads = null!;
    public GameObject LoadingPanel = null!;
    public GameObject Particle = null!;

    public AdsFixture(Func<Engine, IMediationSdk> makeSdk, int width = 1280, int height = 720, float loadingTime = 5f, bool resetGameData = false)
    {
        Engine = new Engine();
        Engine.Log.EchoToConsole = false;
        Engine.Screen.ReportCurrent(width, height, false);
        Sdk = makeSdk(Engine);
        AdsDeployment.Install(Engine, Sdk, Units);
        Engine.Scenes.Register(0, "menu", b =>
        {
            LoadingPanel = b.Object("LoadingPanel");
            Particle = b.Object("particle");
            Ads = AdsCoordinator.Place(b, LoadingPanel, Particle, loadingTime, AdViewPosition.BottomCenter, resetGameData);
        });
        Engine.Scenes.Register(1, "level", b => b.Object("level"));
        Engine.Scenes.LoadNow(0);
        (Made.Value ?? throw new InvalidOperationException("An ads fixture is made by a test deriving from AdsTest, which checks it for shown secrets.")).Add(this);
    }

    public static AdsFixture WithRecorder(int width = 1280, int height = 720, float loadingTime = 5f) =>
        new(e => new RecordingSdk(e), width, height, loadingTime);

    public static AdsFixture WithSimulated(SimulatedSdkOptions options, float loadingTime = 5f) =>
        new(e => new SimulatedMediationSdk(e, options), loadingTime: loadingTime);

    /// <summary>A simulated network that answers every load at the next frame boundary.</summary>
    public static SimulatedSdkOptions Instant(double fillRate = 1) => new()
    {
        FillRate = fillRate,
        LatencySeconds = 0f,
        InitDelaySeconds = 0f,
        MinIntervalSeconds = 0f,
        AppOpenSeconds = 0f,
        InterstitialSeconds = 0f,
        RewardedSeconds = 0f,
    };

    public RecordingSdk Recorder => (RecordingSdk)Sdk;
    public SimulatedMediationSdk Simulated => (SimulatedMediationSdk)Sdk;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Frame(Dt);
    }

    public void RunFor(double seconds)
    {
        var end = Engine.Time.RealTime + seconds;
        while (Engine.Time.RealTime + 1e-9 < end) Engine.Frame(Dt);
    }

    /// <summary>Runs frames until the condition holds; fails after a bound, so a fault cannot hang the run.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 300)
    {
        var end = Engine.Time.RealTime + maxSeconds;
        while (!condition())
        {
            Assert.True(Engine.Time.RealTime < end, "condition not reached in time");
            Engine.Frame(Dt);
        }
    }

    /// <summary>Every Text value and button label on every live object.</summary>
    public IEnumerable<string> AllUiText()
    {
        foreach (var go in Engine.Objects)
            foreach (var c in go.Components)
            {
                if (c is Platform.UI.Text t) yield return t.Value;
                if (c is Platform.UI.Button b) yield return b.Label;
            }
    }

    public static IEnumerable<string> Secrets()
    {
        yield return Units.SdkKey;
        yield return Units.Banner;
        yield return Units.Interstitial;
        yield return Units.RewardedInterstitial;
        yield return Units.Rewarded;
        yield return Units.MRec;
        yield return Units.AppOpen;
    }

    /// <summary>Neither the key nor any identifier (nor a long piece of the key) in the log or on screen.</summary>
    public void AssertNoSecretsShown()
    {
        var keyPiece = Units.SdkKey[..20];
        foreach (var line in Engine.Log.Lines.Concat(AllUiText()))
        {
            foreach (var secret in Secrets()) Assert.DoesNotContain(secret, line);
            Assert.DoesNotContain(keyPiece, line);
        }
    }
}
