using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Player.TestLevel;

/// <summary>
/// The player's test room (developer scene "player-test"): a walled floor with a step to jump onto, a slope
/// up to a ledge high enough to stand on, a loose crate to shove or jump onto, a table of burgers to pick up and
/// two thin targets to shoot at.
/// The player starts at the south end looking north.
/// </summary>
public static class PlayerTestScene
{
    public const int Index = 10;
    public const string Name = "player-test";

    public static readonly Vector3 PlayerStart = new(0f, PlayerTemplate.StandingHeight, -7f);

    /// <summary>Room height: a player standing on the 1.5 m ledge keeps a hand's breadth over the head.</summary>
    public const float Height = 4.5f;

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
        // Ceiling: a dark slab over the whole room.
        Solid(b, "Ceiling", new Vector3(0f, Height + 0.25f, 0f), new Vector3(20.5f, 0.5f, 20.5f), new Material(new Color(0.3f, 0.3f, 0.32f)));
        // Walls: four walls round the room, floor to ceiling.
        Solid(b, "WallNorth", new Vector3(0f, Height / 2f, 10.25f), new Vector3(20.5f, Height, 0.5f), wall);
        Solid(b, "WallSouth", new Vector3(0f, Height / 2f, -10.25f), new Vector3(20.5f, Height, 0.5f), wall);
        Solid(b, "WallEast", new Vector3(10.25f, Height / 2f, 0f), new Vector3(0.5f, Height, 20.5f), wall);
        Solid(b, "WallWest", new Vector3(-10.25f, Height / 2f, 0f), new Vector3(0.5f, Height, 20.5f), wall);

        // Step: a 0.5 m block ahead and to the left, too tall to walk up, low enough to jump onto.
        Solid(b, "Step", new Vector3(-3f, 0.25f, -3f), new Vector3(2f, 0.5f, 2f), blue);

        // Slope: a 20-degree ramp on the east side climbing north to the ledge.
        var rampLength = 1.5f / MathF.Sin(20f * MathX.Deg2Rad);
        var rampRun = 1.5f / MathF.Tan(20f * MathX.Deg2Rad);
        var slope = Solid(b, "Slope", new Vector3(6f, 0.75f - 0.1f * MathF.Cos(20f * MathX.Deg2Rad), 2f - rampRun / 2f), new Vector3(3f, 0.2f, rampLength), concrete);
        slope.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        // Ledge: a 1.5 m high platform at the top of the slope, with an open drop on its west side.
        Solid(b, "Ledge", new Vector3(6f, 0.75f, 4f), new Vector3(3f, 1.5f, 4f), wood);

        // Crate: a loose wooden crate, light enough to shove along by walking into it and low enough (0.5 m)
        // to jump onto.
        var crate = Solid(b, "Crate", new Vector3(2f, 0.25f, -2f), new Vector3(0.7f, 0.5f, 0.7f), wood);
        crate.AddComponent(new Rigidbody { Mass = 4f });

        // BurgerTable: a table by the west wall with three burgers on it.
        Solid(b, "BurgerTable", new Vector3(-6f, 0.45f, 1f), new Vector3(1.2f, 0.9f, 0.8f), wood);
        for (var i = 0; i < 3; i++)
            PlayerTemplate.PlaceGrabbableBurger(b, "TableBurger" + (i + 1), new Vector3(-6.4f + 0.4f * i, 0.9f + BurgerModel.Radius + 0.01f, 1f), camera);

        // Targets: two bullseye boards standing free in the north half, 3 m short of the wall, so a burger that
        // went through one would be seen on the wall behind.
        Target(b, "Target1", new Vector3(-2f, 1.6f, 7f));
        Target(b, "Target2", new Vector3(2.5f, 1.2f, 7f));

        // Lights: two dim warm ceiling lamps; the flashlight does the rest.
        Lamp(b, "LampSouth", new Vector3(0f, Height - 0.2f, -4f));
        Lamp(b, "LampNorth", new Vector3(0f, Height - 0.2f, 5f));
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
        // A 1 m board, 4 cm thick, with red and white rings facing the room; burgers are swept between physics
        // steps, so even a board thinner than one step of their flight stops them.
        var board = b.Object(name);
        board.Transform.Position = position + new Vector3(0f, 0f, 0.03f);
        board.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.04f) });
        board.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1f, 1f, 0.04f), Material = new Material(new Color(0.9f, 0.9f, 0.88f)) });
        var rings = new[] { (0.8f, new Color(0.85f, 0.1f, 0.1f)), (0.55f, new Color(0.95f, 0.95f, 0.95f)), (0.3f, new Color(0.85f, 0.1f, 0.1f)) };
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = b.Object(name + "Ring" + i, board);
            ring.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f - 0.005f * i);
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
