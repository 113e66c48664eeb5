using Game.Ads;
using Platform.Core;

namespace Game.Shell;

/// <summary>The opening cutscene's skip button.</summary>
public sealed class skipeSAcene : Behaviour
{
    /// <summary>Bound to the skip button: asks for a rewarded advertisement and loads the restaurant at once, without waiting for it.</summary>
    public void skipe()
    {
        AdsCoordinator.Instance?.ShowRewardedAd();
        Scenes.Load(SceneIndex.Restaurant);
    }
}
