using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Shell;

/// <summary>One action's row on the Controls group: its key and its pad button, each a button that opens the capture card.</summary>
public sealed class KeyBindingRow : Behaviour
{
    public GameAction Action;
    public Button? KeyButton;
    public Button? PadButton;
    public KeyCapture? Capture;

    public void ChangeKey() => Capture?.Listen(Action, pad: false);

    public void ChangePadButton() => Capture?.Listen(Action, pad: true);

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        var b = Input.Bindings;
        if (KeyButton is not null) KeyButton.Label = b.Label(Action, InputDevice.Keyboard);
        if (PadButton is null) return;
        var button = b.ButtonOf(Action);
        // Walking is the left stick's unless a button was bound to it.
        PadButton.Label = button == Platform.Input.PadButton.None && Action <= GameAction.WalkRight ? "L stick" : PadButtons.Glyph(button);
    }
}
