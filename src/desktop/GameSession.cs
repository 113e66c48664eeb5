using Desktop.Recording;
using Desktop.Scripting;
using Platform.Core;
using Platform.Input;

namespace Desktop;

/// <summary>
/// One run of the game: the engine with every scene registered, booted into scene 0 and then the scene the
/// command line asks for, steered by a script or a replay and optionally recorded. Hosts drive its frames.
/// </summary>
public sealed partial class GameSession : IDisposable
{
    private LogFile? _logFile;
    private Recorder? _recorder;
    private Saves.SaveGames? _saves;
    private readonly Action<Engine>? _register;
    private bool _outputFailed;
    private bool _booted, _ended;
    private int _exitCode;

    /// <param name="register">Registers the scenes; the game's catalog by default, fixture scenes in tests.</param>
    /// <param name="error">Where a failing output (a log or a recording that cannot be written) is reported.</param>
    public GameSession(HostOptions options, TextWriter? output = null, Action<Engine>? register = null, TextWriter? error = null)
    {
        Options = options;
        _register = register;
        Output = output ?? Console.Out;
        Error = error ?? Console.Error;
        // Each session is a launch: its engine's shared flags start as a fresh process has them, so a run (and
        // its replay) never depends on what ran before it in this process.
        Engine = new Engine();
        Engine.Log.EchoToConsole = false;
        Engine.Log.LineWritten += EchoLine;
        Engine.Input.AddSource(Scripted);
        Engine.Input.AddSource(new Platform.Input.GamepadSource(Pad, Engine.Input, () => Engine.Time.UnscaledDeltaTime, Engine.Log.Write));
        // Pointer input reaches the UI the same with a window or without, so scripts and replays click as players do.
        Platform.UI.UIInputSystem.Install(Engine);
        // A replay is read first: it brings the advertising and preferences its run had.
        var replayer = options.Replay is { } replay ? Replayer.Load(replay) : null;
        replayer?.Environment.CheckReplayable(options.Replay!);
        // A played game keeps its settings in the user's file; headless runs, scripts, replays and random-input
        // runs start from none (a random run would otherwise save its random choices), so they repeat exactly.
        if (options.Preferences is { } prefs) Engine.Preferences = new Platform.Screen.Preferences(prefs, Engine.Log.Write);
        else if (!options.Headless && options.Script is null && options.Replay is null && options.Monkey is null) Engine.Preferences = new Platform.Screen.Preferences(Platform.Screen.Preferences.DefaultPath(), Engine.Log.Write);
        // The recorded settings decide the run's look, sound and keys from the first frame, as when it was recorded.
        if (replayer?.Environment.PreferencesJson is { } recorded)
            Engine.Preferences = Platform.Screen.Preferences.FromJson(recorded, Engine.Log.Write) ?? Engine.Preferences;
        (register ?? Program.Game.RegisterScenes)(Engine);
        if (replayer is not null) replayer.Environment.Apply(Engine);
        else
        {
            // Advertisements hold the game until closed, so only a plain play in the window has them by default;
            // scripted, recorded, monkey and benchmark runs get them only when asked for (CLOSING_TIME_ADS=on).
            Program.Game.InstallAds(Engine, byDefault: !options.Headless && !options.Bench
                && options.Script is null && options.Record is null && options.Monkey is null);
        }
        // Taken before the game touches them: the settings the run started with.
        _startPreferences = Engine.Preferences.ToJson();
        BootScene = ResolveScene(options.Scene, "command line");
        if (options.Script is { } script)
            Driver = new ScriptRunner(ScriptParser.Load(script, ResolveScene, Engine.Flags));
        if (options.Monkey is { } monkey)
            Driver = new Monkey.MonkeyDriver(monkey);
        if (replayer is not null)
        {
            // A recording names the scene by index, developer scenes (10 and up) included.
            if (replayer.BootScene is { } n && !Engine.Scenes.IsRegistered(n))
                throw new BadInputException($"{Platform.Files.Printable.Escape(options.Replay!)}: the recording boots scene {n}, which is not registered");
            BootScene = replayer.BootScene;
            Driver = replayer;
        }
    }

    private readonly string _startPreferences;

    /// <summary>Where a failing output is reported (standard error by default).</summary>
    public TextWriter Error { get; }

    public HostOptions Options { get; }
    public Engine Engine { get; }

    /// <summary>Where debug-log lines and run messages go (standard output by default).</summary>
    public TextWriter Output { get; }

    /// <summary>Input set by the script runner; hosts add their device sources beside it.</summary>
    public ScriptedInput Scripted { get; } = new();

    /// <summary>The pad a script presses buttons on (plugged in only once it does).</summary>
    public Scripting.ScriptedPad Pad { get; } = new();

    /// <summary>The scene loaded after scene 0, or null.</summary>
    public int? BootScene { get; private set; }

    /// <summary>Boots into any registered scene by index, developer scenes included (the benchmark harness).</summary>
    public int BootSceneOverride
    {
        init => BootScene = value;
    }

    /// <summary>The script or replay steering this session, if any.</summary>
    public ISessionDriver? Driver { get; set; }

    /// <summary>Set when the run is over (script or replay finished, or the game quit).</summary>
    public bool Finished { get; private set; }

    /// <summary>Measures each engine frame (the benchmark harness).</summary>
    public FrameProbe? Probe { get; set; }

    /// <summary>Frames run since boot.</summary>
    public long Frames { get; private set; }

    /// <summary>Raised after each frame, once its driver has seen it.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised before each frame with its frame time, after the driver set its input.</summary>
    public event Action<float>? FrameStarting;

    /// <summary>Resolves a scene argument: an index 0 to 4, or the name of a registered scene.</summary>
    public int? ResolveScene(string? value, string where)
    {
        if (value is null) return null;
        var digits = value.Length > 0 && value.TrimStart('-', '+').Length > 0 && value.TrimStart('-', '+').All(char.IsAsciiDigit);
        if (digits && !int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
            throw new BadInputException($"{where}: scene index {Platform.Files.Printable.Escape(value)} is outside 0 to 4");
        if (int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var index))
        {
            if (index is < 0 or > 4) throw new BadInputException($"{where}: scene index {index} is outside 0 to 4");
            if (!Engine.Scenes.IsRegistered(index)) throw new BadInputException($"{where}: scene {index} is not registered");
            return index;
        }
        var named = Engine.Scenes.Find(value)
            ?? throw new BadInputException($"{where}: no scene is named '{Platform.Files.Printable.Escape(value)}' (give an index 0 to 4 or a registered scene name)");
        return named.Index;
    }

    /// <summary>Loads scene 0 (so the ad manager exists); the boot scene replaces it at the end of the first frame.</summary>
    public void Boot()
    {
        if (_booted) return;
        _booted = true;
        if (Options.Log is { } path) _logFile = LogFile.Open(path, Error);
        if (Options.Record is { } record)
            _recorder = new Recorder(this, record, RecordingEnvironment.Capture(this, _startPreferences));
        StartSaves();
        Engine.Scenes.LoadNow(0);
        // As a phone does, the host reports the application in the foreground at launch; the ad manager asks
        // for its first app-open advertisement on that resume.
        Engine.SetApplicationPaused(false);
        if (BootScene is { } n and not 0) Engine.Scenes.Load(n);
    }

    /// <summary>Runs one frame of <paramref name="hostSeconds"/> (or the driver's recorded frame time).</summary>
    public void Frame(float hostSeconds)
    {
        if (Finished) return;
        if (Driver is not null && !Driver.BeforeFrame(this))
        {
            if (Loading is null || CaughtUp)
            {
                Finished = true;
                return;
            }
            CatchUp();
            if (Finished) return;
        }
        var dt = Driver?.FrameTime ?? hostSeconds;
        FrameStarting?.Invoke(dt);
        Probe?.Begin();
        try
        {
            Engine.Frame(dt);
        }
        catch (Exception e) when (Driver is IFrameFailureHandler handler)
        {
            // The random-input run reports what escaped the frame with its seed and event, and ends.
            handler.FrameFailed(this, e);
            Finished = true;
            return;
        }
        Probe?.End();
        Frames++;
        Driver?.AfterFrame(this);
        FrameEnded?.Invoke();
        if (Engine.QuitRequested && !(Driver?.ContinuesAfterQuit ?? false)) Finished = true;
    }

    /// <summary>The window host's focus change: applied and recorded like any action, except in a replay, which brings its own.</summary>
    public void ReportFocus(bool focused, bool fromBackground = false)
    {
        if (Driver is Replayer) return;
        Apply(new SessionAction.Focus(focused, fromBackground));
    }

    /// <summary>Raised when an action was applied between frames; the recorder stores it.</summary>
    public event Action<SessionAction>? ActionApplied;

    /// <summary>Applies a between-frames action (teleport, click, scene); returns null, or why it failed.</summary>
    public string? Apply(SessionAction action)
    {
        var why = action.Apply(Engine);
        if (why is null) ActionApplied?.Invoke(action);
        return why;
    }

    /// <summary>Ends the run: prints the state hash of scripted and replayed runs, closes files; returns the exit code.</summary>
    public int End()
    {
        if (_ended) return _exitCode;
        _ended = true;
        // Finishing can still fail the run (the random-input run's heap check), so the code is read after it.
        Driver?.Finish(this);
        _exitCode = Driver?.ExitCode ?? 0;
        if (Options.PrintsStateHash) Output.WriteLine($"state hash {StateHashText(Engine)}");
        Dispose();
        if (_outputFailed && _exitCode == 0) _exitCode = OutputFailedExitCode;
        return _exitCode;
    }

    /// <summary>The exit code of a run whose every expectation held but whose log or recording could not be written.</summary>
    public const int OutputFailedExitCode = 3;

    public static string StateHashText(Engine engine) => engine.StateHash().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private void EchoLine(string line)
    {
        Output.WriteLine(line);
        _logFile?.WriteLine(line);
    }

    public void Dispose()
    {
        _saves?.Dispose();
        _saves = null;
        _recorder?.Dispose();
        _outputFailed |= _recorder?.Failed ?? false;
        _recorder = null;
        _outputFailed |= _logFile?.Failed ?? false;
        _logFile?.Dispose();
        _logFile = null;
    }
}
