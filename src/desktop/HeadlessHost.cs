namespace Desktop;

/// <summary>The real frame loop with no window, no sound output and a fixed clock: every frame is the session's dt.</summary>
public sealed class HeadlessHost : IGameHost
{
    /// <summary>A run with nothing to finish it (no script, no replay) stops after this many frames.</summary>
    public long MaxFrames { get; init; } = long.MaxValue;

    public int Run(GameSession session)
    {
        session.Boot();
        long frames = 0;
        var code = 0;
        while (true)
        {
            // A script that asks for a load runs to its end first: Load is its last step.
            while (!session.Finished && frames++ < MaxFrames && (session.PendingLoad is null || session.Driver is Scripting.ScriptRunner))
                session.Frame(session.Options.Dt);
            // A loaded save is a fresh launch that replays it; this run ends there and the new one goes on.
            if (session.PendingLoad is null || session.StartLoad() is not { } next) break;
            code = Math.Max(code, session.End());
            session = next;
        }
        return Math.Max(code, session.End());
    }
}
