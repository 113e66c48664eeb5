using System.Numerics;

namespace Platform.Physics;

// Where the scene's fixed geometry lies, and what moves in it now: a soak checks that nothing leaves the one,
// and the floor of last resort brings back what does.
public sealed partial class PhysicsWorld
{
    /// <summary>The box every solid collider that no moving body or controller carries lies in; null when there is none.</summary>
    public Bounds? StaticBounds()
    {
        var any = false;
        Vector3 min = default, max = default;
        foreach (var c in _colliders)
        {
            if (c.Removed || c.IsTrigger || c.Shapes.Count == 0) continue;
            if (c.Body.Rigidbody is not null || c.Body.Controller is not null) continue;
            var b = c.WorldBounds();
            min = any ? Vector3.Min(min, b.Min) : b.Min;
            max = any ? Vector3.Max(max, b.Max) : b.Max;
            any = true;
        }
        return any ? Bounds.FromMinMax(min, max) : null;
    }

    /// <summary>Adds every rigid body the simulation moves now (dynamic, awake and switched on) to a list.</summary>
    public void AwakeBodies(List<Rigidbody> into)
    {
        foreach (var b in _bodies)
            if (!b.Removed && !b.IsSleeping && b.Rigidbody is { IsKinematic: false } rb && rb.IsActiveAndEnabled) into.Add(rb);
    }
}

// The floor of last resort.
public sealed partial class PhysicsWorld
{
    /// <summary>How far past the box of the scene's fixed geometry a player or body may go before it is brought back.</summary>
    public const float LastResortMargin = 10f;

    /// <summary>Whether <see cref="KeepInScene"/> acts; the game turns it on for its scenes, fixtures built by hand go without.</summary>
    public bool HasLastResort { get; set; }

    private int _guardLoad = -1;
    private Bounds? _guardBounds;
    private readonly Dictionary<CharacterController, Vector3> _lastStood = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> _guarded = new();

    /// <summary>
    /// Once a frame pass: a character controller that has left the scene (below its lowest floor, or past its
    /// sides; the sky above stays open) is put back where it last stood; an awake body that has is put to sleep and its object switched
    /// off. Each says so in one log line. Nothing a player can do should reach this; it keeps a hole in a
    /// level from losing the player or filling the world with falling bodies.
    /// </summary>
    public void KeepInScene()
    {
        if (!HasLastResort) return;
        if (Engine.Scenes.LoadCount != _guardLoad)
        {
            _guardLoad = Engine.Scenes.LoadCount;
            _guardBounds = StaticBounds();
            _lastStood.Clear();
        }
        if (_guardBounds is not { } b) return;
        var outer = Bounds.FromMinMax(b.Min - new Vector3(LastResortMargin), b.Max + new Vector3(LastResortMargin));
        foreach (var body in _bodies)
        {
            if (body.Removed || body.Controller is not { } cc || !cc.IsActiveAndEnabled) continue;
            var t = cc.Transform;
            var p = t.Position;
            if (outer.ContainsOpenAbove(p))
            {
                if (cc.IsGrounded) _lastStood[cc] = p;
                continue;
            }
            if (!float.IsFinite(p.X + p.Y + p.Z)) continue;
            var back = _lastStood.TryGetValue(cc, out var stood) ? stood : b.Center with { Y = b.Max.Y };
            Engine.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{cc.GameObject.Name} fell out of the scene at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}); put back at ({back.X:0.0}, {back.Y:0.0}, {back.Z:0.0})"));
            t.Position = back;
        }
        _guarded.Clear();
        AwakeBodies(_guarded);
        foreach (var rb in _guarded)
        {
            var p = rb.Transform.Position;
            if (outer.ContainsOpenAbove(p) || !float.IsFinite(p.X + p.Y + p.Z)) continue;
            Engine.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{rb.GameObject.Name} fell out of the scene at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}); removed"));
            rb.Velocity = Vector3.Zero;
            rb.GameObject.SetActive(false);
        }
    }
}
