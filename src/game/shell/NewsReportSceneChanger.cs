using System.Collections;
using Platform.Core;

namespace Game.Shell;

/// <summary>Ends the news report: 69 s of game time after the scene starts, the house level loads.</summary>
public sealed class NewsReportSceneChanger : Behaviour
{
    protected override void OnStart() => StartSequence(WaitForNewsCutscene());

    private IEnumerator WaitForNewsCutscene()
    {
        yield return new WaitSeconds(69f);
        Scenes.Load(SceneIndex.House);
    }
}
