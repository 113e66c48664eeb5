using System.Collections;
using Platform.Physics;

namespace Platform.Core;

/// <summary>
/// A component the engine calls at fixed points of its object's life. Override only the hooks you need;
/// the engine calls a frame, physics-step or late hook only on types that override it.
/// Trigger, collision and controller-contact hooks reach a disabled behaviour too (its object must be active),
/// so a volume switched off by a script still sees what enters it; frame, physics-step and start hooks do not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>The behaviour's own switch. Turning it off stops its frame hooks but not its sequences.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Engine.OnBehaviourEnabledChanged(this, value);
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>Frame hooks run in ascending execution order, then in creation order. Override where one write must win.</summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Overlays (advertisements) that must keep running while the game is held say true.</summary>
    public virtual bool RunsWhileGameHeld => false;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnableHookRan { get; set; }
    internal int RunningSequences { get; set; }

    /// <summary>Runs once when the object is brought to life, even if this behaviour is disabled (not if its object is inactive).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame hook, in the frame after the behaviour became active and enabled.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs once per rendered frame, after physics and start hooks.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs before each fixed physics step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs once per frame after sequences, delayed calls and tweens.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs when the behaviour is disabled or its object deactivated, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once when the object or the behaviour is destroyed, including at scene replacement.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs after a physics step when another collider first overlaps a trigger volume on this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Runs after a physics step when another collider stops overlapping a trigger volume on this object.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs after a physics step when a solid contact with this object's body begins.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs during a character-controller move, once per collider the move touched.</summary>
    protected internal virtual void OnControllerHit(ControllerHit hit) { }

    /// <summary>Runs when the application loses (true) or regains (false) the focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    // Conveniences over the engine, so behaviours read like their algorithms.
    protected GameTime Time => Engine.Time;
    protected Input.TouchInput Input => Engine.Input;
    protected SceneManager Scenes => Engine.Scenes;
    protected Tweening.Tweener Tween => Engine.Tweens;
    protected PhysicsWorld Physics => Engine.Physics;

    /// <summary>Writes one plain line to the debug log.</summary>
    protected void Log(string line) => Engine.Log.Write(line);

    /// <summary>Starts a timed sequence. It ends with this object's deactivation or destruction, or with the scene.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls one of this behaviour's own methods, found by name, after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    /// <summary>Marks an object for destruction at the end of the frame.</summary>
    protected void Destroy(GameObject? target, float delaySeconds = 0f) => Engine.Destroy(target, delaySeconds);

    /// <summary>Spawns a copy of a template.</summary>
    protected GameObject Spawn(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Engine.Spawn(template, position, rotation, parent);
}
