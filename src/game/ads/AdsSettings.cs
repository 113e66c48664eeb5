/*
 * Turns the advertising settings into one result: either enabled with checked units, or off with a
 * one-line reason. Load applies the environment switch, reads the file and hands its text to
 * Parse, which checks the settings in turn and stops at the first bad one through Off.
 * AdsDeployment.Install logs the reason and builds the simulated SDK from Simulated in both cases,
 * so that property is filled even when advertising is off. SimulatedJson and ParseSimulatedJson
 * carry the simulated options alone through text, and the latter shares ReadSimulated with Parse.
 */
using System.Globalization;
using System.Text.Json;
using Platform.Ads;
using Platform.Files;

namespace Game.Ads;

/// <summary>
/// The advertising deployment settings, read from a JSON file beside the executable. The key and the unit
/// identifiers are checked for their form only; no message ever repeats a value, only the setting's name.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";

    /// <summary>Names another settings file.</summary>
    public const string FileVariable = "CLOSING_TIME_ADS_CONFIG";

    /// <summary>"off" (or "0", "false") turns advertising off whatever the file says.</summary>
    public const string SwitchVariable = "CLOSING_TIME_ADS";

    /// <summary>A settings file larger than this is not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// The order must follow the AdsUnits parameters after SdkKey, because Parse passes the checked
    /// values on by position; they are all strings, so a swapped pair would still compile. Hex
    /// selects the stricter form in IsUnitId.
    /// </summary>
    private static readonly (string Setting, bool Hex)[] UnitSettings =
    [
        ("bannerAdUnitId", true),
        ("interstitialAdUnitId", true),
        ("rewardedInterstitialAdUnitId", false),
        ("rewardedAdUnitId", true),
        ("mrecAdUnitId", true),
        ("appOpenAdUnitId", true),
    ];

    /// <summary>
    /// Reached from Parse on success and from Off otherwise, which keeps Enabled true exactly when
    /// Problem is null.
    /// </summary>
    private AdsSettings(bool enabled, AdsUnits units, SimulatedSdkOptions simulated, string? problem)
    {
        Enabled = enabled;
        Units = units;
        Simulated = simulated;
        Problem = problem;
    }

    /// <summary>True when advertisements run: the file was found, valid, and not switched off.</summary>
    public bool Enabled { get; }

    /// <summary>
    /// Equal to AdsUnits.None whenever Enabled is false, even if the file held a valid key.
    /// </summary>
    public AdsUnits Units { get; }

    /// <summary>
    /// Filled in both states. When off, its AdsEnabled is false, and the file's own options survive
    /// only if the failure came after they were checked.
    /// </summary>
    public SimulatedSdkOptions Simulated { get; }

    /// <summary>Why advertising is off, in one line that names the setting but never its value; null if on.</summary>
    public string? Problem { get; }

    /// <summary>The file to read: the one the environment names, else ads.json beside the executable.</summary>
    public static string DefaultPath(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var named = environment(FileVariable);
        // A blank variable counts as unset.
        return string.IsNullOrWhiteSpace(named) ? Path.Combine(AppContext.BaseDirectory, FileName) : named;
    }

    /// <summary>Reads and checks a settings file; never throws for bad content.</summary>
    public static AdsSettings Load(string path, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var name = Printable.Escape(Path.GetFileName(path));
        // Tested before the file is touched, so the switch wins over a missing or broken file.
        // Case and outer spaces are ignored: " OFF " becomes "off". Other values, such as "on",
        // leave the decision to the file.
        if (environment(SwitchVariable) is { } sw && sw.Trim().ToLowerInvariant() is "off" or "0" or "false" or "no")
            return Off($"Advertising is off: {SwitchVariable} turns it off.");
        // Null means the text was read; otherwise the answer is a phrase that completes the
        // message below. "no such file" is compared word for word, so it must stay the same as in
        // TryReadText.
        var problem = OutsideFile.TryReadText(path, MaxFileBytes, out var text);
        if (problem == "no such file")
            return Off($"Advertising is off: the settings file {name} was not found beside the game (or where {FileVariable} points).");
        // A path ending in a directory separator has an empty file name, so the message then
        // points to the variable instead.
        if (problem is not null) return Off($"Advertising is off: the settings file {(name.Length > 0 ? name : "named by " + FileVariable)} {problem}.");
        return Parse(text, name);
    }

    /// <summary>Checks settings text; <paramref name="name"/> is only used in messages.</summary>
    public static AdsSettings Parse(string text, string name = FileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The exception's own message can quote the file's content, so only its position is reported.
            var line = e.LineNumber is { } l ? $" near line {l + 1}" : "";
            return Off($"Advertising is off: {name} is not valid JSON{line}.");
        }
        // The elements read below are views into doc and end with it; the strings and numbers
        // taken from them are copies, so the returned settings outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Off($"Advertising is off: {name} must hold one JSON object.");

            // Must come before the lookups, because TryGetProperty would quietly return the last
            // of two equal names.
            if (Duplicate(root) is { } twice) return Off($"Advertising is off: the setting \"{twice}\" appears more than once in {name}.");

            // Read ahead of the other settings so that later failures can hand the checked options
            // to Off.
            var options = new SimulatedSdkOptions();
            if (root.TryGetProperty("simulated", out var sim))
            {
                if (sim.ValueKind != JsonValueKind.Object)
                    return Off($"Advertising is off: the setting \"simulated\" in {name} must be an object of the simulated network's options.");
                if (Duplicate(sim) is { } simTwice) return Off($"Advertising is off: the setting \"simulated.{simTwice}\" appears more than once in {name}.");
                var bad = ReadSimulated(sim, options);
                if (bad is not null) return Off($"Advertising is off: the setting \"simulated.{bad}\" in {name} is not valid.");
            }

            if (root.TryGetProperty("enabled", out var enabled))
            {
                if (enabled.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    return Off($"Advertising is off: the setting \"enabled\" in {name} must be true or false.");
                // Comes before the key check, so a file that switches advertising off needs no key
                // or identifiers. A missing "enabled" counts as true.
                if (enabled.ValueKind == JsonValueKind.False) return Off($"Advertising is off: \"enabled\" is false in {name}.", options);
            }

            if (!TryString(root, "sdkKey", out var key) || !IsSdkKey(key))
                return Off($"Advertising is off: the setting \"sdkKey\" in {name} is missing or is not 86 letters, digits or underscores.", options);

            var ids = new string[UnitSettings.Length];
            for (var i = 0; i < UnitSettings.Length; i++)
            {
                var (setting, hex) = UnitSettings[i];
                if (!TryString(root, setting, out ids[i]) || !IsUnitId(ids[i], hex))
                {
                    var form = hex ? "16 lower-case hexadecimal digits" : "16 lower-case letters and digits";
                    return Off($"Advertising is off: the setting \"{setting}\" in {name} is missing or is not {form}.", options);
                }
            }
            return new AdsSettings(true, new AdsUnits(key, ids[0], ids[1], ids[2], ids[3], ids[4], ids[5]), options, null);
        }
    }

    public static bool IsSdkKey(string value)
    {
        if (value.Length != 86) return false;
        foreach (var c in value)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>
    /// Exactly 16 characters in either form. "replay0000000003" passes only with hexadecimal false,
    /// since r, p, l and y lie outside a to f; capitals fail in both.
    /// </summary>
    public static bool IsUnitId(string value, bool hexadecimal)
    {
        if (value.Length != 16) return false;
        foreach (var c in value)
        {
            var ok = hexadecimal ? char.IsAsciiHexDigitLower(c) : char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c);
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Changes the options object it is given rather than a copy, so the caller must not go on
    /// using it as enabled.
    /// </summary>
    private static AdsSettings Off(string problem, SimulatedSdkOptions? options = null)
    {
        options ??= new SimulatedSdkOptions();
        options.AdsEnabled = false;
        return new AdsSettings(false, AdsUnits.None, options, problem);
    }

    /// <summary>
    /// A value of another type, such as a number, is treated like a missing one; value is then the
    /// empty string.
    /// </summary>
    private static bool TryString(JsonElement root, string name, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString() ?? "";
        return true;
    }

    /// <summary>The first name an object holds twice (escaped for printing), or null: which of the two was meant cannot be told.</summary>
    private static string? Duplicate(JsonElement obj)
    {
        // Ordinal comparison matches the case-sensitive lookups: "seed" and "Seed" are different
        // names here.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
            if (!seen.Add(p.Name)) return Printable.Escape(p.Name);
        return null;
    }

    /// <summary>Fills the simulated network's options; returns the first bad option's name (escaped), or null.</summary>
    private static string? ReadSimulated(JsonElement sim, SimulatedSdkOptions o)
    {
        foreach (var p in sim.EnumerateObject())
        {
            // Each arm checks the value's type and stores it in one expression. An unknown name
            // fails, so a misspelt option is reported instead of ignored; only "//" and "note" may
            // hold anything.
            var ok = p.Name switch
            {
                "fillRate" => Number(p.Value, v => o.FillRate = v),
                "latencySeconds" => Number(p.Value, v => o.LatencySeconds = (float)v),
                "initDelaySeconds" => Number(p.Value, v => o.InitDelaySeconds = (float)v),
                "minIntervalSeconds" => Number(p.Value, v => o.MinIntervalSeconds = (float)v),
                "bannerRefreshSeconds" => Number(p.Value, v => o.BannerRefreshSeconds = (float)v),
                "appOpenSeconds" => Number(p.Value, v => o.AppOpenSeconds = (float)v),
                "interstitialSeconds" => Number(p.Value, v => o.InterstitialSeconds = (float)v),
                "rewardedSeconds" => Number(p.Value, v => o.RewardedSeconds = (float)v),
                "seed" => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var seed) && Set(() => o.Seed = seed),
                "answerOnWorkerThread" => p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False
                    && Set(() => o.AnswerOnWorkerThread = p.Value.GetBoolean()),
                "//" or "note" => true,
                _ => false,
            };
            if (!ok) return Printable.Escape(p.Name);
        }
        // Ranges are checked once all values are stored, so this covers the defaults of options
        // that were left out too.
        var range = o.FirstInvalid();
        // Lowers the first letter to match the file's spelling: "FillRate" would be reported as
        // "fillRate".
        return range is null ? null : char.ToLower(range[0], CultureInfo.InvariantCulture) + range[1..];
    }

    /// <summary>The simulated network's options as the JSON object the settings file holds (they are not secrets).</summary>
    public static string SimulatedJson(SimulatedSdkOptions o)
    {
        var c = CultureInfo.InvariantCulture;
        // The names must match the switch in ReadSimulated. The invariant culture keeps a decimal
        // point where a local culture might write 0,5 and break the JSON, and "R" lets each number
        // read back unchanged. AdsEnabled is not written, so a reader gets its default.
        return "{" + string.Join(",",
            $"\"fillRate\":{o.FillRate.ToString("R", c)}",
            $"\"latencySeconds\":{o.LatencySeconds.ToString("R", c)}",
            $"\"seed\":{o.Seed.ToString(c)}",
            $"\"initDelaySeconds\":{o.InitDelaySeconds.ToString("R", c)}",
            $"\"minIntervalSeconds\":{o.MinIntervalSeconds.ToString("R", c)}",
            $"\"bannerRefreshSeconds\":{o.BannerRefreshSeconds.ToString("R", c)}",
            $"\"appOpenSeconds\":{o.AppOpenSeconds.ToString("R", c)}",
            $"\"interstitialSeconds\":{o.InterstitialSeconds.ToString("R", c)}",
            $"\"rewardedSeconds\":{o.RewardedSeconds.ToString("R", c)}",
            $"\"answerOnWorkerThread\":{(o.AnswerOnWorkerThread ? "true" : "false")}") + "}";
    }

    /// <summary>Reads what <see cref="SimulatedJson"/> wrote; null and the bad option's name when it does not hold.</summary>
    public static SimulatedSdkOptions? ParseSimulatedJson(string json, out string? problem)
    {
        problem = null;
        try
        {
            // Stricter than Parse: without the extra options, a comment or trailing comma is a
            // JsonException.
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || Duplicate(doc.RootElement) is not null)
            {
                problem = "simulated";
                return null;
            }
            var o = new SimulatedSdkOptions();
            problem = ReadSimulated(doc.RootElement, o);
            // Options may be half filled when one is bad, so they are dropped rather than
            // returned.
            return problem is null ? o : null;
        }
        catch (JsonException)
        {
            problem = "simulated";
            return null;
        }
    }

    private static bool Number(JsonElement e, Action<double> set)
    {
        // The finite test matters because a literal such as 1e999 can be read as infinity. Nothing
        // is stored unless all three tests pass.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v)) return false;
        set(v);
        return true;
    }

    /// <summary>
    /// Gives an assignment the value true, so it can end an &amp;&amp; chain in ReadSimulated and
    /// run only after the type check.
    /// </summary>
    private static bool Set(Action set)
    {
        set();
        return true;
    }
}
