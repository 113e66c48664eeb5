using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Checks the text on show against the player's text size, as the painter will draw it, at the window's size and
/// at each of <see cref="Screens"/>: every text measures at least its guaranteed height; its lines, wrapped as
/// the painter wraps them, fit the width and height of the box laid out for them (a button's label, a list's
/// entries, a switch's label and a slider's value the room the painter gives them); the words stay on the
/// screen and inside the panel they sit on; and no band or card drawn later covers part of them (a line that
/// travels, as a ticker does, only has to fit its strip).
/// </summary>
public static class TextLayoutCheck
{
    /// <summary>The window sizes every layout must fit, besides the window's own.</summary>
    public static readonly (int Width, int Height)[] Screens = [(1280, 720), (1280, 800), (1920, 1080)];

    /// <summary>Room left over, in pixels, before a line counts as running out of its box (rounding in the painter).</summary>
    private const float Slack = 1f;

    /// <summary>One line per text that falls short or does not fit, naming it; empty when all hold.</summary>
    public static List<string> Faults(Engine engine)
    {
        var faults = new List<string>();
        var tree = new UITree();
        var screens = new List<(int, int)> { (engine.Screen.Width, engine.Screen.Height) };
        foreach (var s in Screens) if (!screens.Contains(s)) screens.Add(s);
        foreach (var (w, h) in screens)
        {
            tree.Build(engine, w, h);
            Check(engine, tree, w, h, faults);
        }
        return faults;
    }

    private static void Check(Engine engine, UITree tree, int w, int h, List<string> faults)
    {
        var sizes = TextSizes.Of(engine);
        var measure = TextMeasure.Of(engine);
        var (mixed, capitals) = TextSizes.Guaranteed(sizes.Size);
        var scale = UILayout.Scale(w, h);
        var screen = UILayout.Root(w, h);
        var lines = new List<string>();
        var nodes = tree.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Alpha <= UIRules.Unseen || sizes.TextOf(n.Element, n.Rect.Height) is not { } shown) continue;
            var name = $"'{n.Element.GameObject.Name}' (\"{Short(shown.Words)}\") at {w}x{h}";
            var measured = TextSizes.Measured(shown.Size, shown.Words);
            var needed = TextSizes.IsCapitals(shown.Words) ? capitals : mixed;
            if (measured < needed) { faults.Add($"{name} measures {measured:0.#} px, under {needed:0} px"); continue; }

            // Where the words are drawn and how much room they have, in canvas units.
            var r = n.Rect;
            var room = r;
            var px = shown.Size * scale;
            switch (n.Element)
            {
                case Toggle:
                    room = r with { XMin = r.XMin + r.Height * 1.3f };
                    break;
                case Slider:
                    room = new CanvasRect(r.XMax + r.Height * 0.45f + 16f, r.YMin, r.XMax + r.Height * 0.45f + 16f + 170f, r.YMax);
                    break;
                case Dropdown d:
                    room = r with { XMin = r.XMin + r.Height * 0.3f, XMax = r.XMax - r.Height * 0.6f };
                    foreach (var option in d.Options)
                        if (measure.Width(option, px) > room.Width * scale + Slack)
                            faults.Add($"{name}: its entry \"{Short(option)}\" is {measure.Width(option, px) / scale:0} units wide in {room.Width:0}");
                    break;
                case Button:
                    // Clear of the neon strip down the button's left edge.
                    room = r with { XMin = r.XMin + 12f, XMax = r.XMax - 12f };
                    break;
            }
            lines.Clear();
            if (n.Element is Text) measure.Wrap(shown.Words, px, room.Width * scale, lines);
            else lines.Add(shown.Words);
            var widest = 0f;
            foreach (var line in lines) widest = MathF.Max(widest, measure.Width(line, px) / scale);
            var tall = ((lines.Count - 1) * 1.15f + TextSizes.LineShare) * shown.Size;
            if (widest > room.Width + Slack / scale)
                faults.Add($"{name} is {widest:0} units wide in a box {room.Width:0} wide");
            // A switch's and a slider's words sit beside their control, sized from it: only a label's lines can outgrow it.
            if (n.Element is Text or Button or Dropdown && tall > r.Height + Slack / scale)
                faults.Add($"{name} is {tall:0.#} units tall ({lines.Count} line(s)) in a box {r.Height:0.#} high");

            var align = n.Element switch { Text t => t.Align, Button => TextAlign.Center, _ => TextAlign.Left };
            var drawn = Drawn(align, room, widest, MathF.Min(tall, r.Height));
            if (n.Element is Text { Travels: true }) continue;
            if (!Inside(drawn, screen)) faults.Add($"{name} runs off the screen");
            if (Panel(n.Element) is { } panel && !Inside(drawn, UILayout.RectOf(panel, w, h)))
                faults.Add($"{name} runs out of its panel '{panel.GameObject.Name}'");
            if (CoveredBy(nodes, i, drawn) is { } cover)
                faults.Add($"{name} is partly covered by '{cover.GameObject.Name}'");
        }
    }

    /// <summary>The rectangle the words take inside their room, by their alignment.</summary>
    private static CanvasRect Drawn(TextAlign align, CanvasRect room, float width, float height)
    {
        var left = align switch
        {
            TextAlign.Left => room.XMin,
            TextAlign.Right => room.XMax - width,
            _ => room.Centre.X - width / 2f,
        };
        var cy = room.Centre.Y;
        return new CanvasRect(left, cy - height / 2f, left + width, cy + height / 2f);
    }

    private static bool Inside(in CanvasRect inner, in CanvasRect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(in CanvasRect a, in CanvasRect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>The panel a text is drawn on: the nearest enclosing picture or band that can be seen (a clear group frame is passed over).</summary>
    private static Image? Panel(UIElement e)
    {
        for (var p = UILayout.ParentElement(e.Transform); p is not null; p = UILayout.ParentElement(p.Transform))
            if (p is Image image && image.Color.A > 0.05f) return image.Stretch ? null : image;
        return null;
    }

    /// <summary>
    /// A band or card drawn after a text that hides part of it: not one it sits on, not a dialog that covers the
    /// page whole (one with a back action), nor a see-through one.
    /// </summary>
    private static Image? CoveredBy(IReadOnlyList<UINode> nodes, int index, in CanvasRect drawn)
    {
        var text = nodes[index].Element.Transform;
        for (var j = index + 1; j < nodes.Count; j++)
        {
            if (nodes[j].Element is not Image { Stretch: false } image || nodes[j].Alpha * image.Color.A < 0.3f) continue;
            if (!Overlap(drawn, nodes[j].Rect) || IsAncestor(image.Transform, text) || IsAncestor(text, image.Transform)) continue;
            if (Modal(image.Transform, text)) continue;
            return image;
        }
        return null;
    }

    private static bool IsAncestor(Transform a, Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent) if (p == a) return true;
        return false;
    }

    /// <summary>Whether the picture belongs to a dialog the text is not on.</summary>
    private static bool Modal(Transform image, Transform text)
    {
        for (var p = image; p is not null && !IsAncestor(p, text); p = p.Parent)
            if (p.GameObject.GetComponent<BackAction>() is not null) return true;
        return false;
    }

    private static string Short(string words) => words.Length <= 40 ? words : words[..37] + "...";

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
