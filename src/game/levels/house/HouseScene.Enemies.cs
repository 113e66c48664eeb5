using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using static Game.Levels.Restaurant.LevelKit;

namespace Game.Levels.House;

// The pursuer and the wardrobes. BuildEnemies is called once the rooms, the navigation surface, the player
// (Player), its raycaster and the black screen (BlackScreen) exist; it returns the pursuer's root, named
// "DarvoAI" and carrying its NavMeshAgent, which the cutscene toggle warps. Waypoints, posts and the seven
// wardrobe places are in HouseLayout.
public sealed partial class HouseScene
{
    private GameObject BuildEnemies()
    {
        // DarvoAI: the neighbour standing at his post in the living room (a stand-in until his patrol is placed here).
        var darvo = B.Object("DarvoAI");
        darvo.Transform.Position = HouseLayout.PursuerPost;
        darvo.Transform.LocalRotation = Yaw(-90f);
        darvo.AddComponent(new NavMeshAgent { Speed = 1.2f, Acceleration = 8f, AngularSpeed = 360f, BaseOffset = HouseLayout.PursuerPost.Y - HouseLayout.Floor });
        return darvo;
    }
}
