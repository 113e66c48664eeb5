namespace Desktop;

/// <summary>A driver that takes over an exception escaping the engine frame (the random-input run), instead of letting it end the process.</summary>
public interface IFrameFailureHandler
{
    void FrameFailed(GameSession session, Exception exception);
}
