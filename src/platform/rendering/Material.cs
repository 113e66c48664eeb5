namespace Platform.Rendering;

/// <summary>Which shader program draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Ambient, point lights, the flashlight spot and fog.</summary>
    Lit,

    /// <summary>Colour and texture only (screens, emissive signs, light bulbs).</summary>
    Unlit,

    /// <summary>Blood surfaces: reads the blood float properties (pool spread, drip run, drying, fade).</summary>
    Blood,
}

/// <summary>
/// A generated texture pattern; the host makes the pixels. Every pattern but Text carries its own wear (dirt
/// in the grout, stains, scuffs, rust), and the lit shader reads its shading as relief where a material asks
/// for it (the "bump" float).
/// </summary>
public enum TexturePattern { None, Checker, Tiles, Wood, Noise, Stripes, Grime, Text, Rust, Wallpaper, Concrete }

/// <summary>
/// A generated texture: a pattern in two colours. A is the base and B the pattern's marks (checker squares,
/// grout, grain, stripes, grime, rust, the wallpaper's print, the concrete's speckle); for
/// <see cref="TexturePattern.Text"/>, letters in B on an A background.
/// </summary>
public sealed record TextureRecipe(TexturePattern Pattern, Color A, Color B, int Cells = 8, string? Text = null);

/// <summary>
/// A material: colour, optional generated texture and named float properties the shader reads.
/// Every renderer owns its instance, so changing one renderer's value changes no other.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    public Material(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Color = color;
        Shader = shader;
    }

    public Color Color { get; set; }
    public ShaderKind Shader { get; set; }
    public TextureRecipe? Texture { get; set; }

    /// <summary>Light the surface gives off whatever the lighting (0 = none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Texture repeats per metre of the mesh's size (1 = once over the whole face).</summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>Changes on every write, so the host can skip unchanged materials.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public Material Clone()
    {
        var m = new Material(Color, Shader) { Texture = Texture, Emission = Emission, TextureScale = TextureScale };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }
}
