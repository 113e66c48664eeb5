using Platform.Audio;
using Platform.Rendering;

namespace Game.Enemies;

/// <summary>What a floor sounds like underfoot, read from the look of its material (levels tag no floor by sound).</summary>
internal static class FloorSurface
{
    public static StepSurface Of(Material? floor) => floor?.Texture?.Pattern switch
    {
        TexturePattern.Wood => StepSurface.Wood,
        TexturePattern.Tiles or TexturePattern.Checker => StepSurface.Tile,
        // Rugs, fabric and grass: a soft pad.
        TexturePattern.Noise => StepSurface.Carpet,
        TexturePattern.Rust or TexturePattern.Stripes => StepSurface.Metal,
        _ => StepSurface.Concrete,
    };
}
