using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

// Collision enter: Jitter raises BeginCollide inside the step; the contact is recorded there (velocities are still
// those from before the solver) and the hooks run after the step, on both objects.
public sealed partial class PhysicsWorld
{
    private readonly record struct CollisionEvent(ColliderHandle A, ColliderHandle B, Vector3 RelativeVelocity, int FirstContact, int ContactCount);

    private static readonly ConcurrentDictionary<Type, bool> ListensForCollisions = new();
    private static readonly Func<Type, bool> FindCollisionListener = OverridesCollisionEnter;
    private readonly List<CollisionEvent> _collisionEvents = new();
    private readonly List<ContactPoint> _eventContacts = new();

    private void Subscribe(BodyHandle body) => body.Body.BeginCollide += arb => OnBeginCollide(body, arb);

    private void OnBeginCollide(BodyHandle raiser, Arbiter arb)
    {
        // Raised for both bodies of the pair; record it once.
        if (raiser.Body != arb.Body1 || raiser.Removed) return;
        if (arb.Body2.Tag is not BodyHandle other || other.Removed) return;
        ref var cd = ref arb.Handle.Data;
        var a = Find(raiser, cd.Key.Key1, cd.Key.Key2);
        var b = Find(other, cd.Key.Key1, cd.Key.Key2);
        if (a is null || b is null) return;

        var b1 = arb.Body1;
        var b2 = arb.Body2;
        var first = _eventContacts.Count;
        var rel = (Vector3)(b1.Velocity - b2.Velocity);
        var found = false;
        for (var i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0) continue;
            ref var c = ref ContactAt(ref cd, i);
            Vector3 r1 = c.RelativePosition1, r2 = c.RelativePosition2;
            if (!found)
            {
                rel = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1) - ((Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2));
                found = true;
            }
            _eventContacts.Add(new ContactPoint((Vector3)b1.Position + r1, c.Normal));
        }
        _collisionEvents.Add(new CollisionEvent(a, b, rel, first, _eventContacts.Count - first));
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int i)
    {
        if (i == 0) return ref cd.Contact0;
        if (i == 1) return ref cd.Contact1;
        if (i == 2) return ref cd.Contact2;
        return ref cd.Contact3;
    }

    private static ColliderHandle? Find(BodyHandle body, ulong key1, ulong key2)
    {
        if (body.Colliders.Count == 1) return body.Colliders[0];
        foreach (var h in body.Colliders)
            foreach (var s in h.Shapes)
                if (s.ShapeId == key1 || s.ShapeId == key2) return h;
        return null;
    }

    private void DispatchCollisions()
    {
        if (_collisionEvents.Count == 0) return;
        for (var i = 0; i < _collisionEvents.Count; i++)
        {
            var e = _collisionEvents[i];
            if (e.A.Removed || e.B.Removed) continue;
            // Each side sees the other collider and the other's velocity relative to itself. Jitter's normal points
            // from the first body to the second; each side's normals point from the other collider toward it.
            if (Listens(e.A)) SendCollision(e.A, MakeCollision(e.B.Collider, -e.RelativeVelocity, e, flip: true));
            if (e.A.Removed || e.B.Removed) continue;
            if (Listens(e.B)) SendCollision(e.B, MakeCollision(e.A.Collider, e.RelativeVelocity, e, flip: false));
        }
        _collisionEvents.Clear();
        _eventContacts.Clear();
    }

    /// <summary>Whether any behaviour that would get this collider's hook has one; the event object is made only then.</summary>
    private static bool Listens(ColliderHandle h)
    {
        if (Listens(h.Collider.GameObject)) return true;
        var rbObject = h.Body.Rigidbody?.GameObject;
        return rbObject is not null && rbObject != h.Collider.GameObject && Listens(rbObject);
    }

    private static bool Listens(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && ListensForCollisions.GetOrAdd(b.GetType(), FindCollisionListener)) return true;
        return false;
    }

    private static bool OverridesCollisionEnter(Type t)
    {
        var m = t.GetMethod(nameof(Behaviour.OnCollisionEnter), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collision)]);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    // One record handed to every collision hook in turn, refilled for each: a hook that keeps what it learns copies it.
    private readonly Collision _collision = new();

    private Collision MakeCollision(Collider other, Vector3 relative, CollisionEvent e, bool flip)
    {
        var c = _collision;
        c.Collider = other;
        c.RelativeVelocity = relative;
        c.Contacts.Clear();
        for (var i = 0; i < e.ContactCount; i++)
        {
            var p = _eventContacts[e.FirstContact + i];
            c.Contacts.Add(flip ? p with { Normal = -p.Normal } : p);
        }
        return c;
    }

    private void SendCollision(ColliderHandle to, Collision collision) => Raise(to, collision, static (b, c) => b.OnCollisionEnter(c));
}
