using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The restaurant's interaction raycaster.</summary>
public sealed class Crosshair : Behaviour
{
    /// <summary>The owner is uncovered and turns toward his target. Process-wide; nothing resets it.</summary>
    public static bool HosselUncovered;
}
