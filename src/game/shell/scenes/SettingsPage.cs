using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// The settings page as a template the menu and every level drop in: an always-active "SettingsMenu" object
/// carrying the behaviour and its canvas, and the "Settings" panel it shows and hides (Escape pauses there).
/// In a level the panel opens on the pause card: Resume, Settings, Main menu (asked first) and Quit. The
/// settings card has the resolution and quality lists, a full-screen switch, the master volume in decibels
/// with its value beside it, and Back and Quit buttons. The page draws above every other canvas of the game.
/// </summary>
public static partial class SettingsPage
{
    public static readonly Template Template = new("SettingsPage", Build);

    /// <summary>Above the death screen, the loading panels and every cutscene, so a pause is always seen.</summary>
    public const int SortOrder = 200;

    /// <summary>The page panel under a placed template's root.</summary>
    public static GameObject Panel(GameObject root) => root.Transform.Find("Settings")!.GameObject;

    /// <summary>Makes a placed page the main menu's: the settings card alone, with no pause card.</summary>
    public static void UseAsMenuSettings(GameObject root)
    {
        var pages = Panel(root).GetComponent<PausePage>()!;
        pages.IsPauseMenu = false;
        pages.SettingsCard!.GetComponent<Image>()!.Position = MenuCardCentre;
    }

    private static GameObject Build(SceneBuilder b)
    {
        var root = b.Object("SettingsMenu");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var menu = root.AddComponent<SettingsMenu>();
        menu.audioMixer = b.Engine.Audio.Mixer;
        var click = root.AddComponent<AudioSource>();
        click.Clip = ShellClips.ButtonClick;
        click.PlaysWhilePaused = true;
        menu.Sound = click;

        // Settings: the dimmed backdrop over the game; while it shows, the cursor is the player's.
        var (panel, _) = ShellUi.Panel(b, "Settings", root.Transform, new Color(0f, 0f, 0f, 0.72f));
        panel.AddComponent<CursorRelease>();
        var pages = panel.AddComponent<PausePage>();
        pages.Menu = menu;
        pages.Sound = click;
        menu.Settings = panel;
        menu.Pages = pages;
        // Closed from the first drawn frame, before the page's own start hook closes it.
        panel.SetActive(false);

        pages.PauseCard = PauseCard(b, panel.Transform, pages);
        pages.SettingsCard = SettingsCard(b, panel.Transform, menu, pages);
        pages.ConfirmCard = ConfirmCard(b, panel.Transform, pages);
        pages.QuitCard = QuitCard(b, panel.Transform);
        ObjectiveBanner(b, root.Transform);
        return root;
    }

    /// <summary>PauseCard: the title and four buttons down the middle; Esc (the page's owner) resumes.</summary>
    private static GameObject PauseCard(SceneBuilder b, Transform panel, PausePage pages)
    {
        // Wide, so a long objective takes few lines at the large text size; taller ones grow the card (below).
        var card = ShellUi.Box(b, "PauseCard", panel, new Vector2(0, 30), new Vector2(1400, 860), new Color(0.09f, 0.08f, 0.08f, 0.96f)).Transform;
        ShellUi.Box(b, "PauseCardEdge", card, new Vector2(0, 428), new Vector2(1400, 4), ShellUi.Neon);
        ShellUi.Label(b, "PauseTitle", card, at: new Vector2(0, 370), size: new Vector2(640, 90), text: "Paused", fontSize: 64, bold: true);
        // PauseObjective: what the level wants next, always at hand here.
        var objective = ShellUi.Label(b, "PauseObjective", card, at: new Vector2(0, 245), size: new Vector2(1320, 160), text: "", fontSize: 28, color: ShellUi.Neon);
        objective.GameObject.AddComponent(new Game.Levels.ObjectiveReadout { Label = objective, Lead = "Objective: " });
        // A long objective makes the card taller, pushing the buttons down, instead of running over the title.
        card.GameObject.AddComponent(new Game.Levels.GrowsWithText { Label = objective, MaxRise = 80f });
        var size = new Vector2(440, 80);
        var resume = ShellUi.Button(b, "Resume", card, new Vector2(0, 95), "Resume", size);
        resume.OnClick.Bind(pages, nameof(PausePage.Resume));
        // Save: the moment now into the player's slot, which autosave never touches; its line says how it went.
        var saves = card.GameObject.AddComponent<SaveControls>();
        ShellUi.Button(b, "PauseSave", card, new Vector2(0, 5), "Save", size).OnClick.Bind(saves, nameof(SaveControls.Save));
        ShellUi.Button(b, "PauseSettings", card, new Vector2(0, -85), "Settings", size).OnClick.Bind(pages, nameof(PausePage.ShowSettings));
        ShellUi.Button(b, "PauseMainMenu", card, new Vector2(0, -175), "Main menu", size).OnClick.Bind(pages, nameof(PausePage.AskMainMenu));
        ShellUi.Button(b, "PauseQuit", card, new Vector2(0, -265), "Quit", size).OnClick.Bind(pages, nameof(PausePage.Quit));
        saves.Status = ShellUi.Label(b, "PauseStatus", card, at: new Vector2(0, -335), size: new Vector2(680, 50), text: "", fontSize: 28, color: ShellUi.Neon);
        ShellUi.Label(b, "PauseHint", card, at: new Vector2(0, -390), size: new Vector2(640, 50), text: "Esc resumes", fontSize: 26, color: ShellUi.Dim);
        var back = card.GameObject.AddComponent<BackAction>();
        back.Button = resume;
        // Escape is the settings menu's own key here: it resumes (and asks for an advertisement) there.
        back.OnEscape = false;
        return card.GameObject;
    }

    /// <summary>
    /// SettingsCard: the settings in five groups behind tabs (Display, Audio, Controls, Keys, Accessibility), each
    /// control showing the value in effect; Back and Quit game below, and a line saying what a key change did.
    /// In a level it sits in the middle; the menu moves it left, clear of its medium rectangle advertisement.
    /// </summary>
    private static GameObject SettingsCard(SceneBuilder b, Transform panel, SettingsMenu menu, PausePage pages)
    {
        var card = ShellUi.Box(b, "SettingsCard", panel, CardCentre, CardSize, new Color(0.09f, 0.08f, 0.08f, 0.97f)).Transform;
        ShellUi.Box(b, "CardEdge", card, new Vector2(0, CardSize.Y / 2 - 2), new Vector2(CardSize.X, 4), ShellUi.Neon);
        ShellUi.Label(b, "Title", card, at: new Vector2(0, 445), size: new Vector2(900, 80), text: "Settings", fontSize: 58, bold: true);
        var controls = menu.GameObject.AddComponent<SettingsControls>();
        var capture = card.GameObject.AddComponent<KeyCapture>();
        var groups = Groups(b, card, controls, capture);
        // At the large text size the display rows are two pages, the quality's note under its list across the group.
        var displayGroup = groups.Groups[0].Transform;
        var displayPages = displayGroup.GameObject.AddComponent<LargeTextLayout>();
        var display = b.Object("DisplayPage0", displayGroup).Transform;
        var more = b.Object("DisplayPage1", displayGroup).Transform;
        displayPages.Pages = [display.GameObject, more.GameObject];

        Row(b, display, "ResolutionLabel", Y(0), "Resolution");
        var resolution = ShellUi.Element<Dropdown>(b, "Resolution", display, new Vector2(ControlX(Column.Whole), Y(0)), ControlSize);
        resolution.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetResolution));
        menu.resolutionDropdown = resolution;

        Row(b, display, "FullScreenLabel", Y(2), "Full screen");
        var full = ShellUi.Element<Toggle>(b, "FullScreen", display, new Vector2(ControlX(Column.Whole), Y(2)), ControlSize with { Y = 54 });
        full.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetFullscreen));
        full.GameObject.AddComponent<FullScreenSwitch>().Toggle = full;

        Row(b, display, "QualityLabel", Y(3), "Graphics quality");
        var quality = ShellUi.Element<Dropdown>(b, "Quality", display, new Vector2(ControlX(Column.Whole), Y(3)), ControlSize);
        quality.AddOptions(ScreenSettings.QualityNames);
        quality.SetValueWithoutNotify(b.Engine.Screen.QualityLevel);
        quality.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetQuality));
        menu.GraphicsIndex = quality;
        // What the host says of the levels here (a software renderer draws Ultra without multisampling): right of
        // the lists and switches from full screen down to vsync, or under the list across the group at the large text size.
        if (b.Engine.Screen.QualityNote is { } note)
            displayPages.AtLarge(ShellUi.Label(b, "QualityNote", display, at: new Vector2(545, Y(3.5f)), size: new Vector2(290, 270), text: note, fontSize: 20, color: ShellUi.Dim, align: TextAlign.Left), new Vector2(-20, Y(4) - 40), new Vector2(1260, 150));
        DisplayExtras(b, display, more, controls, displayPages);

        var status = ShellUi.Label(b, "KeyStatus", card, at: new Vector2(0, -300), size: new Vector2(1300, 40), text: "", fontSize: 28, color: ShellUi.Neon);
        controls.Status = status;
        groups.Status = status;
        var back = ShellUi.Button(b, "Back", card, new Vector2(-230, -375), "Back", new Vector2(400, 80));
        back.OnClick.Bind(pages, nameof(PausePage.Back));
        var quit = ShellUi.Button(b, "QuitGame", card, new Vector2(230, -375), "Quit game", new Vector2(400, 80));
        quit.OnClick.Bind(pages, nameof(PausePage.Quit));
        // Short enough for one line at the large text size.
        ShellUi.Label(b, "Hint", card, at: new Vector2(0, -445), size: new Vector2(1300, 56), text: "Esc goes back. Settings are kept for the next start.", fontSize: 24, color: ShellUi.Dim);
        card.GameObject.AddComponent<BackAction>().Button = back;
        // Last, so it draws over the groups it asks about.
        CaptureCard(b, card, capture, status);
        return card.GameObject;
    }

    /// <summary>ObjectiveBanner: the current objective at the top of the screen for a few seconds, at the objective key.</summary>
    private static void ObjectiveBanner(SceneBuilder b, Transform root)
    {
        // Narrow enough to stay clear of the readouts in the top right corner (the burgers, the hits), which start 500
        // units right of the middle; a long objective takes another line instead.
        var banner = ShellUi.Box(b, "ObjectiveBanner", root, new Vector2(0, 430), new Vector2(960, 110), new Color(0.05f, 0.04f, 0.04f, 0.88f));
        ShellUi.Box(b, "ObjectiveBannerEdge", banner.Transform, new Vector2(0, -53), new Vector2(960, 4), ShellUi.Neon);
        var text = ShellUi.Label(b, "ObjectiveBannerText", banner.Transform, at: Vector2.Zero, size: new Vector2(910, 100), text: "", fontSize: 32);
        var readout = banner.GameObject.AddComponent(new Game.Levels.ObjectiveReadout { Label = text, Lead = "Objective: " });
        // The band's height follows its lines, growing down from the top of the screen.
        banner.GameObject.AddComponent(new Game.Levels.GrowsWithText { Label = text, MaxRise = 45f });
        root.GameObject.AddComponent(new Game.Levels.ObjectiveKey { Banner = banner.GameObject, Readout = readout });
        banner.GameObject.SetActive(false);
    }

    /// <summary>ConfirmCard: leaving a level loses its progress, so Main menu asks first.</summary>
    private static GameObject ConfirmCard(SceneBuilder b, Transform panel, PausePage pages)
    {
        var card = ShellUi.Box(b, "ConfirmCard", panel, Vector2.Zero, new Vector2(900, 440), new Color(0.09f, 0.08f, 0.08f, 0.97f)).Transform;
        ShellUi.Box(b, "ConfirmCardEdge", card, new Vector2(0, 218), new Vector2(900, 4), ShellUi.Neon);
        ShellUi.Label(b, "ConfirmQuestion", card, at: new Vector2(0, 120), size: new Vector2(820, 80), text: "Leave for the main menu?", fontSize: 52, bold: true);
        ShellUi.Label(b, "ConfirmLoss", card, at: new Vector2(0, 18), size: new Vector2(820, 110), text: "Your progress in this level will be lost.", fontSize: 32, color: ShellUi.Dim);
        ShellUi.Button(b, "ConfirmLeave", card, new Vector2(-200, -100), "Leave", new Vector2(340, 96)).OnClick.Bind(pages, nameof(PausePage.LeaveForMainMenu));
        var stay = ShellUi.Button(b, "ConfirmStay", card, new Vector2(200, -100), "Stay", new Vector2(340, 96));
        stay.OnClick.Bind(pages, nameof(PausePage.Stay));
        card.GameObject.AddComponent<BackAction>().Button = stay;
        return card.GameObject;
    }

    /// <summary>QuitCard: the farewell while the game closes; nothing on it leads back.</summary>
    private static GameObject QuitCard(SceneBuilder b, Transform panel)
    {
        var card = ShellUi.Box(b, "QuitCard", panel, Vector2.Zero, new Vector2(1000, 260), new Color(0.05f, 0.04f, 0.04f, 0.98f)).Transform;
        ShellUi.Label(b, "QuitLine", card, at: Vector2.Zero, size: new Vector2(920, 100), text: "Closing the game. Lock your doors tonight.", fontSize: 44);
        card.GameObject.AddComponent<BackAction>();
        return card.GameObject;
    }

    private static void Row(SceneBuilder b, Transform card, string name, float y, string text) =>
        ShellUi.Label(b, name, card, at: new Vector2(LabelX(Column.Whole), y), size: LabelSize, text, fontSize: 32, align: TextAlign.Left);
}
