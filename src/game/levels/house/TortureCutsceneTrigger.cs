/*
 * Plays out the end of the house as timed sequences driven by flags. Entering the volume starts
 * Entry, which after its wait clears CutsceneIsPlaying, sets both banks of gears moving and raises
 * MachineObjectsActive. OnUpdate polls WaterIsSpilled and UsedWrench; each starts its own burst
 * once, in either order, and when both halves are marked broken it starts Ending. The loopBreaker
 * fields stop a flag that stays true from restarting its sequence on the next frame. OnStart has
 * to run first, since it lowers these latches and fills the gear arrays that Entry and the bursts
 * use.
 */
using System.Collections;
using Game.Shell;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.House;

/// <summary>
/// The finale, on the torture room's trigger volume: the player walking in plays the entry cutscene, then the
/// machine holding Tobble starts; the wrench in a gear breaks its right half, water in the second power box its
/// left half, and once both are broken the ending follows.
/// </summary>
public sealed class TortureCutsceneTrigger : Behaviour
{
    public GameObject? TortureCutscene, EndingCutscene;
    public GameObject? Player;
    public GameObject? Tobble;
    public Animator? TobbleAnim;
    public AudioSource? TobbleScream;

    public GameObject? Gear1, Gear2, Gear3, Gear4, Gear5, Gear6, Gear7, Gear8, Gear9;
    public Animator? Gear1Anim, Gear2Anim, Gear3Anim, Gear4Anim, Gear5Anim, Gear6Anim, Gear7Anim, Gear8Anim, Gear9Anim;
    public GameObject? GreenLightR, RedLightR, BigExplosionR, MediumFlamesR;
    public AudioSource? GearSoundR, ExplosionSoundR, FireSoundR;

    public GameObject? Gear11, Gear22, Gear33, Gear44, Gear55, Gear66, Gear77, Gear88, Gear99;
    public Animator? Gear11Anim, Gear22Anim, Gear33Anim, Gear44Anim, Gear55Anim, Gear66Anim, Gear77Anim, Gear88Anim, Gear99Anim;
    public GameObject? GreenLightL, RedLightL, BigExplosionL, MediumFlames;
    public AudioSource? GearSoundL, ExplosionSound, FireSound, WaterSound;

    public Animator? Wrench, Bucket;

    /// <summary>
    /// One-way latches, lowered only in OnStart: hasPlayed admits one entry, loopBreaker belongs to
    /// the water, loopBreaker2 to the wrench and loopBreaker3 to the ending. The two broken flags
    /// go up when a burst is started, not when its gears stop.
    /// </summary>
    public bool hasPlayed, loopBreaker, loopBreaker2, loopBreaker3, MachineLbroken, MachineRbroken;

    /// <summary>
    /// Counted from the player walking in. All that Entry does comes after it, so a cutscene of
    /// another length needs this number changed too.
    /// </summary>
    private readonly WaitSeconds _entryWait = new(44f);
    private readonly WaitSeconds _leftWait = new(2.3f);
    private readonly WaitSeconds _rightWait = new(0.85f);
    private readonly WaitSeconds _endingWait = new(7f);
    private Animator?[] _right = [];
    private Animator?[] _left = [];

    protected override void OnStart()
    {
        TortureCutscene?.SetActive(false);
        EndingCutscene?.SetActive(false);
        hasPlayed = loopBreaker = loopBreaker2 = loopBreaker3 = MachineLbroken = MachineRbroken = false;
        TobbleAnim = Tobble?.GetComponent<Animator>();
        Gear1Anim = Gear1?.GetComponent<Animator>(); Gear2Anim = Gear2?.GetComponent<Animator>(); Gear3Anim = Gear3?.GetComponent<Animator>();
        Gear4Anim = Gear4?.GetComponent<Animator>(); Gear5Anim = Gear5?.GetComponent<Animator>(); Gear6Anim = Gear6?.GetComponent<Animator>();
        Gear7Anim = Gear7?.GetComponent<Animator>(); Gear8Anim = Gear8?.GetComponent<Animator>(); Gear9Anim = Gear9?.GetComponent<Animator>();
        Gear11Anim = Gear11?.GetComponent<Animator>(); Gear22Anim = Gear22?.GetComponent<Animator>(); Gear33Anim = Gear33?.GetComponent<Animator>();
        Gear44Anim = Gear44?.GetComponent<Animator>(); Gear55Anim = Gear55?.GetComponent<Animator>(); Gear66Anim = Gear66?.GetComponent<Animator>();
        Gear77Anim = Gear77?.GetComponent<Animator>(); Gear88Anim = Gear88?.GetComponent<Animator>(); Gear99Anim = Gear99?.GetComponent<Animator>();
        // Must follow the lookups above: the arrays hold the animators found, so a later change to
        // a gear's field would not reach Trigger. A missing gear leaves a null entry, which
        // Trigger skips.
        _right = [Gear1Anim, Gear2Anim, Gear3Anim, Gear4Anim, Gear5Anim, Gear6Anim, Gear7Anim, Gear8Anim, Gear9Anim];
        _left = [Gear11Anim, Gear22Anim, Gear33Anim, Gear44Anim, Gear55Anim, Gear66Anim, Gear77Anim, Gear88Anim, Gear99Anim];
        GreenLightR?.SetActive(false);
        GreenLightL?.SetActive(false);
        RedLightL?.SetActive(true);
        RedLightR?.SetActive(true);
        BigExplosionL?.SetActive(false);
        BigExplosionR?.SetActive(false);
        MediumFlames?.SetActive(false);
        MediumFlamesR?.SetActive(false);
        SaveScript.MoveDarvoToSecondFloor = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player" || hasPlayed) return;
        TortureCutscene?.SetActive(true);
        StartSequence(Entry());
        SaveScript.CutsceneIsPlaying = true;
        hasPlayed = true;
    }

    protected override void OnUpdate()
    {
        // Nothing in this class clears WaterIsSpilled, so without the latch a new burst would
        // start every frame. Fire, lights and sound change at once, while the left gears are told
        // to stop 2.3 seconds later in LeftBurst.
        if (SaveScript.WaterIsSpilled && !loopBreaker)
        {
            Log("Water spilled");
            WaterSound?.Play();
            FireSound?.Play();
            GearSoundL?.Stop();
            BigExplosionL?.SetActive(true);
            MediumFlames?.SetActive(true);
            GreenLightL?.SetActive(false);
            RedLightL?.SetActive(true);
            StartSequence(LeftBurst());
            MachineLbroken = true;
            loopBreaker = true;
        }
        // Unlike the left half, nothing is seen or heard yet: all of the right half's effects wait
        // 0.85 seconds in RightBurst.
        if (SaveScript.UsedWrench && !loopBreaker2)
        {
            StartSequence(RightBurst());
            MachineRbroken = true;
            loopBreaker2 = true;
        }
        // Tested after both blocks, so the second break starts the ending in the same frame. With
        // water at 10 s and the wrench at 30 s, the right gears stop at 30.85 s and Ending's wait
        // runs out at 37 s.
        if (MachineLbroken && MachineRbroken && !loopBreaker3)
        {
            loopBreaker3 = true;
            TobbleAnim?.SetTrigger("Hanging");
            TobbleScream?.Stop();
            StartSequence(Ending());
        }
    }

    private IEnumerator Entry()
    {
        yield return _entryWait;
        // Cleared before the Player check below, so a missing Player cannot leave the game marked
        // as in a cutscene.
        SaveScript.CutsceneIsPlaying = false;
        Trigger(_right, "Move");
        Trigger(_left, "Move");
        GearSoundR?.Play();
        GearSoundL?.Play();
        TobbleScream?.Play();
        GreenLightR?.SetActive(true);
        GreenLightL?.SetActive(true);
        RedLightL?.SetActive(false);
        RedLightR?.SetActive(false);
        TobbleAnim?.SetTrigger("Screaming");
        SaveScript.MachineObjectsActive = true;
        Wrench?.SetTrigger("Glow");
        Bucket?.SetTrigger("Glow");
        if (Player is null) yield break;
        // Moved before being activated, so a player who was inactive comes back already standing
        // in the torture room.
        Player.Transform.Position = HouseLayout.TortureRoomPlacement;
        Player.SetActive(true);
        TortureCutscene?.SetActive(false);
        SaveScript.MoveDarvoToSecondFloor = true;
    }

    private IEnumerator LeftBurst()
    {
        yield return _leftWait;
        ExplosionSound?.Play();
        Trigger(_left, "Stop");
    }

    private IEnumerator RightBurst()
    {
        yield return _rightWait;
        BigExplosionR?.SetActive(true);
        // The delay counts from here, so the blast is heard one second after it is seen, and 1.85
        // seconds after the wrench was noticed.
        ExplosionSoundR?.PlayDelayed(1f);
        MediumFlamesR?.SetActive(true);
        Trigger(_right, "Stop");
        FireSoundR?.Play();
        GearSoundR?.Stop();
        GreenLightR?.SetActive(false);
        RedLightR?.SetActive(true);
    }

    private IEnumerator Ending()
    {
        yield return _endingWait;
        // Caught in the last seconds: the death screen is the player's until a respawn; the ending waits for a
        // living player (a Standard respawn starts the house over and this wait with it).
        while (SaveScript.PlayerDied) yield return null;
        EndingCutscene?.SetActive(true);
        SaveScript.CutsceneIsPlaying = true;
    }

    private static void Trigger(Animator?[] gears, string trigger)
    {
        foreach (var gear in gears) gear?.SetTrigger(trigger);
    }
}
