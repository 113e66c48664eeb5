using Raylib_cs;

namespace Desktop.Window;

/// <summary>The game's icon on the window and the task bar, from the picture built into the executable.</summary>
internal static class WindowIcon
{
    private const string Resource = "closing-time.png";

    /// <summary>Sets the icon; macOS takes it from the application bundle instead, and a missing picture is one log line.</summary>
    public static void Apply(Action<string> log)
    {
        if (OperatingSystem.IsMacOS()) return;
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(Resource);
        if (stream is null)
        {
            log("The window icon is missing from the executable; the window keeps the system's icon.");
            return;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
