using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Levels;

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

    /// <summary>False for a tip, which says no step of the level.</summary>
    public bool IsObjective = true;

    /// <summary>A card this one keeps under while both are on screen, however tall that one has grown with its words.</summary>
    public SlidingPanel? Below;

    /// <summary>Room kept between this card and the one it keeps under, in canvas units.</summary>
    public float Gap = 10f;

    /// <summary>Whether any of the card is out from behind the screen's edge.</summary>
    public bool OnScreen => Transform.LocalPosition.X > HiddenX + 0.5f;

    /// <summary>Whether the card is on its way in, not yet at rest.</summary>
    public bool SlidingIn => _entering && OnScreen && Transform.LocalPosition.X < ShownX - 0.5f;

    private float _lastX = float.NaN;
    private bool _entering;

    private UIElement? _element;
    private CanvasGroup? _group;
    private Game.Levels.GrowsWithText? _grows;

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

    protected override void OnEnable() => Game.Levels.ObjectiveCards.For(Engine).Add(this);

    protected override void OnDisable() => Game.Levels.ObjectiveCards.For(Engine).Remove(this);

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        var p = Transform.LocalPosition;
        if (p.X != _lastX && !float.IsNaN(_lastX)) _entering = p.X > _lastX;
        _lastX = p.X;
        var shown = (p.X - HiddenX) / (ShownX - HiddenX);
        if (_element is not null)
        {
            var hidden = -_element.Size.X - Margin;
            _grows ??= GetComponent<Game.Levels.GrowsWithText>();
            var y = p.Y + (_grows?.Shift ?? 0f);
            if (Below is { OnScreen: true, _element: { } above })
                y = MathF.Min(y, above.Position.Y - above.Size.Y / 2f - Gap - _element.Size.Y / 2f);
            _element.Position = new Vector2(hidden + (Margin - hidden) * shown, y);
        }
        if (_group is not null) _group.Alpha = MathX.Clamp01(shown);
    }
}
