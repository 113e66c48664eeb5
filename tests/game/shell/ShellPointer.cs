using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>A player's pointer on a shell world: presses and releases at a place on screen, a frame each.</summary>
internal static class ShellPointer
{
    /// <summary>The window pixel of a canvas point (canvas units from the centre, Y up).</summary>
    public static Vector2 Pixel(ShellWorld w, Vector2 canvas) => UILayout.ToScreen(canvas, w.Engine.Screen.Width, w.Engine.Screen.Height);

    /// <summary>The canvas centre of a named control as it is laid out now.</summary>
    public static Vector2 CentreOf(ShellWorld w, string name)
    {
        var e = w.Engine.Find(name)!.GetComponent<UIElement>()!;
        return UILayout.RectOf(e, w.Engine.Screen.Width, w.Engine.Screen.Height).Centre;
    }

    /// <summary>Clicks at a canvas point: down for a frame, up for a frame.</summary>
    public static void ClickAt(ShellWorld w, Vector2 canvas)
    {
        var p = Pixel(w, canvas);
        (w.Keys.PointerX, w.Keys.PointerY, w.Keys.PointerDown) = (p.X, p.Y, true);
        w.Frame();
        w.Keys.PointerDown = false;
        w.Frame();
    }

    public static void Click(ShellWorld w, string name) => ClickAt(w, CentreOf(w, name));
}
