using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The system's sans-serif font, rasterised twice (small and large) with mipmaps, so text is drawn from glyphs
/// at or above its size and stays crisp from small labels to full-screen titles; the built-in bitmap font when
/// no font file can be found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph sizes of the two rasterisations; text is drawn from the smallest one at least its size.</summary>
    public const int SmallSize = 48, LargeSize = 160;

    private readonly bool _owned;

    /// <summary>Finds and rasterises the font now, on this thread.</summary>
    public FontLibrary(Action<string> log) : this(log, Task.FromResult(Rasterise())) { }

    /// <summary>
    /// Takes the glyphs <see cref="Rasterise"/> made (on a worker thread while the window opened) and uploads
    /// their atlases; the GL context must be current on this thread.
    /// </summary>
    public FontLibrary(Action<string> log, Task<RasterisedFont?> rasterising)
    {
        var made = rasterising.GetAwaiter().GetResult();
        if (made is not null)
        {
            Regular = made.Large.Upload();
            Small = made.Small.Upload();
            _owned = true;
            FilePath = made.Path;
            return;
        }
        log("No system sans-serif font found; text uses the built-in bitmap font.");
        Regular = Small = Raylib.GetFontDefault();
    }

    /// <summary>
    /// Finds the system's sans-serif font and rasterises it at both sizes with mipmapped atlases, all on the CPU
    /// and without a GL context, so it can run on a worker thread while the window and its context are made.
    /// Null when no font file can be found or read.
    /// </summary>
    public static RasterisedFont? Rasterise()
    {
        if (ReadSansSerif() is not (var path, var data)) return null;
        var codepoints = Codepoints();
        var large = GlyphSet.Make(data, LargeSize, codepoints);
        if (large is null) return null;
        return new RasterisedFont(path, large, GlyphSet.Make(data, SmallSize, codepoints) ?? GlyphSet.Make(data, LargeSize, codepoints)!);
    }

    /// <summary>The large rasterisation (titles, sign textures).</summary>
    public Font Regular { get; }

    public Font Small { get; }

    /// <summary>The rasterisation to draw text of this pixel size with.</summary>
    public Font For(float pixelSize) => pixelSize <= SmallSize ? Small : Regular;

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FilePath { get; }

    /// <summary>Printable Latin-1 plus the typographic quotes, dashes and ellipsis that dialogue uses.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022]);
        return list.ToArray();
    }

    /// <summary>The system's sans-serif font file and its bytes; null when none is found or it cannot be read.</summary>
    internal static (string Path, byte[] Data)? ReadSansSerif()
    {
        var path = FindSansSerif();
        if (path is null) return null;
        try
        {
            return (path, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static string? FindSansSerif()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstFile(new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" }.Select(name => Path.Combine(fonts, name)));
        }
        // macOS has no fc-match; its own fonts lie in fixed folders, and TrueType collections are not read.
        if (OperatingSystem.IsMacOS())
            return FirstFile(["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Verdana.ttf"]);
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // Raylib reads TrueType and OpenType outlines, not bitmap fonts.
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? FirstFile(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(Regular);
        if (Small.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Small);
    }
}

/// <summary>A font file rasterised at the library's two sizes, ready to upload.</summary>
internal sealed record RasterisedFont(string Path, GlyphSet Large, GlyphSet Small);

/// <summary>
/// One rasterisation made as the window library makes it when loading a font (glyphs 4 px apart on an atlas,
/// each glyph's image cut from the atlas for drawing text into images), plus the atlas's mipmaps.
/// </summary>
internal sealed unsafe class GlyphSet
{
    private const int Padding = 4;
    private readonly int _size, _count;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private Image _atlas;

    private GlyphSet(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public static GlyphSet? Make(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.ImageMipmaps(ref atlas);
        return new GlyphSet(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas uploaded (the atlas image is freed; the font then owns the glyphs).</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Glyphs = _glyphs, Recs = _recs, Texture = texture };
    }
}
