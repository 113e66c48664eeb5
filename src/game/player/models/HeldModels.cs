using System.Numerics;
using Platform.Rendering;

namespace Game.Player.Models;

/// <summary>Meshes and materials of what the player holds, made of primitives. Model forward is +Z, away from the eye.</summary>
internal static class HeldModels
{
    public static readonly Color Skin = new(0.86f, 0.64f, 0.5f);
    public static readonly Color FlashlightBody = new(0.13f, 0.13f, 0.15f);
    public static readonly Color CrowbarRed = new(0.62f, 0.08f, 0.06f);
    public static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    public static readonly Color BucketMetal = new(0.42f, 0.48f, 0.55f);
    public static readonly Color Water = new(0.2f, 0.45f, 0.85f);
    public static readonly Color GunOrange = new(0.95f, 0.5f, 0.08f);
    public static readonly Color GunDark = new(0.16f, 0.16f, 0.18f);

    public static readonly Color Sleeve = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Knuckle = new(0.93f, 0.72f, 0.62f);

    /// <summary>
    /// A forearm in a jacket sleeve with a closed hand at the wrist: the fist sits at the origin, the elbow behind
    /// and below. Smooth and jointed like the figures, since these hands are on screen for the whole game; the
    /// sleeve and skin are vertex colours, so the renderer's material stays white.
    /// </summary>
    /// <param name="side">-1 for the left arm (elbow out to the left, thumb on the right), 1 for the right.</param>
    public static Mesh ForearmAndFist(float side)
    {
        var k = new MeshKit();
        var elbow = new Vector3(0.035f * side, -0.11f, -0.46f);
        var cuff = new Vector3(0.028f * side, -0.05f, -0.18f);
        var wrist = new Vector3(0.024f * side, 0.012f, -0.035f);
        k.Tint(Sleeve).Limb(elbow, cuff, 0.06f, 0.052f, bulge: 0.04f);
        // The cuff: a short wider ring the skin comes out of.
        k.Limb(cuff + (cuff - elbow) * 0.02f, cuff + (wrist - cuff) * 0.12f, 0.055f, 0.05f, bulge: 0f);
        k.Tint(Skin).Limb(cuff, wrist, 0.036f, 0.029f, bulge: 0.05f);
        // A fist round a grip running forward along +Z at (0, Grip.Y): the back of the hand stands on the outer side.
        k.Ellipsoid(new Vector3(0.031f * side, Grip.Y - 0.004f, 0.028f), new Vector3(0.02f, 0.036f, 0.058f), rings: 6, sides: 10);
        // Four fingers stacked along the grip, each from its knuckle on the outer side round under it to the inner side.
        Span<Vector3> finger = stackalloc Vector3[4];
        ReadOnlySpan<float> radii = [0.0118f, 0.0112f, 0.0104f, 0.0094f];
        ReadOnlySpan<float> angles = [25f, -35f, -100f, -150f];
        for (var i = 0; i < 4; i++)
        {
            var z = -0.006f + 0.022f * i;
            var reach = i == 3 ? 0.8f : 1f;
            for (var j = 0; j < 4; j++)
            {
                var a = angles[j] * reach * MathF.PI / 180f;
                finger[j] = new Vector3(MathF.Cos(a) * FingerRing * side, Grip.Y + MathF.Sin(a) * FingerRing, z);
            }
            k.Tint(Knuckle).Ellipsoid(finger[0], new Vector3(0.0125f), rings: 4, sides: 6);
            k.Tint(Skin).Tube(finger, radii, sides: 6);
        }
        // The thumb comes up the inner side and lies over the top of the grip.
        ReadOnlySpan<Vector3> thumb =
        [
            new(0.006f * side, Grip.Y - 0.03f, -0.012f),
            new(-0.03f * side, Grip.Y - 0.004f, 0.018f),
            new(-0.02f * side, Grip.Y + 0.029f, 0.044f),
            new(0.006f * side, Grip.Y + 0.032f, 0.062f),
        ];
        k.Tube(thumb, [0.016f, 0.0145f, 0.0125f, 0.011f], sides: 7);
        return k.Build();
    }

    // Where the held tools' grips run through the fist, and how far out the fingers wrap round them.
    private static readonly Vector3 Grip = new(0f, 0.035f, 0f);
    private const float FingerRing = 0.031f;

    /// <summary>A torch: a slim tube held in the fist with a wider head in front.</summary>
    public static Mesh Flashlight() => new MeshKit()
        .Prism(new Vector3(0f, 0.035f, 0.05f), 0.038f, 0.2f, new Vector3(90f, 0f, 0f))
        .Prism(new Vector3(0f, 0.035f, 0.175f), 0.058f, 0.055f, new Vector3(90f, 0f, 0f))
        .Build();

    /// <summary>A crowbar: a shaft leaning forward out of the fist, bent into a claw at its far end, and a short chisel below.</summary>
    public static Mesh Crowbar() => new MeshKit()
        .Bar(new Vector3(0f, -0.06f, -0.01f), new Vector3(0f, 0.2f, 0.2f), 0.022f)
        .Bar(new Vector3(0f, 0.2f, 0.2f), new Vector3(0f, 0.24f, 0.26f), 0.022f)
        .Bar(new Vector3(0f, 0.24f, 0.26f), new Vector3(0f, 0.215f, 0.3f), 0.02f)
        .Bar(new Vector3(0f, -0.06f, -0.01f), new Vector3(0f, -0.09f, 0.015f), 0.02f)
        .Build();

    /// <summary>An open-ended spanner leaning forward out of the fist, its flat side and open jaw toward the eye.</summary>
    public static Mesh Wrench() => new MeshKit()
        .Box(new Vector3(0f, 0.07f, 0.07f), new Vector3(0.028f, 0.24f, 0.012f), new Vector3(45f, 0f, 0f))
        .Box(new Vector3(0f, 0.156f, 0.156f), new Vector3(0.075f, 0.05f, 0.014f), new Vector3(45f, 0f, 0f))
        .Box(new Vector3(-0.027f, 0.184f, 0.184f), new Vector3(0.02f, 0.04f, 0.014f), new Vector3(45f, 0f, 0f))
        .Box(new Vector3(0.027f, 0.184f, 0.184f), new Vector3(0.02f, 0.04f, 0.014f), new Vector3(45f, 0f, 0f))
        .Build();

    /// <summary>A metal pail with a wire handle, held by the handle in front of the chest.</summary>
    public static Mesh Bucket() => new MeshKit()
        .Prism(new Vector3(0f, -0.12f, 0.05f), 0.24f, 0.24f, topCap: false)
        .Bar(new Vector3(-0.12f, 0.0f, 0.05f), new Vector3(-0.06f, 0.09f, 0.05f), 0.012f)
        .Bar(new Vector3(-0.06f, 0.09f, 0.05f), new Vector3(0.06f, 0.09f, 0.05f), 0.012f)
        .Bar(new Vector3(0.06f, 0.09f, 0.05f), new Vector3(0.12f, 0.0f, 0.05f), 0.012f)
        .Build();

    /// <summary>A chunky toy-like blaster: body, barrel, grip and a hopper with a burger in it.</summary>
    public static Mesh GunBody() => new MeshKit()
        .Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.09f, 0.1f, 0.26f))
        .Box(new Vector3(0f, -0.1f, -0.06f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(-15f, 0f, 0f))
        .Box(new Vector3(0f, 0.075f, -0.02f), new Vector3(0.1f, 0.05f, 0.1f))
        .Build();

    public static Mesh GunBarrel() => new MeshKit()
        .Prism(new Vector3(0f, 0.01f, 0.22f), 0.07f, 0.18f, new Vector3(90f, 0f, 0f))
        .Prism(new Vector3(0f, 0.01f, 0.315f), 0.085f, 0.02f, new Vector3(90f, 0f, 0f))
        .Build();

    public static MeshRenderer Paint(MeshRenderer renderer, Mesh mesh, Color color, Color? emission = null)
    {
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Emission = emission ?? Color.Black };
        return renderer;
    }
}
