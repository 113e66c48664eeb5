using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Developer scene "lights": a dark room of static boxes lit by three coloured point lights and the camera's
/// flashlight, a red cube to the right and a green one to the left of the view, and distant pillars fading
/// into the fog. A visual check of lighting, fog, batching and handedness.
/// </summary>
public static class LightsDevScene
{
    /// <summary>Its build index among the developer scenes.</summary>
    public const int Index = 20;
    public const string Name = "lights";

    public static void Build(SceneBuilder b)
    {
        // Main Camera: at the room's near end, looking down the room (+Z), holding the flashlight.
        var cam = b.Object("Main Camera");
        cam.Transform.Position = new Vector3(0, 1.6f, -4f);
        var camera = cam.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60f;
        camera.Ambient = new Color(0.05f, 0.05f, 0.06f);
        camera.FogColor = new Color(0.03f, 0.03f, 0.04f);
        camera.Background = camera.FogColor;
        camera.FogStart = 8f;
        camera.FogEnd = 35f;
        var flash = b.Object("Flashlight", cam);
        var spot = flash.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.SpotAngle = 40f;
        spot.Range = 14f;
        spot.Intensity = 1.6f;
        spot.Color = new Color(1f, 0.95f, 0.85f);

        // Floor and walls: a long room in worn tiles.
        var floor = new Material(new Color(0.6f, 0.6f, 0.6f)) { Texture = new TextureRecipe(TexturePattern.Tiles, new Color(0.55f, 0.5f, 0.45f), new Color(0.2f, 0.2f, 0.2f), 8), TextureScale = 6f };
        var wall = new Material(new Color(0.45f, 0.42f, 0.4f));
        StaticBox(b, "Floor", new Vector3(0, -0.05f, 16), new Vector3(10, 0.1f, 44), floor);
        StaticBox(b, "Wall Left", new Vector3(-5, 2, 16), new Vector3(0.2f, 4, 44), wall);
        StaticBox(b, "Wall Right", new Vector3(5, 2, 16), new Vector3(0.2f, 4, 44), wall);

        // Pillars every four metres, the far ones lost in the fog.
        var pillar = new Material(new Color(0.7f, 0.68f, 0.62f));
        for (var z = 0; z < 10; z++)
        {
            StaticBox(b, $"Pillar L{z}", new Vector3(-3.5f, 1.5f, z * 4f), new Vector3(0.6f, 3, 0.6f), pillar);
            StaticBox(b, $"Pillar R{z}", new Vector3(3.5f, 1.5f, z * 4f), new Vector3(0.6f, 3, 0.6f), pillar);
        }

        // Red Cube on the right of the view, Green Cube on the left.
        Shape(b, "Red Cube", Mesh.Box(1, 1, 1), new Vector3(1.8f, 0.5f, 1.5f), new Color(0.9f, 0.1f, 0.1f));
        Shape(b, "Green Cube", Mesh.Box(1, 1, 1), new Vector3(-1.8f, 0.5f, 1.5f), new Color(0.1f, 0.8f, 0.2f));
        Shape(b, "Sphere", Mesh.Sphere(0.8f), new Vector3(0, 0.4f, 4f), new Color(0.8f, 0.8f, 0.85f));
        Shape(b, "Capsule", Mesh.Capsule(0.5f, 1.6f), new Vector3(-1.2f, 0.8f, 6f), new Color(0.3f, 0.4f, 0.9f));
        Shape(b, "Cylinder", Mesh.Cylinder(0.6f, 1.2f), new Vector3(1.2f, 0.6f, 6f), new Color(0.9f, 0.7f, 0.2f));
        var sign = Shape(b, "Exit Sign", Mesh.Quad(1.2f, 0.4f), new Vector3(0, 3f, 12f), Color.White);
        sign.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.1f, 0.9f, 0.2f), ShaderKind.Unlit);

        PointLight(b, "Warm Light", new Vector3(-2.5f, 2.8f, 2f), new Color(1f, 0.6f, 0.3f));
        PointLight(b, "Cold Light", new Vector3(2.5f, 2.8f, 8f), new Color(0.4f, 0.6f, 1f));
        PointLight(b, "Red Light", new Vector3(0f, 2.8f, 14f), new Color(1f, 0.15f, 0.1f));
    }

    private static void StaticBox(SceneBuilder b, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(size);
        r.Material = m;
        r.IsStatic = true;
    }

    private static GameObject Shape(SceneBuilder b, string name, Mesh mesh, Vector3 at, Color colour)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour);
        return go;
    }

    private static void PointLight(SceneBuilder b, string name, Vector3 at, Color colour)
    {
        var go = b.Object(name);
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Color = colour;
        l.Range = 7f;
        l.Intensity = 1.4f;
    }
}
