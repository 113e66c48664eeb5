using System.Text;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Texts that name a key name the one the player bound, on the device used last: "{Flashlight}" in a text
/// becomes "F", "G" after a remap, or "Y" with a pad; "{Fire}" becomes "Left mouse". Every action's name
/// (<see cref="GameAction"/>) may stand in braces; anything else is left as written.
/// </summary>
public static class BindingText
{
    /// <summary>The text with each "{Action}" replaced by that action's key on the device in use now.</summary>
    public static string Fill(TouchInput input, string template)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length + 16);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            var name = template.AsSpan(open + 1, close - open - 1);
            if (Enum.TryParse<GameAction>(name, false, out var action) && Enum.IsDefined(action)) sb.Append(input.KeyLabel(action));
            else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }
}

/// <summary>
/// Keeps a label's words filled from a template with "{Action}" keys (<see cref="BindingText"/>): again when a
/// binding changes or the player moves between keyboard and pad, never on a steady frame.
/// </summary>
public sealed class BoundText : Behaviour
{
    public Text? Label;
    public string Template = "";

    private InputDevice _device;
    private string _filledFrom = "";
    private bool _stale = true;

    protected override void OnEnable()
    {
        Input.Bindings.Changed += MarkStale;
        _stale = true;
        Refresh();
    }

    protected override void OnDisable() => Input.Bindings.Changed -= MarkStale;

    private void MarkStale() => _stale = true;

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Label is null) return;
        if (!_stale && _device == Input.LastDevice && ReferenceEquals(_filledFrom, Template)) return;
        _stale = false;
        _device = Input.LastDevice;
        _filledFrom = Template;
        Label.Value = BindingText.Fill(Input, Template);
    }
}
