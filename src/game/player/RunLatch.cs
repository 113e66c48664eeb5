using Game.Shell.Settings;
using Platform.Input;

namespace Game.Player;

/// <summary>
/// The run key as the player's setting reads it: held to run, or pressed once to start running and again to
/// stop; a toggled run also ends when the player stops moving, so it never starts by itself later.
/// </summary>
public sealed class RunLatch
{
    private bool _on;

    /// <param name="walkingOn">The walk is latched on (<see cref="WalkLatch"/>): the player moves without a key held.</param>
    public bool Running(TouchInput input, RunMode mode, bool walkingOn = false)
    {
        if (mode == RunMode.Hold)
        {
            _on = false;
            return input.GetKey(Key.LeftShift);
        }
        if (input.GetKeyDown(Key.LeftShift)) _on = !_on;
        if (!walkingOn && input.GetAxis("Horizontal") == 0f && input.GetAxis("Vertical") == 0f) _on = false;
        return _on;
    }
}

/// <summary>
/// Walking on without a key held, for a player with one hand or a mouse alone: the walk-on key (the wheel's
/// press by default) starts a walk forward and stops it; walking back stops it too.
/// </summary>
public sealed class WalkLatch
{
    public bool On { get; private set; }

    /// <summary>The forward axis with the latch applied; a key press toggles it only when the player may act.</summary>
    public float Forward(TouchInput input, float vertical, bool canAct)
    {
        if (canAct && input.GetKeyDown(Key.AutoWalk)) On = !On;
        if (vertical < 0f) On = false;
        return On && canAct ? 1f : vertical;
    }
}
