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

    /// <summary>A bare forearm with a closed hand at the wrist: the fist sits at the origin, the elbow behind and below.</summary>
    /// <param name="side">-1 for the left arm (elbow out to the left, thumb on the right), 1 for the right.</param>
    public static Mesh ForearmAndFist(float side) => new MeshKit()
        .Bar(new Vector3(0.03f * side, -0.1f, -0.42f), new Vector3(0f, -0.01f, -0.04f), 0.075f)
        .Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.085f, 0.075f, 0.1f))
        // Fingers curled round a grip, and the thumb over them.
        .Box(new Vector3(0.005f * side, 0.035f, 0.06f), new Vector3(0.08f, 0.03f, 0.035f))
        .Box(new Vector3(-0.038f * side, 0.028f, 0.03f), new Vector3(0.025f, 0.025f, 0.07f), new Vector3(0f, 15f * side, 0f))
        .Build();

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
