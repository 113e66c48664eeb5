using System.Reflection;

namespace Platform.Core;

/// <summary>Delayed calls of a behaviour's own parameterless method, found by name once and cached.</summary>
public sealed class DelayedCalls
{
    private readonly struct Pending(Behaviour owner, string name, Action<Behaviour> call, double dueAt, long frame)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly Action<Behaviour> Call = call;
        public readonly double DueAt = dueAt;
        public readonly long Frame = frame;
    }

    // One call per behaviour type and method name, taking the behaviour: found and made the first time any instance
    // asks, so a behaviour's first delayed call in a scene allocates nothing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();
    private static readonly MethodInfo OpenCall = typeof(DelayedCalls).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;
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

    internal void CancelAll(Behaviour owner) => Remove(owner, null);

    internal void Cancel(Behaviour owner, string name) => Remove(owner, name);

    /// <summary>Drops an owner's calls (of one name, or all); a plain walk, since every destroyed behaviour comes here.</summary>
    private void Remove(Behaviour owner, string? name)
    {
        var w = 0;
        for (var r = 0; r < _pending.Count; r++)
        {
            var p = _pending[r];
            if (p.Owner == owner && (name is null || p.Name == name)) continue;
            _pending[w++] = p;
        }
        if (w < _pending.Count) _pending.RemoveRange(w, _pending.Count - w);
    }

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
                p.Call(p.Owner);
            }
            catch (Exception e)
            {
                _engine.Log.Write($"Delayed call {p.Owner.GetType().Name}.{p.Name} failed: {e.Message}");
                _engine.CountFailure(p.Owner, e);
            }
        }
        _due.Clear();
    }

    private static Action<Behaviour>? Resolve(Behaviour owner, string name)
    {
        var key = (owner.GetType(), name);
        if (Calls.TryGetValue(key, out var call)) return call;
        MethodInfo? method = null;
        for (var t = owner.GetType(); t is not null && typeof(Behaviour).IsAssignableFrom(t) && method is null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        // Only a method that returns nothing can be called later; anything else counts as not found.
        if (method is { ReturnType: var r, ContainsGenericParameters: var g } && (r != typeof(void) || g)) method = null;
        call = method is null ? null : (Action<Behaviour>)OpenCall.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        Calls[key] = call;
        return call;
    }

    private static Action<Behaviour> Open<T>(MethodInfo method) where T : Behaviour
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), null, method);
        return b => call((T)b);
    }
}
