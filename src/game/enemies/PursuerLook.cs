using Platform.Rendering;

namespace Game.Enemies;

/// <summary>The pursuer's and the wardrobes' materials: a pale figure in a black coat that the flashlight picks out, dark old wood.</summary>
internal static class PursuerLook
{
    /// <summary>Skin and cloth of the figure in one material: a grimy grey that each part's own colour tints.</summary>
    public static Material Body() => new(Color.White)
    {
        Texture = new TextureRecipe(TexturePattern.Grime, new Color(1f, 1f, 1f), new Color(0.7f, 0.68f, 0.64f), 16),
        TextureScale = 1f,
    };

    public static readonly Material Coat = new(new Color(0.1f, 0.09f, 0.09f))
    {
        Texture = new TextureRecipe(TexturePattern.Grime, new Color(0.12f, 0.11f, 0.1f), new Color(0.05f, 0.045f, 0.04f)),
    };

    public static readonly Material Trousers = new(new Color(0.14f, 0.13f, 0.12f));
    public static readonly Material Boots = new(new Color(0.05f, 0.04f, 0.04f));

    /// <summary>A faint red glint that shows in the dark before anything else of him does.</summary>
    public static readonly Material Eyes = new(new Color(1f, 0.16f, 0.08f), ShaderKind.Unlit) { Emission = new Color(1f, 0.16f, 0.08f) };

    public static readonly Material WardrobeWood = new(new Color(0.42f, 0.3f, 0.2f))
    {
        Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.47f, 0.34f, 0.22f), new Color(0.27f, 0.18f, 0.11f)),
    };

    /// <summary>The inside of a wardrobe: nearly black, so the slit between the doors is the brightest thing seen.</summary>
    public static readonly Material WardrobeInside = new(new Color(0.05f, 0.035f, 0.025f));

    public static readonly Material Brass = new(new Color(0.7f, 0.55f, 0.25f));
}
