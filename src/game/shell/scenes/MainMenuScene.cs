using System.Collections;
using System.Numerics;
using Game.Ads;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Scene 0, the main menu: the restaurant at night behind the title, with Play, Settings, About and Exit; the
/// settings page, the about panel, the farewell message, the launch loading panel, the music and the ad manager.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "main menu";

    /// <summary>Built in stages, so an asynchronous load of the menu shows its progress.</summary>
    public static readonly SceneDefinition Definition = new(SceneIndex.MainMenu, Name, Build, 3);

    /// <summary>
    /// Starts synthesizing the menu's sounds on worker threads, so a launch makes them while its window opens and
    /// the menu's build finds them made (they are made once a process, whichever thread asks first).
    /// </summary>
    public static void PrepareSounds()
    {
        Task.Run(() => ClipLibrary.Shared);
        Task.Run(() => ShellClips.MenuMusic);
        Task.Run(() => ShellClips.NightRain);
    }

    private static IEnumerable Build(SceneBuilder b)
    {
        // Main Camera: looks at the restaurant from across the street, drifting slowly.
        var rig = b.Object("CameraRig");
        var cam = b.Object("Main Camera", rig).AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 50f;
        cam.Background = new Color(0.02f, 0.025f, 0.045f);
        cam.Ambient = new Color(0.16f, 0.16f, 0.22f);
        cam.FogColor = new Color(0.03f, 0.035f, 0.06f);
        cam.FogStart = 14f;
        cam.FogEnd = 42f;
        var drift = rig.AddComponent<Animator>();
        drift.Controller = new AnimatorController("MenuDrift", "Drift").State("Drift", new AnimationClip("MenuDrift", 40f, true,
            TransformTrack.Through("Main Camera", TransformProperty.LocalPosition,
                (0f, new Vector3(-3.5f, 1.7f, -11f)), (20f, new Vector3(2.5f, 2.1f, -10f)), (40f, new Vector3(-3.5f, 1.7f, -11f))),
            TransformTrack.Through("Main Camera", TransformProperty.LocalEuler,
                (0f, new Vector3(-8f, 8f, 0)), (20f, new Vector3(-9f, -4f, 0)), (40f, new Vector3(-8f, 8f, 0)))));
        yield return null;

        RestaurantExterior.Build(b);
        RestaurantExterior.FishPerson(b, "FishPerson", null, new Vector3(1.6f, 0.16f, 5.3f), 15f);
        yield return null;

        var canvas = ShellUi.Canvas(b, "Canvas", 0).Transform;
        var menuObject = b.Object("MainMenu", canvas);
        var menu = menuObject.AddComponent<MainMenu>();
        var click = menuObject.AddComponent<AudioSource>();
        click.Clip = ShellClips.ButtonClick;
        menu.ButtonSound = click;
        var play = menuObject.AddComponent<menuto>();

        // MainMenuPanel: the title over a dark band on the left and the four buttons.
        var panel = b.Object("MainMenuPanel", canvas).Transform;
        ShellUi.Box(b, "Shade", panel, new Vector2(-620, 0), new Vector2(760, 1400), new Color(0f, 0f, 0f, 0.55f));
        ShellUi.Label(b, "Title", panel, at: new Vector2(-620, 300), size: new Vector2(740, 130), text: GameInfo.Title.ToUpperInvariant(), fontSize: 96, color: ShellUi.Neon, bold: true);
        ShellUi.Label(b, "Tagline", panel, at: new Vector2(-620, 215), size: new Vector2(740, 50), text: "Some places never close.", fontSize: 34, color: ShellUi.Dim);
        var size = new Vector2(440, 86);
        ShellUi.Button(b, "Play", panel, new Vector2(-620, 100), "Play", size).OnClick.Bind(play, nameof(menuto.LoadScene));
        // Load: the player's save, to the moment it was made; greyed out while there is none. Its line names the slot.
        var saves = menuObject.AddComponent<SaveControls>();
        saves.LoadButton = ShellUi.Button(b, "LoadSave", panel, new Vector2(-620, 0), "Load", size);
        saves.LoadButton.OnClick.Bind(saves, nameof(SaveControls.Load));
        ShellUi.Button(b, "SettingsButton", panel, new Vector2(-620, -100), "Settings", size).OnClick.Bind(menu, nameof(MainMenu.Settings));
        var aboutButton = ShellUi.Button(b, "AboutButton", panel, new Vector2(-620, -200), "About", size);
        ShellUi.Button(b, "ExitButton", panel, new Vector2(-620, -300), "Exit", size).OnClick.Bind(menu, nameof(MainMenu.Exit));
        saves.Status = ShellUi.Label(b, "LoadStatus", panel, at: new Vector2(-620, -385), size: new Vector2(740, 60), text: "", fontSize: 28, color: ShellUi.Ink);

        // AboutPanel: what the game is, how to play it, and who made it; narrow enough to clear the medium
        // rectangle at the right edge, as the farewell's line is.
        var (about, _) = ShellUi.Panel(b, "AboutPanel", canvas, new Color(0f, 0f, 0f, 0.8f));
        var card = ShellUi.Box(b, "Card", about.Transform, Vector2.Zero, new Vector2(1000, 840), new Color(0.09f, 0.08f, 0.08f, 0.96f)).Transform;
        // At the large text size the card takes the screen's height and reaches left, still clear of the rectangle.
        var large = about.AddComponent<LargeTextLayout>();
        large.AtLarge(card.GameObject.GetComponent<Image>()!, new Vector2(-220, 0), new Vector2(1440, 1060));
        large.AtLarge(ShellUi.Label(b, "AboutTitle", card, at: new Vector2(0, 340), size: new Vector2(1000, 90), text: GameInfo.Title, fontSize: 64, color: ShellUi.Neon, bold: true), new Vector2(0, 465), new Vector2(1400, 90));
        large.AtLarge(ShellUi.Label(b, "Story", card, at: new Vector2(0, 165), size: new Vector2(920, 240),
            text: "Gorvin has been missing for three weeks. His last message came from Hossel's Burgers, after closing time. " +
            "Go in, find out what the owner is hiding, and follow the trail wherever it leads.", fontSize: 34), new Vector2(0, 290), new Vector2(1360, 230));
        // The keys as bound now, on the device used last.
        const string controls = "Move with {WalkForward} {WalkLeft} {WalkBack} {WalkRight} or the left stick, look with the mouse. {Interact} interacts, " +
            "{Flashlight} switches the flashlight, {Fire} fires, {Run} runs, {Jump} jumps, {Objective} shows the objective. Esc pauses. " +
            "Arrows and Enter (or a gamepad) work every menu.";
        var controlsText = ShellUi.Label(b, "Controls", card, at: new Vector2(0, -60), size: new Vector2(920, 210), text: controls, fontSize: 30, color: ShellUi.Dim);
        controlsText.GameObject.AddComponent(new Game.Levels.BoundText { Label = controlsText, Template = controls });
        large.AtLarge(controlsText, new Vector2(0, 15), new Vector2(1360, 290));
        large.AtLarge(ShellUi.Label(b, "Credits", card, at: new Vector2(0, -235), size: new Vector2(920, 76), text: "Made by the Closing Time team. Every sound is synthesized.", fontSize: 26, color: ShellUi.Dim), new Vector2(0, -240), new Vector2(1360, 110));
        var aboutBack = ShellUi.Button(b, "AboutBack", card, new Vector2(0, -350), "Back", new Vector2(360, 90));
        large.AtLarge(aboutBack, new Vector2(0, -440), new Vector2(360, 90));
        aboutBack.OnClick.Bind(menu, nameof(MainMenu.Back));
        aboutBack.OnClick.Add(() => about.SetActive(false));
        about.AddComponent<BackAction>().Button = aboutBack;
        aboutButton.OnClick.Bind(menu, nameof(MainMenu.About));
        aboutButton.OnClick.Add(() => about.SetActive(true));
        about.SetActive(false);

        // ByeMessage: the farewell while the game closes.
        var (bye, _) = ShellUi.Panel(b, "ByeMessage", canvas, Color.Black);
        ShellUi.Label(b, "Bye", bye.Transform, at: Vector2.Zero, size: new Vector2(900, 160), text: "Thanks for playing. Lock your doors tonight.", fontSize: 56);
        menu.ByeMessage = bye;
        // The game is closing: back (and Escape) lead nowhere from here.
        bye.AddComponent<BackAction>();
        bye.SetActive(false);
        yield return null;

        var settings = b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
        SettingsPage.UseAsMenuSettings(settings);
        menu.SettingsPage = SettingsPage.Panel(settings);

        // MenuMusic: a slow music-box tune over a drone, and the rain.
        var music = b.Object("MenuMusic");
        var source = music.AddComponent<AudioSource>();
        source.Clip = ShellClips.MenuMusic;
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0.8f;
        source.MixerGroup = AudioMixer.Music;
        music.AddComponent<MusicController1>();
        var rain = b.Object("Rain").AddComponent<AudioSource>();
        rain.Clip = ShellClips.NightRain;
        rain.Loop = true;
        rain.PlayOnEnable = true;
        rain.Volume = 0.5f;
        rain.MixerGroup = AudioMixer.Ambient;

        // LoadingPanel: covers the menu at launch until the ad manager lets it go; the embers show once it has.
        var loading = LoadingScreen.Build(b, "LoadingPanel", "Opening up...");
        var embers = Embers(b);
        AdsCoordinator.Place(b, loading, embers);
    }

    /// <summary>Sparks drifting up in front of the sign, shown while no loading panel covers the menu.</summary>
    private static GameObject Embers(SceneBuilder b)
    {
        var root = b.Object("Embers");
        var tracks = new List<Track>();
        for (var i = 0; i < 8; i++)
        {
            var x = -4f + i * 1.1f;
            var z = 4.6f - (i % 3) * 0.4f;
            ShellProps.Shape(b, "Ember" + i, root.Transform, Mesh.Sphere(0.06f), ShellProps.Glow(new Color(1f, 0.55f, 0.2f)), new Vector3(x, 3.4f, z), isStatic: false);
            var phase = i * 0.7f;
            tracks.Add(TransformTrack.Through("Ember" + i, TransformProperty.LocalPosition,
                (0f, new Vector3(x, 3.2f + phase * 0.2f, z)), (3f, new Vector3(x + 0.3f, 4.4f, z)), (6f, new Vector3(x - 0.2f, 5.8f - phase * 0.2f, z))));
        }
        root.AddComponent<Animator>().Controller = new AnimatorController("Embers", "Rise").State("Rise", new AnimationClip("Embers", 6f, true, [.. tracks]));
        return root;
    }
}
