namespace Game.Shell;

/// <summary>Ends the news report: 69 s of game time after the scene starts, the house level loads.</summary>
public sealed class NewsReportSceneChanger : TimedSceneChanger
{
    protected override float Seconds => 69f;

    protected override int Scene => SceneIndex.House;
}
