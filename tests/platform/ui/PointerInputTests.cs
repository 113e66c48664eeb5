/*
 * Sends pointer presses through whole engine frames and checks which control reacts. UIFixture
 * builds a canvas with the controls a test needs; its Click and ClickAt helpers do a complete
 * click, while tests that need a drag or a release elsewhere set the pointer fields and step the
 * frames themselves. Handlers are observed through a Counter on the canvas or a list, so the tests
 * can tell a single notification from none or several. Positions pass from canvas units to window
 * pixels through UILayout, because the pointer works in pixels.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerInputTests
{
    /// <summary>
    /// Puts a counter on the canvas and binds the button to it by method name. The optional
    /// callback can add further elements, which are then created after the button.
    /// </summary>
    private static UIFixture ButtonScene(Action<Button, Platform.Core.SceneBuilder, Platform.Core.Transform>? extra = null) => new((b, canvas) =>
    {
        var counter = canvas.GameObject.AddComponent<Counter>();
        var button = UIFixture.Element<Button>(b, "Play Button", canvas, new Vector2(-300, 100), new Vector2(400, 100));
        button.OnClick.Bind(counter, nameof(Counter.Press));
        extra?.Invoke(button, b, canvas);
    });

    [Fact]
    public void A_pointer_press_and_release_on_a_button_calls_its_bound_method_once()
    {
        var f = ButtonScene();
        var counter = f.Find<Counter>("Canvas");
        f.Click(f.Find<Button>("Play Button"));
        Assert.Equal(1, counter.Presses);

        // Pressed on the button but released elsewhere: no click, as with any pointer UI.
        var centre = f.CentreOf(f.Find<Button>("Play Button"));
        f.Pointer.PointerX = centre.X;
        f.Pointer.PointerY = centre.Y;
        // The press needs a frame of its own: input is sampled once per frame, so moving and
        // releasing before that frame would lose the press.
        f.Pointer.PointerDown = true;
        f.Engine.Frame(1f / 60f);
        f.Pointer.PointerX = 5;
        f.Pointer.PointerY = 5;
        // The release happens far from the button, in the window's corner, in the next frame.
        f.Pointer.PointerDown = false;
        f.Engine.Frame(1f / 60f);
        Assert.Equal(1, counter.Presses);

        // A click beside the button does nothing.
        f.ClickAt(centre + new Vector2(400, 0));
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void A_group_at_alpha_zero_with_interactable_off_takes_no_click_until_it_is_shown_again()
    {
        CanvasGroup? group = null;
        var f = new UIFixture((b, canvas) =>
        {
            var counter = canvas.GameObject.AddComponent<Counter>();
            var panel = b.Object("Hidden Panel", canvas);
            group = panel.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            // Both conditions are set here, so the group must get back its alpha and its
            // interactable flag before the button answers again.
            group.Interactable = false;
            var button = UIFixture.Element<Button>(b, "Panel Button", panel.Transform, Vector2.Zero, new Vector2(400, 100));
            button.OnClick.Bind(counter, nameof(Counter.Press));
        });
        var counter = f.Find<Counter>("Canvas");
        var button = f.Find<Button>("Panel Button");
        f.Click(button);
        // The direct call is refused as well, so the rule belongs to the button and not just to
        // pointer handling.
        Assert.False(button.Click());
        Assert.Equal(0, counter.Presses);

        group!.Alpha = 1f;
        group.Interactable = true;
        f.Click(button);
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void The_element_drawn_last_takes_the_click_and_a_group_that_lets_the_pointer_through_does_not()
    {
        CanvasGroup? overlayGroup = null;
        var f = new UIFixture((b, canvas) =>
        {
            var counter = canvas.GameObject.AddComponent<Counter>();
            var under = UIFixture.Element<Button>(b, "Under", canvas, Vector2.Zero, new Vector2(400, 100));
            under.OnClick.Bind(counter, nameof(Counter.Press));
            var overlay = b.Object("Overlay", canvas);
            overlayGroup = overlay.AddComponent<CanvasGroup>();
            // Created after "Under" and spanning the reference canvas, so it is drawn over the
            // button and lies beneath every point the pointer can reach there.
            var blocker = UIFixture.Element<Image>(b, "Blocker", overlay.Transform, Vector2.Zero, new Vector2(1920, 1080));
            blocker.BlocksPointer = true;
        });
        var counter = f.Find<Counter>("Canvas");
        var under = f.Find<Button>("Under");
        f.Click(under);
        Assert.Equal(0, counter.Presses);
        // Hovered names the element that took the pointer, which shows that the click was caught
        // and did not merely miss.
        Assert.Same(f.Find<Image>("Blocker"), f.Engine.Services.Get<UIInputSystem>()!.Hovered);

        // The blocker itself still wants the pointer; its group overrides that, and the click
        // falls through to the button.
        overlayGroup!.BlocksPointer = false;
        f.Click(under);
        Assert.Equal(1, counter.Presses);
    }

    [Fact]
    public void A_drop_down_opens_on_click_and_picking_an_option_notifies_its_handlers_while_a_silent_set_does_not()
    {
        var f = new UIFixture((b, canvas) =>
        {
            var counter = canvas.GameObject.AddComponent<Counter>();
            var dd = UIFixture.Element<Dropdown>(b, "Quality", canvas, new Vector2(0, 200), new Vector2(400, 80));
            dd.AddOptions(["Low", "Medium", "High"]);
            dd.OnValueChanged.Bind(counter, nameof(Counter.Picked));
        });
        var counter = f.Find<Counter>("Canvas");
        var dd = f.Find<Dropdown>("Quality");
        f.Click(dd);
        Assert.True(dd.IsOpen);

        // Options hang under the control, one control height each; pick the third.
        var control = UILayout.RectOf(dd, 1280, 720);
        // Option indices start at 0, so 2 is the third option, "High". The size 1280 × 720 must
        // match the fixture's window, or the computed pixel would miss the option.
        var third = UILayout.ToScreen(DropdownList.OptionRect(control, 2).Centre, 1280, 720);
        f.ClickAt(third);
        Assert.False(dd.IsOpen);
        Assert.Equal(2, dd.Value);
        Assert.Equal("High", dd.CaptionText);
        // One pick gives one notification, carrying the new index.
        Assert.Equal([2], counter.Values);

        dd.SetValueWithoutNotify(0);
        Assert.Equal(0, dd.Value);
        // The silent set changed the value, but the list of notifications is as before.
        Assert.Equal([2], counter.Values);

        // Setting the value it already has is not a change.
        dd.Value = 0;
        dd.Value = 1;
        // Only the step from 0 to 1 was added; assigning 0 over 0 notified nobody.
        Assert.Equal([2, 1], counter.Values);
    }

    [Fact]
    public void A_click_outside_an_open_drop_down_closes_it_without_a_change()
    {
        var f = new UIFixture((b, canvas) =>
        {
            var dd = UIFixture.Element<Dropdown>(b, "Resolution", canvas, Vector2.Zero, new Vector2(400, 80));
            dd.AddOptions(["A", "B"]);
        });
        var dd = f.Find<Dropdown>("Resolution");
        f.Click(dd);
        Assert.True(dd.IsOpen);
        // This point is in window pixels near the top left corner, well away from the control at
        // the centre and the options below it.
        f.ClickAt(new Vector2(20, 20));
        Assert.False(dd.IsOpen);
        Assert.Equal(0, dd.Value);
    }

    [Fact]
    public void A_slider_follows_the_held_pointer_and_a_toggle_flips_on_click()
    {
        var f = new UIFixture((b, canvas) =>
        {
            var s = UIFixture.Element<Slider>(b, "Volume", canvas, new Vector2(0, 100), new Vector2(600, 50));
            s.MinValue = -80f;
            s.MaxValue = 0f;
            // Starts at the minimum, so the first drag below is a real change of value.
            s.SetValueWithoutNotify(-80f);
            UIFixture.Element<Toggle>(b, "Subtitles", canvas, new Vector2(0, -100), new Vector2(400, 60)).Label = "Subtitles";
        });
        var slider = f.Find<Slider>("Volume");
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);
        var r = UILayout.ToScreen(UILayout.RectOf(slider, 1280, 720), 1280, 720);
        // A quarter along a range from -80 to 0 is -80 + 0.25 × 80 = -60. The tolerance of half a
        // unit leaves room for how the slider maps pixels.
        f.Pointer.PointerX = r.X + r.Width * 0.25f;
        f.Pointer.PointerY = r.Y + r.Height / 2f;
        f.Pointer.PointerDown = true;
        f.Engine.Frame(1f / 60f);
        Assert.Equal(-60f, slider.Value, 0.5f);
        // The button stays down between the frames, so the slider keeps following although the
        // pointer has left its rectangle.
        f.Pointer.PointerX = r.X + r.Width * 2f; // dragged past the end: clamped to the maximum
        f.Engine.Frame(1f / 60f);
        Assert.Equal(0f, slider.Value, 0.001f);
        f.Pointer.PointerDown = false;
        f.Engine.Frame(1f / 60f);
        // Two changes, -80 to -60 and -60 to 0; letting go adds no third.
        Assert.Equal(2, changes.Count);

        var toggle = f.Find<Toggle>("Subtitles");
        f.Click(toggle);
        Assert.True(toggle.IsOn);
        f.Click(toggle);
        Assert.False(toggle.IsOn);
    }
}
