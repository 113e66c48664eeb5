using System.Reflection;
using Game.Ads;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Shell;

/// <summary>
/// A headless game for shell tests: scene 0 holds only the ad manager (on a counting SDK), fixture scenes are
/// registered by the test, the shared flags start zeroed and time is stepped in frames.
/// </summary>
internal sealed class ShellWorld
{
    public const float Dt = 1f / 60f;

    public readonly Engine Engine = new();
    public readonly CountingSdk Sdk = new();
    public readonly ScriptedInput Keys = new();

    /// <param name="sdk">An SDK of the test's own (the simulated network); the counting one by default.</param>
    public ShellWorld(Func<Engine, Platform.Ads.IMediationSdk>? sdk = null)
    {
        ZeroFlags();
        Engine.Log.EchoToConsole = false;
        AdsDeployment.Install(Engine, sdk?.Invoke(Engine) ?? Sdk, new AdsUnits("key", "b", "i", "ri", "r", "m", "a"));
        Engine.Input.AddSource(Keys);
        Engine.Scenes.Register(0, "boot", b => AdsCoordinator.Place(b));
    }

    public static PropertyInfo[] FlagFields => typeof(SaveScript).GetProperties(BindingFlags.Public | BindingFlags.Static);

    public static void ZeroFlags()
    {
        foreach (var f in FlagFields) f.SetValue(null, Activator.CreateInstance(f.PropertyType));
        Crosshair.HosselUncovered = false;
    }

    public void Register(int index, Action<SceneBuilder> build) => Engine.Scenes.Register(index, "fixture" + index, build);

    /// <summary>Boots scene 0 (the ad manager becomes the shared instance), then loads the fixture scene.</summary>
    public void Boot(int scene)
    {
        Engine.Scenes.LoadNow(0);
        if (scene != 0) Engine.Scenes.LoadNow(scene);
    }

    public int Scene => Engine.Scenes.ActiveIndex;
    public double Now => Engine.Time.Time;

    public void Frame() => Engine.Frame(Dt);

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Steps frames until the condition holds; returns the game seconds it took, or fails after a limit.</summary>
    public double RunUntil(Func<bool> condition, float maxSeconds = 200f)
    {
        var start = Now;
        for (var i = 0; i < (int)(maxSeconds / Dt); i++)
        {
            if (condition()) return Now - start;
            Frame();
        }
        Assert.Fail($"Condition not met within {maxSeconds} s of frames.");
        return 0;
    }

    /// <summary>Holds a key down for one frame, then lets it go in the next.</summary>
    public void Press(Key key)
    {
        Keys.Hold(key);
        Frame();
        Keys.Release(key);
        Frame();
    }
}
