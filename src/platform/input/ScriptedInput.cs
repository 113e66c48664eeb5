using Platform.Host;

namespace Platform.Input;

/// <summary>Input set by code: tests and QA scripts hold keys and axes through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _mouse = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _physical = new bool[PhysicalKeys.Count];

    public float MoveX { get; set; }
    public float MoveY { get; set; }

    /// <summary>Look deltas applied on the next frame only, then cleared.</summary>
    public float LookX { get; set; }
    public float LookY { get; set; }

    public float PointerX { get; set; }
    public float PointerY { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>Once the pointer has been placed, it stays where the script put it, over the real mouse's position.</summary>
    public bool PointerPlaced { get; private set; }

    /// <summary>Puts the pointer at a window pixel, held down or not.</summary>
    public void PlacePointer(float x, float y, bool down)
    {
        PointerX = x;
        PointerY = y;
        PointerDown = down;
        PointerPlaced = true;
    }

    public void Hold(Key key, bool down = true) => _keys[(int)key] = down;
    public void Release(Key key) => _keys[(int)key] = false;
    public void HoldMouse(int button, bool down = true) => _mouse[button] = down;

    /// <summary>Holds a key of the keyboard itself: it drives whatever action the bindings give it.</summary>
    public void HoldPhysical(PhysicalKey key, bool down = true) => _physical[(int)key] = down;

    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_physical);
        MoveX = MoveY = LookX = LookY = 0;
        PointerDown = false;
    }

    public void Fill(InputFrame frame)
    {
        for (var i = 0; i < _keys.Length; i++) frame.DeviceKeys[i] |= _keys[i];
        for (var i = 0; i < _mouse.Length; i++) frame.DeviceMouse[i] |= _mouse[i];
        for (var i = 1; i < _physical.Length; i++) frame.Physical[i] |= _physical[i];
        frame.DeviceMoveX += MoveX;
        frame.DeviceMoveY += MoveY;
        frame.DeviceLookX += LookX;
        frame.DeviceLookY += LookY;
        LookX = LookY = 0;
        if (PointerPlaced || PointerDown || PointerX != 0 || PointerY != 0)
        {
            frame.PointerX = PointerX;
            frame.PointerY = PointerY;
            frame.PointerDown |= PointerDown;
            frame.PointerPlaced |= PointerPlaced;
            // A scripted click is the mouse's left button, as the window reads a real one: whatever the game
            // does with that button (the gun fires on it) sees the click too, unless a screen over play takes it.
            if (PointerDown) frame.Physical[(int)PhysicalKey.MouseLeft] = true;
        }
    }
}
