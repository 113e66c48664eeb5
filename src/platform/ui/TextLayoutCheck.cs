using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Checks the text on show against the player's text size, as the painter will draw it: every text measures at
/// least its guaranteed height, and its letters fit inside the height of the rectangle laid out for it.
/// </summary>
public static class TextLayoutCheck
{
    /// <summary>One line per text that falls short, naming it; empty when all hold.</summary>
    public static List<string> TooSmall(Engine engine)
    {
        var sizes = TextSizes.Of(engine);
        var (mixed, capitals) = TextSizes.Guaranteed(sizes.Size);
        var tree = new UITree();
        tree.Build(engine, engine.Screen.Width, engine.Screen.Height);
        var faults = new List<string>();
        foreach (var n in tree.Nodes)
        {
            if (n.Alpha <= UIRules.Unseen || sizes.TextOf(n.Element, n.Rect.Height) is not { } shown) continue;
            var measured = TextSizes.Measured(shown.Size, shown.Words);
            var needed = TextSizes.IsCapitals(shown.Words) ? capitals : mixed;
            var name = n.Element.GameObject.Name;
            if (measured < needed) faults.Add($"'{name}' (\"{shown.Words}\") measures {measured:0.#} px, under {needed:0} px");
            // A switch's and a slider's words sit beside their control, sized from it; a label's glyphs must fit its own box.
            else if (n.Element is Text or Button or Dropdown && shown.Size * TextSizes.LineShare > n.Rect.Height)
                faults.Add($"'{name}' (\"{shown.Words}\") is {shown.Size * TextSizes.LineShare:0.#} units tall in a box {n.Rect.Height:0.#} high");
        }
        return faults;
    }
}
