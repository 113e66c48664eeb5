/*
 * Forwards the host's calls to the game's static classes and keeps no state of its own, so what a
 * call returns depends on the engine or text passed in. Scenes, settings, advertisements, the
 * prompt and the objective each stay with the class that owns them.
 */
using Game.Shell;
using Platform.Ads;
using Platform.Core;
using Platform.Host;

namespace Game;

/// <summary>The game as its host sees it: the one game type the executable names.</summary>
public sealed class GameModule : IGameModule
{
    public static GameModule Instance { get; } = new();

    private GameModule() { }

    public string Title => GameInfo.Title;
    public string Version => GameInfo.Version;

    /// <summary>
    /// Also installs the settings and subscribes to SceneLoaded, so a second call on the same
    /// engine would attach those handlers twice.
    /// </summary>
    public void RegisterScenes(Engine engine) => SceneCatalog.RegisterAll(engine);

    public void PrepareAssets() => Shell.Scenes.MainMenuScene.PrepareSounds();

    public IReadOnlyList<string> SettingKeys => Shell.Settings.GameSettings.KeyNames;

    /// <summary>
    /// Null when the engine has no settings object; ReloadSettings then does nothing.
    /// </summary>
    public string? SettingText(Engine engine, string key) => Shell.Settings.GameSettings.Of(engine)?.TextOf(key);

    public void ReloadSettings(Engine engine) => Shell.Settings.GameSettings.Of(engine)?.Reload();

    public void InstallAds(Engine engine, bool byDefault) => Ads.AdsDeployment.InstallForHost(engine, byDefault);

    public void InstallRecordedAds(Engine engine, SimulatedSdkOptions? options) => Ads.AdsDeployment.InstallRecorded(engine, options);

    public SimulatedSdkOptions? RunningAds(Engine engine) => Ads.AdsDeployment.RunningOptions(engine);

    public string AdsText(SimulatedSdkOptions options) => Ads.AdsSettings.SimulatedJson(options);

    public SimulatedSdkOptions? ParseAds(string text, out string? problem) => Ads.AdsSettings.ParseSimulatedJson(text, out problem);

    public string? PromptShown(Engine engine) => Levels.InteractionPrompt.ShownText(engine);

    public (string Text, string Progress) Objective(Engine engine)
    {
        // Read once, so text and progress come from the same objective.
        var objective = Levels.CurrentObjective.For(engine);
        return (objective.Text, objective.Progress);
    }
}
