using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The engine's canvases in drawing order (sort order, then creation), kept as canvases come and go rather than
/// found by walking every object each frame. One list per engine, shared by pointer input and painting; each
/// asks it for the canvases on show at its own moment of the frame.
/// </summary>
public sealed class CanvasList
{
    private readonly List<Canvas> _all = new();

    // Sort order, then creation: object ids rise with creation, so this is the order a walk of the objects gave.
    private static readonly Comparison<Canvas> DrawingOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id);

    /// <summary>The engine's list, made on first use.</summary>
    public static CanvasList Of(Engine engine)
    {
        var list = engine.Services.Get<CanvasList>();
        if (list is not null) return list;
        list = new CanvasList();
        engine.Services.Set(list);
        return list;
    }

    /// <summary>Canvases known, on show or not.</summary>
    public int Count => _all.Count;

    internal void Add(Canvas canvas)
    {
        if (!_all.Contains(canvas)) _all.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _all.Remove(canvas);

    /// <summary>Fills <paramref name="into"/> with the top-level canvases on show, in drawing order.</summary>
    public void CollectShown(List<Canvas> into)
    {
        into.Clear();
        _all.RemoveAll(static c => c.IsDestroyed || c.GameObject.IsDestroyed);
        // A sort order may change at any time; checking the order is cheaper than sorting it each frame.
        if (!InOrder()) _all.Sort(DrawingOrder);
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !HasCanvasAbove(c.Transform)) into.Add(c);
        }
    }

    private bool InOrder()
    {
        for (var i = 1; i < _all.Count; i++)
            if (DrawingOrder(_all[i - 1], _all[i]) > 0) return false;
        return true;
    }

    private static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
