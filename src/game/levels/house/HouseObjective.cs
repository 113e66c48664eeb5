using Game.Shell;
using Platform.Core;

namespace Game.Levels.House;

/// <summary>
/// The house's current objective, at every step from the yard to the ending: what the story wants next and where
/// it is. The cards keep their own timing; this text is always at hand (the pause page, the objective key). It is
/// read from the puzzle's flags each frame, so it holds whichever way a step was reached, a respawn included.
/// </summary>
public sealed class HouseObjective : Behaviour
{
    public const string FindCrowbar = "Get into the house. The front door is boarded up: find something to prise the planks off. Try the woodpile beside the path.";
    public const string PrisePlanks = "Prise the three planks off the front door with the crowbar, then open it.";
    public const string BreakLock = "Somewhere in the house a saw is running. Cut its power: the power box hangs in the entrance hall, on the wall at your left as you come in, beside the barred window. Break its padlock with the crowbar.";
    public const string PullLever = "Open the power box in the entrance hall, beside the barred window, and pull its lever to stop the saw.";
    public const string FindGorvin = "Gorvin is free, in the workshop past the kitchen. Someone walks the corridor: watch him through the entrance hall's barred window, and take the back way (dining room, kitchen) while he is in the living room.";
    public const string LeadGorvin = "Lead Gorvin out of the back door, at the far end of the corridor. Keep him close.";
    public const string FindWayUp = "He has gone out after Gorvin. Go back by the kitchen to the entrance hall, and through its door by the power box to a bookshelf with a red handprint.";
    public const string ClimbLadder = "Climb the ladder behind the open bookshelf in the living room.";
    public const string FindTobble = "Tobble is screaming upstairs. Go through the bedroom: its bookshelf moves aside onto the landing and the room beyond.";
    public const string ShutShelf = "Darvo is coming upstairs. Shut the bedroom's bookshelf with its brass handle on the landing: he cannot pass it.";
    public const string BreakMachine = "Stop the machine: jam its big gear with the table's wrench, and short its power box with water from the bathroom.";
    public const string FetchWrench = "The machine's left half is out. Jam its big gear with the wrench from the tool table by the door.";
    public const string JamGear = "Jam the machine's big gear with the wrench.";
    public const string FetchWater = "Short the machine's power box with water: take the bucket in the bathroom off the landing and fill it at the tub.";
    public const string FillBucket = "Fill the bucket at the bathtub in the bathroom off the landing.";
    public const string PourWater = "Pour the water into the machine's power box, on the torture room's wall across from its door.";
    public const string Stopped = "The machine has stopped. Stay with Tobble.";

    /// <summary>The raycaster, whose state tells an open bookshelf and what is held.</summary>
    public MirelPickups? House;

    protected override void OnUpdate() => CurrentObjective.For(Engine).Set(Now());

    protected override void OnDestroy() => CurrentObjective.For(Engine).Clear();

    /// <summary>The objective for the flags as they stand.</summary>
    public string Now()
    {
        if (SaveScript.WinDoorIsLocked) return SaveScript.HasCrowbar ? PrisePlanks : FindCrowbar;
        if (SaveScript.PowerBoxLocked) return BreakLock;
        if (!SaveScript.LeverDown) return PullLever;
        if (!SaveScript.GorvinConvoCutsceneHasPlayed) return FindGorvin;
        if (!SaveScript.GorvinHasLeft) return LeadGorvin;
        if (!SaveScript.MirelUsedLadder) return House is { ShelfIsOpen: true } ? ClimbLadder : FindWayUp;
        if (!SaveScript.MachineObjectsActive) return FindTobble;
        var wrenchDone = SaveScript.UsedWrench;
        var waterDone = SaveScript.WaterIsSpilled;
        if (wrenchDone && waterDone) return Stopped;
        // Upstairs his round takes in the landing and the torture room's doorway unless the shelf is shut on him.
        if (House is { Shelf2IsOpen: true }) return ShutShelf;
        if (SaveScript.HoldingWrench) return JamGear;
        // The bucket stays in the hand a moment after the pour: the left half is done by then.
        if (SaveScript.HoldingBucket && !waterDone) return SaveScript.FilledBucket ? PourWater : FillBucket;
        if (wrenchDone) return FetchWater;
        return waterDone ? FetchWrench : BreakMachine;
    }
}
