using System.Text;

namespace Platform.Input;

/// <summary>
/// Which physical key and which pad button drive each game action. One key (or button) serves one action:
/// a binding that would take another action's key is refused and nothing changes. The menu keys Escape, Enter
/// and Tab and the developer key P keep their fixed meaning and cannot be taken; Escape always pauses, so a
/// player can never bind away the way back. The arrows look by default and may be bound to anything: they
/// move through menus whatever they drive in play.
/// </summary>
public sealed class KeyBindings
{
    private static readonly PhysicalKey[] Reserved =
    [
        PhysicalKey.Escape, PhysicalKey.Enter, PhysicalKey.Tab, PhysicalKey.P,
    ];

    private readonly PhysicalKey[] _keys = new PhysicalKey[GameActions.Count];
    private readonly PadButton[] _buttons = new PadButton[GameActions.Count];

    public KeyBindings() => Reset();

    /// <summary>Raised after any binding changed (the page's labels and the prompts follow it).</summary>
    public event Action? Changed;

    public PhysicalKey KeyOf(GameAction action) => _keys[(int)action];

    public PadButton ButtonOf(GameAction action) => _buttons[(int)action];

    /// <summary>Binds a key to an action; returns null, or the reason it was refused (nothing changes then).</summary>
    public string? Bind(GameAction action, PhysicalKey key)
    {
        if (key == PhysicalKey.None) return "No key was given.";
        if (key == _keys[(int)action]) return null;
        if (Array.IndexOf(Reserved, key) >= 0 && !(action == GameAction.Pause && key == PhysicalKey.Escape))
            return $"{PhysicalKeys.Name(key)} is kept for the menus.";
        for (var i = 0; i < _keys.Length; i++)
            if (i != (int)action && _keys[i] == key)
                return $"{PhysicalKeys.Name(key)} is already {GameActions.Title((GameAction)i)}.";
        _keys[(int)action] = key;
        Changed?.Invoke();
        return null;
    }

    /// <summary>Binds a pad button to an action; refused (with the reason) when another action has it.</summary>
    public string? Bind(GameAction action, PadButton button)
    {
        if (button == PadButton.None) return "No button was given.";
        if (button == _buttons[(int)action]) return null;
        for (var i = 0; i < _buttons.Length; i++)
            if (i != (int)action && _buttons[i] == button)
                return $"{PadButtons.Glyph(button)} is already {GameActions.Title((GameAction)i)}.";
        _buttons[(int)action] = button;
        Changed?.Invoke();
        return null;
    }

    /// <summary>Every key and button back to the defaults.</summary>
    public void Reset()
    {
        for (var i = 0; i < GameActions.Count; i++)
        {
            _keys[i] = GameActions.DefaultKey((GameAction)i);
            _buttons[i] = GameActions.DefaultButton((GameAction)i);
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// The layout for a mouse alone, over the keys in use: the right button interacts, the wheel's press walks
    /// on and off, a notch down lights the torch, a notch up pauses (left still fires, moving the mouse looks).
    /// An action that had one of these keys takes the key it gives up, so nothing is left without a key.
    /// </summary>
    public void UseMouseLayout() => Use(
    [
        (GameAction.Interact, PhysicalKey.MouseRight), (GameAction.AutoWalk, PhysicalKey.MouseMiddle),
        (GameAction.Flashlight, PhysicalKey.WheelDown), (GameAction.Pause, PhysicalKey.WheelUp), (GameAction.Fire, PhysicalKey.MouseLeft),
    ]);

    /// <summary>
    /// The layout for a keyboard alone, over the keys in use: Left Ctrl fires (the left hand stays on W A S D
    /// and E), Q walks on and off; the arrows look as they do by default.
    /// </summary>
    public void UseKeyboardLayout() => Use(
    [
        (GameAction.Fire, PhysicalKey.LeftControl), (GameAction.AutoWalk, PhysicalKey.Q),
        (GameAction.LookUp, PhysicalKey.Up), (GameAction.LookDown, PhysicalKey.Down),
        (GameAction.LookLeft, PhysicalKey.Left), (GameAction.LookRight, PhysicalKey.Right),
    ]);

    private void Use(ReadOnlySpan<(GameAction Action, PhysicalKey Key)> layout)
    {
        foreach (var (action, key) in layout) Swap(action, key);
        Changed?.Invoke();
    }

    private void Swap(GameAction action, PhysicalKey key)
    {
        var other = ActionOf(key);
        // Escape is only ever Pause's: an action that would take it is left without a key instead.
        var old = _keys[(int)action];
        if (other is { } o && o != action) _keys[(int)o] = old == PhysicalKey.Escape ? PhysicalKey.None : old;
        _keys[(int)action] = key;
    }

    /// <summary>The label an on-screen hint shows for an action on a device: "E", "Left mouse", "X", "Use".</summary>
    public string Label(GameAction action, InputDevice device) => device switch
    {
        InputDevice.Gamepad when _buttons[(int)action] != PadButton.None => PadButtons.Glyph(_buttons[(int)action]),
        InputDevice.Touch when GameActions.TouchLabel(action) is { } touch => touch,
        _ => PhysicalKeys.Name(_keys[(int)action]),
    };

    /// <summary>The action a physical key drives, or null.</summary>
    public GameAction? ActionOf(PhysicalKey key)
    {
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] == key) return (GameAction)i;
        return null;
    }

    /// <summary>"WalkForward=W Run=LeftShift …": the keys as text for the preferences file.</summary>
    public string KeysText() => Text(i => _keys[i].ToString());

    public string ButtonsText() => Text(i => _buttons[i].ToString());

    /// <summary>
    /// Reads bindings written by <see cref="KeysText"/>: each pair is bound as a player would bind it, so an
    /// unknown name or a pair that would clash is left at its default; returns what was refused, if anything.
    /// </summary>
    public string? LoadKeys(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // From a clean slate, so a saved swap (W and S exchanged) does not clash with the defaults on the way.
        Array.Fill(_keys, PhysicalKey.None);
        var why = Load(text, (a, v) => PhysicalKeys.TryParse(v, out var k) ? Bind(a, k) : $"{a} names no key");
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] == PhysicalKey.None && ActionOf(GameActions.DefaultKey((GameAction)i)) is null)
                _keys[i] = GameActions.DefaultKey((GameAction)i);
        Changed?.Invoke();
        return why;
    }

    public string? LoadButtons(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        Array.Fill(_buttons, PadButton.None);
        var why = Load(text, (a, v) => Enum.TryParse<PadButton>(v, true, out var b) && Enum.IsDefined(b) ? (b == PadButton.None ? null : Bind(a, b)) : $"{a} names no pad button");
        for (var i = 0; i < _buttons.Length; i++)
        {
            var d = GameActions.DefaultButton((GameAction)i);
            if (_buttons[i] == PadButton.None && d != PadButton.None && Array.IndexOf(_buttons, d) < 0) _buttons[i] = d;
        }
        Changed?.Invoke();
        return why;
    }

    private static string Text(Func<int, string> value)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < GameActions.Count; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append((GameAction)i).Append('=').Append(value(i));
        }
        return sb.ToString();
    }

    private static string? Load(string? text, Func<GameAction, string, string?> bind)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        List<string>? refused = null;
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            string? why;
            if (eq <= 0 || !Enum.TryParse<GameAction>(pair[..eq], false, out var action) || !Enum.IsDefined(action))
                why = "an entry names no action";
            else why = bind(action, pair[(eq + 1)..]);
            if (why is not null) (refused ??= new()).Add(why);
        }
        return refused is null ? null : string.Join("; ", refused);
    }
}

/// <summary>The kind of device the player last used; on-screen hints name that device's keys (or the on-screen button).</summary>
public enum InputDevice { Keyboard, Gamepad, Touch }
