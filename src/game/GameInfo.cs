namespace Game;

/// <summary>The game's name as the window title and the about panel show it.</summary>
public static class GameInfo
{
    public const string Title = "Closing Time";
}
