using Platform.Ads;
using Platform.Core;

namespace Platform.Host;

/// <summary>
/// What a game gives the host that runs it: the only way a host reaches the game. The host makes an engine,
/// hands it to <see cref="RegisterScenes"/>, plugs its own services in (the other interfaces of this folder)
/// and drives frames; what else a launcher, a recording or a QA script needs of the game is asked here.
/// </summary>
public interface IGameModule
{
    /// <summary>The window title and the name --version prints.</summary>
    string Title { get; }

    /// <summary>The build's version: recordings and saves carry it, and replay only in their own.</summary>
    string Version { get; }

    /// <summary>Registers every scene, the shared flags and the settings on a new engine, before scene 0 loads.</summary>
    void RegisterScenes(Engine engine);

    /// <summary>Starts making, on worker threads, what the first scene needs, while the host opens its window.</summary>
    void PrepareAssets();

    /// <summary>Every setting's key, as the preferences file names it.</summary>
    IReadOnlyList<string> SettingKeys { get; }

    /// <summary>A setting in effect, as the preferences file writes it; null when the key is unknown or the engine keeps no settings.</summary>
    string? SettingText(Engine engine, string key);

    /// <summary>Applies the engine's preferences afresh (a new preferences store was put in place).</summary>
    void ReloadSettings(Engine engine);

    /// <summary>Installs advertising for a launch; <paramref name="byDefault"/> false keeps it off unless the environment asks for it.</summary>
    void InstallAds(Engine engine, bool byDefault);

    /// <summary>Installs the advertising a recorded run had (null: off).</summary>
    void InstallRecordedAds(Engine engine, SimulatedSdkOptions? options);

    /// <summary>The simulated network's options when advertising runs in this engine, else null.</summary>
    SimulatedSdkOptions? RunningAds(Engine engine);

    /// <summary>The simulated network's options as one line of JSON (they are not secrets).</summary>
    string AdsText(SimulatedSdkOptions options);

    /// <summary>Reads what <see cref="AdsText"/> wrote; null and the bad option's name when it does not hold.</summary>
    SimulatedSdkOptions? ParseAds(string text, out string? problem);

    /// <summary>The interaction prompt on show, or null when none is.</summary>
    string? PromptShown(Engine engine);

    /// <summary>The objective in effect and its progress ("3 / 9"); both empty where the scene has none.</summary>
    (string Text, string Progress) Objective(Engine engine);
}
