using System.Numerics;

namespace Desktop.Window;

/// <summary>
/// The frame's finish (Shaders/finish.glsl) as the host sets it once a frame: the screen's size in pixels, the
/// time the grain moves with, and the vignette, grain and brightness the quality level and the player chose.
/// </summary>
internal struct FrameFinish
{
    public Vector2 Size;
    public float Time, Vignette, Grain, Gamma;

    /// <summary>Whether the frame needs finishing at all.</summary>
    public readonly bool Wanted => Vignette > 0f || Grain > 0f || !GammaNeutral;

    /// <summary>Brightness 1 leaves colours as drawn, so its curve is not compiled in.</summary>
    public readonly bool GammaNeutral => MathF.Abs(Gamma - 1f) <= 1e-3f;
}
