using System.Collections;

namespace Platform.Core;

/// <summary>Steps every running timed sequence at its point of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // An inactive object cannot run sequences; the start is refused, as an engine would refuse it.
            _engine.Log.Write($"Sequence not started: '{owner.GameObject.Name}' is inactive.");
            return sequence.StoppedAtOnce();
        }
        owner.RunningSequences++;
        // The first step runs at once, up to the first wait.
        if (sequence.Advance(_engine)) _running.Add(sequence);
        return sequence;
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningSequences == 0) return;
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Behaviour b) StopAll(b);
    }

    internal void StopAllInScene()
    {
        foreach (var s in _running)
            if (!s.Owner.GameObject.SurvivesLoadsFromRoot()) s.Stop();
        Compact();
    }

    /// <summary>Step 6 of the frame: resume what is due on frame, game-time, real-time and custom waits.</summary>
    internal void RunFrameWaits(bool heldOnly = false) => Run(Sequence.WaitKind.Frame, heldOnly);

    internal void RunPhysicsWaits() => Run(Sequence.WaitKind.PhysicsStep);

    internal void RunEndOfFrameWaits() => Run(Sequence.WaitKind.EndOfFrame);

    private void Run(Sequence.WaitKind phase, bool heldOnly = false)
    {
        // Sequences started while resuming others wait for the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || (heldOnly && !s.Owner.RunsWhileGameHeld)) continue;
            bool due = phase switch
            {
                Sequence.WaitKind.PhysicsStep => s.Kind == Sequence.WaitKind.PhysicsStep,
                Sequence.WaitKind.EndOfFrame => s.Kind == Sequence.WaitKind.EndOfFrame,
                _ => s.IsDueInFrame(_engine),
            };
            if (due) s.Advance(_engine);
        }
        Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var s = _running[r];
            if (s.IsRunning) _running[w++] = s;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
