/*
 * Checks when a screen laid over others takes pointer input and control of the cursor. The first
 * test shows that a group's alpha alone decides whether its contents catch or block clicks. The
 * second shows a CursorRelease component overriding the lock that the game asks for, but only
 * while its page is visible, and the third shows that a locked cursor keeps presses from all
 * controls. Both the requested and the effective cursor state exist side by side, so the request
 * survives an override.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>What a screen on top does to the pointer and the cursor beneath it.</summary>
public class CoverAndCursorTests
{
    [Fact]
    public void A_group_only_faded_to_alpha_zero_neither_takes_nor_stops_clicks_until_it_is_faded_in()
    {
        CanvasGroup? group = null;
        var f = new UIFixture((b, canvas) =>
        {
            var counter = canvas.GameObject.AddComponent<Counter>();
            UIFixture.Element<Button>(b, "Under", canvas, new Vector2(300, 0), new Vector2(300, 100)).OnClick.Bind(counter, nameof(Counter.Press));
            // A panel left interactable and blocking, as a fade leaves it: only its alpha says it is gone.
            var panel = b.Object("Faded", canvas);
            group = panel.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            var cover = UIFixture.Element<Image>(b, "Cover", panel.Transform, Vector2.Zero, new Vector2(1920, 1080));
            cover.BlocksPointer = true;
            // Records -1 if it is ever clicked, so an empty list later proves that the hidden
            // button did not fire. It lies to the left and "Under" to the right, so they do not
            // overlap.
            UIFixture.Element<Button>(b, "Hidden", panel.Transform, new Vector2(-300, 0), new Vector2(300, 100)).OnClick.Add(() => counter.Values.Add(-1));
        });
        var counter = f.Find<Counter>("Canvas");
        var hidden = f.Find<Button>("Hidden");
        f.Click(hidden);
        // Click refuses even when called directly, without any pointer.
        Assert.False(hidden.Click());
        Assert.Empty(counter.Values);
        f.Click(f.Find<Button>("Under"));
        Assert.Equal(1, counter.Presses);

        group!.Alpha = 1f;
        f.Click(f.Find<Button>("Under"));
        // At full alpha the cover spans the canvas and stops the press, so the count stays at 1.
        Assert.Equal(1, counter.Presses);
        Assert.True(hidden.Click());
    }

    [Fact]
    public void A_screen_that_frees_the_cursor_overrides_the_game_s_lock_while_shown_and_gives_it_back_after()
    {
        GameObject? screen = null;
        CanvasGroup? fade = null;
        var f = new UIFixture((b, canvas) =>
        {
            screen = b.Object("Page", canvas);
            fade = screen.AddComponent<CanvasGroup>();
            screen.AddComponent<CursorRelease>();
            // The page starts inactive, so the lock set below is in force at first.
            screen.SetActive(false);
        });
        var input = f.Engine.Input;
        input.LockState = CursorLockMode.Locked;
        input.CursorVisible = false;
        Assert.Equal((CursorLockMode.Locked, false), (input.EffectiveLockState, input.EffectiveCursorVisible));

        screen!.SetActive(true);
        // No frame runs between activation and this check, so the effective state must follow at
        // once.
        Assert.Equal((CursorLockMode.None, true), (input.EffectiveLockState, input.EffectiveCursorVisible));
        // The game keeps asking for its lock (mouse look does every frame); the screen still wins.
        input.LockState = CursorLockMode.Locked;
        Assert.Equal(CursorLockMode.None, input.EffectiveLockState);

        // Alpha 0 counts as hidden although the page is still active, and the game's lock returns.
        fade!.Alpha = 0f;
        Assert.Equal(CursorLockMode.Locked, input.EffectiveLockState);
        fade.Alpha = 1f;
        f.Engine.Destroy(screen);
        // Destroy needs a frame to take effect. The lock and the hidden cursor come back without
        // being set again.
        f.Engine.Frame(1f / 60f);
        Assert.Equal((CursorLockMode.Locked, false), (input.EffectiveLockState, input.EffectiveCursorVisible));
    }

    [Fact]
    public void While_the_cursor_is_locked_for_mouse_look_a_press_reaches_no_control()
    {
        var f = new UIFixture((b, canvas) =>
        {
            var counter = canvas.GameObject.AddComponent<Counter>();
            UIFixture.Element<Button>(b, "Centre", canvas, Vector2.Zero, new Vector2(400, 200)).OnClick.Bind(counter, nameof(Counter.Press));
        });
        var counter = f.Find<Counter>("Canvas");
        f.Engine.Input.LockState = CursorLockMode.Locked;
        f.Click(f.Find<Button>("Centre"));
        Assert.Equal(0, counter.Presses);
        // Nothing is even hovered while locked, although the click was aimed at the button.
        Assert.Null(f.Engine.Services.Get<UIInputSystem>()!.Hovered);

        f.Engine.Input.LockState = CursorLockMode.None;
        f.Click(f.Find<Button>("Centre"));
        Assert.Equal(1, counter.Presses);
    }
}
