using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The scene's physics on a Jitter2 world: bodies, volumes, casts and the fixed step. Solving is deterministic
/// and single-threaded, so the same inputs give the same world on every run (recorded runs replay exactly).
/// Bodies move to their objects before each step; with <see cref="AutoSyncTransforms"/> off (the default) a cast
/// sees objects moved by code since the last step only after <see cref="SyncTransforms"/>.
/// </summary>
public sealed partial class PhysicsWorld
{
    private World? _world;
    private readonly Dictionary<RigidBodyShape, ColliderHandle> _shapes = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyHandle> _bodies = new();
    private readonly List<BodyHandle> _simulated = new();
    private readonly List<ColliderHandle> _colliders = new();
    private readonly List<ColliderHandle> _volumes = new();
    private readonly uint[] _ignoredLayers = new uint[32];
    private bool _anyIgnoredLayers;
    private bool _listsDirty;
    private int _nextColliderId;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
        _controllerPre = ControllerPre;
        _controllerRayPre = ControllerPre;
    }

    // A Jitter world holds about 1.6 MB of native memory and nothing frees it but Dispose; an engine has no end
    // of its own (tests make hundreds), so the world goes when its engine is collected.
    ~PhysicsWorld()
    {
        try
        {
            _world?.Dispose();
        }
        catch (Exception)
        {
            // An exception on the finalizer thread would end the process; the memory is lost either way.
        }
    }

    public Engine Engine { get; }

    /// <summary>Whether casts hit trigger volumes unless a cast says otherwise; on by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>World gravity in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Move bodies to their objects before every cast, not only before each step.</summary>
    public bool AutoSyncTransforms { get; set; }

    internal World World => _world ??= CreateWorld();

    private World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new PairFilter(this),
            // A continuous body closes the whole gap to what it is about to hit within the step, so it stops touching
            // the surface rather than a few centimetres short of it (the default leaves a tenth of the gap).
            CcdRelaxationFactor = 1f,
        };
        return w;
    }

    internal ColliderHandle? HandleOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && _shapes.TryGetValue(s, out var h) && !h.Removed ? h : null;

    /// <summary>Stops (or restarts) solid contacts between two layers; volumes still see each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "A layer is 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
        _anyIgnoredLayers = false;
        foreach (var m in _ignoredLayers) _anyIgnoredLayers |= m != 0;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && (_ignoredLayers[layerA] & (1u << layerB)) != 0;

    internal bool LayersCollide(int a, int b) => !_anyIgnoredLayers || (_ignoredLayers[a] & (1u << b)) == 0;

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt)
    {
        if (_world is null) return;
        Compact();
        SyncTransforms();
        DropForbiddenContacts();
        ApplyPendingMotion(dt);
        _world.Gravity = Gravity;
        _world.Step(dt, false);
        _steps++;
        WriteBack();
        DetectVolumes();
    }

    /// <summary>Raises the trigger and collision hooks gathered by the last step.</summary>
    internal void DispatchEvents()
    {
        DispatchCollisions();
        DispatchVolumeEvents();
    }

    /// <summary>Drops everything that belonged to the replaced scene.</summary>
    internal void OnSceneReplaced()
    {
        // The scene's colliders left as their objects were destroyed; only queued events may still name them.
        _collisionEvents.Clear();
        _volumeEvents.Clear();
        Compact();
        _stepsAtSceneStart = _steps;
    }

    /// <summary>Raises a hook on the behaviours of a collider's object and, when it is elsewhere, its rigid body's object.</summary>
    private void Raise<T>(ColliderHandle to, T arg, Action<Behaviour, T> hook)
    {
        var go = to.Collider.GameObject;
        Raise(go, arg, hook);
        var rbObject = to.Body.Rigidbody?.GameObject;
        if (rbObject is not null && rbObject != go) Raise(rbObject, arg, hook);
    }

    /// <summary>Trigger, collision and contact hooks reach disabled behaviours too, but never an inactive object.</summary>
    private void Raise<T>(GameObject go, T arg, Action<Behaviour, T> hook)
    {
        var components = go.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !go.ActiveInHierarchy) continue;
            try
            {
                hook(b, arg);
            }
            catch (Exception ex)
            {
                Engine.ReportHookFailure(b, ex);
            }
        }
    }
}
