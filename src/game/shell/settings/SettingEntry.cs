namespace Game.Shell.Settings;

/// <summary>
/// One stored setting: its key in the preferences file, its value as text, and how text becomes the value
/// again (null when taken, otherwise why not, and the value is left as it was).
/// </summary>
internal sealed record SettingEntry(string Key, Func<string> Read, Func<string, string?> Write);
