namespace Platform.Rendering;

/// <summary>
/// Makes the pixels of a generated texture (RGBA, 8 bits a channel, rows top to bottom). Pure code, so the
/// same pattern comes out on every machine; the host uploads it. A text pattern's letters are drawn by the host.
/// </summary>
public static class TexturePixels
{
    public const int Size = 128;

    /// <summary>Text textures are wider than tall, as signs are.</summary>
    public const int TextWidth = 384, TextHeight = 128;

    public static byte[] Generate(TextureRecipe recipe, int size = Size)
    {
        if (recipe.Pattern == TexturePattern.Text)
        {
            // The background only; the host draws the letters in colour B over it.
            var bg = new byte[TextWidth * TextHeight * 4];
            for (var i = 0; i < bg.Length; i += 4) Put(bg, i, recipe.A);
            return bg;
        }
        var px = new byte[size * size * 4];
        var cells = Math.Max(1, recipe.Cells);
        var rng = new Random(HashSeed(recipe));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var t = Mix(recipe.Pattern, u, v, cells, rng);
                Put(px, (y * size + x) * 4, Color.Lerp(recipe.A, recipe.B, t));
            }
        return px;
    }

    /// <summary>How far toward colour B a texel is, 0 to 1.</summary>
    private static float Mix(TexturePattern pattern, float u, float v, int cells, Random rng)
    {
        var cu = u * cells;
        var cv = v * cells;
        switch (pattern)
        {
            case TexturePattern.Checker:
                return ((int)cu + (int)cv) % 2 == 0 ? 0f : 1f;
            case TexturePattern.Tiles:
            {
                // Grout lines between tiles in colour B.
                var fu = cu - MathF.Floor(cu);
                var fv = cv - MathF.Floor(cv);
                return fu < 0.06f || fv < 0.06f ? 1f : 0.08f * (float)rng.NextDouble();
            }
            case TexturePattern.Wood:
            {
                var grain = MathF.Sin((v * cells * 6f + MathF.Sin(u * 9f) * 0.8f) * MathF.PI);
                var plank = MathF.Floor(cu) % 2 == 0 ? 0.1f : 0f;
                return Math.Clamp(0.35f + 0.35f * grain + plank + 0.1f * (float)rng.NextDouble(), 0f, 1f);
            }
            case TexturePattern.Noise:
                return (float)rng.NextDouble();
            case TexturePattern.Stripes:
                return (int)cu % 2 == 0 ? 0f : 1f;
            case TexturePattern.Grime:
            {
                // Mostly A with soft blotches of B that gather toward the bottom.
                var blotch = 0.5f + 0.5f * MathF.Sin(u * 13f + MathF.Sin(v * 7f) * 2f) * MathF.Sin(v * 11f + u * 5f);
                return Math.Clamp(blotch * blotch * (0.4f + 0.6f * v) + 0.15f * (float)rng.NextDouble(), 0f, 1f);
            }
            default:
                return 0f;
        }
    }

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static int HashSeed(TextureRecipe recipe)
    {
        // A fixed hash (string.GetHashCode is randomised per process).
        unchecked
        {
            var h = 17;
            h = h * 31 + (int)recipe.Pattern;
            h = h * 31 + recipe.Cells;
            h = h * 31 + (int)(recipe.A.R * 255) + (int)(recipe.B.G * 255) * 7;
            return h;
        }
    }
}
