using Platform.Core;

namespace Game.Shell;

/// <summary>Sits on an object the opening cutscene activates when it ends; every activation moves on to the restaurant.</summary>
public sealed class OpeningCutsceneSceneChanger : Behaviour
{
    protected override void OnEnable() => Scenes.Load(SceneIndex.Restaurant);
}
