namespace Platform.Physics;

/// <summary>
/// A set of layers as a bit mask (bit n = layer n). Layer 2, "Ignore Raycast", is outside the default mask,
/// so volumes that must not block the crosshair sit there.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>The layer that default ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer except "Ignore Raycast": the mask a cast uses when none is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly string[] Names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the given layers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is 0 to 31.");
            v |= 1 << layer;
        }
        return new LayerMask(v);
    }

    /// <summary>The built-in layer of that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name) is var i && i >= 0 && name.Length > 0 ? i : -1;

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;
}
