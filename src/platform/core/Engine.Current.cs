namespace Platform.Core;

// The engine the running code belongs to, and state kept per engine (per session) behind static names.
public sealed partial class Engine
{
    // An AsyncLocal rather than a thread static: it follows a test or a host across awaits and into the tasks
    // it starts, and a flow that never made or stepped an engine sees none, never another session's.
    private static readonly AsyncLocal<Engine?> CurrentOnFlow = new();

    private static int _stateSlots;

    private object?[] _sessionState = [];

    /// <summary>
    /// The engine current on the calling flow: the one whose frame or hook is running, else the one made, stepped
    /// or hooked last on this flow. Game state reached through static names (the shared flags, the ad manager)
    /// belongs to it. Throws where no engine was ever current, so such state is never read from another session.
    /// </summary>
    public static Engine Current => CurrentOnFlow.Value
        ?? throw new InvalidOperationException("No engine is current here: per-session state (the shared flags, the ad manager) is read or written only by code an engine runs, or after an engine was made or stepped on this flow.");

    /// <summary>The engine current on the calling flow, or null where there is none.</summary>
    public static Engine? CurrentOrNull => CurrentOnFlow.Value;

    /// <summary>Makes this engine the current one on the calling flow (an unchanged value costs no allocation).</summary>
    public void MakeCurrent() => CurrentOnFlow.Value = this;

    /// <summary>This engine's own instance of a piece of per-session state, made (as new) on first use.</summary>
    public T SessionState<T>() where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        var slots = _sessionState;
        if (slot < slots.Length && slots[slot] is T state) return state;
        if (slot >= slots.Length) Array.Resize(ref _sessionState, slot + 4);
        var made = new T();
        _sessionState[slot] = made;
        return made;
    }

    // One array index per type of per-session state, handed out once for the process.
    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _stateSlots) - 1;
    }
}
