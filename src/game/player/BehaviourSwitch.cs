using Platform.Core;

namespace Game.Player;

internal static class BehaviourSwitch
{
    /// <summary>Null-safe switch, so a pivot wired without its aim-follow is simply not acted on.</summary>
    public static void SetEnabled(this Behaviour? behaviour, bool on)
    {
        if (behaviour is not null) behaviour.Enabled = on;
    }
}
