namespace Desktop.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }

    /// <summary>Frames per second the loop is held to (0 draws as fast as it can); null reads the preference.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Opens the window hidden (tests and benchmarks that only read the pixels back).</summary>
    public bool Hidden { get; init; }

    /// <summary>Wait for the display's vertical blank.</summary>
    public bool VSync { get; init; }
}
