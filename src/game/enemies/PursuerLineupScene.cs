using System.Numerics;
using Game.Player;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelKit;

namespace Game.Enemies;

/// <summary>
/// The developer scene "pursuer-figure": Darvo's figure five times in a row in a dim room, each held in one of his
/// states (walk, look round, run, reach, catch) with no behaviour but his animator, so a developer can look at
/// him in each pose, turned three-quarters to the player, in the lamp's light or under the flashlight, without being hunted.
/// </summary>
public static class PursuerLineupScene
{
    public const int Index = 16;
    public const string Name = "pursuer-figure";

    /// <summary>Where the player starts: 6 m back from the middle figure, facing the row.</summary>
    public static readonly Vector3 PlayerStart = new(0f, PlayerTemplate.StandingHeight, -6f);

    /// <summary>The figures' places along the row and the state each holds, left to right as the player sees them.</summary>
    public static readonly (float X, string State)[] Row =
    [
        (-4f, PursuerAnimator.Walk), (-2f, PursuerAnimator.Look), (0f, PursuerAnimator.Run), (2f, PursuerAnimator.Reach), (4f, PursuerAnimator.Catch),
    ];

    private static readonly Material Paper = new(new Color(0.42f, 0.4f, 0.33f))
    {
        Texture = new TextureRecipe(TexturePattern.Wallpaper, new Color(0.45f, 0.42f, 0.34f), new Color(0.36f, 0.34f, 0.27f), 24),
    };

    public static void Build(SceneBuilder b)
    {
        var player = b.Place(PlayerTemplate.Player, PlayerStart, Quaternion.Identity);
        var camera = player.Transform.Find("MainCamera")!.GameObject.GetComponent<Camera>()!;
        camera.Ambient = new Color(0.06f, 0.06f, 0.07f);
        camera.Background = new Color(0.01f, 0.01f, 0.015f);

        // The room: a board floor, papered walls behind and beside the row, one weak lamp overhead.
        Block(b, "Floor", null, at: new Vector3(0f, -0.25f, 0f), size: new Vector3(14f, 0.5f, 16f), material: PursuerScene.Boards, isStatic: true);
        Block(b, "WallBack", null, at: new Vector3(0f, 1.6f, 2.5f), size: new Vector3(14f, 3.2f, 0.2f), material: Paper, isStatic: true);
        Block(b, "WallWest", null, at: new Vector3(-7f, 1.6f, -3f), size: new Vector3(0.2f, 3.2f, 11f), material: Paper, isStatic: true);
        Block(b, "WallEast", null, at: new Vector3(7f, 1.6f, -3f), size: new Vector3(0.2f, 3.2f, 11f), material: Paper, isStatic: true);
        // Behind the player's start, where the floor ends: walking backwards meets a wall, not the drop.
        Block(b, "WallFront", null, at: new Vector3(0f, 1.6f, -8.1f), size: new Vector3(14.4f, 3.2f, 0.2f), material: Paper, isStatic: true);
        PointLight(b, "Lamp", null, new Vector3(0f, 3f, -2f), new Color(1f, 0.8f, 0.55f), 0.8f, 10f);

        foreach (var (x, state) in Row)
        {
            var darvo = b.Object("Darvo" + state);
            darvo.Transform.Position = new Vector3(x, 0f, 0f);
            darvo.Transform.Rotation = Yaw(130f);
            var animator = darvo.AddComponent(new Animator { Controller = PursuerAnimator.Create() });
            animator.SetInteger(EnemyMove.IdleState, state switch { PursuerAnimator.Walk => 0, PursuerAnimator.Look => 1, _ => 2 });
            animator.SetBool(PursuerAnimator.Halted, state is PursuerAnimator.Reach);
            animator.SetBool(PursuerAnimator.Caught, state is PursuerAnimator.Catch);
            PursuerFigure.Build(b, darvo);
        }
    }
}
