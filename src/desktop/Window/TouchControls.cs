using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The on-screen controls: a move stick bottom left, a look pad over the rest of the screen, round buttons
/// bottom right for interact, flashlight, fire, jump and run, and a pause button top right (the left-handed
/// layout mirrors stick, pad and buttons). Each finger, or the mouse, belongs to the control it went down on
/// until it lifts. Shown when the setting asks or once a touch has been seen, and only in play: a page or
/// an advertisement on top, or a menu, takes the pointer for itself.
/// </summary>
internal sealed class TouchControls
{
    /// <summary>Look-pad pixels to look-axis units (the mouse uses <see cref="RaylibInput.MouseAxisPerPixel"/>).</summary>
    public const float LookPerPixel = 0.15f;

    private const float StickRadius = 150f;

    private static readonly (string Label, Key Key, Vector2 At)[] Buttons =
    [
        (GameActions.TouchLabel(GameAction.Fire)!, Key.Mouse0, new Vector2(780, -180)),
        (GameActions.TouchLabel(GameAction.Interact)!, Key.E, new Vector2(620, -300)),
        (GameActions.TouchLabel(GameAction.Flashlight)!, Key.F, new Vector2(780, -20)),
        (GameActions.TouchLabel(GameAction.Jump)!, Key.Space, new Vector2(780, -380)),
        (GameActions.TouchLabel(GameAction.Run)!, Key.LeftShift, new Vector2(460, -400)),
    ];

    /// <summary>The pause button's centre from the top right corner, in canvas units: below the burger count.</summary>
    private static readonly Vector2 PauseAt = new(-100, -210);
    private const float PauseRadius = 56f;

    private const float ButtonRadius = 72f;

    private readonly Engine _engine;
    private readonly FontLibrary? _fonts;
    private readonly Dictionary<int, Owner> _owners = new();
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();
    private Vector2 _stick;

    private readonly record struct Owner(int Control);
    private const int StickControl = 100, LookControl = 101, PauseControl = 102;

    /// <summary>Without fonts (headless checks) the labels use the built-in font.</summary>
    public TouchControls(Engine engine, FontLibrary? fonts)
    {
        _engine = engine;
        _fonts = fonts;
    }

    public bool Shown => _engine.Input.TouchControlsShown;

    /// <summary>Shown and in play: the game wants the cursor for its look, and nothing on top has taken it.</summary>
    public bool Active => Shown && _engine.Input.LockState == CursorLockMode.Locked && _engine.Input.ScreenFreesCursor?.Invoke() != true;

    private bool Left => _engine.Input.TouchLeftHanded;

    public void TouchSeen() => _engine.Input.TouchControlsShown = true;

    /// <summary>The mouse as a pointer, beside touch ids.</summary>
    public const int MouseId = -1;

    /// <summary>
    /// Feeds the touch fields from the pointers held down this frame (touch ids, or <see cref="MouseId"/>);
    /// true when the mouse is held by a control (so it is not also a fire press).
    /// </summary>
    public bool Fill(InputFrame f, ReadOnlySpan<(int Id, Vector2 At)> pointers)
    {
        if (!Active)
        {
            _owners.Clear();
            _last.Clear();
            _stick = Vector2.Zero;
            return false;
        }
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        _seen.Clear();
        foreach (var (id, at) in pointers) Track(id, at, f, w, h);
        _gone.Clear();
        foreach (var id in _owners.Keys)
            if (!_seen.Contains(id)) _gone.Add(id);
        foreach (var id in _gone)
        {
            _owners.Remove(id);
            _last.Remove(id);
        }
        _stick = Vector2.Zero;
        f.TouchUsed |= _owners.Count > 0;
        foreach (var (id, owner) in _owners)
        {
            if (owner.Control != StickControl) continue;
            _stick = StickValue(_last[id], w, h, Left);
        }
        f.TouchMoveX += _stick.X;
        f.TouchMoveY += _stick.Y;
        return _owners.ContainsKey(MouseId);
    }

    private void Track(int id, Vector2 screen, InputFrame f, int w, int h)
    {
        _seen.Add(id);
        if (!_owners.TryGetValue(id, out var owner))
        {
            owner = new Owner(ControlAt(screen, w, h));
            // A mouse press outside every control stays the game's (aiming, firing, the UI).
            if (owner.Control < 0) return;
            _owners[id] = owner;
            _last[id] = screen;
        }
        var previous = _last[id];
        _last[id] = screen;
        if (owner.Control == LookControl)
        {
            f.TouchLookX += (screen.X - previous.X) * LookPerPixel;
            f.TouchLookY -= (screen.Y - previous.Y) * LookPerPixel;
        }
        else if (owner.Control == PauseControl)
        {
            // The pause key itself, as a keyboard's Escape: the page opens on the engine's keys.
            f.DeviceKeys[(int)Key.Escape] = true;
        }
        else if (owner.Control < Buttons.Length)
        {
            var key = Buttons[owner.Control].Key;
            if (key == Key.Mouse0) f.TouchMouse[0] = true;
            else f.TouchKeys[(int)key] = true;
        }
    }

    /// <summary>Which control a pointer going down at a screen point takes: a button index, the stick, the look pad or none (-1).</summary>
    private int ControlAt(Vector2 screen, int w, int h)
    {
        var p = UILayout.ToCanvas(screen, w, h);
        var root = UILayout.Root(w, h);
        if (Vector2.Distance(p, PauseCentre(root)) <= PauseRadius) return PauseControl;
        for (var i = 0; i < Buttons.Length; i++)
            if (Vector2.Distance(p, ButtonCentre(i, root, Left)) <= ButtonRadius) return i;
        if (Vector2.Distance(p, StickCentre(root, Left)) <= StickRadius * 1.3f) return StickControl;
        // The look pad is the half of the screen away from the stick, minus the UI on top of it.
        if ((Left ? p.X < 0 : p.X > 0) && _engine.Services.Get<UIInputSystem>()?.HitTest(p, out _) is null) return LookControl;
        return -1;
    }

    /// <summary>Where the move stick's centre is on a window of this size, in pixels.</summary>
    internal static Vector2 StickScreenCentre(int w, int h, bool leftHanded = false) => UILayout.ToScreen(StickCentre(UILayout.Root(w, h), leftHanded), w, h);

    /// <summary>Where a button's centre is, by its label ("Pause" too), in pixels.</summary>
    internal static Vector2 ButtonScreenCentre(string label, int w, int h, bool leftHanded = false)
    {
        var root = UILayout.Root(w, h);
        var at = label == "Pause" ? PauseCentre(root) : ButtonCentre(Array.FindIndex(Buttons, b => b.Label == label), root, leftHanded);
        return UILayout.ToScreen(at, w, h);
    }

    /// <summary>The stick's radius in pixels.</summary>
    internal static float StickScreenRadius(int w, int h) => StickRadius * UILayout.Scale(w, h);

    private static Vector2 StickCentre(CanvasRect root, bool left) => new(left ? root.XMax - 260f : root.XMin + 260f, root.YMin + 260f);

    private static Vector2 ButtonCentre(int i, CanvasRect root, bool left) =>
        new(left ? root.XMin + 960f - Buttons[i].At.X : root.XMax - 960f + Buttons[i].At.X, root.YMin + 540f + Buttons[i].At.Y);

    private static Vector2 PauseCentre(CanvasRect root) => new(root.XMax + PauseAt.X, root.YMax + PauseAt.Y);

    private static Vector2 StickValue(Vector2 screen, int w, int h, bool left)
    {
        var p = UILayout.ToCanvas(screen, w, h);
        var d = (p - StickCentre(UILayout.Root(w, h), left)) / StickRadius;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    /// <summary>Draws the controls over the frame.</summary>
    public void Draw(int w, int h)
    {
        if (!Active) return;
        var root = UILayout.Root(w, h);
        var s = UILayout.Scale(w, h);
        var font = _fonts?.For(30f * UILayout.Scale(w, h)) ?? Raylib.GetFontDefault();
        var centre = UILayout.ToScreen(StickCentre(root, Left), w, h);
        Raylib.DrawCircleV(centre, StickRadius * s, new Raylib_cs.Color(255, 255, 255, 40));
        Raylib.DrawCircleLinesV(centre, StickRadius * s, new Raylib_cs.Color(255, 255, 255, 120));
        var knob = centre + new Vector2(_stick.X, -_stick.Y) * StickRadius * s;
        Raylib.DrawCircleV(knob, StickRadius * 0.4f * s, new Raylib_cs.Color(255, 255, 255, 110));
        for (var i = 0; i < Buttons.Length; i++)
            DrawButton(UILayout.ToScreen(ButtonCentre(i, root, Left), w, h), ButtonRadius * s, Buttons[i].Label, i, font, s);
        DrawButton(UILayout.ToScreen(PauseCentre(root), w, h), PauseRadius * s, GameActions.TouchLabel(GameAction.Pause)!, PauseControl, font, s);
    }

    private void DrawButton(Vector2 c, float radius, string label, int control, Font font, float s)
    {
        var held = false;
        foreach (var o in _owners.Values) held |= o.Control == control;
        Raylib.DrawCircleV(c, radius, new Raylib_cs.Color(255, 255, 255, held ? 110 : 45));
        Raylib.DrawCircleLinesV(c, radius, new Raylib_cs.Color(255, 255, 255, 140));
        var size = 30f * s;
        var m = Raylib.MeasureTextEx(font, label, size, 0f);
        Raylib.DrawTextEx(font, label, c - m / 2f, size, 0f, Raylib_cs.Color.White);
    }
}
