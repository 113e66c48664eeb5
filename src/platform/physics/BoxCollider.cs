using System.Numerics;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, in the object's local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }
}
