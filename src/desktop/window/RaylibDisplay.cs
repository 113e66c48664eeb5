using Platform.Host;
using Platform.Screen;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Resolutions of the monitor the window is on, full screen, and the quality levels' drawing settings.</summary>
internal sealed class RaylibDisplay : IDisplayBackend, IWindowModeBackend
{
    private static readonly (int W, int H)[] Common =
    [
        (800, 600), (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900),
        (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    ];

    private readonly SceneRenderer _renderer;
    private readonly Action<string> _log;
    private readonly bool _msaaAtStart;
    private readonly bool _software;
    private List<Resolution>? _resolutions;

    /// <param name="software">Drawn by a software renderer, where multisampling stays off at every level.</param>
    public RaylibDisplay(SceneRenderer renderer, Action<string> log, bool msaaAtStart, bool software = false)
    {
        _renderer = renderer;
        _log = log;
        _msaaAtStart = msaaAtStart;
        _software = software;
    }

    public IReadOnlyList<Resolution> SupportedResolutions => _resolutions ??= Find();

    private static List<Resolution> Find()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var hz = Raylib.GetMonitorRefreshRate(monitor);
        if (hz <= 0) hz = 60; // virtual displays report 0
        var list = new List<Resolution>();
        foreach (var (w, h) in Common)
            if (mw <= 0 || (w <= mw && h <= mh)) list.Add(new Resolution(w, h, hz));
        if (mw > 0 && !list.Exists(r => r.Width == mw && r.Height == mh)) list.Add(new Resolution(mw, mh, hz));
        return list;
    }

    public void Apply(Resolution resolution, bool fullScreen)
    {
        var wasFull = Raylib.IsWindowFullscreen();
        if (fullScreen != wasFull)
        {
            if (fullScreen) Raylib.SetWindowSize(resolution.Width, resolution.Height);
            Raylib.ToggleFullscreen();
        }
        if (fullScreen) return;
        // Leaving full screen keeps the monitor's size at the old offset: size and centre the window ourselves.
        Raylib.SetWindowSize(resolution.Width, resolution.Height);
        if (wasFull) Centre(resolution);
    }

    public void ApplyMode(Resolution resolution, WindowMode mode)
    {
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // One mode at a time: leave the other full-screen kind before entering this one.
        if (borderless && mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Borderless)
        {
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            return;
        }
        Apply(resolution, mode == WindowMode.FullScreen);
    }

    public void ApplyFrameRateCap(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    private static void Centre(Resolution resolution)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - resolution.Width) / 2), (int)origin.Y + Math.Max(0, (mh - resolution.Height) / 2));
    }

    public void ApplyQuality(int level)
    {
        var q = RenderQuality.For(level);
        _renderer.Quality = q;
        // Multisampling belongs to the window's framebuffer: it can only change when the window opens.
        if ((q.Msaa && !_software) != _msaaAtStart) _log($"Anti-aliasing {(q.Msaa ? "on" : "off")} takes effect the next time the game starts.");
    }
}
