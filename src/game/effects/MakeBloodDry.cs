using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>
/// A blood decal that dries by the second and, once mostly dry, fades by a fixed step every frame until it
/// destroys its object.
/// </summary>
public sealed class MakeBloodDry : Behaviour
{
    internal MeshRenderer? rend;
    internal float bloodDryAmount;
    internal bool autoDry = true;
    internal float autoDrySpeed = 0.01f;
    internal bool fadeAndDestory = true;
    internal float fadeSpeed = 0.0025f;
    internal float fadeAmount;

    protected override void OnStart() => rend = DecalFade.Renderer(this, BloodFloats.DriedOpacityLevel, ref fadeAmount);

    protected override void OnUpdate()
    {
        if (rend is null) return;
        var m = rend.Material;

        bloodDryAmount = MathX.Clamp01(bloodDryAmount);
        m.SetFloat(BloodFloats.DriedBloodEffectLevel, bloodDryAmount);
        if (!autoDry) return;

        if (bloodDryAmount < 1f) bloodDryAmount += autoDrySpeed * Time.DeltaTime;

        if (fadeAndDestory && bloodDryAmount >= 0.75f)
        {
            if (DecalFade.Step(m, BloodFloats.DriedOpacityLevel, ref fadeAmount, fadeSpeed) <= 0f) Destroy(GameObject);
        }
    }
}
