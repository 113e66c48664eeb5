using Game.Shell;
using Platform.Input;

namespace Game.Levels.Restaurant;

/// <summary>
/// What the prompt under the crosshair says for each tag the restaurant's raycaster knows, and what picking
/// up announces: what E would do now, or in plain words why it will not. It reads the puzzle's state; it
/// never changes it.
/// </summary>
public sealed class RestaurantPrompts(Crosshair raycaster) : IPromptTable
{
    private static readonly (Func<bool>, string)[] Taken =
    [
        (() => SaveScript.GunActive, "Gun taken"),
        (() => SaveScript.HasKey, "Key taken"),
    ];

    public IReadOnlyList<(Func<bool> Held, string Notice)> Pickups => Taken;

    public PromptLine? For(string tag) => tag switch
    {
        "AK-47" => new(GameAction.Interact, "Take the gun"),
        "Key" => new(GameAction.Interact, "Take the key"),
        "Fridge" => new(GameAction.Interact, raycaster.FridgeOpen ? "Close" : "Open"),
        "HosselDoor" when raycaster.OfficeDoorOpened => null,
        "HosselDoor" => SaveScript.HasKey ? new(GameAction.Interact, "Unlock the office") : new(null, "Locked: it needs a key"),
        "OfficeExitDoor" when raycaster.ExitDoorOpened => null,
        "OfficeExitDoor" => SaveScript.HosselDead ? new(GameAction.Interact, "Open") : new(null, "Locked: not while Hossel lives"),
        "CrateLid" => raycaster.loopStop ? new(GameAction.Interact, "Lift the lid") : null,
        "Ladder" => SaveScript.LadderActive ? new(GameAction.Interact, "Climb") : new(null, "Not yet: the police are not here"),
        "FishPeople" when SaveScript.GunActive => new(GameAction.Fire, "Throw a burger"),
        _ => null,
    };
}
