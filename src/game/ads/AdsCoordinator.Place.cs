using Platform.Ads;
using Platform.Core;

namespace Game.Ads;

// How scene 0 places the ad manager, with the values its editor would hold.
public sealed partial class AdsCoordinator
{
    /// <summary>
    /// Makes the scene-0 ad manager object (nothing the player sees) with its fields set; the key and the unit
    /// identifiers come from the deployment the host registered. The loading panel and the particle object are
    /// the shell's; either may be null.
    /// </summary>
    public static AdsCoordinator Place(
        SceneBuilder b,
        GameObject? loadingPanel = null,
        GameObject? particle = null,
        float loadingTime = 5f,
        AdViewPosition bannerPosition = AdViewPosition.BottomCenter,
        bool resetGameData = false)
    {
        var go = b.Object("AdsCoordinator");
        var ads = go.AddComponent<AdsCoordinator>();
        ads.LoadingPanel = loadingPanel;
        ads.particle = particle;
        ads.LoadingTime = loadingTime;
        ads.bannerPos = bannerPosition;
        ads.ResetGameData = resetGameData;
        ads.Configure(AdsDeployment.For(b.Engine).Units);
        return ads;
    }
}
