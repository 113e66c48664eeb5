/*
 * Gives physics tests a quiet engine, shortcuts that place boxes, balls and a player capsule, and
 * time that passes only when a test asks for it. Steps runs frames of one fixed length; Walk does
 * the same while a Mover on the controller's object turns a velocity into a Move call inside each
 * frame. HookLog is added to an object before stepping and turns the hooks it receives into
 * strings and kept copies, which the test compares afterwards.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A bare engine with helpers for placing colliders and stepping fixed frames.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second; tests work out their distances and frame
    /// counts from this.
    /// </summary>
    public const float Dt = 0.02f;

    public PhysicsFixture()
    {
        Engine = new Engine();
        Engine.Log.EchoToConsole = false;
    }

    public Engine Engine { get; }
    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>
    /// The position is the box's centre. No Rigidbody is added, so a test that wants the box to
    /// move under physics must add one itself.
    /// </summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = Engine.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>A floor whose top face is at y = <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f, float size = 40f) => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(size, 1, size));

    public (GameObject, Rigidbody) Ball(string name, Vector3 position, float radius = 0.25f, bool kinematic = false)
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius });
        var rb = go.AddComponent(new Rigidbody { IsKinematic = kinematic });
        return (go, rb);
    }

    public CharacterController Controller(Vector3 feet, float radius = 0.5f, float height = 2f, float stepOffset = 0.3f)
    {
        var go = Engine.CreateObject("Player");
        go.Tag = "Player";
        // The transform sits at the capsule's middle: feet at y = 0 with a height of 2 put it at y
        // = 1.
        go.Transform.Position = feet + new Vector3(0, height / 2, 0);
        return go.AddComponent(new CharacterController { Radius = radius, Height = height, StepOffset = stepOffset });
    }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Engine.Frame(Dt);
    }

    /// <summary>Moves a controller once per frame by <paramref name="velocity"/> (plus a small push down) for a number of frames.</summary>
    public CollisionFlags Walk(CharacterController cc, Vector3 velocity, int frames)
    {
        var flags = CollisionFlags.None;
        // Reused on later calls, because a second Mover would call Move twice a frame and double
        // the push down.
        var mover = cc.GameObject.GetComponent<Mover>() ?? cc.GameObject.AddComponent<Mover>();
        mover.Velocity = velocity;
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(Dt);
            flags = mover.LastFlags;
        }
        // The Mover stays on the object after this call, so a velocity left here would keep the
        // controller walking through later Steps. Its push down goes on regardless.
        mover.Velocity = Vector3.Zero;
        return flags;
    }

    /// <summary>Moves its controller every frame, like a player's movement script, with gravity.</summary>
    internal sealed class Mover : Behaviour
    {
        public Vector3 Velocity;
        public CollisionFlags LastFlags;

        protected internal override void OnUpdate()
        {
            var cc = GetComponent<CharacterController>()!;
            // The push is a constant 5 m/s, not an acceleration: 0.1 m down in each 0.02 s frame.
            LastFlags = cc.Move((Velocity + new Vector3(0, -5f, 0)) * Time.DeltaTime);
        }
    }
}

/// <summary>Records the trigger, collision and controller hooks its object receives.</summary>
internal sealed class HookLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, each naming the other party, as in "enter Ball", so comparing the
    /// whole list also catches repeated or extra hooks.
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<ControllerHit> ControllerHits = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collide " + collision.Collider.Name);
        // The engine refills one record for every hook; keep a copy.
        var copy = new Collision { Collider = collision.Collider, RelativeVelocity = collision.RelativeVelocity };
        copy.Contacts.AddRange(collision.Contacts);
        Collisions.Add(copy);
    }

    protected internal override void OnControllerHit(ControllerHit hit)
    {
        Events.Add("hit " + hit.Collider.Name);
        ControllerHits.Add(new ControllerHit { Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal, Controller = hit.Controller });
    }
}
