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

    /// <summary>The fish people's trousers, in the restaurant and in the shell's scenes.</summary>
    public static readonly Material Jeans = Lit(new Color(0.15f, 0.2f, 0.35f));
}
