using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Core;
using Platform.Input;

namespace Game.Player;

/// <summary>
/// The crowbar arm: shown with the crowbar while <see cref="SaveScript.HasCrowbar"/> holds, removed while it
/// does not, and swung with E at something the crowbar works on. The state is applied anew every frame.
/// </summary>
public sealed class MirelRightArm : Behaviour
{
    private static readonly WaitSeconds SwingTime = new(1.6f);

    public Animator? AnimRight;
    public bool CrowbarIsActive;
    public GameObject? ArmPivot;
    public GameObject? Crowbar;

    protected override void OnStart()
    {
        AnimRight = GetComponent<Animator>();
        ArmPivot?.SetActive(false);
        SetAimFollow(false);
    }

    protected override void OnUpdate()
    {
        if (!SaveScript.HasCrowbar)
        {
            SetAimFollow(false);
            AnimRight?.SetTrigger("ArmMoveDown");
            AnimRight?.SetTrigger("ArmDownStatic");
            Crowbar?.SetActive(false);
            ArmPivot?.SetActive(false);
            return;
        }

        Crowbar?.SetActive(true);
        ArmPivot?.SetActive(true);
        AnimRight?.SetTrigger("ArmMoveUp");
        AnimRight?.SetTrigger("ArmStaticUp");
        SetAimFollow(true);

        if (SaveScript.ActivatesCrowbar && Input.GetKeyDown(Key.E) && PlayerAgency.CanAct(Time))
        {
            SetAimFollow(false);
            AnimRight?.SetTrigger("Hit");
            StartSequence(ResumeAimAfterSwing());
        }
    }

    private IEnumerator ResumeAimAfterSwing()
    {
        yield return SwingTime;
        SetAimFollow(true);
    }

    private void SetAimFollow(bool on) => ArmPivot?.GetComponent<MirelLeftArm>()?.SetEnabled(on);
}
