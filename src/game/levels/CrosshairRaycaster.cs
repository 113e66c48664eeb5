using Game.Player;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Levels;

/// <summary>
/// The core both levels' interaction raycasters share: a ray from the camera every frame, the level's own
/// dispatch on the tag it hits (with whether E went down this frame), and the crosshair shown while the
/// level says it can see something, the ray then reaching far so the crosshair does not flicker off.
/// </summary>
public abstract class CrosshairRaycaster : Behaviour, IInteractionView
{
    protected const float ShownReach = 1000f;

    public Transform? playerCameraTransform;
    public int pickUpLayerMask = LayerMask.DefaultRaycastLayers;
    public GameObject? Crosshairs;
    public float Distance = 4f;
    public float RayDistance;
    public RaycastHit hit;
    public bool CanSeePickup;

    bool IInteractionView.Targeting => CanSeePickup;
    Collider? IInteractionView.Seen => Seen;

    /// <summary>What the prompt reads: the last ray's hit, unless the level knows better (a player hidden in a wardrobe).</summary>
    protected virtual Collider? Seen => hit.Collider;

    /// <summary>The level's row for a tag; <paramref name="e"/> is whether E went down this frame and may act.</summary>
    protected abstract void Dispatch(string tag, bool e);

    /// <summary>Casts the frame's ray, dispatches what it hit, and shows or hides the crosshair.</summary>
    protected void CastAndShowCrosshair()
    {
        // E under the pause page or after a catch is not the player's hand in the level.
        if (playerCameraTransform is not null
            && Physics.Raycast(playerCameraTransform.Position, playerCameraTransform.Forward, out hit, RayDistance, pickUpLayerMask))
            Dispatch(hit.Collider.GameObject.Tag, Input.GetKeyDown(Key.E) && PlayerAgency.CanAct(Time));
        // A ray that hits nothing leaves CanSeePickup as it was.

        if (CanSeePickup)
        {
            Crosshairs?.SetActive(true);
            RayDistance = ShownReach;
        }
        else
        {
            Crosshairs?.SetActive(false);
            RayDistance = Distance;
        }
    }
}
