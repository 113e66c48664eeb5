using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// Grab and throw, second variant: the ray looks every frame, and E acts only while it meets a "Burger"
/// within reach; that may be the carried burger itself, floating in front of the camera.
/// </summary>
public sealed class PickupV2 : Behaviour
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
    public RaycastHit hit;
    public bool CanSeePickup;

    protected override void OnStart()
    {
        Crosshair?.SetActive(false);
        Whoosh = ThrowSound?.GetComponent<AudioSource>();
        BurgerPickupSound = BurgerPickup?.GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (playerCameraTransform is null) return;
        var didHit = Physics.Raycast(playerCameraTransform.Position, playerCameraTransform.Forward, out hit, pickUpDistance, pickUpLayerMask);
        if (!didHit || !hit.Collider.GameObject.CompareTag("Burger") || !Input.GetKeyDown(Key.E)) return;

        if (objectGrabbable is not null)
        {
            objectGrabbable.Drop();
            objectGrabbable = null;
            Whoosh?.Play();
        }
        else if (hit.GameObject.TryGetComponent(out ObjectGrabbable grabbable))
        {
            objectGrabbable = grabbable;
            Log("Faking Burgir");
            if (objectGrabPointTransform is not null) objectGrabbable.Grab(objectGrabPointTransform);
            BurgerPickupSound?.Play();
        }
    }
}
