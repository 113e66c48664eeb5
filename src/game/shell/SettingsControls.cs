using Game.Shell.Settings;
using Platform.Audio;
using Platform.Core;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The settings page's controls beyond resolution, quality and full screen: each bound method changes one
/// setting (kept at once in the preferences file), and while the page shows every control reads the value in
/// effect, so what the page says is what the game does. Without stored settings (a fixture) the page changes nothing.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    private readonly List<(Slider Control, Func<GameSettings, float> Value)> _sliders = new();
    private readonly List<(Toggle Control, Func<GameSettings, bool> Value)> _toggles = new();
    private readonly List<(Dropdown Control, Func<GameSettings, int> Value)> _lists = new();

    /// <summary>The subtitle sample on the Accessibility group, drawn with the chosen style.</summary>
    public Text? SubtitleSample;

    /// <summary>The narration switch's label, which says so when the system has no speech engine.</summary>
    public Text? NarrationLabel;
    public Image? SubtitleBand;

    /// <summary>The brightness sample's mark: a near-black the final pass would lift or sink, shown as it would be.</summary>
    public Image? BrightnessMark;

    /// <summary>The mark's level before the brightness: on a good setting it is barely told from black.</summary>
    public const float MarkLevel = 0.025f;

    private float _shownGamma = float.NaN;
    private SubtitleSize _shownSize = (SubtitleSize)(-1);
    private bool _shownNames, _shownOn;

    /// <summary>The page builder ties a control to the value it shows.</summary>
    public void Shows(Slider control, Func<GameSettings, float> value) => _sliders.Add((control, value));
    public void Shows(Toggle control, Func<GameSettings, bool> value) => _toggles.Add((control, value));
    public void Shows(Dropdown control, Func<GameSettings, int> value) => _lists.Add((control, value));

    private GameSettings? S => GameSettings.Of(Engine);

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    /// <summary>Every control to the value in effect, without notifying (nothing must be asked again).</summary>
    public void Refresh()
    {
        if (S is not { } s) return;
        foreach (var (c, v) in _sliders)
        {
            var value = v(s);
            if (c.Value != value) c.SetValueWithoutNotify(value);
        }
        foreach (var (c, v) in _toggles)
        {
            var on = v(s);
            if (c.IsOn != on) c.SetIsOnWithoutNotify(on);
            c.Label = on ? "On" : "Off";
        }
        foreach (var (c, v) in _lists)
        {
            var i = v(s);
            if (c.Value != i) c.SetValueWithoutNotify(i);
        }
        var style = s.Subtitles;
        if (SubtitleSample is { } sample && (style.Size != _shownSize || style.SpeakerNames != _shownNames || style.Enabled != _shownOn))
        {
            _shownSize = style.Size;
            _shownNames = style.SpeakerNames;
            _shownOn = style.Enabled;
            sample.FontSize = style.FontSize;
            sample.Value = style.Enabled ? (style.SpeakerNames ? SampleLine : SampleWithoutName) : "(subtitles are off)";
        }
        if (NarrationLabel is { } said)
        {
            var speech = Narrator.Of(Engine).Speech;
            var wanted = speech is null ? NarrationUnavailable : NarrationAvailable;
            if (!ReferenceEquals(said.Value, wanted)) said.Value = wanted;
        }
        if (SubtitleBand is { } band) band.Color = band.Color.WithAlpha(style.BackgroundOpacity);
        if (DifficultyNote is { } note) note.Value = DifficultyNotes[(int)s.Difficulty];
        var gamma = Engine.Screen.Gamma;
        if (BrightnessMark is { } mark && gamma != _shownGamma)
        {
            _shownGamma = gamma;
            var level = MathF.Pow(MarkLevel, 1f / gamma);
            mark.Color = new Platform.Rendering.Color(level, level, level);
        }
    }

    public const string NarrationAvailable = "Narrated menus", NarrationUnavailable = "Narration: no engine";

    private static readonly string SampleWithoutName = SubtitleStyle.WithoutSpeaker(SampleLine);

    public const string SampleLine = "Darvo: Ready to die, Hossel?";

    /// <summary>Options of the window-mode list, in <see cref="WindowMode"/> order.</summary>
    public static readonly string[] WindowModeNames = ["Window", "Borderless", "Full screen"];

    /// <summary>Options of the frame-rate list, in <see cref="ScreenSettings.FrameRateCaps"/> order.</summary>
    public static readonly string[] FrameRateNames = ["30", "60", "120", "144", "Unlimited"];

    public static readonly string[] RunModeNames = ["Hold", "Toggle"];

    public static readonly string[] SubtitleSizeNames = ["Small", "Medium", "Large", "Extra large"];
    public static readonly string[] TextSizeNames = ["Standard", "Large"];

    public void SetNarration(bool on) => S?.SetNarration(on);

    public void SetTextSize(int index)
    {
        if (index >= 0 && index < TextSizeNames.Length) S?.SetTextSize((TextSize)index);
    }

    /// <summary>Options of the difficulty list, in <see cref="Difficulty"/> order, and what each does, shown beneath it.</summary>
    public static readonly string[] DifficultyNames = ["Standard", "Assisted"];

    public static readonly string[] DifficultyNotes =
    [
        "Standard: caught in the house, you start it over from the yard.",
        "Assisted: caught, you come back where your last step left you, with all you did kept; the pursuer runs slower.",
    ];

    /// <summary>The line under the difficulty list, saying what the chosen one changes.</summary>
    public Text? DifficultyNote;

    public void SetWindowMode(int index)
    {
        if (index is >= 0 and <= (int)WindowMode.FullScreen) S?.SetWindowMode((WindowMode)index);
    }

    public void SetFrameRate(int index)
    {
        if (index >= 0 && index < ScreenSettings.FrameRateCaps.Length) S?.SetFrameRateCap(ScreenSettings.FrameRateCaps[index]);
    }

    public void SetVSync(bool on) => S?.SetVSync(on);
    public void SetBrightness(float gamma) => S?.SetBrightness(gamma);
    public void SetFieldOfView(float degrees) => S?.SetFieldOfView(degrees);

    public void SetMasterVolume(float percent) => S?.SetMasterPercent(percent);
    public void SetMusicVolume(float percent) => S?.SetGroupPercent(AudioMixer.Music, percent);
    public void SetEffectsVolume(float percent) => S?.SetGroupPercent(AudioMixer.Effects, percent);
    public void SetVoicesVolume(float percent) => S?.SetGroupPercent(AudioMixer.Voices, percent);
    public void SetAmbientVolume(float percent) => S?.SetGroupPercent(AudioMixer.Ambient, percent);
    public void SetMuteWhenUnfocused(bool on) => S?.SetMuteWhenUnfocused(on);
    public void SetMono(bool on) => S?.SetMono(on);

    public void SetMouseSensitivity(float v) => S?.SetMouseSensitivity(v);
    public void SetStickSensitivity(float v) => S?.SetStickSensitivity(v);
    public void SetInvertMouseY(bool on) => S?.SetInvertMouseY(on);
    public void SetInvertStickY(bool on) => S?.SetInvertStickY(on);
    public void SetInvertMouseX(bool on) => S?.SetInvertMouseX(on);
    public void SetInvertStickX(bool on) => S?.SetInvertStickX(on);
    public void SetInvertMoveX(bool on) => S?.SetInvertMoveX(on);
    public void SetInvertMoveY(bool on) => S?.SetInvertMoveY(on);
    public void SetSwapSticks(bool on) => S?.SetSwapSticks(on);
    public void SetTouchControls(bool on) => S?.SetTouchControls(on);
    public void SetTouchLeftHanded(bool on) => S?.SetTouchLeftHanded(on);
    public void SetSteadyCamera(bool on) => S?.SetSteadyCamera(on);

    /// <summary>For this session only: drags in play move the on-screen controls (and show them, so there is something to move).</summary>
    public void SetTouchArranging(bool on)
    {
        Engine.Input.TouchArranging = on;
        if (on) S?.SetTouchControls(true);
    }

    /// <summary>Bound to Reset layout: every on-screen control back to its standard place.</summary>
    public void ResetTouchLayout() => Engine.Input.TouchLayout.Reset();
    public void SetHeadBob(bool on) => S?.SetHeadBob(on);

    public void SetRunMode(int index)
    {
        if (index is 0 or 1) S?.SetRunMode((RunMode)index);
    }

    /// <summary>Bound to Reset keys: every key and pad button back to the defaults.</summary>
    public void ResetKeys() => S?.Keys.Reset();

    /// <summary>The card's status line, where the layout buttons say what they did.</summary>
    public Text? Status;

    // One line on the status line between the layout buttons and Back, at the large text size too; the table shows the rest.
    public const string KeyboardLayoutDone = "Keyboard only: Left Ctrl fires, Q walks on and off.";
    public const string MouseLayoutDone = "Mouse only: right button uses, wheel press walks.";

    /// <summary>Bound to Keyboard only: the keys a player with a keyboard alone needs (<see cref="Platform.Input.KeyBindings.UseKeyboardLayout"/>).</summary>
    public void UseKeyboardLayout()
    {
        if (S is not { } s) return;
        s.Keys.UseKeyboardLayout();
        Say(KeyboardLayoutDone);
    }

    /// <summary>Bound to Mouse only: the keys a player with a mouse alone needs (<see cref="Platform.Input.KeyBindings.UseMouseLayout"/>).</summary>
    public void UseMouseLayout()
    {
        if (S is not { } s) return;
        s.Keys.UseMouseLayout();
        Say(MouseLayoutDone);
    }

    private void Say(string line)
    {
        if (Status is not null) Status.Value = line;
        Log(line);
    }

    public void SetSubtitles(bool on) => S?.SetSubtitles(on);

    public void SetCaptions(bool on) => S?.SetCaptions(on);

    public void SetSubtitleSize(int index)
    {
        if (index >= 0 && index < SubtitleSizeNames.Length) S?.SetSubtitleSize((SubtitleSize)index);
    }

    public void SetSubtitleBackground(float opacity) => S?.SetSubtitleBackground(opacity);
    public void SetSpeakerNames(bool on) => S?.SetSpeakerNames(on);
    public void SetCrosshairDot(bool on) => S?.SetCrosshairDot(on);

    public void SetDifficulty(int index)
    {
        if (index is 0 or 1) S?.SetDifficulty((Difficulty)index);
    }

    /// <summary>The frame-rate list's entry for a cap.</summary>
    public static int FrameRateIndex(int cap) => Math.Max(0, Array.IndexOf(ScreenSettings.FrameRateCaps, cap));
}
