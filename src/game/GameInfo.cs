namespace Game;

/// <summary>The game's name as the window title and the about panel show it.</summary>
public static class GameInfo
{
    public const string Title = "Closing Time";

    /// <summary>Raised whenever a change makes old recordings play differently; a recording replays only in its own version.</summary>
    public const string Version = "0.2";
}
