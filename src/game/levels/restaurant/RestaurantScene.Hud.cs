using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using S = Game.Levels.Restaurant.RestaurantSounds;

namespace Game.Levels.Restaurant;

// On screen: the crosshair, the burger count, the two objective panels and the black screen the level fades.
public sealed partial class RestaurantScene
{
    private CanvasGroup BlackScreen = null!;

    private void BuildHud()
    {
        var hud = B.Object("HUD");
        hud.AddComponent(new Canvas { SortOrder = 10 });

        // Crosshairs: a small white dot with a ring, shown while the view rests on something the player can use.
        var cross = B.Object("Crosshairs", hud);
        cross.AddComponent(new Image { Size = new(10, 10), Color = Color.White });
        var ring = B.Object("CrosshairRing", cross);
        ring.AddComponent(new Image { Size = new(30, 30), Color = new Color(1f, 1f, 1f, 0.25f) });
        X.Crosshairs = cross;

        // Bullets: the burger hopper gauge in the corner.
        var bullets = B.Object("Bullets", hud);
        bullets.AddComponent(new Image { Anchor = new(1f, 0f), Pivot = new(1f, 0f), Position = new(-40, 40), Size = new(330, 90), Color = new Color(0f, 0f, 0f, 0.55f) });
        var label = B.Object("BulletsLabel", bullets);
        label.AddComponent(new Text { Value = "BURGERS", FontSize = 30, Position = new(-70, 0), Size = new(180, 60), Bold = true, Color = new Color(1f, 0.8f, 0.3f) });
        for (var i = 0; i < 3; i++)
        {
            var icon = B.Object("BurgerIcon", bullets);
            icon.AddComponent(new Image { Position = new(55 + i * 42, 0), Size = new(34, 26), Color = new Color(0.85f, 0.5f, 0.2f) });
        }
        X.Bullets = bullets;

        BuildObjectives();

        // BlackScreen: the full-screen black panel for the ladder and the exit; the level starts black and the raycaster clears it.
        var blackCanvas = B.Object("BlackScreenCanvas");
        blackCanvas.AddComponent(new Canvas { SortOrder = 100 });
        var black = B.Object("BlackScreen", blackCanvas);
        BlackScreen = black.AddComponent(new CanvasGroup { Alpha = 1f, Interactable = false, BlocksPointer = false });
        black.AddComponent(new Image { Stretch = true, Color = Color.Black });
        X.BlackScreen = BlackScreen;
    }

    private void BuildObjectives()
    {
        // ObjectiveCanvas: the two objective cards that slide in at the upper left.
        var canvas = B.Object("ObjectiveCanvas");
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        var source = canvas.AddComponent(new AudioSource { Volume = 0.8f });
        var first = ObjectivePanel(canvas, "Objective1", "Take the gun and the key, and get into the owner's office.");
        var second = ObjectivePanel(canvas, "Objective2", "Kill Mr. Hossel.");
        canvas.AddComponent(new CanvasControl { Objective1 = first, Objective2 = second, source = source, enter = S.PanelEnter, exit = S.PanelExit });
    }

    private GameObject ObjectivePanel(GameObject canvas, string name, string task)
    {
        var panel = B.Object(name, canvas);
        panel.Transform.LocalPosition = new Vector3(-500f, 154.7f, 0f);
        panel.AddComponent(new Image { Size = new(560, 130), Color = new Color(0.05f, 0.04f, 0.04f, 0.85f) });
        panel.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });
        panel.AddComponent<SlidingPanel>();
        var head = B.Object(name + "Title", panel);
        head.AddComponent(new Text { Value = "NEW OBJECTIVE", FontSize = 26, Position = new(0, 36), Size = new(520, 40), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f) });
        var body = B.Object(name + "Text", panel);
        body.AddComponent(new Text { Value = task, FontSize = 30, Position = new(0, -18), Size = new(520, 70) });
        return panel;
    }
}
