namespace Platform.Input;

/// <summary>Everything the game reads from the player's hands, each bindable to one key and one pad button.</summary>
public enum GameAction
{
    WalkForward, WalkBack, WalkLeft, WalkRight, Run, Jump, Interact, Flashlight, Fire, Objective, Pause,
}

/// <summary>The game's own key each action drives, its name on the settings page, and its default bindings.</summary>
public static class GameActions
{
    public const int Count = (int)GameAction.Pause + 1;

    /// <summary>The key the behaviours read for an action (Fire drives the primary mouse button, Key.Mouse0).</summary>
    public static Key GameKey(GameAction action) => action switch
    {
        GameAction.WalkForward => Key.W,
        GameAction.WalkBack => Key.S,
        GameAction.WalkLeft => Key.A,
        GameAction.WalkRight => Key.D,
        GameAction.Run => Key.LeftShift,
        GameAction.Jump => Key.Space,
        GameAction.Interact => Key.E,
        GameAction.Flashlight => Key.F,
        GameAction.Fire => Key.Mouse0,
        GameAction.Objective => Key.O,
        _ => Key.Escape,
    };

    public static string Title(GameAction action) => action switch
    {
        GameAction.WalkForward => "Walk forward",
        GameAction.WalkBack => "Walk back",
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.Run => "Run",
        GameAction.Jump => "Jump",
        GameAction.Interact => "Interact",
        GameAction.Flashlight => "Flashlight",
        GameAction.Fire => "Fire",
        GameAction.Objective => "Show objective",
        _ => "Pause",
    };

    public static PhysicalKey DefaultKey(GameAction action) => action switch
    {
        GameAction.WalkForward => PhysicalKey.W,
        GameAction.WalkBack => PhysicalKey.S,
        GameAction.WalkLeft => PhysicalKey.A,
        GameAction.WalkRight => PhysicalKey.D,
        GameAction.Run => PhysicalKey.LeftShift,
        GameAction.Jump => PhysicalKey.Space,
        GameAction.Interact => PhysicalKey.E,
        GameAction.Flashlight => PhysicalKey.F,
        GameAction.Fire => PhysicalKey.MouseLeft,
        GameAction.Objective => PhysicalKey.O,
        _ => PhysicalKey.Escape,
    };

    /// <summary>Walking is on the left stick, so the walk actions have no button of their own by default.</summary>
    public static PadButton DefaultButton(GameAction action) => action switch
    {
        GameAction.Run => PadButton.LeftBumper,
        GameAction.Jump => PadButton.A,
        GameAction.Interact => PadButton.X,
        GameAction.Flashlight => PadButton.Y,
        GameAction.Fire => PadButton.RightTrigger,
        GameAction.Objective => PadButton.Back,
        GameAction.Pause => PadButton.Start,
        _ => PadButton.None,
    };
}
