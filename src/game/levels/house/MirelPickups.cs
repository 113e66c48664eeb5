using Game.Player;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.UI;

namespace Game.Levels.House;

/// <summary>
/// The house's interaction raycaster, on the player: every frame it looks at what lies under the centre of the
/// screen, shows the crosshair on what it knows and carries out the house's whole puzzle chain when E goes down.
/// The break-in rows are here; the companion, shelves, ladder and machine-stage rows are in MirelPickups.Late.cs.
/// </summary>
public sealed partial class MirelPickups : CrosshairRaycaster
{
    /// <summary>
    /// Used by the late half alone: cleared at the start and faded around the ladder.
    /// </summary>
    public CanvasGroup? BlackScreen;

    // Break-in stage.
    public GameObject? PowerBoxDoor;
    public GameObject? PBDoor;
    public GameObject? Lock;
    public GameObject? LockPivot;
    public GameObject? LockPowerBox;
    public GameObject? LockBreakSound;
    public GameObject? Lever;
    public GameObject? LeverS;
    public bool LeverBeenUsed;
    public GameObject? Embers, Smoke, Smoke2;
    public GameObject? Saw;
    public GameObject? FreeGorvinTimeline;
    public GameObject? Plank1, Plank2, Plank3;
    public int plankCounter;
    public GameObject? WinDoor;
    public GameObject? WinDoorSound;
    public bool WinDoorAudioPlayed;

    /// <summary>The front door stands open (E on it shuts it again).</summary>
    public bool WinDoorOpen;
    public GameObject? Crowbar;
    public GameObject? CrowbarPickUpSound;
    public bool CrowbarLoopBreaker;
    public GameObject? Handle, DinningDoor;
    public GameObject? DoorHandle;

    /// <summary>The box's door has been swung open: E on it only creaks it again, so the prompt offers nothing.</summary>
    public bool PowerBoxOpened;

    /// <summary>The dining-room door stands open (E on it shuts it again).</summary>
    public bool DiningDoorOpened;

    /// <summary>The house's wardrobes: while the player hides in one, the view through its slit is not the hand's.</summary>
    public Enemies.Wardrobe[] Wardrobes = [];

    // Fetched on start.
    public Animator? PowerBoxAnim, LeverAnim, LockPivotAnim, SawAnim, WinDoorAnim, HandleAnim, DinningDoorAnim;
    public AudioSource? LockPBSound, LeverSound, PBDoorSound, WinDoorAudio, DoorHandleSound;
    /// <summary>
    /// Held still as kinematic bodies from OnStart until a sequence releases them to physics.
    /// </summary>
    public Rigidbody? LockPB, Plank1Rigid, Plank2Rigid, Plank3Rigid;

    private readonly WaitSeconds _lockWait = new(0.6f);
    private readonly WaitSeconds _leverWait = new(2f);
    private readonly WaitSeconds _getUpWait = new(GetUpSeconds);

    /// <summary>How long the freeing cutscene holds the player.</summary>
    public const float GetUpSeconds = 4f;

    /// <summary>
    /// Fetches components, hides effects and resets the story flags of this stage. Missing scene
    /// objects leave their fields null, and later calls on those are skipped.
    /// </summary>
    protected override void OnStart()
    {
        Crosshairs?.SetActive(false);
        RayDistance = Distance;
        FreeGorvinTimeline?.SetActive(false);

        PowerBoxAnim = PowerBoxDoor?.GetComponent<Animator>();
        LeverAnim = Lever?.GetComponent<Animator>();
        Embers?.SetActive(false);
        Smoke?.SetActive(false);
        Smoke2?.SetActive(false);

        SaveScript.PowerBoxLocked = true;
        LockPB = Lock?.GetComponent<Rigidbody>();
        if (LockPB is not null) LockPB.IsKinematic = true;
        SaveScript.LeverDown = false;

        LockPBSound = LockPowerBox?.GetComponent<AudioSource>();
        LeverSound = LeverS?.GetComponent<AudioSource>();
        PBDoorSound = PBDoor?.GetComponent<AudioSource>();
        LockBreakSound?.SetActive(false);
        LockPivotAnim = LockPivot?.GetComponent<Animator>();

        Plank1Rigid = Plank1?.GetComponent<Rigidbody>();
        Plank2Rigid = Plank2?.GetComponent<Rigidbody>();
        Plank3Rigid = Plank3?.GetComponent<Rigidbody>();
        foreach (var plank in new[] { Plank1Rigid, Plank2Rigid, Plank3Rigid })
            if (plank is not null) plank.IsKinematic = true;

        WinDoorAnim = WinDoor?.GetComponent<Animator>();
        SaveScript.WinDoorIsLocked = true;
        WinDoorAudio = WinDoorSound?.GetComponent<AudioSource>();
        SaveScript.HasCrowbar = false;

        SawAnim = Saw?.GetComponent<Animator>();
        HandleAnim = Handle?.GetComponent<Animator>();
        DinningDoorAnim = DinningDoor?.GetComponent<Animator>();
        DoorHandleSound = DoorHandle?.GetComponent<AudioSource>();
        CrowbarPickUpSound?.SetActive(false);

        // The late half has no start hook of its own, so its whole setup depends on this call.
        StartLate();
    }

    protected override void OnUpdate()
    {
        // Hidden in a wardrobe the hand reaches nothing outside it; E is the wardrobe's, to leave.
        if (HiddenIn is not null)
        {
            CanSeePickup = true;
            Crosshairs?.SetActive(true);
            return;
        }
        CastAndShowCrosshair();
    }

    /// <summary>The wardrobe the player hides in, or null.</summary>
    public Enemies.Wardrobe? HiddenIn => Array.Find(Wardrobes, w => w.inWardrobe);

    /// <summary>The wardrobe whose doors the player stands at, ready to hide, or null.</summary>
    public Enemies.Wardrobe? ReadyAt => Array.Find(Wardrobes, w => !w.inWardrobe && (w.inArea || Aimed(w)));

    // The wardrobe's doors in the crosshair within E's reach, the player on their side of it.
    private bool Aimed(Enemies.Wardrobe w) =>
        base.InReach is { } near && near == w.Body && w.Player is { } player && w.InFrontOfDoors(player.Transform.Position);

    protected override Collider? InReach => HiddenIn?.Body ?? base.InReach;

    protected override void Dispatch(string tag, bool e)
    {
        switch (tag)
        {
            case "PowerBox":
                CanSeePickup = true;
                if (e) UsePowerBox();
                break;
            case "Lock":
                CanSeePickup = true;
                if (e) UseLock();
                break;
            case "PowerLever":
                CanSeePickup = true;
                SaveScript.ActivatesCrowbar = false;
                if (e) PullLever();
                break;
            case "Plank":
                Plank(Plank1Rigid, e);
                break;
            case "Plank1":
                Plank(Plank2Rigid, e);
                break;
            case "Plank2":
                Plank(Plank3Rigid, e);
                break;
            case "WindowedDoor":
                CanSeePickup = true;
                SaveScript.ActivatesCrowbar = false;
                if (e) UseWindowedDoor();
                break;
            case "Crowbar":
                CanSeePickup = true;
                if (e) TakeCrowbar();
                break;
            case "DinningHandle":
                CanSeePickup = true;
                SaveScript.ActivatesCrowbar = false;
                if (e) UseDiningDoor();
                break;
            case Enemies.Wardrobe.CabinetTag:
                // At the doors the wardrobe takes E itself, from its volume; from farther off, E aimed at its doors hides.
                CanSeePickup = true;
                SaveScript.ActivatesCrowbar = false;
                if (e && ReadyAt is { inArea: false } aimed && Aimed(aimed)) aimed.HideFromReach();
                break;
            default:
                if (!DispatchLate(tag, e)) CanSeePickup = false;
                break;
        }
    }

    private void UsePowerBox()
    {
        if (SaveScript.PowerBoxLocked)
        {
            // The crowbar on the box's face goes for its padlock, as the prompt says.
            if (BreaksTheLock)
            {
                UseLock();
                return;
            }
            SaveScript.ActivatesCrowbar = true;
            LockPivotAnim?.SetTrigger("LockShaken");
            LockPBSound?.Play();
            return;
        }
        SaveScript.ActivatesCrowbar = false;
        PBDoorSound?.Play();
        PowerBoxAnim?.SetTrigger("Opening");
        PowerBoxAnim?.SetTrigger("Opened");
        PowerBoxOpened = true;
    }

    /// <summary>E on the lock (or the locked box) breaks it: the crowbar in hand, and the player in through the front door.</summary>
    public static bool BreaksTheLock => SaveScript.HasCrowbar && !SaveScript.WinDoorIsLocked;

    private void UseLock()
    {
        if (BreaksTheLock)
        {
            SaveScript.ActivatesCrowbar = true;
            StartSequence(WaitLockAnim());
            return;
        }
        LockPivotAnim?.SetTrigger("LockShaken");
        LockPBSound?.Play();
    }

    /// <summary>
    /// Works once. Sparks of the result show at once, but the cutscene follows 2 s later through
    /// PowerLeverWait.
    /// </summary>
    private void PullLever()
    {
        if (LeverBeenUsed) return;
        LeverSound?.Play();
        LeverAnim?.SetTrigger("LeverRotate");
        LeverAnim?.SetTrigger("LeverDown");
        SaveScript.LeverDown = true;
        Embers?.SetActive(true);
        Smoke?.SetActive(true);
        Smoke2?.SetActive(true);
        StartSequence(PowerLeverWait());
        LeverBeenUsed = true;
    }

    /// <summary>
    /// Looking sets the flags; a press counts when the crowbar is held. The counter rises at once,
    /// while the plank itself drops 0.6 s later.
    /// </summary>
    private void Plank(Rigidbody? plank, bool e)
    {
        CanSeePickup = true;
        SaveScript.ActivatesCrowbar = true;
        if (!e || !SaveScript.HasCrowbar) return;
        StartSequence(WaitForCrowbarAnim(plank));
        plankCounter++;
    }

    /// <summary>Three accepted plank presses free the windowed door.</summary>
    public void PlankChecker()
    {
        if (plankCounter > 2) SaveScript.WinDoorIsLocked = false;
    }

    private void UseWindowedDoor()
    {
        PlankChecker();
        if (SaveScript.WinDoorIsLocked)
        {
            Log("Door is blocked");
            return;
        }
        if (!WinDoorAudioPlayed)
        {
            WinDoorAudio?.Play();
            WinDoorAudioPlayed = true;
        }
        if (WinDoorOpen)
        {
            WinDoorAnim?.SetTrigger("Closing");
            WinDoorOpen = false;
            return;
        }
        WinDoorAnim?.SetTrigger("Opening");
        WinDoorAnim?.SetTrigger("Opened");
        WinDoorOpen = true;
    }

    private void TakeCrowbar()
    {
        CrowbarPickUpSound?.SetActive(true);
        Destroy(Crowbar);
        // Guards the grant, so a later call cannot give back the crowbar that the ladder took
        // away.
        if (CrowbarLoopBreaker) return;
        SaveScript.HasCrowbar = true;
        CrowbarLoopBreaker = true;
    }

    private void UseDiningDoor()
    {
        DoorHandleSound?.Play();
        HandleAnim?.SetTrigger("HandleUsed");
        if (DiningDoorOpened)
        {
            DinningDoorAnim?.SetInteger("DoorState", 0);
            DiningDoorOpened = false;
            return;
        }
        DinningDoorAnim?.SetInteger("DoorState", 1);
        DinningDoorAnim?.SetInteger("DoorState", 2);
        DiningDoorOpened = true;
    }

    /// <summary>
    /// Releases the lock to physics and unlocks the box together, so the door cannot open while the
    /// lock still hangs there.
    /// </summary>
    private System.Collections.IEnumerator WaitLockAnim()
    {
        yield return _lockWait;
        LockBreakSound?.SetActive(true);
        if (LockPB is not null) LockPB.IsKinematic = false;
        SaveScript.PowerBoxLocked = false;
    }

    private System.Collections.IEnumerator WaitForCrowbarAnim(Rigidbody? plank)
    {
        yield return _lockWait;
        if (plank is null) yield break;
        plank.IsKinematic = false;
        PlankFall.Clear(plank);
    }

    /// <summary>
    /// With GorvinGetUp this makes a chain: 2 s after the pull the scene starts and
    /// CutsceneIsPlaying is set, and 4 s later it is cleared, about 6 s in all.
    /// </summary>
    private System.Collections.IEnumerator PowerLeverWait()
    {
        yield return _leverWait;
        SaveScript.CutsceneIsPlaying = true;
        FreeGorvinCutscene();
        StartSequence(GorvinGetUp());
    }

    private System.Collections.IEnumerator GorvinGetUp()
    {
        yield return _getUpWait;
        SaveScript.CutsceneIsPlaying = false;
    }

    /// <summary>
    /// Starts the timeline and the saw's triggers but leaves CutsceneIsPlaying to the caller.
    /// </summary>
    public void FreeGorvinCutscene()
    {
        Log("Lever Down");
        FreeGorvinTimeline?.SetActive(true);
        SawAnim?.SetTrigger("SlowSaw");
        SawAnim?.SetTrigger("StopSaw");
    }
}
