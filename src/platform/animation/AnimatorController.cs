namespace Platform.Animation;

public enum ConditionKind { Trigger, IntEquals, IntNotEquals, IntGreater, IntLess, BoolTrue, BoolFalse }

public readonly record struct Condition(ConditionKind Kind, string Parameter, int Value = 0)
{
    public static Condition Trigger(string name) => new(ConditionKind.Trigger, name);
    public static Condition IntEquals(string name, int value) => new(ConditionKind.IntEquals, name, value);
    public static Condition BoolTrue(string name) => new(ConditionKind.BoolTrue, name);
    public static Condition BoolFalse(string name) => new(ConditionKind.BoolFalse, name);
}

/// <summary>A move from one state (or any state, when <see cref="From"/> is null) to another when every condition holds.</summary>
public sealed record Transition(string? From, string To, Condition[] Conditions)
{
    /// <summary>Whether an any-state transition may restart the state it leads to. Off by default, so a trigger
    /// set again every frame does not restart a state that is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }
}

/// <summary>A named state playing a clip; when the clip ends it may move on to <see cref="Next"/> by itself.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Next = null, float Speed = 1f);

/// <summary>A state machine of named states, transitions on triggers and parameters, and a default state.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<Transition> _transitions = new();

    public AnimatorController(string name, string defaultState)
    {
        Name = name;
        DefaultState = defaultState;
    }

    public string Name { get; }
    public string DefaultState { get; }
    public IReadOnlyDictionary<string, AnimatorState> States => _states;
    public IReadOnlyList<Transition> Transitions => _transitions;

    public AnimatorController State(string name, AnimationClip clip, string? next = null, float speed = 1f)
    {
        _states[name] = new AnimatorState(name, clip, next, speed);
        return this;
    }

    /// <summary>From any state to <paramref name="to"/> when the trigger is set.</summary>
    public AnimatorController OnTrigger(string trigger, string to) => Add(new Transition(null, to, [Condition.Trigger(trigger)]));

    /// <summary>From one state to another when the trigger is set.</summary>
    public AnimatorController OnTrigger(string from, string trigger, string to) => Add(new Transition(from, to, [Condition.Trigger(trigger)]));

    public AnimatorController Add(Transition transition)
    {
        _transitions.Add(transition);
        return this;
    }
}
