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

    /// <summary>The pursuer's round, held at his post for a while once Gorvin is out.</summary>
    public Enemies.EnemyMove? Pursuer;

    /// <summary>
    /// How long he stands at his post after the cutscene, in game seconds: the player is left at the back door, on
    /// his round's first waypoint, with a long objective to read, and his walk there from the post takes about 13 s.
    /// </summary>
    public const float PursuerHoldSeconds = 20f;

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
        Pursuer?.HoldRound(PursuerHoldSeconds);
    }
}
