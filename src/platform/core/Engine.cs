using System.Numerics;
using Platform.Host;
using Platform.Physics;

namespace Platform.Core;

/// <summary>
/// The engine: every object, behaviour and service of one running game, and the frame that drives them.
/// A host (window or headless) owns one engine and calls <see cref="Frame"/> once per rendered frame.
/// </summary>
public sealed partial class Engine
{
    private readonly List<GameObject> _objects = new();
    private long _nextObjectId;
    private long _nextComponentSeq;

    public Engine()
    {
        Time = new GameTime();
        Log = new DebugLog();
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Input = new Input.TouchInput();
        Tweens = new Tweening.Tweener(this);
        Physics = new PhysicsWorld(this);
        Screen = new Screen.ScreenSettings();
        Services = new ServiceRegistry();
        Preferences = new Screen.Preferences(null, Log.Write);
        Audio = new Audio.AudioSystem(this);
        Flags = new FlagRegistry();
        MakeCurrent();
    }

    /// <summary>The game's shared flags by name, for scripts and the state hash.</summary>
    public FlagRegistry Flags { get; }

    /// <summary>Sound: what played, the mixer, and the host's output if any.</summary>
    public Audio.AudioSystem Audio { get; }

    public GameTime Time { get; }
    public DebugLog Log { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneManager Scenes { get; }
    public Input.TouchInput Input { get; }
    public Tweening.Tweener Tweens { get; }
    public PhysicsWorld Physics { get; }
    public Screen.ScreenSettings Screen { get; }

    /// <summary>Persistent preferences; in memory until a host points them at the user's file.</summary>
    public Screen.Preferences Preferences { get; set; }

    /// <summary>The engine's and the game's per-engine singletons (the UI input system, the settings, the ad deployment) looked up by type.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The optional services the host plugged in (screenshots, the window, the save slot).</summary>
    public HostServices Host { get; } = new();

    /// <summary>Draws step 10 of the frame; null draws nothing (the headless host).</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every live object, in creation order.</summary>
    public ListView<GameObject> Objects => new(_objects);

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Log.Write("Application quit requested");
    }

    /// <summary>Takes a quit request back: a host that relaunches the game in place (the random-input exerciser) goes on.</summary>
    public void CancelQuit() => QuitRequested = false;

    /// <summary>Makes a live object at once (outside a scene build or template).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = NewObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        BringToLife([go]);
        return go;
    }

    /// <summary>Finds a live object by name; active ones first, then inactive.</summary>
    public GameObject? Find(string name)
    {
        GameObject? inactive = null;
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.Name != name) continue;
            if (go.ActiveInHierarchy) return go;
            inactive ??= go;
        }
        return inactive;
    }

    /// <summary>Finds the first live component of a type on any object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps a root object (and its children) when scenes are replaced.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SurvivesLoads = true;
        root.GameObject.SceneIndex = -1;
    }

    /// <summary>
    /// Spawns a copy of a template at a pose; its creation and enable hooks run before this returns. A template with
    /// a pool (<see cref="Prewarm"/>) hands over a copy built ahead instead of building one.
    /// </summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!TakePooled(template, out var root, out var made))
        {
            var builder = new SceneBuilder(this, -1);
            root = template.Build(builder);
            made = builder.Made;
        }
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        BringToLife(made);
        return root;
    }

    internal GameObject NewObject(string name) => new(this, name, _nextObjectId++);

    /// <summary>Raised when the host reports the window going to the background (true) or back (false).</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>
    /// Whether the last resume brought the application back from the background (the launch, a window restored
    /// from minimized or hidden) rather than only giving it the focus back.
    /// </summary>
    public bool ResumedFromBackground { get; private set; } = true;

    /// <summary>Routes a host's focus change to every live behaviour's pause hook.</summary>
    public void SetApplicationPaused(bool paused, bool fromBackground = true)
    {
        if (!paused) ResumedFromBackground = fromBackground;
        ApplicationPauseChanged?.Invoke(paused);
        // A hook may bring new behaviours to life (an overlay built by the resume); they are not told this time.
        var count = _allBehaviours.Count;
        for (var i = 0; i < count && i < _allBehaviours.Count; i++)
        {
            var b = _allBehaviours[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
                SafeCall(b, paused ? PauseHook : ResumeHook);
        }
    }

    /// <summary>A hash over every object's name, active flag and transform, plus registered contributors.</summary>
    public ulong StateHash()
    {
        MakeCurrent();
        var h = new StateHasher();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed) continue;
            h.Add(go.Name);
            h.Add(go.ActiveSelf ? 1 : 0);
            var t = go.Transform;
            h.Add(t.LocalPosition);
            h.Add(t.LocalRotation);
            h.Add(t.LocalScale);
        }
        Flags.Hash(h);
        StateHashing?.Invoke(h);
        return h.Value;
    }

    /// <summary>Lets other layers fold their state (such as the shared flags) into <see cref="StateHash"/>.</summary>
    public event Action<StateHasher>? StateHashing;
}

/// <summary>FNV-1a over the bits of what is added, so equal states hash equally on every run.</summary>
public sealed class StateHasher
{
    public ulong Value { get; private set; } = 14695981039346656037UL;

    public void Add(long v)
    {
        for (var i = 0; i < 8; i++)
        {
            Value ^= (byte)(v >> (i * 8));
            Value *= 1099511628211UL;
        }
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(string s)
    {
        foreach (var ch in s) Add((long)ch);
        Add(-1L);
    }

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }
}

/// <summary>Per-engine singletons, looked up by type; what a host plugs in has its slot in <see cref="HostServices"/>.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
