using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// Each letter's advance in the font's two rasterisations, so a line's width is known as the painter draws it,
/// with or without a window: text up to <see cref="FontLibrary.SmallSize"/> pixels comes from the small one.
/// </summary>
internal sealed class FontAdvances
{
    private readonly Dictionary<int, float> _small, _large;
    private readonly float _smallMissing, _largeMissing;

    private FontAdvances(Dictionary<int, float> small, Dictionary<int, float> large)
    {
        _small = small;
        _large = large;
        // A letter the font lacks is drawn as its question mark.
        _smallMissing = small.GetValueOrDefault('?', 0.5f);
        _largeMissing = large.GetValueOrDefault('?', 0.5f);
    }

    /// <summary>A letter's advance in pixels at a pixel size.</summary>
    public float Advance(float size, int codepoint) => size <= FontLibrary.SmallSize
        ? _small.GetValueOrDefault(codepoint, _smallMissing) * size
        : _large.GetValueOrDefault(codepoint, _largeMissing) * size;

    /// <summary>From the fonts the window draws with.</summary>
    public static FontAdvances Of(FontLibrary fonts) => new(Table(fonts.Small), Table(fonts.Regular));

    /// <summary>From the system's sans-serif file alone, rasterised on the CPU (no window); null when none is found.</summary>
    public static FontAdvances? Load()
    {
        if (FontLibrary.ReadSansSerif() is not (_, var data)) return null;
        var codepoints = FontLibrary.Codepoints();
        var small = Table(data, FontLibrary.SmallSize, codepoints);
        var large = Table(data, FontLibrary.LargeSize, codepoints);
        return small is null || large is null ? null : new FontAdvances(small, large);
    }

    private static unsafe Dictionary<int, float>? Table(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var table = Table(glyphs, null, codepoints.Length, size);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return table;
    }

    private static unsafe Dictionary<int, float> Table(Font font) => Table(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize);

    /// <summary>Advances per pixel of size, as the window library measures a line: the advance, or the glyph's width where it has none.</summary>
    private static unsafe Dictionary<int, float> Table(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize)
    {
        var table = new Dictionary<int, float>(count);
        for (var i = 0; i < count; i++)
        {
            var g = glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : (recs is not null ? recs[i].Width : g.Image.Width) + g.OffsetX;
            table[g.Value] = advance / MathF.Max(1, baseSize);
        }
        return table;
    }
}
