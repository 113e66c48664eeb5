using Platform.Core;
using Platform.Input;
using Platform.Physics;

namespace Game.Player;

/// <summary>On each burger: it sticks, parented, to the first solid thing it hits. Burgers are never destroyed.</summary>
public sealed class ProjectileAddon : Behaviour
{
    // Kept as the scene data carries it; nothing reads it.
    public int damage;
    public Rigidbody? rb;
    public bool targetHit;

    /// <summary>
    /// The burger's velocity as the last physics step began: its flight before what it struck slowed it. The
    /// velocity seen at the contact depends on where in a step the strike falls (and so on the frame rate).
    /// </summary>
    public System.Numerics.Vector3 FlightVelocity { get; private set; }

    // Stuck to something that moves, the burger becomes part of its body: a figure that falls onto the side it was
    // struck on lies on the burger, where a burger merely carried along would be pressed into the floor. Joined at the
    // next step, so every volume the strike's own step saw it enter still sees the burger that flew in.
    private bool _joinCarrier;

    /// <summary>Stuck to a moving body and now part of it: carried by what it struck, no longer a shot of its own.</summary>
    public bool PartOfCarrier => targetHit && rb is { Enabled: false };

    protected override void OnPhysicsStep()
    {
        if (_joinCarrier)
        {
            _joinCarrier = false;
            if (targetHit && rb is not null) rb.Enabled = false;
        }
        if (!targetHit && rb is { IsKinematic: false }) FlightVelocity = rb.Velocity;
    }

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody>();
        Input.LockState = CursorLockMode.Locked;
        Input.CursorVisible = false;
    }

    /// <summary>
    /// Let go by what carried it (the burger it stuck to is taken for another shot): a body of its own again, stuck where
    /// it is, so its shape stays with it instead of flying on with the other's.
    /// </summary>
    public void LeaveCarrier()
    {
        _joinCarrier = false;
        if (PartOfCarrier) rb!.Enabled = true;
    }

    /// <summary>Made a fresh shot again (the gun reuses its oldest burger): flying, stuck to nothing.</summary>
    public void Relaunch()
    {
        targetHit = false;
        _joinCarrier = false;
        FlightVelocity = System.Numerics.Vector3.Zero;
        if (rb is null) return;
        rb.Enabled = true;
        rb.IsKinematic = false;
        rb.Velocity = System.Numerics.Vector3.Zero;
        rb.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // A burger that caught another in flight (fired again, it met the next shot) cannot stick to what it carries.
        if (targetHit || collision.Collider.Transform.IsChildOf(Transform)) return;
        targetHit = true;
        if (rb is not null) rb.IsKinematic = true;
        Transform.SetParent(collision.Collider.Transform, true);
        _joinCarrier = collision.Collider.AttachedRigidbody is { } carrier && carrier != rb;
    }
}
