using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Player;

/// <summary>A headless engine with one fixture scene, scripted input and frames of a fixed length.</summary>
internal sealed class PlayerWorld
{
    public const float Dt = 1f / 60f;

    private PlayerWorld(Action<SceneBuilder, PlayerWorld> build)
    {
        Engine = new Engine();
        SaveScript.HouseReset();
        SaveScript.RestaurantReset();
        Engine.Log.EchoToConsole = false;
        Engine.Input.AddSource(Input);
        Engine.Scenes.Register(0, "fixture", b => build(b, this));
        Engine.Scenes.LoadNow(0);
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();

    /// <summary>The player root, when the fixture placed one.</summary>
    public GameObject Player { get; private set; } = null!;

    public static PlayerWorld Build(Action<SceneBuilder, PlayerWorld> build) => new(build);

    /// <summary>A fixture with the real player template standing on a floor, plus whatever <paramref name="more"/> adds.</summary>
    public static PlayerWorld WithPlayer(Action<SceneBuilder, PlayerWorld>? more = null, Vector3? at = null, Template? template = null) =>
        new((b, w) =>
        {
            Floor(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            w.Player = b.Place(template ?? PlayerTemplate.Player, at ?? new Vector3(0f, PlayerTemplate.StandingHeight, 0f), Quaternion.Identity);
            more?.Invoke(b, w);
        });

    public static GameObject Floor(SceneBuilder b, string name, Vector3 centre, Vector3 size)
    {
        var go = b.Object(name);
        go.Transform.Position = centre;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    public T Get<T>(string objectName) where T : class =>
        Engine.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public GameObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public MirelFPSController Controller => Player.GetComponent<MirelFPSController>()!;
    public CharacterController Capsule => Player.GetComponent<CharacterController>()!;
    public Camera Camera => Player.Transform.Find("MainCamera")!.GameObject.GetComponent<Camera>()!;

    public void Frame() => Engine.Frame(Dt);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Frame(Dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    /// <summary>Holds a key for one frame, then releases it for one.</summary>
    public void Press(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    public int CountPlayed(string clip) => Engine.Audio.Played.Count(p => p.Clip == clip);
}
