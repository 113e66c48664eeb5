using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Player;

/// <summary>A burger made of primitives: bun, cheese, patty, lettuce, bun. About 22 cm across.</summary>
public static class BurgerModel
{
    public const float Radius = 0.11f;

    /// <summary>Adds the burger's layers under <paramref name="root"/>, scaled by <paramref name="scale"/>.</summary>
    public static void Build(SceneBuilder b, GameObject root, float scale = 1f)
    {
        Layer(b, root, "BunTop", Mesh.Sphere(0.22f), at: new Vector3(0f, 0.03f, 0f), stretch: LayerScale("BunTop"), color: new Color(0.86f, 0.55f, 0.22f), scale);
        Layer(b, root, "Cheese", Mesh.Box(0.2f, 0.008f, 0.2f), at: new Vector3(0f, 0.012f, 0f), stretch: Vector3.One, color: new Color(1f, 0.8f, 0.15f), scale, yaw: 45f);
        Layer(b, root, "Lettuce", Mesh.Cylinder(0.235f, 0.01f), at: new Vector3(0f, 0.003f, 0f), stretch: Vector3.One, color: new Color(0.3f, 0.72f, 0.2f), scale);
        Layer(b, root, "Patty", Mesh.Cylinder(0.215f, 0.04f), at: new Vector3(0f, -0.02f, 0f), stretch: Vector3.One, color: new Color(0.33f, 0.17f, 0.08f), scale);
        Layer(b, root, "BunBottom", Mesh.Cylinder(0.21f, 0.035f), at: new Vector3(0f, -0.055f, 0f), stretch: Vector3.One, color: new Color(0.82f, 0.52f, 0.2f), scale);
    }

    /// <summary>A layer's own shape at full size (the bun's top is a flattened sphere), by its name.</summary>
    public static Vector3 LayerScale(string layer) => layer == "BunTop" ? new Vector3(1f, 0.5f, 1f) : Vector3.One;

    // One layer at its place in a burger of full size, stretched by its own shape, the whole scaled by scale.
    private static void Layer(SceneBuilder b, GameObject root, string name, Mesh mesh, Vector3 at, Vector3 stretch, Color color, float scale, float yaw = 0f)
    {
        var go = b.Object(name, root);
        go.Transform.LocalPosition = at * scale;
        go.Transform.LocalScale = stretch * scale;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(color) });
    }
}
