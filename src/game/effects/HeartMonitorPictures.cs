using Platform.UI;

namespace Game.Effects;

/// <summary>
/// The pictures of the animated UI image: a heart monitor whose trace sweeps across the screen, one picture
/// per step of the sweep, drawn in code and registered in the picture library under "heart monitor N".
/// </summary>
public static class HeartMonitorPictures
{
    public const int Count = 12;
    private const int Width = 192;
    private const int Height = 96;

    /// <summary>The frames in order; building it registers the pictures.</summary>
    public static readonly GifImage[] Frames = Register();

    private static GifImage[] Register()
    {
        var frames = new GifImage[Count];
        for (var i = 0; i < Count; i++)
        {
            var name = $"heart monitor {i}";
            var head = (i + 1) * Width / Count;
            Pictures.Register(new Picture(name, Width, Height, () => Draw(head)));
            frames[i] = new GifImage(name);
        }
        return frames;
    }

    // One beat of a heart trace over a phase 0..1: a small bump, the sharp spike with its dips, a broad wave.
    private static float Beat(float t) =>
        0.08f * Bump(t, 0.15f, 0.03f) - 0.1f * Bump(t, 0.31f, 0.012f) + 0.9f * Bump(t, 0.35f, 0.014f)
        - 0.28f * Bump(t, 0.39f, 0.014f) + 0.2f * Bump(t, 0.62f, 0.05f);

    private static float Bump(float t, float at, float width) => MathF.Exp(-(t - at) * (t - at) / (2f * width * width));

    private static int TraceY(int x)
    {
        const float beatsAcross = 2f;
        var t = x * beatsAcross / Width % 1f;
        return (int)MathF.Round(Height * 0.62f - Beat(t) * Height * 0.5f);
    }

    /// <summary>RGBA rows top to bottom: a dark screen with a faint grid and the trace drawn up to <paramref name="head"/>, brightest at its head.</summary>
    private static byte[] Draw(int head)
    {
        var px = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var grid = x % 16 == 0 || y % 16 == 0;
                Put(px, x, y, 8, grid ? (byte)48 : (byte)22, 12, 215);
            }
        for (var x = 0; x < head; x++)
        {
            // The trace fades behind its head, as a phosphor screen does.
            var glow = 0.25f + 0.75f * MathF.Pow((x + 1f) / head, 2f);
            var g = (byte)(90 + 165 * glow);
            int y0 = TraceY(Math.Max(0, x - 1)), y1 = TraceY(x);
            for (var y = Math.Min(y0, y1) - 1; y <= Math.Max(y0, y1) + 1; y++)
                if (y >= 0 && y < Height) Put(px, x, y, (byte)(40 * glow), g, (byte)(70 * glow), 255);
        }
        return px;
    }

    private static void Put(byte[] px, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = a;
    }
}
