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
        // Opaque, so its words read over the lit ceiling; the label ends and the count begins at one point, room for large text.
        panel.AddComponent(new Image { Anchor = new(1f, 1f), Pivot = new(1f, 1f), Position = new(-40, -40), Size = new(420, 80), Color = new Color(0.03f, 0.03f, 0.03f, 1f) });
        var label = B.Object("BulletsLabel", panel);
        label.AddComponent(new Text { Value = "BURGERS", FontSize = 32, Position = new(-70, 0), Size = new(260, 70), Bold = true, Color = new Color(1f, 0.8f, 0.3f), Align = TextAlign.Right });
        var count = B.Object("BulletsCount", panel);
        var countText = count.AddComponent(new Text { FontSize = 36, Position = new(150, 0), Size = new(130, 70), Bold = true, Color = Color.White, Align = TextAlign.Left });
        panel.SetActive(false);
        Gauge = bullets.AddComponent(new BurgerGauge { Panel = panel, Count = countText });
        X.Bullets = bullets;

        // HitsPanel: under the burgers, the fish people hit so far of the nine that bring the police, while that is the task.
        var hits = B.Object("HitsPanel", hud);
        // Laid out as the burgers' readout above it: opaque, the label ending where the count begins, room for large text.
        hits.AddComponent(new Image { Anchor = new(1f, 1f), Pivot = new(1f, 1f), Position = new(-40, -130), Size = new(420, 80), Color = new Color(0.03f, 0.03f, 0.03f, 1f) });
        B.Object("HitsLabel", hits).AddComponent(new Text { Value = "HITS", FontSize = 32, Position = new(-70, 0), Size = new(260, 70), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f), Align = TextAlign.Right });
        var hitsCount = B.Object("HitsCount", hits).AddComponent(new Text { FontSize = 36, Position = new(150, 0), Size = new(130, 70), Bold = true, Color = Color.White, Align = TextAlign.Left });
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
        var panel = B.Object(name, canvas);
        panel.Transform.LocalPosition = new Vector3(-500f, 154.7f, 0f);
        // Opaque, with room for one more line of the task than it needs at the standard size: the large text's.
        var words = 60f * (lines + 1);
        var height = words + 78f;
        panel.AddComponent(new Image { Size = new(640, height), Color = new Color(0.05f, 0.04f, 0.04f, 1f) });
        panel.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });
        panel.AddComponent<SlidingPanel>();
        var head = B.Object(name + "Title", panel);
        head.AddComponent(new Text { Value = "NEW OBJECTIVE", FontSize = 32, Position = new(0, height / 2f - 38f), Size = new(600, 56), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f) });
        var body = B.Object(name + "Text", panel);
        body.AddComponent(new Text { Value = task, FontSize = 35, Position = new(0, -31), Size = new(600, words) });
        return panel;
    }
}
