using Platform.Screen;

namespace Platform.Tests.Screen;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string File => Path.Combine(_dir, "nested", "preferences.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_persist_across_instances_and_delete_all_clears_the_file()
    {
        var prefs = new Preferences(File);
        prefs.SetInt("quality", 3);
        prefs.SetFloat("volume", -12.5f);
        prefs.SetString("name", "a \"quoted\" value");

        var again = new Preferences(File);
        Assert.Equal(3, again.GetInt("quality"));
        Assert.Equal(-12.5f, again.GetFloat("volume"));
        Assert.Equal("a \"quoted\" value", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));

        again.DeleteAll();
        Assert.Equal(0, new Preferences(File).Count);
    }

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
        Directory.CreateDirectory(File + ".broken");
        System.IO.File.WriteAllText(File, "{ not json");
        var reports = new List<string>();

        var prefs = new Preferences(File, reports.Add);
        Assert.Equal(0, prefs.Count);
        Assert.Single(reports);
        prefs.SetInt("quality", 2);
        Assert.Equal(2, prefs.GetInt("quality"));
        Assert.Equal("{ not json", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_fallback()
    {
        var prefs = new Preferences(null);
        prefs.SetString("quality", "high");
        Assert.Equal(4, prefs.GetInt("quality", 4));
        Assert.Equal(0.5f, prefs.GetFloat("quality", 0.5f));
    }
}
