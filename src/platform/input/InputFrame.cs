namespace Platform.Input;

/// <summary>
/// One frame of raw input, split by origin: devices (keyboard, mouse, gamepad, scripts) and the on-screen
/// touch controls. The touch-input layer merges both; the engine's own key input reads devices only.
/// Recorded runs store these frames and replay them exactly.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.AutoWalk + 1;
    public const int MouseButtonCount = 3;

    public readonly bool[] DeviceKeys = new bool[KeyCount];
    public readonly bool[] TouchKeys = new bool[KeyCount];
    public readonly bool[] DeviceMouse = new bool[MouseButtonCount];
    public readonly bool[] TouchMouse = new bool[MouseButtonCount];

    /// <summary>Physical keys and mouse buttons held; the bindings turn them into <see cref="DeviceKeys"/> when the frame starts.</summary>
    public readonly bool[] Physical = new bool[PhysicalKeys.Count];

    /// <summary>Pad buttons held (the settings page's button capture reads them; actions come through <see cref="DeviceKeys"/>).</summary>
    public readonly bool[] Pad = new bool[PadButtons.Count];

    /// <summary>Whether a pad (or the keyboard and mouse) was used this frame; hints follow the last one used.</summary>
    public bool GamepadUsed, KeyboardUsed, TouchUsed;

    /// <summary>Move axes from a gamepad stick or scripts, -1 to 1, added to the keys.</summary>
    public float DeviceMoveX, DeviceMoveY;

    /// <summary>Move axes from the on-screen stick, -1 to 1.</summary>
    public float TouchMoveX, TouchMoveY;

    /// <summary>Look deltas in axis units ("Mouse X", "Mouse Y"): mouse, gamepad and scripts.</summary>
    public float DeviceLookX, DeviceLookY;

    /// <summary>Look deltas from the on-screen look pad.</summary>
    public float TouchLookX, TouchLookY;

    /// <summary>Pointer position in window pixels, and whether the primary pointer is down (for UI).</summary>
    public float PointerX, PointerY;
    public bool PointerDown;

    /// <summary>Set by a source that places the pointer itself (a script): later device sources leave the position alone.</summary>
    public bool PointerPlaced;

    public void Clear()
    {
        Array.Clear(DeviceKeys);
        Array.Clear(TouchKeys);
        Array.Clear(DeviceMouse);
        Array.Clear(TouchMouse);
        Array.Clear(Physical);
        Array.Clear(Pad);
        GamepadUsed = KeyboardUsed = TouchUsed = false;
        DeviceMoveX = DeviceMoveY = TouchMoveX = TouchMoveY = 0;
        DeviceLookX = DeviceLookY = TouchLookX = TouchLookY = 0;
        PointerDown = false;
        PointerPlaced = false;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(DeviceKeys, other.DeviceKeys, KeyCount);
        Array.Copy(TouchKeys, other.TouchKeys, KeyCount);
        Array.Copy(DeviceMouse, other.DeviceMouse, MouseButtonCount);
        Array.Copy(TouchMouse, other.TouchMouse, MouseButtonCount);
        Array.Copy(Physical, other.Physical, PhysicalKeys.Count);
        Array.Copy(Pad, other.Pad, PadButtons.Count);
        other.GamepadUsed = GamepadUsed; other.KeyboardUsed = KeyboardUsed; other.TouchUsed = TouchUsed;
        other.DeviceMoveX = DeviceMoveX; other.DeviceMoveY = DeviceMoveY;
        other.TouchMoveX = TouchMoveX; other.TouchMoveY = TouchMoveY;
        other.DeviceLookX = DeviceLookX; other.DeviceLookY = DeviceLookY;
        other.TouchLookX = TouchLookX; other.TouchLookY = TouchLookY;
        other.PointerX = PointerX; other.PointerY = PointerY; other.PointerDown = PointerDown;
    }
}

