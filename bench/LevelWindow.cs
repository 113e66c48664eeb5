using Desktop.Window;
using Platform.Core;
using Platform.Input;

namespace Benchmarks;

/// <summary>
/// A game level in the real window at 1280 × 720 with no frame cap, driven by scripted input, at the quality
/// level an environment variable names (default 4, the game's default): how the level window benchmarks start.
/// </summary>
internal sealed class LevelWindow : IDisposable
{
    public Engine Engine { get; } = new();
    public ScriptedInput Input { get; } = new();
    public WindowHost Host { get; }
    public int Quality { get; }

    private LevelWindow(int scene, int quality)
    {
        Quality = quality;
        Engine.Screen.SetQualityLevel(quality);
        Engine.Log.EchoToConsole = false;
        Engine.Input.AddSource(Input);
        Game.SceneCatalog.RegisterAll(Engine);
        Host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, FrameRateCap = 0 });
        Host.Open(Engine);
        Engine.Scenes.LoadNow(scene);
    }

    /// <summary>The level's window, or null (with the reason written) where there is no display.</summary>
    public static LevelWindow? Open(TextWriter output, int scene, string qualityVariable)
    {
        if (!WindowHost.DisplayAvailable())
        {
            output.WriteLine(WindowHost.NoDisplayMessage);
            return null;
        }
        // One window per process, so the quality level is chosen before it opens.
        var quality = int.TryParse(Environment.GetEnvironmentVariable(qualityVariable), out var q) ? q : 4;
        return new LevelWindow(scene, quality);
    }

    public string QualityName => Platform.Screen.ScreenSettings.QualityNames[Quality];

    public void Dispose() => Host.Dispose();
}
