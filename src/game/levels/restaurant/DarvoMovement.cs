using Game.Shell;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>Keeps the neighbour's walk and run values at 5 and 8 once he has moved after the ladder scene.</summary>
public sealed class DarvoMovement : Behaviour
{
    protected override void OnStart()
    {
        SaveScript.WalkSpeed = 0f;
        SaveScript.RunSpeed = 0f;
    }

    protected override void OnUpdate()
    {
        if (!SaveScript.DarvoPosChange) return;
        SaveScript.WalkSpeed = 5f;
        SaveScript.RunSpeed = 8f;
    }
}
