using System.Numerics;
using Game.Player.Models;
using Platform.Core;
using Platform.Rendering;
using L = Game.Enemies.PursuerLook;

namespace Game.Enemies;

/// <summary>
/// Darvo as the house's pursuer, a jointed smooth figure about 2.5 m tall: a short narrow body in a long black
/// coat on legs too long for it, arms that hang past his knees ending in long clawed fingers, a thin neck too long
/// thrust forward, and a small gaunt head with a mouth too wide, its jaw on a joint of its own. His skin is pale,
/// so his face and hands are what the flashlight finds first; a red glint sits deep in each socket.
/// </summary>
internal static class PursuerFigure
{
    public const string Root = "Figure";
    public const string Hips = Root + "/Hips", Spine = Hips + "/Spine", Chest = Spine + "/Chest", Neck = Chest + "/Neck", Head = Neck + "/Head", Jaw = Head + "/Jaw";
    public const string ShoulderL = Chest + "/ShoulderL", ElbowL = ShoulderL + "/ElbowL", WristL = ElbowL + "/WristL";
    public const string ShoulderR = Chest + "/ShoulderR", ElbowR = ShoulderR + "/ElbowR", WristR = ElbowR + "/WristR";
    public const string HipL = Hips + "/HipL", KneeL = HipL + "/KneeL", HipR = Hips + "/HipR", KneeR = HipR + "/KneeR";

    /// <summary>Every joint a pose turns, in the order <see cref="PursuerPoseBlend"/> keeps them.</summary>
    public static readonly string[] Joints =
        [Hips, Spine, Chest, Neck, Head, Jaw, ShoulderL, ElbowL, WristL, ShoulderR, ElbowR, WristR, HipL, KneeL, HipR, KneeR];

    /// <summary>
    /// Long in the leg and the arm, short and narrow in the body, the neck nearly twice a man's: upright he would
    /// stand 2.6 m, hunched as he always is about 2.4 m.
    /// </summary>
    public static readonly FigureShape Shape = new()
    {
        Height = 2.25f,
        ShoulderWidth = 0.118f,
        HipWidth = 0.042f,
        Girth = 0.8f,
        ArmScale = 1.6f,
        LegScale = 1.12f,
        NeckScale = 1.6f,
        LimbThickness = 0.7f,
        CoatTo = 0.4f,
        NeckThickness = 0.62f,
        Collar = 0.05f,
    };

    /// <summary>The height of the hips above his feet, where the walk's bob starts from.</summary>
    public static float HipHeight => (0.245f + 0.235f) * Shape.Height * Shape.LegScale + 0.045f * Shape.Height;

    /// <summary>The built figure's soles sit this far below its root; the root is lifted by as much to stand them on the floor.</summary>
    private static float SoleDepth => 0.025f * Shape.Height;

    private static readonly FigureColours Colours = new(
        Top: L.Coat.Color, Bottom: L.Trousers.Color, Skin: PursuerHead.Skin, Shoes: L.Boots.Color, Sleeves: L.Coat.Color, Coat: L.Coat.Color,
        Neck: PursuerHead.Shadowed);

    public static FigureJoints Build(SceneBuilder b, GameObject root)
    {
        var figure = b.Object(Root, root);
        figure.Transform.LocalPosition = new Vector3(0f, SoleDepth, 0f);
        var body = L.Body();
        var h = Shape.Height;
        var headHeight = 0.118f * h;
        var headCentre = new Vector3(0f, 0.07f * h, 0.015f * h);
        var joints = Figure.Build(b, figure.Transform, Shape, Colours, body,
            (kit, _) => PursuerHead.Skull(kit, headCentre, headHeight),
            (kit, side, t) => PursuerHand.Build(kit, side, t));

        // The jaw hangs from a hinge below the ears, so it can drop open far wider than a man's.
        var jaw = b.Object("Jaw", joints.Head);
        jaw.Transform.LocalPosition = headCentre + PursuerHead.Hinge(headHeight);
        jaw.AddComponent(new MeshRenderer { Mesh = PursuerHead.Jaw(new MeshKit(), headHeight).Build(), Material = body });

        // The glints: unlit, so they show in the dark before anything else of him does.
        b.Object("Eyes", joints.Head).AddComponent(new MeshRenderer { Mesh = PursuerHead.Glints(new MeshKit(), headCentre, headHeight).Build(), Material = L.Eyes });
        return joints;
    }

    /// <summary>The joint at <paramref name="path"/> (one of the paths above) under the pursuer's root, if built.</summary>
    public static Transform? Find(Transform root, string path)
    {
        Transform? t = root;
        foreach (var name in path.Split('/'))
            t = t?.Find(name);
        return t;
    }
}
