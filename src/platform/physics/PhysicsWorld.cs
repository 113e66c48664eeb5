using Platform.Core;

namespace Platform.Physics;

/// <summary>The scene's physics: bodies, volumes, casts and the fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt) { }

    /// <summary>Raises the trigger and collision hooks gathered by the last step.</summary>
    internal void DispatchEvents() { }

    /// <summary>Drops everything that belonged to the replaced scene.</summary>
    internal void OnSceneReplaced() { }
}
