using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>The exit area by the back door: the companion walking in plays his exit cutscene, and then he is gone.</summary>
public sealed class ExitDoorTrigger : Behaviour
{
    public GameObject? GorvinExitCutscene;
    public GameObject? GorvinAI;
    public GameObject? MirelForCutscenes;

    /// <summary>The pursuer's going out after Gorvin once the cutscene is over.</summary>
    public PursuerGoesOut? Pursuer;

    /// <summary>
    /// A fixed seven seconds, not read from the cutscene, so a longer or shorter scene needs this
    /// changed too.
    /// </summary>
    private readonly WaitSeconds _exitWait = new(7f);

    protected override void OnStart() => GorvinExitCutscene?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "GorvinAI") return;
        Log("Gorvin entered exit area");
        GorvinExitCutscene?.SetActive(true);
        GorvinAI?.SetActive(false);
        SaveScript.CutsceneIsPlaying = true;
        SaveScript.DespawnDarvo = false;
        StartSequence(ExitSequence());
    }

    private IEnumerator ExitSequence()
    {
        yield return _exitWait;
        GorvinExitCutscene?.SetActive(false);
        MirelForCutscenes?.SetActive(false);
        SaveScript.CutsceneIsPlaying = false;
        SaveScript.GorvinHasLeft = true;
        Pursuer?.GoOut();
    }
}
