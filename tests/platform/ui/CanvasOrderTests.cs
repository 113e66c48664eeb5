/*
 * Follows which of several overlapping canvases ends up on top while their sort order, activity,
 * enabled state and existence change. The images share the centre and size, so order alone
 * decides, and it is read from the last entry in the node list of UIInputSystem.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class CanvasOrderTests
{
    [Fact]
    public void The_canvas_drawn_last_follows_sort_order_then_creation_as_canvases_change_come_and_go()
    {
        Canvas? over = null;
        var f = new UIFixture((b, canvas) =>
        {
            UIFixture.Element<Image>(b, "Under", canvas, Vector2.Zero, new Vector2(400, 400));
            var second = b.Object("Second");
            over = second.AddComponent<Canvas>();
            UIFixture.Element<Image>(b, "Over", second.Transform, Vector2.Zero, new Vector2(400, 400));
        });
        var ui = f.Engine.Services.Get<UIInputSystem>()!;
        var first = f.Canvas.GameObject.GetComponent<Canvas>()!;
        // Runs a frame first so that the list reflects the change just made. The last node is the
        // one drawn last, and an empty list means no canvas shows anything.
        string OnTop()
        {
            f.Engine.Frame(1f / 60f);
            return ui.Nodes.Count == 0 ? "nothing" : ui.Nodes[^1].Element.GameObject.Name;
        }

        // Equal sort orders: the later canvas draws over the earlier.
        Assert.Equal("Over", OnTop());
        first.SortOrder = 5;
        Assert.Equal("Under", OnTop());
        f.Canvas.GameObject.SetActive(false);
        Assert.Equal("Over", OnTop());
        f.Canvas.GameObject.SetActive(true);
        // The sort order of 5 outlives being inactive, so the canvas returns to the top.
        Assert.Equal("Under", OnTop());
        // Destroyed at the end of the frame it is asked in.
        f.Engine.Destroy(f.Canvas.GameObject);
        f.Engine.Frame(1f / 60f);
        Assert.Equal("Over", OnTop());
        over!.Enabled = false;
        Assert.Equal("nothing", OnTop());
        over.Enabled = true;
        // A canvas made during play takes its place by its sort order.
        var late = f.Engine.CreateObject("Late");
        // At -1 the new canvas lies beneath "Over", whose order was never set; raising it to 1
        // below brings it above.
        late.AddComponent<Canvas>().SortOrder = -1;
        var top = f.Engine.CreateObject("Top", late.Transform).AddComponent<Image>();
        top.Size = new Vector2(400, 400);
        Assert.Equal("Over", OnTop());
        late.GetComponent<Canvas>()!.SortOrder = 1;
        Assert.Equal("Top", OnTop());
    }
}
