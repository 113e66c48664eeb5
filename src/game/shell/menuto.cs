using Game.Ads;
using Platform.Core;

namespace Game.Shell;

/// <summary>The main menu's play button.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes were built with
public sealed class menuto : Behaviour
{
    /// <summary>
    /// Bound to the play button: hides the medium rectangle, then starts the opening cutscene. A new game holds
    /// nothing from the house (the crowbar, the wrench, the bucket), however the last one was left.
    /// </summary>
    public void LoadScene()
    {
        AdsCoordinator.Instance?.HideMrec();
        SaveScript.HouseReset();
        Scenes.Load(SceneIndex.OpeningCutscene);
    }
}
#pragma warning restore CS8981
