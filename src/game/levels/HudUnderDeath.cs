using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Puts a level's HUD canvas out of sight while the player is dead, from the catch to the respawn, so no prompt,
/// card or line of play ("Gorvin is free...") sits over the death screen.
/// </summary>
public sealed class HudUnderDeath : Behaviour
{
    private CanvasGroup? _group;

    protected override void OnCreate() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksPointer = false });

    protected override void OnLateUpdate()
    {
        if (_group is not null) _group.Alpha = SaveScript.PlayerDied ? 0f : 1f;
    }
}
