using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// A box that grows with the lines of its label: the label's box gets taller by what its wrapped words need over
/// the room it was laid out with, the box by as much, and the box's other children keep their distance from its top
/// (those above the label) or its bottom (those below). The box's top stays where it was, or rises by up to
/// <see cref="MaxRise"/>, so a long objective pushes what is under it down instead of running over what is above.
/// </summary>
public sealed class GrowsWithText : Behaviour
{
    /// <summary>The label whose lines decide; a child of the box this behaviour is on.</summary>
    public Text? Label;

    /// <summary>How far the box's top may rise to make room, in canvas units; the rest of the growth goes down.</summary>
    public float MaxRise;

    private UIElement? _box;
    private Vector2 _boxPosition, _boxSize, _labelSize;
    private readonly List<(UIElement Element, Vector2 Position, bool Above)> _others = [];
    private string? _value;
    private float _size = -1f, _measured = -1f;

    /// <summary>How much taller than laid out the box is now, in canvas units.</summary>
    public float Growth { get; private set; }

    /// <summary>How far the box's centre has moved up (down when negative) to grow, for a mover that places the box itself.</summary>
    public float Shift { get; private set; }

    protected override void OnStart()
    {
        _box = GameObject.GetComponent<UIElement>();
        if (_box is null || Label is null) return;
        _boxPosition = _box.Position;
        _boxSize = _box.Size;
        _labelSize = Label.Size;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<UIElement>() is not { } e || e == Label) continue;
            _others.Add((e, e.Position, e.Position.Y > Label.Position.Y));
        }
    }

    protected override void OnLateUpdate()
    {
        if (_box is null || Label is null) return;
        var size = TextSizes.Of(Engine).Drawn(Label.FontSize, Label.Value);
        var measure = TextMeasure.Of(Engine);
        // Measured again only when the words, their size or the window's measure could have changed.
        var probe = measure.WidthOf("Objective", size);
        if (Label.Value == _value && size == _size && probe == _measured) return;
        _value = Label.Value;
        _size = size;
        _measured = probe;
        var lines = Label.Value.Length == 0 ? 0 : measure.Lines(Label.Value, size, _labelSize.X);
        Fit(lines * size * TextMeasure.LineSpacing);
    }

    private void Fit(float needed)
    {
        var grow = MathF.Max(0f, needed - _labelSize.Y);
        Growth = grow;
        var rise = MathF.Min(grow, MathF.Max(0f, MaxRise));
        Shift = rise - grow / 2f;
        _box!.Size = _boxSize + new Vector2(0f, grow);
        _box.Position = _boxPosition + new Vector2(0f, Shift);
        Label!.Size = _labelSize + new Vector2(0f, grow);
        foreach (var (e, at, above) in _others) e.Position = at + new Vector2(0f, above ? grow / 2f : -grow / 2f);
    }
}
