/*
 * Drives LoadingScreenBarSystem inside a small ShellWorld and checks what a player would see while
 * a scene loads. The first two tests call loadingScreen directly and then step frames, because the
 * load and the scene change advance with the world's frames. They reach the built objects through
 * locals that the scene builder fills, so these are null until Boot has run. The last test starts
 * no load and checks how UILayout turns the bar's x scale into a drawn width.
 */
using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Shell;

public class LoadingScreenTests
{
    // A scene built in two steps: an asynchronous load reports 0.45 after the first and 0.9 once built.
    private static IEnumerable TwoSteps(SceneBuilder b)
    {
        b.Object("half");
        yield return null;
        b.Object("rest");
    }

    [Fact]
    public void The_bar_and_label_follow_the_load_from_0_through_045_to_09_and_the_label_never_reaches_100()
    {
        var world = new ShellWorld();
        LoadingScreenBarSystem? loading = null;
        GameObject? bar = null;
        Text? label = null;
        world.Register(1, b =>
        {
            var panel = b.Object("LoadingPanel");
            loading = panel.AddComponent<LoadingScreenBarSystem>();
            bar = b.Object("Bar", panel);
            // Starts at scales other than the expected ones, so the 0 and 0.9 in the first sample
            // must have been written by loadingScreen.
            bar.Transform.LocalScale = new Vector3(0.3f, 2f, 1f);
            label = b.Object("Percent", panel).AddComponent<Text>();
            loading.bar = bar;
            loading.loadingText = label;
            panel.SetActive(false);
        });
        world.Engine.Scenes.Register(new SceneDefinition(2, "two steps", TwoSteps, 1));
        world.Boot(1);
        world.Frame();

        var seen = new List<(string Label, Vector3 Scale)>();
        loading!.loadingScreen(2);
        Assert.True(loading.GameObject.ActiveSelf);
        seen.Add((label!.Value, bar!.Transform.LocalScale));
        // The cap of 10 samples ends the loop if the load stalls, and the scene check below then
        // fails instead of the test hanging.
        while (world.Scene == 1 && seen.Count < 10)
        {
            // The last frame's values were written just before the new scene replaced this one.
            world.Frame();
            seen.Add((label.Value, bar.Transform.LocalScale));
        }

        // Progress 0.45 becomes the x scale unchanged, while 0.9 fills the bar to 1 although its
        // label still says %90. Progress 0 prints no digit.
        Assert.Equal(2, world.Scene);
        // The build advances after the frame's sequences, so each value is seen from the frame after it is reached.
        Assert.Equal(
            [("%", new Vector3(0f, 0.9f, 1f)), ("%", new Vector3(0f, 0.9f, 1f)), ("%45", new Vector3(0.45f, 0.9f, 1f)), ("%90", new Vector3(1f, 0.9f, 1f))],
            seen);
    }

    [Fact]
    public void An_unknown_scene_number_leaves_the_panel_up_and_nothing_breaks()
    {
        var world = new ShellWorld();
        LoadingScreenBarSystem? loading = null;
        // This panel has no bar or label set, and the refused load must still end without a failed
        // hook.
        world.Register(1, b => loading = b.Object("LoadingPanel").AddComponent<LoadingScreenBarSystem>());
        world.Boot(1);
        world.Frame();
        loading!.loadingScreen(42);
        world.Run(1f);
        Assert.Equal(1, world.Scene);
        Assert.Contains("Scene 42 is not registered; load ignored.", world.Engine.Log.Lines);
        Assert.Equal(0, world.Engine.HookFailures);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 450f)]
    [InlineData(1f, 1000f)]
    public void The_bar_is_drawn_from_its_left_end_as_long_as_its_x_scale_says(float scale, float width)
    {
        var world = new ShellWorld();
        Image? bar = null;
        world.Register(1, b =>
        {
            b.Object("Canvas").AddComponent<Canvas>();
            bar = b.Object("Bar", b.Find("Canvas")!).AddComponent<Image>();
            bar.Size = new Vector2(1000, 34);
            bar.Position = new Vector2(-500, 0);
            // With the pivot at the left end, that end stays at x -500 while the width is 1000
            // times the scale, so 0.45 gives 450.
            bar.Pivot = new Vector2(0f, 0.5f);
        });
        world.Boot(1);
        bar!.Transform.LocalScale = new Vector3(scale, 0.9f, 1f);
        var rect = UILayout.RectOf(bar, 1920, 1080);
        Assert.Equal(-500f, rect.XMin, 3);
        Assert.Equal(width, rect.Width, 3);
        Assert.Equal(34f * 0.9f, rect.Height, 3);
    }
}
