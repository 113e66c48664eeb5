using System.Numerics;
using Game.Player.Models;
using Platform.Rendering;

namespace Game.Enemies;

/// <summary>
/// Darvo's hand, hanging from the wrist along -Y for the side -1 (left) or 1 (right) at limb scale <c>t</c>: a
/// narrow palm and four fingers half as long again as a man's, each crooked at its knuckles toward the palm and
/// ending in a yellowed nail, and a long thumb.
/// </summary>
internal static class PursuerHand
{
    private static readonly Color Nail = new(0.62f, 0.56f, 0.4f);

    public static MeshKit Build(MeshKit k, float side, float t)
    {
        var skin = PursuerHead.Skin;
        // The palm faces the thigh (-side on X); the fingers curl that way.
        var inward = -side;
        k.Tint(skin).Ellipsoid(new Vector3(0, -0.05f * t, 0), new Vector3(0.02f * t, 0.058f * t, 0.034f * t), rings: 5, sides: 8);
        Span<Vector3> joints = stackalloc Vector3[4];
        Span<float> radii = stackalloc float[4];
        for (var f = 0; f < 4; f++)
        {
            var z = (f - 1.5f) * 0.019f * t;
            var length = (0.15f + 0.025f * (1.5f - MathF.Abs(f - 1.5f))) * t;
            var curl = 0.18f + 0.06f * f;
            // Knuckle, two bends, the tip: each segment turned further toward the palm, so the finger hooks.
            joints[0] = new Vector3(0, -0.1f * t, z);
            var dir = new Vector3(0, -1f, 0);
            for (var j = 1; j < 4; j++)
            {
                dir = Vector3.Normalize(dir + new Vector3(inward * curl * j * 0.5f, 0, z * 2f));
                joints[j] = joints[j - 1] + dir * length / 3f;
            }
            for (var j = 0; j < 4; j++) radii[j] = (0.011f - 0.002f * j) * t;
            k.Tint(skin).Tube(joints, radii, sides: 5);
            k.Tint(Nail).Ellipsoid(joints[3] + new Vector3(side * 0.003f * t, 0, 0), new Vector3(0.006f * t, 0.012f * t, 0.006f * t), rings: 3, sides: 5);
        }
        k.Tint(skin).Tube([new Vector3(inward * 0.012f * t, -0.03f * t, 0.03f * t), new Vector3(inward * 0.022f * t, -0.08f * t, 0.05f * t), new Vector3(inward * 0.03f * t, -0.13f * t, 0.045f * t)],
            [0.012f * t, 0.01f * t, 0.007f * t], sides: 5);
        return k;
    }
}
