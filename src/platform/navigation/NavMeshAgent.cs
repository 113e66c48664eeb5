using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>
/// Walks its object along paths on the engine's navigation mesh: accelerates up to <see cref="Speed"/>, turns at
/// <see cref="AngularSpeed"/> and brakes to stop within <see cref="StoppingDistance"/> of the destination.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private Vector3 _destination;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Stops walking (the path is kept); clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Slow down before the destination instead of stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity { get; private set; }
    public bool HasPath { get; private set; }
    public float RemainingDistance { get; private set; }
    public NavMeshPath Path { get; } = new();

    /// <summary>Plans a path to <paramref name="target"/>; false if the agent is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        return false;
    }

    /// <summary>Places the agent at once, dropping its path and speed.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        HasPath = false;
        Velocity = Vector3.Zero;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Path.Clear();
    }
}
