using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Pointer input for the UI, from the frame's pointer fields (mouse or touch, or a script): the element on
/// top under the pointer takes the press; a button, toggle or drop-down acts when the pointer is released over
/// the element it was pressed on; a slider follows the pointer while held. While the cursor is locked for
/// mouse look the pointer reaches no control. Keyboard and gamepad move a visible focus between the controls
/// nothing covers (see the navigation part). It runs right after the input snapshot of every frame, the same
/// with a window or without.
/// </summary>
public sealed partial class UIInputSystem
{
    private readonly Engine _engine;
    private readonly UITree _tree = new();
    private readonly List<CursorRelease> _cursorScreens = new();
    private int _pressedOption = -1;

    private UIInputSystem(Engine engine)
    {
        _engine = engine;
        engine.InputSampled += Process;
        engine.Input.ScreenFreesCursor = AnyScreenFreesCursor;
    }

    /// <summary>Adds the system to an engine once; later calls return the same one.</summary>
    public static UIInputSystem Install(Engine engine)
    {
        var existing = engine.Services.Get<UIInputSystem>();
        if (existing is not null) return existing;
        var system = new UIInputSystem(engine);
        engine.Services.Set(system);
        return system;
    }

    /// <summary>The element under the pointer that would take a press, if any.</summary>
    public UIElement? Hovered { get; private set; }

    /// <summary>The element the held pointer went down on.</summary>
    public UIElement? Pressed { get; private set; }

    /// <summary>The drop-down whose list is open (one at a time).</summary>
    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>True when the pointer is over an element that blocks it, so the game should not treat a press as its own.</summary>
    public bool PointerOverUI => Hovered is not null;

    /// <summary>The elements on show as of the last frame's input, in drawing order.</summary>
    public IReadOnlyList<UINode> Nodes => _tree.Nodes;

    internal void Add(CursorRelease screen)
    {
        if (!_cursorScreens.Contains(screen)) _cursorScreens.Add(screen);
    }

    internal void Remove(CursorRelease screen) => _cursorScreens.Remove(screen);

    private bool AnyScreenFreesCursor()
    {
        for (var i = 0; i < _cursorScreens.Count; i++)
            if (_cursorScreens[i].FreesCursor) return true;
        return false;
    }

    private void Process()
    {
        var input = _engine.Input;
        int w = _engine.Screen.Width, h = _engine.Screen.Height;
        if (OpenDropdown is { } open && (!open.IsActiveAndEnabled || !open.IsOpen)) Close();
        _tree.Build(_engine, w, h);
        ProcessPointer(input, w, h);
        ProcessNavigation(input);
    }

    private void ProcessPointer(TouchInput input, int w, int h)
    {
        // A locked cursor is mouse look: its clicks are the game's (fire), never a hidden control's.
        if (input.EffectiveLockState == CursorLockMode.Locked)
        {
            Hovered = null;
            Pressed = null;
            return;
        }
        var (px, py) = input.PointerPosition;
        var p = UILayout.ToCanvas(new Vector2(px, py), w, h);
        NoticePointer(p, input.PointerPressed);

        var optionUnder = OptionUnder(p);
        var hit = optionUnder >= 0 ? OpenDropdown : HitTest(p, out _);
        Hovered = hit;

        if (input.PointerPressed)
        {
            _pressedOption = optionUnder;
            Pressed = hit;
            if (OpenDropdown is not null && hit != OpenDropdown) Close();
            if (hit is Slider s && Allowed(s)) Drag(s, p);
        }
        else if (input.PointerDown && Pressed is Slider held && Allowed(held))
            Drag(held, p);

        if (input.PointerReleased)
        {
            var pressed = Pressed;
            Pressed = null;
            if (pressed is null || pressed != hit) return;
            if (optionUnder >= 0 && optionUnder == _pressedOption && OpenDropdown is { } dd)
            {
                Close();
                dd.Value = optionUnder;
                return;
            }
            Activate(pressed);
        }
    }

    private void Activate(UIElement e)
    {
        switch (e)
        {
            case Button b:
                b.Click();
                break;
            case Toggle t when Allowed(t):
                t.IsOn = !t.IsOn;
                break;
            case Dropdown d when Allowed(d):
                if (d.IsOpen) Close();
                else Open(d);
                break;
        }
    }

    private void Open(Dropdown d)
    {
        Close();
        d.IsOpen = true;
        OpenDropdown = d;
        Highlighted = d.Value;
    }

    private void Close()
    {
        if (OpenDropdown is not null) OpenDropdown.IsOpen = false;
        OpenDropdown = null;
    }

    private static bool Allowed(UIElement e) => e.IsActiveAndEnabled && UIRules.GroupsAllowInput(e);

    private static void Drag(Slider s, Vector2 p)
    {
        var r = UILayout.RectOf(s, s.Engine.Screen.Width, s.Engine.Screen.Height);
        var t = r.Width <= 0f ? 0f : Math.Clamp((p.X - r.XMin) / r.Width, 0f, 1f);
        s.Value = s.MinValue + t * (s.MaxValue - s.MinValue);
    }

    /// <summary>The option of the open drop-down under a canvas point, or -1.</summary>
    private int OptionUnder(Vector2 p)
    {
        if (OpenDropdown is not { } d) return -1;
        var r = UILayout.RectOf(d, _engine.Screen.Width, _engine.Screen.Height);
        for (var i = 0; i < d.Options.Count; i++)
            if (DropdownList.OptionRect(r, i).Contains(p)) return i;
        return -1;
    }

    /// <summary>The top element under a canvas point that takes pointer input, and whether its groups let it act.</summary>
    public UIElement? HitTest(Vector2 canvasPoint, out bool interactive)
    {
        var nodes = _tree.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Element.BlocksPointer || !n.Blocks || !n.Rect.Contains(canvasPoint)) continue;
            interactive = n.Interactive;
            return n.Element;
        }
        interactive = false;
        return null;
    }
}

/// <summary>Where an open drop-down's options sit: a column under the control, one control height each.</summary>
public static class DropdownList
{
    public static CanvasRect OptionRect(in CanvasRect control, int index)
    {
        var h = control.Height;
        var top = control.YMin - index * h;
        return new CanvasRect(control.XMin, top - h, control.XMax, top);
    }
}
