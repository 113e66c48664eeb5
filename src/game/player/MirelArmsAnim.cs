using System.Collections;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;

namespace Game.Player;

/// <summary>The flashlight arm: F raises it or lowers it, with a click either way.</summary>
public sealed class MirelArmsAnim : Behaviour
{
    private static readonly WaitSeconds LowerTime = new(0.5f);

    public Animator? AnimLeft;
    public bool FlashlightIsActive;
    public GameObject? ArmPivot;
    public AudioSource? FlashlightSound;

    protected override void OnStart()
    {
        AnimLeft = GetComponent<Animator>();
        FlashlightIsActive = false;
        ArmPivot?.SetActive(false);
        SetAimFollow(false);
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.F)) return;
        FlashlightSound?.Play();
        if (FlashlightIsActive)
        {
            SetAimFollow(false);
            AnimLeft?.SetTrigger("ArmMoveDown");
            FlashlightIsActive = false;
            // Not cancelled by a quick second press: the pivot still goes away at 0.5 s.
            StartSequence(HidePivotAfterLowering());
        }
        else
        {
            ArmPivot?.SetActive(true);
            AnimLeft?.SetTrigger("ArmMoveUp");
            FlashlightIsActive = true;
            SetAimFollow(true);
        }
    }

    private IEnumerator HidePivotAfterLowering()
    {
        yield return LowerTime;
        ArmPivot?.SetActive(false);
    }

    private void SetAimFollow(bool on) => ArmPivot?.GetComponent<MirelLeftArm>()?.SetEnabled(on);
}
