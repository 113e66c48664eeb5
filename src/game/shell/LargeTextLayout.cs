using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// A card or settings group laid out again for the large text size, at once when the size changes: elements move
/// to where their words have room there, and a group whose rows sit side by side in columns at the standard size
/// shows one column at a time across the whole group, a button turning the pages (a long list is paged at every
/// size).
/// </summary>
public sealed class LargeTextLayout : Behaviour
{
    private readonly List<(UIElement Element, Vector2 Standard, Vector2 StandardSize, Vector2 Large, Vector2 LargeSize)> _moves = new();
    private TextSizes? _sizes;
    private TextSize? _laidOut;

    /// <summary>The columns of the standard layout, one page each at the large text size.</summary>
    public GameObject[] Pages = [];

    /// <summary>Turns the page; shown while the group is paged.</summary>
    public Button? PageButton;

    /// <summary>Paged at the standard text size too, for a list too long for the group at any size.</summary>
    public bool AlwaysPaged;

    /// <summary>The page on show at the large text size.</summary>
    public int Page { get; private set; }

    /// <summary>Where an element goes at the large text size (it stays where it was built at the standard one).</summary>
    public void AtLarge(UIElement e, Vector2 position, Vector2 size) => _moves.Add((e, e.Position, e.Size, position, size));

    protected override void OnEnable() => LayOut();

    protected override void OnUpdate() => LayOut();

    public void NextPage()
    {
        Page = Pages.Length == 0 ? 0 : (Page + 1) % Pages.Length;
        _laidOut = null;
        LayOut();
    }

    private void LayOut()
    {
        _sizes ??= TextSizes.Of(Engine);
        var size = _sizes.Size;
        if (_laidOut == size) return;
        _laidOut = size;
        var large = size == TextSize.Large;
        foreach (var m in _moves)
        {
            m.Element.Position = large ? m.Large : m.Standard;
            m.Element.Size = large ? m.LargeSize : m.StandardSize;
        }
        var paged = large || AlwaysPaged;
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(!paged || i == Page);
        if (PageButton is null) return;
        PageButton.GameObject.SetActive(paged);
        PageButton.Label = $"Page {Page + 1} of {Pages.Length}";
    }
}
