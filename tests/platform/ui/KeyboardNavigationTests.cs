using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Menus driven without a pointer: arrows or the d-pad move a focus, Enter or A acts, Escape or B goes back.</summary>
public class KeyboardNavigationTests
{
    /// <summary>A column of two buttons, a drop-down and a slider on the left; a button to the right of the first.</summary>
    private static UIFixture Page(Action<SceneBuilder, Transform>? extra = null) => new((b, canvas) =>
    {
        // Each control leaves its own trace: "First" raises Presses, "Beside" adds 100, "Second"
        // adds 2, and the drop-down adds the index picked.
        var counter = canvas.GameObject.AddComponent<Counter>();
        var first = UIFixture.Element<Button>(b, "First", canvas, new Vector2(-200, 200), new Vector2(300, 80));
        first.OnClick.Bind(counter, nameof(Counter.Press));
        UIFixture.Element<Button>(b, "Beside", canvas, new Vector2(250, 210), new Vector2(300, 80)).OnClick.Add(() => counter.Values.Add(100));
        UIFixture.Element<Button>(b, "Second", canvas, new Vector2(-200, 80), new Vector2(300, 80)).OnClick.Add(() => counter.Values.Add(2));
        var list = UIFixture.Element<Dropdown>(b, "List", canvas, new Vector2(-200, -40), new Vector2(300, 80));
        list.AddOptions(["A", "B", "C"]);
        list.OnValueChanged.Bind(counter, nameof(Counter.Picked));
        var slider = UIFixture.Element<Slider>(b, "Level", canvas, new Vector2(-200, -300), new Vector2(300, 40));
        slider.MinValue = -80;
        slider.MaxValue = 0;
        // Set silently to the middle of a range of 80, which leaves room to step both ways.
        slider.SetValueWithoutNotify(-40);
        extra?.Invoke(b, canvas);
    });

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the second frame, pressing
    /// the same key again would look like one long hold.
    /// </summary>
    private static void Press(UIFixture f, Key key)
    {
        f.Pointer.Hold(key);
        f.Engine.Frame(1f / 60f);
        f.Pointer.Release(key);
        f.Engine.Frame(1f / 60f);
    }

    private static UIInputSystem Ui(UIFixture f) => f.Engine.Services.Get<UIInputSystem>()!;

    [Fact]
    public void The_first_key_shows_the_focus_then_arrows_move_it_by_place_and_enter_clicks()
    {
        var f = Page();
        var counter = f.Find<Counter>("Canvas");
        Press(f, Key.Down);
        Assert.Equal("First", Ui(f).Selected?.Name);
        Assert.True(Ui(f).FocusVisible);
        Assert.Equal(0, counter.Presses);

        Press(f, Key.Right);
        Assert.Equal("Beside", Ui(f).Selected?.Name);
        Press(f, Key.Left);
        Press(f, Key.Down);
        Assert.Equal("Second", Ui(f).Selected?.Name);
        Press(f, Key.Enter);
        // Only "Second" has fired: Enter acts on the focused control and moving the focus clicks
        // nothing.
        Assert.Equal([2], counter.Values);

        // The gamepad's d-pad and A do the same; Tab goes on in order.
        Press(f, Key.PadUp);
        Press(f, Key.PadAccept);
        Assert.Equal(1, counter.Presses);
        Press(f, Key.Tab);
        Assert.Equal("Beside", Ui(f).Selected?.Name);

        // A pointer that moves hides the focus again.
        f.ClickAt(new Vector2(5, 5));
        Assert.False(Ui(f).FocusVisible);
    }

    [Fact]
    public void Enter_presses_only_the_framed_control_and_after_the_pointer_moved_it_first_frames_the_one_under_it()
    {
        var f = Page();
        var counter = f.Find<Counter>("Canvas");
        Press(f, Key.Down);
        Assert.Equal("First", Ui(f).Selected?.Name);
        // The pointer comes to rest over Second: its hover hides the frame, so Enter frames Second and presses nothing.
        f.MovePointer(f.Find<Button>("Second"));
        Press(f, Key.Enter);
        Assert.Equal("Second", Ui(f).Selected?.Name);
        Assert.True(Ui(f).FocusVisible);
        Assert.Equal(0, counter.Presses);
        Assert.Empty(counter.Values);
        Press(f, Key.Enter);
        Assert.Equal([2], counter.Values);
        Assert.Equal(0, counter.Presses);
    }

    [Fact]
    public void Left_from_a_cell_of_a_list_finds_the_control_beside_it_not_a_tab_above()
    {
        // The settings page's Controls group: tabs along the top, a column of controls on the left, a list of
        // key cells on the right whose first row sits a little below the tabs.
        var f = new UIFixture((b, canvas) =>
        {
            UIFixture.Element<Button>(b, "Tab", canvas, new Vector2(-45, 420), new Vector2(420, 70));
            UIFixture.Element<Button>(b, "LeftColumn", canvas, new Vector2(-445, 262), new Vector2(380, 40));
            UIFixture.Element<Button>(b, "Cell", canvas, new Vector2(185, 226), new Vector2(220, 40));
        });
        Press(f, Key.Down);
        Press(f, Key.Down);
        Press(f, Key.Right);
        Assert.Equal("Cell", Ui(f).Selected?.Name);
        Press(f, Key.Left);
        Assert.Equal("LeftColumn", Ui(f).Selected?.Name);
    }

    [Fact]
    public void A_drop_down_opens_with_enter_its_options_move_with_the_arrows_and_back_closes_it_unchanged()
    {
        var f = Page();
        var counter = f.Find<Counter>("Canvas");
        var list = f.Find<Dropdown>("List");
        Press(f, Key.Down);
        Press(f, Key.Down);
        Press(f, Key.Down);
        // Three strokes: the first shows the focus on "First", the next two move it to "Second"
        // and then to the list.
        Assert.Same(list, Ui(f).Selected);
        Press(f, Key.Enter);
        Assert.True(list.IsOpen);
        // The open list starts from its current value 0, so two strokes down reach index 2, option
        // "C".
        Press(f, Key.Down);
        Press(f, Key.Down);
        Press(f, Key.Enter);
        Assert.False(list.IsOpen);
        Assert.Equal([2], counter.Values);

        Press(f, Key.PadAccept);
        Press(f, Key.Up);
        // Up had moved the highlight off index 2, but going back discards that, so the value stays
        // at 2.
        Press(f, Key.PadBack);
        Assert.False(list.IsOpen);
        Assert.Equal(2, list.Value);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_a_twentieth_of_its_range()
    {
        var f = Page();
        var slider = f.Find<Slider>("Level");
        // One stroke shows the focus and three more reach the slider. The fifth finds nothing
        // lower and leaves the focus there.
        for (var i = 0; i < 5; i++) Press(f, Key.Down);
        Assert.Same(slider, Ui(f).Selected);
        Press(f, Key.Right);
        // A twentieth of 80 is 4, so -40 becomes -36; the two steps left that follow take it to
        // -44.
        Assert.Equal(-36f, slider.Value, 0.01f);
        Press(f, Key.PadLeft);
        Press(f, Key.Left);
        Assert.Equal(-44f, slider.Value, 0.01f);
    }

    [Fact]
    public void Controls_under_a_covering_page_take_no_focus_and_back_presses_the_page_s_back_button()
    {
        GameObject? page = null;
        var f = Page((b, canvas) =>
        {
            page = b.Object("Page", canvas);
            // The shade is as large as the reference canvas and blocks the pointer, which also
            // keeps the controls beneath it out of key navigation.
            var shade = UIFixture.Element<Image>(b, "Shade", page.Transform, Vector2.Zero, new Vector2(1920, 1080));
            shade.BlocksPointer = true;
            var back = UIFixture.Element<Button>(b, "PageBack", shade.Transform, new Vector2(0, -200), new Vector2(300, 80));
            back.OnClick.Add(() => page.SetActive(false));
            shade.GameObject.AddComponent<BackAction>().Button = back;
        });
        Press(f, Key.Down);
        Assert.Equal("PageBack", Ui(f).Selected?.Name);
        // "PageBack" is the only control that can take focus, so Up has nowhere to go.
        Press(f, Key.Up);
        Assert.Equal("PageBack", Ui(f).Selected?.Name);

        // Held and released by hand instead of through Press, because BackTakenThisFrame is true
        // only in the frame of the key press and must be read before the next.
        f.Pointer.Hold(Key.Escape);
        f.Engine.Frame(1f / 60f);
        Assert.True(Ui(f).BackTakenThisFrame);
        Assert.False(page!.ActiveSelf);
        f.Pointer.Release(Key.Escape);
        f.Engine.Frame(1f / 60f);
        Assert.False(Ui(f).BackTakenThisFrame);

        // With the page gone the focus comes back to the menu beneath, and goes onto the page when it opens again.
        Assert.Equal("First", Ui(f).Selected?.Name);
        page.SetActive(true);
        // The focus moves when a frame runs, not inside SetActive.
        f.Engine.Frame(1f / 60f);
        Assert.Equal("PageBack", Ui(f).Selected?.Name);
    }
}
