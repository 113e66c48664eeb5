using Game;
using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The window: opens it, plugs drawing, sound, input and the display into the engine, and runs one engine
/// frame per drawn frame with the real elapsed time until the window closes or the game quits.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>What the game prints when it is started for a window where there is no display; it then exits with this code.</summary>
    public const int NoDisplayExitCode = 2;
    public const string NoDisplayMessage = "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under a virtual display: xvfb-run -a <command>.";

    private readonly Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudio? _audio;
    private readonly RaylibInput _input;
    private readonly TouchControls _touch;
    private readonly FontLibrary _fonts;
    private bool _focused = true;
    private bool _disposed;

    /// <summary>True when a window can be opened here (on Linux, an X11 or Wayland display is set).</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public WindowHost(Engine engine, WindowOptions options)
    {
        if (!DisplayAvailable()) throw new InvalidOperationException(NoDisplayMessage);
        _engine = engine;
        Options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var quality = RenderQuality.For(engine.Screen.QualityLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (quality.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, options.FrameRateCap));

        _fonts = new FontLibrary(engine.Log.Write);
        var ui = new UiPainter(_fonts);
        _renderer = new SceneRenderer(engine, _fonts, ui);
        ui.Attach(_renderer.Textures);
        _touch = new TouchControls(engine, _fonts);
        _renderer.Overlays.Add(_touch.Draw);
        _input = new RaylibInput(engine, _touch);

        engine.Renderer = _renderer;
        engine.Input.AddSource(_input);
        UIInputSystem.Install(engine);
        var display = new RaylibDisplay(_renderer, engine.Log.Write, quality.Msaa);
        engine.Screen.Backend = display;
        if (options.FullScreen) engine.Screen.SetResolution(options.Width, options.Height, true);
        ReportSize();

        _audio = RaylibAudio.Open(engine.Log.Write);
        if (_audio is not null)
        {
            engine.Audio.Backend = _audio;
            engine.Audio.ApplyVolume();
        }
        engine.Services.Set(this);
    }

    public WindowOptions Options { get; }

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasAudio => _audio is not null;

    internal SceneRenderer Renderer => _renderer;

    /// <summary>Queues a screenshot of the next drawn frame; <paramref name="done"/> says whether it was written.</summary>
    public void RequestScreenshot(string path, Action<bool, string?> done) => _renderer.Screenshots.Enqueue((path, done));

    /// <summary>Runs frames until the window is closed or the game asks to quit.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !_engine.QuitRequested) RunFrame(Raylib.GetFrameTime());
    }

    /// <summary>One frame with a given elapsed time (the loop passes the real time; tests pass their own).</summary>
    public void RunFrame(float realSeconds)
    {
        ReportSize();
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _engine.SetApplicationPaused(!focused);
        }
        _engine.Frame(realSeconds);
        _audio?.Update(_engine);
    }

    private void ReportSize()
    {
        // After a switch to full screen the screen size lags; the render size is the drawable one.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var s = _engine.Screen;
        if (s.Width != w || s.Height != h || s.FullScreen != Raylib.IsWindowFullscreen())
            s.ReportCurrent(w, h, Raylib.IsWindowFullscreen());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_engine.Renderer == _renderer) _engine.Renderer = null;
        _engine.Input.RemoveSource(_input);
        if (_engine.Audio.Backend == _audio) _engine.Audio.Backend = null;
        if (_engine.Screen.Backend is RaylibDisplay) _engine.Screen.Backend = null;
        _renderer.Dispose();
        _fonts.Dispose();
        _audio?.Dispose();
        Raylib.CloseWindow();
    }
}
