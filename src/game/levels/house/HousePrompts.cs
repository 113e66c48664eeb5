using Game.Shell;
using Platform.Input;

namespace Game.Levels.House;

/// <summary>
/// What the prompt under the crosshair says for each tag the house's raycaster knows, and what picking up
/// announces. It names the action only where E would act now, for what it would do in the state things are in
/// (an open door offers to close it; the crowbar in hand breaks the power box's lock from anywhere on its face); where
/// E will not act yet it says why. It reads the puzzle's flags and the raycaster's state; it never changes them.
/// </summary>
public sealed class HousePrompts(MirelPickups house) : IPromptTable
{
    private static readonly (Func<bool>, string)[] Taken =
    [
        (() => SaveScript.HasCrowbar, "Crowbar taken"),
        (() => SaveScript.HoldingWrench, "Wrench taken"),
        (() => SaveScript.HoldingBucket, "Bucket taken"),
    ];

    public IReadOnlyList<(Func<bool> Held, string Notice)> Pickups => Taken;

    public const string Boarded = "Boarded up: find something to prise the planks off";
    public const string BoardedWithCrowbar = "Boarded up: prise the planks off";
    public const string Padlocked = "Locked: a padlock holds it shut";
    public const string BreakTheLock = "Break the lock";

    public PromptLine? For(string tag) => tag switch
    {
        "PowerBox" => PowerBox(),
        "Lock" => SaveScript.PowerBoxLocked ? LockLine() : null,
        "PowerLever" => house.LeverBeenUsed ? null : new(GameAction.Interact, "Pull the lever"),
        "Plank" or "Plank1" or "Plank2" => SaveScript.HasCrowbar ? new(GameAction.Interact, "Prise the plank off") : new(null, Boarded),
        // The raycaster unlocks the door only on the press after the third plank, so the count says more than the flag.
        "WindowedDoor" => WindowedDoor(),
        "DinningHandle" => new(GameAction.Interact, house.DiningDoorOpened ? "Close" : "Open"),
        "Crowbar" => new(GameAction.Interact, "Take the crowbar"),
        "Handprint" => SaveScript.GorvinHasLeft ? new(GameAction.Interact, house.ShelfIsOpen ? "Close the bookshelf" : "Push the handprint") : new(null, "Not yet: get Gorvin out first"),
        "GorvinAI" => SaveScript.GorvinConvoCutsceneHasPlayed ? null : new(GameAction.Interact, "Talk"),
        "Ladder" => new(GameAction.Interact, "Climb"),
        "Shelf2nd" => new(GameAction.Interact, house.Shelf2IsOpen ? "Close the bookshelf" : "Move the shelf"),
        "Wrench" when SaveScript.MachineObjectsActive => SaveScript.IsHoldingObject ? new(null, HandsFull) : new(GameAction.Interact, "Take the wrench"),
        "Gear" => Gear(),
        "Bucket" when SaveScript.MachineObjectsActive => SaveScript.IsHoldingObject ? new(null, HandsFull) : new(GameAction.Interact, "Take the bucket"),
        "Bathtub" => Bathtub(),
        "PowerBox2" => PowerBox2(),
        Enemies.Wardrobe.CabinetTag => Wardrobe(),
        _ => null,
    };

    /// <summary>What the hand holds must be used first: there is nowhere to put it down.</summary>
    public static string HandsFull => SaveScript.HoldingWrench ? "Hands full: jam the gear with the wrench first" : "Hands full: use the bucket first";

    public const string GearNeedsWrench = "Not yet: it needs the wrench from the tool table";
    public const string TubNeedsBucket = "Not yet: it needs the bucket";
    public const string BoxNeedsWater = "It needs water: fill the bucket at the bathtub";

    // Before the machine starts the player is in its cutscene; once a half is broken its part offers nothing.
    private static PromptLine? Gear()
    {
        if (!SaveScript.MachineObjectsActive || SaveScript.UsedWrench) return null;
        return SaveScript.HoldingWrench ? new(GameAction.Interact, "Jam the gear") : new(null, GearNeedsWrench);
    }

    private static PromptLine? Bathtub()
    {
        if (!SaveScript.MachineObjectsActive || SaveScript.WaterIsSpilled) return null;
        if (!SaveScript.HoldingBucket) return new(null, TubNeedsBucket);
        return new(GameAction.Interact, SaveScript.FilledBucket ? "Fill the bucket again" : "Fill the bucket");
    }

    private static PromptLine? PowerBox2()
    {
        if (SaveScript.WaterIsSpilled) return null;
        return SaveScript.HoldingBucket && SaveScript.FilledBucket ? new(GameAction.Interact, "Pour the water") : new(null, BoxNeedsWater);
    }

    private PromptLine? PowerBox()
    {
        if (SaveScript.PowerBoxLocked) return LockLine();
        return house.PowerBoxOpened ? null : new(GameAction.Interact, "Open");
    }

    private static PromptLine LockLine() =>
        MirelPickups.BreaksTheLock ? new(GameAction.Interact, BreakTheLock) : new(null, Padlocked);

    private PromptLine? WindowedDoor()
    {
        if (SaveScript.WinDoorIsLocked && house.plankCounter <= 2) return new(null, SaveScript.HasCrowbar ? BoardedWithCrowbar : Boarded);
        return new(GameAction.Interact, house.WinDoorOpen ? "Close" : "Open");
    }

    private PromptLine? Wardrobe()
    {
        if (house.HiddenIn is not null) return new(GameAction.Interact, "Leave");
        return house.ReadyAt is not null ? new(GameAction.Interact, "Hide") : new(null, "Step up to its doors to hide");
    }
}
