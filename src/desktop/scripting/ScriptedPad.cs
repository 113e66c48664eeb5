using Platform.Host;
using Platform.Input;

namespace Desktop.Scripting;

/// <summary>
/// A pad a script holds buttons on, read through the same pad source a real one goes through (its bindings
/// included). It counts as plugged in from the first button a script presses.
/// </summary>
public sealed class ScriptedPad : IGamepadBackend
{
    private readonly bool[] _held = new bool[PadButtons.Count];

    public bool Connected { get; private set; }

    public int Slots => 1;
    public bool IsConnected(int slot) => slot == 0 && Connected;
    public string Name(int slot) => "Scripted pad";
    public bool IsDown(int slot, PadButton button) => IsConnected(slot) && (int)button is > 0 and < PadButtons.Count && _held[(int)button];
    public float Axis(int slot, PadAxis axis) => 0f;

    public void Hold(PadButton button, bool down = true)
    {
        Connected = true;
        _held[(int)button] = down;
    }
}
