using Platform.Core;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// Runs an animator controller on its object: parameters set by behaviours move it between states, and the
/// current state's clip poses child transforms, active flags and material floats. It runs after every
/// other frame hook, so a trigger set in a frame acts in that frame. A trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Transform?> _paths = new();
    private AnimatorState? _state;
    private float _time;

    /// <summary>The state machine; setting it makes room for its parameters and track paths, so play fills without growing.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Reserve();
        }
    }

    private AnimatorController? _controller;
    public float Speed { get; set; } = 1f;

    public override int ExecutionOrder => 10_000;

    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Seconds the current state has played (scaled by its speed).</summary>
    public float StateTime => _time;

    /// <summary>How many times any state was entered; tests use it to see restarts.</summary>
    public int StateEntries { get; private set; }

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName)
    {
        if (Controller?.States.TryGetValue(stateName, out var s) == true) Enter(s);
    }

    protected internal override void OnEnable()
    {
        if (_state is null && Controller is not null && Controller.States.TryGetValue(Controller.DefaultState, out var s)) Enter(s);
    }

    protected internal override void OnUpdate() => Step(Time.DeltaTime);

    /// <summary>Advances the machine by <paramref name="dt"/> seconds and applies the pose.</summary>
    internal void Step(float dt)
    {
        if (Controller is null) return;
        if (_state is null)
        {
            if (!Controller.States.TryGetValue(Controller.DefaultState, out var first)) return;
            Enter(first);
        }

        TakeTransition();
        var state = _state!;
        _time += dt * Speed * state.Speed;
        var clip = state.Clip;
        if (state.Next is not null && _time >= clip.Length && Controller.States.TryGetValue(state.Next, out var next))
        {
            Apply(clip, clip.Length);
            Enter(next);
            TakeTransition();
            Apply(_state!.Clip, 0f);
            return;
        }
        var t = clip.Loop && clip.Length > 0f ? _time % clip.Length : MathF.Min(_time, clip.Length);
        Apply(clip, t);
    }

    private void TakeTransition()
    {
        // Index loops: a foreach over the read-only lists would allocate an enumerator every frame.
        var transitions = Controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From is not null && tr.From != _state!.Name) continue;
            if (tr.From is null && !tr.CanTransitionToSelf && tr.To == _state!.Name) continue;
            if (!Holds(tr.Conditions)) continue;
            if (!Controller.States.TryGetValue(tr.To, out var to)) continue;
            foreach (var c in tr.Conditions)
                if (c.Kind == ConditionKind.Trigger) _triggers.Remove(c.Parameter);
            Enter(to);
            return;
        }
    }

    private bool Holds(Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            var ok = c.Kind switch
            {
                ConditionKind.Trigger => _triggers.Contains(c.Parameter),
                ConditionKind.IntEquals => GetInteger(c.Parameter) == c.Value,
                ConditionKind.IntNotEquals => GetInteger(c.Parameter) != c.Value,
                ConditionKind.IntGreater => GetInteger(c.Parameter) > c.Value,
                ConditionKind.IntLess => GetInteger(c.Parameter) < c.Value,
                ConditionKind.BoolTrue => GetBool(c.Parameter),
                ConditionKind.BoolFalse => !GetBool(c.Parameter),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        StateEntries++;
    }

    private void Apply(AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path);
            if (target is null) continue;
            switch (track)
            {
                case TransformTrack tt:
                    var v = tt.Evaluate(t);
                    if (tt.Property == TransformProperty.LocalPosition) target.LocalPosition = v;
                    else if (tt.Property == TransformProperty.LocalEuler) target.LocalEulerAngles = v;
                    else target.LocalScale = v;
                    break;
                case ActiveTrack at:
                    if (at.Evaluate(t) is { } active) target.GameObject.SetActive(active);
                    break;
                case MaterialFloatTrack mt:
                    target.GameObject.GetComponent<MeshRenderer>()?.Material.SetFloat(mt.Property, mt.Curve.Evaluate(t));
                    break;
            }
        }
    }

    // Room in the path cache for every track's path, taken when the animator comes to life: a state first played
    // minutes later (the menu's embers) then fills it without growing it in the middle of play.
    private void Reserve()
    {
        if (_controller is null) return;
        var tracks = 0;
        foreach (var state in _controller.States.Values) tracks += state.Clip.Tracks.Count;
        _paths.EnsureCapacity(tracks);
        int triggers = 0, ints = 0, bools = 0;
        foreach (var tr in _controller.Transitions)
            foreach (var c in tr.Conditions)
            {
                if (c.Kind == ConditionKind.Trigger) triggers++;
                else if (c.Kind is ConditionKind.BoolTrue or ConditionKind.BoolFalse) bools++;
                else ints++;
            }
        _triggers.EnsureCapacity(triggers);
        _ints.EnsureCapacity(ints);
        _bools.EnsureCapacity(bools);
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        if (_paths.TryGetValue(path, out var cached) && cached is { GameObject.IsDestroyed: false }) return cached;
        // A path that is not there (yet) is looked up again every frame, so the walk must not allocate.
        Transform? t = Transform;
        var rest = path.AsSpan();
        while (t is not null)
        {
            var slash = rest.IndexOf('/');
            t = Child(t, slash < 0 ? rest : rest[..slash]);
            if (slash < 0) break;
            rest = rest[(slash + 1)..];
        }
        _paths[path] = t;
        return t;
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        foreach (var c in parent.Children)
            if (name.SequenceEqual(c.GameObject.Name)) return c;
        return null;
    }
}
