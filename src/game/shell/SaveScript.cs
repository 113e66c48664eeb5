using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The shared flags: game state under fixed names, never stored. Writers assign them and readers poll them
/// every frame. Each session (engine) has its own set, all zero when the engine is made (<see cref="SessionFlags"/>);
/// a name reads and writes the set of the engine current on the calling flow (<see cref="Platform.Core.Engine.Current"/>:
/// the engine whose frame or hook runs), and throws where none is current rather than reach another session's.
/// As a behaviour placed in the house level, it performs the house reset when it starts.
/// </summary>
public sealed class SaveScript : Behaviour
{
    public static bool GunActive { get => Flags.GunActive; set => Flags.GunActive = value; }
    public static int FishCounter { get => Flags.FishCounter; set => Flags.FishCounter = value; }
    public static bool LadderActive { get => Flags.LadderActive; set => Flags.LadderActive = value; }
    public static bool TimeToKillHosselLine { get => Flags.TimeToKillHosselLine; set => Flags.TimeToKillHosselLine = value; }
    public static bool DarvoPosChange { get => Flags.DarvoPosChange; set => Flags.DarvoPosChange = value; }
    public static float WalkSpeed { get => Flags.WalkSpeed; set => Flags.WalkSpeed = value; }
    public static float RunSpeed { get => Flags.RunSpeed; set => Flags.RunSpeed = value; }
    public static bool HasKey { get => Flags.HasKey; set => Flags.HasKey = value; }
    public static bool HosselDead { get => Flags.HosselDead; set => Flags.HosselDead = value; }
    public static bool HosselCanBeKilled { get => Flags.HosselCanBeKilled; set => Flags.HosselCanBeKilled = value; }
    public static bool WinDoorIsLocked { get => Flags.WinDoorIsLocked; set => Flags.WinDoorIsLocked = value; }
    public static bool HasCrowbar { get => Flags.HasCrowbar; set => Flags.HasCrowbar = value; }
    public static bool PowerBoxLocked { get => Flags.PowerBoxLocked; set => Flags.PowerBoxLocked = value; }
    public static bool LeverDown { get => Flags.LeverDown; set => Flags.LeverDown = value; }
    public static bool GorvinConvoCutsceneHasPlayed { get => Flags.GorvinConvoCutsceneHasPlayed; set => Flags.GorvinConvoCutsceneHasPlayed = value; }
    public static bool GorvinHasLeft { get => Flags.GorvinHasLeft; set => Flags.GorvinHasLeft = value; }
    public static bool ActivatesCrowbar { get => Flags.ActivatesCrowbar; set => Flags.ActivatesCrowbar = value; }
    public static bool MirelUsedLadder { get => Flags.MirelUsedLadder; set => Flags.MirelUsedLadder = value; }
    public static bool CutsceneIsPlaying { get => Flags.CutsceneIsPlaying; set => Flags.CutsceneIsPlaying = value; }
    public static bool MachineObjectsActive { get => Flags.MachineObjectsActive; set => Flags.MachineObjectsActive = value; }
    public static bool IsHoldingObject { get => Flags.IsHoldingObject; set => Flags.IsHoldingObject = value; }
    public static bool HoldingWrench { get => Flags.HoldingWrench; set => Flags.HoldingWrench = value; }
    public static bool HoldingBucket { get => Flags.HoldingBucket; set => Flags.HoldingBucket = value; }
    public static bool FilledBucket { get => Flags.FilledBucket; set => Flags.FilledBucket = value; }
    public static bool WaterIsSpilled { get => Flags.WaterIsSpilled; set => Flags.WaterIsSpilled = value; }
    public static bool UsedWrench { get => Flags.UsedWrench; set => Flags.UsedWrench = value; }
    public static bool DespawnDarvo { get => Flags.DespawnDarvo; set => Flags.DespawnDarvo = value; }
    public static bool MoveDarvoToSecondFloor { get => Flags.MoveDarvoToSecondFloor; set => Flags.MoveDarvoToSecondFloor = value; }
    public static bool PlayerDied { get => Flags.PlayerDied; set => Flags.PlayerDied = value; }
    public static int qualityIndexGlobal { get => Flags.qualityIndexGlobal; set => Flags.qualityIndexGlobal = value; }

    // The set of the session this code runs in; Engine.Current throws where there is none.
    private static SessionFlags Flags => SessionFlags.Of(Platform.Core.Engine.Current);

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
