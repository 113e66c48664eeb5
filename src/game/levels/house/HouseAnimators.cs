using System.Numerics;
using Platform.Animation;

namespace Game.Levels.House;

/// <summary>
/// The state machines behind every trigger the house's behaviours set. Where a behaviour sets two triggers in one
/// frame, the first state is the brief start of the motion and the second carries it through.
/// </summary>
internal static class HouseAnimators
{
    private static TransformTrack Euler(string path, float t0, Vector3 from, float t1, Vector3 to) =>
        TransformTrack.Between(path, TransformProperty.LocalEuler, t0, from, t1, to);

    private static TransformTrack Move(string path, float t0, Vector3 from, float t1, Vector3 to) =>
        TransformTrack.Between(path, TransformProperty.LocalPosition, t0, from, t1, to);

    private static AnimationClip HoldEuler(string name, string path, Vector3 euler) => AnimationClip.Hold(name, Euler(path, 0f, euler, 0f, euler));

    private static AnimationClip HoldAt(string name, string path, Vector3 at) => AnimationClip.Hold(name, Move(path, 0f, at, 0f, at));

    /// <summary>
    /// A hinged leaf on its own object: "Opening" unlatches it, "Opened" swings it to <paramref name="openYaw"/>;
    /// "Closing" swings it back shut from there.
    /// </summary>
    public static AnimatorController SwingDoor(string name, float openYaw) =>
        new AnimatorController(name, "Closed")
            .State("Closed", HoldEuler("Closed", "", Vector3.Zero))
            .State("Opening", HoldEuler("Opening", "", new(0f, openYaw * 0.04f, 0f)))
            .State("Opened", new AnimationClip("Opened", 1.1f, false, Euler("", 0f, new(0f, openYaw * 0.04f, 0f), 1.1f, new(0f, openYaw, 0f))))
            .State("Closing", new AnimationClip("Closing", 1.1f, false, Euler("", 0f, new(0f, openYaw, 0f), 1.1f, Vector3.Zero)), next: "Closed")
            .OnTrigger("Closed", "Opening", "Opening")
            .OnTrigger("Opening", "Opened", "Opened")
            .OnTrigger("Opened", "Closing", "Closing");

    /// <summary>How far the dining-room door swings in: round until it lies against the wall beside its doorway.</summary>
    public const float DiningDoorOpenYaw = -176f;

    /// <summary>The dining-room door: the handle's press sets "DoorState" to 2 and the door swings in flat against the wall; 0 swings it shut.</summary>
    public static AnimatorController DiningDoor() =>
        new AnimatorController("DinningDoor", "Closed")
            .State("Closed", HoldEuler("Closed", "", Vector3.Zero))
            .State("Open", new AnimationClip("Open", 1.2f, false, Euler("", 0f, Vector3.Zero, 1.2f, new(0f, DiningDoorOpenYaw, 0f))))
            .State("Shutting", new AnimationClip("Shutting", 1.2f, false, Euler("", 0f, new(0f, DiningDoorOpenYaw, 0f), 1.2f, Vector3.Zero)), next: "Closed")
            .Add(new Transition("Closed", "Open", [Condition.IntEquals("DoorState", 2)]))
            .Add(new Transition("Open", "Shutting", [Condition.IntEquals("DoorState", 0)]));

    /// <summary>A lever handle turning down and back, on the handle's object.</summary>
    public static AnimatorController Handle() =>
        new AnimatorController("Handle", "Idle")
            .State("Idle", HoldEuler("Idle", "", Vector3.Zero))
            .State("HandleUsed", new AnimationClip("HandleUsed", 0.5f, false,
                TransformTrack.Through("", TransformProperty.LocalEuler, (0f, Vector3.Zero), (0.15f, new(0f, 0f, -40f)), (0.5f, Vector3.Zero))), next: "Idle")
            .OnTrigger("Idle", "HandleUsed", "HandleUsed");

    /// <summary>The padlock on its hasp: "LockShaken" rattles it and lets it hang again.</summary>
    public static AnimatorController LockPivot() =>
        new AnimatorController("LockPivot", "Hanging")
            .State("Hanging", HoldEuler("Hanging", "", Vector3.Zero))
            .State("LockShaken", new AnimationClip("LockShaken", 0.5f, false, TransformTrack.Through("", TransformProperty.LocalEuler,
                (0f, Vector3.Zero), (0.08f, new(0f, 0f, 28f)), (0.18f, new(0f, 0f, -22f)), (0.28f, new(0f, 0f, 15f)), (0.38f, new(0f, 0f, -8f)), (0.5f, Vector3.Zero))), next: "Hanging")
            .OnTrigger("Hanging", "LockShaken", "LockShaken");

    /// <summary>The power lever: "LeverRotate" unseats it, "LeverDown" throws it down.</summary>
    public static AnimatorController Lever() =>
        new AnimatorController("Lever", "Up")
            .State("Up", HoldEuler("Up", "", new(0f, 0f, 20f)))
            .State("LeverRotate", new AnimationClip("LeverRotate", 0.15f, false, Euler("", 0f, new(0f, 0f, 20f), 0.15f, new(0f, 0f, 35f))))
            .State("LeverDown", new AnimationClip("LeverDown", 0.35f, false, Euler("", 0f, new(0f, 0f, 35f), 0.35f, new(0f, 0f, 160f))))
            .OnTrigger("Up", "LeverRotate", "LeverRotate")
            .OnTrigger("LeverRotate", "LeverDown", "LeverDown");

    /// <summary>The circular saw over the captive (child "Blade"): spins until "SlowSaw" winds it down to a stop.</summary>
    public static AnimatorController Saw()
    {
        // Slowing from ten turns a second to none over 2.5 s: the angle's slope falls linearly to zero.
        var slowing = new TransformTrack("Blade", TransformProperty.LocalEuler, AnimationCurve.Constant(0f), AnimationCurve.Constant(0f),
            new AnimationCurve(new Keyframe(0f, 0f, 3600f, 3600f), new Keyframe(2.5f, 4500f, 0f, 0f)));
        return new AnimatorController("Saw", "Spinning")
            .State("Spinning", new AnimationClip("Spinning", 0.1f, true, Euler("Blade", 0f, Vector3.Zero, 0.1f, new(0f, 0f, 360f))))
            .State("SlowSaw", new AnimationClip("SlowSaw", 2.5f, false, slowing), next: "StopSaw")
            .State("StopSaw", HoldEuler("StopSaw", "Blade", new(0f, 0f, 4500f)))
            .OnTrigger("Spinning", "SlowSaw", "SlowSaw")
            .OnTrigger("StopSaw", "StopSaw", "StopSaw");
    }

    /// <summary>
    /// A sliding bookshelf on its own object: "ShelfOpen" then <paramref name="openedTrigger"/> slide it aside along
    /// its local X, "ShelfClosing" then "ShelfClosed" slide it back; stray closing triggers on a shut shelf are spent.
    /// </summary>
    public static AnimatorController Shelf(string name, string openedTrigger, Vector3 closed, float slide)
    {
        var open = closed + new Vector3(slide, 0f, 0f);
        return new AnimatorController(name, "Closed")
            .State("Closed", HoldAt("Closed", "", closed))
            .State("ShelfOpen", HoldAt("ShelfOpen", "", closed))
            .State("Sliding open", new AnimationClip("Sliding open", 1.3f, false, Move("", 0f, closed, 1.3f, open)), next: "Opened")
            .State("Opened", HoldAt("Opened", "", open))
            .State("ShelfClosing", HoldAt("ShelfClosing", "", open))
            .State("Sliding shut", new AnimationClip("Sliding shut", 1.3f, false, Move("", 0f, open, 1.3f, closed)), next: "Closed")
            .OnTrigger("Closed", "ShelfOpen", "ShelfOpen")
            .OnTrigger("ShelfOpen", openedTrigger, "Sliding open")
            .OnTrigger("Opened", "ShelfClosing", "ShelfClosing")
            .OnTrigger("ShelfClosing", "ShelfClosed", "Sliding shut")
            .OnTrigger("Closed", "ShelfClosing", "Closed")
            .OnTrigger("Closed", "ShelfClosed", "Closed");
    }

    /// <summary>One of the machine's gears (child "Wheel"): still, turning after "Move", stopped again after "Stop".</summary>
    public static AnimatorController Gear(string name, float turnsPerSecond)
    {
        var period = 1f / MathF.Abs(turnsPerSecond);
        var sign = MathF.Sign(turnsPerSecond);
        return new AnimatorController(name, "Idle")
            .State("Idle", HoldEuler("Idle", "Wheel", Vector3.Zero))
            .State("Move", new AnimationClip("Move", period, true, Euler("Wheel", 0f, Vector3.Zero, period, new(0f, 0f, 360f * sign))))
            .State("Stop", new AnimationClip("Stop", 0.4f, false, Euler("Wheel", 0f, Vector3.Zero, 0.4f, new(0f, 0f, 25f * sign))))
            .OnTrigger("Idle", "Move", "Move")
            .OnTrigger("Move", "Stop", "Stop");
    }

    /// <summary>Tobble strapped in the machine (child "Pose" with "Head", "ArmL", "ArmR"): slumped, writhing and screaming, then hanging limp.</summary>
    public static AnimatorController Tobble() =>
        new AnimatorController("Tobble", "Slumped")
            .State("Slumped", new AnimationClip("Slumped", 4f, true,
                TransformTrack.Through("Pose/Head", TransformProperty.LocalEuler, (0f, new(35f, 0f, 0f)), (2f, new(30f, 5f, 0f)), (4f, new(35f, 0f, 0f)))))
            .State("Screaming", new AnimationClip("Screaming", 0.6f, true,
                TransformTrack.Through("Pose/Head", TransformProperty.LocalEuler, (0f, new(-25f, -20f, 0f)), (0.3f, new(-30f, 20f, 5f)), (0.6f, new(-25f, -20f, 0f))),
                TransformTrack.Through("Pose/ArmL", TransformProperty.LocalEuler, (0f, new(0f, 0f, -150f)), (0.3f, new(10f, 0f, -135f)), (0.6f, new(0f, 0f, -150f))),
                TransformTrack.Through("Pose/ArmR", TransformProperty.LocalEuler, (0f, new(0f, 0f, 150f)), (0.3f, new(-10f, 0f, 140f)), (0.6f, new(0f, 0f, 150f))),
                TransformTrack.Through("Pose", TransformProperty.LocalEuler, (0f, new(0f, 0f, -4f)), (0.3f, new(0f, 0f, 4f)), (0.6f, new(0f, 0f, -4f)))))
            .State("Hanging", new AnimationClip("Hanging", 1.5f, false,
                Euler("Pose/Head", 0f, new(-25f, 0f, 0f), 1.5f, new(55f, 10f, 15f)),
                Euler("Pose/ArmL", 0f, new(0f, 0f, -150f), 1.5f, new(0f, 0f, -165f)),
                Euler("Pose/ArmR", 0f, new(0f, 0f, 150f), 1.5f, new(0f, 0f, 165f)),
                Euler("Pose", 0f, Vector3.Zero, 1.5f, new(8f, 0f, 0f))))
            .OnTrigger("Slumped", "Screaming", "Screaming")
            .OnTrigger("Screaming", "Hanging", "Hanging")
            .OnTrigger("Slumped", "Hanging", "Hanging");

    /// <summary>A tool lying in the house: its child "Glow" (a halo and a small light) comes on and pulses after "Glow".</summary>
    public static AnimatorController ToolGlow(string name) =>
        new AnimatorController(name, "Dull")
            .State("Dull", new AnimationClip("Dull", 0f, false, new ActiveTrack("Glow", [(0f, false)])))
            .State("Glow", new AnimationClip("Glow", 1.2f, true, new ActiveTrack("Glow", [(0f, true)]),
                TransformTrack.Through("Glow", TransformProperty.LocalScale, (0f, new(1f)), (0.6f, new(1.25f)), (1.2f, new(1f)))))
            .OnTrigger("Dull", "Glow", "Glow");

    /// <summary>A walking figure (children "LegL", "LegR", "ArmL", "ArmR"): stands at "GorvinState" 1, walks at 2.</summary>
    public static AnimatorController Walker(string name, string parameter)
    {
        var walk = new AnimationClip("Walk", 0.8f, true,
            TransformTrack.Through("LegL", TransformProperty.LocalEuler, (0f, new(28f, 0f, 0f)), (0.4f, new(-28f, 0f, 0f)), (0.8f, new(28f, 0f, 0f))),
            TransformTrack.Through("LegR", TransformProperty.LocalEuler, (0f, new(-28f, 0f, 0f)), (0.4f, new(28f, 0f, 0f)), (0.8f, new(-28f, 0f, 0f))),
            TransformTrack.Through("ArmL", TransformProperty.LocalEuler, (0f, new(-22f, 0f, 0f)), (0.4f, new(22f, 0f, 0f)), (0.8f, new(-22f, 0f, 0f))),
            TransformTrack.Through("ArmR", TransformProperty.LocalEuler, (0f, new(22f, 0f, 0f)), (0.4f, new(-22f, 0f, 0f)), (0.8f, new(22f, 0f, 0f))));
        var stand = new AnimationClip("Stand", 3f, true,
            Euler("LegL", 0f, Vector3.Zero, 0f, Vector3.Zero), Euler("LegR", 0f, Vector3.Zero, 0f, Vector3.Zero),
            TransformTrack.Through("ArmL", TransformProperty.LocalEuler, (0f, new(0f, 0f, -4f)), (1.5f, new(3f, 0f, -6f)), (3f, new(0f, 0f, -4f))),
            TransformTrack.Through("ArmR", TransformProperty.LocalEuler, (0f, new(0f, 0f, 4f)), (1.5f, new(3f, 0f, 6f)), (3f, new(0f, 0f, 4f))));
        return new AnimatorController(name, "Stand")
            .State("Stand", stand)
            .State("Walk", walk)
            .Add(new Transition("Stand", "Walk", [Condition.IntEquals(parameter, 2)]))
            .Add(new Transition("Walk", "Stand", [Condition.IntEquals(parameter, 1)]));
    }

    /// <summary>
    /// An objective card (its transform read by <see cref="SlidingPanel"/>): the "…Static" trigger slides
    /// it in and holds it for <paramref name="seconds"/>, then the "…Exit" trigger slides it out.
    /// </summary>
    public static AnimatorController Objective(string name, string staticTrigger, string exitTrigger, float y, float seconds = 7f)
    {
        Vector3 hidden = new(-500f, y, 0f), shown = new(-307.34f, y, 0f);
        return new AnimatorController(name, "Hidden")
            .State("Hidden", HoldAt("Hidden", "", hidden))
            .State(staticTrigger, new AnimationClip(staticTrigger, seconds, false, Move("", 0f, hidden, 0.6f, shown)), next: "Held")
            .State("Held", HoldAt("Held", "", shown))
            .State(exitTrigger, new AnimationClip(exitTrigger, 0.6f, false, Move("", 0f, shown, 0.6f, hidden)), next: "Hidden")
            .OnTrigger("Hidden", staticTrigger, staticTrigger)
            .OnTrigger("Held", exitTrigger, exitTrigger);
    }
}
