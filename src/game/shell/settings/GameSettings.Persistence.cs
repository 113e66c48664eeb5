using System.Globalization;
using Platform.Audio;
using Platform.Input;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Settings;

public sealed partial class GameSettings
{
    // Every stored setting, in the file's order: its key, and how its text is read from and written to a
    // game's settings. A table of its own, so the keys are known without any game (the script parser's check).
    private static readonly SettingEntry[] Table =
    [
        // The size chosen, not the one the monitor or a hand on the window's edge gave it meanwhile.
        new("Display.Resolution", s => $"{s.Screen.ChosenResolution.Width}x{s.Screen.ChosenResolution.Height}", (s, t) => s.ReadResolution(t)),
        new("Display.Mode", s => s.Screen.Mode.ToString(), (s, t) => SettingText.Name<WindowMode>(t, s.Screen.SetWindowMode)),
        new("Display.Quality", s => SettingText.Of(s.Screen.QualityLevel), (s, t) => SettingText.Whole(t, 0, ScreenSettings.QualityNames.Length - 1, s.Screen.SetQualityLevel)),
        // The key the window host has always read the cap from.
        new("FrameRateCap", s => SettingText.Of(s.Screen.FrameRateCap), (s, t) => SettingText.Whole(t, 0, 1000, s.Screen.SetFrameRateCap)),
        new("Display.VSync", s => SettingText.Of(s.Screen.VSync), (s, t) => SettingText.Flag(t, s.Screen.SetVSync)),
        new("Display.Brightness", s => SettingText.Of(s.Screen.Gamma), (s, t) => SettingText.Number(t, ScreenSettings.MinGamma, ScreenSettings.MaxGamma, s.Screen.SetGamma)),
        new("Display.FieldOfView", s => SettingText.Of(s._fieldOfView), (s, t) => SettingText.Number(t, MinFieldOfView, MaxFieldOfView, v => s._fieldOfView = v)),
        new("Audio.Master", s => SettingText.Of(MathF.Round(s.MasterPercent, 1)), (s, t) => SettingText.Number(t, 0, 100, v => s._engine.Audio.Mixer.SetFloat("volume", AudioMixer.PercentToDecibels(v)))),
        Group(AudioMixer.Music), Group(AudioMixer.Effects), Group(AudioMixer.Voices), Group(AudioMixer.Ambient),
        new("Audio.Mono", s => SettingText.Of(s._engine.Audio.Mixer.Mono), (s, t) => SettingText.Flag(t, v => s._engine.Audio.Mixer.Mono = v)),
        new("Audio.MuteUnfocused", s => SettingText.Of(s.MuteWhenUnfocused), (s, t) => SettingText.Flag(t, v => s.MuteWhenUnfocused = v)),
        new("Controls.MouseSensitivity", s => SettingText.Of(s.Look.MouseSensitivity), (s, t) => SettingText.Number(t, LookTuning.MinSensitivity, LookTuning.MaxSensitivity, v => s.Look.MouseSensitivity = v)),
        new("Controls.StickSensitivity", s => SettingText.Of(s.Look.StickSensitivity), (s, t) => SettingText.Number(t, LookTuning.MinSensitivity, LookTuning.MaxSensitivity, v => s.Look.StickSensitivity = v)),
        new("Controls.InvertMouseY", s => SettingText.Of(s.Look.InvertMouseY), (s, t) => SettingText.Flag(t, v => s.Look.InvertMouseY = v)),
        new("Controls.InvertStickY", s => SettingText.Of(s.Look.InvertStickY), (s, t) => SettingText.Flag(t, v => s.Look.InvertStickY = v)),
        new("Controls.InvertMouseX", s => SettingText.Of(s.Look.InvertMouseX), (s, t) => SettingText.Flag(t, v => s.Look.InvertMouseX = v)),
        new("Controls.InvertStickX", s => SettingText.Of(s.Look.InvertStickX), (s, t) => SettingText.Flag(t, v => s.Look.InvertStickX = v)),
        new("Controls.InvertMoveX", s => SettingText.Of(s.Look.InvertMoveX), (s, t) => SettingText.Flag(t, v => s.Look.InvertMoveX = v)),
        new("Controls.InvertMoveY", s => SettingText.Of(s.Look.InvertMoveY), (s, t) => SettingText.Flag(t, v => s.Look.InvertMoveY = v)),
        new("Controls.SwapSticks", s => SettingText.Of(s.Look.SwapSticks), (s, t) => SettingText.Flag(t, v => s.Look.SwapSticks = v)),
        // The key the window host has always read the on-screen controls from.
        new("TouchControls", s => SettingText.Of(s._engine.Input.TouchControlsShown), (s, t) => SettingText.Flag(t, v => s._engine.Input.TouchControlsShown = v)),
        new("Controls.TouchLeftHanded", s => SettingText.Of(s._engine.Input.TouchLeftHanded), (s, t) => SettingText.Flag(t, v => s._engine.Input.TouchLeftHanded = v)),
        new("Controls.TouchLayout", s => s._engine.Input.TouchLayout.Text(), (s, t) => s._engine.Input.TouchLayout.Load(t)),
        new("Controls.HeadBob", s => SettingText.Of(s.HeadBob), (s, t) => SettingText.Flag(t, v => s.HeadBob = v)),
        new("Controls.RunMode", s => s.RunMode.ToString(), (s, t) => SettingText.Name<RunMode>(t, v => s.RunMode = v)),
        new("Controls.Keys", s => s.Keys.KeysText(), (s, t) => s.Keys.LoadKeys(t)),
        new("Controls.Buttons", s => s.Keys.ButtonsText(), (s, t) => s.Keys.LoadButtons(t)),
        new("Accessibility.Subtitles", s => SettingText.Of(s.Subtitles.Enabled), (s, t) => SettingText.Flag(t, v => s.Subtitles.Enabled = v)),
        new("Accessibility.SubtitleSize", s => s.Subtitles.Size.ToString(), (s, t) => SettingText.Name<SubtitleSize>(t, v => s.Subtitles.Size = v)),
        new("Accessibility.SubtitleBackground", s => SettingText.Of(s.Subtitles.BackgroundOpacity), (s, t) => SettingText.Number(t, 0, 1, v => s.Subtitles.BackgroundOpacity = v)),
        new("Accessibility.SpeakerNames", s => SettingText.Of(s.Subtitles.SpeakerNames), (s, t) => SettingText.Flag(t, v => s.Subtitles.SpeakerNames = v)),
        new("Accessibility.Captions", s => SettingText.Of(s.Subtitles.Captions), (s, t) => SettingText.Flag(t, v => s.Subtitles.Captions = v)),
        new("Accessibility.TextSize", s => s.Text.Size.ToString(), (s, t) => SettingText.Name<TextSize>(t, v => s.Text.Size = v)),
        new("Accessibility.Narration", s => SettingText.Of(s.Narration.Enabled), (s, t) => SettingText.Flag(t, v => s.Narration.Enabled = v)),
        new("Accessibility.CrosshairDot", s => SettingText.Of(s.CrosshairDot), (s, t) => SettingText.Flag(t, v => s.CrosshairDot = v)),
        new("Accessibility.SteadyCamera", s => SettingText.Of(s.SteadyCamera), (s, t) => SettingText.Flag(t, v => s.SteadyCamera = v)),
        new("Accessibility.Difficulty", s => s.Difficulty.ToString(), (s, t) => SettingText.Name<Difficulty>(t, v => s.Difficulty = v)),
    ];

    private ScreenSettings Screen => _engine.Screen;

    /// <summary>Every stored setting's key in the preferences file.</summary>
    public static IReadOnlyList<string> KeyNames { get; } = [.. Table.Select(e => e.Key)];

    /// <summary>
    /// The match is exact and case-sensitive. KeyNames comes from an instance that is neither
    /// loaded nor installed, so the answer does not depend on the running game.
    /// </summary>
    public static bool IsKey(string key) => KeyNames.Contains(key);

    /// <summary>A setting as the preferences file writes it, or null for an unknown key.</summary>
    public string? TextOf(string key) => Array.Find(Table, e => e.Key == key)?.Read(this);

    private static SettingEntry Group(string group) =>
        new("Audio." + group, s => SettingText.Of(MathF.Round(s.GroupPercent(group), 1)), (s, t) => SettingText.Number(t, 0, 100, v => s._engine.Audio.Mixer.SetGroupLevel(group, v / 100f)));

    private string? ReadResolution(string text)
    {
        var x = text.IndexOf('x');
        // An index of -1 (no x) or 0 (no width) is refused. NumberStyles.None admits digits only,
        // so signs and spaces fail, as does a second x: "1920x1080x2" leaves "1080x2" as the
        // height.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return "is not WIDTHxHEIGHT";
        // Both limits are inclusive: 320x180 passes, 319x180 does not. The check comes before
        // SetResolution, so a refusal changes nothing.
        if (w is < 320 or > 16384 || h is < 180 or > 16384) return "is no usable window size";
        // Keeps the current full-screen state; the Display.Mode entry follows in the table and
        // applies the stored mode.
        _engine.Screen.SetResolution(w, h, _engine.Screen.FullScreen);
        return null;
    }

    /// <summary>
    /// Applies every stored setting. A value that cannot be used leaves that one setting at its default, says
    /// so in one line (naming the file and the setting) and keeps the rest; what is stored is not touched until the player changes it.
    /// </summary>
    private void Load()
    {
        var prefs = _engine.Preferences;
        _applying = true;
        try
        {
            foreach (var e in Table)
            {
                if (!prefs.HasKey(e.Key)) continue;
                // JSON's true and false are no strings; the store reads them as 1 and 0.
                var text = prefs.GetString(e.Key) ?? (prefs.GetInt(e.Key, int.MinValue) is var n and not int.MinValue ? SettingText.Of(n) : null);
                var why = text is null ? "is not a value this setting takes" : e.Write(this, text);
                if (why is not null) prefs.ReportOnce(e.Key, $"the setting \"{e.Key}\" {why}; {e.Read(this)} is used");
            }
        }
        finally { _applying = false; }
        foreach (var key in DisplayKeys) _displayInEffect[key] = TextOf(key)!;
    }

    private static readonly string[] DisplayKeys = ["Display.Resolution", "Display.Mode", "Display.Quality"];

    // The display settings as last loaded or saved: a change of the screen writes only the ones that moved, so
    // a stored value the game could not use stays as it was until the player changes that setting.
    private readonly Dictionary<string, string> _displayInEffect = new();

    /// <summary>Writes the display settings that changed since they were last loaded or written.</summary>
    private void SaveChangedDisplay()
    {
        foreach (var key in DisplayKeys)
        {
            var text = TextOf(key)!;
            if (_displayInEffect.TryGetValue(key, out var known) && known == text) continue;
            _displayInEffect[key] = text;
            Save(key);
        }
    }

    /// <summary>
    /// Applies the engine's preferences afresh, every setting they do not hold back at its default: a loaded
    /// save's replay ran with the settings its run had, and the player's own take over after it.
    /// </summary>
    public void Reload()
    {
        _applying = true;
        try
        {
            foreach (var e in Table)
                if (!_engine.Preferences.HasKey(e.Key) && _defaults.TryGetValue(e.Key, out var text)) e.Write(this, text);
        }
        finally { _applying = false; }
        Load();
        Changed?.Invoke();
    }

    /// <summary>Writes one setting if it differs from what the file holds (the store writes the file atomically).</summary>
    private void Save(string key)
    {
        var e = Array.Find(Table, x => x.Key == key);
        if (e is null) return;
        var text = e.Read(this);
        var prefs = _engine.Preferences;
        var stored = prefs.GetString(key);
        if (stored == text || (stored is null && _defaults.GetValueOrDefault(key) == text)) return;
        prefs.SetString(key, text);
    }
}
