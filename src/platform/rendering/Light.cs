using Platform.Core;

namespace Platform.Rendering;

public enum LightType { Point, Spot }

/// <summary>A point light or a spot light (the flashlight); the spot shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 45f;

    /// <summary>
    /// A point light casting shadows on what lies below it (a hall's ceiling lamp). Costly, so a scene picks one
    /// or two; the nearest such light in view gets the map. A spot light (the flashlight) casts them regardless,
    /// whenever the quality level has shadows.
    /// </summary>
    public bool Shadows { get; set; }
}
