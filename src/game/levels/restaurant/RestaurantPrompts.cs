using Game.Shell;
using Platform.Input;

namespace Game.Levels.Restaurant;

/// <summary>
/// What the prompt under the crosshair says for each tag the restaurant's raycaster knows: the action whose
/// key it names (none for a plain "Locked") and the words. It reads the puzzle's state; it never changes it.
/// </summary>
public static class RestaurantPrompts
{
    public readonly record struct Prompt(GameAction? Action, string Text);

    public static Prompt? For(string tag, Crosshair raycaster) => tag switch
    {
        "AK-47" => new(GameAction.Interact, "Take the gun"),
        "Key" => new(GameAction.Interact, "Take the key"),
        "Fridge" => new(GameAction.Interact, raycaster.FridgeOpen ? "Close" : "Open"),
        "HosselDoor" => SaveScript.HasKey ? new(GameAction.Interact, "Open") : new(null, "Locked"),
        "OfficeExitDoor" => SaveScript.HosselDead ? new(GameAction.Interact, "Open") : new(null, "Locked"),
        "CrateLid" => new(GameAction.Interact, "Lift the lid"),
        "Ladder" => new(GameAction.Interact, "Climb"),
        "FishPeople" when SaveScript.GunActive => new(GameAction.Fire, "Throw a burger"),
        _ => null,
    };
}
