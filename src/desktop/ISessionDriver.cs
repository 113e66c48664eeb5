namespace Desktop;

/// <summary>Something that steers a session frame by frame: a QA script or a replay.</summary>
public interface ISessionDriver
{
    /// <summary>Called before each frame: set up input for it, apply due actions. Returns false when the run is over.</summary>
    bool BeforeFrame(GameSession session);

    /// <summary>Called after each frame, to check what the frame did.</summary>
    void AfterFrame(GameSession session);

    /// <summary>The frame time this driver imposes (a replay's recorded one), or null to use the host's.</summary>
    float? FrameTime { get; }

    /// <summary>0 when every expectation held, 1 when one failed.</summary>
    int ExitCode { get; }

    /// <summary>Whether the run goes on after the game asks to quit (it relaunches, or its recording went on).</summary>
    bool ContinuesAfterQuit => false;

    /// <summary>Called once as the session ends, to print the outcome.</summary>
    void Finish(GameSession session);
}
