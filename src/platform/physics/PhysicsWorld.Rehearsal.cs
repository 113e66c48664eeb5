using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

// Jitter grows tables the first time they are needed and never shrinks them: a body's set of contacts on its first
// touch and its list of connections on its first touch of another moving body, and, world-wide, the pools of contacts
// and of groups of touching bodies and the tables of fast bodies swept ahead. It has no public way to size them. So,
// before a scene with spawn pools comes to life (its copies will touch its bodies in play), the bodies the scene and
// its waiting copies will be given are rehearsed out of the world: each (the copies' swept) comes down alone onto a floor
// in two steps that only they see, and is joined to a passing partner for a moment. Then their shapes, the partner and
// the floor go, and they wait static, shapeless and asleep, as a body made static before its first step does, handed
// out in the order they were made, as fresh ones would be numbered. Taking one is what making one would be: made
// dynamic and awake, then placed and given shapes by the caller. It runs only while no body of the world can move, so
// nothing else is stepped; the game's own step count does not see it.
public sealed partial class PhysicsWorld
{
    /// <summary>Far below and beside any level: nothing a scene builds reaches there.</summary>
    private static readonly Vector3 RehearsalPlace = new(-20000f, -20000f, -20000f);

    private const float RehearsalRadius = 0.1f;
    private const float RehearsalGap = 0.02f;
    private const float RehearsalSpeed = 3f;
    private const int MinimumRehearsal = 64;
    private const int SettleSteps = 2;
    // Room for this many bodies stuck to one scene object (a wall shot at again and again) and to one copy.
    private const int StuckOnScene = 32;
    private const int StuckOnCopy = 4;

    private readonly Queue<RigidBody> _rehearsed = new();

    /// <summary>
    /// Rehearses bodies for the scene about to come to life (<paramref name="sceneBodies"/>, at most) and its spawn
    /// pools' copies (<paramref name="copies"/>), handed out in that order.
    /// </summary>
    internal void RehearseBodies(int sceneBodies, int copies)
    {
        var count = sceneBodies + copies;
        if (copies <= 0 || AnyBodyCanMove()) return;
        // Enough contacts at once to give every part of Jitter's table of them room, however small the scene.
        count = Math.Max(count, MinimumRehearsal);
        var w = World;
        var floor = w.CreateRigidBody();
        floor.Position = RehearsalPlace;
        floor.AddShape(new BoxShape(count + 4f, 1f, 4f));
        floor.MotionType = MotionType.Static;
        // Each comes down alone, apart from the others (bodies that touched would stay in one group while they wait),
        // from just above the floor: a long sweep costs far more. The copies' share are swept, as a fired copy is.
        var shapes = new RigidBodyShape[count];
        var bodies = new RigidBody[count];
        for (var i = 0; i < count; i++)
        {
            var at = RehearsalPlace + new Vector3(i - count / 2f, 0.5f + RehearsalRadius + RehearsalGap, 0f);
            bodies[i] = RehearsalBall(w, at, shapes[i] = new SphereShape(RehearsalRadius), swept: i >= count - copies);
        }
        w.Gravity = JVector.Zero;
        // A body does not move in its first step: the second is the one that brings it onto the floor.
        var dt = Engine.Time.FixedDeltaTime > 0f ? Engine.Time.FixedDeltaTime : 0.02f;
        w.Step(dt, false);
        w.Step(dt, false);
        // A first touch of another moving body joins the two in a group and gives each a list of connections: a joint
        // to a passing partner, made and undone at once, does the same, and leaves no group behind.
        var partner = w.CreateRigidBody();
        partner.Position = RehearsalPlace;
        foreach (var b in bodies) w.Remove(w.CreateConstraint<Jitter2.Dynamics.Constraints.BallSocket>(b, partner));
        w.Remove(partner);
        for (var i = 0; i < count; i++)
        {
            var b = bodies[i];
            b.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
            b.EnableCcd = false;
            b.AffectedByGravity = true;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.MotionType = MotionType.Static;
            b.Position = JVector.Zero;
            b.Orientation = JQuaternion.Identity;
            b.SetActivationState(false);
            _rehearsed.Enqueue(b);
        }
        w.Remove(floor);
        // Jitter puts them to sleep at the start of a step; a body still awake when taken would set off a step earlier
        // than a new one.
        for (var i = 0; i < SettleSteps; i++) w.Step(dt, false);
        w.Gravity = Gravity;
    }

    private static RigidBody RehearsalBall(Jitter2.World w, Vector3 at, RigidBodyShape shape, bool swept)
    {
        var b = w.CreateRigidBody();
        b.Position = at;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.AffectedByGravity = false;
        b.EnableCcd = swept;
        b.Velocity = new JVector(0f, -RehearsalSpeed, 0f);
        return b;
    }

    // Jitter keeps a body's shapes in a list that grows as shapes are added, with no public way to size it; adding
    // shapes and taking them off again would size it, but each costs a search of the level's tree (about 10 ms for a
    // pool of burgers). So the list is sized through its field; were it named otherwise, it would grow as shapes come.
    private static readonly System.Reflection.FieldInfo? JitterShapeList =
        typeof(RigidBody).GetField("InternalShapes", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

    /// <summary>
    /// Gives a rigid body room for <paramref name="stuck"/> colliders of other objects beside its own: a burger that
    /// sticks to a moving body becomes part of it (see the game's ProjectileAddon), and the first to do so grows nothing.
    /// </summary>
    private static void MakeRoomToCarry(BodyHandle body, int stuck)
    {
        body.Colliders.EnsureCapacity(1 + stuck);
        if (JitterShapeList?.GetValue(body.Body) is List<RigidBodyShape> shapes) shapes.EnsureCapacity(1 + stuck);
    }

    /// <summary>A rehearsed body, static and shapeless, or a new one when none is left.</summary>
    private RigidBody TakeRehearsedOrNew()
    {
        if (_rehearsed.TryDequeue(out var b) && b.IsValid) return b;
        var fresh = World.CreateRigidBody();
        fresh.MotionType = MotionType.Static;
        return fresh;
    }

    /// <summary>
    /// A body for a collider or rigid body joining the world: while a scene comes to life, a rehearsed one, made
    /// dynamic as a new body is (the callers set the rest); otherwise a new one.
    /// </summary>
    private RigidBody NewJitterBody()
    {
        if (!_rehearsed.TryDequeue(out var b) || !b.IsValid) return World.CreateRigidBody();
        b.MotionType = MotionType.Dynamic;
        b.SetActivationState(true);
        return b;
    }

    /// <summary>At most how many bodies the objects will put in the world: one for each rigid body and each collider.</summary>
    internal static int BodiesOf(IReadOnlyList<GameObject> made)
    {
        var n = 0;
        for (var i = 0; i < made.Count; i++)
            foreach (var c in made[i].Components)
                if (c is Rigidbody or Collider) n++;
        return n;
    }

    /// <summary>
    /// A body sticks to what it hits by being parented to it (see <see cref="StuckTo"/>): every object of the scene
    /// with a collider or a body gets room for such children, so the first ones to stick to it grow nothing.
    /// </summary>
    internal static void ReserveRoomToStick(IReadOnlyList<GameObject> made, int room = StuckOnScene)
    {
        for (var i = 0; i < made.Count; i++)
            if (made[i].GetComponent<Collider>() is not null || made[i].GetComponent<Rigidbody>() is not null)
                made[i].Transform.ReserveChildren(room);
    }

    /// <summary>Removes rehearsed bodies no copy took.</summary>
    internal void DropRehearsedBodies()
    {
        while (_rehearsed.TryDequeue(out var b))
            if (b.IsValid && _world is not null) _world.Remove(b);
    }

    private bool AnyBodyCanMove()
    {
        if (_world is null) return false;
        foreach (var b in _world.RigidBodies)
            if (b.MotionType != MotionType.Static) return true;
        return false;
    }
}
