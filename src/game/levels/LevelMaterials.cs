using Platform.Rendering;

namespace Game.Levels;

/// <summary>How the levels make their materials, and the few both palettes share.</summary>
internal static class LevelMaterials
{
    public static Material Lit(Color c, TexturePattern pattern = TexturePattern.None, Color? b = null, int cells = 8, float scale = 1f) =>
        new(c)
        {
            Texture = pattern == TexturePattern.None ? null : new TextureRecipe(pattern, c, b ?? c * 0.7f, cells),
            TextureScale = scale,
        };

    public static Material Glow(Color c) => new(c, ShaderKind.Unlit) { Emission = c };

    public static Material Sign(string text, Color ink, Color back) =>
        new(Color.White, ShaderKind.Unlit) { Texture = new TextureRecipe(TexturePattern.Text, back, ink, 1, text) };

    // The materials the house and the restaurant both use.
    public static readonly Material Wood = Lit(new Color(0.45f, 0.28f, 0.14f), TexturePattern.Wood, new Color(0.3f, 0.18f, 0.08f), 6);
    public static readonly Material Brass = Lit(new Color(0.8f, 0.62f, 0.2f));
    public static readonly Material Black = Lit(new Color(0.03f, 0.03f, 0.03f));
    public static readonly Material Skin = Lit(new Color(0.78f, 0.6f, 0.48f));
    public static readonly Material Hair = Lit(new Color(0.12f, 0.09f, 0.06f));
    public static readonly Material Pupil = Lit(new Color(0.02f, 0.02f, 0.02f));

    /// <summary>The fish people's trousers, in the restaurant and in the shell's scenes.</summary>
    public static readonly Material Jeans = Lit(new Color(0.15f, 0.2f, 0.35f));
}
