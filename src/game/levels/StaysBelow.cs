using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Keeps a band under another that grows (the objective band): while that one is on show and reaches down past
/// this band's place, this band moves down to sit just under it, and back up once it has gone. Both sit on their
/// canvases' centres, so their positions are in the same canvas units.
/// </summary>
public sealed class StaysBelow : Behaviour
{
    /// <summary>The name of the band to keep under; found when first needed.</summary>
    public string Above = "";

    public float Gap = 8f;

    private UIElement? _self, _above;
    private Vector2 _home;

    protected override void OnStart()
    {
        _self = GameObject.GetComponent<UIElement>();
        if (_self is not null) _home = _self.Position;
    }

    protected override void OnLateUpdate()
    {
        if (_self is null) return;
        _above ??= Engine.Find(Above)?.GetComponent<UIElement>();
        var y = _home.Y;
        if (_above is { GameObject.ActiveInHierarchy: true })
            y = MathF.Min(y, _above.Position.Y - _above.Size.Y / 2f - Gap - _self.Size.Y / 2f);
        _self.Position = new Vector2(_home.X, y);
    }
}
