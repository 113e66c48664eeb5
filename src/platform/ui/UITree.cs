using Platform.Core;

namespace Platform.UI;

/// <summary>One element on show this frame, placed, with what its enclosing groups say.</summary>
public readonly record struct UINode(UIElement Element, CanvasRect Rect, float Alpha, bool Interactive, bool Blocks);

/// <summary>
/// Every element on show, in drawing order: canvases by sort order (then creation), each tree depth first,
/// parents before children. The last node under a point is the one on top. The list is reused between frames.
/// </summary>
public sealed class UITree
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UINode> _nodes = new();

    public IReadOnlyList<UINode> Nodes => _nodes;

    public void Build(Engine engine, int screenWidth, int screenHeight)
    {
        _nodes.Clear();
        CanvasList.Of(engine).CollectShown(_canvases);
        var root = UILayout.Root(screenWidth, screenHeight);
        foreach (var c in _canvases) Visit(c.Transform, root, 1f, true, true);
    }

    private void Visit(Transform t, CanvasRect parentRect, float alpha, bool interactive, bool blocks)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            interactive &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        var rect = parentRect;
        var e = go.GetComponent<UIElement>();
        if (e is not null && e.Enabled)
        {
            rect = UILayout.Place(parentRect, e);
            // What cannot be seen takes no pointer: a panel only faded out must not stop or take clicks.
            var seen = alpha > UIRules.Unseen;
            _nodes.Add(new UINode(e, rect, alpha, interactive && seen, blocks && seen));
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], rect, alpha, interactive, blocks);
    }
}
