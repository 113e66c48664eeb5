namespace Platform.Physics;

/// <summary>Whether one cast hits trigger volumes; the default follows <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
public enum QueryTriggers
{
    UseGlobal,
    Ignore,
    Collide,
}
