/*
 * Runs the restaurant's animator controllers on bare objects, without the behaviours that normally
 * set their triggers. One theory feeds each controller the trigger sequences listed in Cases and
 * compares the state it ends in; a separate test follows the police car's position over time. Make
 * turns the short names used in the rows into controllers.
 */
using System.Numerics;
using Game.Levels.Restaurant;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Restaurant;

/// <summary>The level's state machines answer every trigger the behaviours set, in the frames they set them.</summary>
public class AnimatorControllerTests
{
    /// <summary>
    /// Triggers within a group are all set before the next frame runs, so a row such as "Lid" shows
    /// that the machine passes through Opening and still takes Opened. The longest "Fridge" row
    /// opens, closes and opens again, which shows that no trigger is left over from the first
    /// round.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        // controller, triggers set together in one frame (then one frame per further group), state reached
        { "OfficeDoor", ["RotatorOpening"], "RotatorOpening" },
        { "OfficeDoor", ["RotatorOpening", "|", "RotatorOpened"], "RotatorOpened" },
        { "Handle", ["Locked"], "Locked" },
        { "Handle", ["Opened"], "Opened" },
        { "ExitHandle", ["ExitLocked"], "ExitLocked" },
        { "ExitHandle", ["ExitOpened"], "ExitOpened" },
        { "ExitDoor", ["ExitRotatorOpening", "ExitRotatorOpened"], "ExitRotatorOpened" },
        { "Fridge", ["FridgeOpening", "FridgeOpened"], "FridgeOpened" },
        { "Fridge", ["FridgeOpening", "FridgeOpened", "|", "FridgeClosing", "FridgeClosed"], "FridgeClosed" },
        { "Fridge", ["FridgeOpening", "FridgeOpened", "|", "FridgeClosing", "FridgeClosed", "|", "FridgeOpening", "FridgeOpened"], "FridgeOpened" },
        { "Lid", ["Opening", "Opened"], "Opened" },
        { "Hossel", ["Rotate", "Beg"], "Beg" },
        { "Hossel", ["Rotate", "Beg", "|", "Shot"], "Shot" },
        { "PoliceCar", ["Police1"], "Police1" },
        { "PoliceCar", ["Police1", "|", "Police1Target"], "Police1Target" },
    };

    /// <summary>
    /// Handle and ExitHandle come from the same builder with different state names. An unknown name
    /// throws, so a mistyped row fails with that name.
    /// </summary>
    private static AnimatorController Make(string name) => name switch
    {
        "OfficeDoor" => RestaurantAnimators.OfficeDoor(),
        "Handle" => RestaurantAnimators.Handle("Locked", "Opened"),
        "ExitHandle" => RestaurantAnimators.Handle("ExitLocked", "ExitOpened"),
        "ExitDoor" => RestaurantAnimators.ExitDoor(),
        "Fridge" => RestaurantAnimators.Fridge(),
        "Lid" => RestaurantAnimators.Lid(Vector3.Zero),
        "Hossel" => RestaurantAnimators.Hossel(),
        "PoliceCar" => RestaurantAnimators.PoliceCar(new Vector3(100f, 0f, 0f), Vector3.Zero),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Triggers_set_as_the_behaviours_set_them_reach_the_state_of_the_same_name(string controller, string[] triggers, string state)
    {
        // Assigned while the fixture builds its scene, and so not usable before the line below has
        // run.
        Animator animator = null!;
        var f = new Fixture(b => animator = b.Object("Animated").AddComponent(new Animator { Controller = Make(controller) }));
        // Lets the animator start before any trigger is set.
        f.Frame();
        // Groups split by "|" are set in later frames, a tenth of a second apart.
        foreach (var group in string.Join(",", triggers).Split("|"))
        {
            // Splitting the joined text at "|" leaves stray commas:
            // "RotatorOpening,|,RotatorOpened" becomes "RotatorOpening," and ",RotatorOpened".
            // Dropping the empty entries keeps them from being set as triggers.
            foreach (var t in group.Split(',', StringSplitOptions.RemoveEmptyEntries)) animator.SetTrigger(t);
            f.Seconds(0.1f);
        }
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void The_police_car_drives_from_down_the_street_and_stops_at_the_door_in_4_8_seconds()
    {
        Animator animator = null!;
        var f = new Fixture(b =>
        {
            var car = b.Object("PoliceCar");
            // Matches the start position that Make passes to the controller, so the two have to be
            // changed together.
            car.Transform.Position = new Vector3(100f, 0f, 0f);
            animator = car.AddComponent(new Animator { Controller = Make("PoliceCar") });
        });
        f.Frame();
        var car = animator.GameObject;
        // Without its trigger the car must still be at the start after a frame has run.
        Assert.Equal(100f, car.Transform.Position.X, 2);
        animator.SetTrigger("Police1");
        f.Seconds(2.4f);
        var halfway = car.Transform.Position.X;
        // At half of the 4.8 s a steady drive would be at x = 50. Being below 40 shows that the
        // car covers more ground early, and being above 1 that it has not arrived yet.
        Assert.InRange(halfway, 1f, 40f); // fast at first, braking at the end
        // Brings the drive to 4.9 s, a little past its end, so the car must now be at rest at x =
        // 0 to one decimal.
        f.Seconds(2.5f);
        Assert.Equal(0f, car.Transform.Position.X, 1);
    }
}
