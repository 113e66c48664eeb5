/*
 * Turns what the player looks at into the steps of the restaurant's puzzle. OnUpdate has the base
 * class cast and refresh the crosshair, and Dispatch picks a case by tag, calling its handler when
 * its second argument is true. Progress is kept in SaveScript flags that gate the steps: HasKey
 * the office door, LadderActive the ladder, HosselDead the exit door. Delayed results run as
 * sequences; those begun by the crate lid end up raising HosselUncovered, after which OnUpdate
 * also sets the owner's rotation each frame. OnStart has to come first, because it resets flags
 * and looks up the animators and sounds the handlers use.
 */
using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

namespace Game.Levels.Restaurant;

/// <summary>
/// The restaurant's interaction raycaster, on the player: looks at what lies under the centre of the screen,
/// shows the crosshair on what it knows, and carries out the puzzle chain when E goes down.
/// </summary>
public sealed class Crosshair : CrosshairRaycaster
{
    /// <summary>The owner is uncovered and turns toward his target. One per session, like the shared flags; nothing resets it.</summary>
    public static bool HosselUncovered
    {
        // Static in form only: the value is held in the session flags of the current engine, so
        // what is read depends on which engine is current.
        get => SessionFlags.Of(Engine.Current).HosselUncovered;
        set => SessionFlags.Of(Engine.Current).HosselUncovered = value;
    }

    /// <summary>Where the level puts the player when it starts.</summary>
    public static readonly Vector3 StartPosition = new(573.722f, 1.13f, 502.921f);

    /// <summary>Where the ladder puts the player.</summary>
    public static readonly Vector3 LadderTop = new(574.214f, 3.2f, 475.764f);

    private readonly WaitSeconds _ladderWait = new(1.5f);
    private readonly WaitSeconds _rotatorWait = new(0.55f);
    private readonly WaitSeconds _begWait = new(0.5f);
    private readonly WaitSeconds _turnWait = new(1f);
    private readonly WaitSeconds _convoWait = new(15f);

    public GameObject? AK47;
    public GameObject? Key;
    public GameObject? Bullets;
    public CanvasGroup? BlackScreen;
    public GameObject? Handle;
    public GameObject? Door;
    public GameObject? ExitHandle;
    public GameObject? ExitDoor;
    public GameObject? Fridge;
    public GameObject? Lid;
    public GameObject? Hossel;
    public GameObject? GunPickUp;
    public GameObject? SoundKeyPickUp;
    public GameObject? SoundVaultOpening;
    public GameObject? SoundItsLocked;
    public GameObject? SoundCrateLid;
    public GameObject? DarvoHosselConvo;
    public GameObject? SoundDoorLocked;
    public GameObject? SoundFridgeOpen;
    public GameObject? SoundFridgeClose;
    public GameObject? HosselParent;
    public GameObject? HosselTrigger;
    public Transform? target;
    /// <summary>
    /// A blend fraction, not a rate, and not scaled by frame time. At 0.01 with the goal 90 degrees
    /// away from the player's rotation, the result lies 0.9 degrees from the player's rotation, and
    /// stays there while neither changes.
    /// </summary>
    public float turnSpeed = 0.01f;

    public Animator? HandleAnim, DoorAnim, ExitHandleAnim, ExitDoorAnim, FridgeAnim, LidAnim, HosselAnim;
    public AudioSource? LockedDoorSound, FridgeOpening, FridgeClosing;
    public bool FridgeOpen;

    /// <summary>The office door has been unlocked and swung open (its prompt and the objectives follow it).</summary>
    public bool OfficeDoorOpened;

    /// <summary>The exit door has been unlocked and swung open.</summary>
    public bool ExitDoorOpened;
    /// <summary>
    /// True while the crate lid is still shut. OnStart has to raise it, since a bool field begins
    /// false and Dispatch would then pass the lid by; OpenCrateLid lowers it so the lid opens once.
    /// </summary>
    public bool loopStop;
    public Quaternion rotGoal = Quaternion.Identity;
    public Vector3 direction;

    protected override void OnStart()
    {
        Crosshairs?.SetActive(false);
        RayDistance = Distance;
        // SaveScript's flags live outside this component, so those reset here would otherwise keep
        // their values from earlier play: with HasKey still true, the office door would open
        // without the key being found.
        SaveScript.GunActive = false;
        // Zero seconds, so a black screen is cleared at once and not faded.
        Tween.Fade(BlackScreen, 0f, 0f);
        Transform.Position = StartPosition;
        SaveScript.DarvoPosChange = false;
        SaveScript.HasKey = false;
        Bullets?.SetActive(true);
        HandleAnim = Handle?.GetComponent<Animator>();
        DoorAnim = Door?.GetComponent<Animator>();
        ExitHandleAnim = ExitHandle?.GetComponent<Animator>();
        ExitDoorAnim = ExitDoor?.GetComponent<Animator>();
        FridgeAnim = Fridge?.GetComponent<Animator>();
        LidAnim = Lid?.GetComponent<Animator>();
        loopStop = true;
        HosselAnim = Hossel?.GetComponent<Animator>();
        // These objects are used by being switched on, so they must begin inactive for the later
        // SetActive(true) to change anything.
        GunPickUp?.SetActive(false);
        SoundKeyPickUp?.SetActive(false);
        SoundVaultOpening?.SetActive(false);
        SoundItsLocked?.SetActive(false);
        SoundCrateLid?.SetActive(false);
        DarvoHosselConvo?.SetActive(false);
        // These three are kept as sources and started with Play, so they can sound again on each
        // press.
        LockedDoorSound = SoundDoorLocked?.GetComponent<AudioSource>();
        FridgeOpening = SoundFridgeOpen?.GetComponent<AudioSource>();
        FridgeClosing = SoundFridgeClose?.GetComponent<AudioSource>();
        SaveScript.HosselCanBeKilled = false;
        HosselTrigger?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        CastAndShowCrosshair();

        if (HosselUncovered) TurnHossel();
    }

    protected override void Dispatch(string tag, bool e)
    {
        // A case that breaks without setting CanSeePickup keeps the last answer. Looking from the
        // fridge straight to a locked ladder leaves it true; coming from an untagged wall, which
        // falls to the default, leaves it false.
        switch (tag)
        {
            // Recognised only: the crosshair shows, but pressing E does nothing here.
            case "Burger":
            case "FishPeople":
                CanSeePickup = true;
                break;
            case "AK-47":
                CanSeePickup = true;
                if (e) TakeGun();
                break;
            case "Ladder":
                // Before the ladder is unlocked the row matches but leaves the crosshair as it was.
                if (!SaveScript.LadderActive) break;
                CanSeePickup = true;
                if (e) UseLadder();
                break;
            case "Key":
                CanSeePickup = true;
                if (e) TakeKey();
                break;
            case "Fridge":
                CanSeePickup = true;
                if (e) ToggleFridge();
                break;
            case "HosselDoor":
                CanSeePickup = true;
                if (e) UseOfficeDoor();
                break;
            case "OfficeExitDoor":
                CanSeePickup = true;
                if (e) UseExitDoor();
                break;
            case "CrateLid":
                // Once opened the row still matches but leaves the crosshair as it was.
                if (!loopStop) break;
                CanSeePickup = true;
                if (e) OpenCrateLid();
                break;
            default:
                CanSeePickup = false;
                break;
        }
    }

    private void TakeGun()
    {
        Destroy(AK47);
        // BurgerGauge reads this flag every frame, so its panel appears without a call from here.
        SaveScript.GunActive = true;
        Log("GunActive is true");
        GunPickUp?.SetActive(true);
    }

    private void UseLadder()
    {
        Log("Ladder used");
        // Full black is reached after 0.6 seconds and WaitTime moves the player at 1.5, which
        // hides the jump. Cutting that wait below 0.6 would let the move be seen.
        Tween.Fade(BlackScreen, 1f, 0.6f);
        StartSequence(WaitTime());
    }

    private void TakeKey()
    {
        Destroy(Key);
        SoundKeyPickUp?.SetActive(true);
        SaveScript.HasKey = true;
    }

    private void ToggleFridge()
    {
        // FridgeOpen flips on the press, not when the animation ends, so a second press during the
        // swing already takes the other branch.
        if (FridgeOpen)
        {
            FridgeClosing?.Play();
            FridgeAnim?.SetTrigger("FridgeClosing");
            FridgeAnim?.SetTrigger("FridgeClosed");
            FridgeOpen = false;
        }
        else
        {
            FridgeOpening?.Play();
            FridgeAnim?.SetTrigger("FridgeOpening");
            FridgeAnim?.SetTrigger("FridgeOpened");
            FridgeOpen = true;
        }
    }

    private void UseOfficeDoor()
    {
        // The key is checked but not spent, so HasKey stays true afterwards. OfficeDoorOpened goes
        // up at the press, 0.55 seconds before the door gets its second trigger.
        if (SaveScript.HasKey)
        {
            Log("Door unlocked");
            OfficeDoorOpened = true;
            SoundVaultOpening?.SetActive(true);
            HandleAnim?.SetTrigger("Opened");
            DoorAnim?.SetTrigger("RotatorOpening");
            StartSequence(RotatorOpeningWait());
        }
        else
        {
            Log("Door locked");
            HandleAnim?.SetTrigger("Locked");
            LockedDoorSound?.Play();
            // Not switched off again in this class after OnStart, so only the first refusal
            // changes it, while LockedDoorSound plays at every one.
            SoundItsLocked?.SetActive(true);
        }
    }

    private void UseExitDoor()
    {
        // Depends on the owner's death and not on the key. Both door triggers are set together,
        // without the pause the office door has.
        if (SaveScript.HosselDead)
        {
            Log("Exit Door unlocked");
            ExitDoorOpened = true;
            SoundVaultOpening?.SetActive(true);
            ExitHandleAnim?.SetTrigger("ExitOpened");
            ExitDoorAnim?.SetTrigger("ExitRotatorOpening");
            ExitDoorAnim?.SetTrigger("ExitRotatorOpened");
        }
        else
        {
            Log("Door locked");
            ExitHandleAnim?.SetTrigger("ExitLocked");
            LockedDoorSound?.Play();
        }
    }

    private void OpenCrateLid()
    {
        SoundCrateLid?.SetActive(true);
        LidAnim?.SetTrigger("Opening");
        LidAnim?.SetTrigger("Opened");
        // Live from the press itself, half a second before the begging starts and about 1.5
        // seconds before HosselUncovered goes up.
        HosselTrigger?.SetActive(true);
        StartSequence(HosselHideToBeg());
        loopStop = false;
    }

    /// <summary>Every frame the same blend from the player's own rotation, not a step-by-step turn of the owner.</summary>
    private void TurnHossel()
    {
        if (target is null || HosselParent is null) return;
        // Both the direction and the starting rotation come from this object's own transform.
        // HosselParent only receives the result, so the owner's current pose has no effect on it.
        direction = TurnRule.Direction(Transform.Position, target.Position);
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        HosselParent.Transform.Rotation = MathX.Slerp(Transform.Rotation, rotGoal, turnSpeed);
    }

    private IEnumerator WaitTime()
    {
        yield return _ladderWait;
        Transform.Position = LadderTop;
        SaveScript.DarvoPosChange = true;
        Distance = 2f;
        Log("Darvo position changed");
        Tween.Fade(BlackScreen, 0f, 0.6f);
    }

    private IEnumerator RotatorOpeningWait()
    {
        yield return _rotatorWait;
        DoorAnim?.SetTrigger("RotatorOpened");
    }

    private IEnumerator HosselHideToBeg()
    {
        yield return _begWait;
        // Both doors switch on this same object. Turning it off here, after the office door has
        // used it, makes the exit door's SetActive(true) a real change again.
        SoundVaultOpening?.SetActive(false);
        Bullets?.SetActive(false);
        DarvoHosselConvo?.SetActive(true);
        HosselAnim?.SetTrigger("Rotate");
        Log("Hossel rotated");
        HosselAnim?.SetTrigger("Beg");
        Log("Hossel begging");
        // Started side by side, so both waits count from here: the owner is uncovered about 1.5
        // seconds after the lid was opened and Bullets returns at about 15.5. Run one after the
        // other, they would bring Bullets back a second later.
        StartSequence(WaitForHosselToTurn());
        StartSequence(WaitForConvo());
    }

    private IEnumerator WaitForHosselToTurn()
    {
        yield return _turnWait;
        HosselUncovered = true;
    }

    private IEnumerator WaitForConvo()
    {
        yield return _convoWait;
        Bullets?.SetActive(true);
    }
}
