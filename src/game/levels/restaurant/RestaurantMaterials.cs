/*
 * Builds the restaurant's palette once, when the class is first used, and keeps it in static
 * readonly fields that the scene and figure code read under the alias M. Lit, Glow and Sign only
 * pass their arguments on to LevelMaterials, so how a surface is made is decided there and just
 * the colours and numbers here. Some fields are LevelMaterials' own materials under a local name,
 * and a change to those there shows here too. The figure code often takes just a material's Color,
 * so a colour edit can reach clothes and faces as well as furniture.
 */
using Platform.Rendering;

namespace Game.Levels.Restaurant;

/// <summary>The level's palette: a cheap fast-food place at night, tiled and greasy, lit by tubes and a neon sign.</summary>
internal static class RestaurantMaterials
{
    /// <summary>
    /// c is the main colour and b the pattern's second one. Colour alone gives a plain surface, as
    /// for Chrome; DarkWood stops at cells, so its scale stays 1; FloorTiles sets all five, with
    /// cells 2 and scale 14.
    /// </summary>
    public static Material Lit(Color c, TexturePattern pattern = TexturePattern.None, Color? b = null, int cells = 8, float scale = 1f) =>
        LevelMaterials.Lit(c, pattern, b, cells, scale);

    public static Material Glow(Color c) => LevelMaterials.Glow(c);

    /// <summary>
    /// No field here keeps a sign, as text and colours differ from one to the next: the caller
    /// holds on to what it gets.
    /// </summary>
    public static Material Sign(string text, Color ink, Color back) => LevelMaterials.Sign(text, ink, back);

    /// <summary>
    /// Two cells are the fewest in which a checker can still alternate.
    /// </summary>
    public static readonly Material FloorTiles = Lit(new Color(0.62f, 0.6f, 0.55f), TexturePattern.Checker, new Color(0.18f, 0.16f, 0.15f), 2, 14f);
    public static readonly Material KitchenTiles = Lit(new Color(0.55f, 0.57f, 0.55f), TexturePattern.Tiles, new Color(0.35f, 0.36f, 0.34f), 4, 8f);
    public static readonly Material WallPaint = Lit(new Color(0.72f, 0.58f, 0.32f), TexturePattern.Wallpaper, new Color(0.6f, 0.44f, 0.22f), 4, 0.5f);
    /// <summary>
    /// The second colour is the first at roughly 0.7 strength (0.55 to 0.4 in red), so the grime
    /// darkens the wall without changing its hue.
    /// </summary>
    public static readonly Material WallRed = Lit(new Color(0.55f, 0.1f, 0.08f), TexturePattern.Grime, new Color(0.4f, 0.07f, 0.05f), 8, 0.5f);
    public static readonly Material KitchenWall = Lit(new Color(0.8f, 0.82f, 0.78f), TexturePattern.Tiles, new Color(0.6f, 0.62f, 0.58f), 6, 3f);
    public static readonly Material OfficeWall = Lit(new Color(0.35f, 0.4f, 0.33f), TexturePattern.Wallpaper, new Color(0.27f, 0.31f, 0.24f), 4, 0.5f);
    public static readonly Material Ceiling = Lit(new Color(0.5f, 0.49f, 0.46f), TexturePattern.Tiles, new Color(0.38f, 0.37f, 0.35f), 6, 6f);
    public static readonly Material Wood = LevelMaterials.Wood;
    public static readonly Material DarkWood = Lit(new Color(0.28f, 0.17f, 0.09f), TexturePattern.Wood, new Color(0.18f, 0.1f, 0.05f), 6);
    public static readonly Material TableTop = Lit(new Color(0.85f, 0.8f, 0.7f), TexturePattern.Concrete, new Color(0.75f, 0.7f, 0.6f), 8);
    public static readonly Material SeatRed = Lit(new Color(0.7f, 0.08f, 0.07f), TexturePattern.Grime, new Color(0.5f, 0.06f, 0.05f), 8);
    public static readonly Material SeatYellow = Lit(new Color(0.85f, 0.65f, 0.1f), TexturePattern.Grime, new Color(0.62f, 0.45f, 0.08f), 8);
    public static readonly Material Steel = Lit(new Color(0.62f, 0.64f, 0.66f), TexturePattern.Stripes, new Color(0.52f, 0.54f, 0.56f), 16);
    /// <summary>
    /// The second colour has more red than the base (0.3 against 0.22) but far less blue, so the
    /// rust stands out as brown and not as mere shadow.
    /// </summary>
    public static readonly Material DarkSteel = Lit(new Color(0.22f, 0.23f, 0.25f), TexturePattern.Rust, new Color(0.3f, 0.14f, 0.06f), 8);
    public static readonly Material Chrome = Lit(new Color(0.8f, 0.8f, 0.82f));
    /// <summary>
    /// Here the second colour is the brighter one, yellow on red, so the stripes read as two paints
    /// and not as shading.
    /// </summary>
    public static readonly Material CounterFront = Lit(new Color(0.75f, 0.12f, 0.1f), TexturePattern.Stripes, new Color(0.9f, 0.75f, 0.15f), 6);
    public static readonly Material WindowFrame = Lit(new Color(0.12f, 0.12f, 0.13f), TexturePattern.Rust, new Color(0.2f, 0.1f, 0.05f), 6);
    public static readonly Material Asphalt = Lit(new Color(0.12f, 0.12f, 0.13f), TexturePattern.Noise, new Color(0.08f, 0.08f, 0.09f), 16, 0.2f);
    public static readonly Material Pavement = Lit(new Color(0.35f, 0.35f, 0.34f), TexturePattern.Tiles, new Color(0.25f, 0.25f, 0.25f), 8, 0.5f);
    /// <summary>
    /// The second colour is nearly grey, like mortar, where a darker red would lose the joints
    /// between bricks.
    /// </summary>
    public static readonly Material Brick = Lit(new Color(0.42f, 0.2f, 0.15f), TexturePattern.Tiles, new Color(0.3f, 0.28f, 0.26f), 12, 0.3f);
    public static readonly Material Cardboard = Lit(new Color(0.6f, 0.45f, 0.28f), TexturePattern.Noise, new Color(0.5f, 0.36f, 0.2f), 8);
    public static readonly Material CrateWood = Lit(new Color(0.55f, 0.4f, 0.22f), TexturePattern.Wood, new Color(0.4f, 0.28f, 0.14f), 4);
    /// <summary>
    /// Blue is strongest and red weakest, which makes a slightly cold white; WarmBulb runs the
    /// other way, from 1 in red down to 0.5 in blue.
    /// </summary>
    public static readonly Material Tube = Glow(new Color(0.9f, 0.95f, 1f));

    /// <summary>A dead tube: grey glass, dark.</summary>
    public static readonly Material TubeOff = new(new Color(0.3f, 0.32f, 0.33f));

    /// <summary>The exit sign's green face.</summary>
    public static readonly Material ExitSign = Glow(new Color(0.2f, 0.95f, 0.4f));
    public static readonly Material WarmBulb = Glow(new Color(1f, 0.8f, 0.5f));
    public static readonly Material NeonRed = Glow(new Color(1f, 0.15f, 0.2f));
    public static readonly Material Black = LevelMaterials.Black;
    public static readonly Material Brass = LevelMaterials.Brass;
    /// <summary>
    /// Its Color also tints the owner's shirt front, so a change here alters his clothes too.
    /// </summary>
    public static readonly Material Paper = Lit(new Color(0.9f, 0.88f, 0.8f));
    public static readonly Material FridgeWhite = Lit(new Color(0.88f, 0.9f, 0.9f), TexturePattern.Grime, new Color(0.7f, 0.68f, 0.6f), 8);
    /// <summary>The fridge's inside: a dull, stained liner, so its lamp a hand's width away lights it without burning it white.</summary>
    public static readonly Material FridgeLiner = Lit(new Color(0.42f, 0.45f, 0.44f), TexturePattern.Grime, new Color(0.36f, 0.33f, 0.2f), 8, 1f);
    public static readonly Material WireShelf = Lit(new Color(0.35f, 0.36f, 0.38f), TexturePattern.Stripes, new Color(0.15f, 0.15f, 0.16f), 12);
    public static readonly Material Grease = Lit(new Color(0.2f, 0.17f, 0.1f), TexturePattern.Noise, new Color(0.1f, 0.08f, 0.05f), 8);
    public static readonly Material Sky = Glow(new Color(0.03f, 0.04f, 0.08f));

    // Characters.
    // Grey-green and blotched, like skin kept too long in water; no bright cartoon green.
    public static readonly Material FishSkin = Lit(new Color(0.3f, 0.4f, 0.37f), TexturePattern.Noise, new Color(0.2f, 0.28f, 0.27f), 12);
    /// <summary>
    /// Its darker blotches (0.36, 0.4, 0.33) are about as light as FishSkin's main colour, which
    /// keeps the two skins apart even where they are stained.
    /// </summary>
    public static readonly Material FishSkinPale = Lit(new Color(0.5f, 0.54f, 0.47f), TexturePattern.Noise, new Color(0.36f, 0.4f, 0.33f), 12);
    public static readonly Material FishEye = Lit(new Color(0.95f, 0.92f, 0.7f));
    public static readonly Material Pupil = LevelMaterials.Pupil;
    public static readonly Material Mouth = Lit(new Color(0.45f, 0.08f, 0.1f));
    /// <summary>
    /// Worn by one of the fish people, and its Color is also the owner's tie.
    /// </summary>
    public static readonly Material Uniform = Lit(new Color(0.7f, 0.12f, 0.1f));
    public static readonly Material Apron = Lit(new Color(0.9f, 0.9f, 0.86f));
    public static readonly Material Jeans = LevelMaterials.Jeans;
    public static readonly Material Shirt = Lit(new Color(0.3f, 0.45f, 0.3f));
    /// <summary>
    /// The neighbour's body takes this Color as it is and his face takes it at 0.92 strength; the
    /// owner has a skin colour of his own, so edits here leave him alone.
    /// </summary>
    public static readonly Material Skin = LevelMaterials.Skin;
    /// <summary>
    /// The owner's figure is given this Color twice, so jacket and trousers match and change
    /// together.
    /// </summary>
    public static readonly Material Suit = Lit(new Color(0.18f, 0.18f, 0.2f));
    /// <summary>
    /// Used both for the neighbour's long coat and as the clothes of one fish person.
    /// </summary>
    public static readonly Material Coat = Lit(new Color(0.25f, 0.2f, 0.15f));
    public static readonly Material Hair = LevelMaterials.Hair;
    public static readonly Material PoliceBlue = Lit(new Color(0.12f, 0.2f, 0.55f));
    public static readonly Material PoliceWhite = Lit(new Color(0.9f, 0.9f, 0.92f));
    public static readonly Material Tyre = Lit(new Color(0.05f, 0.05f, 0.05f));
    public static readonly Material LightRed = Glow(new Color(1f, 0.05f, 0.05f));
    public static readonly Material LightBlue = Glow(new Color(0.1f, 0.25f, 1f));
    public static readonly Material Headlight = Glow(new Color(1f, 0.95f, 0.8f));
    public static readonly Material Tape = Lit(new Color(0.95f, 0.8f, 0.05f), TexturePattern.Stripes, new Color(0.05f, 0.05f, 0.05f), 10);
    public static readonly Material BurgerBun = Lit(new Color(0.8f, 0.5f, 0.2f));
}
