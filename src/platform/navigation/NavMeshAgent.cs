using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>
/// Walks its object along paths on the engine's navigation mesh: accelerates up to <see cref="Speed"/>, turns toward
/// where it walks at <see cref="AngularSpeed"/>, and (with <see cref="AutoBraking"/>) brakes to stop within
/// <see cref="StoppingDistance"/> of the destination, where its path ends. The object stands on the mesh's ground,
/// raised by <see cref="BaseOffset"/>. Moves happen in the agent's frame hook.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private Vector3 _destination;
    private int _corner;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Stops walking at once (the path is kept); clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Slow down before the destination instead of stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's pivot above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Where the last path was asked to go.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The current velocity in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True from a successful <see cref="SetDestination"/> until the agent arrives or the path is reset.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Always false: a path is found within <see cref="SetDestination"/>.</summary>
    public bool PathPending => false;

    /// <summary>The length of what is left of the path (the last value once the agent arrived).</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corners of the current path.</summary>
    public NavMeshPath Path { get; } = new();

    /// <summary>Whether the engine has a mesh and the agent stands on it.</summary>
    public bool IsOnNavMesh => NavMesh.For(Engine) is { } mesh && mesh.IsWalkable(Transform.Position);

    private Vector3 Feet => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    /// <summary>Plans a path to <paramref name="target"/>; false when there is no mesh or the agent is off it.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        var mesh = NavMesh.For(Engine);
        if (mesh is null || !mesh.CalculatePath(Feet, target, Path))
        {
            HasPath = false;
            return false;
        }
        _corner = 1;
        HasPath = true;
        RemainingDistance = Remaining(Feet);
        return true;
    }

    /// <summary>Places the agent on the mesh point nearest <paramref name="position"/> at once, dropping its path and speed.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        var mesh = NavMesh.For(Engine);
        if (mesh is null || !mesh.SamplePosition(position, out var hit, Math.Max(1f, mesh.CellSize * 4)))
        {
            Transform.Position = position;
            return false;
        }
        Transform.Position = hit.Position + new Vector3(0f, BaseOffset, 0f);
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Path.Clear();
        RemainingDistance = 0f;
    }

    /// <summary>Walks the path for this frame.</summary>
    protected internal override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (!HasPath || IsStopped || dt <= 0f)
        {
            if (!HasPath || IsStopped) Velocity = Vector3.Zero;
            return;
        }
        var mesh = NavMesh.For(Engine);
        if (mesh is null)
        {
            ResetPath();
            return;
        }
        var corners = Path.Corners;
        var pos = Feet;
        var reach = Math.Max(0.05f, Speed * dt);
        while (_corner < corners.Count - 1 && Flat(corners[_corner] - pos).Length() <= reach) _corner++;
        var remaining = Remaining(pos);
        RemainingDistance = remaining;
        if (remaining <= StoppingDistance + 0.01f)
        {
            HasPath = false;
            Velocity = Vector3.Zero;
            return;
        }

        var toCorner = Flat(corners[_corner] - pos);
        var dir = MathX.NormalizeSafe(toCorner);
        var speed = Speed;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Math.Max(0.01f, Acceleration) * Math.Max(0f, remaining - StoppingDistance)) + 0.05f);
        Velocity = MathX.MoveTowards(Velocity, dir * speed, Math.Max(0f, Acceleration) * dt);
        var step = Velocity * dt;
        // Never overshoot the end of the path.
        if (_corner == corners.Count - 1 && step.Length() > toCorner.Length()) step = toCorner;
        var next = pos + step;
        var blocked = mesh.Cast(pos, next, out var edge);
        if (blocked)
        {
            // Carried past a corner onto the edge of the mesh: slide along the edge rather than stand against it.
            var along = step - Vector3.Dot(step, edge.Normal) * edge.Normal;
            next = !mesh.Cast(pos, pos + along, out _) ? pos + along : edge.Position - Flat(step) * 1e-3f;
        }
        if (mesh.TryGetHeight(next, out var ground)) next.Y = ground;
        // Off the line of its path, the corners ahead may no longer be in a straight walk: plan again from here.
        if (blocked && mesh.CalculatePath(next, _destination, Path)) _corner = 1;
        Transform.Position = next + new Vector3(0f, BaseOffset, 0f);

        var flatVelocity = Flat(Velocity);
        if (UpdateRotation && flatVelocity.LengthSquared() > 1e-4f)
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(flatVelocity, Vector3.UnitY), AngularSpeed * dt);
        RemainingDistance = Remaining(next);
    }

    private float Remaining(Vector3 from)
    {
        var corners = Path.Corners;
        if (corners.Count == 0 || _corner >= corners.Count) return 0f;
        var d = Flat(corners[_corner] - from).Length();
        for (var i = _corner; i < corners.Count - 1; i++) d += Flat(corners[i + 1] - corners[i]).Length();
        return d;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
