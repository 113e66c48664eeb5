using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using M = Game.Levels.Restaurant.RestaurantMaterials;

namespace Game.Levels.Restaurant;

/// <summary>
/// The restaurant's people as jointed smooth figures: the fish-headed staff and customers with their gaping
/// mouths and bulging eyes, the neighbour in his long coat, and the owner whose face changes from fear to
/// begging to death. Their idle animations breathe and shift at the joints.
/// </summary>
internal static class RestaurantFigures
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
    private static readonly Color Shoes = new(0.08f, 0.07f, 0.06f);

    /// <summary>A fish person of height scale <paramref name="k"/>: a human body under a fish's head.</summary>
    public static FigureJoints Fish(SceneBuilder b, Transform figure, float k, Material clothes, Material skin, bool smiling)
    {
        var shape = new FigureShape { Height = 1.72f * k, Girth = 1.05f, Belly = smiling ? 0.02f : 0f, NeckScale = 0.6f };
        var colours = new FigureColours(clothes.Color, M.Jeans.Color, skin.Color, Shoes, Sleeves: skin.Color);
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

    /// <summary>The neighbour: a tall man in a long coat, grey stubble-dark face and a hard stare.</summary>
    public static FigureJoints Darvo(SceneBuilder b, Transform parent)
    {
        var shape = new FigureShape { Height = 1.86f, Girth = 1.05f, CoatTo = 0.3f };
        var colours = new FigureColours(M.Coat.Color, M.Jeans.Color, M.Skin.Color, Shoes, Coat: M.Coat.Color);
        var look = new HeadLook(M.Skin.Color * 0.92f, M.Hair.Color, new Color(0.2f, 0.25f, 0.2f), new Color(0.45f, 0.28f, 0.26f));
        return Figure.Build(b, parent, shape, colours, Body(), (kit, h) => FaceKit.Human(kit, new Vector3(0, 0.075f * h, 0.01f * h), 0.135f * h, look, Expression.Stern));
    }

    // Waxy and sallow, with pale lips and pinprick-dark eyes: a man who has not slept or seen daylight for days,
    // not a cartoon's rosy boss.
    private static readonly Color OwnerSkin = new(0.62f, 0.57f, 0.47f);
    private static readonly HeadLook OwnerLook = new(OwnerSkin, new Color(0.22f, 0.18f, 0.15f), new Color(0.08f, 0.06f, 0.05f), new Color(0.46f, 0.34f, 0.33f), Moustache: true, Bald: true);

    /// <summary>
    /// The owner in his grey suit, white shirt and red tie: a jointed body under "Pose", with three faces on his
    /// head joint that his animator switches between (afraid while hiding, begging, dead).
    /// </summary>
    public static FigureJoints Owner(SceneBuilder b, Transform pose)
    {
        var shape = new FigureShape { Height = 1.74f, Girth = 1.12f, Belly = 0.035f };
        var colours = new FigureColours(M.Suit.Color, M.Suit.Color, OwnerSkin, Shoes);
        var body = Body();
        var joints = Figure.Build(b, pose, shape, colours, body, (_, _) => null);
        // The shirt front and tie over the suit's chest (the object sits where they are: the middle of his chest).
        var h = shape.Height;
        var front = new MeshKit().Tint(M.Paper.Color).Ellipsoid(Vector3.Zero, new Vector3(0.045f * h, 0.09f * h, 0.01f * h), rings: 6, sides: 8)
            .Tint(M.Uniform.Color).Tube([new Vector3(0, 0.075f * h, 0.01f * h), new Vector3(0, 0.01f * h, 0.013f * h), new Vector3(0, -0.06f * h, 0.014f * h)], [0.012f * h, 0.016f * h, 0.02f * h], sides: 6);
        var shirt = b.Object("HosselShirt", joints.Spine);
        shirt.Transform.LocalPosition = new Vector3(0, 0.19f * h, 0.088f * h);
        shirt.AddComponent(new MeshRenderer { Mesh = front.Build(), Material = body });
        // His faces, shown by the animator in their turn.
        Face(b, joints.Head, FaceAfraid, h, Expression.Afraid, body, shown: true);
        Face(b, joints.Head, FaceBegging, h, Expression.Begging, body);
        Face(b, joints.Head, FaceDead, h, Expression.Dead, body);
        return joints;
    }

    private static Vector3 FaceAt(float h) => new(0, 0.075f * h, 0.01f * h);

    public const string FaceAfraid = "FaceAfraid", FaceBegging = "FaceBegging", FaceDead = "FaceDead";

    private static void Face(SceneBuilder b, Transform head, string name, float h, Expression e, Material body, bool shown = false)
    {
        var go = b.Object(name, head);
        // Each face carries his neck, as a figure's head does (see Figure.Build).
        var kit = FaceKit.Human(new MeshKit(), FaceAt(h), 0.135f * h, OwnerLook, e)
            .Tint(OwnerLook.Skin).Limb(new Vector3(0, -0.06f * h, -0.005f * h), new Vector3(0, 0.02f * h, -0.005f * h), 0.036f * h, 0.031f * h);
        go.AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = body });
        go.SetActive(shown);
    }

    /// <summary>
    /// Standing about: the chest rises and falls with breath, the weight shifts from hip to hip, the arms hang
    /// and sway a little at shoulder and elbow, and the head turns to look round. The whole rig's lean decides
    /// which way a knocked-over figure falls.
    /// </summary>
    public static AnimatorController Idle(string name, string figure, string? lean = null)
    {
        var phase = name.Length % 5 * 0.3f;
        string P(string joint) => figure + "/" + joint;
        var breath = 3.2f + phase;
        var tracks = new List<Track>
        {
            TransformTrack.Through(P(Spine), TransformProperty.LocalScale,
                (0f, new(1f, 1f, 1f)), (breath * 0.4f, new(1.03f, 1.012f, 1.05f)), (breath, new(1f, 1f, 1f))),
            TransformTrack.Through(P(Hips), TransformProperty.LocalEuler,
                (0f, new(0f, 0f, 2f)), (breath * 0.5f, new(0f, 0f, -2f)), (breath, new(0f, 0f, 2f))),
            TransformTrack.Through(P(Spine), TransformProperty.LocalEuler,
                (0f, new(4f, 0f, -2f)), (breath * 0.5f, new(6f, 0f, 2f)), (breath, new(4f, 0f, -2f))),
            TransformTrack.Through(P(Head), TransformProperty.LocalEuler,
                (0f, new(8f, -20f + phase * 15f, 0f)), (breath * 0.45f, new(12f, 18f - phase * 15f, 4f)), (breath, new(8f, -20f + phase * 15f, 0f))),
            TransformTrack.Through(P(ShoulderL), TransformProperty.LocalEuler,
                (0f, new(-4f, 0f, -6f)), (breath * 0.5f, new(3f, 0f, -4f)), (breath, new(-4f, 0f, -6f))),
            TransformTrack.Through(P(ShoulderR), TransformProperty.LocalEuler,
                (0f, new(3f, 0f, 5f)), (breath * 0.5f, new(-4f, 0f, 7f)), (breath, new(3f, 0f, 5f))),
            TransformTrack.Through(P(ElbowL), TransformProperty.LocalEuler, (0f, new(-12f, 0f, 0f)), (breath * 0.5f, new(-18f, 0f, 0f)), (breath, new(-12f, 0f, 0f))),
            TransformTrack.Through(P(ElbowR), TransformProperty.LocalEuler, (0f, new(-16f, 0f, 0f)), (breath * 0.5f, new(-10f, 0f, 0f)), (breath, new(-16f, 0f, 0f))),
            TransformTrack.Through(P(KneeL), TransformProperty.LocalEuler, (0f, new(4f, 0f, 0f)), (breath * 0.5f, new(0f, 0f, 0f)), (breath, new(4f, 0f, 0f))),
            TransformTrack.Through(P(KneeR), TransformProperty.LocalEuler, (0f, new(0f, 0f, 0f)), (breath * 0.5f, new(4f, 0f, 0f)), (breath, new(0f, 0f, 0f))),
        };
        if (lean is not null)
            tracks.Add(TransformTrack.Through(lean, TransformProperty.LocalEuler,
                (0f, new(1.5f, 0f, 2f)), (breath * 0.25f, new(-1f, 0f, 0.5f)), (breath * 0.5f, new(1.5f, 0f, -2f)), (breath * 0.75f, new(2f, 0f, 0.5f)), (breath, new(1.5f, 0f, 2f))));
        return new AnimatorController(name + "Idle", "Idle").State("Idle", new AnimationClip("Idle", breath, true, [.. tracks]));
    }
}
