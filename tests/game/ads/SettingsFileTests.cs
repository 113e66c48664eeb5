/*
 * Feeds AdsSettings.Load files that are malformed, oversized or not files at all, and checks that
 * ads end up off with a one-line problem that names the setting without repeating its value. Each
 * case is a name: a switch turns it into text, and the kinds that text cannot express are made on
 * disk afterwards. Every test works in its own temporary directory, removed at the end. A last
 * test checks that simulated options survive being written and read back.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>Broken settings files of every kind: one line naming the file and the setting, never its value, and no crash or wait.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each one gets its own directory
    /// and no case sees another's file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ads-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Answers null for every name, so variables set on the machine cannot supply settings and
    /// alter the result.
    /// </summary>
    private static string? NoEnvironment(string name) => null;

    private static JsonObject Valid() => SettingsTests.Valid();

    /// <summary>
    /// Puts raw text where the marker string stood, quotes included, so the result may hold what a
    /// JsonObject cannot, such as a repeated key: {"seed":2,"seed":3} goes in unchanged.
    /// </summary>
    private static string WithSimulated(string inner)
    {
        var json = Valid();
        json["simulated"] = "@simulated@";
        return json.ToJsonString().Replace("\"@simulated@\"", inner);
    }

    /// <summary>(case, what the one line must say). The bad values never appear in it.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "empty", "ads.json is not valid JSON" },
        { "not json", "ads.json is not valid JSON" },
        { "invalid utf-8", "ads.json is not valid JSON" },
        { "array", "ads.json must hold one JSON object" },
        { "seed abc", "\"simulated.seed\"" },
        { "seed true", "\"simulated.seed\"" },
        { "seed null", "\"simulated.seed\"" },
        { "seed object", "\"simulated.seed\"" },
        { "seed huge", "\"simulated.seed\"" },
        { "fillRate string", "\"simulated.fillRate\"" },
        { "simulated fast", "the setting \"simulated\" in ads.json must be an object" },
        { "sdkKey twice", "the setting \"sdkKey\" appears more than once in ads.json" },
        { "seed twice", "the setting \"simulated.seed\" appears more than once in ads.json" },
        { "unicode option", "\"simulated.fïllRäte\"" },
        { "control option", "\"simulated.\\x1b[2J\"" },
        { "sdkKey number", "\"sdkKey\"" },
        { "huge", "the settings file ads.json is larger than the 256 KiB limit" },
        { "directory", "the settings file ads.json is a directory" },
        { "fifo", "the settings file ads.json is not a regular file" },
        { "device", "the settings file zero is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_settings_file_turns_ads_off_with_one_line_naming_the_file_and_setting(string kind, string expected)
    {
        var path = Path.Combine(_dir, "ads.json");
        // Kinds without text of their own yield null and are prepared below. The "huge" text is
        // valid JSON padded with 300 KiB of spaces, so its size is the one thing wrong with it.
        var content = kind switch
        {
            "empty" => "",
            "not json" => "sdkKey = abc",
            "array" => "[1, 2]",
            "seed abc" => WithSimulated("{\"seed\":\"abc\"}"),
            "seed true" => WithSimulated("{\"seed\":true}"),
            "seed null" => WithSimulated("{\"seed\":null}"),
            "seed object" => WithSimulated("{\"seed\":{}}"),
            "seed huge" => WithSimulated("{\"seed\":1e300}"),
            "fillRate string" => WithSimulated("{\"fillRate\":\"fast\"}"),
            "simulated fast" => WithSimulated("\"fast\""),
            "sdkKey twice" => Valid().ToJsonString().Replace("\"sdkKey\":", "\"sdkKey\":\"abc\",\"sdkKey\":"),
            "seed twice" => WithSimulated("{\"seed\":2,\"seed\":3}"),
            "unicode option" => WithSimulated("{\"fïllRäte\":0.5}"),
            "control option" => WithSimulated("{\"\\u001b[2J\":0.5}"),
            "sdkKey number" => Valid().ToJsonString().Replace($"\"{AdsFixture.Units.SdkKey}\"", "42"),
            "huge" => Valid().ToJsonString() + new string(' ', 300 * 1024),
            _ => null,
        };
        if (content is not null) File.WriteAllText(path, content);
        // Written as bytes because 0xFF can never occur in UTF-8, so no string would produce it.
        if (kind == "invalid utf-8") File.WriteAllBytes(path, [0x7b, 0xff, 0xfe, 0x7d]);
        if (kind == "directory") Directory.CreateDirectory(path);
        // Opening a pipe that has no writer would normally block, so Load has to reject it by
        // type. Waiting for mkfifo makes sure the pipe exists first.
        if (kind == "fifo") Process.Start("mkfifo", path)!.WaitForExit();
        // This device never reaches an end, so reading it whole would not finish. The expected
        // message names "zero" because the path's own file name is reported.
        if (kind == "device") path = "/dev/zero";

        var s = AdsSettings.Load(path, NoEnvironment);

        Assert.False(s.Enabled);
        Assert.False(s.Simulated.AdsEnabled);
        Assert.StartsWith("Advertising is off: ", s.Problem);
        Assert.Contains(expected, s.Problem);
        Assert.DoesNotContain('\n', s.Problem!);
        // The "control option" case puts an escape character in a setting's name; the message must
        // spell it as \x1b so that it cannot act on a terminal.
        Assert.DoesNotContain('\u001b', s.Problem!);
        // Fails if the message gives the section but leaves the option's name empty after the dot.
        Assert.DoesNotContain("simulated.\"", s.Problem!);
        // These are bad values used by the cases above; the message may name a setting but not
        // quote what it held.
        foreach (var value in new[] { "abc", "fast", "42" }) Assert.DoesNotContain(value, s.Problem!.Replace("ads.json", ""));
        foreach (var secret in AdsFixture.Secrets()) Assert.DoesNotContain(secret, s.Problem);
    }

    [Fact]
    public void The_simulated_options_a_recording_keeps_read_back_the_same()
    {
        var o = new Platform.Ads.SimulatedSdkOptions { FillRate = 0.3, LatencySeconds = 0.25f, Seed = -4, MinIntervalSeconds = 7, AnswerOnWorkerThread = true };
        var back = AdsSettings.ParseSimulatedJson(AdsSettings.SimulatedJson(o), out var problem);
        Assert.Null(problem);
        // Compares the written forms, so every option that SimulatedJson writes takes part.
        Assert.Equal(AdsSettings.SimulatedJson(o), AdsSettings.SimulatedJson(back!));
        Assert.Null(AdsSettings.ParseSimulatedJson("{\"seed\":\"x\"}", out problem));
        // Here the problem is the bare option name, without the "simulated." prefix that Load's
        // messages carry.
        Assert.Equal("seed", problem);
    }
}
