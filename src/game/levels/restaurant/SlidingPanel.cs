using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Levels.Restaurant;

/// <summary>
/// Level glue for the objective panels. The canvas moves a panel's transform between its hiding place and
/// its place on screen; this turns that travel into the card sliding in from behind the screen's left edge
/// to rest in the upper-left corner, clear of the middle of the view, and back out again.
/// </summary>
public sealed class SlidingPanel : Behaviour
{
    public float ShownX = -307.34f;
    public float HiddenX = -500f;

    /// <summary>Gap between the screen's left edge and the card at rest, in canvas units.</summary>
    public float Margin = 40f;

    private UIElement? _element;
    private CanvasGroup? _group;

    protected override void OnCreate()
    {
        _element = GetComponent<UIElement>();
        _group = GetComponent<CanvasGroup>();
        if (_element is not null)
        {
            // Measured from the left edge, so the corner is the same at any window shape.
            _element.Anchor = new Vector2(0f, 0.5f);
            _element.Pivot = new Vector2(0f, 0.5f);
        }
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        var p = Transform.LocalPosition;
        var shown = (p.X - HiddenX) / (ShownX - HiddenX);
        if (_element is not null)
        {
            var hidden = -_element.Size.X - Margin;
            _element.Position = new Vector2(hidden + (Margin - hidden) * shown, p.Y);
        }
        if (_group is not null) _group.Alpha = MathX.Clamp01(shown);
    }
}
