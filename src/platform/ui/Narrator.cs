using Platform.Audio;
using Platform.Core;
using Platform.Host;

namespace Platform.UI;

/// <summary>
/// Reads menus and notifications aloud when the player asks for it: as the keyboard or pad focus moves, the
/// focused control's name, role and state ("Subtitles, switch, on"), again when its state changes, and every
/// notice a behaviour announces. Off by default. Lines said are kept (tests and scripts assert on them, and the
/// headless host, which has no engine, records what would be heard); a host with a speech engine sets
/// <see cref="Speech"/>.
/// </summary>
public sealed class Narrator
{
    private readonly Engine _engine;
    private UIElement? _focused;
    private (object? Text, int Number) _state;

    private Narrator(Engine engine)
    {
        _engine = engine;
        engine.BeforeDraw += Follow;
    }

    public static Narrator Of(Engine engine)
    {
        var n = engine.Services.Get<Narrator>();
        if (n is not null) return n;
        n = new Narrator(engine);
        engine.Services.Set(n);
        return n;
    }

    public bool Enabled { get; set; }

    /// <summary>The operating system's speech engine, or null where none was found.</summary>
    public ISpeechEngine? Speech { get; set; }

    /// <summary>Every line said (or, without an engine, that would have been), oldest first; the oldest go past a thousand.</summary>
    public List<string> Spoken { get; } = new();

    /// <summary>Says a notification; nothing while narration is off.</summary>
    public void Announce(string text)
    {
        if (!Enabled || string.IsNullOrWhiteSpace(text)) return;
        Spoken.Add(text);
        if (Spoken.Count > 1000) Spoken.RemoveRange(0, 100);
        Speech?.Speak(text);
    }

    private void Follow()
    {
        if (!Enabled) { _focused = null; return; }
        var input = _engine.Services.Get<UIInputSystem>();
        var selected = input is { FocusVisible: true, Selected: { IsActiveAndEnabled: true } s } ? s : null;
        if (selected is null) { _focused = null; return; }
        // Only a new focus or a new state builds a line, so a steady menu allocates nothing.
        var key = StateKey(selected);
        if (ReferenceEquals(selected, _focused) && key == _state) return;
        _focused = selected;
        _state = key;
        Announce(Describe(selected));
    }

    private static (object? Text, int Number) StateKey(UIElement e) => e switch
    {
        Toggle t => (null, t.IsOn ? 1 : 0),
        Slider s => (s.ValueText, 0),
        Dropdown d => (d.IsOpen ? d : null, d.Value),
        Button b => (b.Label, 0),
        _ => (null, 0),
    };

    /// <summary>"Name, role, state": the name is a button's own words, else the label beside the control.</summary>
    public static string Describe(UIElement e) => e switch
    {
        Button b => $"{(b.Label.Length > 0 ? b.Label : NameOf(e))}, button",
        Toggle t => $"{NameOf(e)}, switch, {(t.IsOn ? "on" : "off")}",
        Slider s => $"{NameOf(e)}, slider, {s.ValueText ?? s.Value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}",
        Dropdown d => $"{NameOf(e)}, list, {d.CaptionText}",
        _ => NameOf(e),
    };

    /// <summary>The text labelling a control: a sibling text object named after it ("Subtitles" → "SubtitlesLabel"), or its own name.</summary>
    public static string NameOf(UIElement e)
    {
        var parent = e.Transform.Parent;
        if (parent is not null)
            foreach (var child in parent.Children)
                if (child.GameObject.Name == e.GameObject.Name + "Label" && child.GameObject.GetComponent<Text>() is { } label && label.Value.Length > 0)
                    return label.Value;
        return e switch
        {
            Toggle { Label.Length: > 0 } t when t.Label is not ("On" or "Off") => t.Label,
            _ => e.GameObject.Name,
        };
    }
}
