using System.Numerics;
using Game.Enemies;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Physics;
using Layout = Game.Levels.House.HouseLayout;

namespace Game.Levels.House;

/// <summary>
/// The Assisted respawn in the house: nothing is undone (every flag, door, plank and tool stays as the player left
/// it, which is the last step reached); the player stands again at the safe place of that step, out of the
/// pursuer's round, and the pursuer goes back to where that step keeps him and walks his round again.
/// </summary>
public sealed class HouseCheckpoint : Behaviour, ILevelCheckpoint
{
    public const string Line = "Respawned at the last step";

    /// <summary>Inside the front door, in the entrance hall the corridor cannot see.</summary>
    public static readonly Vector3 EntranceHall = new(293.4f, Layout.PlayerStart.Y, 846.6f);

    public GameObject? Player;
    public EnemyAttack? Pursuer;

    /// <summary>Where the player stands again for the step the flags say was reached.</summary>
    public static Vector3 SafePlace()
    {
        if (SaveScript.MachineObjectsActive) return Layout.TortureRoomPlacement;
        if (SaveScript.MirelUsedLadder) return Layout.LadderArrival;
        if (!SaveScript.WinDoorIsLocked) return EntranceHall;
        return Layout.PlayerStart;
    }

    /// <summary>Where the pursuer is kept at that step, as the cutscene toggle keeps him.</summary>
    public static Vector3 PursuerPlace()
    {
        if (SaveScript.DespawnDarvo) return PlayerCutsceneOnOff.OffStagePoint;
        return SaveScript.MoveDarvoToSecondFloor ? PlayerCutsceneOnOff.SecondFloorPoint : PlayerCutsceneOnOff.PostPoint;
    }

    public void RespawnAtLastStep()
    {
        if (Player is not null)
        {
            var controller = Player.GetComponent<CharacterController>();
            controller.SetEnabled(false);
            Player.Transform.Position = SafePlace();
            controller.SetEnabled(true);
        }
        Pursuer?.StandDown(PursuerPlace());
        Log(Line);
    }
}
