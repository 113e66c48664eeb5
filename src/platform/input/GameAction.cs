namespace Platform.Input;

/// <summary>Everything the game reads from the player's hands, each bindable to one key and one pad button.</summary>
public enum GameAction
{
    WalkForward, WalkBack, WalkLeft, WalkRight, LookUp, LookDown, LookLeft, LookRight, AutoWalk,
    Run, Jump, Interact, Flashlight, Fire, Objective, Pause,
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
        GameAction.LookUp => Key.LookUp,
        GameAction.LookDown => Key.LookDown,
        GameAction.LookLeft => Key.LookLeft,
        GameAction.LookRight => Key.LookRight,
        GameAction.AutoWalk => Key.AutoWalk,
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
        GameAction.LookUp => "Look up",
        GameAction.LookDown => "Look down",
        GameAction.LookLeft => "Look left",
        GameAction.LookRight => "Look right",
        GameAction.AutoWalk => "Walk on/off",
        GameAction.Run => "Run",
        GameAction.Jump => "Jump",
        GameAction.Interact => "Interact",
        GameAction.Flashlight => "Flashlight",
        GameAction.Fire => "Fire",
        GameAction.Objective => "Show objective",
        _ => "Pause",
    };

    /// <summary>The arrows look (they still move through menus); the wheel's press toggles walking on.</summary>
    public static PhysicalKey DefaultKey(GameAction action) => action switch
    {
        GameAction.WalkForward => PhysicalKey.W,
        GameAction.WalkBack => PhysicalKey.S,
        GameAction.WalkLeft => PhysicalKey.A,
        GameAction.WalkRight => PhysicalKey.D,
        GameAction.LookUp => PhysicalKey.Up,
        GameAction.LookDown => PhysicalKey.Down,
        GameAction.LookLeft => PhysicalKey.Left,
        GameAction.LookRight => PhysicalKey.Right,
        GameAction.AutoWalk => PhysicalKey.MouseMiddle,
        GameAction.Run => PhysicalKey.LeftShift,
        GameAction.Jump => PhysicalKey.Space,
        GameAction.Interact => PhysicalKey.E,
        GameAction.Flashlight => PhysicalKey.F,
        GameAction.Fire => PhysicalKey.MouseLeft,
        GameAction.Objective => PhysicalKey.O,
        _ => PhysicalKey.Escape,
    };

    /// <summary>
    /// Walking is on the left stick, so the walk actions have no button of their own by default; the d-pad
    /// looks and RB walks on, so the game plays on buttons alone too.
    /// </summary>
    public static PadButton DefaultButton(GameAction action) => action switch
    {
        GameAction.LookUp => PadButton.DPadUp,
        GameAction.LookDown => PadButton.DPadDown,
        GameAction.LookLeft => PadButton.DPadLeft,
        GameAction.LookRight => PadButton.DPadRight,
        GameAction.AutoWalk => PadButton.RightBumper,
        GameAction.Run => PadButton.LeftBumper,
        GameAction.Jump => PadButton.A,
        GameAction.Interact => PadButton.X,
        GameAction.Flashlight => PadButton.Y,
        GameAction.Fire => PadButton.RightTrigger,
        GameAction.Objective => PadButton.Back,
        GameAction.Pause => PadButton.Start,
        _ => PadButton.None,
    };

    /// <summary>The on-screen control's label for an action that has a button there, or null.</summary>
    public static string? TouchLabel(GameAction action) => action switch
    {
        GameAction.Interact => "Use",
        GameAction.Flashlight => "Light",
        GameAction.Fire => "Fire",
        GameAction.Jump => "Jump",
        GameAction.Run => "Run",
        GameAction.Pause => "Pause",
        _ => null,
    };
}
