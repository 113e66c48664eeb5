using System.Numerics;
using Game.Ads;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Developer scene "ads": a menu-like backdrop with the ad manager placed as scene 0 places it, a loading
/// panel, and buttons bound to the request operations, so every advertisement format can be seen and closed
/// in the window (and clicked by QA scripts).
/// </summary>
public static class AdsDevScene
{
    public const int Index = 12;
    public const string Name = "ads";

    public static void Build(SceneBuilder b)
    {
        var cam = b.Object("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.Background = new Color(0.1f, 0.05f, 0.05f);

        // Backdrop: a dark menu with the game's title.
        var canvasObject = b.Object("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        var back = b.Object("Backdrop", canvas).AddComponent<Image>();
        back.Stretch = true;
        back.Color = new Color(0.12f, 0.06f, 0.06f);
        var title = b.Object("Title", canvas).AddComponent<Text>();
        title.Value = GameInfo.Title + " - advertising check";
        title.Position = new Vector2(-300, 380);
        title.Size = new Vector2(1200, 120);
        title.FontSize = 72f;
        title.Bold = true;

        // Buttons for the request operations, going through the shared instance as every caller does.
        (string Label, Action<AdsCoordinator> Request)[] requests =
        [
            (nameof(AdsCoordinator.ShowInterstitial), a => a.ShowInterstitial()),
            (nameof(AdsCoordinator.ShowRewardedAd), a => a.ShowRewardedAd()),
            (nameof(AdsCoordinator.ShowRewardedInterstitialAd), a => a.ShowRewardedInterstitialAd()),
            (nameof(AdsCoordinator.ShowMrec), a => a.ShowMrec()),
            (nameof(AdsCoordinator.HideMrec), a => a.HideMrec()),
        ];
        for (var i = 0; i < requests.Length; i++)
        {
            var (label, request) = requests[i];
            var button = b.Object(label + " Button", canvas).AddComponent<Button>();
            button.Label = label;
            button.Size = new Vector2(560, 90);
            button.Position = new Vector2(-500, 200 - i * 120);
            button.FontSize = 36f;
            button.OnClick.Add(() =>
            {
                if (AdsCoordinator.Instance is { } shared) request(shared);
            });
        }

        // The loading panel over the menu, which the first app-open advertisement (or LoadingTime) takes away.
        var panel = b.Object("LoadingPanel", canvas);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Stretch = true;
        panelImage.Color = Color.Black;
        panelImage.BlocksPointer = true;
        var loading = b.Object("Loading Label", panel).AddComponent<Text>();
        loading.Value = "Loading...";
        loading.Size = new Vector2(800, 100);
        loading.FontSize = 56f;

        AdsCoordinator.Place(b, panel, null, loadingTime: 4f);
    }
}
