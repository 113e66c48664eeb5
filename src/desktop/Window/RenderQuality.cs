namespace Desktop.Window;

/// <summary>What each named quality level (0 Very Low … 5 Ultra) changes in the drawing.</summary>
internal readonly record struct RenderQuality(float RenderScale, int MaxPointLights, bool Msaa)
{
    private static readonly RenderQuality[] Levels =
    [
        new(0.5f, 2, false),
        new(0.67f, 4, false),
        new(0.85f, 6, false),
        new(1f, 8, false),
        new(1f, 12, false),
        // Multisampling quadruples the cost of every pixel on a software renderer: only the top level asks for it.
        new(1f, 16, true),
    ];

    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
