using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Window;
using Platform.Core;
using Raylib_cs;

namespace E2E.Tests.Window;

/// <summary>
/// One real window for the window tests, hidden, on a thread of its own (an OpenGL context belongs to the
/// thread that made it, and test methods may run on any). Without a display it starts a virtual one when
/// Xvfb is installed (larger than the window, so leaving full screen has somewhere to go back to); when neither is possible the tests skip and say why.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private Process? _xvfb;

    public WindowFixture()
    {
        Unavailable = EnsureDisplay();
        if (Unavailable is not null) return;
        _thread = new Thread(() =>
        {
            foreach (var action in _work.GetConsumingEnumerable()) action();
        })
        { IsBackground = true, Name = "window tests" };
        _thread.Start();
        Run(() =>
        {
            Engine = new Engine();
            Engine.Log.EchoToConsole = false;
            Host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Hidden = true, FrameRateCap = 0 });
            Host.Open(Engine);
        });
        OutputFolder = Path.Combine(Path.GetTempPath(), "closing-time-window-tests");
        Directory.CreateDirectory(OutputFolder);
    }

    /// <summary>Why no window can be had here, or null when it can.</summary>
    public string? Unavailable { get; }

    public Engine Engine { get; private set; } = null!;
    public WindowHost Host { get; private set; } = null!;
    public string OutputFolder { get; } = "";

    private int _nextScene = 100;

    /// <summary>Runs code on the window's thread and waits for it; exceptions come back to the caller.</summary>
    public T Run<T>(Func<T> f)
    {
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = f(); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error is not null) throw new AggregateException(error);
        return result;
    }

    public void Run(Action a) => Run(() => { a(); return 0; });

    /// <summary>Shows a scene (built on the window thread) for a few frames.</summary>
    public void Show(Action<SceneBuilder> build, int frames = 3) => Run(() =>
    {
        var index = _nextScene++;
        Engine.Scenes.Register(index, "window test " + index, build);
        Engine.Scenes.LoadNow(index);
        for (var i = 0; i < frames; i++) Host.RunFrame(1f / 60f);
    });

    /// <summary>Draws one more frame, saves it and reads the pixels back.</summary>
    public Shot Screenshot(string name) => Run(() =>
    {
        var path = Path.Combine(OutputFolder, name + ".png");
        File.Delete(path);
        string? failure = "not written";
        Host.Capture(path, why => failure = why);
        Host.RunFrame(1f / 60f);
        if (failure is not null) throw new InvalidOperationException($"screenshot {path}: {failure}");
        return Shot.Load(path);
    });

    private string? EnsureDisplay()
    {
        if (WindowHost.DisplayAvailable()) return null;
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null) return "no display and no Xvfb installed";
        // The server picks a free display number and says it, so lock files left by killed servers or a display
        // another test starts at the same moment cannot collide with it or use up the numbers.
        _xvfb = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        var said = _xvfb?.StandardOutput.ReadLineAsync();
        if (said is not null && said.Wait(10000) && int.TryParse(said.Result, out var n))
        {
            // The native window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
            setenv("DISPLAY", $":{n}", 1);
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            return null;
        }
        return "Xvfb could not be started";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (_thread is not null)
        {
            Run(() => Host.Dispose());
            _work.CompleteAdding();
            _thread.Join(5000);
        }
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(2000);
        }
        _xvfb?.Dispose();
    }
}

/// <summary>A screenshot's pixels.</summary>
public sealed class Shot
{
    private readonly Raylib_cs.Color[] _px;

    private Shot(string path, int w, int h, Raylib_cs.Color[] px)
    {
        Path = path;
        Width = w;
        Height = h;
        _px = px;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public Raylib_cs.Color this[int x, int y] => _px[y * Width + x];

    public static Shot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var px = new Raylib_cs.Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++) px[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Shot(path, image.Width, image.Height, px);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean brightness (0 to 255) and mean colour of a rectangle of pixels.</summary>
    public (float Luma, float R, float G, float B) Mean(int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
            {
                var c = this[x, y];
                r += c.R; g += c.G; b += c.B;
            }
        var n = (double)w * h;
        return ((float)((0.299 * r + 0.587 * g + 0.114 * b) / n), (float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>How many pixels of a rectangle match a test.</summary>
    public int Count(int x0, int y0, int w, int h, Func<Raylib_cs.Color, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>The centre of the pixels that match, or null when none do.</summary>
    public (float X, float Y)? Centroid(Func<Raylib_cs.Color, bool> test)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (test(this[x, y])) { sx += x; sy += y; n++; }
        return n == 0 ? null : ((float)(sx / n), (float)(sy / n));
    }
}
