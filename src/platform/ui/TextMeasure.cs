using Platform.Core;

namespace Platform.UI;

/// <summary>
/// How wide a line of text is drawn, in canvas units, so a layout can grow with its words: the window's painter
/// measures with its fonts; without a window the width is estimated a little on the wide side (more lines, never
/// fewer). The word wrap is the painter's own, so a count made here is the count drawn.
/// </summary>
public sealed class TextMeasure
{
    /// <summary>The share of its size a letter of the game's sans-serif takes across, on average, rounded up.</summary>
    public const float EstimatedLetterWidth = 0.58f;

    /// <summary>The height of one drawn line as a share of its size (the painter's line spacing).</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>A line's width in canvas units at a size in canvas units; set by the window that draws.</summary>
    public Func<string, float, float>? Width { get; set; }

    public static TextMeasure Of(Engine engine)
    {
        var measure = engine.Services.Get<TextMeasure>();
        if (measure is not null) return measure;
        measure = new TextMeasure();
        engine.Services.Set(measure);
        return measure;
    }

    public float WidthOf(string line, float size) => Width?.Invoke(line, size) ?? line.Length * size * EstimatedLetterWidth;

    /// <summary>How many lines <paramref name="text"/> wraps to at <paramref name="size"/> in a box <paramref name="width"/> wide.</summary>
    public int Lines(string text, float size, float width)
    {
        var lines = new List<string>();
        Wrap(text, width, line => WidthOf(line, size), lines);
        return lines.Count;
    }

    /// <summary>Word-wraps <paramref name="text"/> (its own line breaks kept) into lines no wider than <paramref name="width"/>, as measured.</summary>
    public static void Wrap(string text, float width, Func<string, float> measure, List<string> lines)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }
}
