namespace Game.Shell;

/// <summary>On the ending-cutscene object, inactive until the finale: 55 s of game time after it first becomes active, back to the main menu.</summary>
public sealed class BckToMenuSceneChanger : TimedSceneChanger
{
    protected override float Seconds => 55f;

    protected override int Scene => SceneIndex.MainMenu;
}
