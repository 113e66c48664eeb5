using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Levels.House;

/// <summary>
/// Keeps the crosshair and the prompt off the screen while a cutscene has the view. The raycaster goes on
/// looking from the hidden player's camera, so without this the dot and "E  Open" showed over a cutscene
/// whenever the player had stopped facing something usable. Only the canvas is switched: the crosshair
/// object keeps the state the raycaster gives it.
/// </summary>
public sealed class CutsceneHud : Behaviour
{
    private Canvas? _canvas;

    protected override void OnStart() => _canvas = GetComponent<Canvas>();

    protected override void OnLateUpdate()
    {
        if (_canvas is not null) _canvas.Enabled = !SaveScript.CutsceneIsPlaying;
    }
}
