using Platform.Input;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// Grab and throw, second variant: the ray looks every frame, and E acts only while it meets a "Burger"
/// within reach; that may be the carried burger itself, floating in front of the camera.
/// </summary>
public sealed class PickupV2 : GrabPicker
{
    public RaycastHit hit;

    protected override void OnUpdate()
    {
        if (playerCameraTransform is null) return;
        var didHit = Physics.Raycast(playerCameraTransform.Position, playerCameraTransform.Forward, out hit, pickUpDistance, pickUpLayerMask);
        if (!didHit || !hit.Collider.GameObject.CompareTag("Burger") || !Input.GetKeyDown(Key.E)) return;

        if (objectGrabbable is not null) ThrowCarried();
        else if (hit.GameObject.TryGetComponent(out ObjectGrabbable grabbable)) Take(grabbable);
    }
}
