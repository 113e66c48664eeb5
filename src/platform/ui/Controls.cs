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

    public void Invoke()
    {
        // Copy so a handler may change the list (a scene load, say).
        foreach (var h in _handlers.ToArray()) h();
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

    public void Invoke(T value)
    {
        foreach (var h in _handlers.ToArray()) h(value);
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
        OnClick.Invoke();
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
            OnValueChanged.Invoke(v);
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

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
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
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}

internal static class UIRules
{
    /// <summary>Input reaches a control only if every enclosing group is interactable.</summary>
    public static bool GroupsAllowInput(UIElement element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.Interactable) return false;
        }
        return true;
    }
}
