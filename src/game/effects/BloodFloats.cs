namespace Game.Effects;

/// <summary>
/// The float properties of the blood material, as the blood shader names its uniforms. Behaviours, templates
/// and the shader must agree on every letter, so they all read them from here.
/// </summary>
public static class BloodFloats
{
    public const string MeshScale = "_MeshScale";
    public const string Fade = "_Fade";
    public const string Depth1 = "_Depth1";
    public const string Depth2 = "_Depth2";
    public const string YOffset = "_YOffset";
    public const string BloodDrying = "_BloodDrying";
    public const string OpacityMaster = "_OpacityMaster";
    public const string DriedBloodEffectLevel = "_DriedBloodEffectLevel";
    public const string DriedOpacityLevel = "_DriedOpacityLevel";

    /// <summary>Which figure the blood shader draws on a surface: a pool, a drip or a splat (see <see cref="BloodShape"/>).</summary>
    public const string Shape = "_BloodShape";
}

/// <summary>The figures the blood shader can draw, stored as the float <see cref="BloodFloats.Shape"/>.</summary>
public enum BloodShape
{
    Pool = 0,
    Drip = 1,
    Splat = 2,
}
