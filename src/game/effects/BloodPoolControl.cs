/*
 * Animates one blood pool's material frame by frame until its object is destroyed. OnStart takes
 * the starting scale, fade and depths from the renderer's material, and OnUpdate writes them back
 * as they change with frame time. Without a MeshRenderer nothing is animated and the object stays.
 */
using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>
/// A blood pool that spreads ever more slowly, then fades out and destroys its object; its wet depth look
/// dries off on its own clock from the first frame.
/// </summary>
public sealed class BloodPoolControl : Behaviour
{
    public float size;
    public float spreadRate = 4f;
    public float spreadDecay = 0.1f;
    public bool fadeAndDestory = true;
    public float fadeSpeed = 0.0025f;
    public float DepthFXFadeRate = 0.01f;

    internal MeshRenderer? rend;
    internal float fadeAmount;
    internal float depth1;
    internal float depth2;
    internal float DepthFXAmount = 1f;

    protected override void OnStart()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend is null) return;
        var m = rend.Material;
        // Replaces any size set beforehand: the material decides the starting scale.
        size = m.GetFloat(BloodFloats.MeshScale);
        fadeAmount = m.GetFloat(BloodFloats.Fade);
        depth1 = m.GetFloat(BloodFloats.Depth1);
        depth2 = m.GetFloat(BloodFloats.Depth2);
    }

    protected override void OnUpdate()
    {
        if (rend is null) return;
        var m = rend.Material;
        var dt = Time.DeltaTime;

        size += spreadRate * dt;
        m.SetFloat(BloodFloats.MeshScale, size);

        var r = spreadRate - spreadDecay * dt;
        spreadRate = r < 0.02f ? 0f : r;

        // At the defaults the rate falls from 4 by 0.1 a second, so fading starts after about 39
        // seconds and takes about 400 more.
        if (fadeAndDestory && spreadRate < 0.1f)
        {
            m.SetFloat(BloodFloats.Fade, fadeAmount);
            fadeAmount += fadeSpeed * dt;
            if (fadeAmount >= 1f) Destroy(GameObject);
        }

        var d = DepthFXAmount - DepthFXFadeRate * dt;
        DepthFXAmount = d < 0.02f ? 0f : d;
        m.SetFloat(BloodFloats.Depth1, DepthFXAmount * depth1);
        m.SetFloat(BloodFloats.Depth2, DepthFXAmount * depth2);
    }
}
