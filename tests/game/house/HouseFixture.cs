/*
 * Builds a small scene around one MirelPickups component so that tests can try its reaction to
 * each tag through real frames. The constructor resets SaveScript, adds a scripted input source,
 * loads the scene and runs one frame. A test then calls Press or Look, which retag the single
 * target box and step the engine, and reads the outcome from X, SaveScript, the log, the played
 * sounds and the animator triggers. State carries over from one call to the next, so the order of
 * presses is part of each test.
 */
using System.Numerics;
using Game.Levels.House;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.House;

/// <summary>
/// The raycaster on a camera that looks at one box 2 m ahead, whose tag a test sets per case; every reference the
/// raycaster acts on is a small stand-in (sound objects, sources, animators, kinematic bodies).
/// </summary>
internal sealed class PickupsFixture
{
    public const float Dt = 1f / 60f;

    public Engine Engine { get; } = new();
    public ScriptedInput Input { get; } = new();
    public MirelPickups X { get; private set; } = null!;
    public GameObject Target { get; private set; } = null!;

    public PickupsFixture()
    {
        // SaveScript is static, so flags from an earlier test would still be set without this. It
        // also means that a test has to set its own flags after making the fixture.
        SaveScript.HouseReset();
        Engine.Log.EchoToConsole = false;
        Engine.Input.AddSource(Input);
        Engine.Scenes.Register(0, "pickups", Build);
        Engine.Scenes.LoadNow(0);
        Frame();
    }

    private void Build(SceneBuilder b)
    {
        var player = b.Object("Player");
        player.Tag = "Player";
        // The camera sits 0.7 above the centre of a capsule that reaches 0.9, so it is inside the
        // player's own collider. This layer keeps a ray cast from there from stopping at the
        // player.
        player.Layer = LayerMask.IgnoreRaycastLayer;
        player.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f });
        var camera = b.Object("Camera", player);
        camera.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Target = b.Object("Target");
        // The box spans heights 0.2 to 1.2, with its near face at z = 1.9. The ground's top is at
        // -1.0, 0.1 below the capsule's foot, so even if the player settles onto it the camera,
        // then at 0.6, still faces the box.
        Target.Transform.Position = new Vector3(0f, 0.7f, 2f);
        Target.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
        // Ground to stand on, well below the ray.
        b.Object("Ground").AddComponent(new BoxCollider { Size = new Vector3(20f, 0.2f, 20f), Center = new Vector3(0f, -1.1f, 0f) });

        // Pass true for a source that should start when it is enabled and not through a play call.
        // The object is returned, so a caller that needs the AudioSource itself takes it from
        // there.
        GameObject Sound(string name, bool playsOnEnable = false)
        {
            var go = b.Object(name);
            go.AddComponent(new AudioSource { Clip = new AudioClip(name + "Clip", new float[100]), PlayOnEnable = playsOnEnable });
            return go;
        }
        GameObject Animated(string name)
        {
            var go = b.Object(name);
            go.AddComponent<Platform.Animation.Animator>();
            return go;
        }
        // Stands at x = 5, off to the side of the ray along z, so that its collider cannot cover
        // the target box.
        GameObject Body(string name)
        {
            var go = b.Object(name);
            go.Transform.Position = new Vector3(5f, 0f, 0f);
            go.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
            go.AddComponent(new Rigidbody { IsKinematic = false });
            return go;
        }

        // Made ahead of the raycaster because the initializer below hands it over. It carries the
        // GorvinFollow that the conversation switches on.
        var zone = b.Object("GorvinDetectionZone");
        zone.AddComponent(new GorvinFollow());
        // The initializer fills the references before AddComponent receives the component, so its
        // startup code finds them already set.
        X = player.AddComponent(new MirelPickups
        {
            playerCameraTransform = camera.Transform,
            Crosshairs = b.Object("Crosshairs"),
            PowerBoxDoor = Animated("PowerBoxDoor"),
            PBDoor = Sound("PBDoor"),
            Lock = Body("Lock"),
            LockPivot = Animated("LockPivot"),
            LockPowerBox = Sound("LockPowerBox"),
            LockBreakSound = Sound("LockBreakSound", true),
            Lever = Animated("Lever"),
            LeverS = Sound("LeverS"),
            Embers = b.Object("Embers"),
            Smoke = b.Object("Smoke"),
            Smoke2 = b.Object("Smoke2"),
            Saw = Animated("Saw"),
            FreeGorvinTimeline = b.Object("FreeGorvinTimeline"),
            Plank1 = Body("Plank1Body"),
            Plank2 = Body("Plank2Body"),
            Plank3 = Body("Plank3Body"),
            WinDoor = Animated("WinDoor"),
            WinDoorSound = Sound("WinDoorSound"),
            Crowbar = b.Object("Crowbar"),
            CrowbarPickUpSound = Sound("CrowbarPickUpSound", true),
            Handle = Animated("Handle"),
            DinningDoor = Animated("DinningDoor"),
            DoorHandle = Sound("DoorHandle"),
            ShelfAnimator = Animated("ShelfAnimator"),
            ShelfDragS = Sound("ShelfDragS").GetComponent<AudioSource>(),
            MirelShelfVoiceline = Sound("MirelShelfVoiceline"),
            ShelfAnimator2nd = Animated("ShelfAnimator2nd"),
            ShelfDrag2S = Sound("ShelfDrag2S").GetComponent<AudioSource>(),
            GorvinConvoCutscene = b.Object("GorvinConvoCutscene"),
            GorvinUI = b.Object("GorvinUI"),
            CutsceneMirel = b.Object("CutsceneMirel"),
            GorvinDetectionZone = zone,
            Wrench = b.Object("Wrench"),
            WerenchSound = Sound("WerenchSound").GetComponent<AudioSource>(),
            Bucket = b.Object("Bucket"),
            BucketSound = Sound("BucketSound").GetComponent<AudioSource>(),
            WaterSound = Sound("WaterSound").GetComponent<AudioSource>(),
            PowerBoxExplosion2 = b.Object("PowerBoxExplosion2"),
        });
    }

    public void Frame() => Engine.Frame(Dt);

    /// <summary>
    /// Stops on the first frame at or past the target, so Seconds(1.05f) runs about 63 frames. The
    /// 1e-6 margin absorbs rounding that would otherwise add one more.
    /// </summary>
    public void Seconds(float s)
    {
        var until = Engine.Time.Time + s;
        while (Engine.Time.Time + 1e-6 < until) Frame();
    }

    /// <summary>Looks at the box tagged <paramref name="tag"/> and presses E (down one frame, up the next).</summary>
    public void Press(string tag)
    {
        // The tag stays on the box after the call, so frames run later still look at the same
        // thing.
        Target.Tag = tag;
        Input.Hold(Key.E);
        Frame();
        // The release needs a frame of its own. Without it two calls in a row would look like one
        // long hold, and the second would not count as a new press.
        Input.Release(Key.E);
        Frame();
    }

    /// <summary>Looks at the box tagged <paramref name="tag"/> for one frame without pressing.</summary>
    public void Look(string tag)
    {
        Target.Tag = tag;
        Frame();
    }

    /// <summary>
    /// Matches whole lines exactly and counts from the start of this engine's log, so the numbers
    /// add up over several presses.
    /// </summary>
    public int LogCount(string line) => Engine.Log.Lines.Count(l => l == line);

    /// <summary>
    /// Matches the name of the object that holds the source, not the clip, whose name has "Clip"
    /// added to it.
    /// </summary>
    public int Played(string source) => Engine.Audio.Played.Count(p => p.SourceObject == source);

    public bool Triggered(string animated, string trigger) => Engine.Find(animated)!.GetComponent<Platform.Animation.Animator>()!.IsTriggerSet(trigger);
}
