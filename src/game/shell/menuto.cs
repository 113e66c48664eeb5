using Game.Ads;
using Platform.Core;

namespace Game.Shell;

/// <summary>The main menu's play button.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes were built with
public sealed class menuto : Behaviour
{
    /// <summary>Bound to the play button: hides the medium rectangle, then starts the opening cutscene.</summary>
    public void LoadScene()
    {
        AdsCoordinator.Instance?.HideMrec();
        Scenes.Load(SceneIndex.OpeningCutscene);
    }
}
#pragma warning restore CS8981
