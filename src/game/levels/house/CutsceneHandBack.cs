using Game.Shell;
using Platform.Core;

namespace Game.Levels.House;

/// <summary>
/// Ends a cutscene's view in the frame the level gives the player back their controls: once it has seen
/// <see cref="SaveScript.CutsceneIsPlaying"/> set and then cleared, its camera, bars and lamp go before that frame
/// is drawn, so the player never walks under the letterbox while the clip's last moment plays.
/// </summary>
public sealed class CutsceneHandBack : Behaviour
{
    public GameObject[] Parts = [];

    private bool _playing;

    protected override void OnEnable() => _playing = false;

    protected override void OnLateUpdate()
    {
        if (SaveScript.CutsceneIsPlaying)
        {
            _playing = true;
            return;
        }
        if (!_playing) return;
        _playing = false;
        foreach (var part in Parts) part.SetActive(false);
    }
}
