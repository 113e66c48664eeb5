using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The police car: drives up when the hit counter reads 9 and, once there, raises the objective to kill the owner.</summary>
public sealed class Police1 : Behaviour
{
    private readonly WaitSeconds _wait = new(4.8f);

    public Animator? CarAnim;
    public GameObject? WarningLine;

    protected override void OnStart()
    {
        CarAnim = GetComponent<Animator>();
        WarningLine?.SetActive(false);
        SaveScript.TimeToKillHosselLine = false;
    }

    // No guard: the trigger is set and a new wait starts in every frame the counter reads 9.
    protected override void OnUpdate()
    {
        if (SaveScript.FishCounter != 9) return;
        CarAnim?.SetTrigger("Police1");
        StartSequence(WaitForAnim());
    }

    private IEnumerator WaitForAnim()
    {
        yield return _wait;
        WarningLine?.SetActive(true);
        CarAnim?.SetTrigger("Police1Target");
        SaveScript.TimeToKillHosselLine = true;
    }
}
