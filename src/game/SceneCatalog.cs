using Game.Shell;
using Game.Shell.Scenes;
using Platform.Core;

namespace Game;

/// <summary>
/// One scene of the catalog: how it is built, what a developer sees in it, the QA scripts (paths from the
/// repository's root) that take screenshots of it in the window, and its walk for the frame-cost benchmark.
/// </summary>
public sealed record SceneEntry(SceneDefinition Definition, string Shows, IReadOnlyList<string> Screenshots, IReadOnlyList<string>? BenchRoute = null)
{
    public int Index => Definition.Index;
    public string Name => Definition.Name;

    /// <summary>The game's five scenes, the ones a player's path and the command line's numbers reach; the rest are developer scenes, opened by name.</summary>
    public bool IsGameScene => Index is >= SceneIndex.MainMenu and <= SceneIndex.House;
}

/// <summary>
/// Every scene the game can load, in one table by build index: the five of the game and the developer scenes.
/// Registration, the README's list of scenes and the window's check that each scene draws all read it.
/// </summary>
public static class SceneCatalog
{
    private const string ShellShots = "tests/e2e/shell/";
    private const string Look = "tests/e2e/look-screenshots.qa";
    private const string Dread = "tests/e2e/pursuer/dread-screenshots.qa";
    private const string DarvoLook = "tests/e2e/pursuer/pursuer-screenshots.qa";

    public static readonly IReadOnlyList<SceneEntry> Scenes =
    [
        new(MainMenuScene.Definition,
            "the main menu: the restaurant at night behind the title, with Play, Load, Settings, About and Exit",
            [ShellShots + "shell-screens.qa", ShellShots + "settings-screens.qa", Look]),
        Scene(SceneIndex.OpeningCutscene, OpeningCutsceneScene.Name, OpeningCutsceneScene.Build,
            "the opening cutscene: a rainy night outside the restaurant until the sign goes dark, then the restaurant level",
            ShellShots + "shell-screens.qa"),
        new(new(SceneIndex.Restaurant, Levels.Restaurant.RestaurantScene.Name, Levels.Restaurant.RestaurantScene.Build),
            "the restaurant level, from the locked front door to the gallery's fire exit",
            ["tests/e2e/restaurant-screenshots.qa", Look, Dread], Levels.Restaurant.RestaurantScene.BenchRoute),
        Scene(SceneIndex.NewsReport, NewsReportScene.Name, NewsReportScene.Build,
            "the news report: the late-night bulletin, then the house level",
            ShellShots + "shell-screens.qa", Look),
        new(new(SceneIndex.House, Levels.House.HouseScene.Name, Levels.House.HouseScene.Build),
            "the house level, from the yard to the ending and back to the menu",
            ["tests/e2e/house/house-screenshots.qa", DarvoLook, Dread, Look], Levels.House.HouseScene.BenchRoute),
        Scene(Player.TestLevel.PlayerTestScene.Index, Player.TestLevel.PlayerTestScene.Name, Player.TestLevel.PlayerTestScene.Build,
            "a room with a step, a slope, a ledge, a crate, burgers and targets; you start with the gun"),
        Scene(Effects.EffectsScene.Index, Effects.EffectsScene.Name, Effects.EffectsScene.Build,
            "blood pools, wall drips, decals, lights, spinners, a rope, a plank, an animated picture"),
        Scene(AdsDevScene.Index, AdsDevScene.Name, AdsDevScene.Build,
            "every advertisement format, with buttons for the requests",
            "tests/game/ads/ads-screens.qa"),
        Scene(DeathFixtureScene.Index, DeathFixtureScene.Name, DeathFixtureScene.Build,
            "a small level with the death screen and the pause page; E gets you caught",
            ShellShots + "shell-death-screen.qa"),
        Scene(LoadingFixtureScene.Index, LoadingFixtureScene.Name, LoadingFixtureScene.Build,
            "the loading bar, loading the main menu stage by stage",
            ShellShots + "shell-loading-screen.qa"),
        Scene(Enemies.PursuerScene.Index, Enemies.PursuerScene.Name, Enemies.PursuerScene.Build,
            "two rooms joined by a door where the house's ground floor stands: Darvo patrols the four waypoints, a label at the top shows his \"IdleState\", `RunToPlayer` and `FailedChecks`, and the hallway wardrobe hides you with E",
            Dread),
        Scene(Enemies.PursuerLineupScene.Index, Enemies.PursuerLineupScene.Name, Enemies.PursuerLineupScene.Build,
            "Darvo's figure five times in a dim room, each held in one of his poses: the walk, the look round, the run, the reach and the catch; F lights them",
            DarvoLook),
        Scene(Platform.Rendering.LightsDevScene.Index, Platform.Rendering.LightsDevScene.Name, Platform.Rendering.LightsDevScene.Build,
            "lighting, fog and handedness"),
        Scene(Platform.UI.UIDevScene.Index, Platform.UI.UIDevScene.Name, Platform.UI.UIDevScene.Build,
            "every control"),
        Scene(Platform.Physics.PhysicsDevScene.Index, Platform.Physics.PhysicsDevScene.Name, Platform.Physics.PhysicsDevScene.Build,
            "balls falling through a logging volume, a walker circling a pillar on the navigation mesh"),
        Scene(Enemies.SoundCheckScene.Index, Enemies.SoundCheckScene.Name, Enemies.SoundCheckScene.Build,
            "a dark hall floored with tiles on the left and boards on the right: a fixed 40 s round walks Darvo past on each floor and then nearer and nearer ahead, sounds one tone through each volume group and turns each group down in turn, then a rising sweep to pause with Escape; each part is announced in the log as \"sound check: NAME\""),
    ];

    private static SceneEntry Scene(int index, string name, Action<SceneBuilder> build, string shows, params string[] screenshots) =>
        new(new SceneDefinition(index, name, build), shows, screenshots);

    /// <summary>The game's shared flags and settings, then every scene of the table.</summary>
    public static void RegisterAll(Engine engine)
    {
        FlagTable.RegisterAll(engine);
        engine.Scenes.SceneLoaded += SaveScript.SceneLoaded;
        // The medium rectangle belongs to the menu, which hides it on Play; a run that starts at a level
        // (the command line's scene, a save loaded) never presses Play, and kept it over the level.
        engine.Scenes.SceneLoaded += index =>
        {
            if (index is > SceneIndex.MainMenu and <= SceneIndex.House) Ads.AdsCoordinator.Instance?.HideMrec();
        };
        // Before any scene: the stored settings decide the window, the sound and the controls from the first frame.
        Game.Shell.Settings.GameSettings.Install(engine);
        // Every scene, levels and developer scenes alike, brings back what falls out of it.
        engine.Physics.HasLastResort = true;
        foreach (var scene in Scenes) Register(engine, scene);
    }

    /// <summary>One scene of the table alone (a test of one level).</summary>
    public static void Register(Engine engine, int index) =>
        Register(engine, Scenes.FirstOrDefault(s => s.Index == index) ?? throw new ArgumentOutOfRangeException(nameof(index), index, "no scene has this index"));

    private static void Register(Engine engine, SceneEntry scene)
    {
        engine.Scenes.Register(scene.Definition);
        if (scene.BenchRoute is { } route) engine.Scenes.RegisterBenchRoute(scene.Index, [.. route]);
    }
}
