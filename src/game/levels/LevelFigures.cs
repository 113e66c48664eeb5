using System.Numerics;
using Game.Player.Models;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// What the restaurant's people and the shell's scenes build alike: the joint paths of a jointed figure, the
/// worn body material, and the fish-headed person with its gaping mouth and bulging eyes.
/// </summary>
internal static class LevelFigures
{
    // Joint paths under a figure's root, as the animators address them.
    public const string Hips = "Hips", Spine = Hips + "/Spine", Chest = Spine + "/Chest", Neck = Chest + "/Neck", Head = Neck + "/Head";
    public const string ShoulderL = Chest + "/ShoulderL", ElbowL = ShoulderL + "/ElbowL", ShoulderR = Chest + "/ShoulderR", ElbowR = ShoulderR + "/ElbowR";
    public const string HipL = Hips + "/HipL", KneeL = HipL + "/KneeL", HipR = Hips + "/HipR", KneeR = HipR + "/KneeR";

    /// <summary>Skin and cloth in one material whose grey, worn texture the parts' colours tint.</summary>
    public static Material Body() => new(Color.White)
    {
        Texture = new TextureRecipe(TexturePattern.Noise, new Color(1f, 1f, 1f), new Color(0.78f, 0.76f, 0.74f), 16),
        TextureScale = 1f,
    };

    private static readonly Color FishLips = new(0.42f, 0.2f, 0.22f);
    // Milky and wet: a dead fish's eye on a market slab, not a cartoon's.
    private static readonly Color FishEyeWhite = new(0.56f, 0.58f, 0.52f);
    private static readonly Color EyeGlint = new(1f, 1f, 0.97f);
    private static readonly Color MouthInside = new(0.1f, 0.02f, 0.03f);
    private static readonly Color Teeth = new(0.8f, 0.75f, 0.55f);
    public static readonly Color Shoes = new(0.08f, 0.07f, 0.06f);

    /// <summary>A fish person of height scale <paramref name="k"/>: a human body under a fish's head.</summary>
    public static FigureJoints Fish(SceneBuilder b, Transform figure, float k, Material clothes, Material skin, bool smiling)
    {
        var shape = new FigureShape { Height = 1.72f * k, Girth = 1.05f, Belly = smiling ? 0.02f : 0f, NeckScale = 0.6f };
        var colours = new FigureColours(clothes.Color, LevelMaterials.Jeans.Color, skin.Color, Shoes, Sleeves: skin.Color);
        var joints = Figure.Build(b, figure, shape, colours, Body(), (kit, h) => FishHead(kit, h, skin.Color, smiling));
        // Knocked over, the rig (the figure's parent) goes limp and the joints give way as it falls.
        figure.GameObject.AddComponent(new FigureFall { Rig = figure.Parent?.GameObject.GetComponent<Platform.Physics.Rigidbody>() });
        return joints;
    }

    /// <summary>
    /// A fish's head on a man's neck, facing +Z: a long skull narrowing to a blunt snout, a wide lipped mouth
    /// hanging open (a grin of teeth on the smiling ones), eyes bulging on the sides, gill slits and a fin.
    /// </summary>
    private static MeshKit FishHead(MeshKit k, float h, Color skin, bool smiling)
    {
        var r = 0.13f * h;
        var c = new Vector3(0, 0.09f * h, 0.02f * h);
        // The skull, laid along +Z: from the back of the head to the snout.
        k.Tint(skin).Lathe(c + new Vector3(0, 0, -r * 0.9f),
            [new(0f, 0f), new(r * 0.7f, r * 0.1f), new(r * 0.98f, r * 0.6f), new(r * 1.0f, r * 1.1f), new(r * 0.86f, r * 1.6f), new(r * 0.6f, r * 2.05f), new(r * 0.32f, r * 2.3f), new(0f, r * 2.38f)],
            new Vector3(90f, 0f, 0f), new Vector2(0.82f, 1f), sides: 14);
        // The mouth: a dark slit round the snout's underside, lips rolled round it.
        var mouth = c + new Vector3(0, -r * 0.38f, r * 1.05f);
        var gape = smiling ? 0.16f : 0.3f;
        k.Tint(MouthInside).Ellipsoid(mouth, new Vector3(r * 0.55f, r * gape, r * 0.5f), rings: 6, sides: 12);
        if (smiling)
            for (var i = -4; i <= 4; i++)
                k.Tint(Teeth).Ellipsoid(mouth + new Vector3(i * r * 0.1f, r * 0.05f + MathF.Abs(i) * r * 0.015f, r * 0.42f - MathF.Abs(i) * r * 0.04f), new Vector3(r * 0.04f, r * 0.07f, r * 0.03f), rings: 4, sides: 6);
        k.Tint(FishLips);
        Span<Vector3> lip = stackalloc Vector3[7];
        Span<float> thick = stackalloc float[7];
        foreach (var (y, drop) in new[] { (r * gape * 0.9f, smiling ? 0.4f : -0.2f), (-r * gape * 0.9f, smiling ? 0.2f : -0.5f) })
        {
            for (var i = 0; i < 7; i++)
            {
                var t = i / 6f * 2f - 1f;
                var a = t * 1.25f;
                lip[i] = mouth + new Vector3(MathF.Sin(a) * r * 0.6f, y + drop * r * 0.25f * t * t, MathF.Cos(a) * r * 0.48f - r * 0.04f);
                thick[i] = r * (0.09f - 0.03f * t * t);
            }
            k.Tube(lip, thick, sides: 6);
        }
        // The eyes: glassy, milky balls bulging from the sides, wide black pupils with a wet glint, looking nowhere in particular.
        foreach (var s in new[] { -1f, 1f })
        {
            var eye = c + new Vector3(s * r * 0.78f, r * 0.3f, r * 0.55f);
            k.Tint(skin * 0.8f).Ellipsoid(eye - new Vector3(s * r * 0.05f, 0, 0), new Vector3(r * 0.3f, r * 0.3f, r * 0.3f), rings: 6, sides: 10);
            k.Tint(FishEyeWhite).Ellipsoid(eye + new Vector3(s * r * 0.08f, 0, 0), new Vector3(r * 0.26f, r * 0.26f, r * 0.26f), rings: 7, sides: 12);
            k.Tint(new Color(0.01f, 0.01f, 0.012f)).Ellipsoid(eye + new Vector3(s * r * 0.28f, r * 0.02f, r * 0.05f), new Vector3(r * 0.07f, r * 0.16f, r * 0.15f), rings: 6, sides: 10);
            k.Tint(EyeGlint).Ellipsoid(eye + new Vector3(s * r * 0.33f, r * 0.1f, r * 0.1f), new Vector3(r * 0.02f, r * 0.03f, r * 0.03f), rings: 4, sides: 6);
            // Gill slits behind the jaw.
            k.Tint(skin * 0.45f);
            for (var g = 0; g < 3; g++)
            {
                var z = -r * 0.1f - g * r * 0.16f;
                k.Tube([c + new Vector3(s * r * 0.8f, r * 0.05f, z), c + new Vector3(s * r * 0.86f, -r * 0.3f, z + r * 0.04f), c + new Vector3(s * r * 0.76f, -r * 0.6f, z + r * 0.08f)],
                    [r * 0.02f, r * 0.03f, r * 0.02f], sides: 5);
            }
        }
        // A ragged fin along the crown.
        k.Tint(skin * 0.7f).Tube([c + new Vector3(0, r * 0.9f, -r * 0.7f), c + new Vector3(0, r * 1.2f, -r * 0.2f), c + new Vector3(0, r * 1.1f, r * 0.3f), c + new Vector3(0, r * 0.85f, r * 0.7f)],
            [r * 0.03f, r * 0.06f, r * 0.05f, r * 0.02f], sides: 6);
        return k;
    }
}
