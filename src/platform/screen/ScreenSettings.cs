using Platform.Host;

namespace Platform.Screen;

public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>Screen size, supported and current resolutions, full screen and the named graphics quality levels.</summary>
public sealed partial class ScreenSettings
{
    public static readonly string[] QualityNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    private static readonly Resolution[] DefaultResolutions =
    [
        new(1024, 576), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080),
    ];

    public IDisplayBackend? Backend { get; set; }

    public IReadOnlyList<Resolution> SupportedResolutions => Backend?.SupportedResolutions ?? DefaultResolutions;

    /// <summary>The window's size in effect: what the window has, also when the monitor holds it smaller or it was resized by hand.</summary>
    public Resolution CurrentResolution { get; private set; } = new(1280, 720);

    /// <summary>The size the player chose (or the stored one): what is kept, whatever the window has been given meanwhile.</summary>
    public Resolution ChosenResolution { get; private set; } = new(1280, 720);

    /// <summary>The drawable size in pixels; the host keeps it current on resizes.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public bool FullScreen { get; private set; }

    public int QualityLevel { get; private set; } = 4;

    /// <summary>What the host has to say about how the quality levels are drawn here (shown beside the quality setting); null when nothing.</summary>
    public string? QualityNote { get; set; }

    public event Action? Changed;

    /// <summary>Neutral brightness: the frame as drawn.</summary>
    public const float DefaultGamma = 1f;
    public const float MinGamma = 0.5f, MaxGamma = 2.5f;

    /// <summary>The player's brightness as a display gamma (above 1 lifts the dark, below 1 deepens it); the final pass applies it.</summary>
    public float Gamma { get; private set; } = DefaultGamma;

    /// <summary>Sets the brightness, clamped to <see cref="MinGamma"/> … <see cref="MaxGamma"/>; a value that is not a number is ignored.</summary>
    public void SetGamma(float gamma)
    {
        if (float.IsNaN(gamma)) return;
        Gamma = Math.Clamp(gamma, MinGamma, MaxGamma);
        Changed?.Invoke();
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        CurrentResolution = ChosenResolution = new Resolution(width, height);
        FullScreen = fullScreen;
        if (!fullScreen) Mode = WindowMode.Windowed;
        else if (Mode == WindowMode.Windowed) Mode = WindowMode.FullScreen;
        Width = width;
        Height = height;
        if (Backend is IWindowModeBackend modes) modes.ApplyMode(CurrentResolution, Mode);
        else Backend?.Apply(CurrentResolution, fullScreen);
        Changed?.Invoke();
    }

    public void SetFullScreen(bool fullScreen) => SetResolution(ChosenResolution.Width, ChosenResolution.Height, fullScreen);

    /// <summary>Selects a quality level by index; out-of-range indices are clamped.</summary>
    public void SetQualityLevel(int index)
    {
        QualityLevel = Math.Clamp(index, 0, QualityNames.Length - 1);
        Backend?.ApplyQuality(QualityLevel);
        Changed?.Invoke();
    }

    /// <summary>Records the size the host actually has, without asking the backend to change it; the chosen size stays.</summary>
    public void ReportCurrent(int width, int height, bool fullScreen)
    {
        CurrentResolution = new Resolution(width, height);
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}
