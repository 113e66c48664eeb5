using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The on-screen controls: a move stick bottom left, a look pad over the rest of the screen, round buttons
/// bottom right for interact, flashlight, fire, jump and run, and a pause button top right (the left-handed
/// layout mirrors stick, pad and buttons, and the player may drag each control elsewhere). Each finger, or
/// the mouse, belongs to the control it went down on until it lifts. Shown when the setting asks or once a
/// touch has been seen, and only in play: a page or an advertisement on top, or a menu, takes the pointer.
/// </summary>
internal sealed class TouchControls
{
    /// <summary>Look-pad pixels to look-axis units (the mouse uses <see cref="LookTuning.MouseUnitsPerPixel"/>).</summary>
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

    /// <summary>While arranging, a press on Pause that moves less than this (canvas units) is a tap: it pauses.</summary>
    private const float TapSlop = 12f;

    /// <summary>The names the layout keeps the stick's and the pause button's places under (the buttons go by their labels).</summary>
    public const string StickName = "Stick", PauseName = "Pause";

    private readonly Engine _engine;
    private readonly FontLibrary? _fonts;
    private readonly Dictionary<int, Owner> _owners = new();
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();
    private Vector2 _stick;

    /// <summary>The control a pointer holds; while arranging, where it went down and where the control was then.</summary>
    private readonly record struct Owner(int Control, Vector2 DownAt, Vector2 OffsetAtDown);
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
    private bool Arranging => _engine.Input.TouchArranging;
    private TouchLayout Layout => _engine.Input.TouchLayout;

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
        foreach (var id in _gone) Lifted(id, f, w, h);
        _stick = Vector2.Zero;
        f.TouchUsed |= _owners.Count > 0;
        foreach (var (id, owner) in _owners)
        {
            if (owner.Control != StickControl || Arranging) continue;
            _stick = StickValue(_last[id], w, h);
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
            var control = ControlAt(screen, w, h);
            // A mouse press outside every control stays the game's (aiming, firing, the UI).
            if (control < 0) return;
            owner = new Owner(control, UILayout.ToCanvas(screen, w, h), Layout.Offset(NameOf(control)));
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
        else if (Arranging) Drag(owner, UILayout.ToCanvas(screen, w, h), UILayout.Root(w, h));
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

    /// <summary>A pointer lifted: a dragged control stays where it was let go (kept), and a tap on Pause still pauses.</summary>
    private void Lifted(int id, InputFrame f, int w, int h)
    {
        var owner = _owners[id];
        var at = UILayout.ToCanvas(_last[id], w, h);
        _owners.Remove(id);
        _last.Remove(id);
        if (!Arranging || owner.Control == LookControl) return;
        if (owner.Control == PauseControl && Vector2.Distance(at, owner.DownAt) < TapSlop)
        {
            Layout.Move(PauseName, owner.OffsetAtDown);
            f.DeviceKeys[(int)Key.Escape] = true;
        }
        Layout.Commit();
    }

    /// <summary>Moves the held control with the pointer, its whole round kept on the screen.</summary>
    private void Drag(Owner owner, Vector2 at, CanvasRect root)
    {
        var name = NameOf(owner.Control);
        var standard = Centre(owner.Control, root) - Layout.Offset(name);
        var r = RadiusOf(owner.Control);
        var wanted = standard + owner.OffsetAtDown + (at - owner.DownAt);
        var kept = Vector2.Clamp(wanted, new Vector2(root.XMin + r, root.YMin + r), new Vector2(root.XMax - r, root.YMax - r));
        Layout.Move(name, kept - standard);
    }

    /// <summary>Which control a pointer going down at a screen point takes: a button index, the stick, the look pad or none (-1).</summary>
    private int ControlAt(Vector2 screen, int w, int h)
    {
        var p = UILayout.ToCanvas(screen, w, h);
        var root = UILayout.Root(w, h);
        if (Vector2.Distance(p, Centre(PauseControl, root)) <= PauseRadius) return PauseControl;
        for (var i = 0; i < Buttons.Length; i++)
            if (Vector2.Distance(p, Centre(i, root)) <= ButtonRadius) return i;
        if (Vector2.Distance(p, Centre(StickControl, root)) <= StickRadius * 1.3f) return StickControl;
        // The look pad is the half of the screen away from the stick, minus the UI on top of it.
        if ((Left ? p.X < 0 : p.X > 0) && _engine.Services.Get<UIInputSystem>()?.HitTest(p, out _) is null) return LookControl;
        return -1;
    }

    private static string NameOf(int control) => control switch
    {
        StickControl => StickName,
        PauseControl => PauseName,
        < 0 or LookControl => "",
        _ => Buttons[control].Label,
    };

    private static float RadiusOf(int control) => control switch { StickControl => StickRadius, PauseControl => PauseRadius, _ => ButtonRadius };

    /// <summary>A control's centre in canvas units, in the player's layout.</summary>
    private Vector2 Centre(int control, CanvasRect root)
    {
        var standard = control switch
        {
            StickControl => StickCentre(root, Left),
            PauseControl => PauseCentre(root),
            _ => ButtonCentre(control, root, Left),
        };
        return standard + Layout.Offset(NameOf(control));
    }

    /// <summary>Where a control (a button's label, <see cref="StickName"/> or <see cref="PauseName"/>) is now, in pixels.</summary>
    internal Vector2 ScreenCentre(string name, int w, int h)
    {
        var control = name == StickName ? StickControl : name == PauseName ? PauseControl : Array.FindIndex(Buttons, b => b.Label == name);
        return UILayout.ToScreen(Centre(control, UILayout.Root(w, h)), w, h);
    }

    /// <summary>Where the move stick's centre is on a window of this size in the standard layout, in pixels.</summary>
    internal static Vector2 StickScreenCentre(int w, int h, bool leftHanded = false) => UILayout.ToScreen(StickCentre(UILayout.Root(w, h), leftHanded), w, h);

    /// <summary>Where a button's centre is in the standard layout, by its label ("Pause" too), in pixels.</summary>
    internal static Vector2 ButtonScreenCentre(string label, int w, int h, bool leftHanded = false)
    {
        var root = UILayout.Root(w, h);
        var at = label == PauseName ? PauseCentre(root) : ButtonCentre(Array.FindIndex(Buttons, b => b.Label == label), root, leftHanded);
        return UILayout.ToScreen(at, w, h);
    }

    /// <summary>The stick's radius in pixels.</summary>
    internal static float StickScreenRadius(int w, int h) => StickRadius * UILayout.Scale(w, h);

    private static Vector2 StickCentre(CanvasRect root, bool left) => new(left ? root.XMax - 260f : root.XMin + 260f, root.YMin + 260f);

    private static Vector2 ButtonCentre(int i, CanvasRect root, bool left) =>
        new(left ? root.XMin + 960f - Buttons[i].At.X : root.XMax - 960f + Buttons[i].At.X, root.YMin + 540f + Buttons[i].At.Y);

    private static Vector2 PauseCentre(CanvasRect root) => new(root.XMax + PauseAt.X, root.YMax + PauseAt.Y);

    private Vector2 StickValue(Vector2 screen, int w, int h)
    {
        var p = UILayout.ToCanvas(screen, w, h);
        var d = (p - Centre(StickControl, UILayout.Root(w, h))) / StickRadius;
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    /// <summary>Draws the controls over the frame; while arranging, each with a frame and a line saying so.</summary>
    public void Draw(int w, int h)
    {
        if (!Active) return;
        var root = UILayout.Root(w, h);
        var s = UILayout.Scale(w, h);
        var font = _fonts?.For(LabelSize("Pause") * s) ?? Raylib.GetFontDefault();
        var centre = UILayout.ToScreen(Centre(StickControl, root), w, h);
        Raylib.DrawCircleV(centre, StickRadius * s, new Raylib_cs.Color(255, 255, 255, 40));
        Raylib.DrawCircleLinesV(centre, StickRadius * s, new Raylib_cs.Color(255, 255, 255, 120));
        var knob = centre + new Vector2(_stick.X, -_stick.Y) * StickRadius * s;
        Raylib.DrawCircleV(knob, StickRadius * 0.4f * s, new Raylib_cs.Color(255, 255, 255, 110));
        if (Arranging) Frame(centre, StickRadius * s);
        for (var i = 0; i < Buttons.Length; i++)
            DrawButton(UILayout.ToScreen(Centre(i, root), w, h), ButtonRadius * s, Buttons[i].Label, i, font, s);
        DrawButton(UILayout.ToScreen(Centre(PauseControl, root), w, h), PauseRadius * s, GameActions.TouchLabel(GameAction.Pause)!, PauseControl, font, s);
        if (!Arranging) return;
        const string note = "Drag the controls where you want them; switch Arrange off on the settings page when done.";
        var size = LabelSize(note) * s;
        var m = Raylib.MeasureTextEx(font, note, size, 0f);
        var at = new Vector2((w - m.X) / 2f, 24f * s);
        Raylib.DrawRectangleV(at - new Vector2(12f, 6f) * s, m + new Vector2(24f, 12f) * s, new Raylib_cs.Color(0, 0, 0, 230));
        Raylib.DrawTextEx(font, note, at, size, 0f, Raylib_cs.Color.White);
    }

    private static void Frame(Vector2 c, float radius) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(c.X - radius, c.Y - radius, radius * 2f, radius * 2f), 3f, new Raylib_cs.Color(255, 210, 80, 230));

    private void DrawButton(Vector2 c, float radius, string label, int control, Font font, float s)
    {
        var held = false;
        foreach (var o in _owners.Values) held |= o.Control == control;
        Raylib.DrawCircleV(c, radius, new Raylib_cs.Color(255, 255, 255, held ? 110 : 45));
        Raylib.DrawCircleLinesV(c, radius, new Raylib_cs.Color(255, 255, 255, 140));
        if (Arranging) Frame(c, radius);
        var size = LabelSize(label) * s;
        var m = Raylib.MeasureTextEx(font, label, size, 0f);
        // A near-black plate under the word keeps white text readable over a lit wall, and holds a large label
        // that is wider than its disc.
        Raylib.DrawRectangleV(c - m / 2f - new Vector2(8f, 2f) * s, m + new Vector2(16f, 4f) * s, new Raylib_cs.Color(0, 0, 0, 230));
        Raylib.DrawTextEx(font, label, c - m / 2f, size, 0f, Raylib_cs.Color.White);
    }

    /// <summary>The size a label of the controls is drawn at, in canvas units: the player's text size like every other text.</summary>
    internal float LabelSize(string label) => TextSizes.Of(_engine).Drawn(30f, label);
}
