using System.Reflection;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A list of handlers a control calls, as an editor's event list would.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;
    public void Add(Action handler) => _handlers.Add(handler);
    public void Remove(Action handler) => _handlers.Remove(handler);
    public void RemoveAll() => _handlers.Clear();

    /// <summary>Binds a public parameterless method of a behaviour by name, as the editor binds a button.</summary>
    public void Bind(Behaviour target, string methodName)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public method {methodName}().");
        _handlers.Add((Action)Delegate.CreateDelegate(typeof(Action), target, method));
    }

    /// <summary>
    /// Calls every handler. A handler that throws is reported as a failing hook of the control that raised it
    /// and the others still run: input is taken outside any hook, so an exception here would end the frame.
    /// </summary>
    public void Invoke(UIElement? raisedBy = null)
    {
        // Copy so a handler may change the list (a scene load, say).
        foreach (var h in _handlers.ToArray())
        {
            if (raisedBy is null) h();
            else UIHandlers.Call(raisedBy, h);
        }
    }
}

public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;
    public void Add(Action<T> handler) => _handlers.Add(handler);
    public void Remove(Action<T> handler) => _handlers.Remove(handler);

    /// <summary>Binds a public method taking one argument of this type, by name.</summary>
    public void Bind(Behaviour target, string methodName)
    {
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, [typeof(T)])
            ?? throw new ArgumentException($"{target.GetType().Name} has no public method {methodName}({typeof(T).Name}).");
        _handlers.Add((Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, method));
    }

    /// <summary>Calls every handler with the value; a handler that throws is reported as for <see cref="UIEvent"/>.</summary>
    public void Invoke(T value, UIElement? raisedBy = null)
    {
        foreach (var h in _handlers.ToArray())
        {
            if (raisedBy is null) h(value);
            else UIHandlers.Call(raisedBy, () => h(value));
        }
    }
}

internal static class UIHandlers
{
    public static void Call(UIElement raisedBy, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e) when (raisedBy.IsAttached)
        {
            raisedBy.Engine.ReportHookFailure(raisedBy, e);
        }
    }
}

/// <summary>A clickable rectangle with a label.</summary>
public sealed class Button : UIElement
{
    public Button() => BlocksPointer = true;

    public UIEvent OnClick { get; } = new();
    public string Label { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Color Color { get; set; } = new(0.12f, 0.12f, 0.14f, 0.9f);
    public Color TextColor { get; set; } = Color.White;
    public bool Interactable { get; set; } = true;

    /// <summary>Clicks the button as a pointer would: only when interactable and no enclosing group forbids it.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable || !UIRules.GroupsAllowInput(this)) return false;
        OnClick.Invoke(this);
        return true;
    }
}

/// <summary>A drop-down list of text options.</summary>
public sealed class Dropdown : UIElement
{
    private int _value;

    public Dropdown() => BlocksPointer = true;

    public List<string> Options { get; } = new();
    public UIEvent<int> OnValueChanged { get; } = new();
    public float FontSize { get; set; } = 32f;
    public bool IsOpen { get; set; }

    /// <summary>The selected index; setting a new value notifies the handlers.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v, this);
        }
    }

    public string CaptionText => _value >= 0 && _value < Options.Count ? Options[_value] : "";

    /// <summary>Sets the selection without notifying the handlers.</summary>
    public void SetValueWithoutNotify(int value) => _value = Clamp(value);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
    }

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    /// <summary>Redraws the caption from the current selection (drawing reads it every frame; kept for callers).</summary>
    public void RefreshShownValue() => _value = Clamp(_value);

    private int Clamp(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
}

/// <summary>A horizontal slider between a minimum and a maximum.</summary>
public sealed class Slider : UIElement
{
    private float _value;

    public Slider() => BlocksPointer = true;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>When set, the value is shown beside the slider in this composite format ("{0:0} dB").</summary>
    public string? ValueFormat { get; set; }

    /// <summary>The shown value, or null without a format; made again only when the value or the format changes.</summary>
    public string? ValueText
    {
        get
        {
            if (ValueFormat is null) return null;
            if (_text is null || _textValue != _value || !ReferenceEquals(_textFormat, ValueFormat))
            {
                _text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ValueFormat, _value);
                _textValue = _value;
                _textFormat = ValueFormat;
            }
            return _text;
        }
    }

    private string? _text, _textFormat;
    private float _textValue;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v, this);
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, MinValue, MaxValue);
}

/// <summary>An on-off switch with a label.</summary>
public sealed class Toggle : UIElement
{
    private bool _isOn;

    public Toggle() => BlocksPointer = true;

    public string Label { get; set; } = "";
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            _isOn = value;
            OnValueChanged.Invoke(value, this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}

public static class UIRules
{
    /// <summary>Below this alpha a group counts as faded out: nothing under it is seen, so nothing under it takes input.</summary>
    public const float Unseen = 0.001f;

    /// <summary>Input reaches a control only if every enclosing group is interactable and the control can be seen.</summary>
    public static bool GroupsAllowInput(Component element)
    {
        var alpha = 1f;
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            alpha *= g.Alpha;
        }
        return alpha > Unseen;
    }

    /// <summary>Whether a component's object is on show: active, and not faded out by an enclosing group.</summary>
    public static bool Shown(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return false;
        var alpha = 1f;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        return alpha > Unseen;
    }
}
