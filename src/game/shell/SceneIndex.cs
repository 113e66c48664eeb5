namespace Game.Shell;

/// <summary>The build indices of the game's five scenes.</summary>
public static class SceneIndex
{
    public const int MainMenu = 0;
    public const int OpeningCutscene = 1;
    public const int Restaurant = 2;
    public const int NewsReport = 3;
    public const int House = 4;
}
