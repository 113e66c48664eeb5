/*
 * Plays the pointer and menu verbs of a script as sequences of frames, where each yield lets the
 * game run one frame. PointerVerb picks the sequence; the control verbs find their target with
 * FindControl, work out a canvas position from its layout and press there through the scripted
 * pointer. ClickOn then compares what took the press with what was meant. Failures do not throw:
 * Fail records the first one in _failure, so a sequence made of several clicks has to check that
 * field before going on.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Desktop.Scripting;

// A player's pointer and menu keys. Clicks go through the pointer at the control's place on screen, so they
// land on whatever covers it, as a player's would; click-by-name presses a control whatever covers it.
public sealed partial class ScriptRunner
{
    /// <summary>
    /// Execute sends only seven verbs here, so the default arm is key-nav, played as an ordinary
    /// key press.
    /// </summary>
    private IEnumerable PointerVerb(GameSession s, ScriptCommand c) => c.Verb switch
    {
        Verb.Click => ClickControl(s, c),
        Verb.ClickByName => ActionThenFrame(s, c, new SessionAction.Click(c.Name)),
        Verb.Pointer => MovePointer(s, new Vector2(c.Point.X, c.Point.Y)),
        Verb.ClickAt => ClickCanvas(s, new Vector2(c.Point.X, c.Point.Y)),
        Verb.Select => SelectOption(s, c),
        Verb.Slide => SlideTo(s, c),
        _ => Press(s.Scripted, c.Key),
    };

    private static UIInputSystem Ui(GameSession s) => UIInputSystem.Install(s.Engine);

    /// <summary>
    /// Converts with the screen size of the moment, so a position in canvas units still lands right
    /// after a resize. The pointer stays as placed until the next call.
    /// </summary>
    private static void Place(GameSession s, Vector2 canvas, bool down)
    {
        var screen = s.Engine.Screen;
        var p = UILayout.ToScreen(canvas, screen.Width, screen.Height);
        s.Scripted.PlacePointer(p.X, p.Y, down);
    }

    private static IEnumerable MovePointer(GameSession s, Vector2 canvas)
    {
        Place(s, canvas, down: false);
        yield return null;
    }

    // Down for a frame and up for a frame, so the press and the release are each an edge the UI sees.
    private static IEnumerable ClickCanvas(GameSession s, Vector2 canvas)
    {
        Place(s, canvas, down: true);
        yield return null;
        Place(s, canvas, down: false);
        yield return null;
    }

    /// <summary>Clicks through the pointer at a control's centre and fails, naming it, when something else took the press.</summary>
    private IEnumerable ClickOn(GameSession s, ScriptCommand c, UIElement target, Vector2 canvas)
    {
        Place(s, canvas, down: true);
        yield return null;
        // Must be read after the frame with the button down and before the release is placed,
        // while the press is still held. The verdict waits until the button is up again, so a
        // failed click does not leave it down.
        var took = Ui(s).Pressed;
        Place(s, canvas, down: false);
        yield return null;
        // A press taken by something inside the target, such as a child element of a button,
        // counts as a hit.
        if (took == target || (took is not null && IsInside(took, target))) yield break;
        var at = FormattableString.Invariant($"({canvas.X:0}, {canvas.Y:0})");
        if (took is null)
            Fail(c, s.Engine.Input.EffectiveLockState == CursorLockMode.Locked
                ? $"the cursor is locked, so the click at {at} reached no control"
                : $"nothing took the click at {at} ('{target.Name}' takes no pointer there)");
        else Fail(c, $"the click at {at} landed on '{took.Name}', which covers '{target.Name}'");
    }

    /// <summary>
    /// Climbs from the element itself through its parents, so an element is inside itself too.
    /// </summary>
    private static bool IsInside(UIElement e, UIElement container)
    {
        for (var t = e.Transform; t is not null; t = t.Parent)
            if (t == container.Transform) return true;
        return false;
    }

    private IEnumerable ClickControl(GameSession s, ScriptCommand c)
    {
        // FindControl has already recorded the failure; the empty sequence takes no frame, and the
        // runner stops on _failure right after it.
        if (FindControl<UIElement>(s, c) is not { } target) return Array.Empty<object>();
        return ClickOn(s, c, target, Centre(s, target));
    }

    private IEnumerable SelectOption(GameSession s, ScriptCommand c)
    {
        if (FindControl<Dropdown>(s, c) is not { } list) yield break;
        var index = list.Options.FindIndex(o => string.Equals(o, c.Value, StringComparison.OrdinalIgnoreCase));
        // The option's text is tried first, then its position counted from 0, so with an option
        // reading "2" the word 2 picks that option and not the third.
        if (index < 0 && (!int.TryParse(c.Value, NumberStyles.None, CultureInfo.InvariantCulture, out index) || index >= list.Options.Count))
        {
            Fail(c, $"'{list.Name}' has no option '{c.Value}' (options: {string.Join(", ", list.Options)})");
            yield break;
        }
        // A list that is already open is not clicked again; the option is picked straight away.
        if (!list.IsOpen)
            foreach (var f in ClickOn(s, c, list, Centre(s, list))) yield return f;
        // ClickOn may have failed without throwing, and the option's place means nothing if the
        // list never opened.
        if (_failure is not null) yield break;
        var screen = s.Engine.Screen;
        var option = DropdownList.OptionRect(UILayout.RectOf(list, screen.Width, screen.Height), index).Centre;
        foreach (var f in ClickCanvas(s, option)) yield return f;
        // The option is clicked by position alone, so the list's value afterwards is the proof
        // that the click landed.
        if (list.Value != index) Fail(c, $"'{list.Name}' shows '{list.CaptionText}' after picking '{list.Options[index]}'");
    }

    private IEnumerable SlideTo(GameSession s, ScriptCommand c)
    {
        if (FindControl<Slider>(s, c) is not { } slider) yield break;
        if (c.Amount < slider.MinValue || c.Amount > slider.MaxValue)
        {
            Fail(c, FormattableString.Invariant($"'{slider.Name}' runs from {slider.MinValue} to {slider.MaxValue}, not {c.Amount}"));
            yield break;
        }
        var screen = s.Engine.Screen;
        var r = UILayout.RectOf(slider, screen.Width, screen.Height);
        // Share of the track: 30 on a slider from 0 to 100 gives 0.3, and on a track 200 wide
        // starting at -100 the click goes to -100 + 60 = -40. An empty range gives 0 instead of
        // dividing by zero.
        var t = slider.MaxValue > slider.MinValue ? (c.Amount - slider.MinValue) / (slider.MaxValue - slider.MinValue) : 0f;
        foreach (var f in ClickOn(s, c, slider, new Vector2(r.XMin + t * r.Width, r.Centre.Y))) yield return f;
        // A pixel of the track is worth this much of the range, at most.
        var tolerance = (slider.MaxValue - slider.MinValue) / MathF.Max(1f, r.Width * UILayout.Scale(screen.Width, screen.Height)) * 1.5f;
        // Allows one and a half pixels: a range of 100 over 200 pixels gives 0.5 * 1.5 = 0.75, so
        // 30 accepts 29.25 to 30.75.
        if (_failure is null && MathF.Abs(slider.Value - c.Amount) > tolerance)
            Fail(c, FormattableString.Invariant($"'{slider.Name}' reads {slider.Value:0.##} after sliding to {c.Amount}"));
    }

    private static Vector2 Centre(GameSession s, UIElement e) =>
        UILayout.RectOf(e, s.Engine.Screen.Width, s.Engine.Screen.Height).Centre;

    /// <summary>A control by its object's name or its label, ones on show first; fails the command when none is on show.</summary>
    private T? FindControl<T>(GameSession s, ScriptCommand c) where T : UIElement
    {
        // Remembers the first match that is off show, only to make the failure say so; it is never
        // returned.
        T? hidden = null;
        foreach (var go in s.Engine.Objects)
        {
            if (go.IsDestroyed || go.GetComponent<T>() is not { } e || e is not (Button or Toggle or Dropdown or Slider)) continue;
            // Name and label must both match case exactly, unlike a dropdown's options.
            if (go.Name != c.Name && Label(e) != c.Name) continue;
            if (e.IsActiveAndEnabled) return e;
            hidden ??= e;
        }
        Fail(c, hidden is not null
            ? $"'{hidden.Name}' is not on show (inactive, or under an inactive parent)"
            : $"no control is named or labelled '{c.Name}' (controls on show: {ShownControls(s.Engine)})");
        return null;
    }

    /// <summary>
    /// Dropdowns and sliders give null, so they can be found by object name only.
    /// </summary>
    private static string? Label(UIElement e) => e switch
    {
        Button b => b.Label,
        Toggle t => t.Label,
        _ => null,
    };

    private static string ShownControls(Engine engine)
    {
        var names = new List<string>();
        foreach (var go in engine.Objects)
            if (go.ActiveInHierarchy && go.GetComponent<UIElement>() is { } e && e is Button or Toggle or Dropdown or Slider)
                names.Add(Label(e) is { Length: > 0 } label ? $"{go.Name} \"{label}\"" : go.Name);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
