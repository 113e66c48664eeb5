/*
 * Holds the materials the house's builders share, so that one surface looks the same wherever it
 * is used. Lit, Glow and Sign pass straight on to LevelMaterials, and the fields are built from
 * them or taken ready-made from there. Each field keeps one Material object for all its users, so
 * altering it while the game runs alters every mesh that wears it. No field reads another one
 * here, so their order is free.
 */
using Platform.Rendering;

namespace Game.Levels.House;

/// <summary>The house's palette: an old, neglected family house at night, wallpaper peeling, a workshop and a torture room upstairs.</summary>
internal static class HouseMaterials
{
    /// <summary>
    /// A plain colour needs only the first argument. The patterned entries below also give a second
    /// colour, darker than the first, for the pattern to show against; cells and scale then set its
    /// grain.
    /// </summary>
    public static Material Lit(Color c, TexturePattern pattern = TexturePattern.None, Color? b = null, int cells = 8, float scale = 1f) => LevelMaterials.Lit(c, pattern, b, cells, scale);

    /// <summary>
    /// Takes a colour alone, with no pattern; used for the sky, the moon, lamps, fire and sparks.
    /// </summary>
    public static Material Glow(Color c) => LevelMaterials.Glow(c);

    /// <summary>
    /// The text differs from sign to sign, so no sign is kept as a field; callers ask for their
    /// own.
    /// </summary>
    public static Material Sign(string text, Color ink, Color back) => LevelMaterials.Sign(text, ink, back);

    // Outside.
    // Dry, overgrown grass: pale enough that the torch's beam shows on the lawn (a darker green swallowed it).
    public static readonly Material Grass = Lit(new Color(0.3f, 0.34f, 0.2f), TexturePattern.Noise, new Color(0.22f, 0.26f, 0.14f), 16, 0.3f);
    /// <summary>The painted frames round the ground floor's doorways: pale, so a doorway reads in the dark.</summary>
    public static readonly Material DoorTrim = Lit(new Color(0.52f, 0.49f, 0.43f));
    public static readonly Material Gravel = Lit(new Color(0.3f, 0.29f, 0.27f), TexturePattern.Noise, new Color(0.2f, 0.19f, 0.18f), 16, 0.5f);
    public static readonly Material Fence = Lit(new Color(0.3f, 0.22f, 0.15f), TexturePattern.Wood, new Color(0.2f, 0.14f, 0.09f), 6);
    public static readonly Material Siding = Lit(new Color(0.42f, 0.44f, 0.42f), TexturePattern.Stripes, new Color(0.32f, 0.34f, 0.32f), 24, 0.4f);
    public static readonly Material Roof = Lit(new Color(0.16f, 0.12f, 0.11f), TexturePattern.Tiles, new Color(0.1f, 0.08f, 0.07f), 12, 0.3f);
    /// <summary>
    /// Nearly black with a little more blue. It comes from Glow, so it keeps its colour without a
    /// lamp near it.
    /// </summary>
    public static readonly Material Sky = Glow(new Color(0.025f, 0.03f, 0.06f));
    public static readonly Material Moon = Glow(new Color(0.75f, 0.78f, 0.85f));

    // Inside.
    public static readonly Material Floorboards = Lit(new Color(0.36f, 0.24f, 0.14f), TexturePattern.Wood, new Color(0.24f, 0.15f, 0.08f), 8, 0.5f);
    public static readonly Material Lino = Lit(new Color(0.5f, 0.48f, 0.4f), TexturePattern.Checker, new Color(0.3f, 0.28f, 0.22f), 2, 0.8f);
    public static readonly Material Concrete = Lit(new Color(0.34f, 0.34f, 0.33f), TexturePattern.Grime, new Color(0.24f, 0.23f, 0.22f), 8, 0.4f);
    public static readonly Material Wallpaper = Lit(new Color(0.46f, 0.4f, 0.3f), TexturePattern.Stripes, new Color(0.38f, 0.32f, 0.24f), 16, 0.5f);
    /// <summary>
    /// Same pattern, cells and scale as Wallpaper, so the stripes keep one width from room to room;
    /// change the two together.
    /// </summary>
    public static readonly Material WallpaperGreen = Lit(new Color(0.3f, 0.38f, 0.3f), TexturePattern.Stripes, new Color(0.24f, 0.3f, 0.24f), 16, 0.5f);
    public static readonly Material KitchenTile = Lit(new Color(0.62f, 0.64f, 0.58f), TexturePattern.Tiles, new Color(0.4f, 0.42f, 0.38f), 6, 2f);
    /// <summary>
    /// Shares its pattern, cells and scale with KitchenTile, and differs only in its bluer colours.
    /// </summary>
    public static readonly Material BathTile = Lit(new Color(0.55f, 0.62f, 0.64f), TexturePattern.Tiles, new Color(0.35f, 0.4f, 0.42f), 6, 2f);
    public static readonly Material Plaster = Lit(new Color(0.45f, 0.44f, 0.4f), TexturePattern.Grime, new Color(0.32f, 0.3f, 0.27f), 8, 0.5f);
    /// <summary>
    /// Plaster's pattern, cells and scale with a dark red second colour, so the grime reads as
    /// stains.
    /// </summary>
    public static readonly Material Stained = Lit(new Color(0.36f, 0.3f, 0.27f), TexturePattern.Grime, new Color(0.3f, 0.08f, 0.06f), 8, 0.5f);
    public static readonly Material Ceiling = Lit(new Color(0.4f, 0.39f, 0.36f), TexturePattern.Grime, new Color(0.3f, 0.29f, 0.27f), 8, 0.3f);
    /// <summary>
    /// Taken from LevelMaterials, as are Brass, Black, Skin, Hair and Pupil. A change made there
    /// shows here too; to alter the house alone, give the field its own Lit, as DarkWood has.
    /// </summary>
    public static readonly Material Wood = LevelMaterials.Wood;
    public static readonly Material DarkWood = Lit(new Color(0.26f, 0.16f, 0.08f), TexturePattern.Wood, new Color(0.17f, 0.1f, 0.05f), 6);
    /// <summary>
    /// Paler than Floorboards, Fence and DarkWood, so planks stand out against them.
    /// </summary>
    public static readonly Material PlankWood = Lit(new Color(0.55f, 0.42f, 0.26f), TexturePattern.Wood, new Color(0.38f, 0.27f, 0.15f), 4);
    public static readonly Material Glass = Lit(new Color(0.15f, 0.2f, 0.25f));
    public static readonly Material Fabric = Lit(new Color(0.35f, 0.12f, 0.1f), TexturePattern.Noise, new Color(0.25f, 0.08f, 0.07f), 12);
    public static readonly Material Sheets = Lit(new Color(0.62f, 0.6f, 0.55f), TexturePattern.Grime, new Color(0.5f, 0.45f, 0.4f), 6);
    public static readonly Material Porcelain = Lit(new Color(0.82f, 0.84f, 0.82f));
    public static readonly Material Water = Lit(new Color(0.12f, 0.22f, 0.28f));
    public static readonly Material Steel = Lit(new Color(0.55f, 0.57f, 0.6f), TexturePattern.Stripes, new Color(0.45f, 0.47f, 0.5f), 16);
    public static readonly Material DarkSteel = Lit(new Color(0.2f, 0.21f, 0.23f));
    public static readonly Material Rust = Lit(new Color(0.42f, 0.22f, 0.12f), TexturePattern.Noise, new Color(0.3f, 0.14f, 0.07f), 12);
    public static readonly Material Brass = LevelMaterials.Brass;
    public static readonly Material Black = LevelMaterials.Black;
    public static readonly Material Hazard = Lit(new Color(0.9f, 0.75f, 0.05f), TexturePattern.Stripes, new Color(0.05f, 0.05f, 0.05f), 10);
    public static readonly Material Crowbar = Lit(new Color(0.75f, 0.08f, 0.06f));
    public static readonly Material Blood = Lit(new Color(0.38f, 0.01f, 0.02f));
    /// <summary>
    /// Brighter than Blood. HouseObjective sends the player to a bookshelf "with a red handprint",
    /// so this must stay plainly red for the hint to hold.
    /// </summary>
    public static readonly Material Handprint = Lit(new Color(0.55f, 0.02f, 0.03f));

    // Lamps and lights.
    public static readonly Material WeakBulb = Glow(new Color(1f, 0.72f, 0.4f));
    public static readonly Material RedLamp = Glow(new Color(1f, 0.05f, 0.04f));
    public static readonly Material GreenLamp = Glow(new Color(0.1f, 1f, 0.2f));
    public static readonly Material Ember = Glow(new Color(1f, 0.55f, 0.1f));
    /// <summary>
    /// Worn by both the flames and the explosion's fireball, as FlameCore is by the cores of both;
    /// a new colour changes the two effects at once.
    /// </summary>
    public static readonly Material Flame = Glow(new Color(1f, 0.42f, 0.05f));
    public static readonly Material FlameCore = Glow(new Color(1f, 0.85f, 0.35f));
    /// <summary>
    /// Lit, unlike the fire and spark colours around it, so smoke does not shine by itself in a
    /// dark room.
    /// </summary>
    public static readonly Material SmokeGrey = Lit(new Color(0.22f, 0.22f, 0.23f));
    public static readonly Material Spark = Glow(new Color(1f, 0.95f, 0.6f));
    public static readonly Material ToolGlow = Glow(new Color(0.95f, 0.85f, 0.25f));

    // People.
    public static readonly Material Skin = LevelMaterials.Skin;
    /// <summary>
    /// Gorvin and Tobble wear this one, Mirel and Darvo wear Skin.
    /// </summary>
    public static readonly Material PaleSkin = Lit(new Color(0.7f, 0.62f, 0.56f));
    public static readonly Material Hair = LevelMaterials.Hair;
    public static readonly Material GingerHair = Lit(new Color(0.55f, 0.25f, 0.08f));
    /// <summary>
    /// The legs of Mirel, Gorvin and Darvo alike, so a new colour here changes three figures.
    /// </summary>
    public static readonly Material Jeans = Lit(new Color(0.25f, 0.32f, 0.52f));
    public static readonly Material Hoodie = Lit(new Color(0.3f, 0.55f, 0.35f));
    public static readonly Material Jacket = Lit(new Color(0.55f, 0.35f, 0.2f));
    /// <summary>
    /// Tobble's top and legs both use this, so the two always match.
    /// </summary>
    public static readonly Material Rags = Lit(new Color(0.62f, 0.58f, 0.48f), TexturePattern.Grime, new Color(0.4f, 0.2f, 0.15f), 6);
    public static readonly Material Coat = Lit(new Color(0.42f, 0.34f, 0.26f));
    /// <summary>
    /// HouseFigures paints the eyes with this directly instead of through an Outfit, so all its
    /// figures have the same eyes.
    /// </summary>
    public static readonly Material Pupil = LevelMaterials.Pupil;
}
