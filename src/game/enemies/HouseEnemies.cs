using Game.Player;
using Platform.Core;

namespace Game.Enemies;

/// <summary>Everything of the pursuer and the hiding places the house holds, placed by the house's builder.</summary>
public static class HouseEnemies
{
    /// <summary>
    /// The four waypoints and their mover, DarvoAI at its post (the cutscene toggle warps it there on the first
    /// frame too), the shared black panel and the seven wardrobes at their places on floors at <paramref name="floorY"/>.
    /// Returns DarvoAI.
    /// </summary>
    public static GameObject Build(SceneBuilder b, GameObject player, float floorY)
    {
        var enemies = b.Object("Enemies").Transform;
        var waypoints = PursuerPrefab.PlaceWaypoints(b, enemies);
        var darvo = PursuerPrefab.Place(b, PlayerCutsceneOnOff.PostPoint, player.Transform, waypoints, enemies);
        darvo.GetComponent<EnemyAttack>()!.NoticeTime = PursuerPrefab.LevelNoticeTime;

        var black = WardrobeFurniture.PlaceBlackScreen(b);
        var wardrobes = b.Object("Wardrobes").Transform;
        WardrobeFurniture.Place<WardrobeHallway>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeKitchen>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeDinning>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeLivingRoom>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeHall2ndFloor>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeBedroom>(b, player, black, floorY, wardrobes);
        WardrobeFurniture.Place<WardrobeTortureRoom>(b, player, black, floorY, wardrobes);
        return darvo;
    }
}
