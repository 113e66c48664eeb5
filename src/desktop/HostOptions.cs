using System.Globalization;

namespace Desktop;

/// <summary>The parsed command line. Values are checked here; a scene name is checked once scenes exist.</summary>
public sealed class HostOptions
{
    public const float DefaultDt = 1f / 60f;

    /// <summary>The frame times a player's machine can have: 1000 frames a second down to 3.</summary>
    public const float MinDt = 0.001f, MaxDt = 1f / 3f;

    public bool Headless { get; init; }

    /// <summary>Fixed frame time of the headless host, in seconds.</summary>
    public float Dt { get; init; } = DefaultDt;

    /// <summary>The scene to load after scene 0: a build index or a developer scene's name; null stays in scene 0.</summary>
    public string? Scene { get; init; }

    public string? Script { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    public string? Log { get; init; }

    /// <summary>A preferences file to read and keep settings in, also headless (a played window uses the user's own by default).</summary>
    public string? Preferences { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }

    /// <summary>Print the game's name and version and exit (--version).</summary>
    public bool Version { get; init; }

    /// <summary>Print how long each start-up step took once the first frame is on show (--startup-report).</summary>
    public bool StartupReport { get; init; }

    /// <summary>The random-input run asked for with --monkey SEED EVENTS, or null.</summary>
    public Monkey.MonkeyOptions? Monkey { get; init; }

    /// <summary>A run that prints the state hash at its end.</summary>
    public bool PrintsStateHash => Script is not null || Replay is not null || Record is not null || Monkey is not null;

    public const string Usage =
        """
        usage: closing-time [options]
          --headless        no window; frames are stepped with a fixed frame time
          --dt SECONDS      the headless frame time (default 1/60)
          --scene N|NAME    boot scene 0, then load scene N (0-4) or a developer scene by name
          --script FILE     run a QA script, then exit (0 when every expect held, 1 when one failed)
          --record FILE     record every frame's input and frame time
          --replay FILE     play a recording back exactly
          --log FILE        also write every debug-log line to FILE
          --preferences FILE  keep settings in FILE (headless runs otherwise keep none)
          --monkey SEED EVENTS  feed EVENTS random player inputs from SEED, then print the figures
          --bench           walk through each scene (or the --scene one) and print frame-cost figures
          --startup-report  print how long each start-up step took, once the first frame is on show
          --version         print the game's name and version
          --help            this text
        """;

    /// <summary>Parses the arguments; throws <see cref="BadInputException"/> with a one-line message.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, bench = false, help = false, version = false, startupReport = false;
        float dt = DefaultDt;
        string? scene = null, script = null, record = null, replay = null, log = null, preferences = null;
        Monkey.MonkeyOptions? monkey = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": headless = true; break;
                case "--bench": bench = true; break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--startup-report": startupReport = true; break;
                case "--dt": dt = ParseDt(Value(args, ref i)); break;
                case "--scene": scene = Value(args, ref i); break;
                case "--script": script = PathValue(args, ref i); break;
                case "--record": record = PathValue(args, ref i); break;
                case "--replay": replay = PathValue(args, ref i); break;
                case "--log": log = PathValue(args, ref i); break;
                case "--preferences": preferences = PathValue(args, ref i); break;
                case "--monkey":
                    {
                        var seed = Value(args, ref i);
                        monkey = global::Desktop.Monkey.MonkeyOptions.Parse(seed, Value(args, ref i));
                        break;
                    }
                default: throw new BadInputException($"command line: unknown option '{a}' (try --help)");
            }
        }
        if (record is not null && replay is not null)
            throw new BadInputException("command line: --record and --replay cannot be used together");
        if (script is not null && replay is not null)
            throw new BadInputException("command line: --script and --replay cannot be used together");
        if (scene is not null && replay is not null)
            throw new BadInputException("command line: --replay boots the scene its recording names; leave out --scene");
        if (monkey is not null && (script is not null || replay is not null))
            throw new BadInputException("command line: --monkey makes its own input; leave out --script and --replay");
        // The preferences file is read and written back, so it is checked as an output: nothing else may name it.
        OutputFiles.CheckDistinct(inputs: [("--script", script), ("--replay", replay)],
            outputs: [("--record", record), ("--log", log), ("--preferences", preferences)]);
        return new HostOptions
        {
            Headless = headless || bench,
            Dt = dt,
            Scene = scene,
            Script = script,
            Record = record,
            Replay = replay,
            Log = log,
            Preferences = preferences,
            Bench = bench,
            Help = help,
            Version = version,
            StartupReport = startupReport,
            Monkey = monkey,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new BadInputException($"command line: {args[i]} needs a value");
        return args[++i];
    }

    private static string PathValue(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        var value = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(value)) throw new BadInputException($"command line: {option} was given an empty path");
        return value;
    }

    private static float ParseDt(string s)
    {
        // A tiny frame time is a hang in disguise: "wait 1" at 1e-9 s a frame is a billion frames.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < MinDt || v > MaxDt)
            throw new BadInputException($"command line: --dt needs a number of seconds from {MinDt:0.###} to {MaxDt:0.###} (1000 to 3 frames a second), got '{s}'");
        return v;
    }
}
