using System.Collections;
using System.Numerics;
using Game.Player;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

namespace Game.Enemies;

/// <summary>
/// Hiding in a wardrobe: E inside its trigger volume hides the player behind a short black fade, with the
/// character controller off so nothing can touch it; E again lets the player out in front. The seven wardrobes
/// of the house behave alike and differ only in where they put the player.
/// </summary>
public abstract class Wardrobe : Behaviour
{
    public const string Open = "WardrobeOpen";
    public const string Hidden = "WardrobeHidden";
    public const string Close = "WardrobeClose";

    /// <summary>The cabinet's tag, so the crosshair can say what E does at it.</summary>
    public const string CabinetTag = "Wardrobe";

    /// <summary>The cabinet's solid box, which the prompt names while the player hides inside.</summary>
    public Collider? Body;

    public GameObject? Player;
    public bool inArea;
    public bool inWardrobe;
    public GameObject? DoorRight;
    public GameObject? DoorLeft;
    public Animator? DoorRightAnim;
    public Animator? DoorLeftAnim;
    public CanvasGroup? WardrobeBlackScreen;
    public GameObject? EnterAudio;
    public GameObject? ExitAudio;
    public AudioSource? EnterAudioS;
    public AudioSource? ExitAudioS;

    private readonly WaitSeconds _behindTheBlack = new(0.5f);
    private long _enteredFrame = -1;

    /// <summary>Where the player stands while hidden.</summary>
    public abstract Vector3 HiddenPosition { get; }

    /// <summary>Where the player is put on leaving.</summary>
    public abstract Vector3 LeavingPosition { get; }

    protected override void OnStart()
    {
        inArea = false;
        inWardrobe = false;
        // The audio sources are looked up last, so a missing door or black screen leaves them
        // unset here, and Enter and Leave return at once without their source.
        if (DoorRight is null || DoorLeft is null) return;
        DoorRightAnim = DoorRight.GetComponent<Animator>();
        DoorLeftAnim = DoorLeft.GetComponent<Animator>();
        if (WardrobeBlackScreen is null) return;
        Tween.Fade(WardrobeBlackScreen, 0f, 0f);
        EnterAudioS = EnterAudio?.GetComponent<AudioSource>();
        ExitAudioS = ExitAudio?.GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inArea = true;
        Log("True");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        inArea = false;
        Log("False");
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(GameActions.GameKey(GameAction.Interact)) || !inArea || !PlayerAgency.CanAct(Time)) return;
        // The press that hid the player from reach is not also the one that lets them out.
        if (_enteredFrame == Time.FrameCount) return;
        if (!inWardrobe) Enter();
        else Leave();
    }

    /// <summary>
    /// Whether <paramref name="at"/> is on the doors' side of the cabinet, where a player whose E reaches its doors
    /// (aiming at them from farther than the volume at the doors) may hide.
    /// </summary>
    public bool InFrontOfDoors(Vector3 at)
    {
        var to = at - Transform.Position;
        return Vector3.Dot(to with { Y = 0f }, Transform.Forward with { Y = 0f }) > WardrobeFurniture.Depth / 2f;
    }

    /// <summary>E aimed at the doors from within reach: hides the player as E at the doors does.</summary>
    public void HideFromReach()
    {
        if (inWardrobe || inArea || !PlayerAgency.CanAct(Time) || Player is null || !InFrontOfDoors(Player.Transform.Position)) return;
        Enter();
    }

    private void Enter()
    {
        if (EnterAudioS is null) return;
        EnterAudioS.Play();
        if (WardrobeBlackScreen is null) return;
        Tween.Fade(WardrobeBlackScreen, 1f, 0.25f);
        if (Player?.GetComponent<CharacterController>() is not { } controller) return;
        controller.Enabled = false;
        StartSequence(Entering());
        if (DoorRightAnim is null || DoorLeftAnim is null) return;
        DoorRightAnim.SetTrigger(Open);
        DoorLeftAnim.SetTrigger(Open);
        inWardrobe = true;
        _enteredFrame = Time.FrameCount;
        // Inside, the player is at the doors whichever way they came in: E lets them out.
        inArea = true;
    }

    /// <summary>
    /// The doors' 0.35 s opening swing ends within the 0.5 s wait, so the Hidden trigger pulls them
    /// ajar from fully open.
    /// </summary>
    private IEnumerator Entering()
    {
        yield return _behindTheBlack;
        if (WardrobeBlackScreen is null || Player is null) yield break;
        Tween.Fade(WardrobeBlackScreen, 0f, 0.2f);
        Player.Transform.Position = HiddenPosition;
        if (Player.GetComponent<MirelFPSController>() is not { } movement) yield break;
        movement.Enabled = true;
        if (DoorRightAnim is null || DoorLeftAnim is null) yield break;
        DoorLeftAnim.SetTrigger(Hidden);
        DoorRightAnim.SetTrigger(Hidden);
    }

    private void Leave()
    {
        if (ExitAudioS is null) return;
        ExitAudioS.Play();
        if (WardrobeBlackScreen is null) return;
        Tween.Fade(WardrobeBlackScreen, 1f, 0.2f);
        if (DoorRightAnim is null || DoorLeftAnim is null) return;
        DoorLeftAnim.SetTrigger(Close);
        DoorRightAnim.SetTrigger(Close);
        StartSequence(Leaving());
        // Cleared by hand, so E does nothing more until the player enters the trigger volume
        // again.
        inArea = false;
        inWardrobe = false;
    }

    /// <summary>
    /// The controller comes back on only after the player stands at LeavingPosition, clear of the
    /// cabinet.
    /// </summary>
    private IEnumerator Leaving()
    {
        yield return _behindTheBlack;
        if (Player is null) yield break;
        Player.Transform.Position = LeavingPosition;
        if (WardrobeBlackScreen is null) yield break;
        Tween.Fade(WardrobeBlackScreen, 0f, 0.2f);
        if (Player.GetComponent<CharacterController>() is not { } controller) yield break;
        controller.Enabled = true;
    }
}
