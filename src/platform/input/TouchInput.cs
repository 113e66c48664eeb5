using Platform.Host;

namespace Platform.Input;

/// <summary>
/// The touch-input layer: virtual keys, buttons, axes and mouse buttons merged from every source, and the
/// cursor's lock and visibility. It also carries the engine's own key input (<see cref="Engine"/>), which
/// reads the same devices but not the on-screen controls.
/// </summary>
public sealed class TouchInput
{
    private readonly List<IInputSource> _sources = new();
    private InputFrame _current = new();
    private InputFrame _previous = new();

    /// <summary>The largest look delta a frame takes, in axis units (10,000 pixels of mouse travel); more is clamped.</summary>
    public const float MaxLookDelta = 1000f;

    /// <summary>The farthest a pointer position may lie outside the window, in pixels; farther is clamped.</summary>
    public const float MaxPointerOffset = 100_000f;

    /// <summary>When set, replaces every source for the frame (replays).</summary>
    public InputFrame? Override { get; set; }

    public InputFrame Current => _current;

    /// <summary>The engine's own key input: devices only, never the on-screen controls.</summary>
    public EngineKeys Engine { get; }

    public TouchInput() => Engine = new EngineKeys(this);

    /// <summary>Which key and pad button drive each action.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Look sensitivity, inversion and the stick's dead zone, applied by the device sources.</summary>
    public LookTuning Tuning { get; } = new();

    /// <summary>The device the player used last; on-screen hints name its keys.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The label of the key (or pad button) that drives an action on the device in use now.</summary>
    public string KeyLabel(GameAction action) => Bindings.Label(action, LastDevice);

    /// <summary>The first physical key that went down this frame, or None (the settings page's key capture).</summary>
    public PhysicalKey PhysicalKeyDown()
    {
        for (var i = 1; i < PhysicalKeys.Count; i++)
            if (_current.Physical[i] && !_previous.Physical[i]) return (PhysicalKey)i;
        return PhysicalKey.None;
    }

    /// <summary>The first pad button that went down this frame, or None.</summary>
    public PadButton PadButtonDown()
    {
        for (var i = 1; i < PadButtons.Count; i++)
            if (_current.Pad[i] && !_previous.Pad[i]) return (PadButton)i;
        return PadButton.None;
    }

    /// <summary>The cursor the game asks for; <see cref="EffectiveLockState"/> is what the host applies.</summary>
    public CursorLockMode LockState { get; set; } = CursorLockMode.None;
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// True while a screen on top of play (a page, a dialog, a full-screen advertisement) needs the pointer:
    /// the cursor is then free and visible whatever the game last asked. The UI input system answers it.
    /// </summary>
    public Func<bool>? ScreenFreesCursor { get; set; }

    /// <summary>
    /// The cursor's lock as the host applies it: the game's, unless a screen on top frees it or the on-screen
    /// controls show (the mouse then works them as a finger would, so it must reach them).
    /// </summary>
    public CursorLockMode EffectiveLockState => ScreenFreesCursor?.Invoke() == true || TouchControlsShown ? CursorLockMode.None : LockState;

    /// <summary>Whether the cursor shows: always under a screen that frees it, never while locked.</summary>
    public bool EffectiveCursorVisible
    {
        get
        {
            if (ScreenFreesCursor?.Invoke() == true || TouchControlsShown) return true;
            return CursorVisible && LockState != CursorLockMode.Locked;
        }
    }

    /// <summary>
    /// True while a pause page answers Escape: the page then owns the cursor for the pause, so a level's look
    /// must not take Escape as "free the cursor" (the cursor would stay free after the page closes).
    /// </summary>
    public bool EscapeOpensPause { get; set; }

    /// <summary>Set by the host when on-screen controls have been used or a setting asks for them.</summary>
    public bool TouchControlsShown { get; set; }

    /// <summary>The on-screen controls mirrored: the move stick at the right, the buttons at the left.</summary>
    public bool TouchLeftHanded { get; set; }

    /// <summary>Where the player dragged the on-screen controls.</summary>
    public TouchLayout TouchLayout { get; } = new();

    /// <summary>While set, a drag on an on-screen control moves it instead of working it (the settings page's switch).</summary>
    public bool TouchArranging { get; set; }

    public void AddSource(IInputSource source) => _sources.Add(source);
    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>Step 1 of the frame: take a fresh snapshot from the sources (<paramref name="seconds"/> long, for held look keys).</summary>
    internal void BeginFrame(float seconds)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        if (Override is not null)
        {
            // A recorded frame already holds the game keys its bindings gave.
            Override.CopyTo(_current);
        }
        else
        {
            foreach (var s in _sources) s.Fill(_current);
            ApplyBindings(_current);
            ApplyLookKeys(_current, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);
        }
        Sanitize(_current);
        NoteTakenPresses();
        if (_current.GamepadUsed) LastDevice = InputDevice.Gamepad;
        else if (_current.TouchUsed) LastDevice = InputDevice.Touch;
        else if (_current.KeyboardUsed) LastDevice = InputDevice.Keyboard;
    }

    /// <summary>
    /// A later pass of a long frame: what is held stays held, but nothing goes down or up again and the look
    /// delta, which the first pass took whole, is spent.
    /// </summary>
    internal void ContinueFrame()
    {
        _current.CopyTo(_previous);
        _current.DeviceLookX = _current.DeviceLookY = _current.TouchLookX = _current.TouchLookY = 0f;
    }

    private static readonly (PhysicalKey Physical, Key Key)[] FixedKeys =
    [
        (PhysicalKey.Escape, Key.Escape), (PhysicalKey.Enter, Key.Enter), (PhysicalKey.Tab, Key.Tab), (PhysicalKey.P, Key.P),
        (PhysicalKey.Up, Key.Up), (PhysicalKey.Down, Key.Down), (PhysicalKey.Left, Key.Left), (PhysicalKey.Right, Key.Right),
    ];

    /// <summary>Physical keys into the game's keys: each action's bound key, and the menu keys that never move.</summary>
    private void ApplyBindings(InputFrame f)
    {
        var any = false;
        for (var i = 1; i < PhysicalKeys.Count && !any; i++) any = f.Physical[i];
        if (!any) return;
        f.KeyboardUsed = true;
        foreach (var (physical, key) in FixedKeys) f.DeviceKeys[(int)key] |= f.Physical[(int)physical];
        for (var a = 0; a < GameActions.Count; a++)
        {
            var action = (GameAction)a;
            if (f.Physical[(int)Bindings.KeyOf(action)]) f.DeviceKeys[(int)GameActions.GameKey(action)] = true;
        }
    }

    private float _lookKeysHeld;

    /// <summary>Held look keys (or pad buttons) into look deltas, so a recorded frame holds the turn they gave.</summary>
    private void ApplyLookKeys(InputFrame f, float seconds)
    {
        bool Held(Key k) => f.DeviceKeys[(int)k] || f.TouchKeys[(int)k];
        bool up = Held(Key.LookUp), down = Held(Key.LookDown), left = Held(Key.LookLeft), right = Held(Key.LookRight);
        if (!(up || down || left || right))
        {
            _lookKeysHeld = 0f;
            return;
        }
        var (x, y) = Tuning.Keys(up, down, left, right, _lookKeysHeld, seconds);
        _lookKeysHeld += seconds;
        f.DeviceLookX += x;
        f.DeviceLookY += y;
    }

    // Every source, a replay included, enters here: a NaN or a huge delta would turn the view into NaN.
    private static void Sanitize(InputFrame f)
    {
        f.DeviceMoveX = Bound(f.DeviceMoveX, 1f);
        f.DeviceMoveY = Bound(f.DeviceMoveY, 1f);
        f.TouchMoveX = Bound(f.TouchMoveX, 1f);
        f.TouchMoveY = Bound(f.TouchMoveY, 1f);
        f.DeviceLookX = Bound(f.DeviceLookX, MaxLookDelta);
        f.DeviceLookY = Bound(f.DeviceLookY, MaxLookDelta);
        f.TouchLookX = Bound(f.TouchLookX, MaxLookDelta);
        f.TouchLookY = Bound(f.TouchLookY, MaxLookDelta);
        f.PointerX = Bound(f.PointerX, MaxPointerOffset);
        f.PointerY = Bound(f.PointerY, MaxPointerOffset);
    }

    private static float Bound(float v, float limit) => float.IsNaN(v) ? 0f : Math.Clamp(v, -limit, limit);

    // A press that went down while a screen was over play (a page, a card, an advertisement) is that screen's:
    // the game does not see it until it is let go, so neither the click on a page's button nor the click that
    // closes the screen fires the gun behind it. The engine's own key input (the menus) still sees it.
    private readonly bool[] _taken = new bool[InputFrame.KeyCount], _wasTaken = new bool[InputFrame.KeyCount];
    private readonly bool[] _mouseTaken = new bool[InputFrame.MouseButtonCount], _mouseWasTaken = new bool[InputFrame.MouseButtonCount];

    private void NoteTakenPresses()
    {
        var covered = ScreenFreesCursor?.Invoke() == true;
        for (var k = 1; k < InputFrame.KeyCount; k++)
            _taken[k] = Note(_taken[k], out _wasTaken[k], Down(_current, (Key)k, true), Down(_previous, (Key)k, true), covered);
        for (var m = 0; m < InputFrame.MouseButtonCount; m++)
            _mouseTaken[m] = Note(_mouseTaken[m], out _mouseWasTaken[m], Mouse(_current, m, true), Mouse(_previous, m, true), covered);
    }

    private static bool Note(bool taken, out bool wasTaken, bool down, bool wasDown, bool covered)
    {
        wasTaken = taken;
        if (!down) return false;
        return taken || (covered && !wasDown);
    }

    private bool Taken(Key key) => key == Key.Mouse0 ? _mouseTaken[0] : (int)key is > 0 and < InputFrame.KeyCount && _taken[(int)key];

    private bool WasTaken(Key key) => key == Key.Mouse0 ? _mouseWasTaken[0] : (int)key is > 0 and < InputFrame.KeyCount && _wasTaken[(int)key];

    private bool Held(Key key, bool previous) => Down(previous ? _previous : _current, key, true) && !(previous ? WasTaken(key) : Taken(key));

    private bool MouseHeld(int button, bool previous)
    {
        if (button is < 0 or >= InputFrame.MouseButtonCount) return false;
        return Mouse(previous ? _previous : _current, button, true) && !(previous ? _mouseWasTaken[button] : _mouseTaken[button]);
    }

    public bool GetKey(Key key) => Held(key, false);
    public bool GetKeyDown(Key key) => Held(key, false) && !Held(key, true);
    public bool GetKeyUp(Key key) => !Held(key, false) && Held(key, true);

    /// <summary>Mouse buttons 0 to 2; on-screen fire counts as button 0.</summary>
    public bool GetMouseButton(int button) => MouseHeld(button, false);
    public bool GetMouseButtonDown(int button) => MouseHeld(button, false) && !MouseHeld(button, true);
    public bool GetMouseButtonUp(int button) => !MouseHeld(button, false) && MouseHeld(button, true);

    /// <summary>Virtual buttons by name: "Jump" (Space or the on-screen jump button), "Fire1", "Run", "Interact".</summary>
    public bool GetButton(string name) => Button(name, false);
    public bool GetButtonDown(string name) => Button(name, false) && !Button(name, true);
    public bool GetButtonUp(string name) => !Button(name, false) && Button(name, true);

    /// <summary>Axes "Horizontal", "Vertical" (-1 to 1), "Mouse X", "Mouse Y" (deltas); unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Clamp(KeyAxis(_current, Key.D, Key.A) + _current.DeviceMoveX + _current.TouchMoveX),
        "Vertical" => Clamp(KeyAxis(_current, Key.W, Key.S) + _current.DeviceMoveY + _current.TouchMoveY),
        "Mouse X" => _current.DeviceLookX + _current.TouchLookX,
        "Mouse Y" => _current.DeviceLookY + _current.TouchLookY,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool AnyKeyDown
    {
        get
        {
            for (var k = 1; k < InputFrame.KeyCount; k++)
                if (GetKeyDown((Key)k)) return true;
            return GetMouseButtonDown(0);
        }
    }

    public (float X, float Y) PointerPosition => (_current.PointerX, _current.PointerY);
    public bool PointerDown => _current.PointerDown;
    public bool PointerPressed => _current.PointerDown && !_previous.PointerDown;
    public bool PointerReleased => !_current.PointerDown && _previous.PointerDown;

    internal bool DeviceKey(bool previous, Key key) => Down(previous ? _previous : _current, key, touch: false);

    private static bool Down(InputFrame f, Key key, bool touch)
    {
        if (key == Key.Mouse0) return Mouse(f, 0, touch);
        var i = (int)key;
        return f.DeviceKeys[i] || (touch && f.TouchKeys[i]);
    }

    private static bool Mouse(InputFrame f, int button, bool touch)
    {
        if (button is < 0 or >= InputFrame.MouseButtonCount) return false;
        return f.DeviceMouse[button] || (touch && f.TouchMouse[button]) || (button == 0 && (f.DeviceKeys[(int)Key.Mouse0] || (touch && f.TouchKeys[(int)Key.Mouse0])));
    }

    private bool Button(string name, bool previous) => name switch
    {
        "Jump" => Held(Key.Space, previous),
        "Fire1" => MouseHeld(0, previous),
        "Run" => Held(Key.LeftShift, previous),
        "Interact" => Held(Key.E, previous),
        "Flashlight" => Held(Key.F, previous),
        _ => false,
    };

    private static float KeyAxis(InputFrame f, Key pos, Key neg)
    {
        var v = 0f;
        if (Down(f, pos, true)) v += 1f;
        if (Down(f, neg, true)) v -= 1f;
        return v;
    }

    private static float Clamp(float v) => v < -1f ? -1f : v > 1f ? 1f : v;
}

/// <summary>The engine's own key input (Escape on the settings page, P in the ad manager): devices only.</summary>
public sealed class EngineKeys
{
    private readonly TouchInput _input;
    internal EngineKeys(TouchInput input) => _input = input;

    public bool GetKey(Key key) => _input.DeviceKey(false, key);
    public bool GetKeyDown(Key key) => _input.DeviceKey(false, key) && !_input.DeviceKey(true, key);
    public bool GetKeyUp(Key key) => !_input.DeviceKey(false, key) && _input.DeviceKey(true, key);
}
