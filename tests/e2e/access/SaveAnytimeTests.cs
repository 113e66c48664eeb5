using Desktop.Saves;

namespace E2E.Tests.Access;

/// <summary>Save anytime: a save made mid-level loads from the main menu to the very same moment, and a save that cannot be is refused in one line.</summary>
public sealed class SaveAnytimeTests
{
    private static string Script(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "e2e", "access", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"{name} not found above {AppContext.BaseDirectory}");
    }

    private static string Line(string output, string start) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(start, StringComparison.Ordinal))
        ?? throw new Xunit.Sdk.XunitException($"no line starts \"{start}\" in:\n{output}");

    [Fact]
    public void A_save_from_the_pause_page_loads_from_the_menu_to_the_same_state_hash_and_lies_beside_the_preferences()
    {
        using var files = new ScriptFiles();
        var prefs = files.PathOf("preferences.json");
        var (code, output, error) = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", Script("save-and-load.qa"));
        Assert.True(code == 0, output + error);
        // "Saved at frame N in Restaurant, state hash H", then the relaunch's "Loaded the save at frame N, state hash H".
        var saved = Line(output, "Saved at frame ");
        var loaded = Line(output, "Loaded the save at frame ");
        var frame = saved.Split(' ')[3];
        var hash = saved.Split(' ')[^1];
        Assert.Equal($"Loaded the save at frame {frame}, state hash {hash}", loaded);
        Assert.EndsWith($"state hash {hash}", output.TrimEnd());
        var slot = SaveSlot.BesidePreferences(prefs);
        Assert.Equal(Path.Combine(files.Dir, "saves"), slot.Folder);
        Assert.True(File.Exists(slot.RecordingPath) && File.Exists(slot.DescriptionPath));
        Assert.Empty(Directory.GetFiles(slot.Folder, "*.tmp"));

        // The saved recording is an ordinary one: a replay of it ends at the same hash.
        var (replayCode, replayed, _) = ScriptFiles.Run("--headless", "--replay", slot.RecordingPath);
        Assert.Equal(0, replayCode);
        Assert.EndsWith($"state hash {hash}", replayed.TrimEnd());
    }

    [Theory]
    [InlineData("version", "This save was made by version 0.0-old of the game; version ")]
    [InlineData("frames", "The save cannot be used: the save is incomplete.")]
    [InlineData("header", "The save cannot be used: the save is not one this game wrote.")]
    public void A_save_that_cannot_be_loaded_is_refused_in_one_line_on_the_menu_and_the_menu_stays(string broken, string said)
    {
        using var files = new ScriptFiles();
        var prefs = files.PathOf("preferences.json");
        var (code, output, error) = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", Script("save-and-load.qa"));
        Assert.True(code == 0, output + error);
        var slot = SaveSlot.BesidePreferences(prefs);
        var lines = File.ReadAllLines(slot.DescriptionPath);
        lines = broken switch
        {
            "version" => [.. lines.Select(l => l.StartsWith("version ", StringComparison.Ordinal) ? "version 0.0-old" : l)],
            "frames" => [.. lines.Select(l => l.StartsWith("frames ", StringComparison.Ordinal) ? "frames 3" : l)],
            _ => ["# something else", .. lines.Skip(1)],
        };
        File.WriteAllLines(slot.DescriptionPath, lines);
        var script = files.Write("load.qa", """
            wait 6
            click LoadSave
            frames 2
            expect scene 0
            """);
        var (loadCode, loaded, loadError) = ScriptFiles.Run("--headless", "--preferences", prefs, "--script", script);
        Assert.True(loadCode == 0, loaded + loadError);
        Assert.DoesNotContain("Loaded the save", loaded);
        // The menu's line says it, and the log has it once, whole on one line.
        Line(loaded, said);
    }
}
