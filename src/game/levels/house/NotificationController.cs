/*
 * Shows objective panels, each through its own run of the Notify sequence. OnStart hides the
 * panels and starts the two timed notices; OnUpdate watches SaveScript flags, set by the pickups,
 * the finale and other story code, for the other three. The panels share one sound.
 */
using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

namespace Game.Levels.House;

/// <summary>The house's objective notifications: two at fixed times after the start, three once a story flag is seen set.</summary>
public sealed class NotificationController : Behaviour
{
    public GameObject? Objective1;
    public GameObject? FlashlightNote;
    public GameObject? Objective2;
    public GameObject? Objective3;
    public GameObject? Objective4;
    public Animator? Objective1Anim, FlashlightNoteAnim, Objective2Anim, Objective3Anim, Objective4Anim;
    public AudioSource? Sound;

    /// <summary>
    /// The story flags can stay set for many frames; these latches keep OnUpdate from starting the
    /// same notice again.
    /// </summary>
    private bool _objective2Started, _objective3Started, _objective4Started;

    protected override void OnStart()
    {
        Objective1?.SetActive(false);
        Objective1Anim = Objective1?.GetComponent<Animator>();
        // The animator is passed as a function, so the field is read after the delay, not at this
        // call.
        StartSequence(Notify(Objective1, () => Objective1Anim, 2f, "ObjectiveStatic", "ObjectiveExit"));
        FlashlightNote?.SetActive(false);
        FlashlightNoteAnim = FlashlightNote?.GetComponent<Animator>();
        StartSequence(Notify(FlashlightNote, () => FlashlightNoteAnim, 7f, "FlashlightStatic", "FlashlightExit"));
        Objective2?.SetActive(false);
        Objective3?.SetActive(false);
        Objective4?.SetActive(false);
        Objective2Anim = Objective2?.GetComponent<Animator>();
        Objective3Anim = Objective3?.GetComponent<Animator>();
        Objective4Anim = Objective4?.GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        // The flag is set as the conversation begins. Its 17 s plus 1 s gives the 18 s delay, so
        // the notice does not cover the scene.
        if (SaveScript.GorvinConvoCutsceneHasPlayed && !_objective2Started)
        {
            _objective2Started = true;
            StartSequence(Notify(Objective2, () => Objective2Anim, 18f, "GorvinStatic", "GorvinExit"));
        }
        if (SaveScript.GorvinHasLeft && !_objective3Started)
        {
            _objective3Started = true;
            StartSequence(Notify(Objective3, () => Objective3Anim, 4f, "LivingRoomStatic", "LivingRoomExit"));
        }
        // Set at the end of the finale's entry sequence, so this notice follows the cutscene by 2
        // s.
        if (SaveScript.MoveDarvoToSecondFloor && !_objective4Started)
        {
            _objective4Started = true;
            StartSequence(Notify(Objective4, () => Objective4Anim, 2f, "FindWaysStatic", "FindWaysExit"));
        }
    }

    /// <summary>
    /// Waits, then plays the sound even if there is no panel. The panel is activated before the
    /// triggers are sent, and without an animator it is shown with no animation.
    /// </summary>
    private IEnumerator Notify(GameObject? panel, Func<Animator?> animator, float delay, string first, string second)
    {
        yield return new WaitSeconds(delay);
        Sound?.Play();
        if (panel is null) yield break;
        panel.SetActive(true);
        var anim = animator();
        if (anim is null) yield break;
        anim.SetTrigger(first);
        anim.SetTrigger(second);
    }
}
