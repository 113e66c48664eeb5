using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Scenes;

/// <summary>Small builders for the shell's canvases, so each scene reads as a list of what the player sees.</summary>
internal static class ShellUi
{
    public static readonly Color Ink = new(0.93f, 0.9f, 0.84f);
    public static readonly Color Dim = new(0.62f, 0.6f, 0.56f);
    public static readonly Color Neon = new(1f, 0.38f, 0.16f);
    // Lighter than the dark cards and the menu's shade alike, so a button reads as one on either.
    public static readonly Color ButtonFace = new(0.24f, 0.18f, 0.16f, 0.94f);
    public static readonly Color ButtonEdge = new(1f, 0.38f, 0.16f, 0.9f);

    public static GameObject Canvas(SceneBuilder b, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = b.Object(name, parent);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static T Element<T>(SceneBuilder b, string name, Transform parent, Vector2 at, Vector2 size) where T : UIElement, new()
    {
        var e = b.Object(name, parent).AddComponent<T>();
        e.Position = at;
        e.Size = size;
        return e;
    }

    /// <summary>
    /// A full-screen panel: a stretched image of one colour with a group to fade it. It stops the pointer, so
    /// nothing it covers takes a click (faded out, it lets the pointer through).
    /// </summary>
    public static (GameObject Panel, CanvasGroup Group) Panel(SceneBuilder b, string name, Transform parent, Color color)
    {
        var go = b.Object(name, parent);
        var image = go.AddComponent<Image>();
        image.Stretch = true;
        image.Color = color;
        image.BlocksPointer = true;
        return (go, go.AddComponent<CanvasGroup>());
    }

    /// <summary>A coloured rectangle (a card, a band, a bar) that stops the pointer over what it covers.</summary>
    public static Image Box(SceneBuilder b, string name, Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var image = Element<Image>(b, name, parent, at, size);
        image.Color = color;
        image.BlocksPointer = true;
        return image;
    }

    public static Text Label(SceneBuilder b, string name, Transform parent, Vector2 at, Vector2 size, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var t = Element<Text>(b, name, parent, at, size);
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Ink;
        t.Align = align;
        t.Bold = bold;
        return t;
    }

    public static Button Button(SceneBuilder b, string name, Transform parent, Vector2 at, string label, Vector2? size = null, float fontSize = 40f)
    {
        var button = Element<Button>(b, name, parent, at, size ?? new Vector2(440, 96));
        button.Label = label;
        button.FontSize = fontSize;
        button.Color = ButtonFace;
        button.TextColor = Ink;
        // The neon strip down the left edge marks every clickable thing in the shell.
        var edge = Element<Image>(b, "Edge", button.Transform, Vector2.Zero, new Vector2(10, button.Size.Y));
        edge.Anchor = new Vector2(0f, 0.5f);
        edge.Pivot = new Vector2(0f, 0.5f);
        edge.Color = ButtonEdge;
        return button;
    }

    /// <summary>A subtitle line on a dark band across the lower third, hidden until a cutscene's track shows it.</summary>
    public static GameObject Subtitle(SceneBuilder b, string name, Transform parent, string line, float y = -400f)
    {
        var band = Box(b, name, parent, new Vector2(0, y), new Vector2(1600, 124), new Color(0f, 0f, 0f, 0.62f));
        // White on the band, as the line over play is: at full opacity, white on solid black.
        var text = Label(b, "Text", band.Transform, at: Vector2.Zero, size: new Vector2(1520, 116), text: line, fontSize: SubtitleStyle.MediumFontSize, color: Color.White);
        band.GameObject.AddComponent(new StyledSubtitle { Band = band, Line = text });
        band.GameObject.SetActive(false);
        return band.GameObject;
    }
}
