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

    // Burgers fired, oldest first. Once the copies built ahead are spent, the oldest is taken off what it stuck
    // to and fired again, as games reuse spent shells, so firing for as long as the player likes builds nothing.
    private readonly Queue<GameObject> _fired = new(RecycledAtMost);
    private readonly List<Transform> _carried = new(8);

    /// <summary>Room made ahead for the fired burgers kept track of; more only if a pool larger than this is spent.</summary>
    private const int RecycledAtMost = 128;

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

        var projectile = NextBurger(objectToThrow, attackPoint.Position, cam.Rotation);
        _fired.Enqueue(projectile);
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

    /// <summary>A fresh copy while the pool built ahead has any; after that the oldest burger fired, brought back to the muzzle.</summary>
    private GameObject NextBurger(Template template, Vector3 at, Quaternion rotation)
    {
        var pooled = Engine.PrewarmedBuilt(template) > 0;
        if (!pooled || Engine.PrewarmedCount(template) > 0 || !TakeOldest(out var old)) return Spawn(template, at, rotation);
        // What stuck to it since stays where it is.
        _carried.Clear();
        foreach (var child in old.Transform.Children)
            if (child.GameObject.GetComponent<ProjectileAddon>() is not null) _carried.Add(child);
        foreach (var child in _carried) child.SetParent(null, true);
        old.Transform.SetParent(null, false);
        old.Transform.Position = at;
        old.Transform.Rotation = rotation;
        old.GetComponent<ProjectileAddon>()?.Relaunch();
        if (!old.ActiveSelf) old.SetActive(true);
        return old;
    }

    private bool TakeOldest(out GameObject oldest)
    {
        while (_fired.Count > 0)
        {
            oldest = _fired.Dequeue();
            if (!oldest.IsDestroyed) return true;
        }
        oldest = null!;
        return false;
    }
}
