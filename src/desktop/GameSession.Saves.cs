using Desktop.Recording;
using Desktop.Saves;

namespace Desktop;

/// <summary>A session's save slot: where saves are kept, and the relaunch that loads one.</summary>
public sealed partial class GameSession
{
    /// <summary>The slot the player asked to load (the main menu's Load); the host then runs <see cref="LoadSave"/>'s session.</summary>
    public SaveSlot? PendingLoad { get; set; }

    /// <summary>The save this session replays to, then plays on from; null for a plain run.</summary>
    public SaveSlot? Loading { get; private init; }

    /// <summary>True once a loaded save's replay has reached its moment and play went on live.</summary>
    public bool CaughtUp { get; private set; }

    /// <summary>Where this run keeps saves: beside the preferences file a played game or a --preferences run keeps; none otherwise.</summary>
    public SaveSlot? SlotHere
    {
        get
        {
            if (Options.Bench || Options.Monkey is not null) return null;
            var prefs = Options.Preferences ?? (Options.Headless ? null : Platform.Screen.Preferences.DefaultPath());
            return prefs is null ? null : SaveSlot.BesidePreferences(prefs);
        }
    }

    /// <summary>
    /// A new session for a save: a fresh launch that replays the save's recording at full speed and then goes on
    /// live from its moment, keeping this run's command line (its output, its preferences file) but no script.
    /// </summary>
    public GameSession LoadSave(SaveSlot slot)
    {
        var options = new HostOptions
        {
            Headless = Options.Headless,
            Dt = Options.Dt,
            Preferences = Options.Preferences,
            Log = null,
            Replay = slot.RecordingPath,
        };
        return new GameSession(options, Output, _register, Error) { Loading = slot };
    }

    /// <summary>
    /// Makes the session <see cref="PendingLoad"/> asked for, booted and replaying; null (with one line in the
    /// log) when the save cannot be loaded after all. The caller ends this session and runs the new one.
    /// </summary>
    public GameSession? StartLoad()
    {
        var slot = PendingLoad;
        PendingLoad = null;
        if (slot is null) return null;
        try
        {
            var next = LoadSave(slot);
            next.Boot();
            return next;
        }
        catch (BadInputException e)
        {
            Engine.Log.Write("The save cannot be loaded: " + Platform.Files.Printable.Escape(e.Message));
            return null;
        }
    }

    private void StartSaves()
    {
        var slot = Loading ?? SlotHere;
        if (slot is null || Driver is Replayer && Loading is null) return;
        _saves = Loading is not null
            ? new SaveGames(this, slot, File.ReadAllText(slot.RecordingPath))
            : new SaveGames(this, slot, RecordingEnvironment.Capture(this, _startPreferences));
    }

    /// <summary>
    /// The loaded save's replay has run out: checks it reached the saved moment (its frames and state hash), puts
    /// the player's own preferences back, and plays on live. A save that did not reach its moment says so in one line.
    /// </summary>
    private void CatchUp()
    {
        var d = Loading!.Read(out var problem);
        var hash = StateHashText(Engine);
        if (d is null) Engine.Log.Write($"The save's description cannot be read ({problem}); play goes on from where its recording ends.");
        else if (d.Frames != Frames || d.Hash != hash)
            Engine.Log.Write($"The save did not come back to its moment (frame {Frames}, state hash {hash}; it was saved at frame {d.Frames}, {d.Hash}).");
        else Engine.Log.Write($"Loaded the save at frame {Frames}, state hash {hash}");
        Driver = null;
        Engine.Input.Override = null;
        CaughtUp = true;
        // Headless there are no hands to play on with: the run ends at the saved moment, its hash printed.
        if (Options.Headless) Finished = true;
        _saves?.GoLive();
        // The replay ran with the settings the run had; from here on the player's own apply again.
        var prefs = Options.Preferences ?? (Options.Headless ? null : Platform.Screen.Preferences.DefaultPath());
        if (prefs is not null)
        {
            Engine.Preferences = new Platform.Screen.Preferences(prefs, Engine.Log.Write);
            Program.Game.ReloadSettings(Engine);
        }
    }
}
