using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>A rectangle in canvas units: origin at the screen centre, Y up.</summary>
public readonly record struct CanvasRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public Vector2 Centre => new((XMin + XMax) / 2f, (YMin + YMax) / 2f);
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
}

/// <summary>A rectangle in window pixels: origin top-left, Y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);

/// <summary>
/// Places UI elements. The canvas keeps the whole 1920 × 1080 reference area on screen: one canvas unit is
/// min(width / 1920, height / 1080) pixels, and a window of another shape gains canvas units on its long side.
/// </summary>
public static class UILayout
{
    public static float Scale(int screenWidth, int screenHeight) =>
        MathF.Max(1e-4f, MathF.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight));

    /// <summary>The whole window in canvas units.</summary>
    public static CanvasRect Root(int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        var hw = screenWidth / s / 2f;
        var hh = screenHeight / s / 2f;
        return new CanvasRect(-hw, -hh, hw, hh);
    }

    /// <summary>An element's rectangle inside its parent's.</summary>
    public static CanvasRect Place(in CanvasRect parent, UIElement e)
    {
        if (e.Stretch) return new CanvasRect(parent.XMin + e.Position.X, parent.YMin + e.Position.Y, parent.XMax + e.Position.X, parent.YMax + e.Position.Y);
        // The object's local scale stretches the element about its pivot (a progress bar scales its x).
        var scale = e.Transform.LocalScale;
        var size = new Vector2(e.Size.X * scale.X, e.Size.Y * scale.Y);
        var ax = parent.XMin + e.Anchor.X * parent.Width + e.Position.X - e.Pivot.X * size.X;
        var ay = parent.YMin + e.Anchor.Y * parent.Height + e.Position.Y - e.Pivot.Y * size.Y;
        return new CanvasRect(ax, ay, ax + size.X, ay + size.Y);
    }

    /// <summary>An element's rectangle in canvas units, walking up to the nearest enclosing element or the canvas.</summary>
    public static CanvasRect RectOf(UIElement e, int screenWidth, int screenHeight)
    {
        var parent = ParentElement(e.Transform);
        var parentRect = parent is null ? Root(screenWidth, screenHeight) : RectOf(parent, screenWidth, screenHeight);
        return Place(parentRect, e);
    }

    public static UIElement? ParentElement(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var e = p.GameObject.GetComponent<UIElement>();
            if (e is not null) return e;
        }
        return null;
    }

    public static Vector2 ToScreen(Vector2 canvas, int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        return new Vector2(screenWidth / 2f + canvas.X * s, screenHeight / 2f - canvas.Y * s);
    }

    public static Vector2 ToCanvas(Vector2 screen, int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        return new Vector2((screen.X - screenWidth / 2f) / s, (screenHeight / 2f - screen.Y) / s);
    }

    public static ScreenRect ToScreen(in CanvasRect r, int screenWidth, int screenHeight)
    {
        var s = Scale(screenWidth, screenHeight);
        var topLeft = ToScreen(new Vector2(r.XMin, r.YMax), screenWidth, screenHeight);
        return new ScreenRect(topLeft.X, topLeft.Y, r.Width * s, r.Height * s);
    }

    /// <summary>The product of the alphas of every group enclosing the element (its own object included).</summary>
    public static float Alpha(UIElement e)
    {
        var a = 1f;
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }
}
