using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// The settings card's groups: Display, Audio, Controls, Keys and Accessibility, each a column (or two) of
/// label and control with its value shown; Keys has every action's key and pad button.
/// </summary>
public static partial class SettingsPage
{
    /// <summary>
    /// Around CardCentre this spans x -915 to 485 and y -440 to 510, leaving 25 units to the
    /// advertisement on the right and 10 to the banner below. A larger card has to respect both
    /// margins.
    /// </summary>
    public static readonly Vector2 CardSize = new(1400, 950);

    /// <summary>In a level's pause page: the middle, a little up, clear of the banner at the bottom centre below y -450.</summary>
    public static readonly Vector2 CardCentre = new(0, 35);

    /// <summary>
    /// On the main menu: left of centre, as the medium rectangle advertisement there takes the right edge from x
    /// 510 on.
    /// </summary>
    public static readonly Vector2 MenuCardCentre = new(-215, 35);

    private const float FirstRow = 270f, RowStep = 72f;
    // A wide row's label runs from near the card's left edge to just short of its control, room for one line
    // of about 25 letters at the large text size.
    private static readonly Vector2 LabelSize = new(610, 60), ControlSize = new(460, 60);

    private static readonly string[] GroupNames = ["Display", "Audio", "Controls", "Keys", "Accessibility"];

    // Each tab as wide as its name needs at the large text size, with a gap between them.
    private static readonly float[] TabWidths = [240f, 200f, 260f, 170f, 330f];
    private const float TabGap = 18f;

    /// <summary>Tabs across the top and the groups below them; returns the groups' switch.</summary>
    private static SettingsGroups Groups(SceneBuilder b, Transform card, SettingsControls controls, KeyCapture capture)
    {
        var groups = card.GameObject.AddComponent<SettingsGroups>();
        groups.Tabs = new Button[GroupNames.Length];
        groups.Groups = new GameObject[GroupNames.Length];
        groups.Marks = new GameObject[GroupNames.Length];
        string[] show = [nameof(SettingsGroups.ShowDisplay), nameof(SettingsGroups.ShowAudio), nameof(SettingsGroups.ShowControls), nameof(SettingsGroups.ShowKeys), nameof(SettingsGroups.ShowAccessibility)];
        var left = -(TabWidths.Sum() + TabGap * (TabWidths.Length - 1)) / 2f;
        for (var i = 0; i < GroupNames.Length; i++)
        {
            var x = left + TabWidths[i] / 2f;
            left += TabWidths[i] + TabGap;
            var tab = ShellUi.Button(b, GroupNames[i] + "Tab", card, new Vector2(x, 365), GroupNames[i], new Vector2(TabWidths[i], 70), 34f);
            tab.OnClick.Bind(groups, show[i]);
            groups.Tabs[i] = tab;
            groups.Marks[i] = ShellUi.Box(b, GroupNames[i] + "TabMark", card, new Vector2(x, 322), new Vector2(TabWidths[i] - 40, 8), Color.White).GameObject;
            var group = ShellUi.Element<Image>(b, GroupNames[i] + "Group", card, Vector2.Zero, CardSize);
            group.Color = Color.Clear;
            groups.Groups[i] = group.GameObject;
        }
        AudioGroup(b, groups.Groups[1].Transform, controls);
        ControlsGroup(b, groups.Groups[2].Transform, controls);
        KeysGroup(b, groups.Groups[3].Transform, controls, capture);
        AccessibilityGroup(b, groups.Groups[4].Transform, controls);
        return groups;
    }

    /// <summary>
    /// Display, after the resolution, full-screen and quality rows the card places first: the window mode with
    /// them, then the frame rate, vsync, brightness and field of view (the second page at the large text size).
    /// </summary>
    private static void DisplayExtras(SceneBuilder b, Transform first, Transform second, SettingsControls c, LargeTextLayout pages)
    {
        var mode = List(b, first, "WindowMode", 1, "Window mode", SettingsControls.WindowModeNames);
        mode.OnValueChanged.Bind(c, nameof(SettingsControls.SetWindowMode));
        c.Shows(mode, s => (int)b.Engine.Screen.Mode);

        var rate = List(b, second, "FrameRate", 4, "Frame-rate cap", SettingsControls.FrameRateNames);
        rate.OnValueChanged.Bind(c, nameof(SettingsControls.SetFrameRate));
        c.Shows(rate, s => SettingsControls.FrameRateIndex(b.Engine.Screen.FrameRateCap));

        var vsync = Switch(b, second, "VSync", 5, "Vsync (next start)");
        vsync.OnValueChanged.Bind(c, nameof(SettingsControls.SetVSync));
        c.Shows(vsync, s => b.Engine.Screen.VSync);

        var bright = Slide(b, second, "Brightness", row: 6, text: "Brightness (see the mark)", min: ScreenSettings.MinGamma, max: ScreenSettings.MaxGamma, format: "{0:0.00}");
        bright.OnValueChanged.Bind(c, nameof(SettingsControls.SetBrightness));
        c.Shows(bright, s => b.Engine.Screen.Gamma);
        // The sample: a mark that should be barely visible on its black square once the brightness is right.
        var square = ShellUi.Box(b, "BrightnessSample", second, new Vector2(480, Y(6)), new Vector2(64, 64), Color.Black);
        c.BrightnessMark = ShellUi.Box(b, "BrightnessMark", square.Transform, Vector2.Zero, new Vector2(30, 30), new Color(0.03f, 0.03f, 0.03f));

        var fov = Slide(b, second, "FieldOfView", row: 7, text: "Field of view", min: Settings.GameSettings.MinFieldOfView, max: Settings.GameSettings.MaxFieldOfView, format: "{0:0} deg");
        fov.OnValueChanged.Bind(c, nameof(SettingsControls.SetFieldOfView));
        c.Shows(fov, s => s.FieldOfView);

        // The second page's rows rise to the top of the group at the large text size.
        UIElement[] rows = [rate, vsync, bright, fov];
        for (var i = 0; i < rows.Length; i++) WholeAtLarge(pages, second, rows[i], i, RowStep);
        pages.AtLarge(square, new Vector2(480, Y(2)), square.Size);
        pages.PageButton = PageButton(b, second.Parent!, pages, new Vector2(500, -250));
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
            var slider = Slide(b, group, levels[i].Name, row: i, text: levels[i].Label, min: 0f, max: 100f, format: "{0:0} %");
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

    private static void ControlsGroup(SceneBuilder b, Transform group, SettingsControls c)
    {
        // Left: how far and which way the mouse, the sticks and the look keys turn and walk. Right: the rest.
        (string Name, string Label, string Method, Func<Settings.GameSettings, bool> Value)[] inverts =
        [
            ("InvertMouseX", "Invert mouse X", nameof(SettingsControls.SetInvertMouseX), s => s.Look.InvertMouseX),
            ("InvertMouseY", "Invert mouse Y", nameof(SettingsControls.SetInvertMouseY), s => s.Look.InvertMouseY),
            ("InvertStickX", "Invert look X", nameof(SettingsControls.SetInvertStickX), s => s.Look.InvertStickX),
            ("InvertStickY", "Invert look Y", nameof(SettingsControls.SetInvertStickY), s => s.Look.InvertStickY),
            ("InvertMoveX", "Invert walk X", nameof(SettingsControls.SetInvertMoveX), s => s.Look.InvertMoveX),
            ("InvertMoveY", "Invert walk Y", nameof(SettingsControls.SetInvertMoveY), s => s.Look.InvertMoveY),
        ];
        // At the large text size the two columns are two pages across the whole group, turned by a button.
        var pages = group.GameObject.AddComponent<LargeTextLayout>();
        var look = b.Object("ControlsLook", group).Transform;
        var more = b.Object("ControlsMore", group).Transform;
        pages.Pages = [look.GameObject, more.GameObject];
        var mouse = Slide(b, look, "MouseSensitivity", row: 0, text: "Mouse sensitivity", min: LookTuning.MinSensitivity, max: 3f, format: "{0:0.00}", column: Column.Left);
        mouse.OnValueChanged.Bind(c, nameof(SettingsControls.SetMouseSensitivity));
        c.Shows(mouse, s => s.Look.MouseSensitivity);
        WholeAtLarge(pages, look, mouse, 0);
        var stick = Slide(b, look, "StickSensitivity", row: 1, text: "Stick, look keys", min: LookTuning.MinSensitivity, max: 3f, format: "{0:0.00}", column: Column.Left);
        stick.OnValueChanged.Bind(c, nameof(SettingsControls.SetStickSensitivity));
        c.Shows(stick, s => s.Look.StickSensitivity);
        WholeAtLarge(pages, look, stick, 1);
        for (var i = 0; i < inverts.Length; i++)
        {
            var t = Switch(b, look, inverts[i].Name, 2 + i, inverts[i].Label, Column.Left);
            t.OnValueChanged.Bind(c, inverts[i].Method);
            c.Shows(t, inverts[i].Value);
            WholeAtLarge(pages, look, t, 2 + i);
        }

        (string Name, string Label, string Method, Func<Settings.GameSettings, bool> Value)[] switches =
        [
            ("SwapSticks", "Swap sticks", nameof(SettingsControls.SetSwapSticks), s => s.Look.SwapSticks),
            ("HeadBob", "Head bob", nameof(SettingsControls.SetHeadBob), s => s.HeadBob),
            ("SteadyCamera", "Steady camera", nameof(SettingsControls.SetSteadyCamera), s => s.SteadyCamera),
            ("TouchControls", "On-screen controls", nameof(SettingsControls.SetTouchControls), s => b.Engine.Input.TouchControlsShown),
            ("TouchLeftHanded", "Left-handed touch", nameof(SettingsControls.SetTouchLeftHanded), s => b.Engine.Input.TouchLeftHanded),
            ("TouchArranging", "Arrange on-screen", nameof(SettingsControls.SetTouchArranging), s => b.Engine.Input.TouchArranging),
        ];
        for (var i = 0; i < switches.Length; i++)
        {
            var t = Switch(b, more, switches[i].Name, i, switches[i].Label, Column.Right);
            t.OnValueChanged.Bind(c, switches[i].Method);
            c.Shows(t, switches[i].Value);
            WholeAtLarge(pages, more, t, i);
        }
        RowLabel(b, more, "ResetTouchLayout", switches.Length, "On-screen layout", Column.Right);
        var reset = ShellUi.Button(b, "ResetTouchLayout", more, new Vector2(ControlX(Column.Right), Y(switches.Length)), "Reset layout", new Vector2(300, 60), 28f);
        reset.OnClick.Bind(c, nameof(SettingsControls.ResetTouchLayout));
        WholeAtLarge(pages, more, reset, switches.Length);
        var run = List(b, more, "RunMode", switches.Length + 1, "Run", SettingsControls.RunModeNames, Column.Right);
        run.OnValueChanged.Bind(c, nameof(SettingsControls.SetRunMode));
        c.Shows(run, s => (int)s.RunMode);
        WholeAtLarge(pages, more, run, switches.Length + 1);
        pages.PageButton = PageButton(b, group, pages, new Vector2(500, -250));
    }

    // A page at the large text size: eight rows of a whole-width label and its control, above the page button.
    private const float LargeRowStep = 64f;

    /// <summary>The button turning a paged group's pages, clear of its rows.</summary>
    private static Button PageButton(SceneBuilder b, Transform group, LargeTextLayout pages, Vector2 at)
    {
        var button = ShellUi.Button(b, group.GameObject.Name + "Page", group, at, "Page 1 of 2", new Vector2(340, 64), 30f);
        button.OnClick.Bind(pages, nameof(LargeTextLayout.NextPage));
        return button;
    }

    /// <summary>Moves a row (its control and the label built for it) to the whole group's width at the large text size.</summary>
    private static void WholeAtLarge(LargeTextLayout pages, Transform page, UIElement control, int row, float step = LargeRowStep)
    {
        var y = FirstRow - step * row;
        if (page.Find(control.GameObject.Name + "Label")?.GameObject.GetComponent<Text>() is { } label)
            pages.AtLarge(label, new Vector2(LabelX(Column.Whole), y), LabelSize);
        var x = ControlX(Column.Whole);
        switch (control)
        {
            case Slider: pages.AtLarge(control, new Vector2(x - 40, y), new Vector2(ControlSize.X - 80, 40)); break;
            case Toggle: pages.AtLarge(control, new Vector2(x, y), ControlSize with { Y = 54 }); break;
            case Button: pages.AtLarge(control, new Vector2(x - 40, y), new Vector2(380, 60)); break;
            default: pages.AtLarge(control, new Vector2(x, y), ControlSize); break;
        }
    }

    private const int KeyRowsPerPage = 8;

    /// <summary>
    /// Every action's key and pad button, a table of action, key and pad across the group, eight actions a page:
    /// two columns of them side by side do not fit the card's width at either text size.
    /// </summary>
    private static void KeysGroup(SceneBuilder b, Transform group, SettingsControls c, KeyCapture capture)
    {
        var pages = group.GameObject.AddComponent<LargeTextLayout>();
        pages.AlwaysPaged = true;
        pages.Pages = new GameObject[(GameActions.Count + KeyRowsPerPage - 1) / KeyRowsPerPage];
        for (var p = 0; p < pages.Pages.Length; p++)
        {
            var page = b.Object("KeysPage" + p, group).Transform;
            pages.Pages[p] = page.GameObject;
            ShellUi.Label(b, "KeysHeader" + p, page, at: KeyCell(0, FirstRow + 8), size: KeyCellSize(0, 44), text: "Action", fontSize: 26, color: ShellUi.Dim, align: TextAlign.Left);
            ShellUi.Label(b, "KeysKeyHeader" + p, page, at: KeyCell(1, FirstRow + 8), size: KeyCellSize(1, 44), text: "Key", fontSize: 26, color: ShellUi.Dim);
            ShellUi.Label(b, "KeysPadHeader" + p, page, at: KeyCell(2, FirstRow + 8), size: KeyCellSize(2, 44), text: "Pad", fontSize: 26, color: ShellUi.Dim);
        }
        for (var i = 0; i < GameActions.Count; i++)
        {
            var action = (GameAction)i;
            var y = FirstRow - 44 - 58 * (i % KeyRowsPerPage);
            var row = b.Object("Bind" + action, pages.Pages[i / KeyRowsPerPage].Transform).AddComponent<KeyBindingRow>();
            row.Action = action;
            row.Capture = capture;
            ShellUi.Label(b, "Label", row.Transform, at: KeyCell(0, y), size: KeyCellSize(0, 50), text: GameActions.Title(action), fontSize: 28, align: TextAlign.Left);
            row.KeyButton = ShellUi.Button(b, "Key" + action, row.Transform, KeyCell(1, y), "", KeyCellSize(1, 50), 26f);
            row.KeyButton.OnClick.Bind(row, nameof(KeyBindingRow.ChangeKey));
            row.PadButton = ShellUi.Button(b, "Pad" + action, row.Transform, KeyCell(2, y), "", KeyCellSize(2, 50), 26f);
            row.PadButton.OnClick.Bind(row, nameof(KeyBindingRow.ChangePadButton));
        }
        // The layouts say what they did on the card's status line; the page button ends their row.
        (string Name, string Label, string Method, float X, float Width)[] buttons =
        [
            ("ResetKeys", "Reset keys", nameof(SettingsControls.ResetKeys), -545f, 300f),
            ("MouseLayout", "Mouse only", nameof(SettingsControls.UseMouseLayout), -230f, 300f),
            ("KeyboardLayout", "Keyboard only", nameof(SettingsControls.UseKeyboardLayout), 120f, 360f),
        ];
        foreach (var (name, label, method, x, width) in buttons)
            ShellUi.Button(b, name, group, new Vector2(x, -250), label, new Vector2(width, 64), 30f).OnClick.Bind(c, method);
        pages.PageButton = PageButton(b, group, pages, new Vector2(500, -250));
    }

    // The key table's columns: the action, its key and its pad button, with room for the longest of each at the large text size.
    private static readonly (float X, float Width)[] KeyColumns = [(-470f, 460f), (-20f, 380f), (370f, 320f)];

    private static Vector2 KeyCell(int column, float y) => new(KeyColumns[column].X, y);

    private static Vector2 KeyCellSize(int column, float height) => new(KeyColumns[column].Width, height);

    /// <summary>
    /// Subtitles and their sample line, the crosshair, the text size and the difficulty with what the chosen one
    /// changes under it. At the large text size they are two pages, the text size heading the first, so the list
    /// that chose it stays in view.
    /// </summary>
    private static void AccessibilityGroup(SceneBuilder b, Transform group, SettingsControls c)
    {
        var pages = group.GameObject.AddComponent<LargeTextLayout>();
        var first = b.Object("AccessibilityPage0", group).Transform;
        var second = b.Object("AccessibilityPage1", group).Transform;
        pages.Pages = [first.GameObject, second.GameObject];
        var on = Switch(b, first, "Subtitles", 0, "Subtitles");
        on.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitles));
        c.Shows(on, s => s.Subtitles.Enabled);
        var size = List(b, first, "SubtitleSize", 1 * Tight, "Subtitle size", SettingsControls.SubtitleSizeNames);
        size.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitleSize));
        c.Shows(size, s => (int)s.Subtitles.Size);
        var band = Slide(b, first, "SubtitleBackground", row: 2 * Tight, text: "Subtitle background", min: 0f, max: 1f, format: "{0:P0}");
        band.OnValueChanged.Bind(c, nameof(SettingsControls.SetSubtitleBackground));
        c.Shows(band, s => s.Subtitles.BackgroundOpacity);
        var names = Switch(b, first, "SpeakerNames", 3 * Tight, "Speaker names");
        names.OnValueChanged.Bind(c, nameof(SettingsControls.SetSpeakerNames));
        c.Shows(names, s => s.Subtitles.SpeakerNames);
        var captions = Switch(b, first, "Captions", 4 * Tight, "Sound captions");
        captions.OnValueChanged.Bind(c, nameof(SettingsControls.SetCaptions));
        c.Shows(captions, s => s.Subtitles.Captions);
        var dot = Switch(b, second, "CrosshairDot", 5 * Tight, "Crosshair dot always");
        dot.OnValueChanged.Bind(c, nameof(SettingsControls.SetCrosshairDot));
        c.Shows(dot, s => s.CrosshairDot);
        var text = List(b, first, "TextSize", 6 * Tight, "Text size", SettingsControls.TextSizeNames);
        text.OnValueChanged.Bind(c, nameof(SettingsControls.SetTextSize));
        c.Shows(text, s => (int)s.Text.Size);
        var difficulty = List(b, second, "Difficulty", 7 * Tight, "Difficulty", SettingsControls.DifficultyNames);
        difficulty.OnValueChanged.Bind(c, nameof(SettingsControls.SetDifficulty));
        c.Shows(difficulty, s => (int)s.Difficulty);
        UIElement[] firstPage = [text, on, size, band, names, captions];
        for (var i = 0; i < firstPage.Length; i++) WholeAtLarge(pages, first, firstPage[i], i, RowStep);
        UIElement[] secondPage = [dot, difficulty];
        for (var i = 0; i < secondPage.Length; i++) WholeAtLarge(pages, second, secondPage[i], i, RowStep);
        // What the chosen difficulty changes, under the list: two lines here, three at the large text size.
        c.DifficultyNote = ShellUi.Label(b, "DifficultyNote", second, at: new Vector2(-20, -228), size: new Vector2(1260, 70), text: SettingsControls.DifficultyNotes[0], fontSize: 26, color: ShellUi.Dim, align: TextAlign.Left);
        pages.AtLarge(c.DifficultyNote, new Vector2(-20, 60), new Vector2(1260, 170));
        // A sample line in the chosen size and band, where subtitles appear: under the note and above Back, clear of both.
        c.SubtitleBand = ShellUi.Box(b, "SubtitleSampleBand", first, new Vector2(0, -305), new Vector2(1300, 62), new Color(0f, 0f, 0f, 0.6f));
        c.SubtitleSample = ShellUi.Label(b, "SubtitleSample", c.SubtitleBand.Transform, at: Vector2.Zero, size: new Vector2(1260, 60), text: SettingsControls.SampleLine, fontSize: SubtitleStyle.MediumFontSize, color: Color.White);
        pages.PageButton = PageButton(b, group, pages, new Vector2(500, -205));
    }

    /// <summary>The card's capture card: "press a key for …", cancelled with Escape or its button.</summary>
    private static void CaptureCard(SceneBuilder b, Transform card, KeyCapture capture, Text status)
    {
        var box = ShellUi.Box(b, "KeyCaptureCard", card, new Vector2(0, 0), new Vector2(1000, 300), new Color(0.05f, 0.04f, 0.04f, 0.99f));
        capture.Card = box.GameObject;
        capture.Status = status;
        ShellUi.Box(b, "KeyCaptureEdge", box.Transform, new Vector2(0, 148), new Vector2(1000, 4), ShellUi.Neon);
        capture.Prompt = ShellUi.Label(b, "KeyCapturePrompt", box.Transform, at: new Vector2(0, 60), size: new Vector2(940, 70), text: "Press a key", fontSize: 44, bold: true);
        capture.Cancel = ShellUi.Button(b, "KeyCaptureCancel", box.Transform, new Vector2(0, -70), "Cancel (Esc)", new Vector2(380, 80), 32f);
        capture.Cancel.OnClick.Bind(capture, nameof(KeyCapture.Close));
        box.GameObject.AddComponent<BackAction>().Button = capture.Cancel;
        box.GameObject.SetActive(false);
    }

    private static float Y(float row) => FirstRow - RowStep * row;

    // The accessibility group holds eight rows, a note of two lines and the sample: its rows sit closer than the others'.
    private const float Tight = 0.86f;

    /// <summary>Where a row sits: across the group, or in its left or right half.</summary>
    private enum Column { Whole, Left, Right }

    private static float LabelX(Column c) => c switch { Column.Left => -530f, Column.Right => 170f, _ => -385f };
    private static float ControlX(Column c) => c switch { Column.Left => -205f, Column.Right => 495f, _ => 160f };
    private static Vector2 ControlSizeFor(Column c) => c == Column.Whole ? ControlSize : new Vector2(300, 60);

    private static void RowLabel(SceneBuilder b, Transform group, string name, float row, string text, Column c) =>
        ShellUi.Label(b, name + "Label", group, at: new Vector2(LabelX(c), Y(row)), size: c == Column.Whole ? LabelSize : new Vector2(300, 60), text, fontSize: c == Column.Whole ? 32 : 28, align: TextAlign.Left);

    private static Slider Slide(SceneBuilder b, Transform group, string name, float row, string text, float min, float max, string format, Column column = Column.Whole)
    {
        RowLabel(b, group, name, row, text, column);
        var size = ControlSizeFor(column);
        var slider = ShellUi.Element<Slider>(b, name, group, new Vector2(ControlX(column) - 40, Y(row)), new Vector2(size.X - 80, 40));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.ValueFormat = format;
        return slider;
    }

    private static Toggle Switch(SceneBuilder b, Transform group, string name, float row, string text, Column column = Column.Whole)
    {
        RowLabel(b, group, name, row, text, column);
        return ShellUi.Element<Toggle>(b, name, group, new Vector2(ControlX(column), Y(row)), ControlSizeFor(column) with { Y = 54 });
    }

    private static Dropdown List(SceneBuilder b, Transform group, string name, float row, string text, string[] options, Column column = Column.Whole)
    {
        RowLabel(b, group, name, row, text, column);
        var list = ShellUi.Element<Dropdown>(b, name, group, new Vector2(ControlX(column), Y(row)), ControlSizeFor(column));
        list.AddOptions(options);
        return list;
    }
}
