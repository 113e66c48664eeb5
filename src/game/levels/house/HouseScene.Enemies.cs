using Game.Enemies;
using Platform.Core;

namespace Game.Levels.House;

// The pursuer and the wardrobes. BuildEnemies is called once the rooms, the navigation surface and the player
// exist; it returns the pursuer's root, "DarvoAI" with its NavMeshAgent, which the cutscene toggle warps.
public sealed partial class HouseScene
{
    // DarvoAI: the tall pale neighbour at his post in the living room, patrolling Target1 to Target4 (hallway, kitchen
    // side, living room) and running at the player he can walk straight to. Wardrobes: one in the hallway, kitchen,
    // dining room and living room, and upstairs in the hall, the bedroom and the torture room; E at their doors hides
    // the player inside.
    private GameObject BuildEnemies()
    {
        var darvo = HouseEnemies.Build(Builder, Player, HouseLayout.Floor);
        var wardrobes = new List<Wardrobe>();
        Builder.Find("Wardrobes")!.GetComponentsInChildren(wardrobes);
        Pickups.Wardrobes = [.. wardrobes];
        // FirstEncounter: his first appearance, at the corridor's far end, leaving by the back door (which creaks).
        var door = Builder.Object("BackDoorCreak");
        door.Transform.Position = new System.Numerics.Vector3(292.1f, HouseLayout.Floor + 1.2f, 815f);
        Builder.Object("FirstEncounter").AddComponent(new FirstEncounter
        {
            Darvo = darvo,
            Player = Player.Transform,
            Eyes = Player.Transform.FindDeep("MainCamera"),
            Door = door.AddComponent(new Platform.Audio.AudioSource { SpatialBlend = 1f, MaxDistance = 30f }),
        });
        // PursuerGoesOut: after Gorvin's exit he goes out by the front door (it creaks) and searches the yard a while.
        var front = Builder.Object("FrontDoorCreak");
        front.Transform.Position = new System.Numerics.Vector3((HouseLayout.WinDoorX0 + HouseLayout.WinDoorX1) / 2f, HouseLayout.Floor + 1.2f, HouseLayout.Hallway.MaxZ);
        ExitArea.Pursuer = Builder.Object("PursuerGoesOut").AddComponent(new PursuerGoesOut
        {
            Darvo = darvo,
            Door = front.AddComponent(new Platform.Audio.AudioSource { SpatialBlend = 1f, MaxDistance = 45f }),
        });
        return darvo;
    }
}
