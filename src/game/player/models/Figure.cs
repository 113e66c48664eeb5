using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Player.Models;

/// <summary>
/// A figure's build, in metres and in fractions of its height: limb lengths and thicknesses can be pulled out
/// of human proportion (a pursuer's long arms and neck), and the torso can be a long coat.
/// </summary>
internal sealed record FigureShape
{
    public float Height { get; init; } = 1.8f;
    public float ShoulderWidth { get; init; } = 0.105f;
    public float HipWidth { get; init; } = 0.055f;
    public float Girth { get; init; } = 1f;
    public float Belly { get; init; }
    public float ArmScale { get; init; } = 1f;
    public float LegScale { get; init; } = 1f;
    public float NeckScale { get; init; } = 1f;
    public float LimbThickness { get; init; } = 1f;
    /// <summary>A coat or skirt hanging from the waist to this fraction of the height (0 = none).</summary>
    public float CoatTo { get; init; }
    /// <summary>The neck's thickness against a man's (a gaunt figure's below 1).</summary>
    public float NeckThickness { get; init; } = 1f;
    /// <summary>A coat's collar turned up round the neck, this fraction of the height tall (0 = none).</summary>
    public float Collar { get; init; }
}

/// <summary>The colours of a figure's parts (multiplied into the one material it is drawn with); the neck takes the skin's unless given its own.</summary>
internal readonly record struct FigureColours(Color Top, Color Bottom, Color Skin, Color Shoes, Color? Sleeves = null, Color? Coat = null, Color? Neck = null);

/// <summary>The joints of a built figure, each a transform an animation can turn.</summary>
internal sealed class FigureJoints
{
    public required Transform Hips, Spine, Chest, Neck, Head;
    public required Transform ShoulderL, ElbowL, WristL, ShoulderR, ElbowR, WristR;
    public required Transform HipL, KneeL, HipR, KneeR;
}

/// <summary>
/// Builds a jointed figure of smooth limbs under a parent: Hips → Spine → Chest → Neck → Head, the arms from the
/// chest (Shoulder → Elbow → Wrist) and the legs from the hips (Hip → Knee). Each joint carries the segment below
/// it, drawn in one mesh, so a figure bends at its joints and costs one draw a segment. The head is built by
/// the caller (a human face, a fish's head, something worse) around the head joint, facing +Z; a caller that
/// returns null hangs its own faces under the head joint instead (to switch them). A caller that gives
/// <c>hand</c> builds each hand itself on the wrist joint (a draw of its own, so the wrist can bend), hanging
/// along -Y from the wrist; it is told the side (-1 left, 1 right) and the limb scale.
/// </summary>
internal static class Figure
{
    public static FigureJoints Build(SceneBuilder b, Transform parent, FigureShape s, FigureColours c, Material material, Func<MeshKit, float, MeshKit?> head,
        Func<MeshKit, float, float, MeshKit>? hand = null)
    {
        var h = s.Height;
        // Limb radii scale with the height, as a body's do.
        var t = s.LimbThickness * h * 0.7f;
        var legs = s.LegScale;
        var thigh = 0.245f * h * legs;
        var shin = 0.235f * h * legs;
        var hipY = thigh + shin + 0.045f * h;
        var upperArm = 0.17f * h * s.ArmScale;
        var forearm = 0.14f * h * s.ArmScale;
        var torso = 0.29f * h;
        var neckLength = 0.05f * h * s.NeckScale;
        var g = s.Girth;

        Transform Joint(string name, Transform at, Vector3 local, MeshKit? kit)
        {
            var go = b.Object(name, at);
            go.Transform.LocalPosition = local;
            if (kit is not null) go.AddComponent(new MeshRenderer { Mesh = kit.Build(), Material = material });
            return go.Transform;
        }

        var hips = Joint("Hips", parent, new Vector3(0, hipY, 0),
            new MeshKit().Tint(c.Bottom).Lathe(new Vector3(0, -0.07f * h, 0),
                [new(0f, 0f), new(0.09f * h * g, 0.015f * h), new(0.1f * h * g, 0.06f * h), new(0.085f * h * g, 0.1f * h), new(0f, 0.11f * h)], squash: new Vector2(1f, 0.68f)));
        var spine = Joint("Spine", hips, new Vector3(0, 0.03f * h, 0), TorsoKit(s, c, h, torso, g));
        var chest = Joint("Chest", spine, new Vector3(0, torso * 0.62f, 0), null);
        // The neck is drawn with the head (one draw fewer): it turns with the head, which is what necks do most.
        var neck = Joint("Neck", chest, new Vector3(0, torso * 0.38f, 0), null);
        var headKit = head(new MeshKit(), h);
        var neckRadius = 0.032f * h * g * s.NeckThickness;
        headKit?.Tint(c.Neck ?? c.Skin).Limb(new Vector3(0, -neckLength - 0.01f * h, -0.005f * h), new Vector3(0, 0.02f * h, -0.005f * h), neckRadius, neckRadius * 0.875f);
        var headJoint = Joint("Head", neck, new Vector3(0, neckLength, 0.005f * h), headKit);

        (Transform Shoulder, Transform Elbow, Transform Wrist) Arm(string side, float x)
        {
            var sleeve = c.Sleeves ?? c.Top;
            var shoulder = Joint("Shoulder" + side, chest, new Vector3(x * s.ShoulderWidth * h * g, torso * 0.3f, 0),
                new MeshKit().Tint(sleeve).Ellipsoid(Vector3.Zero, new Vector3(0.06f * t * g, 0.058f * t * g, 0.062f * t * g))
                    .Limb(Vector3.Zero, new Vector3(0, -upperArm, 0), 0.052f * t * g, 0.04f * t * g));
            // The hand is drawn with the forearm unless the caller builds its own; the wrist joint is there for a pose to turn it.
            var forearmKit = new MeshKit().Tint(sleeve).Limb(Vector3.Zero, new Vector3(0, -forearm * 0.8f, 0), 0.04f * t * g, 0.032f * t * g)
                .Tint(c.Skin).Limb(new Vector3(0, -forearm * 0.75f, 0), new Vector3(0, -forearm, 0), 0.024f * t, 0.022f * t);
            var elbow = Joint("Elbow" + side, shoulder, new Vector3(0, -upperArm, 0),
                hand is null ? HandKit(forearmKit, new Vector3(0, -forearm, 0), c.Skin, t, x) : forearmKit);
            var wrist = Joint("Wrist" + side, elbow, new Vector3(0, -forearm, 0), hand?.Invoke(new MeshKit().Tint(c.Skin), x, t));
            return (shoulder, elbow, wrist);
        }

        (Transform Hip, Transform Knee) Leg(string side, float x)
        {
            var hip = Joint("Hip" + side, hips, new Vector3(x * s.HipWidth * h * g, -0.03f * h, 0),
                new MeshKit().Tint(c.Bottom).Limb(Vector3.Zero, new Vector3(0, -thigh, 0), 0.068f * t * g, 0.048f * t * g, bulge: 0.04f));
            var knee = Joint("Knee" + side, hip, new Vector3(0, -thigh, 0),
                new MeshKit().Tint(c.Bottom).Limb(Vector3.Zero, new Vector3(0, -shin, 0), 0.047f * t * g, 0.034f * t * g)
                    .Tint(c.Shoes).Ellipsoid(new Vector3(0, -shin - 0.01f * h, 0.035f * h), new Vector3(0.042f * t, 0.03f * h, 0.075f * h), rings: 6, sides: 10));
            return (hip, knee);
        }

        var (sl, el, wl) = Arm("L", -1f);
        var (sr, er, wr) = Arm("R", 1f);
        var (hl, kl) = Leg("L", -1f);
        var (hr, kr) = Leg("R", 1f);
        return new FigureJoints
        {
            Hips = hips,
            Spine = spine,
            Chest = chest,
            Neck = neck,
            Head = headJoint,
            ShoulderL = sl,
            ElbowL = el,
            WristL = wl,
            ShoulderR = sr,
            ElbowR = er,
            WristR = wr,
            HipL = hl,
            KneeL = kl,
            HipR = hr,
            KneeR = kr,
        };
    }

    /// <summary>The torso from the waist to the shoulders: an oval section swelling at the chest (and the belly), a coat's skirt below when it has one.</summary>
    private static MeshKit TorsoKit(FigureShape s, FigureColours c, float h, float torso, float g)
    {
        var k = new MeshKit().Tint(c.Top);
        var w = 0.115f * h * g;
        var belly = s.Belly * h;
        k.Lathe(Vector3.Zero,
            [new(0.085f * h * g + belly * 0.3f, -0.02f * h), new(0.09f * h * g + belly, torso * 0.25f), new(w + belly * 0.4f, torso * 0.6f), new(w * 1.04f, torso * 0.82f), new(w * 0.7f, torso * 0.97f), new(0.035f * h, torso * 1.02f)],
            squash: new Vector2(1f, 0.62f), sides: 14);
        if (s.Collar > 0f)
        {
            // A ring standing up from the shoulders round the neck, flaring a little and higher at the back.
            var collar = s.Collar * h;
            k.Tint(c.Coat ?? c.Top).Lathe(new Vector3(0, torso * 0.9f, -0.01f * h),
                [new(w * 0.62f, 0f), new(0.05f * h * g, collar * 0.6f), new(0.056f * h * g, collar)], new Vector3(-10f, 0f, 0f), new Vector2(1f, 0.8f), sides: 12);
        }
        if (s.CoatTo > 0f)
        {
            // The skirt of a long coat, flaring a little toward its hem.
            var hem = s.CoatTo * h - (0.53f * h * s.LegScale + 0.03f * h);
            k.Tint(c.Coat ?? c.Top).Lathe(new Vector3(0, hem, 0),
                [new(0.15f * h * g, 0f), new(0.13f * h * g, -hem * 0.5f), new(0.1f * h * g + belly * 0.5f, -hem + 0.02f * h), new(0.09f * h * g, -hem + 0.06f * h)],
                squash: new Vector2(1f, 0.7f), sides: 14);
        }
        return k;
    }

    /// <summary>
    /// A hand hanging from the wrist at <paramref name="w"/>: palm, the fingers held together in one rounded
    /// block, and a thumb on the inner side (separate fingers would cost more vertices than they show).
    /// </summary>
    private static MeshKit HandKit(MeshKit k, Vector3 w, Color skin, float t, float side)
    {
        k.Tint(skin);
        k.Ellipsoid(w + new Vector3(0, -0.045f * t, 0), new Vector3(0.024f * t, 0.048f * t, 0.038f * t), rings: 5, sides: 8);
        k.Ellipsoid(w + new Vector3(0.002f * t * -side, -0.105f * t, 0.002f * t), new Vector3(0.017f * t, 0.036f * t, 0.036f * t), new Vector3(-8f, 0f, 0f), rings: 5, sides: 8);
        k.Limb(w + new Vector3(-side * 0.015f * t, -0.04f * t, 0.03f * t), w + new Vector3(-side * 0.022f * t, -0.09f * t, 0.055f * t), 0.011f * t, 0.009f * t, sides: 5);
        return k;
    }
}
