using System.Reflection;

namespace Game.Shell;

/// <summary>The game's name as the window title and the about panel show it, and its version.</summary>
public static class GameInfo
{
    public const string Title = "Closing Time";

    /// <summary>
    /// The build's version (kept in Directory.Build.props). Raised whenever a change makes old recordings play
    /// differently; a recording replays only in its own version.
    /// </summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
