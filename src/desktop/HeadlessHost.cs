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
        while (!session.Finished && frames++ < MaxFrames) session.Frame(session.Options.Dt);
        return session.End();
    }
}
