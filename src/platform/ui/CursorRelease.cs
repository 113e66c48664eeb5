using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Marks a screen that sits on top of play and needs the pointer (a pause page, a death panel, a full-screen
/// advertisement): while its object is on show, the cursor is free and visible whatever the game last asked,
/// and once it goes the game's own wish (locked in play) is what the host applies again.
/// </summary>
public sealed class CursorRelease : Behaviour
{
    /// <summary>Runs when the object first comes to life: the UI input system starts asking this screen.</summary>
    protected internal override void OnCreate() => UIInputSystem.Install(Engine).Add(this);

    /// <summary>Runs when the object is destroyed: the screen no longer counts.</summary>
    protected internal override void OnDestroy() => Engine.Services.Get<UIInputSystem>()?.Remove(this);

    /// <summary>The screen is up: active, enabled and not faded out.</summary>
    public bool FreesCursor => IsActiveAndEnabled && UIRules.Shown(this);
}
