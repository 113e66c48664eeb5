using System.Globalization;
using System.Text;
using System.Text.Json;
using Platform.Files;

namespace Platform.Screen;

/// <summary>
/// Persistent preferences: a small key-value store kept as JSON in the user's configuration folder. Values
/// may be strings or numbers; a value of another type, or a key no one reads, is kept as it was and written
/// back unchanged. A broken file is set aside, never lost, and the store starts empty; a file that cannot be
/// read at all (a directory, a pipe, a device) is left alone and nothing is saved over it.
/// </summary>
public sealed partial class Preferences
{
    /// <summary>A preferences file larger than this is not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    private enum Kind { String, Number, Raw }

    private readonly record struct Entry(Kind Kind, string Text);

    private readonly Dictionary<string, Entry> _values = new();
    private readonly HashSet<string> _reported = new();
    private readonly Action<string>? _report;

    // Off when a broken file could not be set aside: saving would replace the only copy of it.
    private bool _saves = true;

    public Preferences(string? path, Action<string>? report = null)
    {
        Path = path;
        _report = report;
        Load();
    }

    /// <summary>The desktop systems whose folders for a user's settings differ.</summary>
    public enum HostSystem { Linux, Windows, MacOS }

    /// <summary>The default file, in this system's folder for a user's settings.</summary>
    public static string DefaultPath() => DefaultPath(
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// closing-time/preferences.json in $XDG_CONFIG_HOME (~/.config when unset or not absolute) on Linux,
    /// %APPDATA% on Windows and ~/Library/Application Support on macOS; never beside the executable, which
    /// may be read-only.
    /// </summary>
    public static string DefaultPath(HostSystem system, Func<string, string?> environment, string home)
    {
        string? root = system switch
        {
            HostSystem.Windows => environment("APPDATA"),
            HostSystem.MacOS => System.IO.Path.Combine(home, "Library", "Application Support"),
            _ => environment("XDG_CONFIG_HOME"),
        };
        if (string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root))
            root = system == HostSystem.Windows ? System.IO.Path.Combine(home, "AppData", "Roaming") : System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(root, "closing-time", "preferences.json");
    }

    /// <summary>Null keeps the store in memory only (tests, headless runs).</summary>
    public string? Path { get; }

    public int Count => _values.Count;

    /// <summary>A string value, or a number's text; null for other types and missing keys.</summary>
    public string? GetString(string key) =>
        _values.TryGetValue(key, out var e) && e.Kind is Kind.String or Kind.Number ? e.Text : null;

    /// <summary>A whole number stored as a number, as text, or as true (1) / false (0).</summary>
    public int GetInt(string key, int fallback = 0) => TryInt(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        GetString(key) is { } s && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    /// <summary>
    /// A whole number within a range; a value that is present but of the wrong type or out of range gives
    /// one report naming the file and the setting (never the value) and reads as <paramref name="fallback"/>.
    /// </summary>
    public int GetInt(string key, int fallback, int min, int max)
    {
        if (!_values.ContainsKey(key)) return fallback;
        if (TryInt(key, out var v) && v >= min && v <= max) return v;
        ReportOnce(key, $"the setting \"{Printable.Escape(key)}\" is not a whole number from {min} to {max}; {fallback} is used");
        return fallback;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _values[key] = new Entry(Kind.String, value);
        Save();
    }

    public void SetInt(string key, int value) => SetNumber(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; the stored value stays as it was rather than the file being broken.
        if (!float.IsFinite(value))
        {
            ReportOnce(key, $"the setting \"{Printable.Escape(key)}\" was given a value that is not a finite number; it keeps its last value");
            return;
        }
        SetNumber(key, value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>Deletes every stored preference.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    /// <summary>Writes one line about this file, once per key, so a setting read every frame does not flood the log.</summary>
    public void ReportOnce(string key, string message)
    {
        if (_reported.Add(key)) _report?.Invoke($"{FileName}: {message}");
    }

    private string FileName => Path is null ? "preferences" : Printable.Escape(Path);

    private void SetNumber(string key, string text)
    {
        _values[key] = new Entry(Kind.Number, text);
        Save();
    }

    private bool TryInt(string key, out int value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var e)) return false;
        switch (e.Kind)
        {
            case Kind.String:
                return int.TryParse(e.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
            case Kind.Number:
                // 30 and 30.0 are the same whole number; 30.5 and 1e12 are not whole numbers an int holds.
                if (!double.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
                    return false;
                value = (int)d;
                return true;
            default:
                value = e.Text == "true" ? 1 : 0;
                return e.Text is "true" or "false";
        }
    }
}
