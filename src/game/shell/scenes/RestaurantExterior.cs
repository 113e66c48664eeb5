using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell.Scenes;

/// <summary>
/// The restaurant from the street at night, shared by the main menu's backdrop and the opening cutscene:
/// wet asphalt, a brick front with lit windows under a flickering neon sign, a street lamp and a parked car.
/// The building's front faces -Z at z = 6; the street runs along X.
/// </summary>
internal static class RestaurantExterior
{
    public static readonly Color SignOrange = new(1f, 0.42f, 0.12f);

    public static GameObject Build(SceneBuilder b, string name = "Restaurant")
    {
        var root = b.Object(name);
        var t = root.Transform;

        // Street: dark wet asphalt with a pale kerb and a pavement in front of the building.
        ShellProps.Shape(b, "Street", t, Mesh.Plane(80, 60), ShellProps.Lit(new Color(0.1f, 0.1f, 0.11f), new TextureRecipe(TexturePattern.Noise, new Color(0.14f, 0.14f, 0.15f), new Color(0.07f, 0.07f, 0.08f), 16), 10f), new Vector3(0, 0, 0));
        ShellProps.Box(b, "Pavement", t, new Vector3(0, 0.08f, 3.2f), new Vector3(40, 0.16f, 5.6f), ShellProps.Lit(new Color(0.32f, 0.31f, 0.3f), new TextureRecipe(TexturePattern.Tiles, new Color(0.36f, 0.35f, 0.34f), new Color(0.22f, 0.22f, 0.21f), 8), 4f));
        for (var i = -3; i <= 3; i++)
            ShellProps.Box(b, "LaneMark" + (i + 3), t, new Vector3(i * 6f, 0.01f, -3.5f), new Vector3(2.4f, 0.02f, 0.18f), ShellProps.Lit(new Color(0.75f, 0.7f, 0.45f)));

        // The building: brick front, flat roof, a dark door and three lit windows.
        var brick = ShellProps.Lit(new Color(0.45f, 0.22f, 0.17f), new TextureRecipe(TexturePattern.Tiles, new Color(0.5f, 0.25f, 0.18f), new Color(0.28f, 0.16f, 0.13f), 12), 3f);
        ShellProps.Box(b, "Building", t, new Vector3(0, 3f, 10f), new Vector3(18, 6, 8), brick);
        ShellProps.Box(b, "Roof", t, new Vector3(0, 6.1f, 10f), new Vector3(18.4f, 0.25f, 8.4f), ShellProps.Lit(new Color(0.15f, 0.14f, 0.14f)));
        ShellProps.Box(b, "Door", t, new Vector3(0, 1.2f, 5.98f), new Vector3(1.6f, 2.4f, 0.06f), ShellProps.Lit(new Color(0.12f, 0.1f, 0.09f)));
        ShellProps.Box(b, "DoorLamp", t, new Vector3(0, 2.75f, 5.9f), new Vector3(0.5f, 0.14f, 0.2f), ShellProps.Glow(new Color(1f, 0.85f, 0.55f)));
        ShellProps.Point(b, "DoorLight", t, new Vector3(0, 2.5f, 5.2f), new Color(1f, 0.8f, 0.5f), 1.2f, 6f);
        foreach (var (i, x) in new[] { (1, -6f), (2, -3f), (3, 4.5f) })
        {
            var w = ShellProps.Box(b, "Window" + i, t, new Vector3(x, 2f, 5.97f), new Vector3(2.2f, 1.6f, 0.05f),
                ShellProps.Glow(Color.White, new TextureRecipe(TexturePattern.Stripes, new Color(0.72f, 0.52f, 0.24f), new Color(0.45f, 0.3f, 0.14f), 6)));
            ShellProps.Box(b, "Frame", w.Transform, new Vector3(0, 0, -0.01f), new Vector3(0.08f, 1.6f, 0.04f), ShellProps.Lit(new Color(0.1f, 0.1f, 0.1f)));
        }
        ShellProps.Point(b, "WindowGlow", t, new Vector3(-3, 2f, 4.8f), new Color(1f, 0.75f, 0.4f), 0.8f, 7f);

        // The neon sign over the door, with a light that flickers now and then.
        var sign = b.Object("Sign", t);
        sign.Transform.LocalPosition = new Vector3(0, 4.6f, 5.85f);
        ShellProps.Box(b, "SignBoard", sign.Transform, new Vector3(0, 0, 0.1f), new Vector3(8.6f, 1.7f, 0.2f), ShellProps.Lit(new Color(0.06f, 0.05f, 0.05f)), isStatic: false);
        var neon = b.Object("Neon", sign.Transform);
        var glow = b.Object("SignGlow", neon.Transform);
        ShellProps.Sign(b, "Hossels", glow.Transform, new Vector3(-2.1f, 0, -0.02f), 4.2f, "HOSSEL'S", SignOrange);
        ShellProps.Sign(b, "Burgers", glow.Transform, new Vector3(2.1f, 0, -0.02f), 4.2f, "BURGERS", new Color(1f, 0.85f, 0.3f));
        ShellProps.Point(b, "SignLight", neon.Transform, new Vector3(0, -0.4f, -1.6f), SignOrange, 2.2f, 11f);
        var flicker = neon.AddComponent<Animator>();
        flicker.Controller = new AnimatorController("SignFlicker", "Buzz").State("Buzz", new AnimationClip("SignFlicker", 7f, true,
            new ActiveTrack("SignLight", [(0f, true), (5.1f, false), (5.18f, true), (5.3f, false), (5.42f, true), (6.5f, false), (6.56f, true)]),
            new ActiveTrack("SignGlow", [(0f, true), (5.1f, false), (5.18f, true), (5.3f, false), (5.42f, true), (6.5f, false), (6.56f, true)])));

        // A street lamp on the pavement and a car parked at the kerb.
        ShellProps.Shape(b, "LampPost", t, Mesh.Cylinder(0.16f, 5.2f), ShellProps.Lit(new Color(0.2f, 0.22f, 0.24f)), new Vector3(-9, 2.6f, 1.6f));
        ShellProps.Box(b, "LampArm", t, new Vector3(-8.4f, 5.15f, 1.6f), new Vector3(1.4f, 0.12f, 0.16f), ShellProps.Lit(new Color(0.2f, 0.22f, 0.24f)));
        ShellProps.Shape(b, "LampBulb", t, Mesh.Sphere(0.4f), ShellProps.Glow(new Color(0.75f, 0.85f, 1f)), new Vector3(-7.8f, 5f, 1.6f));
        ShellProps.Point(b, "LampLight", t, new Vector3(-7.8f, 4.6f, 1.4f), new Color(0.6f, 0.72f, 1f), 2f, 12f);

        var car = b.Object("Car", t);
        car.Transform.LocalPosition = new Vector3(6.5f, 0, -1.2f);
        var paint = ShellProps.Lit(new Color(0.2f, 0.28f, 0.36f));
        ShellProps.Box(b, "CarBody", car.Transform, new Vector3(0, 0.65f, 0), new Vector3(4.2f, 0.8f, 1.8f), paint);
        ShellProps.Box(b, "CarCabin", car.Transform, new Vector3(-0.2f, 1.3f, 0), new Vector3(2.3f, 0.6f, 1.6f), ShellProps.Lit(new Color(0.08f, 0.1f, 0.12f)));
        foreach (var (n, x, z) in new[] { ("WheelFL", 1.3f, -0.9f), ("WheelFR", 1.3f, 0.9f), ("WheelRL", -1.3f, -0.9f), ("WheelRR", -1.3f, 0.9f) })
            ShellProps.Shape(b, n, car.Transform, Mesh.Cylinder(0.7f, 0.3f), ShellProps.Lit(new Color(0.05f, 0.05f, 0.05f)), new Vector3(x, 0.35f, z), new Vector3(90, 0, 0));
        ShellProps.Box(b, "TailLight", car.Transform, new Vector3(-2.11f, 0.8f, 0), new Vector3(0.04f, 0.16f, 1.5f), ShellProps.Glow(new Color(0.9f, 0.05f, 0.05f)));
        return root;
    }

    /// <summary>
    /// A fish-headed figure in a stained uniform: the restaurant's jointed fish person, turned to face -Z as the
    /// shell's figures do (its joints under "Figure", so a walk can swing them).
    /// </summary>
    public static GameObject FishPerson(SceneBuilder b, string name, Transform? parent, Vector3 at, float yaw)
    {
        var root = b.Object(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var figure = b.Object("Figure", root);
        figure.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        var uniform = new Material(new Color(0.42f, 0.36f, 0.26f));
        var skin = new Material(new Color(0.36f, 0.47f, 0.42f));
        Levels.LevelFigures.Fish(b, figure.Transform, 1.05f, uniform, skin, smiling: false);
        return root;
    }
}
