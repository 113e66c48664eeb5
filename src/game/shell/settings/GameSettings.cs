using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Settings;

/// <summary>Whether the run key is held to run or pressed once to start and once to stop.</summary>
public enum RunMode { Hold, Toggle }

/// <summary>
/// How hard the house is. Standard is the game as it is made: a catch starts the house over from the yard.
/// Assisted respawns the player where the last step reached left them, with everything done so far kept, and the
/// pursuer runs slower.
/// </summary>
public enum Difficulty { Standard, Assisted }

/// <summary>
/// Every setting a player can change, kept in the preferences file and applied to the screen, the mixer,
/// the input layer and the subtitles. The values the engine layer holds (resolution, quality, volumes,
/// look tuning, key bindings, subtitle style) are read from it, never copied; the game's own (field of view,
/// head bob, run mode, crosshair dot, mute in the background) live here. Each change is written at once.
/// </summary>
public sealed partial class GameSettings
{
    /// <summary>The player camera's vertical field of view in the scenes, as a horizontal angle at 16:9.</summary>
    public static readonly float DefaultFieldOfView = HorizontalFieldOfView(65f);

    public const float MinFieldOfView = 60f, MaxFieldOfView = 100f;

    private readonly Engine _engine;
    private bool _applying;
    private float _fieldOfView = DefaultFieldOfView;

    private GameSettings(Engine engine)
    {
        _engine = engine;
        foreach (var e in Table) _defaults[e.Key] = e.Read(this);
    }

    // Each setting's text before anything was loaded: a value still at its default is not written, so a
    // fresh launch's page (which sets its lists as it starts) leaves the file as it found it.
    private readonly Dictionary<string, string> _defaults = new();

    /// <summary>The settings of a running game, or null in a fixture without them (behaviours then keep the scene's values).</summary>
    public static GameSettings? Of(Engine engine) => engine.Services.Get<GameSettings>();

    /// <summary>Reads the preferences, applies them, and from then on writes every change back.</summary>
    public static GameSettings Install(Engine engine)
    {
        var settings = new GameSettings(engine);
        settings.Load();
        engine.Services.Set(settings);
        engine.Screen.Changed += settings.ScreenChanged;
        engine.Input.Bindings.Changed += settings.BindingsChanged;
        engine.Input.TouchLayout.Changed += settings.TouchLayoutChanged;
        engine.ApplicationPauseChanged += settings.FocusChanged;
        return settings;
    }

    /// <summary>Raised after any setting changed (the page refreshes what it shows).</summary>
    public event Action? Changed;

    public float FieldOfView => _fieldOfView;

    /// <summary>The player camera's vertical angle for <see cref="FieldOfView"/>.</summary>
    public float VerticalFieldOfView => VerticalFieldOfViewOf(_fieldOfView);

    public bool HeadBob { get; private set; } = true;
    public RunMode RunMode { get; private set; } = RunMode.Hold;
    public bool CrosshairDot { get; private set; }

    /// <summary>No camera motion the player did not make: the held tool follows the aim at once, no run widening, no shake or jerk.</summary>
    public bool SteadyCamera { get; private set; }
    public bool MuteWhenUnfocused { get; private set; } = true;
    public Difficulty Difficulty { get; private set; } = Difficulty.Standard;

    /// <summary>The pursuer's chase speed against the game's own: under Assisted a little below the player's run, so running gets away.</summary>
    public float PursuerPace => Difficulty == Difficulty.Assisted ? AssistedPursuerPace : 1f;

    public const float AssistedPursuerPace = 0.5f;

    /// <summary>Whether a catch respawns the player at the last step reached instead of starting the level over.</summary>
    public bool RespawnsAtLastStep => Difficulty == Difficulty.Assisted;

    public float MasterPercent => AudioMixer.DecibelsToPercent(_engine.Audio.Mixer.GetFloat("volume", out var db) ? db : 0f);
    public float GroupPercent(string group) => 100f * _engine.Audio.Mixer.GroupLevel(group);
    public LookTuning Look => _engine.Input.Tuning;
    public KeyBindings Keys => _engine.Input.Bindings;
    public SubtitleStyle Subtitles => _engine.Audio.Subtitles.Style;

    /// <summary>The floor every menu and HUD text is drawn at.</summary>
    public TextSizes Text => TextSizes.Of(_engine);

    public Narrator Narration => Narrator.Of(_engine);

    public static float HorizontalFieldOfView(float vertical) =>
        2f * MathF.Atan(MathF.Tan(vertical * MathF.PI / 360f) * 16f / 9f) * 180f / MathF.PI;

    public static float VerticalFieldOfViewOf(float horizontal) =>
        2f * MathF.Atan(MathF.Tan(horizontal * MathF.PI / 360f) * 9f / 16f) * 180f / MathF.PI;

    // The page's sliders land between steps; a setting keeps the step a player reads beside it.
    public void SetFieldOfView(float degrees) => Change("Display.FieldOfView", () => _fieldOfView = Math.Clamp(MathF.Round(Finite(degrees, _fieldOfView)), MinFieldOfView, MaxFieldOfView));
    public void SetBrightness(float gamma) => Change("Display.Brightness", () => _engine.Screen.SetGamma(Step(gamma, 0.01f)));
    public void SetFrameRateCap(int framesPerSecond) => Change("FrameRateCap", () => _engine.Screen.SetFrameRateCap(framesPerSecond));
    public void SetVSync(bool on) => Change("Display.VSync", () => _engine.Screen.SetVSync(on));
    public void SetWindowMode(WindowMode mode) => Change("Display.Mode", () => _engine.Screen.SetWindowMode(mode));

    /// <summary>The master level as a percent; the mixer's "volume" holds it in decibels.</summary>
    public void SetMasterPercent(float percent) => Change("Audio.Master", () => _engine.Audio.Mixer.SetFloat("volume", AudioMixer.PercentToDecibels(MathF.Round(Finite(percent, MasterPercent)))));
    public void SetGroupPercent(string group, float percent) => Change("Audio." + group, () => _engine.Audio.Mixer.SetGroupLevel(group, MathF.Round(Finite(percent, GroupPercent(group))) / 100f));
    public void SetMono(bool on) => Change("Audio.Mono", () => _engine.Audio.Mixer.Mono = on);
    public bool Mono => _engine.Audio.Mixer.Mono;
    public void SetMuteWhenUnfocused(bool on) => Change("Audio.MuteUnfocused", () =>
    {
        MuteWhenUnfocused = on;
        if (!on) _engine.Audio.FocusMuted = false;
    });

    public void SetMouseSensitivity(float v) => Change("Controls.MouseSensitivity", () => Look.MouseSensitivity = Step(v, 0.05f));
    public void SetStickSensitivity(float v) => Change("Controls.StickSensitivity", () => Look.StickSensitivity = Step(v, 0.05f));
    public void SetInvertMouseY(bool on) => Change("Controls.InvertMouseY", () => Look.InvertMouseY = on);
    public void SetInvertStickY(bool on) => Change("Controls.InvertStickY", () => Look.InvertStickY = on);
    public void SetInvertMouseX(bool on) => Change("Controls.InvertMouseX", () => Look.InvertMouseX = on);
    public void SetInvertStickX(bool on) => Change("Controls.InvertStickX", () => Look.InvertStickX = on);
    public void SetInvertMoveX(bool on) => Change("Controls.InvertMoveX", () => Look.InvertMoveX = on);
    public void SetInvertMoveY(bool on) => Change("Controls.InvertMoveY", () => Look.InvertMoveY = on);
    public void SetSwapSticks(bool on) => Change("Controls.SwapSticks", () => Look.SwapSticks = on);

    /// <summary>The on-screen controls (a touch seen also shows them for the session).</summary>
    public void SetTouchControls(bool on) => Change("TouchControls", () => _engine.Input.TouchControlsShown = on);
    public void SetTouchLeftHanded(bool on) => Change("Controls.TouchLeftHanded", () => _engine.Input.TouchLeftHanded = on);
    public void SetSteadyCamera(bool on) => Change("Accessibility.SteadyCamera", () => SteadyCamera = on);
    public void SetHeadBob(bool on) => Change("Controls.HeadBob", () => HeadBob = on);
    public void SetRunMode(RunMode mode) => Change("Controls.RunMode", () => RunMode = Enum.IsDefined(mode) ? mode : RunMode);

    public void SetSubtitles(bool on) => Change("Accessibility.Subtitles", () => Subtitles.Enabled = on);
    public void SetSubtitleSize(SubtitleSize size) => Change("Accessibility.SubtitleSize", () => Subtitles.Size = Enum.IsDefined(size) ? size : Subtitles.Size);
    public void SetSubtitleBackground(float opacity) => Change("Accessibility.SubtitleBackground", () => Subtitles.BackgroundOpacity = Step(opacity, 0.05f));
    public void SetSpeakerNames(bool on) => Change("Accessibility.SpeakerNames", () => Subtitles.SpeakerNames = on);
    public void SetCaptions(bool on) => Change("Accessibility.Captions", () => Subtitles.Captions = on);
    public void SetTextSize(TextSize size) => Change("Accessibility.TextSize", () => Text.Size = Enum.IsDefined(size) ? size : Text.Size);
    public void SetNarration(bool on) => Change("Accessibility.Narration", () => Narration.Enabled = on);
    public void SetCrosshairDot(bool on) => Change("Accessibility.CrosshairDot", () => CrosshairDot = on);
    public void SetDifficulty(Difficulty difficulty) => Change("Accessibility.Difficulty", () => Difficulty = Enum.IsDefined(difficulty) ? difficulty : Difficulty);

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    /// <summary>Rounds to a multiple of a step; what is not a number stays so for the setter to refuse.</summary>
    private static float Step(float v, float step) => float.IsFinite(v) ? MathF.Round(v / step) * step : v;

    private void Change(string key, Action apply)
    {
        _applying = true;
        try { apply(); }
        finally { _applying = false; }
        Save(key);
        Changed?.Invoke();
    }

    private void ScreenChanged()
    {
        if (_applying) return;
        // The page's own resolution, full-screen and quality controls change the screen directly.
        SaveChangedDisplay();
        Changed?.Invoke();
    }

    private void BindingsChanged()
    {
        if (_applying) return;
        Save("Controls.Keys");
        Save("Controls.Buttons");
        Changed?.Invoke();
    }

    private void TouchLayoutChanged()
    {
        if (_applying) return;
        // A control dragged on the screen, or the page's reset.
        Save("Controls.TouchLayout");
        Changed?.Invoke();
    }

    private void FocusChanged(bool background) => _engine.Audio.FocusMuted = background && MuteWhenUnfocused;
}
