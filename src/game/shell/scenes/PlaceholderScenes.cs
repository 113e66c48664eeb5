using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// The house level's stand-in until its own scene is registered over it, built so the whole chain can be
/// walked with the real flow rules: a lit room with a player who walks with the move axes and turns with the
/// look axes, a sign saying what to do, an exit door that starts the ending (55 s, then the main menu), and a
/// red square standing in for the pursuer's catch, with the real death screen and house reset.
/// </summary>
public static class PlaceholderScenes
{
    /// <summary>Where the exit door stands: straight ahead of the player, 6 m away.</summary>
    public static readonly Vector3 ExitDoor = new(0f, 0f, 6f);

    /// <summary>Where the house's trap stands: 4 m to the player's right.</summary>
    public static readonly Vector3 Trap = new(4f, 0f, 0f);

    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(SceneIndex.House, "house (placeholder)", House);
    }

    // The house: the exit door starts the ending (55 s, then the menu); the red trap is the pursuer's catch.
    private static void House(SceneBuilder b)
    {
        b.Object("SaveScript").AddComponent<SaveScript>();
        var player = Room(b, new Color(0.2f, 0.28f, 0.2f), "Placeholder house: the glowing door ends the game, the red square catches you.");
        var death = b.Place(DeathScreenPrefab.Template, Vector3.Zero, Quaternion.Identity);
        death.GetComponent<DeathScreen>()!.Player = player;

        var ending = ShellUi.Canvas(b, "EndCutscene", 45);
        ending.AddComponent<BckToMenuSceneChanger>();
        ShellUi.Panel(b, "EndBackdrop", ending.Transform, Color.Black);
        ShellUi.Label(b, "EndTitle", ending.Transform, new Vector2(0, 80), new Vector2(1500, 120), "Gorvin is free. The machine is silent.", 60, ShellUi.Neon, bold: true);
        ShellUi.Label(b, "EndLine", ending.Transform, new Vector2(0, -40), new Vector2(1500, 80), "The ending plays here; the main menu returns in 55 seconds.", 36, ShellUi.Dim);
        ending.SetActive(false);

        Volume(b, "Exit", ExitDoor).AddComponent<PlaceholderTrigger>().Activate = ending;
        Volume(b, "Trap", Trap).AddComponent<PlaceholderTrigger>().KillsPlayer = true;
        ShellProps.Box(b, "TrapMark", null, Trap + new Vector3(0, 0.02f, 0), new Vector3(1.6f, 0.04f, 1.6f), ShellProps.Glow(new Color(0.7f, 0.05f, 0.05f)));
        b.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Floor, walls, light, the glowing exit door, the sign and the player; returns the player.</summary>
    private static GameObject Room(SceneBuilder b, Color wall, string sign)
    {
        var floor = ShellProps.Shape(b, "Floor", null, Mesh.Plane(20, 20), ShellProps.Lit(new Color(0.3f, 0.3f, 0.32f), new TextureRecipe(TexturePattern.Checker, new Color(0.35f, 0.35f, 0.37f), new Color(0.22f, 0.22f, 0.24f), 10), 1f), Vector3.Zero);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(20, 0.2f, 20);
        ground.Center = new Vector3(0, -0.1f, 0);
        foreach (var (name, at, size) in new[]
        {
            ("WallNorth", new Vector3(0, 1.5f, 10), new Vector3(20, 3, 0.2f)), ("WallSouth", new Vector3(0, 1.5f, -10), new Vector3(20, 3, 0.2f)),
            ("WallEast", new Vector3(10, 1.5f, 0), new Vector3(0.2f, 3, 20)), ("WallWest", new Vector3(-10, 1.5f, 0), new Vector3(0.2f, 3, 20)),
        })
            ShellProps.Box(b, name, null, at, size, ShellProps.Lit(wall)).AddComponent<BoxCollider>().Size = size;
        ShellProps.Point(b, "Lamp", null, new Vector3(0, 2.8f, 2f), new Color(1f, 0.92f, 0.8f), 1.5f, 14f);
        ShellProps.Box(b, "ExitDoor", null, ExitDoor + new Vector3(0, 1f, 0.4f), new Vector3(1.2f, 2f, 0.1f), ShellProps.Glow(new Color(0.35f, 0.9f, 0.45f)));

        var canvas = ShellUi.Canvas(b, "SignCanvas", 5).Transform;
        ShellUi.Label(b, "Sign", canvas, new Vector2(0, 440), new Vector2(1700, 70), sign, 36);

        var player = b.Object("Player");
        player.Tag = "Player";
        var body = player.AddComponent<CharacterController>();
        body.Center = new Vector3(0, 0.9f, 0);
        player.AddComponent<Walker>();
        var head = b.Object("Main Camera", player);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var cam = head.AddComponent<Camera>();
        cam.IsMain = true;
        cam.Ambient = new Color(0.3f, 0.3f, 0.32f);
        return player;
    }

    /// <summary>A trigger volume a metre deep at the foot of a door, off the ray-cast layer.</summary>
    private static GameObject Volume(SceneBuilder b, string name, Vector3 at)
    {
        var go = b.Object(name);
        go.Layer = 2;
        go.Transform.LocalPosition = at + new Vector3(0, 1f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 2f, 1.2f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>The placeholder house's volumes: the player walking in activates an object or is caught.</summary>
    public sealed class PlaceholderTrigger : Behaviour
    {
        public GameObject? Activate;
        public bool KillsPlayer;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Tag != "Player") return;
            Activate?.SetActive(true);
            if (KillsPlayer) SaveScript.PlayerDied = true;
        }
    }

    /// <summary>A first-person walker: the look axes turn, the move axes walk at 3 m/s through the controller.</summary>
    public sealed class Walker : Behaviour
    {
        public float Sensitivity = 2f;
        public float Speed = 3f;
        private float _yaw, _pitch;
        private Transform? _head;
        private CharacterController? _body;

        protected override void OnStart()
        {
            _head = Transform.Find("Main Camera");
            _body = GetComponent<CharacterController>();
            _yaw = Transform.EulerAngles.Y;
            Input.LockState = CursorLockMode.Locked;
            Input.CursorVisible = false;
        }

        protected override void OnUpdate()
        {
            _yaw += Input.GetAxis("Mouse X") * Sensitivity;
            _pitch = Math.Clamp(_pitch - Input.GetAxis("Mouse Y") * Sensitivity, -85f, 85f);
            Transform.Rotation = MathX.FromEuler(0, _yaw, 0);
            if (_head is not null) _head.LocalRotation = MathX.FromEuler(_pitch, 0, 0);
            var move = Transform.Forward * Input.GetAxis("Vertical") + Transform.Right * Input.GetAxis("Horizontal");
            if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
            var step = move * Speed * Time.DeltaTime + new Vector3(0, -2f * Time.DeltaTime, 0);
            if (_body is not null) _body.Move(step);
            else Transform.Position += step;
        }
    }
}
