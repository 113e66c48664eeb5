using Platform.Host;

namespace Platform.Input;

/// <summary>
/// The first connected pad into the frame: the left stick walks, the right stick looks (swapped, inverted,
/// dead zone and sensitivity from <see cref="LookTuning"/>), the bound buttons drive their actions, and the d-pad, A and B
/// move through menus. Pads may be plugged in and pulled out at any time; each change is logged once.
/// </summary>
public sealed class GamepadSource : IInputSource
{
    private const float MenuPush = 0.6f, TriggerDown = 0.5f;

    private readonly IGamepadBackend _backend;
    private readonly TouchInput _input;
    private readonly Func<float> _frameSeconds;
    private readonly Action<string>? _log;
    private int _slot = -1;

    /// <param name="frameSeconds">The length of the frame being filled (the host's last frame time).</param>
    public GamepadSource(IGamepadBackend backend, TouchInput input, Func<float> frameSeconds, Action<string>? log = null)
    {
        _backend = backend;
        _input = input;
        _frameSeconds = frameSeconds;
        _log = log;
    }

    /// <summary>The slot of the pad in use, or -1 when none is connected.</summary>
    public int Slot => _slot;

    public void Fill(InputFrame f)
    {
        if (!FindPad()) return;
        var s = _slot;
        var tuning = _input.Tuning;
        var (walkX, walkY, lookX, lookY) = tuning.SwapSticks
            ? (PadAxis.RightX, PadAxis.RightY, PadAxis.LeftX, PadAxis.LeftY)
            : (PadAxis.LeftX, PadAxis.LeftY, PadAxis.RightX, PadAxis.RightY);
        var (lx, ly) = tuning.Move(_backend.Axis(s, walkX), _backend.Axis(s, walkY));
        f.DeviceMoveX += lx;
        f.DeviceMoveY += ly;
        var (x, y) = tuning.Stick(_backend.Axis(s, lookX), _backend.Axis(s, lookY), Math.Max(0f, _frameSeconds()));
        f.DeviceLookX += x;
        f.DeviceLookY += y;

        var bindings = _input.Bindings;
        var used = lx != 0f || ly != 0f || x != 0f || y != 0f;
        for (var a = 0; a < GameActions.Count; a++)
        {
            var action = (GameAction)a;
            if (!Down(s, bindings.ButtonOf(action))) continue;
            used = true;
            f.DeviceKeys[(int)GameActions.GameKey(action)] = true;
        }

        // Menus: the d-pad or the walk stick pushed well over (as it sits, whatever its inversion), A to accept, B to go back.
        var rawX = _backend.Axis(s, walkX);
        var rawY = _backend.Axis(s, walkY);
        f.DeviceKeys[(int)Key.PadUp] |= Down(s, PadButton.DPadUp) || rawY < -MenuPush;
        f.DeviceKeys[(int)Key.PadDown] |= Down(s, PadButton.DPadDown) || rawY > MenuPush;
        f.DeviceKeys[(int)Key.PadLeft] |= Down(s, PadButton.DPadLeft) || rawX < -MenuPush;
        f.DeviceKeys[(int)Key.PadRight] |= Down(s, PadButton.DPadRight) || rawX > MenuPush;
        f.DeviceKeys[(int)Key.PadAccept] |= Down(s, PadButton.A);
        f.DeviceKeys[(int)Key.PadBack] |= Down(s, PadButton.B);
        for (var b = 1; b < PadButtons.Count; b++)
        {
            if (!Down(s, (PadButton)b)) continue;
            f.Pad[b] = true;
            used = true;
        }
        f.GamepadUsed |= used;
    }

    private bool Down(int slot, PadButton button) => button switch
    {
        PadButton.None => false,
        // Triggers are axes on most drivers and buttons on some: either counts.
        PadButton.LeftTrigger => _backend.IsDown(slot, button) || _backend.Axis(slot, PadAxis.LeftTrigger) > TriggerDown,
        PadButton.RightTrigger => _backend.IsDown(slot, button) || _backend.Axis(slot, PadAxis.RightTrigger) > TriggerDown,
        _ => _backend.IsDown(slot, button),
    };

    /// <summary>Keeps the pad in use while it stays; otherwise takes the first connected one (hot-plugging).</summary>
    private bool FindPad()
    {
        if (_slot >= 0 && _backend.IsConnected(_slot)) return true;
        if (_slot >= 0)
        {
            _log?.Invoke($"Gamepad disconnected: {_lastName}");
            _slot = -1;
        }
        for (var i = 0; i < _backend.Slots; i++)
        {
            if (!_backend.IsConnected(i)) continue;
            _slot = i;
            _lastName = _backend.Name(i);
            _log?.Invoke($"Gamepad connected: {_lastName}");
            return true;
        }
        return false;
    }

    private string _lastName = "";
}
