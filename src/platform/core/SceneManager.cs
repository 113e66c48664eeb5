using System.Collections;
using Platform.Physics;

namespace Platform.Core;

/// <summary>An asynchronous scene load: progress 0 to 0.9 while building, held at 0.9 until activation is allowed.</summary>
public sealed class AsyncLoad : IWait
{
    internal AsyncLoad(SceneDefinition scene, SceneBuilder builder)
    {
        Scene = scene;
        Builder = builder;
        Steps = scene.Steps(builder).GetEnumerator();
    }

    public SceneDefinition Scene { get; }
    internal SceneBuilder Builder { get; }
    internal IEnumerator Steps { get; }
    internal int StepsDone { get; set; }
    internal bool Built { get; set; }

    /// <summary>0 to 0.9 while building; 0.9 while waiting for activation; 1 once the scene replaced the old one.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false, a built scene waits at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public bool KeepWaiting(Engine engine) => !IsDone;
}

/// <summary>The scene registry by build index and the loads that replace one scene with another.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.OrdinalIgnoreCase);
    private int? _pendingLoad;
    private AsyncLoad? _async;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The build index of the scene on show, or -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var s) ? s.Name : "";

    /// <summary>Counts completed scene replacements.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a new scene's objects came to life (creation and enable hooks ran).</summary>
    public event Action<int>? SceneLoaded;

    public IReadOnlyCollection<SceneDefinition> All => _scenes.Values;

    public void Register(SceneDefinition scene)
    {
        _scenes[scene.Index] = scene;
        _byName[scene.Name] = scene;
    }

    public void Register(int index, string name, Action<SceneBuilder> build) => Register(new SceneDefinition(index, name, build));

    public bool IsRegistered(int index) => _scenes.ContainsKey(index);

    private readonly Dictionary<int, string[]> _benchRoutes = new();

    /// <summary>
    /// Gives a scene its fixed walk for the frame-cost benchmark (<c>--bench</c>): QA script lines such as
    /// <c>walk-to X Y Z</c>, <c>look-at X Y Z</c>, <c>wait S</c>, run after the scene has started.
    /// </summary>
    public void RegisterBenchRoute(int index, params string[] scriptLines) => _benchRoutes[index] = scriptLines;

    /// <summary>The scene's benchmark walk, or null when it has none.</summary>
    public IReadOnlyList<string>? BenchRoute(int index) => _benchRoutes.GetValueOrDefault(index);

    public SceneDefinition? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneDefinition? Get(int index) => _scenes.GetValueOrDefault(index);

    /// <summary>Replaces the scene at the end of this frame. An unknown index is logged and ignored.</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index))
        {
            _engine.Log.Write($"Scene {index} is not registered; load ignored.");
            return;
        }
        _pendingLoad = index;
    }

    public void ReloadActive() => Load(ActiveIndex);

    /// <summary>Starts building a scene over the coming frames; it replaces the current one once built and allowed.</summary>
    public AsyncLoad? LoadAsync(int index)
    {
        if (!_scenes.TryGetValue(index, out var scene))
        {
            _engine.Log.Write($"Scene {index} is not registered; load ignored.");
            return null;
        }
        _async = new AsyncLoad(scene, new SceneBuilder(_engine, index));
        return _async;
    }

    /// <summary>Loads a scene at once, outside the frame loop (a host's boot).</summary>
    public void LoadNow(int index)
    {
        // Its builders and hooks run now, as this engine's.
        _engine.MakeCurrent();
        Load(index);
        ApplyPendingLoad();
    }

    /// <summary>Step 9, after pending destroys: advance an asynchronous build, then replace the scene if one is due.</summary>
    internal void ApplyPendingLoad()
    {
        if (_async is { } a && !a.IsDone)
        {
            if (!a.Built) BuildOneStep(a);
            if (a.Built && a.AllowActivation && _pendingLoad is null)
            {
                Replace(a.Scene, a.Builder);
                a.Progress = 1f;
                a.IsDone = true;
                _async = null;
                return;
            }
        }

        if (_pendingLoad is not { } index) return;
        _pendingLoad = null;
        // A synchronous load wins over an asynchronous one still building.
        if (_async is not null) { _async.IsDone = true; _async = null; }
        var scene = _scenes[index];
        var builder = new SceneBuilder(_engine, index);
        foreach (var _ in scene.Steps(builder)) { }
        Replace(scene, builder);
    }

    private void BuildOneStep(AsyncLoad a)
    {
        if (a.Steps.MoveNext())
        {
            a.StepsDone++;
            a.Progress = MathF.Min(0.9f, 0.9f * a.StepsDone / (a.Scene.ExpectedSteps + 1));
        }
        else
        {
            a.Built = true;
            a.Progress = 0.9f;
        }
    }

    private void Replace(SceneDefinition scene, SceneBuilder builder)
    {
        _engine.UnloadScene();
        ActiveIndex = scene.Index;
        LoadCount++;
        var copies = 0;
        foreach (var (_, count) in builder.Prewarms) copies += Math.Max(0, count);
        // What spawned copies meet first is the scene's own bodies, so those are rehearsed with them.
        if (copies > 0) _engine.Physics.RehearseBodies(PhysicsWorld.BodiesOf(builder.Made), copies);
        _engine.BringToLife(builder.Made);
        _engine.AdoptPools(builder);
        _engine.Physics.DropRehearsedBodies();
        if (copies > 0) PhysicsWorld.ReserveRoomToStick(builder.Made);
        SceneLoaded?.Invoke(scene.Index);
    }
}
