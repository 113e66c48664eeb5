using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Player;

/// <summary>
/// A loose object the player can carry: while carried it floats toward the grab point, blocks nothing and
/// feels no gravity; dropping it throws it along its own camera's view.
/// </summary>
public sealed class ObjectGrabbable : Behaviour
{
    public Transform? playerCameraTransform;
    public float throwForce = 10f;
    public Rigidbody? objectRigidbody;
    public Transform? objectGrabPointTransform;
    public SphereCollider? objectColider;

    protected override void OnCreate()
    {
        objectRigidbody = GetComponent<Rigidbody>();
        objectColider = GetComponent<SphereCollider>();
    }

    public void Grab(Transform objectGrabPointTransform)
    {
        this.objectGrabPointTransform = objectGrabPointTransform;
        if (objectRigidbody is not null)
        {
            objectRigidbody.UseGravity = false;
            objectRigidbody.IsKinematic = true;
        }
        if (objectColider is not null) objectColider.IsTrigger = true;
    }

    public void Drop()
    {
        objectGrabPointTransform = null;
        if (objectRigidbody is not null)
        {
            objectRigidbody.UseGravity = true;
            objectRigidbody.IsKinematic = false;
        }
        if (objectColider is not null) objectColider.IsTrigger = false;
        // A force over one step, not an impulse: the throw is gentler than a shot.
        if (objectRigidbody is not null && playerCameraTransform is not null)
            objectRigidbody.AddForce(playerCameraTransform.Forward * throwForce, ForceMode.Force);
    }

    protected override void OnPhysicsStep()
    {
        if (objectGrabPointTransform is null || objectRigidbody is null) return;
        var lerpSpeed = 10f;
        var newPosition = Vector3.Lerp(Transform.Position, objectGrabPointTransform.Position, Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f));
        objectRigidbody.MovePosition(newPosition);
    }
}
