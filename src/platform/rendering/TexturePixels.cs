namespace Platform.Rendering;

/// <summary>
/// Makes the pixels of a generated texture (RGBA, 8 bits a channel, rows top to bottom, the bottom of a wall
/// at the last row). Pure code, so the same pattern comes out on every machine; the host uploads it. A text
/// pattern's letters are drawn by the host. Each pattern mixes its two colours and then lays wear over them:
/// grime that gathers in grout and low down, stains, scuffs and a little variation from tile to tile.
/// </summary>
public static class TexturePixels
{
    public const int Size = 256;

    /// <summary>Text textures are wider than tall, as signs are.</summary>
    public const int TextWidth = 384, TextHeight = 128;

    /// <summary>The colour grime pulls a surface toward: old grease and dust.</summary>
    private static readonly Color Dirt = new(0.12f, 0.09f, 0.06f);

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
        var noise = new TileNoise(HashSeed(recipe));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var (t, dirt) = Mix(recipe.Pattern, u, v, cells, noise);
                var c = Color.Lerp(recipe.A, recipe.B, Math.Clamp(t, 0f, 1f));
                c = Color.Lerp(c, Dirt.WithAlpha(c.A), Math.Clamp(dirt, 0f, 0.85f));
                Put(px, (y * size + x) * 4, c);
            }
        return px;
    }

    /// <summary>
    /// The depth in metres of the relief a pattern's shading stands for, used by the lit shader when a material
    /// sets no "bump" of its own: deep mortar and grout, shallow paper and paint.
    /// </summary>
    public static float ReliefDepth(TexturePattern pattern) => pattern switch
    {
        TexturePattern.Tiles => 0.004f,
        TexturePattern.Checker => 0.0015f,
        TexturePattern.Wood => 0.002f,
        TexturePattern.Noise => 0.0015f,
        TexturePattern.Stripes => 0.002f,
        TexturePattern.Grime => 0.001f,
        TexturePattern.Rust => 0.003f,
        TexturePattern.Wallpaper => 0.001f,
        TexturePattern.Concrete => 0.003f,
        _ => 0f,
    };

    /// <summary>How far toward colour B a texel is (0 to 1), and how much grime lies over it (0 to 1).</summary>
    private static (float T, float Dirt) Mix(TexturePattern pattern, float u, float v, int cells, TileNoise n)
    {
        var cu = u * cells;
        var cv = v * cells;
        int iu = (int)MathF.Floor(cu), iv = (int)MathF.Floor(cv);
        float fu = cu - iu, fv = cv - iv;
        var stain = n.Fbm(u, v, 4);
        var fine = n.At(u, v, 64);
        switch (pattern)
        {
            case TexturePattern.Checker:
                {
                    // Floor squares, each a shade off the next, worn paler in the middle and dirty toward the joints.
                    var square = (iu + iv) % 2 == 0 ? 0f : 1f;
                    var shade = (n.Lattice(iu, iv, cells) - 0.5f) * 0.12f;
                    var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
                    var joint = edge < 0.02f ? 0.55f : 0f;
                    var scuff = Smooth(0.62f, 0.8f, n.Fbm(u, v, 12, 5, 3)) * 0.25f;
                    return (square + shade, joint + Grime(stain, 0.5f) * 0.45f + scuff * (1f - square) + (fine - 0.5f) * 0.06f);
                }
            case TexturePattern.Tiles:
                {
                    // Grout lines between tiles in colour B, dirt packed into them and spreading onto the tiles' edges.
                    var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
                    var grout = edge < 0.045f ? 1f : 0f;
                    var shade = (n.Lattice(iu, iv, cells) - 0.5f) * 0.16f;
                    var creep = Smooth(0.16f, 0.0f, edge) * 0.3f * stain;
                    var chipped = n.Lattice(iu * 7 + 3, iv * 5 + 1, 97) > 0.93f ? Smooth(0.7f, 0.85f, n.At(u, v, 48)) * 0.5f : 0f;
                    var grimeInGrout = grout * (0.35f + 0.5f * stain);
                    return (grout + shade + chipped, grimeInGrout + creep + Grime(stain, 0.55f) * 0.35f + (fine - 0.5f) * 0.05f);
                }
            case TexturePattern.Wood:
                {
                    // Planks with rings warped by noise, a dark seam between planks, and wear worn along the grain.
                    var plank = n.Lattice(iu, 0, cells);
                    var warp = n.Fbm(u, v, 2, 4, 3) * 3f;
                    var rings = 0.5f + 0.5f * MathF.Sin((v * cells * 5f + warp + plank * 7f) * MathF.PI);
                    var grain = n.At(u, v, 128, 8);
                    var seam = fu < 0.025f || fu > 0.975f ? 0.6f : 0f;
                    return (0.2f + rings * rings * 0.55f + grain * 0.25f + (plank - 0.5f) * 0.3f, seam + Grime(stain, 0.6f) * 0.3f);
                }
            case TexturePattern.Noise:
                // Coarse speckle over soft patches: asphalt, grease, skin.
                return (0.55f * n.At(u, v, 128) + 0.45f * n.Fbm(u, v, 8), Grime(stain, 0.6f) * 0.3f);
            case TexturePattern.Stripes:
                {
                    // Ribbed or brushed metal: the stripes, fine scratches along them, and dull patches.
                    var stripe = iu % 2 == 0 ? 0f : 1f;
                    var scratch = n.At(u, v, 192, 12) > 0.82f ? 0.25f : 0f;
                    return (stripe * 0.85f + (fine - 0.5f) * 0.15f, Grime(stain, 0.55f) * 0.4f + scratch * 0.4f);
                }
            case TexturePattern.Grime:
                {
                    // Soft blotches of B that gather toward the bottom, with water stains' darker rims.
                    var blotch = n.Fbm(u, v, 3, 2, 4);
                    var low = 0.35f + 0.65f * v;
                    var rim = Ring(n.Fbm(u + 0.37f, v, 2, 1, 4), 0.62f, 0.02f);
                    return (Smooth(0.35f, 0.75f, blotch) * low + (fine - 0.5f) * 0.1f, rim * 0.18f + Smooth(0.55f, 0.95f, v * stain * 1.4f) * 0.5f);
                }
            case TexturePattern.Rust:
                {
                    // Metal (A) eaten by rust (B): patches that spread from noise, pitted, running down in streaks.
                    var cover = n.Fbm(u, v, 4) + n.At(u, v, 24, 3) * 0.25f * v;
                    var rust = Smooth(0.45f, 0.62f, cover);
                    var pits = n.At(u, v, 128) > 0.8f ? 0.3f : 0f;
                    return (rust + pits * rust, Smooth(0.6f, 0.8f, cover) * 0.3f + pits * 0.3f);
                }
            case TexturePattern.Wallpaper:
                {
                    // Paper (A) with a printed motif (B) in columns, a seam at each roll's edge, water stains and dirt low down.
                    var motifU = fu - 0.5f;
                    var motifV = (cv * 1.5f) % 1f - 0.5f;
                    var motif = Smooth(0.18f, 0.14f, MathF.Sqrt(motifU * motifU * 2.5f + motifV * motifV)) + (MathF.Abs(motifU) < 0.02f ? 0.5f : 0f);
                    var seam = fu < 0.012f ? 0.4f : 0f;
                    var stained = Smooth(0.55f, 0.7f, stain * (0.6f + 0.6f * v));
                    var rim = Ring(stain * (0.6f + 0.6f * v), 0.66f, 0.015f);
                    return (motif * 0.8f + (fine - 0.5f) * 0.08f, stained * 0.3f + rim * 0.15f + seam + Smooth(0.8f, 1f, v) * 0.3f);
                }
            case TexturePattern.Concrete:
                {
                    // Cement (A) with aggregate (B) speckle, soft cloudy patches and hairline cracks.
                    var speckle = n.At(u, v, 128) > 0.72f ? 1f : 0f;
                    var crack = Ring(n.Fbm(u, v, 4, 3), 0.5f, 0.006f);
                    return (speckle * 0.6f + n.Fbm(u, v, 8) * 0.4f, crack * 0.25f + Grime(stain, 0.55f) * 0.3f);
                }
            default:
                return (0f, 0f);
        }
    }

    /// <summary>Grime where the stain noise rises past a threshold.</summary>
    private static float Grime(float stain, float threshold) => Smooth(threshold, threshold + 0.25f, stain);

    /// <summary>A thin line where a noise field crosses a level: a stain's dried rim, a crack.</summary>
    private static float Ring(float value, float level, float width) => Smooth(width, 0f, MathF.Abs(value - level));

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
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
