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

    /// <summary>
    /// Whether the label named <paramref name="name"/> shows and its words, wrapped as the painter wraps them, fit
    /// the height of its box, and that box lies wholly inside every box it is drawn within (nothing runs over its
    /// band or its card); null when they do, else what is wrong.
    /// </summary>
    public static string? Overflow(Engine engine, string name)
    {
        var tree = new UITree();
        tree.Build(engine, engine.Screen.Width, engine.Screen.Height);
        var sizes = TextSizes.Of(engine);
        foreach (var n in tree.Nodes)
        {
            if (n.Element is not Text t || t.GameObject.Name != name || n.Alpha <= UIRules.Unseen) continue;
            var size = sizes.Drawn(t.FontSize, t.Value);
            var lines = t.Value.Length == 0 ? 0 : TextMeasure.Of(engine).Lines(t.Value, size, n.Rect.Width);
            var needed = lines * size * TextMeasure.LineSpacing;
            if (needed > n.Rect.Height + 0.5f) return $"'{name}' wraps to {lines} lines, {needed:0} units tall, in a box {n.Rect.Height:0} high";
            var screen = UILayout.Root(engine.Screen.Width, engine.Screen.Height);
            if (!Within(n.Rect, screen)) return $"'{name}' runs off the screen";
            foreach (var outer in tree.Nodes)
                if (outer.Element is Image && t.Transform.IsChildOf(outer.Element.Transform) && !Within(n.Rect, outer.Rect))
                    return $"'{name}' runs out of '{outer.Element.GameObject.Name}'";
            return null;
        }
        return $"no text named '{name}' is on show";
    }

    private static bool Within(CanvasRect inner, CanvasRect outer) =>
        inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f && inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f;
}
