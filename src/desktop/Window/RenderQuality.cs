namespace Desktop.Window;

/// <summary>
/// What each named quality level (0 Very Low … 5 Ultra) changes in the drawing: render scale, point lights,
/// multisampling, the flashlight's shadow map size (0 = no shadows), its filtering taps (1 hard, 4 or 16 soft),
/// the size of a ceiling lamp's shadow map beside it (0 = none), the highlight shoulder, and the final pass's
/// vignette and grain strengths (0 = off).
/// </summary>
internal readonly record struct RenderQuality(
    float RenderScale, int MaxPointLights, bool Msaa,
    int ShadowSize = 0, int ShadowTaps = 1, int LampShadowSize = 0,
    bool ToneMap = false, float Vignette = 0f, float Grain = 0f)
{
    private static readonly RenderQuality[] Levels =
    [
        new(0.5f, 2, false),
        new(0.67f, 4, false, ShadowSize: 512, ShadowTaps: 1, ToneMap: true, Vignette: 0.45f),
        new(0.85f, 6, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        new(1f, 8, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        // A ceiling lamp's shadow falls over a whole room, every pixel of it filtered: only the top level affords it.
        new(1f, 12, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        // Multisampling quadruples the cost of every pixel on a software renderer: only the top level asks for
        // it, and the window never turns it on where a software renderer draws (GraphicsDevice).
        new(1f, 16, true, ShadowSize: 2048, ShadowTaps: 16, LampShadowSize: 1024, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
    ];

    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
