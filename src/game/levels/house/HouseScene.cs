using System.Numerics;
using Game.Player;
using Game.Shell;
using Game.Shell.Scenes;
using Platform.Audio;
using Platform.Core;
using Platform.Navigation;
using Platform.Rendering;
using Platform.UI;
using static Game.Levels.LevelKit;
using Layout = Game.Levels.House.HouseLayout;
using Sounds = Game.Levels.House.HouseSounds;

namespace Game.Levels.House;

/// <summary>
/// The house level, scene 4: a night break-in. The player starts in the yard, finds a crowbar, knocks the planks
/// off the windowed door, breaks the power box's lock, pulls the lever that stops the saw over Gorvin, talks to
/// him and sees him out of the back door; the handprint shelf then opens on the secret ladder to the upstairs,
/// where the torture room's machine holds Tobble. A wrench in a gear and a bucket of bathwater in the second power
/// box break it, and the ending plays and returns to the main menu.
/// </summary>
public sealed partial class HouseScene
{
    public const int Index = SceneIndex.House;
    public const string Name = "House";

    private HouseScene(SceneBuilder builder) => Builder = builder;

    private SceneBuilder Builder { get; }

    /// <summary>The raycaster, filled by the builders below and placed on the player.</summary>
    private MirelPickups Pickups { get; } = new();

    private GameObject Player { get; set; } = null!;
    private Transform PlayerCamera { get; set; } = null!;
    private CanvasGroup BlackScreen { get; set; } = null!;

    /// <summary>
    /// The benchmark's fixed walk with the flashlight on: the yard, the entrance hall (out of the pursuer's sight),
    /// then upstairs through the hall and the bedroom while he patrols below; a caught player would measure the death screen instead.
    /// </summary>
    internal static readonly string[] BenchRoute =
    [
        "press F",
        "walk-to 292.1 0 852",
        "walk-to 295.2 0 856.5",
        "walk-to 286 0 858",
        "walk-to 292.1 0 852",
        "axis \"Mouse X\" 2 2",
        "teleport 293.5 1.6 846.5",
        "walk-to 294.6 0 844.5",
        "walk-to 293.5 0 847",
        "walk-to 294.6 0 844.5",
        "axis \"Mouse X\" 2 2",
        "teleport 393.5 1.75 852",
        "walk-to 388 0 850",
        "walk-to 387 0 843.6",
        "walk-to 388.2 0 839",
        "walk-to 390 0 834",
        "walk-to 388.2 0 839",
        "walk-to 387 0 843.6",
        "walk-to 396 0 846",
        "axis \"Mouse X\" 2 2",
    ];

    public static void Build(SceneBuilder builder) => new HouseScene(builder).BuildAll();

    private void BuildAll()
    {
        // SaveScript: the house's flags back to their start values.
        Builder.Object("SaveScript").AddComponent<SaveScript>();
        BuildPlayer();
        BuildHud();
        BuildYard();
        BuildGroundFloor();
        BuildUpstairs();
        BuildBreakIn();
        BuildPowerBox();
        BuildCompanion();
        BuildShelvesAndLadder();
        BuildTortureRoom();
        BuildLights();
        BuildNavigation();
        BuildCutscenes();
        var darvo = BuildEnemies();
        BuildPlayerSwitches(darvo);
        BuildAmbience();
        // TitleCard: where, when and who, over the first seconds of play.
        TitleCard.Place(Builder, "DARVO'S HOUSE", "The edge of town, the next night", "You are Mirel, still looking for Gorvin");
        // SettingsMenu: the pause page, opened with Escape.
        Builder.Place(SettingsPage.Template, Vector3.Zero, Quaternion.Identity);
    }

    private void BuildPlayer()
    {
        // Player: in the yard, facing the boarded-up door; the raycaster rides on it.
        Player = PlayerTemplate.Create(PickerKind.None).Place(Builder, Layout.PlayerStart, Yaw(180f));
        PlayerCamera = Player.Transform.Find("MainCamera")!;
        // The burger gun is the restaurant's: a player who took it there comes in with the crowbar's hand free.
        PlayerCamera.Find("GunHolder")?.GameObject.SetActive(false);
        var cam = PlayerCamera.GameObject.GetComponent<Camera>()!;
        // Dark: a trace of moonlight outside, next to nothing indoors but the lamps, the windows and the torch; enough
        // ambient that a newcomer can make out the walls and doorways, and a blue-black fog, not a flat void.
        cam.Ambient = new Color(0.155f, 0.16f, 0.195f);
        cam.FogColor = new Color(0.02f, 0.025f, 0.04f);
        cam.FogStart = 14f;
        cam.FogEnd = 55f;
        cam.Far = 120f;
        Pickups.playerCameraTransform = PlayerCamera;
        Player.AddComponent(Pickups);
    }

    private void BuildPlayerSwitches(GameObject darvo)
    {
        // PlayerCutsceneOnOff: hides the arms and holds the pursuer off-stage while a cutscene plays.
        var toggle = Builder.Object("PlayerCutsceneOnOff");
        toggle.AddComponent(PlayerTemplate.WireCutsceneToggle(new PlayerCutsceneOnOff { DarvoAI = darvo }, Player));
        // The jammed wrench the wrench arm swaps in once the spanner is in the gear.
        var jammed = Builder.Place(PlayerTemplate.JammedWrench, GearSlot, Yaw(90f));
        Player.GetComponentInChildren<WrenchArm>(includeInactive: true)!.JammedWrench = jammed;
        // DeathScreen: the pursuer's catch plays it; Respawn starts the house over.
        var death = Builder.Place(DeathScreenPrefab.Template, Vector3.Zero, Quaternion.Identity);
        death.GetComponent<DeathScreen>()!.Player = Player;
        // HouseCheckpoint: under the Assisted difficulty a catch puts the player back at the last step reached.
        death.GetComponent<DeathScreen>()!.Checkpoint = Builder.Object("HouseCheckpoint").AddComponent(new HouseCheckpoint
        {
            Player = Player,
            Pursuer = darvo.GetComponentInChildren<Game.Enemies.EnemyAttack>(includeInactive: true),
        });
        // HouseObjective: what to do next and where, at every step from the yard to the ending.
        Builder.Object("HouseObjective").AddComponent(new HouseObjective { House = Pickups });
    }

    private void BuildNavigation()
    {
        // NavMeshSurface: both storeys and the yard; doors and shelves carve it as they move.
        var nav = Builder.Object("NavMeshSurface");
        nav.Transform.Position = Layout.NavCentre;
        nav.AddComponent(new NavMeshSurface { Size = Layout.NavSize, CellSize = 0.2f, AgentRadius = 0.3f, StepHeight = 0.35f });
    }

    private void BuildAmbience()
    {
        // Ambience: wind round the house and old timbers settling, all night long.
        var ambience = Builder.Object("Ambience");
        ambience.AddComponent(new AudioSource { Clip = Sounds.Ambience, Loop = true, PlayOnEnable = true, Volume = 0.45f, MixerGroup = AudioMixer.Ambient });
    }
}
