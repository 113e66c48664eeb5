using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// Grab and throw, first variant: E looks 4 m ahead for anything grabbable and takes it; E while carrying
/// throws it, wherever the player looks.
/// </summary>
public sealed class Pickup : Behaviour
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
    public bool CanSeePickup;

    protected override void OnStart()
    {
        Crosshair?.SetActive(false);
        Whoosh = ThrowSound?.GetComponent<AudioSource>();
        BurgerPickupSound = BurgerPickup?.GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.E)) return;
        if (objectGrabbable is null)
        {
            // This variant keeps to a fixed reach whatever pickUpDistance says.
            if (playerCameraTransform is null
                || !Physics.Raycast(playerCameraTransform.Position, playerCameraTransform.Forward, out var hit, 4f, pickUpLayerMask))
                return;
            if (hit.GameObject.TryGetComponent(out ObjectGrabbable grabbable))
            {
                objectGrabbable = grabbable;
                Log("Faking Burgir");
                if (objectGrabPointTransform is not null) objectGrabbable.Grab(objectGrabPointTransform);
                BurgerPickupSound?.Play();
            }
        }
        else
        {
            objectGrabbable.Drop();
            Whoosh?.Play();
            objectGrabbable = null;
        }
    }
}
