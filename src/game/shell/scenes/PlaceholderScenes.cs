using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>
/// Five stand-in scenes, so the command line and QA scripts work end to end until the real scenes land:
/// 0 a menu with a "Play" button, 1 and 3 a short pause that moves on by itself, 2 and 4 a floor with a
/// player and an "Exit Door" to walk to (the house's leads back to the menu).
/// </summary>
public static class PlaceholderScenes
{
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(0, "Menu", Menu);
        engine.Scenes.Register(1, "Opening", b => Interlude(b, 2, "Placeholder opening"));
        engine.Scenes.Register(2, "Restaurant", b => Walk(b, 3, "Placeholder restaurant"));
        engine.Scenes.Register(3, "News Report", b => Interlude(b, 4, "Placeholder news report"));
        engine.Scenes.Register(4, "House", b => Walk(b, 0, "Placeholder house"));
    }

    // A dark screen with one button in the middle.
    private static void Menu(SceneBuilder b)
    {
        var canvas = b.Object("Canvas");
        canvas.AddComponent<Canvas>();
        var flow = canvas.AddComponent<Flow>();
        flow.Next = 1;
        flow.Title = "Placeholder menu";
        var button = b.Object("Play Button", canvas).AddComponent<Button>();
        button.Label = "Play";
        button.Size = new Vector2(400, 100);
        button.OnClick.Bind(flow, nameof(Flow.Advance));
        b.Object("Main Camera").AddComponent<Camera>().IsMain = true;
    }

    // A grey floor; the player stands at the origin facing the exit door 6 m ahead.
    private static void Walk(SceneBuilder b, int next, string title)
    {
        var floor = b.Object("Floor");
        floor.AddComponent<MeshRenderer>().Mesh = Mesh.Plane(20, 20);
        var player = b.Object("Player");
        player.Tag = "Player";
        player.AddComponent<Walker>();
        var head = b.Object("Main Camera", player);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        head.AddComponent<Camera>().IsMain = true;
        var door = b.Object("Exit Door");
        door.Transform.Position = new Vector3(0, 1, 6);
        door.AddComponent<MeshRenderer>().Mesh = Mesh.Box(new Vector3(1.2f, 2f, 0.2f));
        var exit = door.AddComponent<Exit>();
        exit.Next = next;
        exit.Title = title;
        b.Object("Lamp").AddComponent<Light>();
    }

    // Nothing to do: the scene moves on after two seconds.
    private static void Interlude(SceneBuilder b, int next, string title)
    {
        var go = b.Object("Interlude");
        var flow = go.AddComponent<Flow>();
        flow.Next = next;
        flow.Title = title;
        flow.AdvanceAfter = 2f;
        b.Object("Main Camera").AddComponent<Camera>().IsMain = true;
    }

    /// <summary>Logs the scene's title on start and loads the next scene when told (or after a delay).</summary>
    public sealed class Flow : Behaviour
    {
        public int Next;
        public string Title = "";
        public float AdvanceAfter;

        protected override void OnStart()
        {
            Log(Title + " shown");
            if (AdvanceAfter > 0) Invoke(nameof(Advance), AdvanceAfter);
        }

        public void Advance()
        {
            Log(Title + " done");
            Scenes.Load(Next);
        }
    }

    /// <summary>A first-person walker: mouse turns, the move axes walk at 3 m/s.</summary>
    public sealed class Walker : Behaviour
    {
        public float Sensitivity = 2f;
        public float Speed = 3f;
        private float _yaw, _pitch;
        private Transform? _head;

        protected override void OnStart()
        {
            _head = Transform.Find("Main Camera");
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
            Transform.Position += move * Speed * Time.DeltaTime;
        }
    }

    /// <summary>Moves the flow on when the player comes within a metre of this object.</summary>
    public sealed class Exit : Behaviour
    {
        public int Next;
        public string Title = "";
        private Transform? _player;
        private bool _done;

        protected override void OnStart()
        {
            Log(Title + " shown");
            foreach (var go in Engine.Objects)
                if (go.CompareTag("Player")) _player = go.Transform;
        }

        protected override void OnUpdate()
        {
            if (_done || _player is null) return;
            var d = _player.Position - Transform.Position;
            d.Y = 0;
            if (d.Length() > 1f) return;
            _done = true;
            Log(Title + " done");
            Scenes.Load(Next);
        }
    }
}
