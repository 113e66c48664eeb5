namespace Desktop.Window;

/// <summary>
/// What each named quality level (0 Very Low … 5 Ultra) changes in the drawing: render scale, point lights,
/// multisampling, the flashlight's shadow map size (0 = no shadows), its filtering taps (1 hard, 4 or 16 soft),
/// the size of a ceiling lamp's shadow map beside it (0 = none), the highlight shoulder, the final pass's
/// vignette and grain strengths (0 = off), and how many frames one drawing of a shadow map may serve while
/// things in it move (1 = drawn every frame; see SceneRenderer's shadow pass).
/// </summary>
internal readonly record struct RenderQuality(
    float RenderScale, int MaxPointLights, bool Msaa,
    int ShadowSize = 0, int ShadowTaps = 1, int LampShadowSize = 0,
    bool ToneMap = false, float Vignette = 0f, float Grain = 0f, int ShadowFrames = 2)
{
    private static readonly RenderQuality[] Levels =
    [
        new(0.5f, 2, false),
        new(0.6f, 4, false, ShadowSize: 512, ShadowTaps: 1, ToneMap: true, Vignette: 0.45f),
        new(0.75f, 6, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        // Below the top levels each step draws fewer pixels: the view's shading is nearly all of a frame's cost
        // on a software renderer, and the filtered copy that stretches a smaller view to the screen costs little.
        new(0.9f, 8, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        // A ceiling lamp's shadow falls over a whole room, every pixel of it filtered: only the top level affords it.
        new(1f, 12, false, ShadowSize: 1024, ShadowTaps: 4, ToneMap: true, Vignette: 0.45f, Grain: 0.035f),
        // Multisampling quadruples the cost of every pixel on a software renderer: only the top level asks for
        // it, and the window never turns it on where a software renderer draws (GraphicsDevice). Its shadows are
        // drawn afresh every frame, so a moving figure's shadow never trails it by a frame.
        new(1f, 16, true, ShadowSize: 2048, ShadowTaps: 16, LampShadowSize: 1024, ToneMap: true, Vignette: 0.45f, Grain: 0.035f, ShadowFrames: 1),
    ];

    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
