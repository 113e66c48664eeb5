using System.Numerics;
using Game.Player;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;
using M = Game.Levels.Restaurant.RestaurantMaterials;
using S = Game.Levels.Restaurant.RestaurantSounds;

namespace Game.Levels.Restaurant;

/// <summary>
/// The restaurant level, scene 2: a burger bar at night. The player starts inside the locked front door,
/// takes the gun off the counter and the key by the kitchen doorway, opens the owner's office behind the
/// kitchen, shoots burgers at the fish people until the police pull up outside, climbs the office ladder to
/// the gallery, lifts the crate lid on the owner, shoots him, and leaves by the gallery's fire exit.
/// </summary>
public sealed partial class RestaurantScene
{
    public const int Index = SceneIndex.Restaurant;
    public const string Name = "Restaurant";

    private RestaurantScene(SceneBuilder builder) => B = builder;

    private SceneBuilder B { get; }

    /// <summary>The raycaster, filled by the builders below and placed on the player.</summary>
    private Crosshair X { get; } = new();

    private GameObject Player { get; set; } = null!;

    /// <summary>The benchmark's fixed walk: take the gun, fire at fish people round the hall, walk the hall and the kitchen.</summary>
    internal static readonly string[] BenchRoute =
    [
        "walk-to 570.6 0 494.3",
        "look-at 570.6 1.2 492.6",
        "press E",
        "look-at 566.5 1.3 494.3",
        "press Mouse0", "wait 0.5", "press Mouse0", "wait 0.5",
        "look-at 581.8 1.3 498.2",
        "press Mouse0", "wait 0.5", "press Mouse0", "wait 0.5",
        "look-at 574.6 1.3 491.1",
        "press Mouse0", "wait 0.5",
        "walk-to 578 0 502",
        "walk-to 566 0 502",
        "walk-to 566 0 496",
        "walk-to 583.3 0 493.6",
        "walk-to 585 0 491",
        "walk-to 585 0 486",
        "walk-to 575 0 480",
        "walk-to 566 0 480",
        "walk-to 576 0 487.5",
        "axis \"Mouse X\" 2 3",
    ];

    public static void Build(SceneBuilder builder) => new RestaurantScene(builder).BuildAll();

    private void BuildAll()
    {
        // WendleHosselVariableReset: the level's flags back to their start values.
        B.Object("WendleHosselVariableReset").AddComponent<WendleHosselVariableReset>();
        BuildRooms();
        BuildDiningHall();
        BuildKitchen();
        BuildOfficeFurniture();
        BuildLights();
        BuildHud();
        BuildPlayer();
        BuildLooseBurgers();
        BuildPuzzle();
        BuildFishPeople();
        BuildDarvo();
        BuildPolice();
        BuildAmbience();
        // TitleCard: where, when and who, over the first seconds of play.
        TitleCard.Place(B, "HOSSEL'S BURGERS", "After closing time, the same night", "You are Darvo, Hossel's neighbour");
        // SettingsMenu: the pause page, opened with Escape.
        B.Place(Game.Shell.Scenes.SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    private void BuildPlayer()
    {
        // Player: inside the front door, facing the counter; E picks up a loose burger and throws it.
        Player = PlayerTemplate.Create(PickerKind.PickupV2).Place(B, Crosshair.StartPosition, Yaw(180f));
        var camera = Player.Transform.Find("MainCamera")!;
        var cam = camera.GameObject.GetComponent<Camera>()!;
        // After hours: a low, cold ambient; the few tubes still on and the torch light the place, what they miss stays
        // dark, and the fog is a deep blue-black rather than a flat void.
        cam.Ambient = new Color(0.1f, 0.105f, 0.14f);
        cam.FogColor = new Color(0.03f, 0.035f, 0.06f);
        cam.FogStart = 25f;
        cam.FogEnd = 80f;
        cam.Far = 160f;
        X.playerCameraTransform = camera;
        Gauge.Gun = Player.GetComponentInChildren<GunShootObject>(includeInactive: true);
        Player.AddComponent(X);
        // Burgers for the gun, built with the level so that a shot builds nothing: a playthrough fires about ten, the
        // benchmarks up to 67. Building them adds about 0.7 ms and 0.8 MB to the load; past them another batch is
        // built at once (as long again, in one frame).
        B.Prewarm(PlayerTemplate.Burger, count: 96);
    }

    private void BuildLights()
    {
        var lights = B.Object("Lights").Transform;
        // Ceiling tubes after hours: most are off; one still lights the hall, a dim one the counter, none the kitchen
        // (only the fridge's light, so the torch matters there), and one is failing.
        foreach (var (x, z, lit) in new[] { (565f, 497f, 0f), (574f, 497f, 0f), (583f, 497f, 1.6f), (566f, 504f, 0f), (581f, 504f, 0f), (573f, 491f, 0.8f), (566f, 484f, 0f), (578f, 484f, 0f) })
        {
            Block(B, "CeilingTube", lights, at: new(x, Ceiling - 0.04f, z), size: new(1.4f, 0.06f, 0.25f), material: lit > 0f ? M.Tube : M.TubeOff, solid: false, isStatic: true);
            if (lit > 0f) PointLight(B, "TubeLight", lights, new(x, Ceiling - 0.3f, z), new(0.85f, 0.92f, 1f), lit, 12f);
        }
        // The exit sign over the front door, its green spilling on the floor and the door.
        Block(B, "ExitSign", lights, at: new(573.7f, 2.75f, Front - 0.12f), size: new(0.7f, 0.25f, 0.06f), material: M.ExitSign, solid: false, isStatic: true);
        PointLight(B, "ExitSignLight", lights, new(573.7f, 2.5f, Front - 0.5f), new(0.2f, 1f, 0.35f), 0.8f, 5f);
        var failing = PointLight(B, "FailingTube", lights, new(574f, Ceiling - 0.3f, 501f), new(0.8f, 0.9f, 1f), 1f, 8f);
        // The failing tube throws the hall's shadows, so they stutter with it.
        failing.GetComponent<Light>()!.Shadows = true;
        failing.AddComponent(new Game.Effects.FlickerLight
        {
            pointLight = failing.GetComponent<Light>(),
            minIntensity = 0.05f,
            maxIntensity = 1.2f,
            flickeringSpeed = 9f,
        });
        // The office: a desk lamp and a bare bulb over the gallery.
        Shape(B, "DeskLamp", lights, Mesh.Cylinder(0.25f, 0.2f), new(582.3f, 1.1f, 468.4f), M.WarmBulb, isStatic: true);
        PointLight(B, "DeskLampLight", lights, new(582.3f, 1.4f, 468.6f), new(1f, 0.75f, 0.45f), 1.4f, 7f);
        Shape(B, "GalleryBulb", lights, Mesh.Sphere(0.15f), new(571.5f, 4.7f, 471f), M.WarmBulb, isStatic: true);
        // The bare bulb over the gallery throws the crate's and its owner's shadows.
        PointLight(B, "GalleryLight", lights, new(571.5f, 4.5f, 471f), new(1f, 0.7f, 0.4f), 1.2f, 8f).GetComponent<Light>()!.Shadows = true;
    }

    private void BuildAmbience()
    {
        // Ambience: the hum of the tubes and the fridge, and the city outside, all night long.
        var ambience = B.Object("Ambience");
        ambience.AddComponent(new AudioSource { Clip = S.Ambience, Loop = true, PlayOnEnable = true, Volume = 0.5f, MixerGroup = AudioMixer.Ambient });
    }
}
