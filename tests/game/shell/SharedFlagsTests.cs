/*
 * Checks the flags that levels share through static properties: which ones each reset writes, that
 * they outlive scene loads, that they can be read by name, and that each engine session has its
 * own set. The reset test fills the flags with marker values, triggers one reset and compares each
 * flag with either its start value or its marker. The session tests use a small behaviour that
 * adds one to a flag per frame, so the flag's value tells how many frames that session ran. The
 * static accessors follow whichever session is current, so the order in which worlds run frames
 * matters.
 */
using Game.Ads;
using Game.Levels.Restaurant;
using Game.Shell;
using Platform.Core;

namespace Game.Tests.Shell;

public class SharedFlagsTests
{
    private static readonly string[] RestaurantFlags =
        ["GunActive", "FishCounter", "LadderActive", "TimeToKillHosselLine", "DarvoPosChange", "WalkSpeed", "RunSpeed", "HasKey", "HosselDead"];

    private static readonly string[] HouseFlags =
    [
        "WinDoorIsLocked", "HasCrowbar", "PowerBoxLocked", "LeverDown", "GorvinConvoCutsceneHasPlayed", "GorvinHasLeft",
        "ActivatesCrowbar", "MirelUsedLadder", "CutsceneIsPlaying", "MachineObjectsActive", "IsHoldingObject", "HoldingWrench",
        "HoldingBucket", "FilledBucket", "WaterIsSpilled", "UsedWrench", "DespawnDarvo", "MoveDarvoToSecondFloor", "PlayerDied",
    ];

    // Values no reset writes, so a flag that still holds one was left alone.
    private static object Marked(Type t) => t == typeof(bool) ? true : t == typeof(int) ? (object)7 : 3.5f;

    /// <summary>
    /// Must run after the world's first frame, because the start hooks of the first load would
    /// otherwise overwrite the markers before the reset under test.
    /// </summary>
    private static void MarkEveryFlag()
    {
        foreach (var f in ShellWorld.FlagFields)
        {
            // The two locked flags reset to true, so they are marked false to see the reset.
            var v = f.Name is "WinDoorIsLocked" or "PowerBoxLocked" ? false : Marked(f.PropertyType);
            f.SetValue(null, v);
        }
        // This flag is not among FlagFields, so the loop misses it and it is set by hand. No reset
        // may clear it.
        Crosshair.HosselUncovered = true;
    }

    /// <summary>
    /// Gives what a reset should leave: the type's zero value, that is false, 0 or 0f, except for
    /// the two locks, which start locked.
    /// </summary>
    private static object LevelStart(string name, Type t) =>
        name is "WinDoorIsLocked" or "PowerBoxLocked" ? true : Activator.CreateInstance(t)!;

    public static TheoryData<string> Resets => new() { "restaurant level start", "house level start", "respawn" };

    [Theory]
    [MemberData(nameof(Resets))]
    public void Each_reset_writes_exactly_its_own_flags_and_keeps_every_other(string reset)
    {
        var world = new ShellWorld();
        // Filled in by the scene builder, so it stays null until the scene is built, and in the
        // cases without a respawn.
        DeathScreen? death = null;
        world.Register(4, b =>
        {
            var go = b.Object("level");
            if (reset == "restaurant level start") go.AddComponent<WendleHosselVariableReset>();
            if (reset == "house level start") go.AddComponent<SaveScript>();
            if (reset == "respawn") death = go.AddComponent<DeathScreen>();
        });
        world.Boot(4);
        world.Frame();
        MarkEveryFlag();

        // Respawn writes its flags during the call itself, so no frame is run before they are
        // checked.
        if (reset == "respawn") death!.Respawn();
        else
        {
            // The level starts again: its start hooks run in the first frame after the load.
            world.Engine.Scenes.Load(4);
            world.Frame();
            world.Frame();
        }

        // A respawn is expected to write the same flags as the start of the house level.
        var owned = reset == "restaurant level start" ? RestaurantFlags : HouseFlags;
        foreach (var f in ShellWorld.FlagFields)
        {
            // For example, FishCounter is marked 7: a restaurant start must bring it to 0, while a
            // house start must leave it at 7. WinDoorIsLocked is marked false and becomes true
            // only in the house and respawn cases.
            var expected = owned.Contains(f.Name) ? LevelStart(f.Name, f.PropertyType)
                : f.Name is "WinDoorIsLocked" or "PowerBoxLocked" ? false : Marked(f.PropertyType);
            Assert.True(Equals(expected, f.GetValue(null)), $"{reset}: {f.Name} is {f.GetValue(null)}, expected {expected}");
        }
        Assert.True(Crosshair.HosselUncovered);
        Assert.Equal(0, world.Engine.HookFailures);
    }

    [Fact]
    public void The_flags_outlive_scene_loads_and_nothing_but_a_reset_changes_them()
    {
        var world = new ShellWorld();
        world.Register(1, b => b.Object("empty"));
        world.Boot(1);
        SaveScript.FishCounter = 9;
        SaveScript.LeverDown = true;
        Crosshair.HosselUncovered = true;
        // Goes to another scene and back, with a frame after each request so that the load takes
        // place.
        world.Engine.Scenes.Load(0);
        world.Frame();
        world.Engine.Scenes.Load(1);
        world.Run(0.1f);
        Assert.Equal(9, SaveScript.FishCounter);
        Assert.True(SaveScript.LeverDown);
        Assert.True(Crosshair.HosselUncovered);
    }

    [Fact]
    public void Every_shared_flag_is_readable_by_name_and_folds_into_the_state_hash()
    {
        var world = new ShellWorld();
        Game.Shell.FlagTable.RegisterAll(world.Engine);
        var names = world.Engine.Flags.All.Select(f => f.Name).ToList();
        // Compares order as well as content: the flags are listed as in FlagFields, with
        // HosselUncovered at the end.
        Assert.Equal([.. ShellWorld.FlagFields.Select(f => f.Name), "HosselUncovered"], names);

        // Taken before the change, so the later inequality shows that a flag's value alone alters
        // the hash.
        var before = world.Engine.StateHash();
        SaveScript.FishCounter = 4;
        Assert.True(world.Engine.Flags.TryGet("FishCounter", out var fish));
        Assert.Equal("4", fish.Text);
        Assert.NotEqual(before, world.Engine.StateHash());
        Crosshair.HosselUncovered = true;
        Assert.True(world.Engine.Flags.TryGet("HosselUncovered", out var uncovered));
        // Flags are read as numbers through the table, so true comes back as 1.
        Assert.Equal(1.0, uncovered.Read());
    }

    /// <summary>Counts its frames in a shared flag, as the level's behaviours write them.</summary>
    private sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// The static property leads to the current session's flags, so this also tests that a
        /// world makes its own session current while it runs a frame.
        /// </summary>
        protected override void OnUpdate() => SaveScript.FishCounter++;
    }

    private static ShellWorld Counting()
    {
        var world = new ShellWorld();
        world.Register(1, b => b.Object("Counter").AddComponent<FrameCounter>());
        world.Boot(1);
        return world;
    }

    [Fact]
    public void Each_session_has_its_own_flags_and_ad_manager_whether_sessions_take_turns_or_run_at_once()
    {
        var a = Counting();
        var b = Counting();
        Game.Shell.FlagTable.RegisterAll(a.Engine);
        for (var i = 0; i < 10; i++)
        {
            a.Frame();
            // The second world runs only when i is 0, 3, 6 or 9, which gives the 4 frames expected
            // below against 10 for the first.
            if (i % 3 == 0) b.Frame();
        }
        Assert.Equal(10, SessionFlags.Of(a.Engine).FishCounter);
        Assert.Equal(4, SessionFlags.Of(b.Engine).FishCounter);
        // What a script or the state hash reads of a session is that session's, whichever is current.
        Assert.Same(b.Engine, Engine.Current);
        Assert.True(a.Engine.Flags.TryGet("FishCounter", out var fish));
        Assert.Equal("10", fish.Text);
        Assert.Equal(4, SaveScript.FishCounter);
        Assert.Same(b.Engine, AdsCoordinator.Instance!.Engine);
        // One frame of the first world is enough to make its ad manager the current instance
        // again.
        a.Frame();
        Assert.Same(a.Engine, AdsCoordinator.Instance!.Engine);

        var counts = new int[4];
        Parallel.For(0, counts.Length, i =>
        {
            var w = Counting();
            // Each world runs a different number of frames, so counts leaking between threads
            // would show as wrong totals.
            for (var f = 0; f < 200 + i; f++) w.Frame();
            counts[i] = SaveScript.FishCounter;
        });
        Assert.Equal([200, 201, 202, 203], counts);
    }
}
