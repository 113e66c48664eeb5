namespace Platform.Input;

/// <summary>The keys the game and its scripts name. Mouse0 is the primary mouse button seen as a key.</summary>
public enum Key
{
    None = 0,
    E, F, P, Escape, LeftShift, Space, Mouse0,
    W, A, S, D, Up, Down, Left, Right, Enter, Tab,

    // A gamepad's menu buttons, apart from the keys so the d-pad does not also walk: d-pad (or left stick)
    // directions, A to accept, B to go back.
    PadUp, PadDown, PadLeft, PadRight, PadAccept, PadBack,

    // The objective key, after the menu buttons so the keys before it keep their numbers in recordings.
    O,

    // The look and walk-on actions' own keys: whatever is bound to them turns the view or walks on.
    LookUp, LookDown, LookLeft, LookRight, AutoWalk,
}

/// <summary>How the cursor behaves: free, or locked to the window centre for mouse look.</summary>
public enum CursorLockMode { None, Locked, Confined }
