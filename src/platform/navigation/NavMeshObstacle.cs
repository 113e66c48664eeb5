using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// Carves the navigation mesh where its object's colliders stand: a door, a sliding shelf or a piece of furniture
/// that moves after the bake. Once the object has moved and come to rest, the cells it covered before and the
/// cells it covers now are baked again, so a shut door blocks walking and an open doorway lets agents through.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private Vector3 _carvedPosition;
    private Quaternion _carvedRotation = Quaternion.Identity;
    private Bounds _carvedBounds;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private float _still;
    private bool _started;
    private readonly List<Collider> _colliders = new();

    /// <summary>How long the object must rest after a move before the mesh is baked again, in seconds.</summary>
    public float CarveDelay { get; set; } = 0.1f;

    /// <summary>Moves smaller than this (metres, or the same in degrees of turn) are not carved.</summary>
    public float MoveThreshold { get; set; } = 0.05f;

    /// <summary>How many times this obstacle has had the mesh baked again.</summary>
    public int Carves { get; private set; }

    protected internal override void OnStart()
    {
        _carvedPosition = _lastPosition = Transform.Position;
        _carvedRotation = _lastRotation = Transform.Rotation;
        _carvedBounds = CurrentBounds();
        _started = true;
    }

    protected internal override void OnLateUpdate()
    {
        if (!_started) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var moving = Moved(position, rotation, _lastPosition, _lastRotation, 1e-4f);
        _lastPosition = position;
        _lastRotation = rotation;
        if (moving)
        {
            _still = 0f;
            return;
        }
        if (!Moved(position, rotation, _carvedPosition, _carvedRotation, MoveThreshold)) return;
        _still += Time.DeltaTime;
        if (_still < CarveDelay) return;
        Carve();
    }

    /// <summary>Bakes the mesh again where the obstacle was and where it is now.</summary>
    public void Carve()
    {
        var mesh = NavMesh.For(Engine);
        Physics.SyncTransforms();
        var now = CurrentBounds();
        var area = Bounds.FromMinMax(Vector3.Min(now.Min, _carvedBounds.Min), Vector3.Max(now.Max, _carvedBounds.Max));
        _carvedBounds = now;
        _carvedPosition = Transform.Position;
        _carvedRotation = Transform.Rotation;
        if (mesh is null) return;
        mesh.Rebake(Engine, area);
        Carves++;
    }

    private Bounds CurrentBounds()
    {
        var any = false;
        Vector3 min = default, max = default;
        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger) continue;
            var b = collider.Bounds;
            min = any ? Vector3.Min(min, b.Min) : b.Min;
            max = any ? Vector3.Max(max, b.Max) : b.Max;
            any = true;
        }
        return any ? Bounds.FromMinMax(min, max) : new Bounds(Transform.Position, Vector3.Zero);
    }

    private static bool Moved(Vector3 p, Quaternion r, Vector3 p0, Quaternion r0, float threshold)
    {
        if (Vector3.Distance(p, p0) > threshold) return true;
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(r, r0)));
        var degrees = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        return degrees > threshold * 20f;
    }
}
