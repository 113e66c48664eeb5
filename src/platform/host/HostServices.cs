namespace Platform.Host;

/// <summary>
/// The optional services a host plugs into an engine, each in its own slot; a slot stays null where the host
/// has none (the headless host fills none of them).
/// </summary>
public sealed class HostServices
{
    /// <summary>Saves what the player sees (the window host).</summary>
    public IScreenshotService? Screenshots { get; set; }

    /// <summary>Resizes the window (the window host); the random-input run and recorded resizes use it.</summary>
    public IWindowControl? Window { get; set; }

    /// <summary>The player's save slot, where the run has a place for saves.</summary>
    public ISaveGames? Saves { get; set; }
}
