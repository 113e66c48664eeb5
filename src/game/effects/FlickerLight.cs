using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>A light whose intensity pulses smoothly between two levels, on a sine of game time.</summary>
public sealed class FlickerLight : Behaviour
{
    public Light? pointLight;
    public float minIntensity;
    public float maxIntensity = 1f;
    public float flickeringSpeed = 1f;

    internal float intensityTimer;

    protected override void OnUpdate()
    {
        intensityTimer += flickeringSpeed * Time.DeltaTime;
        var t = MathX.Clamp01((MathF.Sin(intensityTimer) + 1f) * 0.5f);
        if (pointLight is not null) pointLight.Intensity = minIntensity + t * (maxIntensity - minIntensity);
    }
}
