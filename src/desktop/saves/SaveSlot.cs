using System.Globalization;
using Platform.Files;

namespace Desktop.Saves;

/// <summary>
/// The player's save slot on disk, in a "saves" folder beside the preferences file (the user's own data, never
/// beside the executable): the run's recording up to the saved moment, and a small description written after it
/// with the game's version, the frame count and the state hash the moment had. Each is written to a temporary
/// file and renamed into place, so a save cut off half way leaves the last good one.
/// </summary>
public sealed class SaveSlot
{
    public const string Header = "# closing-time save 1";

    /// <summary>The description file is read up to this size.</summary>
    private const long MaxDescriptionBytes = 4096;

    public SaveSlot(string folder)
    {
        Folder = folder;
        RecordingPath = Path.Combine(folder, "slot.recording");
        DescriptionPath = Path.Combine(folder, "slot.save");
    }

    public string Folder { get; }
    public string RecordingPath { get; }
    public string DescriptionPath { get; }

    /// <summary>The slot beside a preferences file.</summary>
    public static SaveSlot BesidePreferences(string preferencesPath) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesPath)) ?? ".", "saves"));

    /// <summary>What a saved moment was: the version that made it, its frames, its state hash, its scene and when.</summary>
    public sealed record Description(string Version, long Frames, string Hash, string Scene, DateTime SavedUtc)
    {
        public IEnumerable<string> Lines()
        {
            yield return Header;
            yield return "version " + Version;
            yield return "frames " + Frames.ToString(CultureInfo.InvariantCulture);
            yield return "hash " + Hash;
            yield return "scene " + Scene;
            yield return "saved " + SavedUtc.ToString("O", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The slot's description, or null when it is empty; a description that cannot be read says why in <paramref name="problem"/>.</summary>
    public Description? Read(out string? problem)
    {
        problem = null;
        if (!File.Exists(DescriptionPath)) return null;
        if (OutsideFile.TryReadText(DescriptionPath, MaxDescriptionBytes, out var text) is { } why)
        {
            problem = $"the save cannot be read ({why})";
            return null;
        }
        var lines = text.Split('\n', StringSplitOptions.TrimEntries);
        if (lines.Length == 0 || lines[0] != Header)
        {
            problem = "the save is not one this game wrote";
            return null;
        }
        string? version = null, hash = null, scene = null;
        long frames = -1;
        DateTime saved = default;
        foreach (var line in lines.Skip(1))
        {
            var space = line.IndexOf(' ');
            if (space < 0) continue;
            var value = line[(space + 1)..];
            switch (line[..space])
            {
                case "version": version = value; break;
                case "frames": long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames); break;
                case "hash": hash = value; break;
                case "scene": scene = value; break;
                case "saved": DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out saved); break;
            }
        }
        if (version is null || hash is null || scene is null || frames < 0 || !File.Exists(RecordingPath))
        {
            problem = "the save is incomplete";
            return null;
        }
        return new Description(version, frames, hash, scene, saved);
    }

    /// <summary>Writes the recording, then the description; returns null, or why the save failed (the last good one stays).</summary>
    public string? Write(string recording, Description description)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            Replace(RecordingPath, recording);
            Replace(DescriptionPath, string.Join('\n', description.Lines()) + "\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static void Replace(string path, string text)
    {
        var temp = path + $".{Environment.ProcessId}.tmp";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
