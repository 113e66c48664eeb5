using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using S = Game.Levels.Restaurant.RestaurantSounds;

namespace Game.Levels.Restaurant;

// On screen: the crosshair, the burgers left, the two objective panels and the black screen the level fades.
public sealed partial class RestaurantScene
{
    private CanvasGroup BlackScreen = null!;
    private BurgerGauge Gauge = null!;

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

        PromptHud.Place(B, hud, X, new RestaurantPrompts(X));

        // Bullets: the burger hopper readout in the top corner, clear of the subtitles; blank until the gun is taken.
        var bullets = B.Object("Bullets", hud);
        var panel = B.Object("BulletsPanel", bullets);
        panel.AddComponent(new Image { Anchor = new(1f, 1f), Pivot = new(1f, 1f), Position = new(-40, -40), Size = new(300, 80), Color = new Color(0f, 0f, 0f, 0.55f) });
        var label = B.Object("BulletsLabel", panel);
        label.AddComponent(new Text { Value = "BURGERS", FontSize = 28, Position = new(-50, 0), Size = new(170, 60), Bold = true, Color = new Color(1f, 0.8f, 0.3f) });
        var count = B.Object("BulletsCount", panel);
        var countText = count.AddComponent(new Text { FontSize = 34, Position = new(85, 0), Size = new(110, 60), Bold = true, Color = Color.White });
        panel.SetActive(false);
        Gauge = bullets.AddComponent(new BurgerGauge { Panel = panel, Count = countText });
        X.Bullets = bullets;

        // HitsPanel: under the burgers, the fish people hit so far of the nine that bring the police, while that is the task.
        var hits = B.Object("HitsPanel", hud);
        hits.AddComponent(new Image { Anchor = new(1f, 1f), Pivot = new(1f, 1f), Position = new(-40, -130), Size = new(300, 70), Color = new Color(0f, 0f, 0f, 0.55f) });
        B.Object("HitsLabel", hits).AddComponent(new Text { Value = "HITS", FontSize = 28, Position = new(-60, 0), Size = new(150, 56), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f) });
        var hitsCount = B.Object("HitsCount", hits).AddComponent(new Text { FontSize = 34, Position = new(70, 0), Size = new(140, 56), Bold = true, Color = Color.White });
        hits.SetActive(false);

        BuildObjectives(hits, hitsCount);

        // BlackScreen: the full-screen black panel for the ladder and the exit; the level starts black and the raycaster clears it.
        BlackScreen = BlackScreenPanel.Place(B);
        X.BlackScreen = BlackScreen;
    }

    private void BuildObjectives(GameObject hits, Text hitsCount)
    {
        // ObjectiveCanvas: the two objective cards that slide in at the upper left.
        var canvas = B.Object("ObjectiveCanvas");
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        var source = canvas.AddComponent(new AudioSource { Volume = 0.8f });
        var first = ObjectivePanel(canvas, "Objective1", "Take the gun and the key, and get into the owner's office.");
        var second = ObjectivePanel(canvas, "Objective2", "Kill Mr. Hossel.");
        var control = canvas.AddComponent(new CanvasControl { Objective1 = first, Objective2 = second, source = source, enter = S.PanelEnter, exit = S.PanelExit });
        // HitsObjective: the card for the nine hits, and again for how to make them; its words are the objective's.
        var third = ObjectivePanel(canvas, "HitsObjective", RestaurantObjectives.HitFish, lines: 4);
        canvas.AddComponent(new RestaurantObjectives
        {
            Raycaster = X,
            Canvas = control,
            Card = third,
            CardText = third.Transform.Find("HitsObjectiveText")!.GameObject.GetComponent<Text>(),
            HitsPanel = hits,
            HitsCount = hitsCount,
        });
    }

    /// <summary>An objective card; <paramref name="lines"/> is how many lines of words it has room for.</summary>
    private GameObject ObjectivePanel(GameObject canvas, string name, string task, int lines = 2)
    {
        var extra = 36f * (lines - 2);
        var panel = B.Object(name, canvas);
        panel.Transform.LocalPosition = new Vector3(-500f, 154.7f, 0f);
        panel.AddComponent(new Image { Size = new(560, 130 + extra), Color = new Color(0.05f, 0.04f, 0.04f, 0.85f) });
        panel.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });
        panel.AddComponent<SlidingPanel>();
        var head = B.Object(name + "Title", panel);
        head.AddComponent(new Text { Value = "NEW OBJECTIVE", FontSize = 26, Position = new(0, 36 + extra / 2), Size = new(520, 40), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f) });
        var body = B.Object(name + "Text", panel);
        body.AddComponent(new Text { Value = task, FontSize = 30, Position = new(0, -18), Size = new(520, 70 + extra) });
        return panel;
    }
}
