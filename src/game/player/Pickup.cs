using Platform.Input;

namespace Game.Player;

/// <summary>
/// Grab and throw, first variant: E looks 4 m ahead for anything grabbable and takes it; E while carrying
/// throws it, wherever the player looks.
/// </summary>
public sealed class Pickup : GrabPicker
{
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.E)) return;
        if (objectGrabbable is not null)
        {
            ThrowCarried();
            return;
        }
        // This variant keeps to a fixed reach whatever pickUpDistance says.
        if (playerCameraTransform is null
            || !Physics.Raycast(playerCameraTransform.Position, playerCameraTransform.Forward, out var hit, 4f, pickUpLayerMask))
            return;
        if (hit.GameObject.TryGetComponent(out ObjectGrabbable grabbable)) Take(grabbable);
    }
}
