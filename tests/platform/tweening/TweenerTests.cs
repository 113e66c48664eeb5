/*
 * Drives tweens through a real engine, stepping it by fixed frames of 0.02 s so that elapsed time
 * is known exactly from the number of frames. Make loads a small scene and hands back the engine,
 * a group to fade and an object to move. The tests then compare values part way and after the end,
 * and use the tween count to see that finished, replaced or orphaned tweens are gone.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

public class TweenerTests
{
    private static (Engine, CanvasGroup, Transform) Make()
    {
        var engine = new Engine();
        engine.Log.EchoToConsole = false;
        CanvasGroup? group = null;
        Transform? moved = null;
        // The builder fills the two variables when scene 0 is loaded below, so they are non-null
        // only after LoadNow.
        engine.Scenes.Register(0, "a", b =>
        {
            group = b.Object("panel").AddComponent<CanvasGroup>();
            moved = b.Object("door").Transform;
        });
        engine.Scenes.Register(1, "b", b => b.Object("other"));
        engine.Scenes.LoadNow(0);
        return (engine, group!, moved!);
    }

    [Fact]
    public void A_fade_is_linear_in_game_time_and_ends_exactly_on_its_target()
    {
        var (engine, group, _) = Make();
        group.Alpha = 0f;
        engine.Tweens.Fade(group, 1f, 1f);
        // 25 frames of 0.02 s make 0.5 s, half the fade. The 40 frames after that overshoot the
        // end, where alpha must equal 1 without tolerance.
        for (var i = 0; i < 25; i++) engine.Frame(0.02f);
        Assert.Equal(0.5f, group.Alpha, 3);
        for (var i = 0; i < 40; i++) engine.Frame(0.02f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void A_move_eases_out_quartically_and_a_zero_duration_applies_at_once()
    {
        var (engine, _, door) = Make();
        engine.Tweens.MoveLocal(door, new Vector3(0, 0, 4), 1f);
        for (var i = 0; i < 25; i++) engine.Frame(0.02f);
        // Ease-out-quart at half time has covered 15/16 of the way.
        Assert.Equal(4f * 15f / 16f, door.LocalPosition.Z, 3);
        Assert.Equal(1f, Tweener.EaseOutQuart(1f));

        engine.Tweens.MoveLocal(door, new Vector3(1, 2, 3), 0f);
        // Checked before another frame runs, so the zero duration must take effect inside the
        // call.
        Assert.Equal(new Vector3(1, 2, 3), door.LocalPosition);
        engine.Frame(0.02f);
        Assert.Equal(new Vector3(1, 2, 3), door.LocalPosition);
    }

    [Fact]
    public void A_new_fade_of_the_same_group_replaces_the_running_one()
    {
        var (engine, group, _) = Make();
        group.Alpha = 1f;
        engine.Tweens.Fade(group, 0f, 1f);
        for (var i = 0; i < 10; i++) engine.Frame(0.02f);
        engine.Tweens.Fade(group, 1f, 0.2f);
        // 15 frames last 0.3 s, longer than the new 0.2 s fade but not the old 1 s one, which
        // would still be counted if it had survived.
        for (var i = 0; i < 15; i++) engine.Frame(0.02f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Tweens_end_with_their_scene()
    {
        var (engine, group, _) = Make();
        engine.Tweens.Fade(group, 0f, 5f);
        engine.Scenes.Load(1);
        engine.Frame(0.02f);
        // A 5 s fade cannot finish in one frame, so the zero count comes from the scene change.
        Assert.Equal(0, engine.Tweens.Count);
    }
}
