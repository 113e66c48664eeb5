using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>Small building blocks for the level's builder: boxes by corners or centres, with or without a collider.</summary>
internal static class LevelKit
{
    /// <summary>A static box from two opposite corners (world space), drawn and solid.</summary>
    public static GameObject Slab(SceneBuilder b, string name, Transform? parent, Vector3 a, Vector3 c, Material material, bool solid = true)
    {
        var min = Vector3.Min(a, c);
        var max = Vector3.Max(a, c);
        return Block(b, name, parent, at: (min + max) * 0.5f, size: max - min, material, solid, isStatic: true);
    }

    /// <summary>A box at a local position under a parent; static ones are merged for drawing.</summary>
    public static GameObject Block(SceneBuilder b, string name, Transform? parent, Vector3 at, Vector3 size, Material? material,
        bool solid = true, bool isStatic = false, Quaternion? rotation = null)
    {
        var go = b.Object(name, parent);
        go.Transform.LocalPosition = at;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        if (material is not null) go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = material, IsStatic = isStatic });
        if (solid) go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>A drawn shape with no collider (details, limbs, bulbs).</summary>
    public static GameObject Shape(SceneBuilder b, string name, Transform? parent, Mesh mesh, Vector3 localPosition, Material material,
        Quaternion? rotation = null, bool isStatic = false)
    {
        var go = b.Object(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = isStatic });
        return go;
    }

    /// <summary>An invisible solid box (window openings, the street's edge).</summary>
    public static GameObject Blocker(SceneBuilder b, string name, Transform? parent, Vector3 a, Vector3 c)
    {
        var min = Vector3.Min(a, c);
        var max = Vector3.Max(a, c);
        var go = b.Object(name, parent);
        go.Transform.LocalPosition = (min + max) * 0.5f;
        go.AddComponent(new BoxCollider { Size = max - min });
        return go;
    }

    /// <summary>A trigger volume on the layer rays skip, so it never blocks the crosshair or the gun's aim.</summary>
    public static BoxCollider Volume(GameObject go, Vector3 size, Vector3? center = null)
    {
        go.Layer = LayerMask.IgnoreRaycastLayer;
        return go.AddComponent(new BoxCollider { Size = size, Center = center ?? Vector3.Zero, IsTrigger = true });
    }

    public static GameObject PointLight(SceneBuilder b, string name, Transform? parent, Vector3 localPosition, Color color, float intensity, float range)
    {
        var go = b.Object(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent(new Light { Type = LightType.Point, Color = color, Intensity = intensity, Range = range });
        return go;
    }

    public static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);
}
