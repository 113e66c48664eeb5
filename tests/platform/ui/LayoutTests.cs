using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests
{
    // An element at canvas (x, y) from the centre, 200 × 100, anchored in the middle; and one anchored to the
    // bottom-left corner with its own corner as pivot, 20 units in.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(2560, 1080, 1f)] // wider than the reference: the canvas gains width, not scale
    [InlineData(1024, 768, 1024f / 1920f)] // narrower: width decides the scale
    public void Canvas_positions_map_to_window_pixels_at_any_size(int w, int h, float scale)
    {
        var f = new UIFixture((b, canvas) =>
        {
            UIFixture.Element<Image>(b, "Centred", canvas, new Vector2(300, 200), new Vector2(200, 100));
            var corner = UIFixture.Element<Image>(b, "Corner", canvas, new Vector2(20, 20), new Vector2(100, 50));
            corner.Anchor = Vector2.Zero;
            corner.Pivot = Vector2.Zero;
            var panel = UIFixture.Element<Image>(b, "Panel", canvas, new Vector2(-400, 0), new Vector2(400, 400));
            var child = UIFixture.Element<Image>(b, "Child", panel.Transform, new Vector2(0, -10), new Vector2(100, 40));
            child.Anchor = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
        }, w, h);
        Assert.Equal(scale, UILayout.Scale(w, h), 4);

        var centred = UILayout.ToScreen(UILayout.RectOf(f.Find<Image>("Centred"), w, h), w, h);
        Assert.Equal(w / 2f + (300 - 100) * scale, centred.X, 2);
        Assert.Equal(h / 2f - (200 + 50) * scale, centred.Y, 2); // Y up on the canvas, down on the screen
        Assert.Equal(200 * scale, centred.Width, 2);
        Assert.Equal(100 * scale, centred.Height, 2);

        var corner = UILayout.ToScreen(UILayout.RectOf(f.Find<Image>("Corner"), w, h), w, h);
        Assert.Equal(20 * scale, corner.X, 2);
        Assert.Equal(h - (20 + 50) * scale, corner.Y, 2);

        // A child anchored to the top of its parent, hanging 10 units below the edge.
        var child = UILayout.ToScreen(UILayout.RectOf(f.Find<Image>("Child"), w, h), w, h);
        Assert.Equal(w / 2f + (-400 - 50) * scale, child.X, 2);
        Assert.Equal(h / 2f - (200 - 10) * scale, child.Y, 2);

        // The pixel at an element's centre comes back to the same canvas point.
        var back = UILayout.ToCanvas(UILayout.ToScreen(new Vector2(300, 200), w, h), w, h);
        Assert.Equal(300f, back.X, 2);
        Assert.Equal(200f, back.Y, 2);
    }

    [Fact]
    public void A_stretched_element_fills_its_parent_and_alpha_multiplies_through_groups()
    {
        var f = new UIFixture((b, canvas) =>
        {
            var outer = b.Object("Outer", canvas);
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = b.Object("Inner", outer.Transform);
            inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner.AddComponent<Image>().Stretch = true;
        });
        var img = f.Find<Image>("Inner");
        var r = UILayout.ToScreen(UILayout.RectOf(img, 1280, 720), 1280, 720);
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), r);
        Assert.Equal(0.25f, UILayout.Alpha(img), 4);
    }
}
