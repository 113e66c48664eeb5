using System.Numerics;
using Game.Player.Models;
using Platform.Core;
using Platform.Rendering;
using Palette = Game.Levels.House.HouseMaterials;

namespace Game.Levels.House;

/// <summary>What a figure wears: trousers, top, skin and hair.</summary>
internal readonly record struct Outfit(Material Legs, Material Top, Material Skin, Material Hair);

/// <summary>
/// The people of the house as simple jointed figures: hips at "LegL"/"LegR", shoulders at "ArmL"/"ArmR" and the
/// neck at "Head", so one walk or pose clip drives any of them. The body's parts of one material are one mesh.
/// </summary>
internal static class HouseFigures
{
    public static readonly Outfit Mirel = new(Palette.Jeans, Palette.Jacket, Palette.Skin, Palette.Hair);
    public static readonly Outfit Gorvin = new(Palette.Jeans, Palette.Hoodie, Palette.PaleSkin, Palette.GingerHair);
    public static readonly Outfit Darvo = new(Palette.Jeans, Palette.Coat, Palette.Skin, Palette.Hair);
    public static readonly Outfit Tobble = new(Palette.Rags, Palette.Rags, Palette.PaleSkin, Palette.Hair);

    /// <summary>A standing figure with its feet at the object's origin, facing its +Z.</summary>
    public static GameObject Build(SceneBuilder b, string name, Transform? parent, Vector3 at, float yaw, Outfit outfit, float scale = 1f)
    {
        var root = b.Object(name, parent);
        root.Transform.Position = at;
        root.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        var body = b.Object("Body", root);
        body.Transform.LocalScale = new Vector3(scale);
        Parts(b, body.Transform, outfit);
        return root;
    }

    /// <summary>The jointed parts under <paramref name="body"/>: torso, hips, shoulders and head.</summary>
    public static void Parts(SceneBuilder b, Transform body, Outfit outfit)
    {
        Paint(b, "Torso", body, new MeshKit().Box(new(0f, 1.2f, 0f), new(0.5f, 0.66f, 0.28f)), outfit.Top);
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
        {
            var leg = b.Object(name, body);
            leg.Transform.LocalPosition = new(side * 0.13f, 0.86f, 0f);
            Paint(b, "Leg", leg.Transform, new MeshKit().Box(new(0f, -0.43f, 0f), new(0.19f, 0.86f, 0.21f)), outfit.Legs);
        }
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = b.Object(name, body);
            arm.Transform.LocalPosition = new(side * 0.33f, 1.48f, 0f);
            Paint(b, "Sleeve", arm.Transform, new MeshKit().Box(new(0f, -0.3f, 0f), new(0.14f, 0.6f, 0.14f)), outfit.Top);
            Paint(b, "Hand", arm.Transform, new MeshKit().Prism(new(0f, -0.66f, 0f), 0.12f, 0.12f, sides: 8), outfit.Skin);
        }
        var head = b.Object("Head", body);
        head.Transform.LocalPosition = new(0f, 1.6f, 0f);
        Paint(b, "Face", head.Transform, new MeshKit().Prism(new(0f, 0.14f, 0f), 0.27f, 0.3f, sides: 12), outfit.Skin);
        Paint(b, "Hair", head.Transform, new MeshKit().Box(new(0f, 0.31f, -0.02f), new(0.29f, 0.07f, 0.29f)).Box(new(0f, 0.2f, -0.13f), new(0.28f, 0.2f, 0.05f)), outfit.Hair);
        Paint(b, "Eyes", head.Transform, new MeshKit().Box(new(-0.06f, 0.17f, 0.135f), new(0.04f, 0.03f, 0.02f)).Box(new(0.06f, 0.17f, 0.135f), new(0.04f, 0.03f, 0.02f)), Palette.Pupil);
    }

    private static void Paint(SceneBuilder b, string name, Transform parent, MeshKit kit, Material material) =>
        b.Object(name, parent).AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = material });
}
