using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The shared flags: process-wide game state, zero at process start, never stored. Writers assign them
/// and readers poll them every frame. As a behaviour placed in the house level, it performs the house
/// reset when it starts.
/// </summary>
public sealed class SaveScript : Behaviour
{
    public static bool GunActive;
    public static int FishCounter;
    public static bool LadderActive;
    public static bool TimeToKillHosselLine;
    public static bool DarvoPosChange;
    public static float WalkSpeed;
    public static float RunSpeed;
    public static bool HasKey;
    public static bool HosselDead;
    public static bool HosselCanBeKilled;
    public static bool WinDoorIsLocked;
    public static bool HasCrowbar;
    public static bool PowerBoxLocked;
    public static bool LeverDown;
    public static bool GorvinConvoCutsceneHasPlayed;
    public static bool GorvinHasLeft;
    public static bool ActivatesCrowbar;
    public static bool MirelUsedLadder;
    public static bool CutsceneIsPlaying;
    public static bool MachineObjectsActive;
    public static bool IsHoldingObject;
    public static bool HoldingWrench;
    public static bool HoldingBucket;
    public static bool FilledBucket;
    public static bool WaterIsSpilled;
    public static bool UsedWrench;
    public static bool DespawnDarvo;
    public static bool MoveDarvoToSecondFloor;
    public static bool PlayerDied;
    public static int qualityIndexGlobal;

    protected override void OnStart() => HouseReset();

    /// <summary>The nineteen house flags back to their level-start values; restaurant flags untouched.</summary>
    public static void HouseReset()
    {
        WinDoorIsLocked = true;
        PowerBoxLocked = true;
        HasCrowbar = false;
        HoldingWrench = false;
        HoldingBucket = false;
        FilledBucket = false;
        WaterIsSpilled = false;
        UsedWrench = false;
        DespawnDarvo = false;
        MoveDarvoToSecondFloor = false;
        PlayerDied = false;
        LeverDown = false;
        GorvinConvoCutsceneHasPlayed = false;
        GorvinHasLeft = false;
        ActivatesCrowbar = false;
        MirelUsedLadder = false;
        CutsceneIsPlaying = false;
        MachineObjectsActive = false;
        IsHoldingObject = false;
    }

    /// <summary>
    /// Called on every scene load: being caught belongs to the level it happened in. The caught player cannot
    /// act while the flag is set, and leaving a death for the main menu (its Exit or the pause page) left it set,
    /// so the next restaurant could not be played. Respawn resets it anyway.
    /// </summary>
    public static void SceneLoaded(int scene) => PlayerDied = false;

    /// <summary>The nine restaurant flags back to their level-start values; house flags untouched.</summary>
    public static void RestaurantReset()
    {
        GunActive = false;
        FishCounter = 0;
        LadderActive = false;
        TimeToKillHosselLine = false;
        DarvoPosChange = false;
        WalkSpeed = 0f;
        RunSpeed = 0f;
        HasKey = false;
        HosselDead = false;
    }
}
