using System.Numerics;
using Platform.Animation;
using F = Game.Levels.Restaurant.RestaurantFigures;

namespace Game.Levels.Restaurant;

/// <summary>
/// The state machines behind every trigger the restaurant's behaviours set. Where a behaviour sets two triggers
/// in one frame (fridge, exit door, lid, owner), the first state is the brief start of the motion and the second
/// carries it through, so each state does what its trigger says.
/// </summary>
internal static class RestaurantAnimators
{
    private static TransformTrack Yaw(string path, float t0, float from, float t1, float to) =>
        TransformTrack.Between(path, TransformProperty.LocalEuler, t0, new Vector3(0f, from, 0f), t1, new Vector3(0f, to, 0f));

    private static AnimationClip HoldYaw(string name, string path, float yaw) =>
        AnimationClip.Hold(name, Yaw(path, 0f, yaw, 0f, yaw));

    private static AnimationClip Swing(string name, string path, float from, float to, float seconds) =>
        new(name, seconds, false, Yaw(path, 0f, from, seconds, to));

    private static AnimationClip Rattle(string name, string path, float seconds) =>
        new(name, seconds, false, TransformTrack.Through(path, TransformProperty.LocalEuler,
            (0f, Vector3.Zero), (seconds * 0.2f, new Vector3(0f, 0f, -25f)), (seconds * 0.4f, new Vector3(0f, 0f, 10f)),
            (seconds * 0.6f, new Vector3(0f, 0f, -25f)), (seconds * 0.8f, new Vector3(0f, 0f, 5f)), (seconds, Vector3.Zero)));

    private static AnimationClip TurnDown(string name, string path) =>
        new(name, 0.25f, false, TransformTrack.Between(path, TransformProperty.LocalEuler, 0f, Vector3.Zero, 0.25f, new Vector3(0f, 0f, -45f)));

    /// <summary>The office door leaf on its hinge: swings in over the 0.55 s before "RotatorOpened", then settles wide open.</summary>
    public static AnimatorController OfficeDoor() =>
        new AnimatorController("OfficeDoor", "Closed")
            .State("Closed", HoldYaw("Closed", "", 0f))
            .State("RotatorOpening", Swing("RotatorOpening", "", 0f, 80f, 0.55f))
            .State("RotatorOpened", Swing("RotatorOpened", "", 80f, 92f, 0.35f))
            .OnTrigger("Closed", "RotatorOpening", "RotatorOpening")
            .OnTrigger("RotatorOpening", "RotatorOpened", "RotatorOpened");

    /// <summary>A door handle: rattles when the door is locked, turns down and stays when it opens.</summary>
    public static AnimatorController Handle(string locked, string opened) =>
        new AnimatorController("Handle", "Idle")
            .State("Idle", AnimationClip.Hold("Idle"))
            .State(locked, Rattle(locked, "", 0.45f), next: "Idle")
            .State(opened, TurnDown(opened, ""))
            .OnTrigger("Idle", locked, locked)
            .OnTrigger("Idle", opened, opened);

    /// <summary>The gallery's exit door: unlatches, then swings out over the fire-escape landing.</summary>
    public static AnimatorController ExitDoor() =>
        new AnimatorController("ExitDoor", "Closed")
            .State("Closed", HoldYaw("Closed", "", 0f))
            .State("ExitRotatorOpening", HoldYaw("ExitRotatorOpening", "", -4f))
            .State("ExitRotatorOpened", Swing("ExitRotatorOpened", "", -4f, -100f, 0.9f))
            .OnTrigger("Closed", "ExitRotatorOpening", "ExitRotatorOpening")
            .OnTrigger("ExitRotatorOpening", "ExitRotatorOpened", "ExitRotatorOpened");

    /// <summary>The kitchen fridge door (child "FridgeDoor") with its inside light (child "FridgeLight").</summary>
    public static AnimatorController Fridge() =>
        new AnimatorController("Fridge", "Closed")
            .State("Closed", new AnimationClip("Closed", 0f, false, Yaw("FridgeDoor", 0f, 0f, 0f, 0f), new ActiveTrack("FridgeLight", [(0f, false)])))
            .State("FridgeOpening", new AnimationClip("FridgeOpening", 0f, false, Yaw("FridgeDoor", 0f, 6f, 0f, 6f), new ActiveTrack("FridgeLight", [(0f, true)])))
            .State("FridgeOpened", new AnimationClip("FridgeOpened", 0.7f, false, Yaw("FridgeDoor", 0f, 6f, 0.7f, 105f)))
            .State("FridgeClosing", AnimationClip.Hold("FridgeClosing", Yaw("FridgeDoor", 0f, 100f, 0f, 100f)))
            .State("FridgeClosed", new AnimationClip("FridgeClosed", 0.5f, false, Yaw("FridgeDoor", 0f, 100f, 0.5f, 0f), new ActiveTrack("FridgeLight", [(0.45f, false)])))
            .OnTrigger("Closed", "FridgeOpening", "FridgeOpening")
            .OnTrigger("FridgeClosed", "FridgeOpening", "FridgeOpening")
            .OnTrigger("FridgeOpening", "FridgeOpened", "FridgeOpened")
            .OnTrigger("FridgeOpened", "FridgeClosing", "FridgeClosing")
            .OnTrigger("FridgeClosing", "FridgeClosed", "FridgeClosed");

    /// <summary>The crate lid (its own object): lifts, then tips off to the west and leans against the crate.</summary>
    public static AnimatorController Lid(Vector3 closed) =>
        new AnimatorController("CrateLid", "Closed")
            .State("Closed", AnimationClip.Hold("Closed", TransformTrack.Between("", TransformProperty.LocalPosition, 0f, closed, 0f, closed)))
            .State("Opening", AnimationClip.Hold("Opening", TransformTrack.Between("", TransformProperty.LocalPosition, 0f, closed + new Vector3(0f, 0.06f, 0f), 0f, closed + new Vector3(0f, 0.06f, 0f))))
            .State("Opened", new AnimationClip("Opened", 1f, false,
                TransformTrack.Through("", TransformProperty.LocalPosition,
                    (0f, closed + new Vector3(0f, 0.06f, 0f)), (0.4f, closed + new Vector3(-0.2f, 0.45f, 0f)), (1f, closed + new Vector3(-0.95f, -0.55f, 0f))),
                TransformTrack.Through("", TransformProperty.LocalEuler,
                    (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 25f)), (1f, new Vector3(0f, 0f, 80f)))))
            .OnTrigger("Closed", "Opening", "Opening")
            .OnTrigger("Opening", "Opened", "Opened");

    /// <summary>
    /// The owner, posed through child "Pose" and the joints of his figure under it: hides crouched with his back
    /// turned, turns round, drops to his knees and begs with his hands raised and his face pleading, and falls
    /// back dead when shot (switching on his scream and the blood under him, his dead face, and cutting off the
    /// conversation in the crate).
    /// </summary>
    public static AnimatorController Hossel()
    {
        var crouch = new Vector3(0f, -0.7f, 0f);
        var kneel = new Vector3(0f, -0.35f, 0f);
        const string pose = "Pose/";
        string head = pose + LevelFigures.Head, spine = pose + LevelFigures.Spine, neck = pose + LevelFigures.Neck;
        string shoulderL = pose + LevelFigures.ShoulderL, shoulderR = pose + LevelFigures.ShoulderR, elbowL = pose + LevelFigures.ElbowL, elbowR = pose + LevelFigures.ElbowR;
        string hipL = pose + LevelFigures.HipL, hipR = pose + LevelFigures.HipR, kneeL = pose + LevelFigures.KneeL, kneeR = pose + LevelFigures.KneeR;
        string afraid = head + "/" + F.FaceAfraid, begging = head + "/" + F.FaceBegging, dead = head + "/" + F.FaceDead;
        TransformTrack Euler(string path, Vector3 v) => TransformTrack.Between(path, TransformProperty.LocalEuler, 0f, v, 0f, v);
        TransformTrack Turn(string path, float t1, Vector3 from, Vector3 to) => TransformTrack.Between(path, TransformProperty.LocalEuler, 0f, from, t1, to);

        // Hiding: squatting low, bent over his knees, arms wrapped in, head down.
        Track[] Crouched(float poseYaw, float headPitch) =>
        [
            TransformTrack.Between("Pose", TransformProperty.LocalPosition, 0f, crouch, 0f, crouch), Yaw("Pose", 0f, poseYaw, 0f, poseYaw),
            Euler(spine, new(35f, 0f, 0f)), Euler(head, new(headPitch, 0f, 0f)),
            Euler(hipL, new(-100f, -8f, 0f)), Euler(hipR, new(-100f, 8f, 0f)), Euler(kneeL, new(130f, 0f, 0f)), Euler(kneeR, new(130f, 0f, 0f)),
            Euler(shoulderL, new(-60f, 25f, 0f)), Euler(shoulderR, new(-60f, -25f, 0f)), Euler(elbowL, new(-70f, 0f, 0f)), Euler(elbowR, new(-70f, 0f, 0f)),
            new ActiveTrack(afraid, [(0f, true)]), new ActiveTrack(begging, [(0f, false)]), new ActiveTrack(dead, [(0f, false)]),
        ];
        // Begging: upright on his knees, hands raised and pressed together before his face, looking up at the player.
        var armsUpL = new Vector3(-72f, 24f, 0f);
        var armsUpR = new Vector3(-72f, -24f, 0f);
        var elbowsUp = new Vector3(-62f, 0f, 0f);
        var beg = new AnimationClip("Beg", 0.7f, false,
            Yaw("Pose", 0f, 120f, 0.7f, 0f),
            TransformTrack.Between("Pose", TransformProperty.LocalPosition, 0f, crouch, 0.7f, kneel),
            Turn(spine, 0.7f, new(35f, 0f, 0f), new(-4f, 0f, 0f)),
            Turn(head, 0.7f, new(30f, 0f, 0f), new(-18f, 0f, 0f)),
            Turn(hipL, 0.7f, new(-100f, -8f, 0f), new(0f, -4f, 0f)), Turn(hipR, 0.7f, new(-100f, 8f, 0f), new(0f, 4f, 0f)),
            Turn(kneeL, 0.7f, new(130f, 0f, 0f), new(95f, 0f, 0f)), Turn(kneeR, 0.7f, new(130f, 0f, 0f), new(95f, 0f, 0f)),
            Turn(shoulderL, 0.7f, new(-60f, 25f, 0f), armsUpL), Turn(shoulderR, 0.7f, new(-60f, -25f, 0f), armsUpR),
            Turn(elbowL, 0.7f, new(-70f, 0f, 0f), elbowsUp), Turn(elbowR, 0.7f, new(-70f, 0f, 0f), elbowsUp),
            new ActiveTrack(afraid, [(0f, true), (0.3f, false)]), new ActiveTrack(begging, [(0.3f, true)]));
        // The plea: hands shaken up and down, head shaking no, the body rocking on its knees.
        var pleading = new AnimationClip("Begging", 0.6f, true,
            TransformTrack.Through(shoulderL, TransformProperty.LocalEuler, (0f, armsUpL), (0.3f, armsUpL + new Vector3(14f, 0f, 0f)), (0.6f, armsUpL)),
            TransformTrack.Through(shoulderR, TransformProperty.LocalEuler, (0f, armsUpR), (0.3f, armsUpR + new Vector3(14f, 0f, 0f)), (0.6f, armsUpR)),
            TransformTrack.Through(elbowL, TransformProperty.LocalEuler, (0f, elbowsUp), (0.3f, elbowsUp + new Vector3(-10f, 0f, 0f)), (0.6f, elbowsUp)),
            TransformTrack.Through(elbowR, TransformProperty.LocalEuler, (0f, elbowsUp), (0.3f, elbowsUp + new Vector3(-10f, 0f, 0f)), (0.6f, elbowsUp)),
            TransformTrack.Through(head, TransformProperty.LocalEuler, (0f, new(-18f, -9f, 0f)), (0.3f, new(-14f, 9f, 0f)), (0.6f, new(-18f, -9f, 0f))),
            TransformTrack.Through(spine, TransformProperty.LocalEuler, (0f, new(-4f, 0f, 0f)), (0.3f, new(2f, 0f, 0f)), (0.6f, new(-4f, 0f, 0f))),
            Euler(hipL, new(0f, -4f, 0f)), Euler(hipR, new(0f, 4f, 0f)), Euler(kneeL, new(95f, 0f, 0f)), Euler(kneeR, new(95f, 0f, 0f)));
        // The hit jerks him back; then he slumps against the crate's far wall, head lolling above the near rim's
        // line of sight and arms dropped, so a player looking in over the edge sees the body, not an empty crate.
        var slumped = new Vector3(0f, -0.35f, 0.35f);
        var shot = new AnimationClip("Shot", 1.1f, false,
            TransformTrack.Through("Pose", TransformProperty.LocalEuler, (0f, Vector3.Zero), (0.12f, new(-14f, 0f, 0f)), (0.3f, new(-8f, 0f, 4f)), (1.1f, new(-35f, 0f, 7f))),
            TransformTrack.Through("Pose", TransformProperty.LocalPosition, (0f, kneel), (0.12f, kneel + new Vector3(0f, 0.04f, -0.06f)), (1.1f, slumped)),
            TransformTrack.Through(head, TransformProperty.LocalEuler, (0f, new(-18f, 0f, 0f)), (0.12f, new(-40f, 0f, 0f)), (1.1f, new(15f, 25f, 20f))),
            TransformTrack.Through(neck, TransformProperty.LocalEuler, (0f, Vector3.Zero), (0.12f, new(-15f, 0f, 0f)), (1.1f, new(20f, 10f, 10f))),
            TransformTrack.Through(spine, TransformProperty.LocalEuler, (0f, new(-4f, 0f, 0f)), (0.12f, new(-22f, 0f, 0f)), (1.1f, new(18f, 0f, -6f))),
            TransformTrack.Through(shoulderL, TransformProperty.LocalEuler, (0f, armsUpL), (0.12f, new(-170f, 0f, -25f)), (1.1f, new(30f, 0f, -15f))),
            TransformTrack.Through(shoulderR, TransformProperty.LocalEuler, (0f, armsUpR), (0.12f, new(-165f, 0f, 25f)), (1.1f, new(45f, 0f, 12f))),
            TransformTrack.Through(elbowL, TransformProperty.LocalEuler, (0f, elbowsUp), (0.12f, new(-10f, 0f, 0f)), (1.1f, new(-25f, 0f, 0f))),
            TransformTrack.Through(elbowR, TransformProperty.LocalEuler, (0f, elbowsUp), (0.12f, new(-5f, 0f, 0f)), (1.1f, new(-35f, 0f, 0f))),
            TransformTrack.Through(kneeL, TransformProperty.LocalEuler, (0f, new(95f, 0f, 0f)), (1.1f, new(70f, 0f, 10f))),
            TransformTrack.Through(kneeR, TransformProperty.LocalEuler, (0f, new(95f, 0f, 0f)), (1.1f, new(85f, 0f, -8f))),
            new ActiveTrack(begging, [(0.12f, false)]), new ActiveTrack(afraid, [(0f, false)]), new ActiveTrack(dead, [(0.12f, true)]),
            new ActiveTrack("HosselScream", [(0f, true)]),
            new ActiveTrack("DarvoHosselConvo", [(0f, false)]),
            new ActiveTrack("Blood Pool", [(0.5f, true)]));

        return new AnimatorController("Hossel", "Hiding")
            .State("Hiding", AnimationClip.Hold("Hiding", Crouched(180f, 40f)))
            .State("Rotate", AnimationClip.Hold("Rotate", Crouched(120f, 30f)))
            .State("Beg", beg, next: "Begging")
            .State("Begging", pleading)
            .State("Shot", shot)
            .OnTrigger("Hiding", "Rotate", "Rotate")
            .OnTrigger("Rotate", "Beg", "Beg")
            .OnTrigger("Shot", "Shot");
    }

    /// <summary>The police car: waits down the street, drives up over 4.8 s with lights and siren, and stops at the door.</summary>
    public static AnimatorController PoliceCar(Vector3 waiting, Vector3 parked)
    {
        // Arrives fast and brakes to a stop: a slope of twice the mean speed at the start, flat at the end.
        AnimationCurve Brake(float from, float to) => new(new Keyframe(0f, from, 0f, 2f * (to - from) / 4.8f), new Keyframe(4.8f, to));
        return new AnimatorController("PoliceCar", "Waiting")
            .State("Waiting", new AnimationClip("Waiting", 0f, false,
                TransformTrack.Between("", TransformProperty.LocalPosition, 0f, waiting, 0f, waiting),
                new ActiveTrack("LightBar", [(0f, false)]), new ActiveTrack("Siren", [(0f, false)])))
            .State("Police1", new AnimationClip("Police1", 4.8f, false,
                new TransformTrack("", TransformProperty.LocalPosition, Brake(waiting.X, parked.X), Brake(waiting.Y, parked.Y), Brake(waiting.Z, parked.Z)),
                new ActiveTrack("LightBar", [(0f, true)]), new ActiveTrack("Siren", [(0f, true)])))
            .State("Police1Target", new AnimationClip("Police1Target", 0.5f, false,
                TransformTrack.Through("", TransformProperty.LocalEuler, (0f, new(0f, -90f, 0f)), (0.2f, new(2f, -90f, 0f)), (0.5f, new(0f, -90f, 0f))),
                TransformTrack.Between("", TransformProperty.LocalPosition, 0f, parked, 0f, parked),
                new ActiveTrack("LightBar", [(0f, true)])))
            .OnTrigger("Waiting", "Police1", "Police1")
            .OnTrigger("Police1", "Police1Target", "Police1Target");
    }

    /// <summary>The police beacon: sweeps its lamps round twice a second.</summary>
    public static AnimatorController Beacon(string path) =>
        new AnimatorController("Beacon", "Spin")
            .State("Spin", new AnimationClip("Spin", 0.5f, true,
                new TransformTrack(path, TransformProperty.LocalEuler, AnimationCurve.Constant(0f), AnimationCurve.Linear(0f, 0f, 0.5f, 360f), AnimationCurve.Constant(0f))));
}
