namespace Platform.Rendering;

/// <summary>
/// Saves what the player sees. The window host provides it through <c>engine.Services</c>; the headless host
/// has none (it draws nothing).
/// </summary>
public interface IScreenshotService
{
    /// <summary>Writes the next drawn frame as a PNG to <paramref name="path"/>; <paramref name="done"/> runs with whether it was written and why not.</summary>
    void Capture(string path, Action<bool, string?> done);
}
