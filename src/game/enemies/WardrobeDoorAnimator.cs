using System.Numerics;
using Platform.Animation;

namespace Game.Enemies;

/// <summary>
/// A wardrobe door's states: shut; swung open for the player to step in ("WardrobeOpen"); pulled nearly shut from
/// inside, ajar by a few degrees ("WardrobeHidden"); pushed open and knocked shut behind a player stepping out
/// ("WardrobeClose"). Every trigger is taken from any state, so presses in quick succession never leave one waiting.
/// </summary>
internal static class WardrobeDoorAnimator
{
    public const string Shut = "Shut";
    public const string Opened = "Opened";
    public const string Ajar = "Ajar";
    public const string SteppingOut = "SteppingOut";

    private const float OpenAngle = 100f;
    private const float AjarAngle = 4f;

    /// <summary><paramref name="side"/> -1 for the door hung on the right as seen from outside, +1 for the left; both open outward.</summary>
    public static AnimatorController Create(string name, float side)
    {
        var open = side * OpenAngle;
        var ajar = side * AjarAngle;
        return new AnimatorController(name, Shut)
            .State(Shut, AnimationClip.Hold(Shut, Yaw((0f, 0f), (1f, 0f))))
            .State(Opened, new AnimationClip(Opened, 0.35f, false, Yaw((0f, 0f), (0.35f, open))))
            .State(Ajar, new AnimationClip(Ajar, 0.5f, false, Yaw((0f, open), (0.5f, ajar))))
            .State(SteppingOut, new AnimationClip(SteppingOut, 1.2f, false, Yaw((0f, ajar), (0.3f, open), (0.75f, open), (1.2f, 0f))), next: Shut)
            .OnTrigger(Wardrobe.Open, Opened)
            .OnTrigger(Wardrobe.Hidden, Ajar)
            .OnTrigger(Wardrobe.Close, SteppingOut);
    }

    private static TransformTrack Yaw(params (float Time, float Degrees)[] keys) =>
        TransformTrack.Through("", TransformProperty.LocalEuler, keys.Select(k => (k.Time, new Vector3(0f, k.Degrees, 0f))).ToArray());
}
