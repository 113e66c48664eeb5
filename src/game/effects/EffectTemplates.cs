using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Effects;

/// <summary>
/// Effects a level can place or spawn. Each blood template gets a material of its own that sets every blood
/// float, so a surface never shows a value left over from another.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Fresh blood: a deep red. Its alpha is the opacity of thick blood, and below 1 it puts blood surfaces
    /// in the renderer's blended pass, drawn after every solid surface.
    /// </summary>
    public static readonly Color BloodColor = new(0.42f, 0.01f, 0.02f, 0.96f);

    /// <summary>A blood material for one figure, with every blood float at its resting value.</summary>
    public static Material BloodMaterial(BloodShape shape)
    {
        var m = new Material(BloodColor, ShaderKind.Blood);
        m.SetFloat(BloodFloats.Shape, (float)shape);
        m.SetFloat(BloodFloats.MeshScale, 100f);
        m.SetFloat(BloodFloats.Fade, 0f);
        m.SetFloat(BloodFloats.Depth1, 0f);
        m.SetFloat(BloodFloats.Depth2, 0f);
        m.SetFloat(BloodFloats.YOffset, -0.05f);
        m.SetFloat(BloodFloats.BloodDrying, 0f);
        m.SetFloat(BloodFloats.OpacityMaster, 1f);
        m.SetFloat(BloodFloats.DriedBloodEffectLevel, 0f);
        m.SetFloat(BloodFloats.DriedOpacityLevel, 1f);
        return m;
    }

    /// <summary>A pool on the floor that starts as a spot, spreads over its 2.4 m square and slowly fades.</summary>
    public static readonly Template BloodPool = new("Blood Pool", b =>
    {
        var go = b.Object("Blood Pool");
        var m = BloodMaterial(BloodShape.Pool);
        m.SetFloat(BloodFloats.MeshScale, 0.5f);
        m.SetFloat(BloodFloats.Depth1, 0.8f);
        m.SetFloat(BloodFloats.Depth2, 0.6f);
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(2.4f, 2.4f), Material = m });
        go.AddComponent<BloodPoolControl>();
        return go;
    });

    /// <summary>
    /// Blood running down a wall from the root's point, 0.6 m wide and 1.2 m long: the dripper sits on the child "Drip"
    /// because it destroys its parent when the drip has faded.
    /// </summary>
    public static readonly Template WallDrip = new("Wall Drip", b =>
    {
        var root = b.Object("Wall Drip");
        var drip = b.Object("Drip", root);
        drip.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var m = BloodMaterial(BloodShape.Drip);
        m.SetFloat(BloodFloats.YOffset, -1f);
        drip.AddComponent(new MeshRenderer { Mesh = Mesh.Quad(0.6f, 1.2f), Material = m });
        drip.AddComponent<WallDripper>();
        return root;
    });

    /// <summary>A splash of blood lying on a surface that fades away and disappears.</summary>
    public static readonly Template FadingDecal = new("Fading Blood Decal", b =>
    {
        var go = b.Object("Fading Blood Decal");
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1f, 1f), Material = BloodMaterial(BloodShape.Splat) });
        go.AddComponent<FadeOutOpacity>();
        return go;
    });

    /// <summary>A splash of blood that darkens as it dries, then fades and disappears.</summary>
    public static readonly Template DryingDecal = new("Drying Blood Decal", b =>
    {
        var go = b.Object("Drying Blood Decal");
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(1f, 1f), Material = BloodMaterial(BloodShape.Splat) });
        go.AddComponent<MakeBloodDry>();
        return go;
    });

    /// <summary>A bare bulb whose warm light swells and sinks.</summary>
    public static readonly Template FlickeringLight = new("Flickering Light", b =>
    {
        var go = b.Object("Flickering Light");
        var light = go.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 1f, Range = 9f });
        go.AddComponent(new FlickerLight { pointLight = light, minIntensity = 0.15f, maxIntensity = 1.6f, flickeringSpeed = 5f });
        var bulb = b.Object("Bulb", go);
        bulb.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Sphere(0.12f),
            Material = new Material(new Color(1f, 0.85f, 0.6f), ShaderKind.Unlit) { Emission = new Color(1f, 0.8f, 0.5f) },
        });
        return go;
    });

    /// <summary>A long metal bar turning slowly about its hub, like a machine arm.</summary>
    public static readonly Template SpinningBar = new("Spinning Bar", b =>
    {
        var go = b.Object("Spinning Bar");
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(1.6f, 0.1f, 0.06f), Material = new Material(new Color(0.45f, 0.45f, 0.48f)) });
        go.AddComponent<RotateBar>();
        var hub = b.Object("Hub", go);
        hub.AddComponent(new MeshRenderer { Mesh = Mesh.Box(0.16f, 0.16f, 0.1f), Material = new Material(new Color(0.2f, 0.2f, 0.22f)) });
        return go;
    });

    /// <summary>A roof beacon: a red and a blue lamp back to back, sweeping round a degree every frame.</summary>
    public static readonly Template PoliceLightsBeacon = new("Police Lights", b =>
    {
        var go = b.Object("Police Lights");
        go.AddComponent<PoliceLights>();
        Lamp(b, go, "Red Lamp", new Color(1f, 0.05f, 0.05f), Vector3.UnitX, 90f);
        Lamp(b, go, "Blue Lamp", new Color(0.1f, 0.25f, 1f), -Vector3.UnitX, -90f);
        return go;
    });

    private static void Lamp(SceneBuilder b, GameObject parent, string name, Color color, Vector3 side, float yaw)
    {
        var lamp = b.Object(name, parent);
        lamp.Transform.LocalPosition = side * 0.12f;
        lamp.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        lamp.AddComponent(new Light { Type = LightType.Spot, Color = color, Intensity = 2.5f, Range = 9f, SpotAngle = 50f });
        lamp.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Box(0.2f, 0.12f, 0.14f),
            Material = new Material(color, ShaderKind.Unlit) { Emission = color },
        });
    }

    /// <summary>A rope of 1.5 m from its pivot along its forward axis; give its <see cref="RopeRotator.target"/> after placing it.</summary>
    public static readonly Template Rope = new("Rope", b =>
    {
        var go = b.Object("Rope");
        go.AddComponent<RopeRotator>();
        var strand = b.Object("Strand", go);
        strand.Transform.LocalPosition = new Vector3(0f, 0f, 0.75f);
        strand.Transform.LocalRotation = MathX.FromEuler(90f, 0f, 0f);
        strand.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(0.035f, 1.5f), Material = new Material(new Color(0.55f, 0.45f, 0.3f)) });
        return go;
    });

    /// <summary>A loose wooden plank that knocks when it lands hard.</summary>
    public static readonly Template Plank = new("Plank", b =>
    {
        var go = b.Object("Plank");
        var size = new Vector3(1.1f, 0.05f, 0.18f);
        go.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Box(size),
            Material = new Material(new Color(0.5f, 0.33f, 0.18f))
            {
                Texture = new TextureRecipe(TexturePattern.Wood, new Color(0.55f, 0.37f, 0.2f), new Color(0.38f, 0.24f, 0.12f)),
            },
        });
        go.AddComponent(new BoxCollider { Size = size });
        go.AddComponent(new Rigidbody { Mass = 2f });
        go.AddComponent(new AudioSource { Clip = EffectClips.PlankThud, SpatialBlend = 1f });
        go.AddComponent<PlankHitSound>();
        return go;
    });

    /// <summary>A heart monitor whose trace sweeps across, for a canvas: place it under a canvas object.</summary>
    public static readonly Template AnimatedImage = new("Animated Image", b =>
    {
        var go = b.Object("Animated Image");
        var image = go.AddComponent(new Image { Size = new Vector2(288f, 144f) });
        go.AddComponent(new GifAnimator { m_TargetImage = image, m_Images = HeartMonitorPictures.Frames, Delay = 0.08f });
        return go;
    });
}
