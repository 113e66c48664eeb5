using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

// On screen: the crosshair, the five objective cards that slide in at the upper left, and the black screen.
public sealed partial class HouseScene
{
    private void BuildHud()
    {
        var hud = Builder.Object("HUD");
        hud.AddComponent(new Canvas { SortOrder = 10 });
        hud.AddComponent<CutsceneHud>();
        hud.AddComponent<HudUnderDeath>();
        // Crosshairs: a small white dot with a ring, shown while the view rests on something the player can use.
        var cross = Builder.Object("Crosshairs", hud);
        cross.AddComponent(new Image { Size = new(10, 10), Color = Color.White });
        var ring = Builder.Object("CrosshairRing", cross);
        ring.AddComponent(new Image { Size = new(30, 30), Color = new Color(1f, 1f, 1f, 0.25f) });
        Pickups.Crosshairs = cross;
        PromptHud.Place(Builder, hud, Pickups, new HousePrompts(Pickups));

        BuildObjectives();

        // BlackScreen: the full-screen black panel the ladder fades through; the level starts black and the raycaster clears it.
        BlackScreen = BlackScreenPanel.Place(Builder);
        Pickups.BlackScreen = BlackScreen;
    }

    private void BuildObjectives()
    {
        // NotificationController: the house's five cards, each with its chime.
        var canvas = Builder.Object("ObjectiveCanvas");
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        canvas.AddComponent<HudUnderDeath>();
        var sound = canvas.AddComponent(new AudioSource { Clip = Sounds.Notification, Volume = 0.7f });
        var first = Card(canvas, "Objective1", "NEW OBJECTIVE", "Get into the house. The door is boarded up: find something to prise the planks off.", "ObjectiveStatic", "ObjectiveExit");
        canvas.AddComponent(new NotificationController
        {
            Objective1 = first,
            // The tip comes in while the first objective is still up: a row of its own keeps both readable.
            FlashlightNote = FlashlightTip(canvas, first),
            Objective2 = Card(canvas, "Objective2", "NEW OBJECTIVE", HouseObjective.LeadGorvin, "GorvinStatic", "GorvinExit"),
            Objective3 = Card(canvas, "Objective3", "NEW OBJECTIVE", "Gorvin is out. Search the living room for a way upstairs.", "LivingRoomStatic", "LivingRoomExit"),
            Objective4 = Card(canvas, "Objective4", "NEW OBJECTIVE", "Stop the machine: jam the gear with the wrench, and short its power box with water.", "FindWaysStatic", "FindWaysExit"),
            Sound = sound,
        });
    }

    /// <summary>The flashlight tip, naming the key the flashlight is bound to.</summary>
    private GameObject FlashlightTip(GameObject canvas, GameObject first)
    {
        const string tip = "It's dark. Press {Flashlight} to switch your flashlight on or off.";
        var card = Card(canvas, "FlashlightNote", "TIP", tip.Replace("{Flashlight}", "F"), "FlashlightStatic", "FlashlightExit", TipRowY);
        var slide = card.GetComponent<SlidingPanel>()!;
        slide.IsObjective = false;
        // Under the first objective however many lines that one takes.
        slide.Below = first.GetComponent<SlidingPanel>();
        card.AddComponent(new BoundText
        {
            Label = card.Transform.Find("FlashlightNoteText")!.GameObject.GetComponent<Text>(),
            Template = tip,
        });
        return card;
    }

    private const float CardRowY = 154.7f;
    private const float TipRowY = CardRowY - 200f;

    private GameObject Card(GameObject canvas, string name, string title, string task, string staticTrigger, string exitTrigger, float y = CardRowY)
    {
        var panel = Builder.Object(name, canvas);
        panel.Transform.LocalPosition = new Vector3(-500f, y, 0f);
        // Room for three lines of the task at the standard text size, under its title; wide, so the large text
        // takes few more, and the card grows with them (below).
        panel.AddComponent(new Image { Size = new(760, 190), Color = new Color(0.04f, 0.04f, 0.05f, 0.85f) });
        panel.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });
        panel.AddComponent<SlidingPanel>();
        var head = Builder.Object(name + "Title", panel);
        head.AddComponent(new Text { Value = title, FontSize = 26, Position = new(0, 63), Size = new(720, 56), Bold = true, Color = new Color(0.95f, 0.25f, 0.2f) });
        var body = Builder.Object(name + "Text", panel);
        var text = body.AddComponent(new Text { Value = task, FontSize = 28, Position = new(0, -30), Size = new(720, 122) });
        // The top row may rise a little, clear of the title card above it; the tip's row grows down.
        panel.AddComponent(new GrowsWithText { Label = text, MaxRise = y == CardRowY ? 40f : 0f });
        panel.AddComponent(new Animator { Controller = HouseAnimators.Objective(name, staticTrigger, exitTrigger, y) });
        return panel;
    }
}
