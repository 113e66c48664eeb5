using System.Numerics;
using Game.Player.Models;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;
using static Game.Levels.LevelFigures;
using M = Game.Levels.Restaurant.RestaurantMaterials;

namespace Game.Levels.Restaurant;

/// <summary>
/// The restaurant's people as jointed smooth figures: the fish-headed staff and customers with their gaping
/// mouths and bulging eyes, the neighbour in his long coat, and the owner whose face changes from fear to
/// begging to death. Their idle animations breathe and shift at the joints.
/// </summary>
internal static class RestaurantFigures
{
    /// <summary>The neighbour: a tall man in a long coat, grey stubble-dark face and a hard stare.</summary>
    public static FigureJoints Darvo(SceneBuilder b, Transform parent)
    {
        var shape = new FigureShape { Height = 1.86f, Girth = 1.05f, CoatTo = 0.3f };
        var colours = new FigureColours(M.Coat.Color, M.Jeans.Color, M.Skin.Color, LevelFigures.Shoes, Coat: M.Coat.Color);
        var look = new HeadLook(M.Skin.Color * 0.92f, M.Hair.Color, new Color(0.2f, 0.25f, 0.2f), new Color(0.45f, 0.28f, 0.26f));
        return Figure.Build(b, parent, shape, colours, LevelFigures.Body(), (kit, h) => FaceKit.Human(kit, new Vector3(0, 0.075f * h, 0.01f * h), 0.135f * h, look, Expression.Stern));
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
        var colours = new FigureColours(M.Suit.Color, M.Suit.Color, OwnerSkin, LevelFigures.Shoes);
        var body = LevelFigures.Body();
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
