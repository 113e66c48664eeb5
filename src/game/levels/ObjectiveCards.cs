using Platform.Core;

namespace Game.Levels;

/// <summary>The level's objective cards that are enabled, so the objective band can tell when one is on screen. One per engine.</summary>
public sealed class ObjectiveCards
{
    private readonly List<SlidingPanel> _cards = [];

    public static ObjectiveCards For(Engine engine)
    {
        var cards = engine.Services.Get<ObjectiveCards>();
        if (cards is null)
        {
            cards = new ObjectiveCards();
            engine.Services.Set(cards);
        }
        return cards;
    }

    /// <summary>Whether an objective card is on screen, sliding in or out included.</summary>
    public bool AnyOnScreen => Any(static c => c.OnScreen);

    /// <summary>Whether an objective card is on its way in.</summary>
    public bool AnySlidingIn => Any(static c => c.SlidingIn);

    private bool Any(Func<SlidingPanel, bool> test)
    {
        for (var i = 0; i < _cards.Count; i++)
            if (_cards[i].IsObjective && test(_cards[i])) return true;
        return false;
    }

    internal void Add(SlidingPanel card)
    {
        if (!_cards.Contains(card)) _cards.Add(card);
    }

    internal void Remove(SlidingPanel card) => _cards.Remove(card);
}
