/*
 * Plays the house scene from start to finish by holding a movement direction until something
 * happens: forward to the exit door, sideways into the trap. House boots the scene and runs one
 * frame. RunUntil returns the seconds it ran, which is how the ending's 55 s are measured, and its
 * limit bounds the walk.
 */
using Game.Shell;
using Game.Shell.Scenes;
using System.Numerics;
using Platform.Core;

namespace Game.Tests.Shell;

public class PlaceholderHouseTests
{
    private static ShellWorld House()
    {
        var world = new ShellWorld();
        PlaceholderScenes.RegisterAll(world.Engine);
        world.Boot(SceneIndex.House);
        world.Frame();
        return world;
    }

    [Fact]
    public void Walking_through_the_exit_door_plays_the_ending_and_the_menu_returns_55_s_later()
    {
        var world = House();
        var player = world.Engine.Find("Player")!;
        world.Keys.MoveY = 1f;
        world.RunUntil(() => world.Engine.Find("EndCutscene")!.ActiveSelf, 5f);
        world.Keys.MoveY = 0f;
        Assert.InRange(player.Transform.Position.Z, 4f, 6f);
        var took = world.RunUntil(() => world.Scene == SceneIndex.MainMenu, 60f);
        // Counting begins after the frame that showed the cutscene, hence one frame of slack below
        // 55 s and two above.
        Assert.InRange(took, 55.0 - ShellWorld.Dt, 55.0 + 2 * ShellWorld.Dt);
    }

    [Fact]
    public void The_trap_catches_the_player_and_the_death_screen_respawn_restarts_the_house()
    {
        var world = House();
        Assert.Equal(1, world.Sdk.RewardedRequests);
        world.Keys.MoveX = 1f;
        world.RunUntil(() => SaveScript.PlayerDied, 5f);
        world.Keys.MoveX = 0f;
        Assert.True(world.Engine.Find("DeathCutscene")!.ActiveSelf);
        world.Run(11.6f);
        var respawn = world.Engine.Find("Respawn")!.GetComponent<Platform.UI.Button>()!;
        // Set to true so that the false below proves the respawn resets the level's progress too.
        SaveScript.LeverDown = true;
        Assert.True(respawn.Click());
        world.Frame();
        world.Frame();
        Assert.Equal(SceneIndex.House, world.Scene);
        Assert.False(SaveScript.PlayerDied);
        Assert.False(SaveScript.LeverDown);
        // The first start asks once, as checked above, and the restarted house asks again; the
        // remaining request falls between those two.
        Assert.Equal(3, world.Sdk.RewardedRequests);
        Assert.True(Vector3.Distance(Vector3.Zero, world.Engine.Find("Player")!.Transform.Position) < 0.5f);
        Assert.Equal(0, world.Engine.HookFailures);
    }
}
