/*
 * Polls SaveScript.HoldingWrench and UsedWrench every frame and turns them into two one-time
 * steps. The first shows and raises the arm, then a timed sequence turns aim-following on; the
 * second, once holding has ended and use is recorded, lowers the arm and shows the jammed wrench.
 * OnStart resets both latches, so each step runs at most once per start.
 */
using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Core;

namespace Game.Player;

/// <summary>The wrench in the player's hand: raised once when taken, swapped for the jammed wrench once when used.</summary>
public sealed class WrenchArm : Behaviour
{
    private static readonly WaitSeconds RaiseTime = new(0.5f);

    public Animator? wrenchArm;
    public bool FlashlightIsActive;
    public GameObject? ArmPivot;
    public GameObject? Wrench;
    public GameObject? JammedWrench;
    public Animator? JammedWrenchAnim;
    public bool loopBreaker1;
    public bool loopBreaker2;

    protected override void OnStart()
    {
        wrenchArm = GetComponent<Animator>();
        FlashlightIsActive = false;
        ArmPivot?.SetActive(false);
        SetAimFollow(false);
        // Clears the shared flag, so only a HoldingWrench set after this raises the arm;
        // UsedWrench is left as it stands.
        SaveScript.HoldingWrench = false;
        loopBreaker1 = loopBreaker2 = false;
        JammedWrench?.SetActive(false);
        // Looked up only here, so JammedWrench must be assigned before OnStart, or the "Jammed"
        // trigger is skipped.
        JammedWrenchAnim = JammedWrench?.GetComponent<Animator>();
    }

    protected override void OnUpdate()
    {
        if (SaveScript.HoldingWrench && !loopBreaker1)
        {
            loopBreaker1 = true;
            ArmPivot?.SetActive(true);
            wrenchArm?.SetTrigger("ArmMoveUp");
            wrenchArm?.SetTrigger("ArmStaticUp");
            FlashlightIsActive = true;
            // Not cancelled by an early use: the aim-follow comes back on at 0.5 s either way.
            StartSequence(AimAfterRaise());
        }
        else if (!SaveScript.HoldingWrench && !loopBreaker2 && SaveScript.UsedWrench)
        {
            loopBreaker2 = true;
            SetAimFollow(false);
            // Hides the tool alone; the pivot stays active while the arm's lowering triggers are
            // set.
            Wrench?.SetActive(false);
            JammedWrench?.SetActive(true);
            JammedWrenchAnim?.SetTrigger("Jammed");
            wrenchArm?.SetTrigger("ArmMoveDown");
            wrenchArm?.SetTrigger("ArmStaticDown");
        }
    }

    private IEnumerator AimAfterRaise()
    {
        yield return RaiseTime;
        SetAimFollow(true);
    }

    private void SetAimFollow(bool on) => ArmPivot?.GetComponent<MirelLeftArm>()?.SetEnabled(on);
}
