using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>A decal that fades from its material's opacity and, unless told to stay, destroys its object once invisible.</summary>
public sealed class FadeOutOpacity : Behaviour
{
    public bool fadeAndDestory = true;
    public float fadeSpeed = 0.0025f;

    internal MeshRenderer? rend;
    internal float opacityAmount;

    protected override void OnStart() => rend = DecalFade.Renderer(this, BloodFloats.OpacityMaster, ref opacityAmount);

    protected override void OnUpdate()
    {
        if (rend is null) return;
        var left = DecalFade.Step(rend.Material, BloodFloats.OpacityMaster, ref opacityAmount, fadeSpeed * Time.DeltaTime);
        if (fadeAndDestory && left < 0.01f) Destroy(GameObject);
    }
}
