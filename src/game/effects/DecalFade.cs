using Platform.Core;
using Platform.Rendering;

namespace Game.Effects;

/// <summary>The step a fading decal takes each frame: show the amount left on its material, then take some off.</summary>
internal static class DecalFade
{
    /// <summary>The decal's renderer, with <paramref name="amount"/> set to what its material starts with under <paramref name="key"/> (left as it is without one).</summary>
    public static MeshRenderer? Renderer(Behaviour decal, string key, ref float amount)
    {
        var rend = decal.GetComponent<MeshRenderer>();
        if (rend is not null) amount = rend.Material.GetFloat(key);
        return rend;
    }

    /// <summary>Writes <paramref name="amount"/> as the material's <paramref name="key"/> and lowers it by <paramref name="step"/> while any is left; returns what is left.</summary>
    public static float Step(Material material, string key, ref float amount, float step)
    {
        material.SetFloat(key, amount);
        if (amount > 0f) amount -= step;
        return amount;
    }
}
