using Platform.Core;

namespace Game;

/// <summary>Every scene the game can load: the five build indices and the developer scenes reachable by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        Shell.FlagTable.RegisterAll(engine.Flags);
        Shell.Scenes.PlaceholderScenes.RegisterAll(engine);
        Levels.Restaurant.RestaurantScene.Register(engine);
        engine.Scenes.Register(20, Platform.Rendering.LightsDevScene.Name, Platform.Rendering.LightsDevScene.Build);
        engine.Scenes.Register(21, Platform.UI.UIDevScene.Name, Platform.UI.UIDevScene.Build);
        engine.Scenes.Register(Effects.EffectsScene.Index, Effects.EffectsScene.Name, Effects.EffectsScene.Build);
        engine.Scenes.Register(Player.TestLevel.PlayerTestScene.Index, Player.TestLevel.PlayerTestScene.Name, Player.TestLevel.PlayerTestScene.Build);
        engine.Scenes.Register(Ads.AdsDevScene.Index, Ads.AdsDevScene.Name, Ads.AdsDevScene.Build);
    }
}
