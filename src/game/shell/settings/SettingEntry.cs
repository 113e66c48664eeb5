namespace Game.Shell.Settings;

/// <summary>
/// One stored setting: its key in the preferences file, a game's value of it as text, and how text becomes
/// that value again (null when taken, otherwise why not, and the value is left as it was).
/// </summary>
internal sealed record SettingEntry(string Key, Func<GameSettings, string> Read, Func<GameSettings, string, string?> Write);
