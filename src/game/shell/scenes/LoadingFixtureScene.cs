using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell.Scenes;

/// <summary>
/// Developer scene "loading": one button that loads the main menu through the loading panel, whose bar and
/// percentage follow the menu's build stage by stage.
/// </summary>
public static class LoadingFixtureScene
{
    public const int Index = 14;
    public const string Name = "loading";

    public static void Build(SceneBuilder b)
    {
        b.Object("Main Camera").AddComponent<Camera>().IsMain = true;
        var panel = LoadingScreen.Build(b, "LoadingScreen", "Loading the main menu...", withBar: true);
        panel.SetActive(false);
        var canvas = ShellUi.Canvas(b, "FixtureCanvas", 5).Transform;
        ShellUi.Button(b, "LoadMenu", canvas, Vector2.Zero, "Load the main menu", new Vector2(640, 96))
            .OnClick.Add(() => panel.GetComponent<LoadingScreenBarSystem>()!.loadingScreen(SceneIndex.MainMenu));
    }
}
