using System.Globalization;

namespace Desktop;

/// <summary>The parsed command line. Values are checked here; a scene name is checked once scenes exist.</summary>
public sealed class HostOptions
{
    public const float DefaultDt = 1f / 60f;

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

    /// <summary>A run that prints the state hash at its end.</summary>
    public bool PrintsStateHash => Script is not null || Replay is not null || Record is not null;

    public const string Usage =
        """
        usage: Desktop [options]
          --headless        no window; frames are stepped with a fixed frame time
          --dt SECONDS      the headless frame time (default 1/60)
          --scene N|NAME    boot scene 0, then load scene N (0-4) or a developer scene by name
          --script FILE     run a QA script, then exit (0 when every expect held, 1 when one failed)
          --record FILE     record every frame's input and frame time
          --replay FILE     play a recording back exactly
          --log FILE        also write every debug-log line to FILE
          --preferences FILE  keep settings in FILE (headless runs otherwise keep none)
          --bench           walk through each scene (or the --scene one) and print frame-cost figures
          --help            this text
        """;

    /// <summary>Parses the arguments; throws <see cref="BadInputException"/> with a one-line message.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, bench = false, help = false;
        float dt = DefaultDt;
        string? scene = null, script = null, record = null, replay = null, log = null, preferences = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": headless = true; break;
                case "--bench": bench = true; break;
                case "--help" or "-h": help = true; break;
                case "--dt": dt = ParseDt(Value(args, ref i)); break;
                case "--scene": scene = Value(args, ref i); break;
                case "--script": script = Value(args, ref i); break;
                case "--record": record = Value(args, ref i); break;
                case "--replay": replay = Value(args, ref i); break;
                case "--log": log = Value(args, ref i); break;
                case "--preferences": preferences = Value(args, ref i); break;
                default: throw new BadInputException($"command line: unknown option '{a}' (try --help)");
            }
        }
        if (record is not null && replay is not null)
            throw new BadInputException("command line: --record and --replay cannot be used together");
        if (script is not null && replay is not null)
            throw new BadInputException("command line: --script and --replay cannot be used together");
        if (scene is not null && replay is not null)
            throw new BadInputException("command line: --replay boots the scene its recording names; leave out --scene");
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
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new BadInputException($"command line: {args[i]} needs a value");
        return args[++i];
    }

    private static float ParseDt(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v <= 0f || v > 1f)
            throw new BadInputException($"command line: --dt needs a number of seconds above 0 and at most 1, got '{s}'");
        return v;
    }
}
