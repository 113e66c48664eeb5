using Platform.Core;

namespace Platform.UI;

/// <summary>
/// How wide a line of the game's font is drawn, from each letter's advance, as the painter lays it: letters
/// side by side plus a spacing of 2 % of the size between them, wrapped at spaces to a width. The host gives
/// the advances of the font it draws with; without one, an average letter of a sans-serif stands in.
/// </summary>
public sealed class TextMeasure
{
    /// <summary>The gap drawn between letters, as a share of the size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>The height of one drawn line as a share of its size (the painter's line spacing).</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>A sans-serif letter's mean advance as a share of its size, for text with no font to measure it by.</summary>
    private const float AverageAdvance = 0.6f;

    private readonly Func<float, int, float>? _advance;

    /// <param name="advance">A letter's advance at a pixel size, in pixels (the size decides which rasterisation draws it).</param>
    public TextMeasure(Func<float, int, float>? advance) => _advance = advance;

    /// <summary>True when the measure reads a real font's advances.</summary>
    public bool FromFont => _advance is not null;

    /// <summary>The engine's measure; an estimate until the host sets one.</summary>
    public static TextMeasure Of(Engine engine)
    {
        var measure = engine.Services.Get<TextMeasure>();
        if (measure is not null) return measure;
        measure = new TextMeasure(null);
        engine.Services.Set(measure);
        return measure;
    }

    /// <summary>The width in pixels of one line drawn at <paramref name="size"/> pixels.</summary>
    public float Width(string line, float size)
    {
        var width = 0f;
        var letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += _advance?.Invoke(size, rune.Value) ?? size * AverageAdvance;
            letters++;
        }
        return letters == 0 ? 0f : width + (letters - 1) * size * Spacing;
    }

    /// <summary>Word-wraps text to a width, paragraph by paragraph, into <paramref name="lines"/>; a word longer than the width keeps its line.</summary>
    public void Wrap(string text, float size, float width, List<string> lines)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Width(candidate, size) > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }

    /// <summary>A line's width at a size, both in canvas units: the font's shapes scale with their size, so the pixel measure serves.</summary>
    public float WidthOf(string line, float size) => Width(line, size);

    /// <summary>How many lines <paramref name="text"/> wraps to at <paramref name="size"/> in a box <paramref name="width"/> wide (canvas units).</summary>
    public int Lines(string text, float size, float width)
    {
        var lines = new List<string>();
        Wrap(text, size, width, lines);
        return lines.Count;
    }
}
