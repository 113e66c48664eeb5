using Game.Shell;
using Platform.Core;

namespace Game.Player;

/// <summary>
/// Whether the player's keys may act in the level this frame: not while time stands still, when the pause page or
/// an advertisement is on top and a key meant for it must not reach the house behind it, and not once the
/// pursuer has caught the player, whose death plays until Respawn reloads the level.
/// </summary>
public static class PlayerAgency
{
    public static bool CanAct(GameTime time) => time.TimeScale > 0f && !SaveScript.PlayerDied;
}
