namespace Platform.Core;

/// <summary>The engine's clocks. Game time is scaled and clamped; real time is neither.</summary>
public sealed class GameTime
{
    /// <summary>The longest real step one frame may count, so a stall does not become a leap.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame; inside a physics-step hook, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, whatever hook is running.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, clamped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds simulated by physics so far.</summary>
    public double FixedTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Multiplies game time; 0 stops physics, game-time waits, delayed calls and tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>A frame while the game is held: real time goes on, game time does not.</summary>
    internal void AdvanceHeld(float realElapsed)
    {
        if (float.IsNaN(realElapsed) || realElapsed < 0f) realElapsed = 0f;
        UnscaledDeltaTime = MathF.Min(realElapsed, MaxFrameTime);
        FrameDeltaTime = 0f;
        RealTime += realElapsed;
        FrameCount++;
    }

    /// <summary>One of <paramref name="passes"/> equal parts of a frame of <paramref name="realElapsed"/> seconds.</summary>
    internal void Advance(float realElapsed, int passes = 1)
    {
        if (float.IsNaN(realElapsed) || realElapsed < 0f) realElapsed = 0f;
        var clamped = MathF.Min(realElapsed, MaxFrameTime) / passes;
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        Time += FrameDeltaTime;
        RealTime += realElapsed / passes;
        FrameCount++;
    }
}
