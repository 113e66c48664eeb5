using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Player.TestLevel;

/// <summary>
/// The player's test room (developer scene "player-test"): a walled floor with a step to jump onto, a slope
/// up to a ledge, a loose crate, a table of burgers to pick up and two targets to shoot at.
/// The player starts at the south end looking north.
/// </summary>
public static class PlayerTestScene
{
    public const int Index = 10;
    public const string Name = "player-test";

    public static readonly Vector3 PlayerStart = new(0f, PlayerTemplate.StandingHeight, -7f);

    public static void Build(SceneBuilder b)
    {
        // PlayerTestSetup: hands the player the gun, as taking it in the restaurant would.
        b.Object("PlayerTestSetup").AddComponent(new PlayerTestSetup());

        var player = b.Place(PlayerTemplate.Player, PlayerStart, Quaternion.Identity);
        var camera = player.Transform.Find("MainCamera")!;
        var cam = camera.GameObject.GetComponent<Camera>()!;
        cam.Ambient = new Color(0.12f, 0.12f, 0.14f);
        cam.Background = new Color(0.03f, 0.03f, 0.05f);
        cam.FogStart = 15f;
        cam.FogEnd = 40f;

        var concrete = new Material(new Color(0.5f, 0.5f, 0.52f)) { Texture = new TextureRecipe(TexturePattern.Tiles, new Color(0.55f, 0.55f, 0.57f), new Color(0.4f, 0.4f, 0.42f), 8), TextureScale = 1f };
        var wall = new Material(new Color(0.62f, 0.58f, 0.5f)) { Texture = new TextureRecipe(TexturePattern.Grime, new Color(0.65f, 0.6f, 0.52f), new Color(0.45f, 0.42f, 0.36f)) };
        var wood = new Material(new Color(0.55f, 0.36f, 0.2f)) { Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.6f, 0.4f, 0.22f), new Color(0.42f, 0.27f, 0.14f)) };
        var blue = new Material(new Color(0.25f, 0.35f, 0.6f));

        // Floor: a 20 m square room floor at height 0.
        Solid(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), concrete);
        // Ceiling: a dark slab over the whole room at 3 m.
        Solid(b, "Ceiling", new Vector3(0f, 3.25f, 0f), new Vector3(20.5f, 0.5f, 20.5f), new Material(new Color(0.3f, 0.3f, 0.32f)));
        // Walls: four 3 m walls round the room.
        Solid(b, "WallNorth", new Vector3(0f, 1.5f, 10.25f), new Vector3(20.5f, 3f, 0.5f), wall);
        Solid(b, "WallSouth", new Vector3(0f, 1.5f, -10.25f), new Vector3(20.5f, 3f, 0.5f), wall);
        Solid(b, "WallEast", new Vector3(10.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 20.5f), wall);
        Solid(b, "WallWest", new Vector3(-10.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 20.5f), wall);

        // Step: a 0.5 m block ahead and to the left, too tall to walk up, low enough to jump onto.
        Solid(b, "Step", new Vector3(-3f, 0.25f, -3f), new Vector3(2f, 0.5f, 2f), blue);

        // Slope: a 20-degree ramp on the east side climbing north to the ledge.
        var rampLength = 1.5f / MathF.Sin(20f * MathX.Deg2Rad);
        var rampRun = 1.5f / MathF.Tan(20f * MathX.Deg2Rad);
        var slope = Solid(b, "Slope", new Vector3(6f, 0.75f - 0.1f * MathF.Cos(20f * MathX.Deg2Rad), 2f - rampRun / 2f), new Vector3(3f, 0.2f, rampLength), concrete);
        slope.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        // Ledge: a 1.5 m high platform at the top of the slope, with an open drop on its west side.
        Solid(b, "Ledge", new Vector3(6f, 0.75f, 4f), new Vector3(3f, 1.5f, 4f), wood);

        // Crate: a loose 0.8 m wooden crate the player can shove or stand on.
        var crate = Solid(b, "Crate", new Vector3(2f, 0.4f, -2f), new Vector3(0.8f, 0.8f, 0.8f), wood);
        crate.AddComponent(new Rigidbody { Mass = 8f });

        // BurgerTable: a table by the west wall with three burgers on it.
        Solid(b, "BurgerTable", new Vector3(-6f, 0.45f, 1f), new Vector3(1.2f, 0.9f, 0.8f), wood);
        for (var i = 0; i < 3; i++)
            PlayerTemplate.PlaceGrabbableBurger(b, "TableBurger" + (i + 1), new Vector3(-6.4f + 0.4f * i, 0.9f + BurgerModel.Radius + 0.01f, 1f), camera);

        // Targets: two bullseye boards on the north wall.
        Target(b, "Target1", new Vector3(-2f, 1.6f, 9.9f));
        Target(b, "Target2", new Vector3(2.5f, 1.2f, 9.9f));

        // Lights: two dim warm ceiling lamps; the flashlight does the rest.
        Lamp(b, "LampSouth", new Vector3(0f, 2.8f, -4f));
        Lamp(b, "LampNorth", new Vector3(0f, 2.8f, 5f));
    }

    private static GameObject Solid(SceneBuilder b, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = b.Object(name);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = material });
        return go;
    }

    private static void Target(SceneBuilder b, string name, Vector3 position)
    {
        // A 1 m block with red and white rings facing the room. It is 0.4 m deep because a burger covers about
        // that much in one physics step and would pass through a thin board.
        var board = b.Object(name);
        board.Transform.Position = position - new Vector3(0f, 0f, 0.15f);
        board.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.4f) });
        board.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 0.4f), Material = new Material(new Color(0.9f, 0.9f, 0.88f)) });
        var rings = new[] { (0.8f, new Color(0.85f, 0.1f, 0.1f)), (0.55f, new Color(0.95f, 0.95f, 0.95f)), (0.3f, new Color(0.85f, 0.1f, 0.1f)) };
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = b.Object(name + "Ring" + i, board);
            ring.Transform.LocalPosition = new Vector3(0f, 0f, -0.21f - 0.005f * i);
            ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            ring.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(rings[i].Item1, 0.01f), Material = new Material(rings[i].Item2) });
        }
    }

    private static void Lamp(SceneBuilder b, string name, Vector3 position)
    {
        var lamp = b.Object(name);
        lamp.Transform.Position = position;
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.85f, 0.65f), Intensity = 0.9f, Range = 8f });
        lamp.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.2f), Material = new Material(new Color(1f, 0.9f, 0.7f), ShaderKind.Unlit) });
    }
}
