using Game.Shell;
using Platform.Core;

namespace Game.Player.TestLevel;

/// <summary>Gives the player in the test room the gun from the start.</summary>
public sealed class PlayerTestSetup : Behaviour
{
    protected override void OnStart() => SaveScript.GunActive = true;
}
