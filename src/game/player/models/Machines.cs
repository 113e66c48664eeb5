using System.Numerics;
using Platform.Animation;

namespace Game.Player.Models;

/// <summary>
/// Helpers for the held models' state machines. The arm behaviours set some triggers every frame and
/// others once, and a trigger stays set until a transition uses it; so each transition also takes away
/// the stale triggers of the opposite move, or an old "ArmMoveDown" would drop an arm that was just raised.
/// </summary>
internal static class Machines
{
    /// <summary>
    /// From each of <paramref name="from"/> to <paramref name="to"/> on <paramref name="trigger"/>, also using up
    /// whichever of <paramref name="clears"/> are set. Transitions only consume their own conditions, so there is
    /// one per subset of <paramref name="clears"/>, largest first: the first that holds names every stale one present.
    /// </summary>
    public static AnimatorController On(this AnimatorController controller, string[] from, string trigger, string to, params string[] clears)
    {
        var subsets = Enumerable.Range(0, 1 << clears.Length).OrderByDescending(m => System.Numerics.BitOperations.PopCount((uint)m)).ToArray();
        foreach (var state in from)
        {
            foreach (var mask in subsets)
            {
                var conditions = new List<Condition> { Condition.Trigger(trigger) };
                for (var i = 0; i < clears.Length; i++)
                    if ((mask & (1 << i)) != 0) conditions.Add(Condition.Trigger(clears[i]));
                controller.Add(new Transition(state, to, conditions.ToArray()));
            }
        }
        return controller;
    }

    /// <summary>A timed move of one child from pose to pose, eased at both ends.</summary>
    public static AnimationClip Move(string name, string path, float length, Pose from, Pose to) =>
        new(name, length, false,
            TransformTrack.Between(path, TransformProperty.LocalPosition, 0f, from.Position, length, to.Position),
            TransformTrack.Between(path, TransformProperty.LocalEuler, 0f, from.Euler, length, to.Euler));

    /// <summary>A motion through keyed poses.</summary>
    public static AnimationClip Keys(string name, string path, bool loop, params (float Time, Pose Pose)[] keys) =>
        new(name, keys[^1].Time, loop,
            TransformTrack.Through(path, TransformProperty.LocalPosition, keys.Select(k => (k.Time, k.Pose.Position)).ToArray()),
            TransformTrack.Through(path, TransformProperty.LocalEuler, keys.Select(k => (k.Time, k.Pose.Euler)).ToArray()));

    /// <summary>Holds one pose.</summary>
    public static AnimationClip Hold(string name, string path, Pose pose) =>
        AnimationClip.Hold(name,
            TransformTrack.Between(path, TransformProperty.LocalPosition, 0f, pose.Position, 0f, pose.Position),
            TransformTrack.Between(path, TransformProperty.LocalEuler, 0f, pose.Euler, 0f, pose.Euler));
}

/// <summary>A local position and Euler rotation (degrees) of an animated child.</summary>
internal readonly record struct Pose(Vector3 Position, Vector3 Euler)
{
    public static readonly Pose Rest = new(Vector3.Zero, Vector3.Zero);

    public Pose(float x, float y, float z, float pitch = 0f, float yaw = 0f, float roll = 0f)
        : this(new Vector3(x, y, z), new Vector3(pitch, yaw, roll)) { }
}
