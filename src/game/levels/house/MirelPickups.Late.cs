/*
 * Extends the raycaster's tag dispatch to the later puzzle steps: Dispatch hands over the tags its
 * own rows don't know, and a row here marks the target as usable and, on E, runs its handler.
 * Progress lives in SaveScript's shared flags, so one handler opens the way for another: taking
 * the wrench enables the gear row, and filling the bucket lets the second power box react. Steps
 * that take time, the conversation and the ladder climb, run as sequences that finish their work
 * after a wait. StartLate has to run first, since it fetches the animators and the voice line that
 * the handlers play.
 */
using System.Collections;
using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.House;

// The late house stages: the companion's conversation, the handprint shelf, the secret ladder, the second shelf
// and the machine-stage tools (wrench and gear, bucket, bathtub and the second power box).
public sealed partial class MirelPickups
{
    public GameObject? ShelfAnimator;
    public bool ShelfIsOpen;
    public AudioSource? ShelfDragS;
    public GameObject? MirelShelfVoiceline;
    public GameObject? ShelfAnimator2nd;
    public bool Shelf2IsOpen;
    public AudioSource? ShelfDrag2S;
    public GameObject? GorvinConvoCutscene;
    public GameObject? GorvinUI;
    public GameObject? CutsceneMirel;
    public GameObject? GorvinDetectionZone;
    /// <summary>
    /// Latches the cutscene flag in TalkToGorvin, so this component raises CutsceneIsPlaying for
    /// the conversation once.
    /// </summary>
    public bool PowerLoopBreak;
    /// <summary>
    /// Set on the first climb, so that UseLadder takes the crowbar away once and leaves HasCrowbar
    /// alone on later climbs.
    /// </summary>
    public bool CrowbarLoopBreaker2;
    public GameObject? Wrench;
    public AudioSource? WerenchSound;
    public GameObject? Bucket;
    public AudioSource? BucketSound;
    public AudioSource? WaterSound;
    public GameObject? PowerBoxExplosion2;

    public Animator? ShelfAnimatorAnim, ShelfAnimator2ndAnim;
    public AudioSource? MirelShelfVoicelineS;

    private readonly WaitSeconds _convoWait = new(17f);
    private readonly WaitSeconds _ladderWait = new(1f);

    /// <summary>
    /// Runs at the end of OnStart. The SaveScript flags outlive this component, so the ones cleared
    /// here would otherwise carry over from an earlier run of the house.
    /// </summary>
    private void StartLate()
    {
        ShelfAnimatorAnim = ShelfAnimator?.GetComponent<Animator>();
        ShelfIsOpen = false;
        MirelShelfVoicelineS = MirelShelfVoiceline?.GetComponent<AudioSource>();
        Shelf2IsOpen = false;
        ShelfAnimator2ndAnim = ShelfAnimator2nd?.GetComponent<Animator>();

        GorvinConvoCutscene?.SetActive(false);
        SaveScript.GorvinConvoCutsceneHasPlayed = false;
        // Gorvin's following stays off until GorvinConvoWait turns it on, so he can't follow the
        // player before they have talked.
        GorvinDetectionZone?.GetComponent<GorvinFollow>().SetEnabled(false);

        // A fade of zero length clears the black screen at once.
        Tween.Fade(BlackScreen, 0f, 0f);
        SaveScript.IsHoldingObject = false;
        PowerBoxExplosion2?.SetActive(false);
    }

    /// <summary>Rows 10 to 18 of the dispatch; false for a tag no row knows.</summary>
    private bool DispatchLate(string tag, bool e)
    {
        // A row whose stage hasn't come, or is over, returns true before Look. The tag still
        // counts as known, so Dispatch doesn't clear CanSeePickup for it, and E does nothing.
        switch (tag)
        {
            case "Handprint":
                Look();
                if (e) UseHandprint();
                return true;
            case "GorvinAI":
                Look();
                if (e) TalkToGorvin();
                return true;
            case "Ladder":
                Look();
                if (e) UseLadder();
                return true;
            case "Shelf2nd":
                Look();
                if (e) UseSecondShelf();
                return true;
            case "Wrench":
                if (!SaveScript.MachineObjectsActive) return true;
                Look();
                if (e) TakeWrench();
                return true;
            case "Gear":
                if (!SaveScript.HoldingWrench) return true;
                Look();
                if (e) UseGear();
                return true;
            case "Bucket":
                if (!SaveScript.MachineObjectsActive) return true;
                Look();
                if (e) TakeBucket();
                return true;
            case "Bathtub":
                if (!SaveScript.HoldingBucket || SaveScript.WaterIsSpilled) return true;
                Look();
                if (e) FillBucket();
                return true;
            case "PowerBox2":
                Look();
                if (e) PourWater();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Clears ActivatesCrowbar because the plank and lock rows raise it, and it would otherwise
    /// stay raised when the aim moves on to one of these targets.
    /// </summary>
    private void Look()
    {
        CanSeePickup = true;
        SaveScript.ActivatesCrowbar = false;
    }

    /// <summary>
    /// Until GorvinHasLeft is set, a press only plays the voice line and the shelf stays as it is.
    /// After that, each press toggles it through ShelfIsOpen.
    /// </summary>
    private void UseHandprint()
    {
        if (!SaveScript.GorvinHasLeft)
        {
            Log("I must first save Gorvin");
            MirelShelfVoicelineS?.Play();
            return;
        }
        ShelfDragS?.Play();
        if (ShelfIsOpen)
        {
            ShelfAnimatorAnim?.SetTrigger("ShelfClosing");
            ShelfAnimatorAnim?.SetTrigger("ShelfClosed");
            ShelfIsOpen = false;
        }
        else
        {
            ShelfAnimatorAnim?.SetTrigger("ShelfOpen");
            ShelfAnimatorAnim?.SetTrigger("Shelf Opened");
            ShelfIsOpen = true;
        }
    }

    private void TalkToGorvin()
    {
        if (SaveScript.GorvinConvoCutsceneHasPlayed) return;
        if (!PowerLoopBreak)
        {
            SaveScript.CutsceneIsPlaying = true;
            PowerLoopBreak = true;
        }
        SaveScript.GorvinConvoCutsceneHasPlayed = true;
        GorvinUI?.SetActive(false);
        Log("Gorvin conversation cutscene started");
        GorvinConvoCutscene?.SetActive(true);
        StartSequence(GorvinConvoWait());
        // Set as soon as the talk starts, not when the 17-second wait ends.
        SaveScript.DespawnDarvo = true;
    }

    /// <summary>
    /// The first shelf is told to close and marked closed straight away, while the screen darkens;
    /// the move itself is left to the Ladder sequence.
    /// </summary>
    private void UseLadder()
    {
        Tween.Fade(BlackScreen, 1f, 0.3f);
        Log("Secret ladder used");
        ShelfAnimatorAnim?.SetTrigger("ShelfClosing");
        ShelfAnimatorAnim?.SetTrigger("ShelfClosed");
        ShelfIsOpen = false;
        if (!CrowbarLoopBreaker2)
        {
            SaveScript.HasCrowbar = false;
            CrowbarLoopBreaker2 = true;
        }
        StartSequence(Ladder());
    }

    private void UseSecondShelf()
    {
        ShelfDrag2S?.Play();
        if (Shelf2IsOpen)
        {
            ShelfAnimator2ndAnim?.SetTrigger("ShelfClosing");
            ShelfAnimator2ndAnim?.SetTrigger("ShelfClosed");
            Shelf2IsOpen = false;
        }
        else
        {
            ShelfAnimator2ndAnim?.SetTrigger("ShelfOpen");
            ShelfAnimator2ndAnim?.SetTrigger("ShelfOpened");
            Shelf2IsOpen = true;
        }
    }

    /// <summary>
    /// IsHoldingObject is shared with TakeBucket, so the player carries one tool at a time: with
    /// the bucket in hand, E on the wrench only logs a message and the wrench stays.
    /// </summary>
    private void TakeWrench()
    {
        if (SaveScript.IsHoldingObject)
        {
            Log("Already holding something dum dum");
            return;
        }
        Destroy(Wrench);
        WerenchSound?.Play();
        SaveScript.IsHoldingObject = true;
        SaveScript.HoldingWrench = true;
    }

    /// <summary>
    /// Clearing both holding flags closes the gear row and frees the hand, so TakeBucket accepts
    /// the bucket afterwards.
    /// </summary>
    private static void UseGear()
    {
        SaveScript.UsedWrench = true;
        SaveScript.IsHoldingObject = false;
        SaveScript.HoldingWrench = false;
    }

    private void TakeBucket()
    {
        if (SaveScript.IsHoldingObject)
        {
            Log("Already holding something dum dum");
            return;
        }
        Destroy(Bucket);
        BucketSound?.Play();
        SaveScript.IsHoldingObject = true;
        SaveScript.HoldingBucket = true;
    }

    /// <summary>
    /// The bucket stays in hand, since PourWater needs both HoldingBucket and FilledBucket. Another
    /// press before the water is spilled just plays the sound again.
    /// </summary>
    private void FillBucket()
    {
        SaveScript.FilledBucket = true;
        WaterSound?.Play();
    }

    private void PourWater()
    {
        // Shorted once: the bucket is on its way down and the box is dead.
        if (!SaveScript.HoldingBucket || !SaveScript.FilledBucket || SaveScript.WaterIsSpilled) return;
        LeverSound?.Play();
        PowerBoxExplosion2?.SetActive(true);
        Log("Powerbox explode");
        // Closes the bathtub row as well as this one, so the bucket can't be refilled after the
        // pour.
        SaveScript.WaterIsSpilled = true;
    }

    /// <summary>
    /// Ends what TalkToGorvin began: after 17 seconds the cutscene objects go off, Gorvin starts
    /// following, and CutsceneIsPlaying drops last.
    /// </summary>
    private IEnumerator GorvinConvoWait()
    {
        yield return _convoWait;
        GorvinConvoCutscene?.SetActive(false);
        GorvinDetectionZone?.GetComponent<GorvinFollow>().SetEnabled(true);
        CutsceneMirel?.SetActive(false);
        SaveScript.CutsceneIsPlaying = false;
    }

    private IEnumerator Ladder()
    {
        // The wait outlasts the 0.3 fade begun in UseLadder, so the jump happens behind a black
        // screen: black at 0.3, moved at 1, clear again at about 1.3.
        yield return _ladderWait;
        var controller = GetComponent<CharacterController>();
        // The controller is off while the position is written, so it can't work against the jump,
        // and comes back on once the player is upstairs.
        controller.SetEnabled(false);
        Transform.Position = HouseLayout.LadderArrival;
        // PursuerGoesOut reads this flag: if the pursuer is still out in the yard, it ends his
        // absence early and without the door creak.
        SaveScript.MirelUsedLadder = true;
        Log("Mirel position changed");
        controller.SetEnabled(true);
        Tween.Fade(BlackScreen, 0f, 0.3f);
    }
}
