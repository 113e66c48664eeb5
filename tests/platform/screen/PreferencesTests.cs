/*
 * Exercises Preferences, a key/value store kept as JSON, mostly against real files in a temporary
 * folder. The usual path is to put a file in place, open a store on it with a list that collects
 * its reports, read or write through it, then open a second store on the same path. That second
 * store matters because the first could answer from memory, while the second shows what reached
 * the disk. A test that writes the file itself must create its folder first, since the class only
 * chooses the path.
 */
using Platform.Screen;

namespace Platform.Tests.Screen;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so a fresh GUID keeps cases
    /// from seeing each other's files. Only the name is made here; the folder does not exist yet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The "nested" folder is missing at the start, so a first save has to create it. This property
    /// also hides System.IO.File inside the class, which is why calls to that type are written with
    /// their full name.
    /// </summary>
    private string File => Path.Combine(_dir, "nested", "preferences.json");

    public void Dispose()
    {
        // Some cases never create the folder, such as the one with a null path, and
        // Directory.Delete throws when its target is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_persist_across_instances_and_delete_all_clears_the_file()
    {
        var prefs = new Preferences(File);
        prefs.SetInt("quality", 3);
        prefs.SetFloat("volume", -12.5f);
        prefs.SetString("name", "a \"quoted\" value");

        // The first store is still alive and nothing told it to save, so these reads pass only if
        // each Set call writes by itself.
        var again = new Preferences(File);
        Assert.Equal(3, again.GetInt("quality"));
        Assert.Equal(-12.5f, again.GetFloat("volume"));
        Assert.Equal("a \"quoted\" value", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));

        again.DeleteAll();
        Assert.Equal(0, new Preferences(File).Count);
    }

    [Fact]
    public void Saving_through_a_link_writes_the_file_it_points_to_and_the_link_stays_a_link()
    {
        var target = Path.Combine(_dir, "dotfiles", "closing-time.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        System.IO.File.WriteAllText(target, "{\"kept\": 1}");
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // A relative link target is resolved from the link's own folder: "nested/../dotfiles"
        // leads to "dotfiles" under the test folder. Resolving it from the working directory would
        // miss the target.
        System.IO.File.CreateSymbolicLink(File, "../dotfiles/closing-time.json");

        var prefs = new Preferences(File);
        Assert.Equal(1, prefs.GetInt("kept"));
        prefs.SetInt("quality", 3);

        // Renaming a new file over the path would replace the link with a regular file, and
        // LinkTarget would then be null.
        Assert.Equal("../dotfiles/closing-time.json", new FileInfo(File).LinkTarget);
        Assert.Equal(3, new Preferences(target).GetInt("quality"));
        Assert.Equal(1, new Preferences(target).GetInt("kept"));
        // Comparing the full listings of both folders also shows that a save leaves no temporary
        // file beside the target or the link.
        Assert.Equal(["closing-time.json"], Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
        Assert.Equal(["preferences.json"], Directory.GetFiles(Path.GetDirectoryName(File)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// XDG_CONFIG_HOME counts only on Linux and only as an absolute path, so "relative/conf" gives
    /// /home/p/.config. Windows takes APPDATA or falls back to a folder under home, and macOS uses
    /// neither variable.
    /// </summary>
    [Theory]
    [InlineData(Preferences.HostSystem.Linux, "/x/conf", null, "/x/conf")]
    [InlineData(Preferences.HostSystem.Linux, null, null, "/home/p/.config")]
    [InlineData(Preferences.HostSystem.Linux, "relative/conf", null, "/home/p/.config")]
    [InlineData(Preferences.HostSystem.Windows, "/x/conf", "/users/p/roaming", "/users/p/roaming")]
    [InlineData(Preferences.HostSystem.Windows, null, null, "/home/p/AppData/Roaming")]
    [InlineData(Preferences.HostSystem.MacOS, "/x/conf", "/users/p/roaming", "/home/p/Library/Application Support")]
    public void The_default_file_lies_in_each_systems_folder_for_settings(Preferences.HostSystem system, string? xdg, string? appData, string root)
    {
        // The variables go in through a lookup function, so the rows for all three systems run on
        // any machine and leave the process environment alone.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["APPDATA"] = appData };
        Assert.Equal(Path.Combine(root, "closing-time", "preferences.json"),
            Preferences.DefaultPath(system, name => environment.GetValueOrDefault(name), "/home/p"));
    }

    /// <summary>
    /// The rows are malformed syntax, valid JSON whose root is not an object, and an empty file;
    /// all three count as broken.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_file_is_set_aside_reported_and_the_store_starts_empty_and_still_saves(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        var reports = new List<string>();

        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(0, prefs.Count);
        Assert.Single(reports);
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".broken"));

        prefs.SetInt("quality", 2);
        Assert.Equal(2, new Preferences(File).GetInt("quality"));
    }

    [Fact]
    public void A_broken_file_that_cannot_be_set_aside_is_reported_and_left_untouched_by_later_saves()
    {
        // A folder already holding the ".broken" name is what keeps the file from being moved
        // there. Creating it also creates "nested", which the next write needs.
        Directory.CreateDirectory(File + ".broken");
        System.IO.File.WriteAllText(File, "{ not json");
        var reports = new List<string>();

        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(0, prefs.Count);
        Assert.Single(reports);
        // The new value lives in memory only: the store answers 2 while the unreadable text stays
        // on disk.
        prefs.SetInt("quality", 2);
        Assert.Equal(2, prefs.GetInt("quality"));
        Assert.Equal("{ not json", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_number_json_cannot_hold_is_refused_with_one_report_and_the_last_value_kept()
    {
        var reports = new List<string>();
        var prefs = new Preferences(File, reports.Add);
        prefs.SetFloat("Volume", -6f);
        // NaN and infinity are both refused for the same key, yet one report is expected in total,
        // and -6 must still be what a new store reads.
        prefs.SetFloat("Volume", float.NaN);
        prefs.SetFloat("Volume", float.PositiveInfinity);
        Assert.Equal(-6f, new Preferences(File).GetFloat("Volume"));
        Assert.Contains("\"Volume\" was given a value that is not a finite number", Assert.Single(reports));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_fallback()
    {
        var prefs = new Preferences(null);
        prefs.SetString("quality", "high");
        Assert.Equal(4, prefs.GetInt("quality", 4));
        Assert.Equal(0.5f, prefs.GetFloat("quality", 0.5f));
    }

    [Fact]
    public void Numbers_booleans_and_unknown_values_are_read_kept_and_written_back_unchanged()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, """
            { "FrameRateCap": 30, "TouchControls": "1", "Ratio": 0.5, "Flag": true, "Nested": { "a": [1, 2] },
              "Nothing": null, "Big": 1e40, "ключ": "значение ✓" }
            """);
        var reports = new List<string>();
        var prefs = new Preferences(File, reports.Add);
        Assert.Empty(reports);
        // Reading is lenient where a whole number can be had: the string "1" and true both give 1.
        // 1e40 does not fit an int, so the fallback 7 comes back, and an object read as a string
        // gives null.
        Assert.Equal(30, prefs.GetInt("FrameRateCap"));
        Assert.Equal(1, prefs.GetInt("TouchControls"));
        Assert.Equal(0.5f, prefs.GetFloat("Ratio"));
        Assert.Equal(1, prefs.GetInt("Flag"));
        Assert.Equal(7, prefs.GetInt("Big", 7));
        Assert.Null(prefs.GetString("Nested"));
        Assert.Equal("значение ✓", prefs.GetString("ключ"));

        // One changed key rewrites the file, so entries nobody asked for, such as the null and the
        // nested object, must survive that save.
        prefs.SetInt("Quality", 2);
        var again = new Preferences(File);
        Assert.Equal(2, again.GetInt("Quality"));
        Assert.Equal(30, again.GetInt("FrameRateCap"));
        Assert.Equal("значение ✓", again.GetString("ключ"));
        var text = System.IO.File.ReadAllText(File);
        Assert.Contains("\"Nothing\": null", text);
        Assert.Matches(@"""Nested"": \{\s*""a"": \[\s*1,\s*2\s*\]\s*\}", text);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File)!));
    }

    [Fact]
    public void A_value_of_the_wrong_type_or_range_is_reported_once_by_name_never_by_value()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, """{ "FrameRateCap": "s3cr3t", "Quality": 99, "Volume": -3 }""");
        var reports = new List<string>();
        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(60, prefs.GetInt("FrameRateCap", 60, 0, 1000));
        // The repeated read adds no report. The total of 2 is one for FrameRateCap and one for
        // Quality, while Volume at -3 lies within -80 to 0.
        Assert.Equal(60, prefs.GetInt("FrameRateCap", 60, 0, 1000));
        Assert.Equal(4, prefs.GetInt("Quality", 4, 0, 5));
        Assert.Equal(-3, prefs.GetInt("Volume", 0, -80, 0));
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.StartsWith(File + ": the setting \"", r));
        Assert.Contains("\"FrameRateCap\" is not a whole number from 0 to 1000; 60 is used", reports[0]);
        Assert.DoesNotContain("s3cr3t", string.Join("\n", reports));
        // The path is cut out first because its random GUID may itself contain "99".
        Assert.DoesNotContain("99", reports[1].Replace(File, ""));
    }

    [Fact]
    public void A_key_written_twice_is_reported_and_the_last_one_is_used()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, """{ "Quality": 1, "TouchControls": "1", "Quality": 3 }""");
        var reports = new List<string>();
        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(3, prefs.GetInt("Quality"));
        Assert.Equal(1, prefs.GetInt("TouchControls"));
        Assert.Equal($"{File}: the setting \"Quality\" appears more than once; the last one is used", Assert.Single(reports));
    }

    [Fact]
    public void A_file_too_large_to_read_is_set_aside_unread()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        // SetLength gives the file its size without writing content, here one byte past the limit,
        // the smallest size that must be refused.
        using (var f = System.IO.File.Create(File)) f.SetLength(Preferences.MaxFileBytes + 1);
        var reports = new List<string>();
        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(0, prefs.Count);
        Assert.Contains("is larger than the 256 KiB limit; kept as", Assert.Single(reports));
        Assert.Equal(Preferences.MaxFileBytes + 1, new FileInfo(File + ".broken").Length);
        prefs.SetInt("Quality", 1);
        Assert.Equal(1, new Preferences(File).GetInt("Quality"));
    }

    /// <summary>
    /// The first two names select a setup in the test, while "/dev/zero" is used as the path
    /// itself.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "directory", "fifo", "/dev/zero" };

    /// <summary>
    /// Opening a pipe for reading can block until a writer appears, and /dev/zero never ends, so a
    /// store that simply read its path would hang here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_path_that_is_not_a_regular_file_is_reported_without_waiting_and_never_written(string kind)
    {
        var path = kind;
        if (kind == "directory") Directory.CreateDirectory(path = Path.Combine(_dir, "as-dir"));
        if (kind == "fifo")
        {
            Directory.CreateDirectory(_dir);
            path = Path.Combine(_dir, "pipe");
            // The pipe is made by the mkfifo command, and waiting for its exit ensures that it
            // exists before the store opens the path.
            System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        }
        var reports = new List<string>();
        var prefs = new Preferences(path, reports.Add);
        prefs.SetInt("Quality", 2);
        Assert.Equal(2, prefs.GetInt("Quality"));
        Assert.Contains("settings are not saved this session", Assert.Single(reports));
        Assert.StartsWith(path + ": ", reports[0]);
        // An empty folder shows that the attempted save left no temporary file inside it either.
        if (kind == "directory") Assert.Empty(Directory.GetFileSystemEntries(path));
    }
}
