using System.Numerics;
using Game.Levels;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell.Scenes;

/// <summary>Set dressing from primitives: lit or glowing shapes and lights, placed by position, size and turn.</summary>
internal static class ShellProps
{
    public static Material Lit(Color color, TextureRecipe? texture = null, float textureScale = 1f) =>
        new(color) { Texture = texture, TextureScale = textureScale };

    /// <summary>Unlit: shows its colour whatever the lighting (bulbs, lit windows, screens).</summary>
    public static Material Glow(Color color, TextureRecipe? texture = null) =>
        new(color, ShaderKind.Unlit) { Texture = texture };

    public static GameObject Shape(SceneBuilder b, string name, Transform? parent, Mesh mesh, Material material, Vector3 at, Vector3? euler = null, bool isStatic = true) =>
        LevelKit.Shape(b, name, parent, mesh, at, material, euler is { } e ? MathX.FromEuler(e) : null, isStatic);

    public static GameObject Box(SceneBuilder b, string name, Transform? parent, Vector3 at, Vector3 size, Material material, Vector3? euler = null, bool isStatic = true) =>
        Shape(b, name, parent, Mesh.Box(size), material, at, euler, isStatic);

    /// <summary>
    /// Glowing letters on a square quad facing a viewer who looks along +Z at it: the text fills the width and is
    /// drawn tall (the sign-shaped texture is stretched upright), the rest is clear, so the letters sit on whatever
    /// board is behind them.
    /// </summary>
    public static GameObject Sign(SceneBuilder b, string name, Transform? parent, Vector3 at, float width, string text, Color ink, Vector3? euler = null) =>
        Lettering(b, name, parent, at, new Vector2(width, width), text, ink, Color.Clear, euler);

    /// <summary>Width over height of a text texture: a quad of this shape shows its letters undistorted.</summary>
    public const float TextAspect = (float)TexturePixels.TextWidth / TexturePixels.TextHeight;

    /// <summary>
    /// Letters undistorted on a quad <paramref name="width"/> wide and a third as tall, on an opaque ground: one
    /// short word to a quad keeps it sharp close up, and an opaque quad never sorts against its neighbours.
    /// </summary>
    public static GameObject Caption(SceneBuilder b, string name, Transform? parent, Vector3 at, float width, string text, Color ink, Color ground) =>
        Lettering(b, name, parent, at, new Vector2(width, width / TextAspect), text, ink, ground, null);

    private static GameObject Lettering(SceneBuilder b, string name, Transform? parent, Vector3 at, Vector2 size, string text, Color ink, Color ground, Vector3? euler)
    {
        var recipe = new TextureRecipe(TexturePattern.Text, ground, ink, 1, text);
        var tint = new Color(1f, 1f, 1f, ground.A < 1f ? 0.99f : 1f);
        return Shape(b, name, parent, Mesh.Quad(size.X, size.Y), new Material(tint, ShaderKind.Unlit) { Texture = recipe }, at, euler, isStatic: false);
    }

    public static Light Point(SceneBuilder b, string name, Transform? parent, Vector3 at, Color color, float intensity, float range) =>
        LevelKit.PointLight(b, name, parent, at, color, intensity, range).GetComponent<Light>()!;

    public static Light Spot(SceneBuilder b, string name, Transform? parent, Vector3 at, Vector3 euler, Color color, float intensity, float range, float angle)
    {
        var l = Point(b, name, parent, at, color, intensity, range);
        l.Type = LightType.Spot;
        l.SpotAngle = angle;
        l.Transform.LocalEulerAngles = euler;
        return l;
    }

    /// <summary>A standing figure: body, head and two dark eyes, facing -Z unless turned.</summary>
    public static GameObject Figure(SceneBuilder b, string name, Transform? parent, Vector3 at, Color clothes, Color skin, float yaw = 0f, float height = 1.8f)
    {
        var root = b.Object(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var body = height * 0.72f;
        Shape(b, "Body", root.Transform, Mesh.Capsule(0.5f, body), Lit(clothes), new Vector3(0, body / 2f, 0), isStatic: false);
        var head = Shape(b, "Head", root.Transform, Mesh.Sphere(0.3f), Lit(skin), new Vector3(0, body + 0.14f, 0), isStatic: false);
        var eye = Lit(new Color(0.05f, 0.04f, 0.04f));
        Shape(b, "EyeL", head.Transform, Mesh.Sphere(0.05f), eye, new Vector3(-0.06f, 0.03f, -0.13f), isStatic: false);
        Shape(b, "EyeR", head.Transform, Mesh.Sphere(0.05f), eye, new Vector3(0.06f, 0.03f, -0.13f), isStatic: false);
        return root;
    }
}
