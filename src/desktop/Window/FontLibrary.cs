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

    public FontLibrary(Action<string> log)
    {
        var path = FindSansSerif();
        if (path is not null && Load(path, LargeSize) is { } large)
        {
            Regular = large;
            Small = Load(path, SmallSize) ?? large;
            _owned = true;
            FilePath = path;
            return;
        }
        log("No system sans-serif font found; text uses the built-in bitmap font.");
        Regular = Small = Raylib.GetFontDefault();
    }

    private static Font? Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Codepoints(), 0);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The large rasterisation (titles, sign textures).</summary>
    public Font Regular { get; }

    public Font Small { get; }

    /// <summary>The rasterisation to draw text of this pixel size with.</summary>
    public Font For(float pixelSize) => pixelSize <= SmallSize ? Small : Regular;

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FilePath { get; }

    /// <summary>Printable Latin-1 plus the typographic quotes, dashes and ellipsis that dialogue uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022]);
        return list.ToArray();
    }

    internal static string? FindSansSerif()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf", "verdana.ttf" })
            {
                var p = Path.Combine(fonts, name);
                if (File.Exists(p)) return p;
            }
            return null;
        }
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

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(Regular);
        if (Small.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Small);
    }
}
