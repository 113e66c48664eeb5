using System.Numerics;
using Platform.Rendering;

namespace Game.Player.Models;

/// <summary>
/// What a face shows: brows raised at their inner ends (fear, pleading) or their outer ends, lowered (anger),
/// the mouth's opening and its corners' curve (smile above 0, grief below), the eyes' opening (0 shut).
/// </summary>
internal readonly record struct Expression(float BrowInner = 0f, float BrowOuter = 0f, float MouthOpen = 0f, float MouthCurve = 0f, float EyeOpen = 1f)
{
    public static readonly Expression Calm = new();
    /// <summary>Brows knotted up in the middle, eyes wide, mouth open and turned down: a man begging for his life.</summary>
    public static readonly Expression Begging = new(BrowInner: 1f, BrowOuter: -0.4f, MouthOpen: 0.7f, MouthCurve: -0.8f, EyeOpen: 1.25f);
    public static readonly Expression Afraid = new(BrowInner: 0.8f, BrowOuter: 0.3f, MouthOpen: 0.35f, MouthCurve: -0.3f, EyeOpen: 1.3f);
    public static readonly Expression Dead = new(BrowInner: 0f, BrowOuter: -0.2f, MouthOpen: 0.45f, MouthCurve: -0.2f, EyeOpen: 0.15f);
    public static readonly Expression Stern = new(BrowInner: -0.7f, BrowOuter: 0.2f, MouthOpen: 0f, MouthCurve: -0.3f, EyeOpen: 0.8f);
    public static readonly Expression Speaking = new(BrowInner: 0.15f, BrowOuter: 0.1f, MouthOpen: 0.25f, MouthCurve: 0.25f, EyeOpen: 1f);
    public static readonly Expression Grin = new(BrowInner: -0.2f, BrowOuter: 0.4f, MouthOpen: 0.35f, MouthCurve: 1f, EyeOpen: 1.1f);
}

/// <summary>The colours of a human head: skin, lips, the whites and irises of the eyes, brows and hair.</summary>
internal readonly record struct HeadLook(Color Skin, Color Hair, Color Iris, Color Lips, bool Moustache = false, bool LongHair = false, bool Bald = false, bool HairApart = false);

/// <summary>
/// Builds heads with faces into a <see cref="MeshKit"/>, centred on the skull and facing +Z: smooth skull and
/// jaw, eyes with lids, brows, nose, ears, lips or an open mouth, hair. One mesh, one draw, coloured by vertex.
/// </summary>
internal static class FaceKit
{
    private static readonly Color EyeWhite = new(0.86f, 0.84f, 0.78f);
    private static readonly Color Pupil = new(0.02f, 0.02f, 0.02f);
    private static readonly Color MouthInside = new(0.12f, 0.02f, 0.03f);
    private static readonly Color Teeth = new(0.82f, 0.78f, 0.62f);

    /// <summary>A human head of height <paramref name="h"/> (chin to crown) centred at <paramref name="c"/>.</summary>
    public static MeshKit Human(MeshKit k, Vector3 c, float h, HeadLook look, Expression e)
    {
        var r = h * 0.5f;
        k.Tint(look.Skin);
        // Skull and a narrower jaw, so the face tapers to the chin.
        k.Ellipsoid(c + new Vector3(0, r * 0.12f, -r * 0.02f), new Vector3(r * 0.78f, r * 0.86f, r * 0.9f), sides: 14);
        k.Ellipsoid(c + new Vector3(0, -r * 0.35f, r * 0.12f), new Vector3(r * 0.6f, r * 0.55f, r * 0.7f), sides: 12);
        // Nose and ears.
        k.Ellipsoid(c + new Vector3(0, -r * 0.08f, r * 0.86f), new Vector3(r * 0.11f, r * 0.2f, r * 0.13f), new Vector3(-12f, 0f, 0f), rings: 6, sides: 8);
        foreach (var s in Sides)
            k.Ellipsoid(c + new Vector3(s * r * 0.78f, 0f, -r * 0.05f), new Vector3(r * 0.08f, r * 0.2f, r * 0.13f), rings: 6, sides: 8);
        Eyes(k, c + new Vector3(0, r * 0.1f, r * 0.7f), r * 0.3f, r * 0.13f, look.Iris, look.Skin, e);
        Brows(k, c + new Vector3(0, r * 0.34f, r * 0.8f), r * 0.3f, r, look.Hair, e);
        Mouth(k, c + new Vector3(0, -r * 0.42f, r * 0.72f), r * 0.24f, r, look.Lips, e);
        if (look.Moustache)
        {
            k.Tint(look.Hair);
            Curve(k, c + new Vector3(0, -r * 0.26f, r * 0.86f), r * 0.26f, -0.06f * r, r * 0.055f, r * 0.035f);
        }
        if (look.HairApart) return k;
        if (!look.Bald) Hair(k, c, h, look);
        else
        {
            // A ring of hair round the back, above the ears.
            k.Tint(look.Hair);
            k.Ellipsoid(c + new Vector3(0, r * 0.05f, -r * 0.3f), new Vector3(r * 0.8f, r * 0.3f, r * 0.65f), sides: 12);
        }
        return k;
    }

    /// <summary>Hair for a head built by <see cref="Human"/>: a cap over the crown and back of the skull, left off the face, long to the shoulders if asked.</summary>
    public static MeshKit Hair(MeshKit k, Vector3 c, float h, HeadLook look)
    {
        var r = h * 0.5f;
        k.Tint(look.Hair);
        k.Ellipsoid(c + new Vector3(0, r * 0.3f, -r * 0.12f), new Vector3(r * 0.82f, r * 0.74f, r * 0.86f), new Vector3(-18f, 0f, 0f), sides: 14);
        if (look.LongHair)
            k.Lathe(c + new Vector3(0, -r * 0.9f, -r * 0.25f), [new(r * 0.55f, 0f), new(r * 0.78f, r * 0.5f), new(r * 0.84f, r * 1.1f), new(r * 0.6f, r * 1.5f), new(0f, r * 1.7f)],
                squash: new Vector2(1f, 0.75f), sides: 14);
        return k;
    }

    /// <summary>Two eyes <paramref name="spacing"/> apart: whites, dark irises, and lids that close over them as the eyes shut.</summary>
    public static void Eyes(MeshKit k, Vector3 c, float spacing, float size, Color iris, Color lid, Expression e)
    {
        var open = Math.Clamp(e.EyeOpen, 0f, 1.4f);
        foreach (var s in Sides)
        {
            var at = c + new Vector3(s * spacing, 0, 0);
            k.Tint(EyeWhite).Ellipsoid(at, new Vector3(size, size * 0.75f * MathF.Max(open, 0.2f), size * 0.55f), rings: 6, sides: 10);
            k.Tint(iris).Ellipsoid(at + new Vector3(0, 0, size * 0.46f), new Vector3(size * 0.45f, size * 0.45f * MathF.Min(1f, MathF.Max(open, 0.15f)), size * 0.16f), rings: 6, sides: 10);
            k.Tint(Pupil).Ellipsoid(at + new Vector3(0, 0, size * 0.56f), new Vector3(size * 0.2f, size * 0.2f * MathF.Min(1f, MathF.Max(open, 0.1f)), size * 0.08f), rings: 4, sides: 8);
            // The upper lid: lower as the eye closes, covering the top of the eyeball.
            var lidDrop = (1f - MathF.Min(open, 1f)) * size * 0.7f;
            k.Tint(lid).Ellipsoid(at + new Vector3(0, size * 0.55f - lidDrop, size * 0.12f), new Vector3(size * 1.12f, size * 0.42f, size * 0.62f), rings: 6, sides: 12);
        }
    }

    /// <summary>Brows: each a short tube whose inner and outer ends rise and fall with the expression.</summary>
    public static void Brows(MeshKit k, Vector3 c, float spacing, float r, Color hair, Expression e)
    {
        k.Tint(hair);
        foreach (var s in Sides)
        {
            var inner = c + new Vector3(s * spacing * 0.35f, e.BrowInner * r * 0.12f - e.BrowOuter * r * 0.02f, r * 0.04f);
            var outer = c + new Vector3(s * spacing * 1.45f, e.BrowOuter * r * 0.1f - r * 0.03f, -r * 0.1f);
            var mid = (inner + outer) / 2f + new Vector3(0, r * 0.05f, r * 0.02f);
            k.Tube([inner, mid, outer], [r * 0.035f, r * 0.045f, r * 0.03f], sides: 6);
        }
    }

    /// <summary>
    /// The mouth <paramref name="width"/> wide: closed, the lips are a tube whose corners curve up or down; open,
    /// a dark hollow with the lips round its rim and a hint of teeth.
    /// </summary>
    public static void Mouth(MeshKit k, Vector3 c, float width, float r, Color lips, Expression e)
    {
        var open = Math.Clamp(e.MouthOpen, 0f, 1f) * r * 0.3f;
        var curve = e.MouthCurve * r * 0.09f;
        if (open > r * 0.02f)
        {
            k.Tint(MouthInside).Ellipsoid(c + new Vector3(0, -open * 0.3f, -r * 0.02f), new Vector3(width * 0.8f, open * 0.75f + r * 0.02f, r * 0.1f), rings: 6, sides: 12);
            k.Tint(Teeth).Ellipsoid(c + new Vector3(0, open * 0.3f, r * 0.01f), new Vector3(width * 0.6f, r * 0.035f, r * 0.06f), rings: 4, sides: 10);
        }
        k.Tint(lips);
        // Upper lip over the opening, lower lip below it, both bent by the corners' curve.
        Curve(k, c + new Vector3(0, open * 0.35f, 0), width, curve, r * 0.045f, r * 0.03f);
        Curve(k, c + new Vector3(0, -open * 0.95f, 0), width * (open > 0 ? 0.85f : 1f), curve, r * 0.055f, r * 0.03f);
    }

    /// <summary>A lip or a moustache: a tube across the face whose ends sit <paramref name="cornerRise"/> above its middle.</summary>
    private static void Curve(MeshKit k, Vector3 c, float width, float cornerRise, float thick, float depth)
    {
        Span<Vector3> path = stackalloc Vector3[5];
        Span<float> radii = stackalloc float[5];
        for (var i = 0; i < 5; i++)
        {
            var t = i / 4f * 2f - 1f;
            path[i] = c + new Vector3(t * width / 2f, cornerRise * t * t, -MathF.Abs(t) * depth);
            radii[i] = thick * (1f - 0.55f * t * t);
        }
        k.Tube(path, radii, sides: 6);
    }

    private static readonly float[] Sides = [-1f, 1f];
}
