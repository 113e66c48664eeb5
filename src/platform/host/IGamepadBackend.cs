using Platform.Input;

namespace Platform.Host;

/// <summary>
/// What the host's gamepad driver offers. Sticks read -1 to 1 with up negative (the drivers' way), triggers
/// 0 to 1. The window host plugs its own in; tests use a fake, since a virtual display has no pad.
/// </summary>
public interface IGamepadBackend
{
    /// <summary>How many pad slots the driver has; a pad may come and go in any of them.</summary>
    int Slots { get; }
    bool IsConnected(int slot);
    string Name(int slot);
    bool IsDown(int slot, PadButton button);
    float Axis(int slot, PadAxis axis);
}
