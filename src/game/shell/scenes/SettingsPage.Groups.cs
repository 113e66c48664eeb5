using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// The settings card's groups: Display, Audio, Controls and Accessibility, each a column of label and
/// control with its value shown; Controls has the key and pad bindings beside its settings.
/// </summary>
public static partial class SettingsPage
{
    public static readonly Vector2 CardSize = new(1400, 950);

    /// <summary>
    /// Left of centre and a little up: the medium rectangle advertisement takes the right edge from x 510 on,
    /// the banner the bottom centre below y -450.
    /// </summary>
    public static readonly Vector2 CardCentre = new(-215, 35);

    private const float FirstRow = 270f, RowStep = 72f;
    // A wide row's label runs from near the card's left edge to just short of its control, room for one line
    // of about 25 letters at the large text size.
    private static readonly Vector2 LabelSize = new(610, 60), ControlSize = new(460, 60);

    private static readonly string[] GroupNames = ["Display", "Audio", "Controls", "Accessibility"];

    /// <summary>Tabs across the top and the four groups below them; returns the groups' switch.</summary>
    private static SettingsGroups Groups(SceneBuilder b, Transform card, SettingsControls controls, KeyCapture capture)
    {
        var groups = card.GameObject.AddComponent<SettingsGroups>();
        groups.Tabs = new Button[GroupNames.Length];
        groups.Groups = new GameObject[GroupNames.Length];
        string[] show = [nameof(SettingsGroups.ShowDisplay), nameof(SettingsGroups.ShowAudio), nameof(SettingsGroups.ShowControls), nameof(SettingsGroups.ShowAccessibility)];
        for (var i = 0; i < GroupNames.Length; i++)
        {
            var tab = ShellUi.Button(b, GroupNames[i] + "Tab", card, new Vector2(-510 + 340 * i, 365), GroupNames[i], new Vector2(310, 70), 34f);
            tab.OnClick.Bind(groups, show[i]);
            groups.Tabs[i] = tab;
            var group = ShellUi.Element<Image>(b, GroupNames[i] + "Group", card, Vector2.Zero, CardSize);
            group.Color = Color.Clear;
            groups.Groups[i] = group.GameObject;
        }
        AudioGroup(b, groups.Groups[1].Transform, controls);
        ControlsGroup(b, groups.Groups[2].Transform, controls, capture);
        AccessibilityGroup(b, groups.Groups[3].Transform, controls);
        return groups;
    }

    /// <summary>Display, after the resolution, full-screen and quality rows the card places first.</summary>
    private static void DisplayExtras(SceneBuilder b, Transform group, SettingsControls c)
    {
        var mode = List(b, group, "WindowMode", 1, "Window mode", SettingsControls.WindowModeNames);
        mode.OnValueChanged.Bind(c, nameof(SettingsControls.SetWindowMode));
        c.Shows(mode, s => (int)b.Engine.Screen.Mode);

        var rate = List(b, group, "FrameRate", 4, "Frame-rate cap", SettingsControls.FrameRateNames);
        rate.OnValueChanged.Bind(c, nameof(SettingsControls.SetFrameRate));
        c.Shows(rate, s => SettingsControls.FrameRateIndex(b.Engine.Screen.FrameRateCap));

        var vsync = Switch(b, group, "VSync", 5, "Vsync (next start)");
        vsync.OnValueChanged.Bind(c, nameof(SettingsControls.SetVSync));
        c.Shows(vsync, s => b.Engine.Screen.VSync);

        var bright = Slide(b, group, "Brightness", 6, "Brightness (see the mark)", ScreenSettings.MinGamma, ScreenSettings.MaxGamma, "{0:0.00}");
        bright.OnValueChanged.Bind(c, nameof(SettingsControls.SetBrightness));
        c.Shows(bright, s => b.Engine.Screen.Gamma);
        // The sample: a mark that should be barely visible on its black square once the brightness is right.
        var square = ShellUi.Box(b, "BrightnessSample", group, new Vector2(480, Y(6)), new Vector2(64, 64), Color.Black);
        c.BrightnessMark = ShellUi.Box(b, "BrightnessMark", square.Transform, Vector2.Zero, new Vector2(30, 30), new Color(0.03f, 0.03f, 0.03f));

        var fov = Slide(b, group, "FieldOfView", 7, "Field of view", Settings.GameSettings.MinFieldOfView, Settings.GameSettings.MaxFieldOfView, "{0:0} deg");
        fov.OnValueChanged.Bind(c, nameof(SettingsControls.SetFieldOfView));
        c.Shows(fov, s => s.FieldOfView);
    }

    private static void AudioGroup(SceneBuilder b, Transform group, SettingsControls c)
    {
        (string Name, string Label, string Method, Func<Settings.GameSettings, float> Value)[] levels =
        [
            ("Volume", "Master volume", nameof(SettingsControls.SetMasterVolume), s => s.MasterPercent),
            ("MusicVolume", "Music", nameof(SettingsControls.SetMusicVolume), s => s.GroupPercent(Platform.Audio.AudioMixer.Music)),
            ("EffectsVolume", "Effects", nameof(SettingsControls.SetEffectsVolume), s => s.GroupPercent(Platform.Audio.AudioMixer.Effects)),
            ("VoicesVolume", "Voices", nameof(SettingsControls.SetVoicesVolume), s => s.GroupPercent(Platform.Audio.AudioMixer.Voices)),
            ("AmbientVolume", "Ambient", nameof(SettingsControls.SetAmbientVolume), s => s.GroupPercent(Platform.Audio.AudioMixer.Ambient)),
        ];
        for (var i = 0; i < levels.Length; i++)
        {
            var slider = Slide(b, group, levels[i].Name, i, levels[i].Label, 0f, 100f, "{0:0} %");
            slider.SetValueWithoutNotify(100f);
            slider.OnValueChanged.Bind(c, levels[i].Method);
            c.Shows(slider, levels[i].Value);
        }
        var mute = Switch(b, group, "MuteUnfocused", levels.Length, "Mute in the background");
        mute.OnValueChanged.Bind(c, nameof(SettingsControls.SetMuteWhenUnfocused));
        c.Shows(mute, s => s.MuteWhenUnfocused);
        var mono = Switch(b, group, "Mono", levels.Length + 1, "Mono sound");
        mono.OnValueChanged.Bind(c, nameof(SettingsControls.SetMono));
        c.Shows(mono, s => s.Mono);
        // Narration is sound too: the menus read aloud by the system's speech engine.
        var narration = Switch(b, group, "Narration", levels.Length + 2, "Narrated menus");
        narration.OnValueChanged.Bind(c, nameof(SettingsControls.SetNarration));
        c.Shows(narration, s => s.Narration.Enabled);
        c.NarrationLabel = group.Find("NarrationLabel")?.GameObject.GetComponent<Text>();
    }

    private static void ControlsGroup(SceneBuilder b, Transform group, SettingsControls c, KeyCapture capture)
    {
        // Left: the look and the walk. Right: every action's key and pad button.
        var mouse = Slide(b, group, "MouseSensitivity", 0, "Mouse sensitivity", LookTuning.MinSensitivity, 3f, "{0:0.00}", left: true);
        mouse.OnValueChanged.Bind(c, nameof(SettingsControls.SetMouseSensitivity));
        c.Shows(mouse, s => s.Look.MouseSensitivity);
        var invertMouse = Switch(b, group, "InvertMouseY", 1, "Invert mouse Y", left: true);
        invertMouse.OnValueChanged.Bind(c, nameof(SettingsControls.SetInvertMouseY));
        c.Shows(invertMouse, s => s.Look.InvertMouseY);
        var stick = Slide(b, group, "StickSensitivity", 2, "Stick sensitivity", LookTuning.MinSensitivity, 3f, "{0:0.00}", left: true);
        stick.OnValueChanged.Bind(c, nameof(SettingsControls.SetStickSensitivity));
        c.Shows(stick, s => s.Look.StickSensitivity);
        var invertStick = Switch(b, group, "InvertStickY", 3, "Invert stick Y", left: true);
        invertStick.OnValueChanged.Bind(c, nameof(SettingsControls.SetInvertStickY));
        c.Shows(invertStick, s => s.Look.InvertStickY);
        var bob = Switch(b, group, "HeadBob", 4, "Head bob", left: true);
        bob.OnValueChanged.Bind(c, nameof(SettingsControls.SetHeadBob));
        c.Shows(bob, s => s.HeadBob);
        var run = List(b, group, "RunMode", 5, "Run", SettingsControls.RunModeNames, left: true);
        run.OnValueChanged.Bind(c, nameof(SettingsControls.SetRunMode));
        c.Shows(run, s => (int)s.RunMode);
        ShellUi.Button(b, "ResetKeys", group, new Vector2(-510, Y(7)), "Reset keys", new Vector2(320, 64), 30f)
            .OnClick.Bind(c, nameof(SettingsControls.ResetKeys));

        ShellUi.Label(b, "KeysHeader", group, new Vector2(160, FirstRow + 8), new Vector2(220, 40), "Action", 26, ShellUi.Dim, TextAlign.Left);
        ShellUi.Label(b, "KeysKeyHeader", group, new Vector2(400, FirstRow + 8), new Vector2(220, 40), "Key", 26, ShellUi.Dim);
        ShellUi.Label(b, "KeysPadHeader", group, new Vector2(600, FirstRow + 8), new Vector2(150, 40), "Pad", 26, ShellUi.Dim);
        // Every action's row between the headers and the status line, however many actions there are.
        var step = MathF.Min(52f, 500f / GameActions.Count);
        var height = step - 6f;
        for (var i = 0; i < GameActions.Count; i++)
        {
            var action = (GameAction)i;
            var y = FirstRow - 44 - step * i;
            var row = b.Object("Bind" + action, group).AddComponent<KeyBindingRow>();
            row.Action = action;
            row.Capture = capture;
            ShellUi.Label(b, "Label", row.Transform, new Vector2(160, y), new Vector2(220, height), GameActions.Title(action), 28, align: TextAlign.Left);
            row.KeyButton = ShellUi.Button(b, "Key" + action, row.Transform, new Vector2(400, y), "", new Vector2(220, height), 26f);
            row.KeyButton.OnClick.Bind(row, nameof(KeyBindingRow.ChangeKey));
            row.PadButton = ShellUi.Button(b, "Pad" + action, row.Transform, new Vector2(600, y), "", new Vector2(150, height), 26f);
            row.PadButton.OnClick.Bind(row, nameof(KeyBindingRow.ChangePadButton));
        }
    }

    private static void AccessibilityGroup(SceneBuilder b, Transform group, SettingsControls c)
    {
        var on = Switch(b, group, "Subtitles", 0, "Subtitles");
        on.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitles));
        c.Shows(on, s => s.Subtitles.Enabled);
        var size = List(b, group, "SubtitleSize", 1 * Tight, "Subtitle size", SettingsControls.SubtitleSizeNames);
        size.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitleSize));
        c.Shows(size, s => (int)s.Subtitles.Size);
        var band = Slide(b, group, "SubtitleBackground", 2 * Tight, "Subtitle background", 0f, 1f, "{0:P0}");
        band.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitleBackground));
        c.Shows(band, s => s.Subtitles.BackgroundOpacity);
        var names = Switch(b, group, "SpeakerNames", 3 * Tight, "Speaker names");
        names.OnValueChanged.Bind(c, nameof(SettingsControls.SetSpeakerNames));
        c.Shows(names, s => s.Subtitles.SpeakerNames);
        var captions = Switch(b, group, "Captions", 4 * Tight, "Sound captions");
        captions.OnValueChanged.Bind(c, nameof(SettingsControls.SetCaptions));
        c.Shows(captions, s => s.Subtitles.Captions);
        var dot = Switch(b, group, "CrosshairDot", 5 * Tight, "Crosshair dot always");
        dot.OnValueChanged.Bind(c, nameof(SettingsControls.SetCrosshairDot));
        c.Shows(dot, s => s.CrosshairDot);
        var text = List(b, group, "TextSize", 6 * Tight, "Text size", SettingsControls.TextSizeNames);
        text.OnValueChanged.Bind(c, nameof(SettingsControls.SetTextSize));
        c.Shows(text, s => (int)s.Text.Size);
        var difficulty = List(b, group, "Difficulty", 7 * Tight, "Difficulty", SettingsControls.DifficultyNames);
        difficulty.OnValueChanged.Bind(c, nameof(SettingsControls.SetDifficulty));
        c.Shows(difficulty, s => (int)s.Difficulty);
        // What the chosen difficulty changes, in a line of its own under the list.
        c.DifficultyNote = ShellUi.Label(b, "DifficultyNote", group, new Vector2(-20, Y(8 * Tight) + 4), new Vector2(1260, 56), SettingsControls.DifficultyNotes[0], 26, ShellUi.Dim, TextAlign.Left);
        // A sample line in the chosen size and band, where subtitles appear: between the last row and Back.
        c.SubtitleBand = ShellUi.Box(b, "SubtitleSampleBand", group, new Vector2(0, -305), new Vector2(1300, 64), new Color(0f, 0f, 0f, 0.6f));
        c.SubtitleSample = ShellUi.Label(b, "SubtitleSample", c.SubtitleBand.Transform, Vector2.Zero, new Vector2(1260, 62), SettingsControls.SampleLine, SubtitleStyle.MediumFontSize, Color.White);
    }

    /// <summary>The card's capture card: "press a key for …", cancelled with Escape or its button.</summary>
    private static void CaptureCard(SceneBuilder b, Transform card, KeyCapture capture, Text status)
    {
        var box = ShellUi.Box(b, "KeyCaptureCard", card, new Vector2(0, 0), new Vector2(1000, 300), new Color(0.05f, 0.04f, 0.04f, 0.99f));
        capture.Card = box.GameObject;
        capture.Status = status;
        ShellUi.Box(b, "KeyCaptureEdge", box.Transform, new Vector2(0, 148), new Vector2(1000, 4), ShellUi.Neon);
        capture.Prompt = ShellUi.Label(b, "KeyCapturePrompt", box.Transform, new Vector2(0, 60), new Vector2(940, 70), "Press a key", 44, bold: true);
        capture.Cancel = ShellUi.Button(b, "KeyCaptureCancel", box.Transform, new Vector2(0, -70), "Cancel (Esc)", new Vector2(380, 80), 32f);
        capture.Cancel.OnClick.Bind(capture, nameof(KeyCapture.Close));
        box.GameObject.AddComponent<BackAction>().Button = capture.Cancel;
        box.GameObject.SetActive(false);
    }

    private static float Y(float row) => FirstRow - RowStep * row;

    // The accessibility group holds nine rows and a note: its rows sit closer than the others'.
    private const float Tight = 0.9f;

    private static float LabelX(bool left) => left ? -530f : -385f;
    private static float ControlX(bool left) => left ? -205f : 160f;
    private static Vector2 ControlSizeFor(bool left) => left ? new Vector2(300, 60) : ControlSize;

    private static void RowLabel(SceneBuilder b, Transform group, string name, float row, string text, bool left) =>
        ShellUi.Label(b, name + "Label", group, new Vector2(LabelX(left), Y(row)), left ? new Vector2(300, 60) : LabelSize, text, left ? 28 : 32, align: TextAlign.Left);

    private static Slider Slide(SceneBuilder b, Transform group, string name, float row, string text, float min, float max, string format, bool left = false)
    {
        RowLabel(b, group, name, row, text, left);
        var size = ControlSizeFor(left);
        var slider = ShellUi.Element<Slider>(b, name, group, new Vector2(ControlX(left) - 40, Y(row)), new Vector2(size.X - 80, 40));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.ValueFormat = format;
        return slider;
    }

    private static Toggle Switch(SceneBuilder b, Transform group, string name, float row, string text, bool left = false)
    {
        RowLabel(b, group, name, row, text, left);
        return ShellUi.Element<Toggle>(b, name, group, new Vector2(ControlX(left), Y(row)), ControlSizeFor(left) with { Y = 54 });
    }

    private static Dropdown List(SceneBuilder b, Transform group, string name, float row, string text, string[] options, bool left = false)
    {
        RowLabel(b, group, name, row, text, left);
        var list = ShellUi.Element<Dropdown>(b, name, group, new Vector2(ControlX(left), Y(row)), ControlSizeFor(left));
        list.AddOptions(options);
        return list;
    }
}
