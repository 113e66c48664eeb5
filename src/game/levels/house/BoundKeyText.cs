using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Levels.House;

/// <summary>
/// A line that names the key an action is bound to ("Press G to switch your flashlight on or off."), read from the
/// player's bindings and the device used last, so a remapped key or a pad reads true. Rebuilt only when the key changes.
/// </summary>
public sealed class BoundKeyText : Behaviour
{
    public Text? Target;
    public GameAction Action;

    /// <summary>The line, with {0} where the key's name goes.</summary>
    public string Format = "{0}";

    private string? _shownLabel;

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (Target is null) return;
        var label = Input.KeyLabel(Action);
        if (ReferenceEquals(label, _shownLabel)) return;
        _shownLabel = label;
        Target.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, label);
    }
}
