using System.Globalization;
using Platform.Audio;
using Platform.Core;
using Platform.Screen;
using Platform.UI;

namespace Game.Shell.Settings;

public sealed partial class GameSettings
{
    private List<SettingEntry> Entries()
    {
        var screen = _engine.Screen;
        return
        [
            // The size chosen, not the one the monitor or a hand on the window's edge gave it meanwhile.
            new("Display.Resolution", () => $"{screen.ChosenResolution.Width}x{screen.ChosenResolution.Height}", ReadResolution),
            new("Display.Mode", () => screen.Mode.ToString(), t => SettingText.Name<WindowMode>(t, screen.SetWindowMode)),
            new("Display.Quality", () => SettingText.Of(screen.QualityLevel), t => SettingText.Whole(t, 0, ScreenSettings.QualityNames.Length - 1, screen.SetQualityLevel)),
            // The key the window host has always read the cap from.
            new("FrameRateCap", () => SettingText.Of(screen.FrameRateCap), t => SettingText.Whole(t, 0, 1000, screen.SetFrameRateCap)),
            new("Display.VSync", () => SettingText.Of(screen.VSync), t => SettingText.Flag(t, screen.SetVSync)),
            new("Display.Brightness", () => SettingText.Of(screen.Gamma), t => SettingText.Number(t, ScreenSettings.MinGamma, ScreenSettings.MaxGamma, screen.SetGamma)),
            new("Display.FieldOfView", () => SettingText.Of(_fieldOfView), t => SettingText.Number(t, MinFieldOfView, MaxFieldOfView, v => _fieldOfView = v)),
            new("Audio.Master", () => SettingText.Of(MathF.Round(MasterPercent, 1)), t => SettingText.Number(t, 0, 100, v => _engine.Audio.Mixer.SetFloat("volume", AudioMixer.PercentToDecibels(v)))),
            Group(AudioMixer.Music), Group(AudioMixer.Effects), Group(AudioMixer.Voices), Group(AudioMixer.Ambient),
            new("Audio.Mono", () => SettingText.Of(_engine.Audio.Mixer.Mono), t => SettingText.Flag(t, v => _engine.Audio.Mixer.Mono = v)),
            new("Audio.MuteUnfocused", () => SettingText.Of(MuteWhenUnfocused), t => SettingText.Flag(t, v => MuteWhenUnfocused = v)),
            new("Controls.MouseSensitivity", () => SettingText.Of(Look.MouseSensitivity), t => SettingText.Number(t, Platform.Input.LookTuning.MinSensitivity, Platform.Input.LookTuning.MaxSensitivity, v => Look.MouseSensitivity = v)),
            new("Controls.StickSensitivity", () => SettingText.Of(Look.StickSensitivity), t => SettingText.Number(t, Platform.Input.LookTuning.MinSensitivity, Platform.Input.LookTuning.MaxSensitivity, v => Look.StickSensitivity = v)),
            new("Controls.InvertMouseY", () => SettingText.Of(Look.InvertMouseY), t => SettingText.Flag(t, v => Look.InvertMouseY = v)),
            new("Controls.InvertStickY", () => SettingText.Of(Look.InvertStickY), t => SettingText.Flag(t, v => Look.InvertStickY = v)),
            new("Controls.InvertMouseX", () => SettingText.Of(Look.InvertMouseX), t => SettingText.Flag(t, v => Look.InvertMouseX = v)),
            new("Controls.InvertStickX", () => SettingText.Of(Look.InvertStickX), t => SettingText.Flag(t, v => Look.InvertStickX = v)),
            new("Controls.InvertMoveX", () => SettingText.Of(Look.InvertMoveX), t => SettingText.Flag(t, v => Look.InvertMoveX = v)),
            new("Controls.InvertMoveY", () => SettingText.Of(Look.InvertMoveY), t => SettingText.Flag(t, v => Look.InvertMoveY = v)),
            new("Controls.SwapSticks", () => SettingText.Of(Look.SwapSticks), t => SettingText.Flag(t, v => Look.SwapSticks = v)),
            // The key the window host has always read the on-screen controls from.
            new("TouchControls", () => SettingText.Of(_engine.Input.TouchControlsShown), t => SettingText.Flag(t, v => _engine.Input.TouchControlsShown = v)),
            new("Controls.TouchLeftHanded", () => SettingText.Of(_engine.Input.TouchLeftHanded), t => SettingText.Flag(t, v => _engine.Input.TouchLeftHanded = v)),
            new("Controls.TouchLayout", _engine.Input.TouchLayout.Text, _engine.Input.TouchLayout.Load),
            new("Controls.HeadBob", () => SettingText.Of(HeadBob), t => SettingText.Flag(t, v => HeadBob = v)),
            new("Controls.RunMode", () => RunMode.ToString(), t => SettingText.Name<RunMode>(t, v => RunMode = v)),
            new("Controls.Keys", Keys.KeysText, Keys.LoadKeys),
            new("Controls.Buttons", Keys.ButtonsText, Keys.LoadButtons),
            new("Accessibility.Subtitles", () => SettingText.Of(Subtitles.Enabled), t => SettingText.Flag(t, v => Subtitles.Enabled = v)),
            new("Accessibility.SubtitleSize", () => Subtitles.Size.ToString(), t => SettingText.Name<SubtitleSize>(t, v => Subtitles.Size = v)),
            new("Accessibility.SubtitleBackground", () => SettingText.Of(Subtitles.BackgroundOpacity), t => SettingText.Number(t, 0, 1, v => Subtitles.BackgroundOpacity = v)),
            new("Accessibility.SpeakerNames", () => SettingText.Of(Subtitles.SpeakerNames), t => SettingText.Flag(t, v => Subtitles.SpeakerNames = v)),
            new("Accessibility.Captions", () => SettingText.Of(Subtitles.Captions), t => SettingText.Flag(t, v => Subtitles.Captions = v)),
            new("Accessibility.TextSize", () => Text.Size.ToString(), t => SettingText.Name<TextSize>(t, v => Text.Size = v)),
            new("Accessibility.Narration", () => SettingText.Of(Narration.Enabled), t => SettingText.Flag(t, v => Narration.Enabled = v)),
            new("Accessibility.CrosshairDot", () => SettingText.Of(CrosshairDot), t => SettingText.Flag(t, v => CrosshairDot = v)),
            new("Accessibility.SteadyCamera", () => SettingText.Of(SteadyCamera), t => SettingText.Flag(t, v => SteadyCamera = v)),
            new("Accessibility.Difficulty", () => Difficulty.ToString(), t => SettingText.Name<Difficulty>(t, v => Difficulty = v)),
        ];
    }

    /// <summary>Every stored setting's key in the preferences file.</summary>
    public static IReadOnlyList<string> KeyNames { get; } = [.. new GameSettings(new Engine())._entries.Select(e => e.Key)];

    public static bool IsKey(string key) => KeyNames.Contains(key);

    /// <summary>A setting as the preferences file writes it, or null for an unknown key.</summary>
    public string? TextOf(string key) => _entries.Find(e => e.Key == key)?.Read();

    private SettingEntry Group(string group) =>
        new("Audio." + group, () => SettingText.Of(MathF.Round(GroupPercent(group), 1)), t => SettingText.Number(t, 0, 100, v => _engine.Audio.Mixer.SetGroupLevel(group, v / 100f)));

    private string? ReadResolution(string text)
    {
        var x = text.IndexOf('x');
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return "is not WIDTHxHEIGHT";
        if (w is < 320 or > 16384 || h is < 180 or > 16384) return "is no usable window size";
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
            foreach (var e in _entries)
            {
                if (!prefs.HasKey(e.Key)) continue;
                // JSON's true and false are no strings; the store reads them as 1 and 0.
                var text = prefs.GetString(e.Key) ?? (prefs.GetInt(e.Key, int.MinValue) is var n and not int.MinValue ? SettingText.Of(n) : null);
                var why = text is null ? "is not a value this setting takes" : e.Write(text);
                if (why is not null) prefs.ReportOnce(e.Key, $"the setting \"{e.Key}\" {why}; {e.Read()} is used");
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
            foreach (var e in _entries)
                if (!_engine.Preferences.HasKey(e.Key) && _defaults.TryGetValue(e.Key, out var text)) e.Write(text);
        }
        finally { _applying = false; }
        Load();
        Changed?.Invoke();
    }

    /// <summary>Writes one setting if it differs from what the file holds (the store writes the file atomically).</summary>
    private void Save(string key)
    {
        var e = _entries.Find(x => x.Key == key);
        if (e is null) return;
        var text = e.Read();
        var prefs = _engine.Preferences;
        var stored = prefs.GetString(key);
        if (stored == text || (stored is null && _defaults.GetValueOrDefault(key) == text)) return;
        prefs.SetString(key, text);
    }
}
