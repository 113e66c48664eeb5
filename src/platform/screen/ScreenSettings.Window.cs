using Platform.Host;

namespace Platform.Screen;

/// <summary>How the game's window sits on the monitor.</summary>
public enum WindowMode { Windowed, Borderless, FullScreen }

public sealed partial class ScreenSettings
{
    /// <summary>The frame-rate caps offered; 0 draws as fast as the machine allows.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 0];

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    /// <summary>Frames a second the window draws at most; 0 for no cap.</summary>
    public int FrameRateCap { get; private set; } = 60;

    /// <summary>Waits for the monitor's refresh; the window takes it when it opens.</summary>
    public bool VSync { get; private set; }

    /// <summary>Window, borderless full screen or full screen, at the current resolution.</summary>
    public void SetWindowMode(WindowMode mode)
    {
        if (!Enum.IsDefined(mode)) return;
        Mode = mode;
        FullScreen = mode != WindowMode.Windowed;
        if (Backend is IWindowModeBackend modes) modes.ApplyMode(CurrentResolution, mode);
        else Backend?.Apply(CurrentResolution, FullScreen);
        Changed?.Invoke();
    }

    /// <summary>One of <see cref="FrameRateCaps"/>; any other value takes the nearest offered one.</summary>
    public void SetFrameRateCap(int framesPerSecond)
    {
        FrameRateCap = NearestCap(framesPerSecond);
        (Backend as IWindowModeBackend)?.ApplyFrameRateCap(FrameRateCap);
        Changed?.Invoke();
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        Changed?.Invoke();
    }

    /// <summary>The offered cap nearest to a value; 0 and anything negative mean no cap.</summary>
    public static int NearestCap(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return 0;
        var best = FrameRateCaps[0];
        foreach (var c in FrameRateCaps)
            if (c > 0 && Math.Abs(c - framesPerSecond) < Math.Abs(best - framesPerSecond)) best = c;
        return best;
    }
}
