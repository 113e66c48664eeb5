using Platform.Core;

namespace Game;

/// <summary>Every scene the game can load: the five build indices and the developer scenes reachable by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        Shell.FlagTable.RegisterAll(engine);
        engine.Scenes.SceneLoaded += Shell.SaveScript.SceneLoaded;
        // Before any scene: the stored settings decide the window, the sound and the controls from the first frame.
        Shell.Settings.GameSettings.Install(engine);
        // Every scene, levels and developer scenes alike, brings back what falls out of it.
        engine.Physics.HasLastResort = true;
        engine.Scenes.Register(Shell.Scenes.MainMenuScene.Definition);
        engine.Scenes.Register(Shell.SceneIndex.OpeningCutscene, Shell.Scenes.OpeningCutsceneScene.Name, Shell.Scenes.OpeningCutsceneScene.Build);
        Levels.House.HouseScene.Register(engine);
        engine.Scenes.Register(Shell.SceneIndex.NewsReport, Shell.Scenes.NewsReportScene.Name, Shell.Scenes.NewsReportScene.Build);
        engine.Scenes.Register(Shell.Scenes.DeathFixtureScene.Index, Shell.Scenes.DeathFixtureScene.Name, Shell.Scenes.DeathFixtureScene.Build);
        engine.Scenes.Register(Shell.Scenes.LoadingFixtureScene.Index, Shell.Scenes.LoadingFixtureScene.Name, Shell.Scenes.LoadingFixtureScene.Build);
        Levels.Restaurant.RestaurantScene.Register(engine);
        engine.Scenes.Register(20, Platform.Rendering.LightsDevScene.Name, Platform.Rendering.LightsDevScene.Build);
        engine.Scenes.Register(21, Platform.UI.UIDevScene.Name, Platform.UI.UIDevScene.Build);
        engine.Scenes.Register(22, Platform.Physics.PhysicsDevScene.Name, Platform.Physics.PhysicsDevScene.Build);
        engine.Scenes.Register(Effects.EffectsScene.Index, Effects.EffectsScene.Name, Effects.EffectsScene.Build);
        engine.Scenes.Register(Player.TestLevel.PlayerTestScene.Index, Player.TestLevel.PlayerTestScene.Name, Player.TestLevel.PlayerTestScene.Build);
        engine.Scenes.Register(Ads.AdsDevScene.Index, Ads.AdsDevScene.Name, Ads.AdsDevScene.Build);
        Enemies.PursuerScene.Register(engine);
        Enemies.PursuerLineupScene.Register(engine);
        Enemies.SoundCheckScene.Register(engine);
    }
}
