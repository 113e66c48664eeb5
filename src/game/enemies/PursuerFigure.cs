using System.Numerics;
using Game.Player.Models;
using Platform.Core;
using Platform.Rendering;
using L = Game.Enemies.PursuerLook;

namespace Game.Enemies;

/// <summary>
/// Darvo as the house's pursuer: about 2.5 m tall, legs and arms too long for his narrow body, hands hanging below
/// his knees, a small long head with a red glint in the eyes. Built round pivots the animator swings:
/// "Figure/Hips" with "LegL" and "LegR", "Figure/Hips/Spine" with "Head", "ArmL" and "ArmR".
/// </summary>
internal static class PursuerFigure
{
    public const float HipHeight = 1.18f;
    public const string Hips = "Figure/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Head = Spine + "/Head";
    public const string LegL = Hips + "/LegL";
    public const string LegR = Hips + "/LegR";
    public const string ArmL = Spine + "/ArmL";
    public const string ArmR = Spine + "/ArmR";

    public static void Build(SceneBuilder b, GameObject root)
    {
        var figure = b.Object("Figure", root);
        var hips = b.Object("Hips", figure);
        hips.Transform.LocalPosition = new Vector3(0f, HipHeight, 0f);
        Leg(b, hips, "LegL", -1f);
        Leg(b, hips, "LegR", 1f);

        // Spine: a narrow hunched chest in a long coat whose skirt hangs over the thighs, bony wide shoulders.
        var spine = b.Object("Spine", hips);
        MeshKit coat = new();
        coat.Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.8f, 0.22f));
        coat.Box(new Vector3(0f, -0.18f, 0f), new Vector3(0.46f, 0.5f, 0.27f));
        coat.Box(new Vector3(0f, 0.8f, -0.01f), new Vector3(0.6f, 0.09f, 0.2f));
        coat.Box(new Vector3(-0.12f, 0.6f, 0.1f), new Vector3(0.1f, 0.34f, 0.05f), new Vector3(0f, 0f, -12f));
        coat.Box(new Vector3(0.12f, 0.6f, 0.1f), new Vector3(0.1f, 0.34f, 0.05f), new Vector3(0f, 0f, 12f));
        Part(b, "Coat", spine, coat, L.Coat);

        // Head: a small high skull over a long jaw on a thin neck, pushed forward of the shoulders; sunken sockets
        // with a red glint in each, a mouth hanging open.
        var head = b.Object("Head", spine);
        head.Transform.LocalPosition = new Vector3(0f, 0.86f, 0.05f);
        MeshKit skull = new(), hair = new(), eyes = new(), mouth = new();
        skull.Prism(new Vector3(0f, 0.06f, -0.01f), 0.075f, 0.16f, sides: 8);
        skull.Prism(new Vector3(0f, 0.34f, 0f), 0.2f, 0.22f, sides: 10);
        skull.Box(new Vector3(0f, 0.17f, 0.035f), new Vector3(0.14f, 0.2f, 0.15f), new Vector3(8f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
            skull.Box(new Vector3(side * 0.075f, 0.25f, 0.06f), new Vector3(0.04f, 0.05f, 0.1f));
        hair.Box(new Vector3(0f, 0.455f, -0.01f), new Vector3(0.2f, 0.04f, 0.21f));
        hair.Box(new Vector3(0f, 0.32f, -0.095f), new Vector3(0.2f, 0.34f, 0.04f));
        foreach (var side in new[] { -1f, 1f })
        {
            hair.Box(new Vector3(side * 0.1f, 0.25f, -0.03f), new Vector3(0.02f, 0.36f, 0.12f), new Vector3(0f, 0f, side * 5f));
            mouth.Box(new Vector3(side * 0.045f, 0.29f, 0.099f), new Vector3(0.055f, 0.04f, 0.01f));
            eyes.Box(new Vector3(side * 0.045f, 0.29f, 0.106f), new Vector3(0.026f, 0.016f, 0.006f));
        }
        mouth.Box(new Vector3(0f, 0.125f, 0.115f), new Vector3(0.075f, 0.055f, 0.01f), new Vector3(8f, 0f, 0f));
        Part(b, "Skull", head, skull, L.Skin);
        Part(b, "Hair", head, hair, L.Hair);
        Part(b, "Eyes", head, eyes, L.Eyes);
        Part(b, "Mouth", head, mouth, L.Mouth);

        Arm(b, spine, "ArmL", -1f);
        Arm(b, spine, "ArmR", 1f);
    }

    // A leg hangs from the hip pivot: a long thigh and shin in dark trousers and a narrow boot.
    private static void Leg(SceneBuilder b, GameObject hips, string name, float side)
    {
        var leg = b.Object(name, hips);
        leg.Transform.LocalPosition = new Vector3(side * 0.12f, 0f, 0f);
        MeshKit cloth = new(), boot = new();
        cloth.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.13f, 0.6f, 0.14f));
        cloth.Box(new Vector3(0f, -0.86f, -0.01f), new Vector3(0.1f, 0.56f, 0.11f));
        boot.Box(new Vector3(0f, -1.14f, 0.06f), new Vector3(0.11f, 0.08f, 0.3f));
        Part(b, "Trousers", leg, cloth, L.Trousers);
        Part(b, "Boot", leg, boot, L.Boots);
    }

    // An arm hangs from the shoulder pivot: coat sleeve, a bare thin forearm and a long hand of long fingers.
    private static void Arm(SceneBuilder b, GameObject spine, string name, float side)
    {
        var arm = b.Object(name, spine);
        arm.Transform.LocalPosition = new Vector3(side * 0.29f, 0.78f, 0f);
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 4f);
        MeshKit sleeve = new(), skin = new();
        sleeve.Box(new Vector3(0f, -0.27f, 0f), new Vector3(0.11f, 0.56f, 0.11f));
        skin.Box(new Vector3(0f, -0.8f, 0f), new Vector3(0.065f, 0.52f, 0.065f));
        skin.Box(new Vector3(0f, -1.12f, 0.01f), new Vector3(0.04f, 0.14f, 0.09f));
        for (var f = 0; f < 4; f++)
            skin.Box(new Vector3(side * 0.005f, -1.28f, -0.03f + f * 0.025f), new Vector3(0.014f, 0.2f, 0.014f), new Vector3(-6f + f * 4f, 0f, 0f));
        Part(b, "Sleeve", arm, sleeve, L.Coat);
        Part(b, "Hand", arm, skin, L.Skin);
    }

    private static void Part(SceneBuilder b, string name, GameObject parent, MeshKit kit, Material material) =>
        b.Object(name, parent).AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = material });
}
