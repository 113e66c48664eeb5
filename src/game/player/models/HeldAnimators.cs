using Platform.Animation;

namespace Game.Player.Models;

/// <summary>
/// The state machines behind the held models' trigger names. Every machine moves a child of its pivot (never
/// the pivot itself, which the aim-follow turns), and no trigger restarts the state it leads to while that
/// state plays: transitions leave named states only.
/// </summary>
internal static class HeldAnimators
{
    // Arms sit in front of the camera at rest and swing down out of view when lowered.
    private static readonly Pose ArmDown = new(0f, -0.38f, -0.12f, pitch: 55f);

    /// <summary>
    /// An arm that is raised and lowered: "ArmMoveUp" and "ArmMoveDown" move it, "ArmStaticUp",
    /// "ArmDownStatic" and "ArmStaticDown" snap it to the up or down pose from the opposite rest.
    /// With <paramref name="withHit"/>, "Hit" swings it (the crowbar).
    /// </summary>
    public static AnimatorController Arm(string name, string path, bool withHit)
    {
        var c = new AnimatorController(name, "Down")
            .State("Down", Machines.Hold("ArmDown", path, ArmDown))
            .State("MoveUp", Machines.Move("ArmMoveUp", path, 0.45f, ArmDown, Pose.Rest), next: "StaticUp")
            .State("StaticUp", Machines.Keys("ArmIdle", path, loop: true,
                (0f, Pose.Rest), (1.5f, new Pose(0f, -0.008f, 0.004f, pitch: 0.8f)), (3f, Pose.Rest)))
            .State("MoveDown", Machines.Move("ArmMoveDown", path, 0.45f, Pose.Rest, ArmDown), next: "Down");

        string[] ups = ["ArmMoveUp", "ArmStaticUp", "Hit"];
        string[] downs = ["ArmMoveDown", "ArmDownStatic", "ArmStaticDown"];
        c.On(["Down", "MoveDown"], "ArmMoveUp", "MoveUp", downs)
         .On(withHit ? ["StaticUp", "MoveUp", "Hit"] : ["StaticUp", "MoveUp"], "ArmMoveDown", "MoveDown", ups)
         .On(["Down"], "ArmStaticUp", "StaticUp", downs)
         .On(["StaticUp"], "ArmDownStatic", "Down", ups)
         .On(["StaticUp"], "ArmStaticDown", "Down", ups);

        if (withHit)
        {
            // Draw back over the shoulder, strike down and forward, then come back up to the held pose.
            c.State("Hit", Machines.Keys("CrowbarHit", path, loop: false,
                    (0f, Pose.Rest),
                    (0.3f, new Pose(0.04f, 0.1f, -0.08f, pitch: -55f, yaw: -10f, roll: 20f)),
                    (0.5f, new Pose(-0.05f, -0.06f, 0.16f, pitch: 40f, yaw: 8f, roll: -10f)),
                    (0.75f, new Pose(-0.04f, -0.05f, 0.14f, pitch: 35f, yaw: 6f, roll: -8f)),
                    (1.25f, Pose.Rest)), next: "StaticUp")
             .On(["StaticUp"], "Hit", "Hit");
        }
        return c;
    }

    /// <summary>The jammed wrench at the machine: "Jammed" wedges it into the gear with a jolt.</summary>
    public static AnimatorController JammedWrench(string path) =>
        new AnimatorController("JammedWrench", "Idle")
            .State("Idle", Machines.Hold("JammedIdle", path, new Pose(0f, 0.05f, -0.1f, roll: 30f)))
            .State("Jammed", Machines.Keys("Jammed", path, loop: false,
                (0f, new Pose(0f, 0.05f, -0.1f, roll: 30f)),
                (0.25f, new Pose(0f, 0f, 0f, roll: -10f)),
                (0.35f, new Pose(0f, 0f, 0f, roll: 4f)),
                (0.5f, new Pose(0f, 0f, 0f, roll: -2f)),
                (0.7f, Pose.Rest)), next: "Stuck")
            .State("Stuck", Machines.Hold("JammedStuck", path, Pose.Rest))
            .On(["Idle"], "Jammed", "Jammed");

    private static readonly Pose BucketHidden = new(0f, -0.45f, -0.1f, pitch: 30f);

    /// <summary>
    /// The bucket: "BucketUp" lifts it into view, "Fill" dips it under the tap and back, "BucketSpill" tips
    /// it forward to pour, and "BucketDown" (already set with the spill) lowers it once the pour is done.
    /// </summary>
    public static AnimatorController Bucket(string path) =>
        new AnimatorController("Bucket", "Hidden")
            .State("Hidden", Machines.Hold("BucketHidden", path, BucketHidden))
            .State("Raise", Machines.Move("BucketUp", path, 0.5f, BucketHidden, Pose.Rest), next: "Held")
            .State("Held", Machines.Keys("BucketIdle", path, loop: true,
                (0f, Pose.Rest), (1.2f, new Pose(0f, -0.01f, 0f, roll: 1.5f)), (2.4f, Pose.Rest)))
            .State("Filling", Machines.Keys("Fill", path, loop: false,
                (0f, Pose.Rest),
                (0.45f, new Pose(0f, -0.22f, 0.08f, pitch: 18f)),
                (1.1f, new Pose(0f, -0.24f, 0.08f, pitch: 16f)),
                (1.5f, Pose.Rest)), next: "Held")
            .State("Spill", Machines.Keys("BucketSpill", path, loop: false,
                (0f, Pose.Rest),
                (0.4f, new Pose(0f, 0.06f, 0.12f, pitch: 80f)),
                (1.0f, new Pose(0f, 0.05f, 0.14f, pitch: 85f)),
                (1.35f, Pose.Rest)), next: "SpillDone")
            .State("SpillDone", Machines.Hold("BucketEmpty", path, Pose.Rest))
            .State("Lower", Machines.Move("BucketDown", path, 0.5f, Pose.Rest, BucketHidden), next: "Hidden")
            // The fill and the spill set "BucketUp" or "BucketDown" too, so they are tried first.
            .On(["Hidden", "Raise", "Held"], "Fill", "Filling", "BucketUp")
            .On(["Hidden", "Raise", "Held", "Filling"], "BucketSpill", "Spill", "BucketUp", "Fill")
            .On(["Hidden"], "BucketUp", "Raise", "BucketDown")
            .On(["SpillDone"], "BucketDown", "Lower", "BucketUp");

    private static readonly Pose GunHidden = new(0f, -0.4f, -0.1f, pitch: 40f);

    /// <summary>The burger gun: "Equip" brings it up once; "Shoot" kicks it back and lets it settle.</summary>
    public static AnimatorController Gun(string path) =>
        new AnimatorController("Gun", "Hidden")
            .State("Hidden", Machines.Hold("GunHidden", path, GunHidden))
            .State("Equip", Machines.Move("Equip", path, 0.5f, GunHidden, Pose.Rest), next: "Idle")
            .State("Idle", Machines.Keys("GunIdle", path, loop: true,
                (0f, Pose.Rest), (1.6f, new Pose(0f, -0.006f, 0f, pitch: 0.6f)), (3.2f, Pose.Rest)))
            .State("Shoot", Machines.Keys("Shoot", path, loop: false,
                (0f, Pose.Rest),
                (0.05f, new Pose(0f, 0.015f, -0.07f, pitch: -14f)),
                (0.3f, Pose.Rest)), next: "Idle")
            .On(["Hidden"], "Equip", "Equip")
            .On(["Idle"], "Shoot", "Shoot");
}
