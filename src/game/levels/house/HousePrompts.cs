using Game.Shell;
using Platform.Input;

namespace Game.Levels.House;

/// <summary>
/// What the prompt under the crosshair says for each tag the house's raycaster knows, and what picking up
/// announces. It reads the puzzle's flags; it never changes them.
/// </summary>
public sealed class HousePrompts(Func<int> planksOff) : IPromptTable
{
    private static readonly (Func<bool>, string)[] Taken =
    [
        (() => SaveScript.HasCrowbar, "Crowbar taken"),
        (() => SaveScript.HoldingWrench, "Wrench taken"),
        (() => SaveScript.HoldingBucket, "Bucket taken"),
    ];

    public IReadOnlyList<(Func<bool> Held, string Notice)> Pickups => Taken;

    public PromptLine? For(string tag) => tag switch
    {
        "PowerBox" => SaveScript.PowerBoxLocked ? new(null, "Locked") : new(GameAction.Interact, "Open"),
        "Lock" => SaveScript.HasCrowbar ? new(GameAction.Interact, "Break the lock") : new(null, "Locked"),
        "PowerLever" => new(GameAction.Interact, "Pull"),
        "Plank" or "Plank1" or "Plank2" => SaveScript.HasCrowbar ? new(GameAction.Interact, "Prise the plank off") : new(null, "Boarded up"),
        // The raycaster unlocks the door only on the press after the third plank, so the count says more than the flag.
        "WindowedDoor" => SaveScript.WinDoorIsLocked && planksOff() <= 2 ? new(null, "Boarded up") : new(GameAction.Interact, "Open"),
        "DinningHandle" => new(GameAction.Interact, "Open"),
        "Crowbar" => new(GameAction.Interact, "Take the crowbar"),
        "Handprint" => new(GameAction.Interact, "Touch"),
        "GorvinAI" => new(GameAction.Interact, "Talk"),
        "Ladder" => new(GameAction.Interact, "Climb"),
        "Shelf2nd" => new(GameAction.Interact, "Move the shelf"),
        "Wrench" when SaveScript.MachineObjectsActive => new(GameAction.Interact, "Take the wrench"),
        "Gear" when SaveScript.HoldingWrench => new(GameAction.Interact, "Jam the gear"),
        "Bucket" when SaveScript.MachineObjectsActive => new(GameAction.Interact, "Take the bucket"),
        "Bathtub" when SaveScript.HoldingBucket => new(GameAction.Interact, "Fill the bucket"),
        "PowerBox2" => new(GameAction.Interact, "Pour the water"),
        _ => null,
    };
}
