using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Player;

/// <summary>Launches a burger from the muzzle toward the point under the crosshair, one per press of the fire key.</summary>
public sealed class GunShootObject : Behaviour
{
    // Kept as the scene data carries it; nothing reads it.
    public Transform? Burger;
    public Transform? cam;
    public Transform? attackPoint;
    public Template? objectToThrow;
    public int totalThrows;
    public float throwCooldown;
    public Key throwKey = Key.Mouse0;
    public float throwForce;
    public float throwUpwardForce;
    public float RayDistance = 500f;
    public bool readyToThrow;

    protected override void OnStart() => readyToThrow = true;

    protected override void OnUpdate()
    {
        // A click under the pause page is the page's: none is a shot.
        if (Input.GetKeyDown(throwKey) && PlayerAgency.CanAct(Time) && readyToThrow && totalThrows > 0) Throw();
    }

    public void Throw()
    {
        if (cam is null || attackPoint is null || objectToThrow is null) return;
        readyToThrow = false;

        var projectile = Spawn(objectToThrow, attackPoint.Position, cam.Rotation);
        var body = projectile.GetComponent<Rigidbody>();
        // The muzzle sits inside the shooter's capsule: the burger must pass out of it, not stick to it.
        if (GetComponentInParent<CharacterController>() is { } shooter && projectile.GetComponent<Collider>() is { } burger)
            Physics.IgnoreCollision(burger, shooter);

        var forceDirection = cam.Forward;
        if (Physics.Raycast(cam.Position, cam.Forward, out var hit, RayDistance))
        {
            // From the muzzle to the point under the crosshair, even when that point is nearer than the muzzle.
            var toPoint = hit.Point - attackPoint.Position;
            var length = toPoint.Length();
            forceDirection = length > 0.00001f ? toPoint / length : Vector3.Zero;
        }

        var forceToAdd = forceDirection * throwForce + Transform.Up * throwUpwardForce;
        body?.AddForce(forceToAdd, ForceMode.Impulse);

        totalThrows--;
        Invoke(nameof(ResetThrow), throwCooldown);
    }

    public void ResetThrow() => readyToThrow = true;
}
