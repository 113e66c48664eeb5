using System.Text.Json;

namespace Platform.Screen;

/// <summary>
/// Persistent preferences: a small key-value store kept as JSON in the user's configuration folder.
/// A broken file is set aside, never lost, and the store starts empty.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, string> _values = new();
    private readonly Action<string>? _report;

    // Off when a broken file could not be set aside: saving would replace the only copy of it.
    private bool _saves = true;

    public Preferences(string? path, Action<string>? report = null)
    {
        Path = path;
        _report = report;
        Load();
    }

    /// <summary>The default file: $XDG_CONFIG_HOME (or ~/.config, or %APPDATA%)/closing-time/preferences.json.</summary>
    public static string DefaultPath()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(root)) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, "closing-time", "preferences.json");
    }

    /// <summary>Null keeps the store in memory only (tests, headless runs).</summary>
    public string? Path { get; }

    public int Count => _values.Count;

    public string? GetString(string key) => _values.GetValueOrDefault(key);

    public int GetInt(string key, int fallback = 0) => int.TryParse(GetString(key), out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(GetString(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _values[key] = value;
        Save();
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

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

    private void Load()
    {
        if (Path is null || !File.Exists(Path)) return;
        try
        {
            var data = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path));
            if (data is not null) foreach (var (k, v) in data) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = Path + ".broken";
            try
            {
                File.Copy(Path, aside, overwrite: true);
                _report?.Invoke($"Preferences file {Path} could not be read ({e.Message}); kept as {aside}, starting empty.");
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                _saves = false;
                _report?.Invoke($"Preferences file {Path} could not be read ({e.Message}) nor kept aside; it is left as it is and settings are not saved this session.");
            }
        }
    }

    private void Save()
    {
        if (Path is null || !_saves) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var tmp = Path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(_values));
            File.Move(tmp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report?.Invoke($"Preferences could not be saved to {Path}: {e.Message}");
        }
    }
}
