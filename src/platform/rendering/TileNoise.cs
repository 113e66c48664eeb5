namespace Platform.Rendering;

/// <summary>
/// Value noise that wraps around the unit square, so a texture made from it repeats without a seam; summed
/// over octaves (fbm) it gives the soft, uneven blotches of grime, stains, rust and wood figure.
/// </summary>
internal readonly struct TileNoise
{
    private readonly int _seed;

    public TileNoise(int seed) => _seed = seed;

    /// <summary>A lattice value 0 to 1 for cell (x, y), wrapped by <paramref name="period"/>.</summary>
    public float Lattice(int x, int y, int period) => Lattice(x, y, period, period);

    private float Lattice(int x, int y, int periodX, int periodY)
    {
        x = ((x % periodX) + periodX) % periodX;
        y = ((y % periodY) + periodY) % periodY;
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + _seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise 0 to 1 at (u, v) in the unit square with <paramref name="period"/> cells across it.</summary>
    public float At(float u, float v, int period) => At(u, v, period, period);

    /// <summary>Noise stretched along one axis (grain, streaks, scratches): <paramref name="periodU"/> by <paramref name="periodV"/> cells.</summary>
    public float At(float u, float v, int periodU, int periodV)
    {
        var x = u * periodU;
        var y = v * periodV;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Lattice(ix, iy, periodU, periodV);
        var b = Lattice(ix + 1, iy, periodU, periodV);
        var c = Lattice(ix, iy + 1, periodU, periodV);
        var d = Lattice(ix + 1, iy + 1, periodU, periodV);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of noise from <paramref name="period"/> cells up, each twice as fine and half as strong; 0 to 1.</summary>
    public float Fbm(float u, float v, int period, int octaves = 4) => Fbm(u, v, period, period, octaves);

    public float Fbm(float u, float v, int periodU, int periodV, int octaves)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += amp * At(u, v, periodU << i, periodV << i);
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }
}
