using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>The scene's physics: bodies, volumes, casts and the fixed step.</summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Whether casts hit trigger volumes unless a cast says otherwise; on by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>World gravity in metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Raises the trigger and collision hooks gathered by the last step.</summary>
    internal void DispatchEvents() { }

    /// <summary>Drops everything that belonged to the replaced scene.</summary>
    internal void OnSceneReplaced() { }

    /// <summary>The closest collider on a ray; <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        return false;
    }

    /// <summary>Whether anything lies on a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere from <paramref name="origin"/>; colliders it starts inside are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        return false;
    }

    /// <summary>Whether any collider overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        false;

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap a sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        return 0;
    }

    /// <summary>Stops (or restarts) solid contacts between two layers; volumes still see each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) { }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => false;

    /// <summary>Moves every body to its object now, instead of before the next step or query.</summary>
    public void SyncTransforms() { }

    internal void AddCollider(Collider c) { }
    internal void RemoveCollider(Collider c) { }
    internal void MarkShapeChanged(Collider c) { }
    internal void AddBody(Rigidbody rb) { }
    internal void RemoveBody(Rigidbody rb) { }
    internal void AddForce(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode) { }
    internal void AddTorque(Rigidbody rb, Vector3 torque, ForceMode mode) { }
    internal void MovePosition(Rigidbody rb, Vector3 position) => rb.Transform.Position = position;
    internal void MoveRotation(Rigidbody rb, Quaternion rotation) => rb.Transform.Rotation = rotation;

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        cc.Transform.Position += motion;
        return CollisionFlags.None;
    }
}

internal sealed class BodyHandle
{
    public Rigidbody? Rigidbody { get; init; }
    public bool IsSleeping => false;
    public void ApplySettings() { }
    public Vector3 GetVelocity() => Vector3.Zero;
    public Vector3 GetAngularVelocity() => Vector3.Zero;
    public void SetVelocity(Vector3 v) { }
    public void SetAngularVelocity(Vector3 v) { }
    public Vector3 GetPosition() => Vector3.Zero;
    public Quaternion GetRotation() => Quaternion.Identity;
    public void SetAwake(bool awake) { }
}

internal sealed class ColliderHandle
{
    public BodyHandle Body { get; init; } = null!;
    public Bounds WorldBounds() => default;
}
