using Platform.Core;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Keyboard, mouse and gamepad into the frame's device fields, and the pointer (mouse or first touch) for
/// the UI. A press that lands on the on-screen controls belongs to them, not to the game's fire button.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    /// <summary>Mouse pixels to look-axis units, as the usual mouse axis sensitivity gives them.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.P, KeyboardKey.P), (Key.Escape, KeyboardKey.Escape),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.Space, KeyboardKey.Space), (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D), (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
    ];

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
        FillKeys(f);
        f.DeviceKeys[(int)Key.LeftShift] |= Raylib.IsKeyDown(KeyboardKey.RightShift);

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
            f.DeviceMouse[0] |= _mouseDown[0];
            f.PointerDown |= down;
        }
        f.DeviceMouse[1] |= _mouseDown[1];
        f.DeviceMouse[2] |= _mouseDown[2];

        if (_appliedLock == CursorLockMode.Locked)
        {
            var d = Raylib.GetMouseDelta();
            // The first deltas after locking are the jump to the window centre, not a movement.
            if (_ignoreDeltaFrames > 0) _ignoreDeltaFrames--;
            else
            {
                f.DeviceLookX += d.X * MouseAxisPerPixel;
                f.DeviceLookY -= d.Y * MouseAxisPerPixel;
            }
        }
        FillGamepad(f);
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
            f.DeviceKeys[(int)Keys[i].Key] |= _keyLatches[i].Step(Raylib.IsKeyDown(Keys[i].Raylib), _keyPressed[i] ? 1 : 0);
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

    private static void FillGamepad(InputFrame f)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;
        f.DeviceMoveX += Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        f.DeviceMoveY -= Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        f.DeviceLookX += Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * 2f;
        f.DeviceLookY -= Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * 2f;
        f.DeviceKeys[(int)Key.Space] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        f.DeviceKeys[(int)Key.E] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceLeft);
        f.DeviceKeys[(int)Key.F] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp);
        f.DeviceKeys[(int)Key.LeftShift] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1);
        f.DeviceKeys[(int)Key.Escape] |= Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
        f.DeviceMouse[0] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1) || Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.5f;

        // Menu navigation: the d-pad or the left stick pushed well over, A to accept, B to go back.
        var x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        f.DeviceKeys[(int)Key.PadUp] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) || y < -0.6f;
        f.DeviceKeys[(int)Key.PadDown] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) || y > 0.6f;
        f.DeviceKeys[(int)Key.PadLeft] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || x < -0.6f;
        f.DeviceKeys[(int)Key.PadRight] |= Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || x > 0.6f;
        f.DeviceKeys[(int)Key.PadAccept] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        f.DeviceKeys[(int)Key.PadBack] |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
    }
}
