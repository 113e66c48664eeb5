using Platform.Core;
using Platform.UI;

namespace Game.Levels.Restaurant;

/// <summary>
/// Level glue for the objective panels: the canvas moves a panel's transform, and this places the panel's
/// rectangle there and fades it out as it slides into its hiding place, as a mask at the screen's edge would.
/// </summary>
public sealed class SlidingPanel : Behaviour
{
    public float ShownX = -307.34f;
    public float HiddenX = -500f;

    private UIElement? _element;
    private CanvasGroup? _group;

    protected override void OnCreate()
    {
        _element = GetComponent<UIElement>();
        _group = GetComponent<CanvasGroup>();
        Place();
    }

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        var p = Transform.LocalPosition;
        if (_element is not null) _element.Position = new System.Numerics.Vector2(p.X, p.Y);
        if (_group is not null) _group.Alpha = MathX.Clamp01((p.X - HiddenX) / (ShownX - HiddenX));
    }
}
