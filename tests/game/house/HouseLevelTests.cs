/*
 * Boots the complete house in a new ShellWorld for each test and checks it from outside, through
 * the navigation mesh, named objects and SaveScript flags. The layout test asks the mesh for the
 * floor under each story position. The door and shelf tests fire animator triggers, run time and
 * then ask for a path again. The remaining tests set flags as play would and watch the screen and
 * the scene respond.
 */
using System.Numerics;
using Game.Levels.House;
using Game.Shell;
using Game.Tests.Shell;
using Platform.Animation;
using Platform.Navigation;
using Platform.UI;

namespace Game.Tests.House;

/// <summary>The built house: its layout on the navigation mesh, doors carving it, objectives, and death with respawn.</summary>
public class HouseLevelTests
{
    private static ShellWorld House()
    {
        var world = new ShellWorld();
        // The house has to be registered with the engine before Boot asks for it by index. The
        // frame afterwards gives the scene its first update before a test looks at it.
        Game.SceneCatalog.Register(world.Engine, HouseScene.Index);
        world.Boot(SceneIndex.House);
        world.Frame();
        return world;
    }

    private static NavMesh Mesh(ShellWorld w) => NavMesh.For(w.Engine)!;

    /// <summary>
    /// Supplies one row for each fixed position, each of the eight waypoints and each wardrobe's
    /// exit. The name travels with the coordinates so that a failure says which place is wrong.
    /// </summary>
    public static TheoryData<string, float, float, float> PlacedPoints()
    {
        var data = new TheoryData<string, float, float, float>();
        void Add(string name, Vector3 p) => data.Add(name, p.X, p.Y, p.Z);
        Add("player start", HouseLayout.PlayerStart);
        Add("ladder arrival", HouseLayout.LadderArrival);
        Add("torture room placement", HouseLayout.TortureRoomPlacement);
        Add("pursuer post", HouseLayout.PursuerPost);
        Add("pursuer off-stage", HouseLayout.PursuerOffStage);
        Add("pursuer upstairs", HouseLayout.PursuerSecondFloor);
        for (var i = 0; i < 4; i++)
        {
            Add($"ground waypoint {i + 1}", HouseLayout.GroundWaypoints[i]);
            Add($"upstairs waypoint {i + 1}", HouseLayout.UpstairsWaypoints[i]);
        }
        foreach (var w in HouseLayout.Wardrobes) Add(w.Behaviour + " leaving", w.Leaving);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlacedPoints))]
    public void Every_place_the_story_puts_someone_is_walkable_floor_just_below_them(string what, float x, float y, float z)
    {
        var w = House();
        var mesh = Mesh(w);
        var p = new Vector3(x, y, z);
        Assert.True(mesh.TryGetHeight(p, out var floor), $"{what} is not on walkable floor");
        // A place may lie up to 1.2 m above the floor but not below it: a point 0.7 m up passes,
        // while one 0.1 m under the floor fails.
        Assert.InRange(y - floor, 0f, 1.2f);
    }

    [Fact]
    public void The_closed_windowed_door_keeps_the_yard_apart_from_the_hallway_until_it_opens()
    {
        var w = House();
        var mesh = Mesh(w);
        var path = new NavMeshPath();
        var yard = new Vector3(292.1f, HouseLayout.Floor, 852f);
        var hall = new Vector3(292.1f, HouseLayout.Floor, 845f);
        mesh.CalculatePath(yard, hall, path);
        // Any status other than Complete will do, because a path that stops at the door separates
        // the two sides as well as no path at all.
        Assert.NotEqual(NavMeshPathStatus.Complete, path.Status);
        var door = w.Engine.Find("WinDoor")!.GetComponent<Animator>()!;
        door.SetTrigger("Opening");
        door.SetTrigger("Opened");
        w.Run(1.6f);
        // The rebake count shows that the opened door really changed the mesh. The mesh is looked
        // up again here, so the check holds even if the rebake produced a new one.
        Assert.True(Mesh(w).RebakeCount > 0);
        Mesh(w).CalculatePath(yard, hall, path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    [Fact]
    public void The_handprint_shelf_opens_the_way_to_the_ladder_closet_and_shuts_it_again()
    {
        var w = House();
        var path = new NavMeshPath();
        var living = new Vector3(301f, HouseLayout.Floor, 830f);
        var closet = new Vector3(301f, HouseLayout.Floor, 824.3f);
        // Each call calculates a fresh path into the same object, so the answer follows the mesh
        // at that moment. A path that only gets part of the way counts as closed.
        bool Open() => Mesh(w).CalculatePath(living, closet, path) && path.Status == NavMeshPathStatus.Complete;
        Assert.False(Open());
        var shelf = w.Engine.Find("ShelfAnimator")!.GetComponent<Animator>()!;
        shelf.SetTrigger("ShelfOpen");
        shelf.SetTrigger("Shelf Opened");
        // The run gives the shelf time to move and the mesh time to follow; asking at once could
        // still find the old state.
        w.Run(1.8f);
        Assert.True(Open());
        shelf.SetTrigger("ShelfClosing");
        shelf.SetTrigger("ShelfClosed");
        w.Run(1.8f);
        Assert.False(Open());
    }

    [Fact]
    public void Caught_the_player_sees_the_death_screen_and_Respawn_brings_back_a_fresh_house_with_Gorvin_captive()
    {
        var w = House();
        SaveScript.HasCrowbar = true;
        SaveScript.LeverDown = true;
        // With the lever flag already down, this wait brings out the freed Gorvin, so that the
        // respawn below has a changed house to undo.
        w.Run(6.5f);
        Assert.True(w.Engine.Find("GorvinAI")!.ActiveSelf);
        SaveScript.PlayerDied = true;
        w.Frame();
        Assert.True(w.Engine.Find("DeathCutscene")!.ActiveSelf);
        // The death sequence has to play on before the Respawn button accepts a click, and Click
        // returning true confirms that it did.
        w.Run(11.7f);
        var respawn = w.Engine.Find("Respawn")!.GetComponent<Button>()!;
        Assert.True(respawn.Click());
        // The reload is given two frames to take effect before the new scene is examined.
        w.Frame();
        w.Frame();
        Assert.Equal(SceneIndex.House, w.Scene);
        // These flags are static and would outlive the old scene's objects, so reloading alone
        // does not clear them; the respawn has to reset them.
        Assert.False(SaveScript.PlayerDied || SaveScript.LeverDown || SaveScript.HasCrowbar);
        Assert.True(SaveScript.WinDoorIsLocked && SaveScript.PowerBoxLocked);
        // The captive and the follower are separate objects, and exactly one of them should be
        // active: the captive before the rescue, the follower after it.
        Assert.True(w.Engine.Find("Gorvin")!.ActiveSelf);
        Assert.False(w.Engine.Find("GorvinAI")!.ActiveSelf);
        Assert.True(Vector3.Distance(HouseLayout.PlayerStart, w.Engine.Find("Player")!.Transform.Position) < 0.3f);
        // Counts failures over the whole run, so an error in a scene callback during death or
        // reload fails the test even when the end state looks right.
        Assert.Equal(0, w.Engine.HookFailures);
    }

    [Fact]
    public void The_crosshair_and_prompt_leave_the_screen_while_a_cutscene_has_the_view_and_come_back_after()
    {
        var w = House();
        var hud = w.Engine.Find("HUD")!.GetComponent<Canvas>()!;
        Assert.True(hud.Enabled);
        SaveScript.CutsceneIsPlaying = true;
        w.Frame();
        // The canvas follows the flag within one frame in both directions.
        Assert.False(hud.Enabled);
        SaveScript.CutsceneIsPlaying = false;
        w.Frame();
        Assert.True(hud.Enabled);
    }
}
