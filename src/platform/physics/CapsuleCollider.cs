namespace Platform.Physics;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along an axis of the object.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>End to end, caps included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y (upright, the default), 2 Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (X), 1 (Y) or 2 (Z).");
            if (_direction != value) { _direction = value; ShapeChanged(); }
        }
    }
}
