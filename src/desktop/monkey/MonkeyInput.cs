using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Desktop.Monkey;

/// <summary>
/// The random events: keys and buttons pressed, held and released, move and look axes (now and then far out
/// of range), pointer moves and presses at random places and on visible controls, Escape, focus loss and
/// regain, resizes and scene loads, all drawn from one seeded source so a seed always gives the same run.
/// </summary>
public sealed class MonkeyInput
{
    // Escape has an event of its own: each press opens or closes the settings page, which pauses play.
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();

    private readonly Random _random;
    private readonly List<Key> _held = new();
    private readonly List<UIElement> _controls = new();
    private bool _focused = true;
    private bool _releasePointer;

    public MonkeyInput(int seed) => _random = new Random(seed);

    /// <summary>Scene loads asked for so far, by the monkey itself.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Draws one event and applies it before the next frame.</summary>
    public void Next(GameSession session)
    {
        var input = session.Scripted;
        if (_releasePointer)
        {
            input.PlacePointer(input.PointerX, input.PointerY, down: false);
            _releasePointer = false;
        }
        var roll = _random.Next(1000);
        switch (roll)
        {
            case < 150: KeyDown(input); break;
            case < 300: KeyUp(input); break;
            case < 400: Move(input); break;
            case < 560: Look(input); break;
            case < 650: PointerMove(session); break;
            case < 720: PointerPress(session); break;
            case < 800: ClickControl(session); break;
            case < 830: Press(input, Key.Escape); break;
            case < 850: ReleaseAll(input); break;
            case < 858: Focus(session); break;
            case < 862: Resize(session); break;
            case < 864: LoadScene(session); break;
            default: break;
        }
    }

    /// <summary>Lets go of every key and the pointer, so nothing stays held across a relaunch.</summary>
    public void ReleaseAll(ScriptedInput input)
    {
        input.ReleaseAll();
        _held.Clear();
    }

    private void KeyDown(ScriptedInput input)
    {
        // Now and then a mouse button instead, the secondary ones included; a release-all lets them go.
        if (_random.Next(10) == 0)
        {
            input.HoldMouse(_random.Next(InputFrame.MouseButtonCount), _random.Next(2) == 0);
            return;
        }
        var key = Keys[_random.Next(Keys.Length)];
        input.Hold(key);
        if (!_held.Contains(key)) _held.Add(key);
    }

    private void KeyUp(ScriptedInput input)
    {
        if (_held.Count == 0) return;
        var i = _random.Next(_held.Count);
        input.Release(_held[i]);
        _held.RemoveAt(i);
    }

    private void Press(ScriptedInput input, Key key)
    {
        // Down now; an up comes with a later event, like any held key.
        input.Hold(key);
        if (!_held.Contains(key)) _held.Add(key);
    }

    private void Move(ScriptedInput input)
    {
        var v = _random.Next(4) == 0 ? 0f : (float)(_random.NextDouble() * 3 - 1.5);
        if (_random.Next(2) == 0) input.MoveX = v;
        else input.MoveY = v;
    }

    private void Look(ScriptedInput input)
    {
        var r = _random.Next(100);
        // Mostly a hand's flick; sometimes a huge or broken delta, which the input layer must bound.
        var scale = r < 90 ? 30.0 : r < 98 ? 1e4 : 3e38;
        var x = (float)((_random.NextDouble() * 2 - 1) * scale);
        var y = (float)((_random.NextDouble() * 2 - 1) * scale);
        if (r == 99) x = float.NaN;
        input.LookX = x;
        input.LookY = y;
    }

    private void PointerMove(GameSession session)
    {
        // Placed, so in the window the real mouse's position does not take over from the monkey's.
        var (x, y) = RandomPoint(session.Engine);
        session.Scripted.PlacePointer(x, y, session.Scripted.PointerDown);
    }

    private void PointerPress(GameSession session)
    {
        var input = session.Scripted;
        if (input.PointerDown)
        {
            input.PlacePointer(input.PointerX, input.PointerY, down: false);
            return;
        }
        var (x, y) = RandomPoint(session.Engine);
        input.PlacePointer(x, y, down: true);
    }

    /// <summary>Presses on a random control on show, at a random point inside it, and lets go on the next frame.</summary>
    private void ClickControl(GameSession session)
    {
        var engine = session.Engine;
        _controls.Clear();
        foreach (var go in engine.Objects)
        {
            if (!go.ActiveInHierarchy) continue;
            UIElement? e = go.GetComponent<Button>() ?? go.GetComponent<Toggle>() ?? (UIElement?)go.GetComponent<Slider>() ?? go.GetComponent<Dropdown>();
            if (e is { Enabled: true }) _controls.Add(e);
        }
        if (_controls.Count == 0)
        {
            PointerPress(session);
            return;
        }
        var control = _controls[_random.Next(_controls.Count)];
        int w = engine.Screen.Width, h = engine.Screen.Height;
        var rect = UILayout.RectOf(control, w, h);
        var point = new Vector2(
            rect.XMin + (float)_random.NextDouble() * rect.Width,
            rect.YMin + (float)_random.NextDouble() * rect.Height);
        var screen = UILayout.ToScreen(point, w, h);
        var input = session.Scripted;
        input.PlacePointer(screen.X, screen.Y, down: true);
        _releasePointer = true;
    }

    private void Focus(GameSession session)
    {
        _focused = !_focused;
        session.Apply(new SessionAction.Focus(_focused));
    }

    private void Resize(GameSession session)
    {
        int w = 320 + _random.Next(1601), h = 180 + _random.Next(901);
        // A host event, not an action: the recorder notes the new size when the next frame samples input.
        if (session.Engine.Host.Window is { } window) window.Resize(w, h);
        else session.Engine.Screen.ReportCurrent(w, h, session.Engine.Screen.FullScreen);
    }

    /// <summary>Mostly the run's own scene again (its reloads are what a leak shows in), now and then any registered one.</summary>
    private void LoadScene(GameSession session)
    {
        var scenes = session.Engine.Scenes.All.Select(s => s.Index).Order().ToArray();
        if (scenes.Length == 0) return;
        SceneLoads++;
        var own = session.BootScene ?? 0;
        session.Apply(new SessionAction.LoadScene(_random.Next(4) == 0 ? scenes[_random.Next(scenes.Length)] : own));
    }

    private (float X, float Y) RandomPoint(Engine engine)
    {
        // Mostly inside the window; now and then just outside it, as a dragged pointer goes.
        var w = engine.Screen.Width;
        var h = engine.Screen.Height;
        var margin = _random.Next(20) == 0 ? 200 : 0;
        return (_random.Next(-margin, w + margin), _random.Next(-margin, h + margin));
    }
}
