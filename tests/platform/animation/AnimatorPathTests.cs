/*
 * Checks how an animation track finds the object it moves. Rig builds a chain of nested children
 * under an animator whose single state holds one fixed pose, and the tests step frames and read
 * local positions back. A path that leads nowhere must leave the rig untouched without a hook
 * failure, and must start to work once the child exists.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

/// <summary>Tracks find their targets by child path under the animator, however deep, and skip ones not there.</summary>
public class AnimatorPathTests
{
    private static readonly Vector3 Pose = new(1f, 2f, 3f);

    private static (Engine Engine, GameObject Root) Rig(string path, params string[] chain)
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        // Both keys hold the same pose, so the expected position does not depend on the clip's
        // time.
        var clip = AnimationClip.Hold("pose", TransformTrack.Between(path, TransformProperty.LocalPosition, 0f, Pose, 1f, Pose));
        var root = engine.CreateObject("rig");
        var parent = root.Transform;
        // Each new object becomes the parent of the next, so the chain nests.
        foreach (var name in chain) parent = engine.CreateObject(name, parent).Transform;
        root.AddComponent(new Animator { Controller = new AnimatorController("c", "pose").State("pose", clip) });
        return (engine, root);
    }

    [Theory]
    [InlineData("Arm", new[] { "Arm" })]
    [InlineData("Pivot/Arm/Fist", new[] { "Pivot", "Arm", "Fist" })]
    public void A_track_poses_the_child_its_path_names(string path, string[] chain)
    {
        var (engine, root) = Rig(path, chain);
        engine.Frame(1f / 60f);
        Assert.Equal(Pose, root.Transform.FindDeep(chain[^1])!.LocalPosition);
        Assert.Equal(0, engine.HookFailures);
    }

    [Theory]
    [InlineData("Pivot/Missing")]
    [InlineData("Pivot/")]
    [InlineData("Elsewhere/Pivot")]
    public void A_path_that_names_nothing_poses_nothing_until_the_child_appears(string path)
    {
        var (engine, root) = Rig(path, "Pivot");
        for (var i = 0; i < 3; i++) engine.Frame(1f / 60f);
        // The part of the path that does match must not be posed in place of the missing child.
        Assert.Equal(Vector3.Zero, root.Transform.Find("Pivot")!.LocalPosition);
        Assert.Equal(0, engine.HookFailures);

        // Only this path can be completed by adding a child named Missing.
        if (path != "Pivot/Missing") return;
        var late = engine.CreateObject("Missing", root.Transform.Find("Pivot"));
        engine.Frame(1f / 60f);
        Assert.Equal(Pose, late.Transform.LocalPosition);
    }
}
