using Platform.Core;
using Platform.Host;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Keyboard and mouse into the frame's physical keys and look deltas, and the pointer (mouse or first touch) for
/// the UI. A press that lands on the on-screen controls belongs to them, not to the game's fire button.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (PhysicalKey Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private readonly Engine _engine;
    private readonly TouchControls _touch;
    private readonly (int, System.Numerics.Vector2)[] _pointers = new (int, System.Numerics.Vector2)[10];
    private int _ignoreDeltaFrames = 2;
    private CursorLockMode _appliedLock = CursorLockMode.None;
    private bool _appliedVisible = true;
    private readonly ButtonLatch[] _mouse = [new(), new(), new()];
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly X11ButtonPresses? _serverPresses;
    private readonly int[] _xPresses = new int[3];
    private readonly ButtonLatch[] _keyLatches = [.. Keys.Select(_ => new ButtonLatch())];
    private readonly bool[] _keyPressed = new bool[Keys.Length];

    public RaylibInput(Engine engine, TouchControls touch)
    {
        _engine = engine;
        _touch = touch;
        _serverPresses = X11ButtonPresses.Open(engine.Log.Write);
    }

    public void Dispose() => _serverPresses?.Dispose();

    public void Fill(InputFrame f)
    {
        ApplyCursor();
        // Physical keys only: the bindings make the game's keys of them when the frame starts.
        FillKeys(f);

        FillMouseButtons();
        var touches = Raylib.GetTouchPointCount();
        var pointer = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var down = touches > 0 || _mouseDown[0];
        if (touches > 0) _touch.TouchSeen();

        // The on-screen controls take the pointers that land on them first.
        var held = 0;
        for (var i = 0; i < touches && held < _pointers.Length; i++) _pointers[held++] = (Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        if (touches == 0 && _mouseDown[0]) _pointers[held++] = (TouchControls.MouseId, Raylib.GetMousePosition());
        var claimed = _touch.Fill(f, _pointers.AsSpan(0, held));
        // A script that placed the pointer keeps it where it put it; the real mouse still presses.
        if (!f.PointerPlaced)
        {
            f.PointerX = pointer.X;
            f.PointerY = pointer.Y;
        }
        if (!claimed)
        {
            f.Physical[(int)PhysicalKey.MouseLeft] |= _mouseDown[0];
            f.PointerDown |= down;
        }
        f.Physical[(int)PhysicalKey.MouseRight] |= _mouseDown[1];
        f.Physical[(int)PhysicalKey.MouseMiddle] |= _mouseDown[2];
        // A notch of the wheel is a key down for the frame it turned in: bindable like any button.
        var wheel = Raylib.IsWindowFocused() ? Raylib.GetMouseWheelMove() : 0f;
        f.Physical[(int)PhysicalKey.WheelUp] |= wheel > 0f;
        f.Physical[(int)PhysicalKey.WheelDown] |= wheel < 0f;
        f.DeviceMouse[1] |= _mouseDown[1];
        f.DeviceMouse[2] |= _mouseDown[2];

        if (_appliedLock == CursorLockMode.Locked)
        {
            var d = Raylib.GetMouseDelta();
            // The first deltas after locking, or after the window changed size (the centre the cursor is held at
            // moved), are the jump to the window centre, not a movement.
            if (Raylib.IsWindowResized()) _ignoreDeltaFrames = 2;
            if (_ignoreDeltaFrames > 0) _ignoreDeltaFrames--;
            else if (d.X != 0 || d.Y != 0)
            {
                var (x, y) = _engine.Input.Tuning.Mouse(d.X, d.Y);
                f.DeviceLookX += x;
                f.DeviceLookY += y;
                f.KeyboardUsed = true;
            }
        }
    }

    private static (PhysicalKey, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(PhysicalKey, KeyboardKey)>();
        for (var k = PhysicalKey.A; k <= PhysicalKey.Z; k++) list.Add((k, KeyboardKey.A + (k - PhysicalKey.A)));
        for (var k = PhysicalKey.Digit0; k <= PhysicalKey.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - PhysicalKey.Digit0)));
        list.AddRange(
        [
            (PhysicalKey.Space, KeyboardKey.Space), (PhysicalKey.LeftShift, KeyboardKey.LeftShift), (PhysicalKey.RightShift, KeyboardKey.RightShift),
            (PhysicalKey.LeftControl, KeyboardKey.LeftControl), (PhysicalKey.RightControl, KeyboardKey.RightControl),
            (PhysicalKey.LeftAlt, KeyboardKey.LeftAlt), (PhysicalKey.RightAlt, KeyboardKey.RightAlt), (PhysicalKey.Tab, KeyboardKey.Tab),
            (PhysicalKey.Enter, KeyboardKey.Enter), (PhysicalKey.Escape, KeyboardKey.Escape), (PhysicalKey.Backspace, KeyboardKey.Backspace),
            (PhysicalKey.CapsLock, KeyboardKey.CapsLock), (PhysicalKey.Up, KeyboardKey.Up), (PhysicalKey.Down, KeyboardKey.Down),
            (PhysicalKey.Left, KeyboardKey.Left), (PhysicalKey.Right, KeyboardKey.Right),
        ]);
        return [.. list];
    }

    /// <summary>
    /// Keys as the keyboard held them, with every press of the frame counted even when it was let go before the
    /// frame ended (a quick tap of Escape is shorter than a frame on a slow machine).
    /// </summary>
    private void FillKeys(InputFrame f)
    {
        Array.Clear(_keyPressed);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            for (var i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].Raylib == code) _keyPressed[i] = true;
        for (var i = 0; i < Keys.Length; i++)
            f.Physical[(int)Keys[i].Key] |= _keyLatches[i].Step(Raylib.IsKeyDown(Keys[i].Raylib), _keyPressed[i] ? 1 : 0);
    }

    private void FillMouseButtons()
    {
        Array.Clear(_xPresses);
        _serverPresses?.Drain(_xPresses);
        // The server reports presses anywhere on the screen; only those over our focused window (or while
        // it holds the cursor) are ours.
        var m = Raylib.GetMousePosition();
        var ours = Raylib.IsWindowFocused() && (_appliedLock == CursorLockMode.Locked
            || (m.X >= 0 && m.Y >= 0 && m.X < Raylib.GetScreenWidth() && m.Y < Raylib.GetScreenHeight()));
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            // X numbers the buttons left 1, middle 2, right 3.
            var server = ours ? _xPresses[i switch { 0 => 0, 1 => 2, _ => 1 }] : 0;
            var presses = Math.Max(server, Raylib.IsMouseButtonPressed(MouseButtons[i]) ? 1 : 0);
            _mouseDown[i] = _mouse[i].Step(Raylib.IsMouseButtonDown(MouseButtons[i]), presses);
        }
    }

    private void ApplyCursor()
    {
        // What the screen on top wants: a page or an advertisement frees a cursor the game keeps asking to lock.
        var input = _engine.Input;
        var wanted = input.EffectiveLockState;
        if (wanted != _appliedLock)
        {
            _appliedLock = wanted;
            if (_appliedLock == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _ignoreDeltaFrames = 2;
            _appliedVisible = _appliedLock != CursorLockMode.Locked;
        }
        var visible = input.EffectiveCursorVisible && _appliedLock != CursorLockMode.Locked;
        if (visible == _appliedVisible) return;
        _appliedVisible = visible;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }
}
