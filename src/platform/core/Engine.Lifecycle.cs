using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

// Bringing objects to life, switching them on and off, destroying them and replacing the scene.
public sealed partial class Engine
{
    [Flags]
    private enum Hooks { None = 0, Update = 1, PhysicsStep = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();
    private static readonly Action<Behaviour> PauseHook = b => b.OnApplicationPause(true);
    private static readonly Action<Behaviour> ResumeHook = b => b.OnApplicationPause(false);

    private readonly List<Behaviour> _allBehaviours = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _physicsStep = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _startPending = new();
    // Room for a frame's destructions from the start, so the first one in play (a pickup taken) grows neither list.
    private readonly List<(GameObject Target, double DueAt)> _destroyQueue = new(16);
    private readonly List<GameObject> _destroyNow = new(16);
    private bool _listsDirty;

    /// <summary>Brings objects made by a builder to life: creation and enable hooks, object by object.</summary>
    internal void BringToLife(IReadOnlyList<GameObject> made)
    {
        // Index walks: a spawn hands over its list as an interface, whose enumerator would be allocated.
        for (var m = 0; m < made.Count; m++)
        {
            var go = made[m];
            go.IsLive = true;
            _objects.Add(go);
            foreach (var c in go.Components) Register(c);
        }
        for (var m = 0; m < made.Count; m++)
        {
            var go = made[m];
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            // Snapshot: a creation hook may add components.
            var count = go.Components.Count;
            for (var i = 0; i < count && i < go.Components.Count; i++)
                if (go.Components[i] is Behaviour b) Activate(b);
        }
    }

    internal void BringComponentToLife(Component c)
    {
        Register(c);
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy) Activate(b);
    }

    private void Register(Component c)
    {
        c.CreationSeq = _nextComponentSeq++;
        if (c is not Behaviour b) return;
        _allBehaviours.Add(b);
        _startPending.Add(b);
        // Joined to the hook lists at the next start pass, so no pass in progress sees its list shift.
        _newBehaviours.Add(b);
    }

    private readonly List<Behaviour> _newBehaviours = new();

    private void JoinNewBehaviours()
    {
        if (_newBehaviours.Count == 0) return;
        foreach (var b in _newBehaviours)
        {
            if (b.IsDestroyed) continue;
            var hooks = HookCache.GetOrAdd(b.GetType(), FindHooks);
            if ((hooks & Hooks.Update) != 0) InsertOrdered(_update, b);
            if ((hooks & Hooks.PhysicsStep) != 0) InsertOrdered(_physicsStep, b);
            if ((hooks & Hooks.LateUpdate) != 0) InsertOrdered(_late, b);
        }
        _newBehaviours.Clear();
    }

    private static void InsertOrdered(List<Behaviour> list, Behaviour b)
    {
        // Execution order first, then creation order; new behaviours almost always go at the end.
        var i = list.Count;
        while (i > 0 && Compare(list[i - 1], b) > 0) i--;
        list.Insert(i, b);
    }

    private static int Compare(Behaviour a, Behaviour b)
    {
        var order = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return order != 0 ? order : a.CreationSeq.CompareTo(b.CreationSeq);
    }

    private static Hooks FindHooks(Type t)
    {
        var hooks = Hooks.None;
        if (Overrides(t, nameof(Behaviour.OnUpdate))) hooks |= Hooks.Update;
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep))) hooks |= Hooks.PhysicsStep;
        if (Overrides(t, nameof(Behaviour.OnLateUpdate))) hooks |= Hooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Creation hook once, then the enable hook if the behaviour is switched on.</summary>
    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Created)
        {
            b.Created = true;
            SafeCall(b, static x => x.OnCreate());
        }
        if (b.Enabled && !b.EnableHookRan && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            b.EnableHookRan = true;
            SafeCall(b, static x => x.OnEnable());
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnableHookRan) return;
        b.EnableHookRan = false;
        SafeCall(b, static x => x.OnDisable());
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var count = go.Components.Count;
        for (var i = 0; i < count && i < go.Components.Count; i++)
        {
            if (go.Components[i] is not Behaviour b) continue;
            if (active) Activate(b);
            else Deactivate(b);
        }
        // A sequence ends with its object's deactivation.
        if (!active) Sequences.StopAllOn(go);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool enabled)
    {
        if (!b.GameObject.IsLive || !b.GameObject.ActiveInHierarchy || b.IsDestroyed) return;
        if (enabled) Activate(b);
        else Deactivate(b);
    }

    /// <summary>Marks an object for destruction at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (!target.IsLive)
        {
            target.IsDestroyed = true;
            return;
        }
        if (delaySeconds <= 0f) target.IsDestroyPending = true;
        _destroyQueue.Add((target, Time.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        _pendingComponentDestroys.Add(component);
    }

    private readonly List<Component> _pendingComponentDestroys = new();

    /// <summary>Step 9: destroy what is due.</summary>
    private void RunPendingDestroys()
    {
        if (_destroyQueue.Count > 0)
        {
            _destroyNow.Clear();
            var w = 0;
            for (var r = 0; r < _destroyQueue.Count; r++)
            {
                var d = _destroyQueue[r];
                if (Time.Time + 1e-6 >= d.DueAt) _destroyNow.Add(d.Target);
                else _destroyQueue[w++] = d;
            }
            _destroyQueue.RemoveRange(w, _destroyQueue.Count - w);
            foreach (var go in _destroyNow) DestroyTree(go);
            _destroyNow.Clear();
        }
        if (_pendingComponentDestroys.Count > 0)
        {
            // A destruction hook may ask for more; those go in this same pass.
            for (var i = 0; i < _pendingComponentDestroys.Count; i++) DestroyComponent(_pendingComponentDestroys[i]);
            _pendingComponentDestroys.Clear();
        }
        if (_listsDirty) Compact();
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Index walks here and below: destruction hooks may add components or make objects.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) DestroyComponentHooks(components[i]);
        // After the hooks, so a sequence a disable hook starts ends too.
        Sequences.StopAllOn(go);
        go.IsDestroyed = true;
        // Children go with their parent, first to last; each one detaches itself, so the walk stays on an index that a
        // child which did not leave (already gone) steps past.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count;)
        {
            var child = children[i];
            DestroyTree(child.GameObject);
            if (i < children.Count && children[i] == child) i++;
        }
        go.Transform.Parent?.DetachChild(go.Transform);
        _listsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponentHooks(c);
        if (c is Behaviour b) Sequences.StopAll(b);
        c.GameObject.RemoveComponent(c);
        _listsDirty = true;
    }

    private void DestroyComponentHooks(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Deactivate(b);
            c.IsDestroyed = true;
            if (b.Created) SafeCall(b, static x => x.OnDestroy());
            DelayedCalls.CancelAll(b);
        }
        else c.IsDestroyed = true;
    }

    /// <summary>Ends every object of the current scene except the survivors, with their sequences and calls.</summary>
    internal void UnloadScene()
    {
        DropPools();
        Sequences.StopAllInScene();
        DelayedCalls.DropScene();
        Tweens.DropScene();
        // Objects a destruction hook makes now are not walked, so the unload always ends.
        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var go = _objects[i];
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.SurvivesLoads) DestroyTree(go);
        }
        // What was made under an already destroyed object hangs from no live root: it goes too.
        for (var i = 0; i < count; i++)
        {
            var go = _objects[i];
            if (!go.IsDestroyed && !go.SurvivesLoadsFromRoot()) DestroyTree(go);
        }
        _destroyQueue.RemoveAll(d => d.Target.IsDestroyed);
        Physics.OnSceneReplaced();
        Compact();
    }

    private void Compact()
    {
        _listsDirty = false;
        _objects.RemoveAll(static go => go.IsDestroyed);
        _allBehaviours.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _physicsStep.RemoveAll(static b => b.IsDestroyed);
        _late.RemoveAll(static b => b.IsDestroyed);
        _startPending.RemoveAll(static b => b.IsDestroyed);
        _newBehaviours.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Calls a hook; a failing hook is logged and the frame goes on, as an engine's console would report it.</summary>
    private void SafeCall(Behaviour b, Action<Behaviour> hook)
    {
        // A hook reached from outside a frame (an object switched on by a host or a test) runs as its engine's.
        MakeCurrent();
        var outer = Volatile.Read(ref _running);
        Volatile.Write(ref _running, b);
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            ReportHookFailure(b, e);
        }
        Volatile.Write(ref _running, outer);
    }

    internal void ReportHookFailure(Behaviour b, Exception e)
    {
        var where = b.IsAttached ? b.GameObject.Name : "?";
        Log.Write($"{e.GetType().Name} in {b.GetType().Name} on '{where}': {e.Message}");
        CountFailure(b, e);
    }

    /// <summary>
    /// Counts a failure of the game's code that was already reported in its own words: a hook, a timed
    /// sequence, a delayed call, or an advertising callback (no behaviour then).
    /// </summary>
    public void CountFailure(Behaviour? b, Exception e)
    {
        HookFailures++;
        HookFailed?.Invoke(b, e);
    }

    /// <summary>Raised after a failure was logged and counted, with the exception (its stack) for tools that want more than the line.</summary>
    public event Action<Behaviour?, Exception>? HookFailed;

    /// <summary>How many hooks, timed sequences, delayed calls and advertising callbacks threw; tests assert it stays 0.</summary>
    public int HookFailures { get; private set; }
}
