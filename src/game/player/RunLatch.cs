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

    public bool Running(TouchInput input, RunMode mode)
    {
        if (mode == RunMode.Hold)
        {
            _on = false;
            return input.GetKey(Key.LeftShift);
        }
        if (input.GetKeyDown(Key.LeftShift)) _on = !_on;
        if (input.GetAxis("Horizontal") == 0f && input.GetAxis("Vertical") == 0f) _on = false;
        return _on;
    }
}
