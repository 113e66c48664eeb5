using System.Numerics;
using Game.Player;
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Animation;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using static Game.Levels.LevelKit;

namespace Game.Enemies;

/// <summary>
/// The pursuer's developer scene "pursuer", built where the house's ground floor lies so the real waypoints and
/// the hallway wardrobe fit: a west room with the wardrobe and two waypoints, a wall with an open door, an east
/// room with the pursuer's post, two waypoints and some crates. A label at the top shows the state machine.
/// </summary>
public static class PursuerScene
{
    public const int Index = 15;
    public const string Name = "pursuer";

    /// <summary>The top of the floor slab, the height the house's ground floor stands at.</summary>
    public const float FloorY = 0.62f;

    public const float DividerX = 297.5f;
    public const float DoorZ = 827.5f;
    public const float DoorWidth = 2f;

    public static readonly Vector3 PlayerStart = new(284.5f, FloorY + PlayerTemplate.StandingHeight, 816.5f);

    /// <summary>The player starts facing the hallway wardrobe's doors, 9 m ahead.</summary>
    public const float StartYaw = 40f;

    private static readonly Vector3 Min = new(278f, FloorY, 813f);
    private static readonly Vector3 Max = new(312f, FloorY + 3f, 845f);

    public static void Build(SceneBuilder b)
    {
        b.Object("SaveScript").AddComponent<SaveScript>();
        var player = b.Place(PlayerTemplate.Player, PlayerStart, MathX.FromEuler(0f, StartYaw, 0f));
        var camera = player.Transform.Find("MainCamera")!.GameObject.GetComponent<Camera>()!;
        camera.Ambient = new Color(0.05f, 0.05f, 0.06f);
        camera.Background = new Color(0.01f, 0.01f, 0.015f);
        camera.FogStart = 10f;
        camera.FogEnd = 34f;

        Rooms(b);

        // Navigation: the two rooms' floor, baked once the scene is live.
        b.Object("Navigation").AddComponent(new NavMeshSurface
        {
            Size = new Vector3(Max.X - Min.X + 1f, 4f, Max.Z - Min.Z + 1f),
            AgentRadius = 0.3f,
        }).Transform.Position = new Vector3((Min.X + Max.X) / 2f, FloorY + 1.5f, (Min.Z + Max.Z) / 2f);

        var waypoints = PursuerPrefab.PlaceWaypoints(b);
        foreach (var w in waypoints) Marker(b, w);
        var darvo = PursuerPrefab.Place(b, PlayerCutsceneOnOff.PostPoint, player.Transform, waypoints);
        darvo.GetComponent<EnemyAttack>()!.NoticeTime = PursuerPrefab.LevelNoticeTime;
        var toggle = PlayerTemplate.WireCutsceneToggle(new PlayerCutsceneOnOff { DarvoAI = darvo }, player);
        b.Object("PlayerCutsceneOnOff").AddComponent(toggle);

        var black = WardrobeFurniture.PlaceBlackScreen(b);
        WardrobeFurniture.Place<WardrobeHallway>(b, player, black, floorY: FloorY);

        var death = b.Place(DeathScreenPrefab.Template, Vector3.Zero, Quaternion.Identity);
        death.GetComponent<DeathScreen>()!.Player = player;
        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);

        // StateLabel: what the pursuer's state machine holds, along the top of the screen.
        var canvas = ShellUi.Canvas(b, "PursuerHud", 30);
        var label = ShellUi.Label(b, "StateLabel", canvas.Transform, at: new Vector2(0, 500), size: new Vector2(1800, 50), text: "", fontSize: 30, align: TextAlign.Center);
        ShellUi.Label(b, "Hint", canvas.Transform, at: new Vector2(0, 455), size: new Vector2(1800, 40),
            text: "Darvo patrols four waypoints. Let him see you, or hide in the wardrobe by the west wall (E).", fontSize: 24, color: ShellUi.Dim);
        canvas.AddComponent(new PursuerStateLabel
        {
            Attack = darvo.GetComponent<EnemyAttack>(),
            Patrol = darvo.GetComponent<EnemyMove>(),
            Anim = darvo.GetComponent<Animator>(),
            Label = label,
        });
    }

    /// <summary>Old floorboards, shared with the pose lineup's room.</summary>
    internal static readonly Material Boards = new(new Color(0.3f, 0.22f, 0.15f))
    {
        Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.33f, 0.24f, 0.16f), new Color(0.2f, 0.14f, 0.09f), 12),
    };

    private static readonly Material Paper = new(new Color(0.42f, 0.4f, 0.33f))
    {
        Texture = new TextureRecipe(TexturePattern.Stripes, new Color(0.45f, 0.42f, 0.34f), new Color(0.36f, 0.34f, 0.27f), 24),
    };

    private static readonly Material Plaster = new(new Color(0.3f, 0.3f, 0.3f));
    private static readonly Material Crate = new(new Color(0.4f, 0.3f, 0.18f)) { Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.45f, 0.33f, 0.2f), new Color(0.3f, 0.2f, 0.11f)) };

    /// <summary>A drawn static box, solid to walking and to the navigation bake.</summary>
    private static void Solid(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material material) =>
        Block(b, name, null, at: centre, size, material, isStatic: true);

    private static void Rooms(SceneBuilder b)
    {
        const float h = 3f;
        var cx = (Min.X + Max.X) / 2f;
        var cz = (Min.Z + Max.Z) / 2f;
        var y = FloorY + h / 2f;
        // Floor and ceiling over both rooms.
        Solid(b, "Floor", new Vector3(cx, FloorY - 0.25f, cz), new Vector3(Max.X - Min.X, 0.5f, Max.Z - Min.Z), Boards);
        Solid(b, "Ceiling", new Vector3(cx, FloorY + h + 0.1f, cz), new Vector3(Max.X - Min.X, 0.2f, Max.Z - Min.Z), Plaster);
        // Outer walls.
        Solid(b, "WallSouth", new Vector3(cx, y, Min.Z - 0.1f), new Vector3(Max.X - Min.X + 0.4f, h, 0.2f), Paper);
        Solid(b, "WallNorth", new Vector3(cx, y, Max.Z + 0.1f), new Vector3(Max.X - Min.X + 0.4f, h, 0.2f), Paper);
        Solid(b, "WallWest", new Vector3(Min.X - 0.1f, y, cz), new Vector3(0.2f, h, Max.Z - Min.Z), Paper);
        Solid(b, "WallEast", new Vector3(Max.X + 0.1f, y, cz), new Vector3(0.2f, h, Max.Z - Min.Z), Paper);
        // The dividing wall with its doorway, and the door standing open against the east room's wall.
        var southLength = DoorZ - DoorWidth / 2f - Min.Z;
        var northLength = Max.Z - (DoorZ + DoorWidth / 2f);
        Solid(b, "DividerSouth", new Vector3(DividerX, y, Min.Z + southLength / 2f), new Vector3(0.2f, h, southLength), Paper);
        Solid(b, "DividerNorth", new Vector3(DividerX, y, Max.Z - northLength / 2f), new Vector3(0.2f, h, northLength), Paper);
        Solid(b, "DoorLintel", new Vector3(DividerX, FloorY + 2.6f + 0.2f, DoorZ), new Vector3(0.2f, 0.4f, DoorWidth), Paper);
        Solid(b, "Door", new Vector3(DividerX + 0.5f, FloorY + 1.1f, DoorZ - DoorWidth / 2f - 0.05f), new Vector3(0.9f, 2.2f, 0.05f), Crate);
        // A stub of wall the hallway wardrobe stands against.
        var wardrobe = WardrobeHallway.HiddenAt;
        Solid(b, "WardrobeWall", new Vector3(wardrobe.X - WardrobeFurniture.Depth / 2f - 0.12f, y, wardrobe.Z), new Vector3(0.2f, h, 4f), Paper);
        // Crates in the east room to break his view.
        Solid(b, "CrateStack", new Vector3(303.5f, FloorY + 0.6f, 833.5f), new Vector3(1.6f, 1.2f, 1.2f), Crate);
        Solid(b, "CrateLow", new Vector3(306.5f, FloorY + 0.4f, 822f), new Vector3(1f, 0.8f, 1f), Crate);
        Solid(b, "Cupboard", new Vector3(292f, FloorY + 1f, 843.5f), new Vector3(2.4f, 2f, 0.8f), Crate);
        // Weak lamps: the flashlight does most of the work.
        Lamp(b, "LampWest", new Vector3(288f, FloorY + 2.7f, 829f), 0.7f);
        Lamp(b, "LampEast", new Vector3(305f, FloorY + 2.7f, 830f), 0.6f);
    }


    private static void Lamp(SceneBuilder b, string name, Vector3 at, float intensity) =>
        PointLight(b, name, null, at, new Color(1f, 0.8f, 0.55f), intensity, 9f)
            .AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.15f), Material = new Material(new Color(1f, 0.85f, 0.6f), ShaderKind.Unlit) });

    // A small chalk cross on the floor under each waypoint, so a developer sees where he is heading.
    private static void Marker(SceneBuilder b, GameObject waypoint)
    {
        var mark = b.Object(waypoint.Name + "Mark", waypoint);
        mark.Transform.LocalPosition = new Vector3(0f, FloorY + 0.01f - TargetMover.GroundFloor[0].Y, 0f);
        mark.AddComponent(new MeshRenderer { Mesh = Mesh.Box(0.5f, 0.01f, 0.08f), Material = new Material(new Color(0.8f, 0.8f, 0.75f), ShaderKind.Unlit) });
    }
}
