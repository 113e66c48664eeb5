using System.Collections;
using Platform.Core;

namespace Game.Shell;

/// <summary>On the ending-cutscene object, inactive until the finale: 55 s of game time after it first becomes active, back to the main menu.</summary>
public sealed class BckToMenuSceneChanger : Behaviour
{
    protected override void OnStart() => StartSequence(WaitForEndCutscene());

    private IEnumerator WaitForEndCutscene()
    {
        yield return new WaitSeconds(55f);
        Scenes.Load(SceneIndex.MainMenu);
    }
}
