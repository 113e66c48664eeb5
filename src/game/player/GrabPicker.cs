using Platform.Audio;
using Platform.Core;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// What the two grab-and-throw variants share: their scene wiring, their start, and taking and throwing the
/// one object they hold. <see cref="Pickup"/> and <see cref="PickupV2"/> differ only in when they look and what they accept.
/// </summary>
public abstract class GrabPicker : Behaviour
{
    public Transform? playerCameraTransform;
    public Transform? objectGrabPointTransform;
    public LayerMask pickUpLayerMask = LayerMask.DefaultRaycastLayers;
    public GameObject? Crosshair;
    public GameObject? ThrowSound;
    public GameObject? BurgerPickup;
    public AudioSource? BurgerPickupSound;
    public AudioSource? Whoosh;
    public float pickUpDistance = 4f;
    public ObjectGrabbable? objectGrabbable;

    // Kept as the scene data carries it; nothing reads it.
    public bool CanSeePickup;

    protected override void OnStart()
    {
        Crosshair?.SetActive(false);
        Whoosh = ThrowSound?.GetComponent<AudioSource>();
        BurgerPickupSound = BurgerPickup?.GetComponent<AudioSource>();
    }

    /// <summary>Starts carrying <paramref name="grabbable"/>.</summary>
    protected void Take(ObjectGrabbable grabbable)
    {
        objectGrabbable = grabbable;
        Log("Faking Burgir");
        if (objectGrabPointTransform is not null) objectGrabbable.Grab(objectGrabPointTransform);
        BurgerPickupSound?.Play();
    }

    /// <summary>Throws what is carried; nothing is carried afterwards.</summary>
    protected void ThrowCarried()
    {
        objectGrabbable?.Drop();
        objectGrabbable = null;
        Whoosh?.Play();
    }
}
