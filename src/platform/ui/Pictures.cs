using Platform.Rendering;

namespace Platform.UI;

/// <summary>A named picture: its size and a function making its RGBA pixels (rows top to bottom).</summary>
public sealed record Picture(string Name, int Width, int Height, Func<byte[]> Pixels);

/// <summary>
/// The pictures an <see cref="Image"/> can show by name. Nothing ships as an image file, so every picture is
/// drawn in code; game code registers its own beside the built-in ones.
/// </summary>
public static class Pictures
{
    public const string Crosshair = "crosshair";
    public const string Circle = "circle";

    /// <summary>Black that is clear in the middle and thickens toward the edges and corners (a screen's darkening).</summary>
    public const string Edges = "edges";

    private static readonly Dictionary<string, Picture> All = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();

    static Pictures()
    {
        Register(new Picture(Crosshair, 64, 64, () => Ring(64, 0.16f, 0.06f)));
        Register(new Picture(Circle, 128, 128, () => Ring(128, 0f, 0.5f)));
        Register(new Picture(Edges, 128, 72, EdgePixels));
    }

    public static void Register(Picture picture)
    {
        lock (Gate) All[picture.Name] = picture;
    }

    /// <summary>A picture made of a generated texture pattern.</summary>
    public static void Register(string name, TextureRecipe recipe) =>
        Register(new Picture(name, TexturePixels.Size, TexturePixels.Size, () => TexturePixels.Generate(recipe)));

    public static Picture? Find(string name)
    {
        lock (Gate) return All.GetValueOrDefault(name);
    }

    private static byte[] EdgePixels()
    {
        const int w = 128, h = 72;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var dx = (x + 0.5f) / w * 2f - 1f;
                var dy = (y + 0.5f) / h * 2f - 1f;
                var a = Math.Clamp((MathF.Sqrt(dx * dx * 0.8f + dy * dy) - 0.4f) / 0.72f, 0f, 1f);
                px[(y * w + x) * 4 + 3] = (byte)(255f * a * a * (3f - 2f * a));
            }
        return px;
    }

    /// <summary>White, antialiased: a dot of radius <paramref name="dot"/> and, when <paramref name="inner"/> is above 0, a thin ring from there (fractions of the size).</summary>
    private static byte[] Ring(int size, float inner, float dot)
    {
        var px = new byte[size * size * 4];
        var c = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / size;
                var a = Coverage(dot - d, size);
                if (inner > 0f)
                {
                    var ring = MathF.Min(Coverage(d - inner, size), Coverage(inner + 0.05f - d, size));
                    a = MathF.Max(a, ring);
                }
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        return px;
    }

    private static float Coverage(float signedDistance, int size) => Math.Clamp(signedDistance * size + 0.5f, 0f, 1f);
}
