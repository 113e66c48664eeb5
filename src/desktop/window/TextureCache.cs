using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Window;

/// <summary>GPU textures for generated patterns and named pictures, made on first use and kept.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<TextureRecipe, Texture2D> _recipes = new();
    private readonly Dictionary<TextureRecipe, Task<Image>> _making = new();
    private readonly Dictionary<string, Texture2D?> _pictures = new();
    private readonly FontLibrary _fonts;

    public TextureCache(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Main-thread time spent making textures so far (waiting for workers included), for the start-up report.</summary>
    public long MakingTicks { get; private set; }

    /// <summary>
    /// Starts making the images (pixels, lettering, mipmaps) of every textured material of the engine's objects
    /// that has none yet on worker threads, so the first frame that draws them only uploads them instead of
    /// making them one after the other.
    /// </summary>
    public void Prefetch(Platform.Core.Engine engine)
    {
        foreach (var o in engine.Objects)
            foreach (var c in o.Components)
            {
                if (c is not MeshRenderer { Material.Texture: { } recipe } || _recipes.ContainsKey(recipe) || _making.ContainsKey(recipe)) continue;
                _making[recipe] = Task.Run(() => MakeImage(recipe));
            }
    }

    /// <summary>Textures held and the bytes of their pixels with every mipmap (what the GL keeps a copy of).</summary>
    public (int Count, long Bytes) Held()
    {
        var (count, bytes) = (0, 0L);
        foreach (var t in _recipes.Values) (count, bytes) = (count + 1, bytes + BytesOf(t));
        foreach (var t in _pictures.Values)
            if (t is { } tex) (count, bytes) = (count + 1, bytes + BytesOf(tex));
        return (count, bytes);
    }

    private static long BytesOf(Texture2D t)
    {
        var bytes = 0L;
        for (int level = 0, w = t.Width, h = t.Height; level < Math.Max(1, t.Mipmaps); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += (long)w * h * 4;
        return bytes;
    }

    public Texture2D Get(TextureRecipe recipe)
    {
        if (_recipes.TryGetValue(recipe, out var t)) return t;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        t = Upload(_making.Remove(recipe, out var made) ? made.GetAwaiter().GetResult() : MakeImage(recipe));
        _recipes[recipe] = t;
        MakingTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        return t;
    }

    /// <summary>A recipe's image with its mipmaps: only CPU work, so any thread may make it once the fonts exist.</summary>
    private Image MakeImage(TextureRecipe recipe)
    {
        var text = recipe.Pattern == TexturePattern.Text;
        int w = text ? TexturePixels.TextWidth : TexturePixels.Size, h = text ? TexturePixels.TextHeight : TexturePixels.Size;
        var image = ToImage(TexturePixels.Generate(recipe), w, h);
        if (text && !string.IsNullOrEmpty(recipe.Text))
        {
            // Letters in colour B, as large as fits: 70 % of the height, 90 % of the width.
            var font = _fonts.Regular;
            var size = h * 0.7f;
            var measure = Raylib.MeasureTextEx(font, recipe.Text, size, 1f);
            if (measure.X > w * 0.9f) size *= w * 0.9f / measure.X;
            measure = Raylib.MeasureTextEx(font, recipe.Text, (int)size, 1f);
            var pos = new Vector2(MathF.Round((w - measure.X) / 2f), MathF.Round((h - measure.Y) / 2f));
            Raylib.ImageDrawTextEx(ref image, font, recipe.Text, pos, (int)size, 1f, ColorOf(recipe.B));
        }
        return Mipmapped(image);
    }

    /// <summary>A named picture from the picture library, or null when no such picture exists.</summary>
    public Texture2D? Picture(string name)
    {
        if (_pictures.TryGetValue(name, out var t)) return t;
        var pic = Pictures.Find(name);
        if (pic is null)
        {
            _pictures[name] = null;
            return null;
        }
        t = Upload(Mipmapped(ToImage(pic.Pixels(), pic.Width, pic.Height)));
        _pictures[name] = t;
        return t;
    }

    private static Image ToImage(byte[] px, int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        fixed (byte* src = px) Buffer.MemoryCopy(src, image.Data, px.Length, px.Length);
        return image;
    }

    /// <summary>
    /// The image with its mipmaps made on the CPU: the software renderer's own mipmap generation first compiles
    /// a blit program, a few hundred milliseconds at start-up for what takes a millisecond here.
    /// </summary>
    private static Image Mipmapped(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>Uploads an image and its mipmaps, then frees the image.</summary>
    private static Texture2D Upload(Image image)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        return t;
    }

    public static Raylib_cs.Color ColorOf(Platform.Rendering.Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        // Images made ahead and never drawn are freed once their workers finish (they are short).
        foreach (var made in _making.Values)
            if (((IAsyncResult)made).AsyncWaitHandle.WaitOne(5000) && made.IsCompletedSuccessfully) Raylib.UnloadImage(made.Result);
        _making.Clear();
        foreach (var t in _recipes.Values) Raylib.UnloadTexture(t);
        foreach (var t in _pictures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _recipes.Clear();
        _pictures.Clear();
    }
}
