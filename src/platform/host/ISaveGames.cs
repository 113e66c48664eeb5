namespace Platform.Host;

/// <summary>
/// The player's save slot, kept by the host: a save at any moment from the pause page, loaded from the main
/// menu to that very moment. Autosave never writes it. A run without a place for saves has none.
/// </summary>
public interface ISaveGames
{
    /// <summary>One line for the menu: what the slot holds ("Restaurant, saved 3 Jan 14:02"), or null when empty.</summary>
    string? Slot { get; }

    /// <summary>Saves the moment now (the end of this frame); <paramref name="said"/> gets the line the page shows, "Saved." or why not.</summary>
    void Save(Action<string> said);

    /// <summary>Starts loading the slot behind the loading screen; returns null, or the one line saying why it cannot.</summary>
    string? Load();
}
