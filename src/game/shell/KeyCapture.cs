using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The "press a key" card over the settings page: while it shows, the next key or mouse button (or pad
/// button, for a pad binding) becomes the action's binding, unless another action has it, which is refused
/// and said. Escape (or the pad's back) cancels through the card's back button, so nothing else reacts to it.
/// </summary>
public sealed class KeyCapture : Behaviour
{
    /// <summary>The card shown while a key is awaited; this behaviour sits on the settings card, which stays.</summary>
    public GameObject? Card;

    public Text? Prompt;

    /// <summary>What the last capture did: the new binding or why it was refused.</summary>
    public Text? Status;

    /// <summary>The card's cancel button; a click on it is not taken as the left mouse button.</summary>
    public Button? Cancel;

    public GameAction Action { get; private set; }
    public bool ForPad { get; private set; }

    /// <summary>Opens the card for an action's key (or pad button).</summary>
    public void Listen(GameAction action, bool pad)
    {
        Action = action;
        ForPad = pad;
        // The key that opened the card (Enter on a focused row) is not the one being asked for.
        _skipFrame = true;
        if (Prompt is not null) Prompt.Value = $"Press a {(pad ? "pad button" : "key")} for {GameActions.Title(action)}";
        Card?.SetActive(true);
    }

    /// <summary>Bound to the card's cancel button (and its back): nothing changes.</summary>
    public void Close() => Card?.SetActive(false);

    private bool _skipFrame;

    protected override void OnUpdate()
    {
        if (Card is not { ActiveSelf: true }) return;
        if (_skipFrame)
        {
            _skipFrame = false;
            return;
        }
        var bindings = Input.Bindings;
        string? why;
        if (ForPad)
        {
            var button = Input.PadButtonDown();
            // B cancels through the card's back; it is the one button a pad always needs for menus.
            if (button is PadButton.None or PadButton.B) return;
            why = bindings.Bind(Action, button);
            Say(why ?? $"{GameActions.Title(Action)}: {PadButtons.Glyph(button)}");
        }
        else
        {
            var key = Input.PhysicalKeyDown();
            if (key is PhysicalKey.None or PhysicalKey.Escape) return;
            if (key == PhysicalKey.MouseLeft && Engine.Services.Get<UIInputSystem>()?.Hovered == Cancel && Cancel is not null) return;
            why = bindings.Bind(Action, key);
            Say(why ?? $"{GameActions.Title(Action)}: {PhysicalKeys.Name(key)}");
        }
        if (why is not null) Log(why);
        Close();
    }

    private void Say(string line)
    {
        if (Status is not null) Status.Value = line;
    }
}
