using System.Numerics;
using Game.Player.Models;
using Platform.Rendering;

namespace Game.Enemies;

/// <summary>
/// Darvo's head, built round its centre facing +Z with <c>r</c> half its height: a tall narrow skull, a heavy brow
/// ridge over deep black sockets, jutting cheekbones over hollow cheeks, a long hooked nose, brows drawn down
/// in the middle, lank hair hanging from a thinning crown, and a mouth cut nearly from ear to ear, its long
/// yellow teeth bared under lips pulled thin. The lower jaw is its own mesh, so it can hang open.
/// </summary>
internal static class PursuerHead
{
    /// <summary>Sickly and pale: the head and the long hands show first in a dark room.</summary>
    public static readonly Color Skin = new(0.78f, 0.76f, 0.68f);

    /// <summary>Skin out of the light: the neck under his jaw, so the face stands out above it.</summary>
    public static readonly Color Shadowed = new(0.36f, 0.34f, 0.3f);

    private static readonly Color Hollow = new(0.42f, 0.4f, 0.36f);
    private static readonly Color Socket = new(0.03f, 0.02f, 0.02f);
    private static readonly Color Lips = new(0.5f, 0.44f, 0.42f);
    private static readonly Color Teeth = new(0.72f, 0.66f, 0.46f);
    private static readonly Color Gum = new(0.2f, 0.08f, 0.08f);
    private static readonly Color Inside = new(0.07f, 0.01f, 0.015f);
    private static readonly Color Hair = new(0.06f, 0.055f, 0.05f);

    /// <summary>Brows knotted low over the nose and flaring up at their ends.</summary>
    private static readonly Expression Glare = new(BrowInner: -1f, BrowOuter: 0.7f);

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>The mouth's line below the head's centre, and how far forward its middle stands, in r.</summary>
    private const float MouthLine = -0.46f, MouthDepth = 0.6f;

    /// <summary>Where the jaw's hinge sits from the head's centre: low behind the cheeks, under the ears.</summary>
    public static Vector3 Hinge(float height) => new(0f, -0.42f * height / 2f, 0.05f * height / 2f);

    public static MeshKit Skull(MeshKit k, Vector3 c, float height)
    {
        var r = height / 2f;
        k.Tint(Skin);
        // The cranium, high and long, and the upper face narrowing down to the line of the mouth.
        k.Ellipsoid(c + new Vector3(0, r * 0.3f, -r * 0.1f), new Vector3(r * 0.64f, r * 0.8f, r * 0.86f), sides: 14);
        k.Ellipsoid(c + new Vector3(0, -r * 0.02f, r * 0.22f), new Vector3(r * 0.54f, r * 0.5f, r * 0.6f), sides: 14);
        foreach (var s in Sides)
        {
            // Cheekbones jutting under the sockets, the cheeks falling in beneath them.
            k.Tint(Skin).Ellipsoid(c + new Vector3(s * r * 0.4f, -r * 0.1f, r * 0.48f), new Vector3(r * 0.17f, r * 0.1f, r * 0.2f), rings: 5, sides: 8);
            k.Tint(Hollow).Ellipsoid(c + new Vector3(s * r * 0.4f, -r * 0.3f, r * 0.42f), new Vector3(r * 0.13f, r * 0.14f, r * 0.14f), rings: 5, sides: 8);
            // Deep sockets: the light does not get in.
            k.Tint(Socket).Ellipsoid(c + new Vector3(s * r * 0.23f, r * 0.08f, r * 0.7f), new Vector3(r * 0.16f, r * 0.11f, r * 0.1f), rings: 5, sides: 10);
            // Small ears set back and pulled to a point at the top.
            k.Tint(Skin).Tube([c + new Vector3(s * r * 0.6f, -r * 0.2f, -r * 0.02f), c + new Vector3(s * r * 0.68f, r * 0.05f, -r * 0.08f), c + new Vector3(s * r * 0.7f, r * 0.36f, -r * 0.2f)],
                [r * 0.08f, r * 0.1f, r * 0.02f], sides: 6);
        }
        // The brow ridge, heavy over the sockets.
        k.Tint(Skin).Tube([c + new Vector3(-r * 0.48f, r * 0.2f, r * 0.56f), c + new Vector3(0, r * 0.26f, r * 0.76f), c + new Vector3(r * 0.48f, r * 0.2f, r * 0.56f)],
            [r * 0.07f, r * 0.1f, r * 0.07f], sides: 8);
        FaceKit.Brows(k, c + new Vector3(0, r * 0.3f, r * 0.74f), r * 0.22f, r, Hair, Glare);
        // A long thin nose hooked down over the mouth, dark at the nostrils.
        k.Tint(Skin).Tube([c + new Vector3(0, r * 0.16f, r * 0.8f), c + new Vector3(0, -r * 0.06f, r * 0.94f), c + new Vector3(0, -r * 0.26f, r * 0.96f), c + new Vector3(0, -r * 0.34f, r * 0.84f)],
            [r * 0.045f, r * 0.06f, r * 0.07f, r * 0.045f], sides: 8);
        foreach (var s in Sides)
            k.Tint(Socket).Ellipsoid(c + new Vector3(s * r * 0.05f, -r * 0.34f, r * 0.82f), new Vector3(r * 0.03f, r * 0.02f, r * 0.03f), rings: 4, sides: 6);
        UpperMouth(k, c, r);
        HangingHair(k, c, r);
        return k;
    }

    // The mouth: a dark gash nearly ear to ear across the foot of the face, thin lips drawn back off the gums,
    // and a row of long, uneven teeth hanging over it. Its hollow reaches down behind the jaw, dark when it drops.
    private static void UpperMouth(MeshKit k, Vector3 c, float r)
    {
        var line = c + new Vector3(0, MouthLine * r, 0);
        k.Tint(Inside).Ellipsoid(line + new Vector3(0, -r * 0.08f, r * 0.36f), new Vector3(r * 0.5f, r * 0.14f, r * 0.26f), rings: 6, sides: 14);
        k.Tint(Gum).Tube(Arc(line + new Vector3(0, r * 0.035f, 0), r, 0.5f, MouthDepth - 0.03f, 7), [r * 0.02f, r * 0.03f, r * 0.035f, r * 0.035f, r * 0.035f, r * 0.03f, r * 0.02f], sides: 6);
        TeethRow(k, line, r, up: false);
        // Thin lips pulled back, running at the corners into creases that climb toward the cheekbones.
        k.Tint(Lips).Tube(Arc(line + new Vector3(0, r * 0.075f, 0), r, 0.53f, MouthDepth, 7), [r * 0.015f, r * 0.022f, r * 0.026f, r * 0.026f, r * 0.026f, r * 0.022f, r * 0.015f], sides: 5);
        foreach (var s in Sides)
            k.Tint(Hollow).Tube([line + new Vector3(s * r * 0.5f, r * 0.04f, r * 0.2f), line + new Vector3(s * r * 0.49f, r * 0.2f, r * 0.34f), line + new Vector3(s * r * 0.4f, r * 0.34f, r * 0.46f)],
                [r * 0.018f, r * 0.026f, r * 0.012f], sides: 5);
    }

    /// <summary>The lower jaw round its hinge: a long narrow chin, the lower teeth and lip, the hollow of the mouth above them.</summary>
    public static MeshKit Jaw(MeshKit k, float height)
    {
        var r = height / 2f;
        // The mouth's line as seen from the hinge: the head's centre sits at -hinge.
        var line = new Vector3(0, MouthLine * r, 0) - Hinge(height);
        k.Tint(Skin);
        k.Ellipsoid(line + new Vector3(0, -r * 0.2f, r * 0.2f), new Vector3(r * 0.42f, r * 0.2f, r * 0.4f), rings: 6, sides: 12);
        k.Ellipsoid(line + new Vector3(0, -r * 0.3f, r * 0.48f), new Vector3(r * 0.13f, r * 0.13f, r * 0.12f), rings: 5, sides: 8);
        k.Tint(Inside).Ellipsoid(line + new Vector3(0, -r * 0.08f, r * 0.3f), new Vector3(r * 0.44f, r * 0.1f, r * 0.28f), rings: 5, sides: 12);
        TeethRow(k, line + new Vector3(0, -r * 0.1f, 0), r, up: true);
        k.Tint(Lips).Tube(Arc(line + new Vector3(0, -r * 0.13f, 0), r, 0.47f, MouthDepth - 0.02f, 7), [r * 0.015f, r * 0.025f, r * 0.03f, r * 0.03f, r * 0.03f, r * 0.025f, r * 0.015f], sides: 5);
        return k;
    }

    /// <summary>The red glints, deep in the sockets.</summary>
    public static MeshKit Glints(MeshKit k, Vector3 c, float height)
    {
        var r = height / 2f;
        foreach (var s in Sides)
            k.Ellipsoid(c + new Vector3(s * r * 0.22f, r * 0.07f, r * 0.8f), new Vector3(r * 0.04f, r * 0.03f, r * 0.02f), rings: 4, sides: 6);
        return k;
    }

    // Ten long uneven teeth along the mouth's arc, the upper row hanging down, the lower standing up.
    private static void TeethRow(MeshKit k, Vector3 line, float r, bool up)
    {
        k.Tint(Teeth);
        const int count = 10;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count * 2f - 1f;
            var a = t * 1.2f;
            var length = r * (0.07f + 0.03f * MathF.Abs(MathF.Sin(i * 2.7f))) * (1f - 0.3f * t * t);
            var at = line + new Vector3(MathF.Sin(a) * r * 0.46f, (up ? 1f : -1f) * length * 0.6f + r * 0.05f * t * t, MathF.Cos(a) * r * (MouthDepth - 0.04f));
            k.Ellipsoid(at, new Vector3(r * 0.035f, length, r * 0.025f), new Vector3(0f, -a * 57.3f, 0f), rings: 4, sides: 6);
        }
    }

    /// <summary>Points along the mouth's curve round the face, <paramref name="width"/> × r to each side.</summary>
    private static Vector3[] Arc(Vector3 at, float r, float width, float depth, int n)
    {
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f) * 2f - 1f;
            var a = t * 1.25f;
            points[i] = at + new Vector3(MathF.Sin(a) * r * width, r * 0.05f * t * t, MathF.Cos(a) * r * depth);
        }
        return points;
    }

    // Thin crown, lank strands hanging from it to the neck; the scalp shows between them.
    private static void HangingHair(MeshKit k, Vector3 c, float r)
    {
        k.Tint(Hair).Ellipsoid(c + new Vector3(0, r * 0.42f, -r * 0.32f), new Vector3(r * 0.6f, r * 0.6f, r * 0.62f), new Vector3(-25f, 0f, 0f), rings: 6, sides: 12);
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / 8f);
            var side = MathF.Cos(a);
            var back = -MathF.Sin(a);
            var root = c + new Vector3(side * r * 0.55f, r * 0.62f, back * r * 0.55f);
            var length = r * (1.1f + 0.5f * MathF.Abs(MathF.Sin(i * 1.9f)));
            k.Tube([root, root + new Vector3(side * r * 0.14f, -length * 0.45f, back * r * 0.14f), root + new Vector3(side * r * 0.16f, -length, back * r * 0.2f)],
                [r * 0.05f, r * 0.04f, r * 0.01f], sides: 4);
        }
    }
}
