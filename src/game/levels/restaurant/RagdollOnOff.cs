using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Levels.Restaurant;

/// <summary>Switches a character between its animated pose (one collider) and a limp rig knocked over by a burger.</summary>
public sealed class RagdollOnOff : Behaviour
{
    public BoxCollider? mainCollider;
    public GameObject? ThisGuysRig;
    public Animator? ThisGuysAnimator;

    public Collider[] ragDollColliders = [];
    public Rigidbody[] limbsRigidBodies = [];

    protected override void OnStart()
    {
        GetRagdollBits();
        RagdollModeOff();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Burger") return;
        Log("Collision Detected");
        RagdollModeOn();
        PassOnTheHit(collision);
    }

    /// <summary>
    /// The burger struck the animated body, which has just stopped moving; its momentum goes on to the limp rig at
    /// the point struck, so the figure falls away from the shot rather than wherever its pose happened to lean.
    /// </summary>
    private void PassOnTheHit(Collision collision)
    {
        if (limbsRigidBodies.Length == 0 || collision.Rigidbody is not { } burger || collision.Contacts.Count == 0) return;
        // The flight's momentum, the same at any frame rate; a burger with no flight recorded gives what the contact saw.
        var flight = burger.GetComponent<Game.Player.ProjectileAddon>()?.FlightVelocity ?? Vector3.Zero;
        var momentum = (flight == Vector3.Zero ? collision.RelativeVelocity : flight) * burger.Mass;
        limbsRigidBodies[0].AddForceAtPosition(momentum, collision.Contacts[0].Point, ForceMode.Impulse);
    }

    /// <summary>Collects every collider and rigid body on the rig and its active descendants.</summary>
    public void GetRagdollBits()
    {
        if (ThisGuysRig is null) return;
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody>();
        ThisGuysRig.GetComponentsInChildren(colliders);
        ThisGuysRig.GetComponentsInChildren(bodies);
        ragDollColliders = colliders.ToArray();
        limbsRigidBodies = bodies.ToArray();
    }

    public void RagdollModeOff()
    {
        foreach (var col in ragDollColliders) col.Enabled = false;
        foreach (var rb in limbsRigidBodies)
        {
            rb.IsKinematic = true;
            rb.CanSleep = true;
        }
        if (ThisGuysAnimator is not null) ThisGuysAnimator.Enabled = true;
        // After the loops, so it wins when the main collider sits under the rig.
        if (mainCollider is not null) mainCollider.Enabled = true;
        var own = GetComponent<Rigidbody>();
        if (own is not null) own.IsKinematic = false;
    }

    public void RagdollModeOn()
    {
        Log("AAAAAAAA BOLIII AAAAAAA");
        if (ThisGuysAnimator is not null) ThisGuysAnimator.Enabled = false;
        foreach (var col in ragDollColliders) col.Enabled = true;
        foreach (var rb in limbsRigidBodies)
        {
            rb.IsKinematic = false;
            // A knock moves a standing figure slower than a body may sleep at: asleep it would stay standing.
            // Its fall lets it sleep once it lies down.
            rb.CanSleep = false;
        }
        if (mainCollider is not null) mainCollider.Enabled = false;
        var own = GetComponent<Rigidbody>();
        if (own is not null) own.IsKinematic = true;
    }
}
