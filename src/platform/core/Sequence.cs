using System.Collections;

namespace Platform.Core;

/// <summary>Something a timed sequence can yield to wait on. <c>yield return null</c> waits one frame.</summary>
public interface IWait
{
    /// <summary>Checked once per frame after the frame hooks; the sequence resumes when this turns false.</summary>
    bool KeepWaiting(Engine engine);
}

/// <summary>Waits seconds of game time: stands still while the time scale is 0. Reusable: cache one per behaviour.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for the next physics step; resumes right after that step's physics-step hooks.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();
    private WaitPhysicsStep() { }
}

/// <summary>Waits until the current frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Waits until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(Engine engine) => !condition();
}

/// <summary>A running timed sequence: a C# iterator stepped by the engine.</summary>
public sealed class Sequence : IWait
{
    internal enum WaitKind { Frame, GameTime, RealTime, PhysicsStep, EndOfFrame, Custom }

    private Stack<IEnumerator>? _outer;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator Routine { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldFrame;
    internal IWait? Custom;

    /// <summary>Stops the sequence; it will not resume.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningSequences--;
    }

    public bool KeepWaiting(Engine engine) => IsRunning;

    internal Sequence StoppedAtOnce()
    {
        IsRunning = false;
        return this;
    }

    /// <summary>Runs the routine to its next wait. Returns false when it has finished.</summary>
    internal bool Advance(Engine engine)
    {
        while (IsRunning)
        {
            bool moved;
            try
            {
                moved = Routine.MoveNext();
            }
            catch (Exception e)
            {
                // A failing step ends its own sequence only, as an engine would; the game goes on.
                engine.Log.Write($"Sequence of {Owner.GetType().Name} on '{Owner.GameObject.Name}' failed: {e.Message}");
                engine.CountFailure(Owner, e);
                Stop();
                return false;
            }

            if (!moved)
            {
                if (_outer is { Count: > 0 })
                {
                    Routine = _outer.Pop();
                    continue;
                }
                Stop();
                return false;
            }

            var time = engine.Time;
            YieldFrame = time.FrameCount;
            switch (Routine.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    break;
                case WaitSeconds w:
                    Kind = WaitKind.GameTime;
                    ResumeAt = time.Time + w.Seconds;
                    break;
                case WaitRealSeconds w:
                    Kind = WaitKind.RealTime;
                    ResumeAt = time.RealTime + w.Seconds;
                    break;
                case WaitPhysicsStep:
                    Kind = WaitKind.PhysicsStep;
                    break;
                case WaitEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    break;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(Routine);
                    Routine = nested;
                    continue;
                case IWait custom:
                    Kind = WaitKind.Custom;
                    Custom = custom;
                    break;
                default:
                    // Any other value waits one frame, which is what a stray yield value most likely meant.
                    Kind = WaitKind.Frame;
                    break;
            }
            return true;
        }
        return false;
    }

    /// <summary>Whether a frame-end check (step 6 of the frame) should resume this sequence now.</summary>
    internal bool IsDueInFrame(Engine engine)
    {
        var time = engine.Time;
        if (time.FrameCount <= YieldFrame) return false;
        // Game time is a sum of float steps; a little slack keeps "0.5 s have passed" from slipping a frame.
        const double slack = 1e-6;
        return Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.GameTime => time.Time + slack >= ResumeAt,
            WaitKind.RealTime => time.RealTime + slack >= ResumeAt,
            WaitKind.Custom => !Custom!.KeepWaiting(engine),
            _ => false,
        };
    }
}
