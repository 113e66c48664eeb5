namespace Platform.Host;

/// <summary>Saves what the player sees. The window host provides it; headless runs have none.</summary>
public interface IScreenshotService
{
    /// <summary>
    /// Saves the next drawn frame as a PNG at <paramref name="path"/>; after that frame, <paramref name="done"/>
    /// is called with null on success or a one-line reason it failed.
    /// </summary>
    void Capture(string path, Action<string?> done);
}
