using Platform.Core;

namespace Game;

/// <summary>Every scene the game can load: the five build indices and the developer scenes reachable by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        Shell.FlagTable.RegisterAll(engine.Flags);
        Shell.Scenes.PlaceholderScenes.RegisterAll(engine);
    }
}
