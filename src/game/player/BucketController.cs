/*
 * Plays the bucket's raise, fill and spill by polling the shared SaveScript flags every frame. A
 * flag runs its block once, behind a latch that only OnStart clears. Filling and spilling stop the
 * pivot's aim-follow, set the triggers, then leave the rest to a sequence that waits out the
 * animation before it changes what is visible. The spill's sequence also marks the hands as empty
 * in SaveScript.
 */
using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Core;

namespace Game.Player;

/// <summary>
/// The bucket in the player's hands: raised, filled and spilled, each once, each on its own flag, so a flag
/// set out of order still plays its step.
/// </summary>
public sealed class BucketController : Behaviour
{
    private static readonly WaitSeconds FillTime = new(1.5f);
    private static readonly WaitSeconds SpillTime = new(2.1f);

    public Animator? Bucket;
    public GameObject? BucketPivot;
    public GameObject? BucketWater;
    /// <summary>
    /// Latches for the fill, the spill and the raise, in that order: without them a flag that stays
    /// true would set its triggers again every frame.
    /// </summary>
    public bool loopBreaker;
    public bool loopBreaker2;
    public bool loopBreaker3;

    protected override void OnStart()
    {
        Bucket = GetComponent<Animator>();
        BucketPivot?.SetActive(false);
        SetAimFollow(false);
        SaveScript.HoldingBucket = false;
        loopBreaker = loopBreaker2 = loopBreaker3 = false;
        BucketWater?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (SaveScript.HoldingBucket && !loopBreaker3)
        {
            BucketPivot?.SetActive(true);
            Bucket?.SetTrigger("BucketUp");
            SetAimFollow(true);
            loopBreaker3 = true;
        }

        if (SaveScript.FilledBucket && !loopBreaker)
        {
            // Off while the bucket fills, or MirelLeftArm would keep turning the pivot toward its
            // target; ShowWaterAfterFill switches it on again after 1.5 s.
            SetAimFollow(false);
            Bucket?.SetTrigger("Fill");
            Bucket?.SetTrigger("BucketUp");
            StartSequence(ShowWaterAfterFill());
            loopBreaker = true;
        }

        if (SaveScript.WaterIsSpilled && !loopBreaker2)
        {
            SetAimFollow(false);
            Bucket?.SetTrigger("BucketSpill");
            Bucket?.SetTrigger("BucketDown");
            StartSequence(PutAwayAfterSpill());
            loopBreaker2 = true;
        }
    }

    private IEnumerator ShowWaterAfterFill()
    {
        yield return FillTime;
        BucketWater?.SetActive(true);
        SetAimFollow(true);
    }

    /// <summary>
    /// The raise latch stays set here, so setting HoldingBucket again later does not lift the
    /// bucket a second time.
    /// </summary>
    private IEnumerator PutAwayAfterSpill()
    {
        yield return SpillTime;
        BucketWater?.SetActive(false);
        BucketPivot?.SetActive(false);
        // The raycaster sees the hands as full until the spill has played out.
        SaveScript.HoldingBucket = false;
        SaveScript.IsHoldingObject = false;
    }

    private void SetAimFollow(bool on) => BucketPivot?.GetComponent<MirelLeftArm>()?.SetEnabled(on);
}
