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
/// The player sees a dark card with the resolution and quality lists, a full-screen switch, a master volume
/// slider in decibels, and Back and Quit buttons.
/// </summary>
public static class SettingsPage
{
    public static readonly Template Template = new("SettingsPage", Build);

    /// <summary>The page panel under a placed template's root.</summary>
    public static GameObject Panel(GameObject root) => root.Transform.Find("Settings")!.GameObject;

    private static GameObject Build(SceneBuilder b)
    {
        var root = b.Object("SettingsMenu");
        root.AddComponent<Canvas>().SortOrder = 50;
        var menu = root.AddComponent<SettingsMenu>();
        menu.audioMixer = b.Engine.Audio.Mixer;
        var click = root.AddComponent<AudioSource>();
        click.Clip = ShellClips.ButtonClick;
        menu.Sound = click;

        var (panel, _) = ShellUi.Panel(b, "Settings", root.Transform, new Color(0f, 0f, 0f, 0.72f));
        menu.Settings = panel;
        // Closed from the first drawn frame, before the page's own start hook closes it.
        panel.SetActive(false);
        var card = ShellUi.Box(b, "Card", panel.Transform, Vector2.Zero, new Vector2(1060, 800), new Color(0.09f, 0.08f, 0.08f, 0.96f)).Transform;
        ShellUi.Box(b, "CardEdge", card, new Vector2(0, 398), new Vector2(1060, 4), ShellUi.Neon);
        ShellUi.Label(b, "Title", card, new Vector2(0, 320), new Vector2(900, 90), "Settings", 64, bold: true);

        Row(b, card, "ResolutionLabel", 190, "Resolution");
        var resolution = ShellUi.Element<Dropdown>(b, "Resolution", card, new Vector2(190, 190), new Vector2(480, 72));
        resolution.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetResolution));
        menu.resolutionDropdown = resolution;

        Row(b, card, "QualityLabel", 90, "Graphics quality");
        var quality = ShellUi.Element<Dropdown>(b, "Quality", card, new Vector2(190, 90), new Vector2(480, 72));
        quality.AddOptions(ScreenSettings.QualityNames);
        quality.SetValueWithoutNotify(b.Engine.Screen.QualityLevel);
        quality.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetQuality));
        menu.GraphicsIndex = quality;

        Row(b, card, "FullScreenLabel", -10, "Full screen");
        var full = ShellUi.Element<Toggle>(b, "FullScreen", card, new Vector2(190, -10), new Vector2(480, 60));
        full.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetFullscreen));
        full.GameObject.AddComponent<FullScreenSwitch>().Toggle = full;

        // The slider's range is the mixer's own decibels: -80 is silent, 0 full.
        Row(b, card, "VolumeLabel", -110, "Master volume (dB)");
        var volume = ShellUi.Element<Slider>(b, "Volume", card, new Vector2(190, -110), new Vector2(480, 48));
        volume.MinValue = -80f;
        volume.MaxValue = 0f;
        volume.SetValueWithoutNotify(b.Engine.Audio.Mixer.GetFloat("volume", out var db) ? db : 0f);
        volume.OnValueChanged.Bind(menu, nameof(SettingsMenu.SetVolume));

        var back = ShellUi.Button(b, "Back", card, new Vector2(-230, -290), "Back", new Vector2(400, 96));
        back.OnClick.Bind(menu, nameof(SettingsMenu.Back));
        var quit = ShellUi.Button(b, "QuitGame", card, new Vector2(230, -290), "Quit game", new Vector2(400, 96));
        quit.OnClick.Bind(menu, nameof(SettingsMenu.Exit));
        ShellUi.Label(b, "Hint", card, new Vector2(0, -372), new Vector2(900, 40), "Esc opens and closes this page in play", 26, ShellUi.Dim);
        return root;
    }

    private static void Row(SceneBuilder b, Transform card, string name, float y, string text) =>
        ShellUi.Label(b, name, card, new Vector2(-250, y), new Vector2(420, 60), text, 36, align: TextAlign.Left);
}
