using Game.Shell;
using Platform.Animation;
using Platform.Core;

namespace Game.Levels.Restaurant;

/// <summary>The police car: drives up when the hit counter reads 9 and, once there, raises the objective to kill the owner.</summary>
public sealed class Police1 : Behaviour
{
    public Animator? CarAnim;
    public GameObject? WarningLine;

    protected override void OnStart()
    {
        CarAnim = GetComponent<Animator>();
        WarningLine?.SetActive(false);
        SaveScript.TimeToKillHosselLine = false;
    }

    // Set once the car has been called, so a counter that went past 9 before any frame saw it calls it only once.
    private bool _called;

    // No guard at 9: the trigger is set and a new wait starts in every frame the counter reads 9. Two hits landing
    // together can take it from 8 to 10 unseen; the car then comes all the same, once, or the level could not end.
    // The wait is a delayed call, not a new sequence: the counter may read 9 for the rest of the level.
    protected override void OnUpdate()
    {
        if (!HitCounter.Reached(SaveScript.FishCounter, ref _called)) return;
        CarAnim?.SetTrigger("Police1");
        Invoke(nameof(WaitForAnim), 4.8f);
    }

    private void WaitForAnim()
    {
        WarningLine?.SetActive(true);
        CarAnim?.SetTrigger("Police1Target");
        SaveScript.TimeToKillHosselLine = true;
    }
}
