using System.Globalization;
using Platform.Ads;
using Platform.Core;
using Platform.Files;
using Platform.Screen;

namespace Desktop.Recording;

/// <summary>
/// What a recorded run depended on beyond its input: the game's version, how frame times were made,
/// advertising (off, or the simulated network's options) and the preferences it started with. A replay
/// puts the same advertising and preferences in place, and refuses a recording of another version.
/// </summary>
public sealed record RecordingEnvironment(string Version, string FrameTime, SimulatedSdkOptions? Ads, string? PreferencesJson, string? QualityNote = null)
{
    public static RecordingEnvironment Capture(GameSession session, string preferencesJson) => new(
        Program.Game.Version,
        session.Options.Headless ? "fixed " + session.Options.Dt.ToString("R", CultureInfo.InvariantCulture) : "window",
        Program.Game.RunningAds(session.Engine),
        preferencesJson,
        session.Engine.Screen.QualityNote);

    public IEnumerable<string> Lines()
    {
        yield return "version " + Version;
        yield return "frame-time " + FrameTime;
        yield return Ads is null ? "ads off" : "ads on " + Program.Game.AdsText(Ads);
        yield return "prefs " + (PreferencesJson ?? "{}");
        // What the window said of how it draws the quality levels: the settings page shows it, so a replay must too.
        if (QualityNote is { } note) yield return "quality-note " + note.ReplaceLineEndings(" ");
    }

    /// <summary>Reads the header lines after the first; throws a located <see cref="BadInputException"/> when they do not hold.</summary>
    public static RecordingEnvironment Parse(string file, IReadOnlyList<string> lines)
    {
        string? version = null, frameTime = null, prefs = null, note = null;
        SimulatedSdkOptions? ads = null;
        var sawAds = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var where = $"{Printable.Escape(file)}:{i + 2}";
            var line = lines[i];
            var space = line.IndexOf(' ');
            var (key, value) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
            switch (key)
            {
                case "version": version = value; break;
                case "frame-time":
                    if (RecordingFormat.FrameTimeBounds(value) is null)
                        throw new BadInputException($"{where}: the frame-time header \"{Printable.Escape(RecordingFormat.Shorten(value))}\" is neither \"window\" nor \"fixed SECONDS\" with {HostOptions.MinDt:0.###} to {HostOptions.MaxDt:0.###} s");
                    frameTime = value;
                    break;
                case "ads" when value == "off": sawAds = true; break;
                case "ads" when value.StartsWith("on ", StringComparison.Ordinal):
                    sawAds = true;
                    ads = Program.Game.ParseAds(value[3..], out var bad)
                        ?? throw new BadInputException($"{where}: the recorded advertising setting \"{bad}\" is not valid");
                    break;
                case "prefs":
                    if (value.Length > Preferences.MaxFileBytes)
                        throw new BadInputException($"{where}: the recorded preferences are larger than the {Preferences.MaxFileBytes / 1024} KiB a settings file may be");
                    if (Preferences.FromJson(value) is null) throw new BadInputException($"{where}: the recorded preferences are not a JSON object");
                    prefs = value;
                    break;
                case "quality-note": note = value; break;
                default:
                    throw new BadInputException($"{where}: unknown header line \"{Printable.Escape(RecordingFormat.Shorten(line))}\"");
            }
        }
        if (version is null || frameTime is null || !sawAds)
            throw new BadInputException($"{Printable.Escape(file)}: the header lacks the {(version is null ? "version" : frameTime is null ? "frame-time" : "ads")} line");
        return new RecordingEnvironment(version, frameTime, ads, prefs, note);
    }

    /// <summary>Refuses a recording this build cannot reproduce, in one line saying what differs.</summary>
    public void CheckReplayable(string file)
    {
        if (Version != Program.Game.Version)
            throw new BadInputException($"{Printable.Escape(file)}: recorded by version {Printable.Escape(RecordingFormat.Shorten(Version))} of the game; this is version {Program.Game.Version}, which may play it differently");
    }

    /// <summary>Installs the recorded advertising and preferences on an engine that has not booted yet.</summary>
    public void Apply(Engine engine)
    {
        engine.Preferences = Preferences.FromJson(PreferencesJson ?? "{}", engine.Log.Write) ?? new Preferences(null, engine.Log.Write);
        engine.Screen.QualityNote = QualityNote;
        Program.Game.InstallRecordedAds(engine, Ads);
    }
}
