using Platform.Core;

namespace Game.Shell;

/// <summary>Placed in the restaurant level: puts the restaurant flags back to their level-start values when the level starts.</summary>
public sealed class WendleHosselVariableReset : Behaviour
{
    protected override void OnStart() => SaveScript.RestaurantReset();
}
