using System.Globalization;
using Desktop.Recording;
using Platform.Files;
using Platform.Host;

namespace Desktop.Saves;

/// <summary>
/// Save anytime by recording: a run keeps its recording so far in memory (input, frame times and actions from
/// launch, with the settings it started with), and a save writes that recording with the state hash of the
/// moment into the player's slot. Loading launches the game afresh and replays the recording at full speed
/// behind the loading screen, which brings back the very same moment (checked against the hash); the run then
/// goes on live, its recording continuing from the save's. A save made by another version is refused.
/// </summary>
public sealed class SaveGames : ISaveGames, IDisposable
{
    private readonly GameSession _session;
    private readonly SaveSlot _slot;
    private readonly StringWriter _tape;
    private Recorder? _recorder;
    private long _framesSoFar;
    private Action<string>? _said;

    /// <summary>Starts keeping the run's recording from its launch.</summary>
    public SaveGames(GameSession session, SaveSlot slot, RecordingEnvironment environment) : this(session, slot)
    {
        _recorder = new Recorder(session, _tape, environment);
    }

    /// <summary>
    /// For a loaded save's run: the tape holds the save's recording, and goes on from it once the replay has
    /// caught up (<see cref="GoLive"/>); until then the replayed Save click writes nothing.
    /// </summary>
    public SaveGames(GameSession session, SaveSlot slot, string continuing) : this(session, slot)
    {
        // The save ends in its end line; what is played after the load goes on from the frame before it.
        var body = continuing.TrimEnd('\n');
        var last = body.LastIndexOf('\n');
        if (RecordingFormat.TryParseEnd(body[(last + 1)..], out var frames, out _))
        {
            body = body[..(last + 1)];
            _framesSoFar = frames;
        }
        else body += "\n";
        _tape.Write(body);
        Replaying = true;
    }

    private SaveGames(GameSession session, SaveSlot slot)
    {
        _session = session;
        _slot = slot;
        _tape = new StringWriter(CultureInfo.InvariantCulture);
        session.FrameEnded += OnFrameEnded;
        session.Engine.Host.Saves = this;
    }

    /// <summary>True while a loaded save is being replayed.</summary>
    public bool Replaying { get; private set; }

    /// <summary>The replay reached the saved moment: from the next frame on, what is played is recorded after the save's.</summary>
    public void GoLive()
    {
        Replaying = false;
        _recorder ??= new Recorder(_session, _tape, environment: null, _framesSoFar);
    }

    public string? Slot => _slot.Read(out var problem) is { } d
        ? $"{d.Scene}, saved {d.SavedUtc.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture)}"
        : problem is null ? null : "The save cannot be used: " + problem + ".";

    public const string Saved = "Saved.";

    public void Save(Action<string> said)
    {
        // A replayed click writes nothing: the save it made is the one being loaded.
        if (Replaying) { said(Saved); return; }
        // The click is in the middle of a frame; the moment saved is that frame's end, where its hash is taken.
        _said = said;
    }

    /// <summary>The line a save of another version is refused with.</summary>
    public static string OtherVersion(string version) =>
        $"This save was made by version {Printable.Escape(version)} of the game; version {Program.Game.Version} cannot load it.";

    public string? Load()
    {
        var why = Refusal();
        if (why is null) _session.PendingLoad = _slot;
        else _session.Engine.Log.Write(why);
        return why;
    }

    /// <summary>Why the slot cannot be loaded now, in one line; null when it can. The recording is read whole before the menu goes.</summary>
    private string? Refusal()
    {
        var d = _slot.Read(out var problem);
        if (d is null) return problem is null ? "There is no save." : "The save cannot be used: " + problem + ".";
        if (d.Version != Program.Game.Version) return OtherVersion(d.Version);
        try
        {
            var recording = Replayer.Load(_slot.RecordingPath);
            recording.Environment.CheckReplayable(_slot.RecordingPath);
            return recording.FrameCount == d.Frames ? null : "The save cannot be used: the save is incomplete.";
        }
        catch (BadInputException e)
        {
            return "The save cannot be used: " + Printable.Escape(e.Message);
        }
    }

    private void OnFrameEnded()
    {
        if (_said is not { } said) return;
        _said = null;
        var engine = _session.Engine;
        var description = new SaveSlot.Description(Program.Game.Version, _session.Frames, GameSession.StateHashText(engine), engine.Scenes.ActiveName, DateTime.UtcNow);
        // Like every recording, the slot's ends in its end line, so a cut one is told from a whole one.
        var recording = _tape + RecordingFormat.End(_recorder?.Frames ?? _framesSoFar, description.Hash) + "\n";
        if (_slot.Write(recording, description) is { } why)
        {
            var line = $"The save could not be written ({Printable.Escape(why)}); the last save is kept.";
            engine.Log.Write(line);
            said(line);
            return;
        }
        engine.Log.Write($"Saved at frame {description.Frames} in {engine.Scenes.ActiveName}, state hash {description.Hash}");
        said(Saved);
    }

    public void Dispose()
    {
        _session.FrameEnded -= OnFrameEnded;
        _recorder?.Dispose();
    }
}
