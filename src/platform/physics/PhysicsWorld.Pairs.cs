using Jitter2.Collision;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

// Which colliders may touch. Solid contacts, controller sweeps and continuous detection all ask here, so the rules
// hold whichever of them meets a pair first:
// - volumes never touch anything (they only report enter and exit);
// - layers set apart with IgnoreLayerCollision never touch;
// - two colliders set apart with IgnoreCollision never touch (a projectile and the one who fired it);
// - a stuck body never touches what it is stuck to. A body is stuck when it is kinematic and its object's parent
//   has a collider or a rigid body (a burger parented to what it hit). It neither pushes that
//   object nor anything else in that object's hierarchy (the limbs of the figure it stuck to), and a character
//   controller's sweeps pass through everything under the controller's own object, so what is stuck to the player
//   never pushes the player along.
public sealed partial class PhysicsWorld
{
    /// <summary>Stops (or restarts) solid contacts between two colliders; each may still enter volumes.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        if (ignore)
        {
            if (GetIgnoreCollision(a, b)) return;
            // Kept by the side with the shorter list, so the player who fires hundreds of burgers holds none of them
            // and setting one more apart grows nothing that is already large.
            var keeper = (b.IgnoredColliders?.Count ?? 0) < (a.IgnoredColliders?.Count ?? 0) ? b : a;
            (keeper.IgnoredColliders ??= new HashSet<Collider>(ReferenceEqualityComparer.Instance)).Add(keeper == a ? b : a);
            if (a.Handle is { } ha && b.Handle is { } hb) ForgetContacts(ha.Body, hb.Body);
        }
        else
        {
            a.IgnoredColliders?.Remove(b);
            b.IgnoredColliders?.Remove(a);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        (a.IgnoredColliders?.Contains(b) ?? false) || (b.IgnoredColliders?.Contains(a) ?? false);

    /// <summary>Whether two solid colliders may push each other (triggers are dealt with by the caller).</summary>
    internal bool MayTouch(ColliderHandle a, ColliderHandle b)
    {
        if (!LayersCollide(a.Layer, b.Layer)) return false;
        if (GetIgnoreCollision(a.Collider, b.Collider)) return false;
        return !IsStuckTo(a.Body, b.Body) && !IsStuckTo(b.Body, a.Body);
    }

    /// <summary>Whether <paramref name="stuck"/> is stuck to <paramref name="other"/>'s object or to an object above it.</summary>
    private static bool IsStuckTo(BodyHandle stuck, BodyHandle other)
    {
        // Only a dynamic body can be pushed by a kinematic one; the walk up the hierarchy is kept off every other pair.
        if (other.Body.MotionType != MotionType.Dynamic) return false;
        return StuckTo(stuck) is { } carrier && other.Transform.IsChildOf(carrier);
    }

    /// <summary>The object a stuck body is stuck to, or null when it is not stuck.</summary>
    internal static Transform? StuckTo(BodyHandle body)
    {
        if (body.Rigidbody is not { IsKinematic: true } || body.Removed || body.Transform.Parent is not { } parent) return null;
        var go = parent.GameObject;
        return go.GetComponent<Collider>() is not null || go.GetComponent<Rigidbody>() is not null ? parent : null;
    }

    /// <summary>Ends any contact two bodies have now, so a pair set apart stops pushing at once.</summary>
    private void ForgetContacts(BodyHandle a, BodyHandle b)
    {
        if (a.Removed || b.Removed || _world is null) return;
        _arbiterScratch.Clear();
        foreach (var arbiter in a.Body.Contacts)
            if ((arbiter.Body1 == a.Body && arbiter.Body2 == b.Body) || (arbiter.Body1 == b.Body && arbiter.Body2 == a.Body))
                _arbiterScratch.Add(arbiter);
        foreach (var arbiter in _arbiterScratch) _world.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    // Room for the contacts one body drops in a step, so the first drop grows nothing.
    private readonly List<Arbiter> _arbiterScratch = new(8);

    /// <summary>
    /// Ends the contacts a kinematic body may no longer have: the broad phase only stops new ones, and a burger's
    /// contact with what it struck would otherwise go on pushing that body along for as long as it is carried.
    /// </summary>
    private void DropForbiddenContacts()
    {
        for (var i = 0; i < _simulated.Count; i++)
        {
            var b = _simulated[i];
            if (b.Removed || b.Body.MotionType != MotionType.Kinematic || b.Body.Contacts.Count == 0) continue;
            _arbiterScratch.Clear();
            foreach (var arbiter in b.Body.Contacts)
            {
                var other = arbiter.Body1 == b.Body ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is not BodyHandle o) continue;
                ref var cd = ref arbiter.Handle.Data;
                var mine = Find(b, cd.Key.Key1, cd.Key.Key2);
                var theirs = Find(o, cd.Key.Key1, cd.Key.Key2);
                if (mine is null || theirs is null || !MayTouch(mine, theirs)) _arbiterScratch.Add(arbiter);
            }
            foreach (var arbiter in _arbiterScratch) World.Remove(arbiter);
        }
        _arbiterScratch.Clear();
    }

    /// <summary>The Jitter broad phase asks this for each pair whose boxes overlap.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = owner.HandleOf(proxyA);
            var b = owner.HandleOf(proxyB);
            if (a is null || b is null) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            return owner.MayTouch(a, b);
        }
    }
}
