using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

// Keyboard and gamepad: arrows (or the d-pad) move the focus to the nearest control that way, Tab to the
// next, Enter (A) acts as a click, Escape (B) presses the topmost screen's back button or closes an open list.
public sealed partial class UIInputSystem
{
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    /// <summary>The control the keyboard or gamepad acts on, or null.</summary>
    public UIElement? Selected { get; private set; }

    /// <summary>Whether the focus is drawn: after a navigation key, until the pointer moves or presses.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The option the keys point at in the open drop-down.</summary>
    public int Highlighted { get; private set; }

    /// <summary>True in a frame whose back press a screen's back button took, so nothing else acts on that Escape.</summary>
    public bool BackTakenThisFrame { get; private set; }

    private void NoticePointer(Vector2 p, bool pressed)
    {
        var moved = !float.IsNaN(_lastPointer.X) && Vector2.DistanceSquared(p, _lastPointer) > 4f;
        _lastPointer = p;
        if (moved || pressed) FocusVisible = false;
    }

    private void ProcessNavigation(TouchInput input)
    {
        BackTakenThisFrame = false;
        var keys = input.Engine;
        bool Down(Key a, Key b) => keys.GetKeyDown(a) || keys.GetKeyDown(b);
        var escape = keys.GetKeyDown(Key.Escape);
        var back = escape || keys.GetKeyDown(Key.PadBack);
        var accept = Down(Key.Enter, Key.PadAccept);
        var up = Down(Key.Up, Key.PadUp);
        var down = Down(Key.Down, Key.PadDown);
        var left = Down(Key.Left, Key.PadLeft);
        var right = Down(Key.Right, Key.PadRight);
        var tab = keys.GetKeyDown(Key.Tab);
        // A page opened over the focused control (or the control went away): the keys follow onto what is on top.
        if (Selected is not null && !Navigable(Selected)) Selected = FocusVisible ? FirstNavigable() : null;
        if (!(back || accept || up || down || left || right || tab)) return;

        if (OpenDropdown is { } list && Navigable(list))
        {
            NavigateList(list, up, down, accept, back);
            return;
        }
        if (back && PressBack(escapeOnly: escape && !keys.GetKeyDown(Key.PadBack))) return;
        if (back) return;

        if (Selected is null || !Navigable(Selected) || !FocusVisible)
        {
            // The first key only shows where the focus is (on the control under the pointer, if any); it does not
            // act yet: Enter presses only the control it can be seen to frame.
            Selected = Selected is null || !Navigable(Selected) ? FirstNavigable()
                : Hovered is { } h && Navigable(h) ? h : Selected;
            FocusVisible = Selected is not null;
            return;
        }
        FocusVisible = true;
        var current = Selected;
        if (accept) Accept(current);
        else if (current is Slider s && (left || right)) Step(s, right ? 1 : -1);
        else if (tab) Selected = NextInOrder(current, keys.GetKey(Key.LeftShift) ? -1 : 1) ?? current;
        else
        {
            var dir = up ? new Vector2(0, 1) : down ? new Vector2(0, -1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
            Selected = Nearest(current, dir) ?? current;
        }
    }

    private void NavigateList(Dropdown list, bool up, bool down, bool accept, bool back)
    {
        FocusVisible = true;
        if (back) Close();
        else if (accept)
        {
            Close();
            list.Value = Highlighted;
        }
        else if (up || down) Highlighted = Math.Clamp(Highlighted + (down ? 1 : -1), 0, Math.Max(0, list.Options.Count - 1));
    }

    private void Accept(UIElement e)
    {
        if (e is Slider) return;
        Activate(e);
    }

    private static void Step(Slider s, int sign) => s.Value += sign * (s.MaxValue - s.MinValue) / 20f;

    /// <summary>Presses the back button of the topmost screen that nothing covers; false when none takes it.</summary>
    private bool PressBack(bool escapeOnly)
    {
        var nodes = _tree.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Element.GetComponent<BackAction>() is not { IsActiveAndEnabled: true } action) continue;
            if (!Uncovered(n)) continue;
            // The topmost screen decides, even when it leaves Escape to its owner.
            if (escapeOnly && !action.OnEscape) return false;
            // A screen with no way back (a farewell while the game closes) still takes the press.
            if (action.Button is { } button && !button.Click()) return false;
            BackTakenThisFrame = true;
            return true;
        }
        return false;
    }

    /// <summary>A control the keys may focus: shown, interactable and not covered by anything on top.</summary>
    private bool Navigable(UIElement e)
    {
        var nodes = _tree.Nodes;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Element == e) return IsControl(nodes[i]) && Uncovered(nodes[i]);
        return false;
    }

    private static bool IsControl(in UINode n) =>
        n.Interactive && n.Blocks && n.Element.BlocksPointer && n.Element is Button { Interactable: true } or Toggle or Dropdown or Slider;

    /// <summary>Whether the centre of a node's rectangle hits the node itself (or something inside it).</summary>
    private bool Uncovered(in UINode n)
    {
        var hit = HitTest(n.Rect.Centre, out _);
        if (OpenDropdown is { } open && open != n.Element && OptionUnder(n.Rect.Centre) >= 0) return false;
        if (hit is null) return !n.Element.BlocksPointer;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t == n.Element.Transform) return true;
        return false;
    }

    private UIElement? FirstNavigable()
    {
        var nodes = _tree.Nodes;
        for (var i = 0; i < nodes.Count; i++)
            if (IsControl(nodes[i]) && Uncovered(nodes[i])) return nodes[i].Element;
        return null;
    }

    private UIElement? NextInOrder(UIElement from, int step)
    {
        var nodes = _tree.Nodes;
        var start = -1;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Element == from) start = i;
        if (start < 0) return null;
        for (var k = 1; k < nodes.Count; k++)
        {
            var i = ((start + step * k) % nodes.Count + nodes.Count) % nodes.Count;
            if (IsControl(nodes[i]) && Uncovered(nodes[i])) return nodes[i].Element;
        }
        return null;
    }

    /// <summary>The closest control whose centre lies that way, preferring ones in line with the current one.</summary>
    private UIElement? Nearest(UIElement from, Vector2 dir)
    {
        var nodes = _tree.Nodes;
        var origin = Vector2.Zero;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Element == from) origin = nodes[i].Rect.Centre;
        UIElement? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Element == from || !IsControl(n) || !Uncovered(n)) continue;
            var d = n.Rect.Centre - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Sideways a row is wide and its neighbours lie far off, so straying from the row costs more: Left
            // from a list's cell finds the control beside it, not a tab up at the top.
            var score = along + (dir.Y == 0f ? 4f : 2f) * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = n.Element;
            }
        }
        return best;
    }
}
