using Platform.Core;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Keeps the settings page's full-screen switch true to the screen: ticked and reading "On" exactly while the
/// game is full screen, "Off" otherwise, whoever changed the mode (the switch, the window, a failed switch).
/// </summary>
public sealed class FullScreenSwitch : Behaviour
{
    public const string OnLabel = "On";
    public const string OffLabel = "Off";

    public Toggle? Toggle;

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (Toggle is null) return;
        var on = Engine.Screen.FullScreen;
        // Without notifying: the screen is already in this mode, so nothing must be asked of it again.
        if (Toggle.IsOn != on) Toggle.SetIsOnWithoutNotify(on);
        Toggle.Label = on ? OnLabel : OffLabel;
    }
}
