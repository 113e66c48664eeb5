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

    // Burgers fired, oldest first. Once the copies built ahead are nearly spent, the oldest fades out where it stuck
    // and is taken, kept aside for a later shot, as games clear spent shells, so firing for as long as the player
    // likes builds nothing and every shot leaves the muzzle a burger that was free.
    private readonly Queue<GameObject> _fired = new(RecycledAtMost);
    private readonly Queue<GameObject> _spare = new(2);
    private readonly List<Transform> _carried = new(8);
    private GameObject? _fading;
    private float _faded;

    /// <summary>Room made ahead for the fired burgers kept track of; more only if a pool larger than this is spent.</summary>
    private const int RecycledAtMost = 128;

    /// <summary>How long a spent burger takes to shrink away: shorter than the cooldown, so one is always free.</summary>
    public const float FadeSeconds = 0.2f;

    protected override void OnStart() => readyToThrow = true;

    protected override void OnUpdate()
    {
        // A click under the pause page is the page's: none is a shot.
        if (Input.GetKeyDown(throwKey) && PlayerAgency.CanAct(Time) && readyToThrow && totalThrows > 0) Throw();
        if (_fading is not null)
        {
            _faded += Time.DeltaTime;
            if (_faded >= FadeSeconds) FinishFade();
            else ScaleModel(_fading, 1f - _faded / FadeSeconds);
        }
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
        // The copies built ahead spent, the oldest starts fading so a burger is free for the next shot.
        if (_fading is null && _spare.Count == 0 && Engine.PrewarmedBuilt(objectToThrow) > 0
            && Engine.PrewarmedCount(objectToThrow) == 0 && TakeOldest(out var oldest))
        {
            _fading = oldest;
            _faded = 0f;
        }
    }

    public void ResetThrow() => readyToThrow = true;

    /// <summary>A fresh copy while the pool built ahead has any; after that a faded-out burger, brought back to the muzzle.</summary>
    private GameObject NextBurger(Template template, Vector3 at, Quaternion rotation)
    {
        var pooled = Engine.PrewarmedBuilt(template) > 0;
        if (!pooled || Engine.PrewarmedCount(template) > 0) return Spawn(template, at, rotation);
        // Fired before a fade has ended (a cooldown shorter than the fade), the fading one is taken at once.
        if (_spare.Count == 0 && _fading is not null) FinishFade();
        if (_spare.Count == 0 && TakeOldest(out var oldest)) Take(oldest);
        if (_spare.Count == 0) return Spawn(template, at, rotation);
        var burger = _spare.Dequeue();
        if (!burger.ActiveSelf) burger.SetActive(true);
        burger.GetComponent<ProjectileAddon>()?.Relaunch();
        if (burger.GetComponent<Collider>() is { } collider) collider.Enabled = true;
        // Moved after its collider is back, so its body is moved with it rather than left where it faded.
        burger.Transform.Position = at;
        burger.Transform.Rotation = rotation;
        ScaleModel(burger, 1f);
        return burger;
    }

    private void FinishFade()
    {
        if (_fading is { IsDestroyed: false } done) Take(done);
        _fading = null;
    }

    /// <summary>Takes a spent burger out of the world, unseen and touching nothing, until a shot needs it.</summary>
    private void Take(GameObject burger)
    {
        // What stuck to it since stays where it is.
        _carried.Clear();
        foreach (var child in burger.Transform.Children)
            if (child.GameObject.GetComponent<ProjectileAddon>() is not null) _carried.Add(child);
        foreach (var child in _carried)
        {
            child.SetParent(null, true);
            child.GameObject.GetComponent<ProjectileAddon>()!.LeaveCarrier();
        }
        ScaleModel(burger, 0f);
        if (burger.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        burger.Transform.SetParent(null, true);
        _spare.Enqueue(burger);
    }

    /// <summary>Shrinks the gun's full-size burger's layers, not its root, so its collider keeps its size while it fades.</summary>
    private static void ScaleModel(GameObject burger, float scale)
    {
        foreach (var child in burger.Transform.Children)
            if (child.GameObject.GetComponent<ProjectileAddon>() is null) child.LocalScale = BurgerModel.LayerScale(child.GameObject.Name) * scale;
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
