using System.Reflection;

namespace Platform.Core;

/// <summary>Delayed calls of a behaviour's own parameterless method, found by name once and cached.</summary>
public sealed class DelayedCalls
{
    private readonly struct Pending(Behaviour owner, string name, Action call, double dueAt, long frame)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly Action Call = call;
        public readonly double DueAt = dueAt;
        public readonly long Frame = frame;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Engine _engine;
    // Room for a behaviour that schedules a call every frame for a few seconds (a look-around while standing),
    // taken once with the engine so scheduling does not grow the lists during play.
    private readonly List<Pending> _pending = new(256);
    private readonly List<Pending> _due = new(32);

    internal DelayedCalls(Engine engine) => _engine = engine;

    public int Count => _pending.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay)
    {
        var call = Resolve(owner, methodName);
        if (call is null)
        {
            _engine.Log.Write($"Delayed call not found: {owner.GetType().Name}.{methodName}");
            return;
        }
        _pending.Add(new Pending(owner, methodName, call, _engine.Time.Time + Math.Max(0f, delay), _engine.Time.FrameCount));
    }

    internal void CancelAll(Behaviour owner) => _pending.RemoveAll(p => p.Owner == owner);

    internal void Cancel(Behaviour owner, string name) => _pending.RemoveAll(p => p.Owner == owner && p.Name == name);

    internal bool IsPending(Behaviour owner, string name)
    {
        foreach (var p in _pending)
            if (p.Owner == owner && p.Name == name) return true;
        return false;
    }

    internal void DropScene() => _pending.RemoveAll(p => p.Owner.IsDestroyed || !p.Owner.GameObject.SurvivesLoadsFromRoot());

    /// <summary>Step 6: make the calls that are due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        if (_pending.Count == 0) return;
        var time = _engine.Time;
        _due.Clear();
        var w = 0;
        for (var r = 0; r < _pending.Count; r++)
        {
            var p = _pending[r];
            if (p.Frame < time.FrameCount && time.Time + 1e-6 >= p.DueAt) _due.Add(p);
            else _pending[w++] = p;
        }
        _pending.RemoveRange(w, _pending.Count - w);
        foreach (var p in _due)
        {
            // A destroyed behaviour is no longer called.
            if (p.Owner.IsDestroyed) continue;
            try
            {
                p.Call();
            }
            catch (Exception e)
            {
                _engine.Log.Write($"Delayed call {p.Owner.GetType().Name}.{p.Name} failed: {e.Message}");
                _engine.CountFailure(p.Owner, e);
            }
        }
        _due.Clear();
    }

    private static Action? Resolve(Behaviour owner, string name)
    {
        owner.InvokeCache ??= new Dictionary<string, Action>();
        if (owner.InvokeCache.TryGetValue(name, out var cached)) return cached;
        var key = (owner.GetType(), name);
        if (!Methods.TryGetValue(key, out var method))
        {
            method = null;
            for (var t = owner.GetType(); t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Methods[key] = method;
        }
        if (method is null) return null;
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        owner.InvokeCache[name] = call;
        return call;
    }
}
