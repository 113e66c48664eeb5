using Platform.Core;

namespace Game.Shell;

/// <summary>
/// One session's shared flags: what <see cref="SaveScript"/>'s names and the restaurant's
/// <c>Crosshair.HosselUncovered</c> read and write. Each engine has its own, all zero
/// when it is made, as a fresh launch has them.
/// </summary>
public sealed class SessionFlags
{
    public bool GunActive;
    public int FishCounter;
    public bool LadderActive;
    public bool TimeToKillHosselLine;
    public bool DarvoPosChange;
    public float WalkSpeed;
    public float RunSpeed;
    public bool HasKey;
    public bool HosselDead;
    public bool HosselCanBeKilled;
    public bool WinDoorIsLocked;
    public bool HasCrowbar;
    public bool PowerBoxLocked;
    public bool LeverDown;
    public bool GorvinConvoCutsceneHasPlayed;
    public bool GorvinHasLeft;
    public bool ActivatesCrowbar;
    public bool MirelUsedLadder;
    public bool CutsceneIsPlaying;
    public bool MachineObjectsActive;
    public bool IsHoldingObject;
    public bool HoldingWrench;
    public bool HoldingBucket;
    public bool FilledBucket;
    public bool WaterIsSpilled;
    public bool UsedWrench;
    public bool DespawnDarvo;
    public bool MoveDarvoToSecondFloor;
    public bool PlayerDied;
    public int qualityIndexGlobal;

    /// <summary>The owner is uncovered and turns toward his target; nothing resets it.</summary>
    public bool HosselUncovered;

    public static SessionFlags Of(Engine engine) => engine.SessionState<SessionFlags>();
}
