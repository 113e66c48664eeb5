using Platform.Core;
using Platform.Host;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The window: opens it, plugs drawing, sound, input and the display into the engine, and runs one engine
/// frame per drawn frame with the real elapsed time until the window closes or the game quits.
/// </summary>
public sealed partial class WindowHost : IGameHost, IScreenshotService, IWindowControl, IDisposable
{
    /// <summary>What the game prints when it is started for a window where there is no display; it then exits with this code.</summary>
    public const int NoDisplayExitCode = 2;
    public const string NoDisplayMessage = "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under a virtual display: xvfb-run -a <command>.";

    /// <summary>The preference holding the frame-rate cap (frames per second, 0 for none).</summary>
    public const string FrameRateCapKey = FrameRateCap.Key;

    private Engine? _engine;
    private SceneRenderer? _renderer;
    private RaylibAudio? _audio;
    private Speech.SystemSpeech? _speech;
    private RaylibInput? _input;
    private Platform.Input.GamepadSource? _gamepad;
    private FontLibrary? _fonts;
    private bool _focused = true;
    private bool _open;
    private GameSession? _session;

    /// <summary>The host the command line starts: a 1280 × 720 window capped at the preference's frame rate (60 by default).</summary>
    public WindowHost() : this(new WindowOptions()) { }

    public WindowHost(WindowOptions options) => Options = options;

    public WindowOptions Options { get; }

    /// <summary>True when a window can be opened here (on Linux, an X11 or Wayland display is set).</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Plays a session in the window until it finishes or the window is closed.</summary>
    public int Run(GameSession session)
    {
        if (!DisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }
        try
        {
            _session = session;
            var stored = session.Engine.Screen.ChosenResolution;
            Open(session.Engine);
            RestoreDisplay(session.Engine, stored);
            session.Boot();
            StartupClock.Mark("scene 0 built");
            var code = 0;
            while (!Raylib.WindowShouldClose())
            {
                if (session.Finished)
                {
                    // A script's last step may be Load: the loaded save then plays on in the window.
                    if (session.PendingLoad is null) break;
                    var ended = session;
                    session = LoadSave(session);
                    if (session == ended) break;
                    code = Math.Max(code, _loadedOver);
                    continue;
                }
                BeforeFrame();
                session.Frame(Raylib.GetFrameTime());
                AfterFrame();
                if (session.PendingLoad is not null && session.Driver is not Scripting.ScriptRunner)
                {
                    session = LoadSave(session);
                    code = Math.Max(code, _loadedOver);
                }
                if (StartupClock.Finish("first frame drawn and shown") is { } report && session.Options.StartupReport)
                    session.Output.WriteLine(report + $"\n  textures made {(_renderer?.Textures.MakingTicks ?? 0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency:F0} ms");
            }
            return Math.Max(code, session.End());
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Opens the window and plugs drawing, sound, input and the display into an engine.</summary>
    public void Open(Engine engine)
    {
        if (_open) throw new InvalidOperationException("The window is already open.");
        if (!DisplayAvailable()) throw new InvalidOperationException(NoDisplayMessage);
        _engine = engine;
        // The font is found and rasterised, and the game's first assets (the menu's sounds) made, on workers while
        // the window and its GL context are made.
        var fonts = Task.Run(FontLibrary.Rasterise);
        Program.Game.PrepareAssets();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var quality = RenderQuality.For(engine.Screen.QualityLevel);
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling is asked for before the GL exists to say what draws the window: not where that will be
        // a software renderer, on which it multiplies the cost of every pixel.
        var msaa = quality.Msaa && !GraphicsDevice.SoftwareExpected();
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (Options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (Options.VSync || engine.Screen.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeHeap.LimitArenas();
        Raylib.InitWindow(Options.Width, Options.Height, Program.Game.Title);
        WindowIcon.Apply(engine.Log.Write);
        StartupClock.Mark("window and GL context");
        _open = true;
        var device = GraphicsDevice.Name();
        var software = GraphicsDevice.IsSoftware(device);
        if (software)
        {
            // Where the guess missed, the framebuffer keeps its samples but draws one colour to all of them.
            if (msaa) GraphicsDevice.StopMultisampling();
            _qualityNote = $"Software renderer ({device.Split(' ')[0]}): Ultra draws without multisampling.";
            engine.Log.Write($"Drawing in software ({device}): multisampling stays off at every quality level.");
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The player's cap, read from the preferences with every other setting before the window opens.
        var cap = Options.FrameRateCap ?? engine.Screen.FrameRateCap;
        Raylib.SetTargetFPS(Math.Max(0, cap));

        _fonts = new FontLibrary(engine.Log.Write, fonts);
        StartupClock.Mark("fonts");
        _multisampled = msaa && !software;
        _software = software;
        Attach(engine);
    }

    private bool _multisampled, _software;
    private string? _qualityNote;

    /// <summary>Plugs drawing, input, the display, sound and speech into an engine, in the open window.</summary>
    private void Attach(Engine engine)
    {
        _engine = engine;
        // Before any scene is built: the settings page shows it, so a loaded save's launch has it as the first did.
        if (_qualityNote is not null) engine.Screen.QualityNote = _qualityNote;
        // Lines are measured by the font on show, so the layout check and the painter wrap them alike.
        engine.Services.Set(new Platform.UI.TextMeasure(FontAdvances.Of(_fonts!).Advance));
        var ui = new UiPainter(_fonts!);
        _renderer = new SceneRenderer(engine, _fonts!, ui);
        ui.Attach(_renderer.Textures);
        var touch = new TouchControls(engine, _fonts!);
        _renderer.Overlays.Add(touch.Draw);
        _input = new RaylibInput(engine, touch);
        StartupClock.Mark("renderer, shaders, input");

        engine.Renderer = _renderer;
        // Each scene's textures are made on workers as soon as it is built, before its first frame draws them.
        engine.Scenes.SceneLoaded += PrefetchTextures;
        engine.Scenes.SceneLoaded += SettleAfterLoad;
        engine.Input.AddSource(_input);
        _gamepad = new Platform.Input.GamepadSource(new RaylibGamepad(), engine.Input, Raylib.GetFrameTime, engine.Log.Write);
        engine.Input.AddSource(_gamepad);
        UIInputSystem.Install(engine);
        engine.Screen.Backend = new RaylibDisplay(_renderer, engine.Log.Write, _multisampled, _software);
        if (Options.FullScreen) engine.Screen.SetResolution(Options.Width, Options.Height, true);
        ReportSize();

        _audio = RaylibAudio.Open(engine.Log.Write);
        if (_audio is not null)
        {
            engine.Audio.Backend = _audio;
            engine.Audio.ApplyVolume();
        }
        _speech ??= Speech.SystemSpeech.Find();
        Narrator.Of(engine).Speech = _speech;
        StartupClock.Mark("audio device");
        engine.Host.Screenshots = this;
        engine.Host.Window = this;
    }

    private void PrefetchTextures(int scene) => _renderer?.Textures.Prefetch(_engine!);

    /// <summary>Frames after a scene loads until the memory its loading left free is given back (its textures are uploaded by then).</summary>
    private const int SettleFrames = 3;
    private int _settleIn;

    private void SettleAfterLoad(int scene) => _settleIn = SettleFrames;

    /// <summary>
    /// The stored window size and mode, now that the window exists to take them (a command line's full screen
    /// wins). A size larger than the monitor opens at the largest one that fits, says so once, and stays the
    /// stored size: it is the player's until they choose another.
    /// </summary>
    private void RestoreDisplay(Engine engine, Platform.Screen.Resolution chosen)
    {
        if (Options.FullScreen) return;
        var s = engine.Screen;
        var mode = s.Mode;
        var fitted = FitToMonitor(chosen, s.SupportedResolutions);
        if (fitted != chosen)
        {
            engine.Log.Write($"The saved window size {chosen.Width}x{chosen.Height} is larger than the monitor; the window opens at {fitted.Width}x{fitted.Height} and the saved size is kept until you choose another.");
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            s.ReportCurrent(fitted.Width, fitted.Height, false);
        }
        else if (chosen.Width != Options.Width || chosen.Height != Options.Height) s.SetResolution(chosen.Width, chosen.Height, false);
        if (mode != Platform.Screen.WindowMode.Windowed) s.SetWindowMode(mode);
    }

    /// <summary>The size itself when the monitor holds it, else the largest offered size that fits (the offered sizes all fit).</summary>
    private static Platform.Screen.Resolution FitToMonitor(Platform.Screen.Resolution size, IReadOnlyList<Platform.Screen.Resolution> fitting)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (size.Width <= mw && size.Height <= mh)) return new(size.Width, size.Height);
        var best = new Platform.Screen.Resolution(Math.Min(size.Width, mw), Math.Min(size.Height, mh));
        var bestArea = 0L;
        foreach (var r in fitting)
        {
            if (r.Width > mw || r.Height > mh || (long)r.Width * r.Height <= bestArea) continue;
            bestArea = (long)r.Width * r.Height;
            best = new(r.Width, r.Height);
        }
        return best;
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasAudio => _audio is not null;

    internal SceneRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window is not open.");

    public void Capture(string path, Action<string?> done) =>
        Renderer.Screenshots.Enqueue((path, (written, why) => done(written ? null : why ?? "the screenshot was not written")));

    /// <summary>One engine frame with a given elapsed time (tests and benchmarks drive the window this way).</summary>
    public void RunFrame(float realSeconds)
    {
        BeforeFrame();
        _engine!.Frame(realSeconds);
        AfterFrame();
    }

    // Set while the window, out of focus, was minimized or hidden: its return is a return from the background.
    private bool _wentToBackground;

    private void BeforeFrame()
    {
        // A replay brings the sizes its run had (its screen actions); the window is asked for them, but what it
        // has meanwhile must not change what the replayed frames see.
        if (_session?.Driver is not Recording.Replayer) ReportSize();
        var focused = Raylib.IsWindowFocused();
        if (!focused && (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())) _wentToBackground = true;
        if (focused == _focused) return;
        _focused = focused;
        var fromBackground = focused && _wentToBackground;
        if (focused) _wentToBackground = false;
        // Through the session, so a recording keeps it.
        if (_session is not null) _session.ReportFocus(focused, fromBackground);
        else _engine!.SetApplicationPaused(!focused, fromBackground);
    }

    /// <summary>Asks for a new window size (the random-input run); the next frame reports what the window got.</summary>
    public void Resize(int width, int height)
    {
        if (!_open || Raylib.IsWindowFullscreen()) return;
        Raylib.SetWindowSize(Math.Max(320, width), Math.Max(180, height));
    }

    private void AfterFrame()
    {
        _audio?.Update(_engine!);
        if (_settleIn > 0 && --_settleIn == 0) NativeHeap.Settle();
    }

    private void ReportSize()
    {
        // After a switch to full screen the screen size lags; the render size is the drawable one.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var s = _engine!.Screen;
        var full = Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (s.Width == w && s.Height == h && s.FullScreen == full) return;
        if (!full) s.ReportCurrent(w, h, false);
        else
        {
            // Full screen fills the monitor, but the chosen resolution stays the one to return to.
            s.ReportCurrent(s.CurrentResolution.Width, s.CurrentResolution.Height, true);
            s.Width = w;
            s.Height = h;
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Detach();
        _fonts?.Dispose();
        _speech?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Unplugs drawing, input, the display, sound and speech from the engine they serve; the window stays.</summary>
    private void Detach()
    {
        var engine = _engine!;
        if (engine.Renderer == _renderer) engine.Renderer = null;
        engine.Scenes.SceneLoaded -= PrefetchTextures;
        engine.Scenes.SceneLoaded -= SettleAfterLoad;
        if (_input is not null) engine.Input.RemoveSource(_input);
        if (_gamepad is not null) engine.Input.RemoveSource(_gamepad);
        _input?.Dispose();
        if (engine.Audio.Backend == _audio) engine.Audio.Backend = null;
        if (engine.Screen.Backend is RaylibDisplay) engine.Screen.Backend = null;
        _renderer?.Dispose();
        _audio?.Dispose();
        _audio = null;
        if (Narrator.Of(engine).Speech == _speech) Narrator.Of(engine).Speech = null;
    }
}
